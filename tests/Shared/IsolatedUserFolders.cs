using System.Runtime.CompilerServices;

namespace Velquist.Tests;

/// <summary>
/// Before any test runs, every per-user folder the game writes to (saves, credentials, pictures, logs) is pointed
/// at a temporary folder through the environment, which the engine's resets do not forget and child processes
/// inherit. What the real folders held is noted first, so a guard can tell whether a run touched them.
/// </summary>
public static class IsolatedUserFolders
{
    /// <summary>The real folders as they were before the run: each file with its length and last write time.</summary>
    public static IReadOnlyDictionary<string, (long Length, DateTime Written)> RealBefore { get; private set; } =
        new Dictionary<string, (long, DateTime)>();

    public static IReadOnlyList<string> RealFolders { get; private set; } = [];

    public static string Root { get; private set; } = "";

    static readonly (string Variable, string Sub)[] Overrides =
    [
        ("VELQUIST_DATA", "data"), ("VELQUIST_CONFIG", "config"), ("VELQUIST_PICTURES", "pictures"),
        ("XDG_DATA_HOME", "xdg-data"), ("XDG_CONFIG_HOME", "xdg-config"), ("XDG_PICTURES_DIR", "xdg-pictures"),
    ];

    [ModuleInitializer]
    internal static void Install()
    {
        if (Root.Length > 0) return;
        RealFolders = RealUserFolders();
        RealBefore = Snapshot(RealFolders);
        Root = Directory.CreateTempSubdirectory("velquist-user-").FullName;
        foreach (var (variable, sub) in Overrides)
        {
            var folder = Path.Combine(Root, sub);
            Directory.CreateDirectory(folder);
            Environment.SetEnvironmentVariable(variable, folder);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }

    /// <summary>The real folders' files now, to compare with <see cref="RealBefore"/>.</summary>
    public static IReadOnlyDictionary<string, (long Length, DateTime Written)> RealNow() => Snapshot(RealFolders);

    static string[] RealUserFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string Xdg(string variable, string fallback) =>
            Environment.GetEnvironmentVariable(variable) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : Path.Combine(home, fallback);
        return
        [
            Path.Combine(Xdg("XDG_DATA_HOME", ".local/share"), "Velquist"),
            Path.Combine(Xdg("XDG_CONFIG_HOME", ".config"), "Velquist"),
            Path.Combine(Xdg("XDG_PICTURES_DIR", "Pictures"), "Kiravel"),
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Velquist"),
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Velquist"),
        ];
    }

    static Dictionary<string, (long, DateTime)> Snapshot(IEnumerable<string> folders)
    {
        var files = new Dictionary<string, (long, DateTime)>(StringComparer.Ordinal);
        foreach (var folder in folders.Distinct())
        {
            if (!Directory.Exists(folder)) continue;
            files[folder + "/"] = (0, Directory.GetLastWriteTimeUtc(folder));
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                var info = new FileInfo(file);
                files[file] = (info.Length, info.LastWriteTimeUtc);
            }
        }
        return files;
    }
}
