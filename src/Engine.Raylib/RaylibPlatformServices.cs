using System.Diagnostics;
using Raylib_cs;

namespace Velquist.Engine;

/// <summary>What the desktop window offers the engine: the system clipboard and browser, captures and the frame rate.</summary>
public sealed class RaylibPlatformServices(RaylibWindow window) : IPlatformServices
{
    public string Name => "Desktop";

    public string ClipboardText
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }

    /// <summary>
    /// Opens an http or https address in the system browser. The address goes to the opener as one
    /// argument, never through a shell.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return false;
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"could not open the browser: {e.Message}");
            return false;
        }
    }

    public void CaptureScreen(string path, Action<bool>? done) => window.RequestCapture(path, done);

    public int TargetFrameRate
    {
        get => window.TargetFrameRate;
        set => window.TargetFrameRate = value;
    }
}
