namespace Velquist.Engine;

/// <summary>A machine without cameras: permission is granted, the list is empty and nothing opens.</summary>
public sealed class NoCameras : ICameraBackend
{
    public bool HasPermission => true;
    public Task<bool> RequestPermissionAsync() => Task.FromResult(true);
    public IReadOnlyList<WebCamDevice> Devices => [];
    public ICameraFeed Open(string deviceName, int width, int height, int frameRate) =>
        throw new InvalidOperationException($"there is no camera named '{deviceName}'");
}
