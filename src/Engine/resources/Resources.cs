using System.Reflection;

namespace Velquist.Engine;

/// <summary>
/// Assets by path ("Prefabs/Kiravel", "TextAsset/Diary/diary1"): factories registered by the game, text
/// files embedded in its assembly and image files. Loading is lazy and each factory runs once; a missing
/// resource gives null and one warning naming its path.
/// </summary>
public static class Resources
{
    sealed class Entry(Func<object?> factory)
    {
        public Func<object?> Factory { get; } = factory;
        public bool Built;
        public object? Value;
        public Sprite? AsSprite;
    }

    static readonly ContextSlot<Dictionary<string, Entry>> EntriesSlot = new(() => new(StringComparer.Ordinal));
    static Dictionary<string, Entry> Entries => EntriesSlot.Value;
    static readonly ContextSlot<HashSet<string>> WarnedSlot = new(() => new(StringComparer.Ordinal));
    static HashSet<string> Warned => WarnedSlot.Value;
    static readonly ContextSlot<EmbeddedTexts> TextsSlot = new(() => new());
    static EmbeddedTexts Texts => TextsSlot.Value;

    /// <summary>Registers any kind of asset; registering a path again replaces it.</summary>
    public static void Register<T>(string path, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        var key = Normalize(path);
        Entries[key] = new Entry(factory);
        Warned.RemoveWhere(w => w == key || w.StartsWith(key + "|", StringComparison.Ordinal));
    }

    /// <summary>A prefab: loading gives a template built once as an asset; instantiating it runs the builder again.</summary>
    public static void RegisterPrefab(string path, Func<GameObject> build) => Register(path, () => BuildTemplate(build));

    public static void RegisterSprite(string path, Func<Sprite> paint) => Register(path, paint);
    public static void RegisterTexture(string path, Func<Texture2D> paint) => Register(path, paint);
    public static void RegisterAudio(string path, Func<AudioClip> make) => Register(path, make);
    public static void RegisterVideo(string path, Func<VideoClip> make) => Register(path, make);
    public static void RegisterMaterial(string path, Func<Material> make) => Register(path, make);
    public static void RegisterController(string path, Func<object> make) => Register(path, make);

    static ReadOnlySpan<byte> PngSignature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>A PNG file on disk, read when first loaded, as a texture or a sprite.</summary>
    public static void RegisterImageFile(string path, string file)
    {
        var key = Normalize(path);
        var name = key[(key.LastIndexOf('/') + 1)..];
        Register(key, () =>
        {
            var bytes = File.ReadAllBytes(file);
            if (!bytes.AsSpan().StartsWith(PngSignature)) throw new InvalidDataException("not a PNG file");
            StbImageSharp.ImageResult image;
            // The decoder reports a damaged file with whatever exception its reader ran into.
            try { image = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
            catch (Exception e) when (e is not OutOfMemoryException) { throw new InvalidDataException("damaged PNG file", e); }
            return new Texture2D(image.Width, image.Height, image.Data) { Name = name };
        });
    }

    /// <summary>Makes the embedded resources under <paramref name="rootPrefix"/> (e.g. "Velquist.Game.Resources") loadable as text assets.</summary>
    public static void AddTextAssembly(Assembly assembly, string rootPrefix) => Texts.Add(assembly, rootPrefix);

    public static T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (Entries.TryGetValue(key, out var entry))
        {
            if (As<T>(Build(entry, key), entry) is { } found) return found;
            if (entry.Value is not null) WarnOnce(key + "|" + typeof(T).Name, $"resource '{key}' is a {entry.Value.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        if (typeof(T).IsAssignableFrom(typeof(TextAsset)) && Texts.Load(key) is { } text) return (T)(object)text;
        WarnOnce(key, $"resource '{key}' not found");
        return null;
    }

    /// <summary>Every resource of a type under a folder and its subfolders, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        var under = Entries.Where(e => prefix.Length == 0 || e.Key.StartsWith(prefix + "/", StringComparison.Ordinal))
            .OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(e => As<T>(Build(e.Value, e.Key), e.Value))
            .OfType<T>();
        return typeof(T).IsAssignableFrom(typeof(TextAsset)) ? under.Concat(Texts.LoadAll(prefix).Cast<T>()).ToArray() : under.ToArray();
    }

    static object? Build(Entry entry, string key)
    {
        if (entry.Built) return entry.Value;
        entry.Built = true;
        try { entry.Value = entry.Factory(); }
        catch (Exception e) { Debug.LogError($"resource '{key}' failed to build: {e}"); }
        return entry.Value;
    }

    // A texture also loads as a sprite of the whole picture.
    static T? As<T>(object? value, Entry entry) where T : class => value switch
    {
        T t => t,
        Texture2D texture when typeof(T) == typeof(Sprite) => (T)(object)(entry.AsSprite ??= new Sprite(texture)),
        _ => null,
    };

    static GameObject BuildTemplate(Func<GameObject> build)
    {
        GameObject template;
        using (EngineLoop.Current.BeginAssets()) template = build();
        template.Factory = build;
        return template;
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    static void WarnOnce(string key, string message)
    {
        if (Warned.Add(key)) Debug.LogWarning(message);
    }
}
