namespace Velquist.Engine;

/// <summary>
/// The cameras the game can use, through the backend a host installs (none until one does). The engine's
/// reset goes back to no cameras.
/// </summary>
public static class CameraDevices
{
    static ICameraBackend _backend = new NoCameras();

    public static ICameraBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IReadOnlyList<WebCamDevice> Devices => _backend.Devices;

    public static bool HasPermission => _backend.HasPermission;

    public static Task<bool> RequestPermissionAsync() => _backend.RequestPermissionAsync();

    static void Reset() => _backend = new NoCameras();

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.OnReset("camera-devices", Reset);
}
