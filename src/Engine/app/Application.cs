using System.Net.NetworkInformation;
using System.Reflection;

namespace Velquist.Engine;

/// <summary>
/// The process as the game sees it: where saves go, where shipped data lies, the version, the platform,
/// the network, the browser, the frame rate and a request to quit. Each engine has its own; hosts give the
/// save folder in its <see cref="EngineOptions"/>.
/// </summary>
public static class Application
{
    public const string DataEnvironmentVariable = "VELQUIST_DATA";
    static readonly TimeSpan ReachabilityCacheTime = TimeSpan.FromSeconds(2);

    static string? _version;

    sealed class Process
    {
        public string? DataOverride, DataPath;
        public NetworkReachability? ReachabilityOverride;
        public (DateTime At, NetworkReachability Value)? Reachability;
        public IPlatformServices Services = new HeadlessPlatformServices();
        public bool QuitRequested;
    }

    static readonly ContextSlot<Process> Slot = new(() => new Process());
    static Process S => Slot.Value;

    /// <summary>
    /// The per-user save folder, created on first use: the one given by <see cref="SetPersistentDataPath"/>
    /// (--data-dir), else $VELQUIST_DATA, else the operating system's data folder.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            var s = S;
            if (s.DataPath is null)
            {
                s.DataPath = DataFolderFor(s.DataOverride);
                Directory.CreateDirectory(s.DataPath);
            }
            return s.DataPath;
        }
    }

    /// <summary>The full save folder for a --data-dir option: the option's folder, else $VELQUIST_DATA, else the system folder.</summary>
    public static string DataFolderFor(string? option)
    {
        var env = Environment.GetEnvironmentVariable(DataEnvironmentVariable);
        return Path.GetFullPath(option ?? (string.IsNullOrEmpty(env) ? UserFolders.Data : env));
    }

    /// <summary>The --data-dir option; null goes back to the environment or the system folder.</summary>
    public static void SetPersistentDataPath(string? folder)
    {
        S.DataOverride = folder;
        S.DataPath = null;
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
            var s = S;
            if (s.ReachabilityOverride is { } forced) return forced;
            var now = DateTime.UtcNow;
            if (s.Reachability is not { } cached || now - cached.At > ReachabilityCacheTime)
                s.Reachability = cached = (now, DetectReachability());
            return cached.Value;
        }
    }

    /// <summary>Fixes the reachability (tests); null goes back to asking the network interfaces.</summary>
    public static void SetInternetReachability(NetworkReachability? value) => S.ReachabilityOverride = value;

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
        get => S.Services;
        set => S.Services = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Opens an http or https address in the system browser; anything else is refused.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"OpenURL refused '{url}': only http and https addresses are opened");
            return false;
        }
        return Services.OpenUrl(uri.AbsoluteUri);
    }

    public static int TargetFrameRate
    {
        get => Services.TargetFrameRate;
        set => Services.TargetFrameRate = value;
    }

    /// <summary>Set by <see cref="Quit"/>; hosts end the run when they see it.</summary>
    public static bool QuitRequested => S.QuitRequested;

    public static void Quit() => S.QuitRequested = true;
}
