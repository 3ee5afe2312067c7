namespace Velquist.Engine;

/// <summary>The operating system's per-user folders for the game: one for saved data, another for configuration.</summary>
internal static class UserFolders
{
    const string App = "Velquist";

    /// <summary>Linux $XDG_DATA_HOME or ~/.local/share, Windows %APPDATA%, macOS ~/Library/Application Support.</summary>
    public static string Data =>
        OperatingSystem.IsWindows() ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), App)
        : OperatingSystem.IsMacOS() ? Path.Combine(Home, "Library", "Application Support", App)
        : Path.Combine(Xdg("XDG_DATA_HOME", Path.Combine(Home, ".local", "share")), App);

    /// <summary>Linux $XDG_CONFIG_HOME or ~/.config, Windows %LOCALAPPDATA% (apart from the roaming saves), macOS ~/Library/Preferences.</summary>
    public static string Config =>
        OperatingSystem.IsWindows() ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), App)
        : OperatingSystem.IsMacOS() ? Path.Combine(Home, "Library", "Preferences", App)
        : Path.Combine(Xdg("XDG_CONFIG_HOME", Path.Combine(Home, ".config")), App);

    static string Home
    {
        get
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return home.Length > 0 ? home : Environment.GetEnvironmentVariable("HOME") ?? Path.GetTempPath();
        }
    }

    // The base directory standard ignores relative values.
    static string Xdg(string variable, string fallback) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : fallback;

    /// <summary>True when <paramref name="path"/> is <paramref name="folder"/> or lies inside it.</summary>
    public static bool IsSameOrInside(string path, string folder)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var p = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var f = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        return p.Equals(f, comparison) || p.StartsWith(f + Path.DirectorySeparatorChar, comparison);
    }
}
