namespace Velquist.Engine;

/// <summary>
/// A typeface that rasterizes glyphs on demand into its own <see cref="GlyphAtlas"/>, once per
/// (glyph, pixel size). Pixel sizes are rounded to a few steps (see <see cref="QuantizeSize"/>) so a
/// changing canvas scale does not fill the atlas with near-identical sizes. Lookups take a lock, so a
/// font may be shared between threads.
/// </summary>
public abstract class Font
{
    public const int MaxPixelSize = 512;

    /// <summary>Pixel sizes whose ASCII glyphs are rasterized up front for the default font.</summary>
    static readonly int[] CommonSizes = [16, 20, 24, 28, 32, 36, 48];

    static readonly Lazy<Font> fallback = new(() => new PixelFont(new GlyphAtlas(256)));
    static readonly Lock defaultGate = new();
    static Font? defaultFont;

    readonly Lock gate = new();
    readonly Dictionary<(int Codepoint, int Size), Glyph> byCodepoint = [];
    readonly Dictionary<(int GlyphId, int Size), Glyph> byGlyphId = [];
    readonly Dictionary<int, LineMetrics> metrics = [];
    bool warnedBrokenGlyph;

    private protected Font(string name, GlyphAtlas atlas)
    {
        Name = name;
        Atlas = atlas;
    }

    public string Name { get; }
    public GlyphAtlas Atlas { get; }

    /// <summary>A built-in pixel font (ASCII, boxes for everything else) for when no font file can be had.</summary>
    public static Font Fallback => fallback.Value;

    /// <summary>The font text uses when none is given: found with <see cref="FontLocator"/> on first use unless set.</summary>
    public static Font Default
    {
        get { lock (defaultGate) return defaultFont ??= FromSystem(null); }
        set { lock (defaultGate) defaultFont = value; }
    }

    /// <summary>Loads a .ttf, .otf or .ttc file (a face of a collection by index); throws when it is not a usable font.</summary>
    public static Font Load(string path, int faceIndex = 0) => TrueTypeFont.Open(path, faceIndex, new GlyphAtlas());

    internal static Font Load(string path, int faceIndex, GlyphAtlas atlas) => TrueTypeFont.Open(path, faceIndex, atlas);

    /// <summary>
    /// The font for the game: the configured file, else a system font that covers Chinese, else
    /// <see cref="Fallback"/>; ASCII is rasterized ahead at common sizes.
    /// </summary>
    public static Font FromSystem(string? configuredPath)
    {
        var font = Fallback;
        if (FontLocator.Locate(configuredPath) is { } location)
        {
            try { font = Load(location.Path, location.FaceIndex); }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"font '{location.Path}' could not be loaded ({e.Message}); using the built-in pixel font");
            }
        }
        font.Prewarm(CommonSizes);
        return font;
    }

    /// <summary>
    /// The pixel size glyphs are actually made at: whole pixels up to 20, then steps of 2, 4 and 8 pixels,
    /// which keeps every size within 5% of the request.
    /// </summary>
    public static int QuantizeSize(float pixelSize)
    {
        float p = float.IsNaN(pixelSize) ? 1 : Math.Clamp(pixelSize, 1, MaxPixelSize);
        int step = p < 20.5f ? 1 : p < 41 ? 2 : p < 82 ? 4 : 8;
        return Math.Clamp((int)MathF.Round(p / step) * step, 1, MaxPixelSize);
    }

    public LineMetrics GetMetrics(int pixelSize)
    {
        int size = QuantizeSize(pixelSize);
        lock (gate)
        {
            if (!metrics.TryGetValue(size, out var m)) metrics[size] = m = ComputeMetrics(size);
            return m;
        }
    }

    /// <summary>The glyph for a code point; a missing one is the font's own placeholder or a hollow box. Never throws.</summary>
    public Glyph GetGlyph(int codepoint, int pixelSize)
    {
        int size = QuantizeSize(pixelSize);
        lock (gate)
        {
            if (byCodepoint.TryGetValue((codepoint, size), out var glyph)) return glyph;
            int id = FindGlyph(codepoint);
            if (!byGlyphId.TryGetValue((id, size), out glyph))
            {
                var bitmap = SafeRasterize(id, size);
                var (page, region) = Atlas.Add(bitmap.Width, bitmap.Height, bitmap.Coverage);
                byGlyphId[(id, size)] = glyph = new Glyph(page, region, bitmap.OffsetX, bitmap.OffsetY, bitmap.Advance);
            }
            byCodepoint[(codepoint, size)] = glyph;
            return glyph;
        }
    }

    /// <summary>True when the font has its own glyph for the code point.</summary>
    public bool HasGlyph(int codepoint) => FindGlyph(codepoint) != 0;

    /// <summary>Rasterizes printable ASCII at the given sizes so the first frames do not stall.</summary>
    public void Prewarm(params ReadOnlySpan<int> pixelSizes)
    {
        foreach (var size in pixelSizes)
            for (int c = 0x20; c < 0x7F; c++) GetGlyph(c, size);
    }

    public override string ToString() => Name;

    /// <summary>The font's glyph id for a code point, 0 when the font has none.</summary>
    private protected abstract int FindGlyph(int codepoint);
    private protected abstract LineMetrics ComputeMetrics(int pixelSize);
    private protected abstract GlyphBitmap Rasterize(int glyphId, int pixelSize);

    GlyphBitmap SafeRasterize(int id, int size)
    {
        GlyphBitmap bitmap;
        try { bitmap = Rasterize(id, size); }
        catch (Exception e)
        {
            // A damaged outline must not take the frame down; show it as missing instead.
            if (!warnedBrokenGlyph) Debug.LogWarning($"font '{Name}': glyph {id} could not be drawn ({e.Message})");
            warnedBrokenGlyph = true;
            bitmap = default;
            id = 0;
        }
        if (id != 0 || bitmap.Width > 0) return bitmap;
        int w = Math.Max(3, size / 2), h = Math.Max(4, (int)MathF.Round(GetMetrics(size).Ascent * 0.8f));
        int stroke = Math.Max(1, size / 16);
        return GlyphBitmap.HollowBox(w, h, stroke, stroke, -h, w + 2 * stroke);
    }
}
