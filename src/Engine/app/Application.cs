using System.Net.NetworkInformation;
using System.Reflection;

namespace Velquist.Engine;

/// <summary>
/// The process as the game sees it: where saves go, where shipped data lies, the version, the platform,
/// the network, the browser, the frame rate and a request to quit. Hosts set the overrides after
/// <see cref="EngineLoop.Reset"/>, which puts everything back to its default.
/// </summary>
public static class Application
{
    public const string DataEnvironmentVariable = "VELQUIST_DATA";
    static readonly TimeSpan ReachabilityCacheTime = TimeSpan.FromSeconds(2);

    static string? _dataOverride, _dataPath, _version;
    static NetworkReachability? _reachabilityOverride;
    static (DateTime At, NetworkReachability Value)? _reachability;
    static IPlatformServices _services = new HeadlessPlatformServices();

    /// <summary>
    /// The per-user save folder, created on first use: the one given by <see cref="SetPersistentDataPath"/>
    /// (--data-dir), else $VELQUIST_DATA, else the operating system's data folder.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            if (_dataPath is null)
            {
                var env = Environment.GetEnvironmentVariable(DataEnvironmentVariable);
                _dataPath = Path.GetFullPath(_dataOverride ?? (string.IsNullOrEmpty(env) ? UserFolders.Data : env));
                Directory.CreateDirectory(_dataPath);
            }
            return _dataPath;
        }
    }

    /// <summary>The --data-dir option; null goes back to the environment or the system folder.</summary>
    public static void SetPersistentDataPath(string? folder)
    {
        _dataOverride = folder;
        _dataPath = null;
    }

    public static string StreamingAssetsPath => StreamingAssets.Path;

    /// <summary>The entry assembly's informational version without build metadata ("0.1.0", not "0.1.0+abc123").</summary>
    public static string Version => _version ??= WithoutBuildMetadata(
        (Assembly.GetEntryAssembly() ?? typeof(Application).Assembly).GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? "0.0.0");

    internal static string WithoutBuildMetadata(string version) => version.Split('+')[0];

    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>Reachable when some network interface other than loopback is up; looked up at most every two seconds.</summary>
    public static NetworkReachability InternetReachability
    {
        get
        {
            if (_reachabilityOverride is { } forced) return forced;
            var now = DateTime.UtcNow;
            if (_reachability is not { } cached || now - cached.At > ReachabilityCacheTime)
                _reachability = cached = (now, DetectReachability());
            return cached.Value;
        }
    }

    /// <summary>Fixes the reachability (tests); null goes back to asking the network interfaces.</summary>
    public static void SetInternetReachability(NetworkReachability? value) => _reachabilityOverride = value;

    static NetworkReachability DetectReachability()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces()
                .Any(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                ? NetworkReachability.ReachableViaLocalAreaNetwork
                : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException) { return NetworkReachability.NotReachable; }
    }

    /// <summary>The host's clipboard, browser, screen capture and frame pacing; a headless set until a host installs its own.</summary>
    public static IPlatformServices Services
    {
        get => _services;
        set => _services = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Opens an http or https address in the system browser; anything else is refused.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"OpenURL refused '{url}': only http and https addresses are opened");
            return false;
        }
        return _services.OpenUrl(uri.AbsoluteUri);
    }

    public static int TargetFrameRate
    {
        get => _services.TargetFrameRate;
        set => _services.TargetFrameRate = value;
    }

    /// <summary>Set by <see cref="Quit"/>; hosts end the run when they see it.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    static void Reset()
    {
        _dataOverride = _dataPath = null;
        _reachabilityOverride = null;
        _reachability = null;
        _services = new HeadlessPlatformServices();
        QuitRequested = false;
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.OnReset("application", Reset);
}
