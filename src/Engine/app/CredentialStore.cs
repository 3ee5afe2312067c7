using System.Text.Json;

namespace Velquist.Engine;

/// <summary>
/// Secrets by key (tokens, passwords) in credentials.json in the user's configuration folder: owner-only
/// permissions from the moment the file exists, replaced atomically, never inside the save folder, and no
/// value ever reaches a log line or an exception.
/// </summary>
public static class CredentialStore
{
    public const string FileName = "credentials.json";
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    static readonly object Gate = new();
    static readonly ContextValue<string?> Chosen = new(null);

    public const string ConfigEnvironmentVariable = "VELQUIST_CONFIG";

    /// <summary>The folder holding the file: the one set (--config-dir), else $VELQUIST_CONFIG, else the system configuration folder.</summary>
    public static string Folder => Chosen.Value
        ?? (Environment.GetEnvironmentVariable(ConfigEnvironmentVariable) is { Length: > 0 } env ? Path.GetFullPath(env) : UserFolders.Config);

    /// <summary>Moves the store (--config-dir); refuses the save folder and anything inside it. Null goes back to the default.</summary>
    public static void SetFolder(string? folder)
    {
        var full = folder is null ? null : Path.GetFullPath(folder);
        if (full is not null) EnsureOutsideSaves(full);
        Chosen.Value = full;
    }

    public static string? Get(string key)
    {
        lock (Gate) return Read(CheckedFolder()).GetValueOrDefault(key);
    }

    public static void Set(string key, string secret)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(secret);
        lock (Gate)
        {
            var folder = CheckedFolder();
            var values = Read(folder);
            values[key] = secret;
            Write(folder, values);
        }
    }

    public static bool Remove(string key)
    {
        lock (Gate)
        {
            var folder = CheckedFolder();
            var values = Read(folder);
            if (!values.Remove(key)) return false;
            Write(folder, values);
            return true;
        }
    }

    // The save folder may have moved since the store's folder was chosen.
    static string CheckedFolder()
    {
        var folder = Folder;
        EnsureOutsideSaves(folder);
        return folder;
    }

    static void EnsureOutsideSaves(string folder)
    {
        var saves = Application.PersistentDataPath;
        if (UserFolders.IsSameOrInside(folder, saves))
            throw new InvalidOperationException($"the credential store may not live in the save folder '{saves}' (asked for '{folder}')");
    }

    static Dictionary<string, string> Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new Dictionary<string, string>(StringComparer.Ordinal);
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0) File.SetUnixFileMode(path, OwnerOnly);
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path)) is { } values
                ? new Dictionary<string, string>(values, StringComparer.Ordinal)
                : new Dictionary<string, string>(StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            // The parser's message could quote a secret.
            Debug.LogError($"credential file '{path}' is not valid JSON; it is treated as empty");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    static void Write(string folder, Dictionary<string, string> values)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, OwnerOnly | UnixFileMode.UserExecute);
        AtomicFile.Write(Path.Combine(folder, FileName), JsonSerializer.SerializeToUtf8Bytes(values), OwnerOnly);
    }
}
