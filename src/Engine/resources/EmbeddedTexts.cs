using System.Reflection;
using System.Text;

namespace Velquist.Engine;

/// <summary>
/// Finds text assets among an assembly's embedded resources. Manifest names join folders with dots and the
/// build turns folder names into identifiers ("Day 1" becomes "Day_1"), so a resource path and a manifest
/// name are compared through the same key: dotted, each piece made an identifier, the extension dropped.
/// </summary>
internal sealed class EmbeddedTexts
{
    readonly Dictionary<string, (Assembly Assembly, string Manifest)> _byKey = new(StringComparer.Ordinal);
    readonly Dictionary<string, TextAsset> _loaded = new(StringComparer.Ordinal);

    public void Add(Assembly assembly, string rootPrefix)
    {
        var prefix = rootPrefix.Trim('.') + ".";
        foreach (var manifest in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            if (!manifest.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var relative = manifest[prefix.Length..];
            int dot = relative.LastIndexOf('.');
            _byKey.TryAdd(Key(dot > 0 ? relative[..dot] : relative), (assembly, manifest));
        }
    }

    public TextAsset? Load(string path) => LoadKey(Key(path.Replace('/', '.')), path[(path.LastIndexOf('/') + 1)..]);

    /// <summary>The text assets whose paths lie under a folder ("" for all), in manifest order.</summary>
    public IEnumerable<TextAsset> LoadAll(string folder)
    {
        var prefix = folder.Length == 0 ? "" : Key(folder.Replace('/', '.')) + ".";
        foreach (var key in _byKey.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray())
            if (LoadKey(key, key[(key.LastIndexOf('.') + 1)..]) is { } asset) yield return asset;
    }

    TextAsset? LoadKey(string key, string name)
    {
        if (_loaded.TryGetValue(key, out var cached)) return cached;
        if (!_byKey.TryGetValue(key, out var source)) return null;
        using var stream = source.Assembly.GetManifestResourceStream(source.Manifest)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return _loaded[key] = new TextAsset(name, copy.ToArray());
    }

    public void Clear()
    {
        _byKey.Clear();
        _loaded.Clear();
    }

    static string Key(string dotted) => string.Join('.', dotted.Split('.').Select(Identifier));

    // What the build does to a folder name: non-identifier characters become '_', a leading digit gets a '_' before it.
    static string Identifier(string piece)
    {
        var sb = new StringBuilder(piece.Length + 1);
        if (piece.Length > 0 && char.IsDigit(piece[0])) sb.Append('_');
        foreach (var c in piece) sb.Append(char.IsLetterOrDigit(c) || c == '_' ? c : '_');
        return sb.ToString();
    }
}
