namespace Velquist.Engine;

/// <summary>
/// The cameras the game can use, through the backend a host installs (none until one does). The engine's
/// A new engine has no cameras.
/// </summary>
public static class CameraDevices
{
    static readonly ContextValue<ICameraBackend> Installed = new(new NoCameras());

    public static ICameraBackend Backend
    {
        get => Installed.Value;
        set => Installed.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IReadOnlyList<WebCamDevice> Devices => Backend.Devices;

    public static bool HasPermission => Backend.HasPermission;

    public static Task<bool> RequestPermissionAsync() => Backend.RequestPermissionAsync();
}
