using System.Net;
using System.Reflection;

namespace Velquist.Server.Host;

/// <summary>
/// The server's settings, from the command line (--urls, --sync-port, --data-dir, --database ...) over
/// VELQUIST_SERVER_* environment variables over the defaults: everything on loopback, SQLite in the data folder.
/// </summary>
public sealed record ServerSettings
{
    public const string DefaultUrls = "http://127.0.0.1:5080";
    public const int DefaultSyncPort = 8823;

    /// <summary>Command-line switches and the configuration keys they set.</summary>
    public static readonly Dictionary<string, string> Switches = new(StringComparer.Ordinal)
    {
        ["--urls"] = "Urls",
        ["--sync-port"] = "SyncPort",
        ["--sync-address"] = "SyncAddress",
        ["--data-dir"] = "DataDir",
        ["--database"] = "Database",
        ["--game-version"] = "GameVersion",
        ["--weather-key"] = "WeatherKey",
        ["--certificate"] = "Certificate",
    };

    public string Urls { get; init; } = DefaultUrls;
    public IPAddress SyncAddress { get; init; } = IPAddress.Loopback;
    public int SyncPort { get; init; } = DefaultSyncPort;
    public required string DataDir { get; init; }
    /// <summary>A PostgreSQL connection string; null keeps the SQLite file in the data folder.</summary>
    public string? Database { get; init; }
    /// <summary>The version the version check answers: the build's own by default.</summary>
    public string GameVersion { get; init; } = BuildVersion;
    /// <summary>The weather key that requests must carry; null takes any key.</summary>
    public string? WeatherKey { get; init; }
    /// <summary>A PKCS#12 certificate file for https addresses; its password comes from VELQUIST_SERVER_CERTIFICATEPASSWORD.</summary>
    public string? Certificate { get; init; }
    public string? CertificatePassword { get; init; }

    public int HashIterations { get; init; } = Accounts.PasswordHasher.DefaultIterations;
    /// <summary>Requests to the account routes per address and minute, counted by each process: a flood guard before any password work.</summary>
    public int AccountRequestsPerMinute { get; init; } = 30;
    /// <summary>Failed logins, counted in the store, so that every server on a shared database sees them.</summary>
    public Accounts.LoginLimits Login { get; init; } = new();

    /// <summary>How long a web client may take to send its request headers.</summary>
    public TimeSpan WebHeaderTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public Sync.SyncLimits Sync { get; init; } = new();

    /// <summary>The song list (titles, artists, which track) beside the executable unless set.</summary>
    public string SongCatalogue { get; init; } = Path.Combine(AppContext.BaseDirectory, "data", "songs.json");

    public static string BuildVersion =>
        typeof(ServerSettings).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static string DefaultDataDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "VelquistServer");

    /// <summary>Stops the start, saying which, at an option this server does not have.</summary>
    public static void CheckSwitches(string[] args)
    {
        foreach (var arg in args)
            if (arg.StartsWith("--", StringComparison.Ordinal) && !Switches.ContainsKey(arg.Split('=')[0]))
                throw new ServerSetupException($"unknown option '{arg}'; the options are {string.Join(", ", Switches.Keys)}");
    }

    public static ServerSettings From(IConfiguration config)
    {
        var defaults = new ServerSettings { DataDir = DefaultDataDir };
        return Checked(defaults with
        {
            Urls = Text(config, "Urls") ?? defaults.Urls,
            SyncAddress = Text(config, "SyncAddress") is { } address ? ParseAddress(address) : defaults.SyncAddress,
            SyncPort = Text(config, "SyncPort") is { } port ? ParsePort(port) : defaults.SyncPort,
            DataDir = Path.GetFullPath(Text(config, "DataDir") ?? defaults.DataDir),
            Database = Text(config, "Database"),
            GameVersion = Text(config, "GameVersion") ?? defaults.GameVersion,
            WeatherKey = Text(config, "WeatherKey"),
            Certificate = Text(config, "Certificate"),
            CertificatePassword = Text(config, "CertificatePassword"),
            SongCatalogue = Text(config, "SongCatalogue") ?? defaults.SongCatalogue,
        });
    }

    /// <summary>The settings, or a clear reason at the first that the server could not run with.</summary>
    static ServerSettings Checked(ServerSettings settings)
    {
        if (File.Exists(settings.DataDir)) throw new ServerSetupException($"--data-dir: '{settings.DataDir}' is a file, not a folder");
        if (settings.Certificate is { } certificate && !File.Exists(certificate))
            throw new ServerSetupException($"--certificate: '{certificate}' is not a file");
        if (settings.Database is { } database)
        {
            try { _ = new Npgsql.NpgsqlConnectionStringBuilder(database); }
            catch (ArgumentException e) { throw new ServerSetupException($"--database: not a PostgreSQL connection string ({e.Message})"); }
        }
        if (!File.Exists(settings.SongCatalogue)) throw new ServerSetupException($"the song list '{settings.SongCatalogue}' is missing");
        return settings;
    }

    static string? Text(IConfiguration config, string key) => config[key] is { Length: > 0 } v ? v : null;

    static IPAddress ParseAddress(string text) =>
        IPAddress.TryParse(text, out var ip) ? ip : throw new ServerSetupException($"--sync-address: '{text}' is not an IP address");

    static int ParsePort(string text) =>
        int.TryParse(text, out var port) && port is >= 0 and <= 65535 ? port : throw new ServerSetupException($"--sync-port: '{text}' is not a port");
}
