namespace Velquist.Engine;

/// <summary>The services of a process without a window: an in-memory clipboard, no browser, no screen to capture.</summary>
public sealed class HeadlessPlatformServices : IPlatformServices
{
    public string Name => "headless";
    public string ClipboardText { get; set; } = "";
    public int TargetFrameRate { get; set; } = -1;

    public bool OpenUrl(string url)
    {
        Debug.Log($"no browser here; not opening {url}");
        return false;
    }

    public void CaptureScreen(string path, Action<bool>? done)
    {
        Debug.LogWarning($"screen capture needs a window; nothing written to {path}");
        done?.Invoke(false);
    }
}
