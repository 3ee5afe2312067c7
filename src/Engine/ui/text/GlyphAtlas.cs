namespace Velquist.Engine;

/// <summary>
/// Packs glyph coverage into textures: white RGB with coverage in alpha, so any text colour tints it.
/// A page starts at the initial size and doubles (height, then width) up to the maximum; a full page is kept
/// and a new one started, so a region once handed out stays valid for the life of the atlas.
/// Pages only grow with their old pixels kept top-left, so pixel regions never move; UVs must be
/// taken against the page's current size.
/// </summary>
public sealed class GlyphAtlas
{
    // A clear pixel between glyphs keeps bilinear sampling from bleeding a neighbour in.
    const int Gap = 1;

    /// <summary>How many times any atlas page has grown: glyph UVs made before then are stale.</summary>
    internal static int PageGrowths => pageGrowths;

    static int pageGrowths;

    sealed class Shelf(int y, int height)
    {
        public readonly int Y = y, Height = height;
        public int X = Gap;
    }

    /// <summary>Side of the opaque white block in each page's top-left corner (see <see cref="Texture2D.SolidWhite"/>).</summary>
    const int WhiteBlock = 4;

    sealed class Page(Texture2D texture)
    {
        public readonly Texture2D Texture = texture;
        public readonly List<Shelf> Shelves = [];
        // The first shelf starts below the white block.
        public int NextShelfY = Gap + WhiteBlock + Gap;
    }

    readonly List<Page> pages = [];
    readonly List<Texture2D> textures = [];
    readonly int initialSize, maxSize;

    public GlyphAtlas(int initialSize = 1024, int maxSize = 4096)
    {
        if (initialSize <= 0 || maxSize < initialSize) throw new ArgumentOutOfRangeException(nameof(initialSize));
        this.initialSize = initialSize;
        this.maxSize = maxSize;
        AddPage();
    }

    public IReadOnlyList<Texture2D> Pages => textures;

    /// <summary>The largest glyph bitmap side that fits a page.</summary>
    public int MaxGlyphSide => maxSize - 2 * Gap;

    /// <summary>
    /// Copies a coverage bitmap (one byte a pixel, rows of <paramref name="width"/>) into the atlas and
    /// returns the page and the pixel region it occupies. Bitmaps larger than a page are cropped.
    /// </summary>
    public (Texture2D Page, Rect Region) Add(int width, int height, ReadOnlySpan<byte> coverage)
    {
        int w = Math.Min(width, MaxGlyphSide), h = Math.Min(height, MaxGlyphSide);
        var page = pages[^1];
        if (w <= 0 || h <= 0) return (page.Texture, default);
        var shelf = FindShelf(page, w, h);
        if (shelf is null)
        {
            page = AddPage();
            shelf = FindShelf(page, w, h)!;
        }

        int x = shelf.X;
        shelf.X += w + Gap;
        var px = page.Texture.Pixels;
        int stride = page.Texture.Width * 4;
        for (int row = 0; row < h; row++)
        {
            int o = (shelf.Y + row) * stride + x * 4 + 3;
            var src = coverage.Slice(row * width, w);
            for (int col = 0; col < w; col++, o += 4) px[o] = src[col];
        }
        page.Texture.Apply();
        return (page.Texture, new Rect(x, shelf.Y, w, h));
    }

    Page AddPage()
    {
        var texture = new Texture2D(initialSize, initialSize) { Name = $"glyph atlas {pages.Count}" };
        WhitenRgb(texture);
        for (int y = Gap; y < Gap + WhiteBlock; y++)
            for (int x = Gap; x < Gap + WhiteBlock; x++) texture.Pixels[(y * texture.Width + x) * 4 + 3] = 255;
        // Sampled at its centre, even a bilinear filter reads only the block.
        texture.SolidWhite = new System.Numerics.Vector2(Gap + WhiteBlock / 2f, Gap + WhiteBlock / 2f);
        var page = new Page(texture);
        pages.Add(page);
        textures.Add(texture);
        return page;
    }

    /// <summary>A shelf with room, opening one or growing the page as needed; null when the page is full.</summary>
    Shelf? FindShelf(Page page, int w, int h)
    {
        var t = page.Texture;
        // Round shelf heights up so glyphs of one size, which vary by a few pixels, share shelves.
        int height = Math.Min((h + 3) & ~3, MaxGlyphSide);
        while (true)
        {
            Shelf? best = null;
            foreach (var s in page.Shelves)
                if (s.Height >= h && s.Height <= height + h / 4 && s.X + w + Gap <= t.Width && (best is null || s.Height < best.Height))
                    best = s;
            if (best is not null) return best;

            if (page.NextShelfY + height + Gap <= t.Height && w + 2 * Gap <= t.Width)
            {
                var shelf = new Shelf(page.NextShelfY, height);
                page.NextShelfY += height + Gap;
                page.Shelves.Add(shelf);
                return shelf;
            }

            if (t.Width >= maxSize && t.Height >= maxSize) return null;
            Interlocked.Increment(ref pageGrowths);
            if (t.Height <= t.Width && t.Height < maxSize) t.Resize(t.Width, Math.Min(t.Height * 2, maxSize));
            else t.Resize(Math.Min(t.Width * 2, maxSize), t.Height);
            WhitenRgb(t);
        }
    }

    static void WhitenRgb(Texture2D t)
    {
        var px = t.Pixels;
        for (int i = 0; i < px.Length; i += 4) px[i] = px[i + 1] = px[i + 2] = 255;
    }
}
