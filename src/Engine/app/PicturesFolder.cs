namespace Velquist.Engine;

/// <summary>
/// The user's pictures folder: the engine's own when its host chose one, else $VELQUIST_PICTURES when set
/// (tests, a chosen folder), else the desktop's own:
/// XDG_PICTURES_DIR from the environment or ~/.config/user-dirs.dirs on Linux, My Pictures on Windows,
/// and ~/Pictures otherwise.
/// </summary>
public static class PicturesFolder
{
    public const string EnvironmentVariable = "VELQUIST_PICTURES";

    static readonly ContextValue<string?> Chosen = new(null);

    /// <summary>Gives this engine a folder of its own; null goes back to the environment and the desktop's.</summary>
    public static void Use(string? folder) => Chosen.Value = folder is null ? null : Path.GetFullPath(folder);

    public static string Root
    {
        get
        {
            if (Chosen.Value is { } own) return own;
            if (Rooted(Environment.GetEnvironmentVariable(EnvironmentVariable)) is { } chosen) return chosen;
            if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (Rooted(Environment.GetEnvironmentVariable("XDG_PICTURES_DIR")) is { } xdg) return xdg;
            if (!OperatingSystem.IsMacOS() && FromUserDirs() is { } listed) return listed;
            return Path.Combine(Home, "Pictures");
        }
    }

    static string Home
    {
        get
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // The profile path comes back empty when the system knows none; HOME and then the
            // temporary folder stand in.
            return home.Length > 0 ? home : Environment.GetEnvironmentVariable("HOME") ?? Path.GetTempPath();
        }
    }

    static string? Rooted(string? path) => path is { Length: > 0 } && Path.IsPathRooted(path) ? path : null;

    // The line XDG_PICTURES_DIR="$HOME/Pictures" of the desktop's user-dirs file.
    static string? FromUserDirs()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(Home, ".config");
        var file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (!File.Exists(file)) return null;
            foreach (var line in File.ReadLines(file))
            {
                var t = line.Trim();
                if (!t.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                // With Home /home/a, "$HOME/Bilder" loses its quotes and becomes /home/a/Bilder.
                // The first matching line decides: if its value is not rooted, later lines are not
                // tried.
                var value = t["XDG_PICTURES_DIR=".Length..].Trim('"').Replace("$HOME", Home, StringComparison.Ordinal);
                return Rooted(value);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
