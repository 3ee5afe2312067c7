namespace Velquist.Engine;

/// <summary>
/// Read-only data files shipped beside the executable in "StreamingAssets". Paths are relative to that
/// folder; absolute paths and ".." that would leave it are refused.
/// </summary>
public static class StreamingAssets
{
    static readonly ContextValue<string?> Override = new(null);

    public static string Path => Override.Value ?? System.IO.Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Points at another folder (tests, tools); null goes back to the one beside the executable.</summary>
    public static void SetPath(string? folder) => Override.Value = folder is null ? null : System.IO.Path.GetFullPath(folder);

    /// <summary>The full path of a file inside the folder; throws <see cref="ArgumentException"/> for paths that leave it.</summary>
    public static string GetFullPath(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath)) throw new ArgumentException("a streaming asset needs a path", nameof(relativePath));
        var pieces = relativePath.Split('/', '\\');
        if (System.IO.Path.IsPathRooted(relativePath) || relativePath.Contains(':') || pieces.Contains(".."))
            throw new ArgumentException($"streaming asset path '{relativePath}' must stay inside the streaming assets folder", nameof(relativePath));
        return System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, System.IO.Path.Combine(pieces)));
    }

    public static string ReadAllText(string relativePath) => File.ReadAllText(GetFullPath(relativePath));
    public static byte[] ReadAllBytes(string relativePath) => File.ReadAllBytes(GetFullPath(relativePath));
    public static bool Exists(string relativePath) => File.Exists(GetFullPath(relativePath));
}
