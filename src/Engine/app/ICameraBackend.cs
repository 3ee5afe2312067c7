namespace Velquist.Engine;

/// <summary>The platform's cameras: the permission to use them, the list of devices and their feeds.</summary>
public interface ICameraBackend
{
    bool HasPermission { get; }
    /// <summary>Asks the user; true when the cameras may be used.</summary>
    Task<bool> RequestPermissionAsync();
    IReadOnlyList<WebCamDevice> Devices { get; }
    /// <summary>A feed on the named camera at about the requested size and rate; not started.</summary>
    ICameraFeed Open(string deviceName, int width, int height, int frameRate);
}
