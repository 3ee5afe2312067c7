namespace Velquist.Engine;

/// <summary>A live picture from one camera, as a backend delivers it.</summary>
public interface ICameraFeed : IDisposable
{
    int Width { get; }
    int Height { get; }
    /// <summary>Degrees the picture must be turned back to stand upright.</summary>
    int VideoRotationAngle { get; }
    void Start();
    void Stop();
    /// <summary>Copies the newest frame into the texture (resizing it); false when no new frame has come.</summary>
    bool CopyFrame(Texture2D into);
}
