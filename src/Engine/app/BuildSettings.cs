using System.Text;
using System.Text.Json;

namespace Velquist.Engine;

/// <summary>
/// The build's settings: a flat JSON object of strings in velquist.json beside the executable (or the
/// --settings file). VELQUIST_KEY in the environment overrides a key. Secrets ship empty and come from
/// the environment; values are never logged.
/// </summary>
public static class BuildSettings
{
    public const string FileName = "velquist.json";

    sealed class Loaded
    {
        public string? Path;
        public Dictionary<string, string>? Values;
    }

    static readonly ContextSlot<Loaded> Slot = new(() => new Loaded());

    public static string Path => Slot.Value.Path ?? System.IO.Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Reads a settings file (the --settings option); null reads the one beside the executable.</summary>
    public static void Load(string? path)
    {
        Slot.Value.Path = path is null ? null : System.IO.Path.GetFullPath(path);
        Slot.Value.Values = Read(Path, mustExist: path is not null);
    }

    /// <summary>The environment, then the file; an empty value counts as unset and gives <paramref name="fallback"/>.</summary>
    public static string Get(string key, string fallback = "")
    {
        if (Environment.GetEnvironmentVariable(EnvironmentName(key)) is { Length: > 0 } env) return env;
        var values = Slot.Value.Values ??= Read(Path, mustExist: false);
        return values.TryGetValue(key, out var v) && v.Length > 0 ? v : fallback;
    }

    /// <summary>VELQUIST_ and the key upper-cased with every other character than a letter or digit as '_'.</summary>
    public static string EnvironmentName(string key)
    {
        var sb = new StringBuilder("VELQUIST_", 9 + key.Length);
        foreach (var c in key) sb.Append(char.IsAsciiLetterOrDigit(c) ? char.ToUpperInvariant(c) : '_');
        return sb.ToString();
    }

    static Dictionary<string, string> Read(string path, bool mustExist)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            if (mustExist) Debug.LogError($"settings file '{path}' not found; using defaults");
            return values;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Malformed(path, "it is not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) return Malformed(path, $"the value of '{p.Name}' is not a string");
                values[p.Name] = p.Value.GetString()!;
            }
            return values;
        }
        // The message could quote a value; the position is enough to find the fault.
        catch (JsonException e) { return Malformed(path, $"bad JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}"); }
        catch (IOException e) { return Malformed(path, e.Message); }
    }

    static Dictionary<string, string> Malformed(string path, string why)
    {
        Debug.LogError($"settings file '{path}' ignored: {why}; using defaults");
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }
}
