namespace Velquist.Engine;

/// <summary>Saves the finished frame as a PNG through the host's platform services.</summary>
public static class ScreenCapture
{
    /// <summary>Writes at the end of this frame; <paramref name="done"/> tells whether it worked.</summary>
    public static void CaptureScreenshot(string path, Action<bool>? done = null) =>
        Application.Services.CaptureScreen(Path.GetFullPath(path), done);
}
