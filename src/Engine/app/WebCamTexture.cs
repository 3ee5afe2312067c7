namespace Velquist.Engine;

/// <summary>
/// A camera's live picture as a texture: opened on a device by name, started and stopped; while playing,
/// every frame brings the newest picture in before drawing.
/// </summary>
public sealed class WebCamTexture : IDisposable
{
    static readonly ContextSlot<List<WebCamTexture>> PlayingSlot = new(() => new());
    static List<WebCamTexture> Playing => PlayingSlot.Value;

    readonly ICameraFeed _feed;

    public string DeviceName { get; }
    public Texture2D Texture { get; }
    public bool IsPlaying { get; private set; }
    public int VideoRotationAngle => _feed.VideoRotationAngle;

    public WebCamTexture(string deviceName, int requestedWidth, int requestedHeight, int requestedFrameRate)
    {
        DeviceName = deviceName;
        _feed = CameraDevices.Backend.Open(deviceName, requestedWidth, requestedHeight, requestedFrameRate);
        Texture = new Texture2D(Math.Max(1, _feed.Width), Math.Max(1, _feed.Height)) { Name = "camera " + deviceName };
    }

    public void Play()
    {
        if (IsPlaying) return;
        _feed.Start();
        IsPlaying = true;
        Playing.Add(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        _feed.Stop();
        IsPlaying = false;
        Playing.Remove(this);
    }

    /// <summary>Stops and lets the camera go.</summary>
    public void Dispose()
    {
        Stop();
        _feed.Dispose();
    }

    static void Refresh()
    {
        foreach (var camera in Playing)
            if (camera._feed.CopyFrame(camera.Texture)) camera.Texture.Apply();
    }

    static void Reset()
    {
        foreach (var camera in Playing.ToArray()) camera.Dispose();
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.Register("webcam-textures", FramePhase.PostLateUpdate, 0, Refresh, Reset);
}
