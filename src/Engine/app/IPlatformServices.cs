namespace Velquist.Engine;

/// <summary>What a host offers the engine beyond drawing: clipboard, browser, screen capture, frame rate.</summary>
public interface IPlatformServices
{
    string Name { get; }
    string ClipboardText { get; set; }
    /// <summary>Opens an address in the system browser; false when that is not possible here.</summary>
    bool OpenUrl(string url);
    /// <summary>Writes the finished frame to a PNG file at the end of the current frame; the callback says whether it worked.</summary>
    void CaptureScreen(string path, Action<bool>? done);
    int TargetFrameRate { get; set; }
}
