using Velquist.Engine;
using Xunit.Abstractions;

namespace Velquist.Engine.Tests.Text;

public class GlyphAtlasTests(ITestOutputHelper output)
{
    static byte Pattern(int id, int x, int y) => (byte)(1 + (id * 31 + x * 7 + y * 13) % 254);

    static byte Alpha(Texture2D t, Rect r, int x, int y) => t.Pixels[(((int)r.Y + y) * t.Width + (int)r.X + x) * 4 + 3];

    /// <summary>
    /// Many bitmaps of mixed sizes through every growth step and onto a second page: each region still
    /// holds its own bitmap at the end, lies inside its page, overlaps no other, and the colour stays white.
    /// </summary>
    [Fact]
    public void Regions_keep_their_pixels_through_growth_and_new_pages()
    {
        var atlas = new GlyphAtlas(initialSize: 64, maxSize: 256);
        var added = new List<(Texture2D Page, Rect Region, int Id)>();
        var sizes = new List<(int W, int H)>();
        for (int id = 0; id < 400; id++)
        {
            int w = 3 + id * 7 % 29, h = 5 + id * 11 % 23;
            var bitmap = new byte[w * h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++) bitmap[y * w + x] = Pattern(id, x, y);
            var (page, region) = atlas.Add(w, h, bitmap);
            added.Add((page, region, id));
            sizes.Add((w, h));
        }

        Assert.True(atlas.Pages.Count >= 2, "400 bitmaps should overflow one 256x256 page");
        Assert.All(atlas.Pages.SkipLast(1), p => Assert.Equal((256, 256), (p.Width, p.Height)));
        foreach (var (page, region, id) in added)
        {
            Assert.Equal(sizes[id], ((int)region.Width, (int)region.Height));
            Assert.True(region.X >= 0 && region.Y >= 0 && region.XMax <= page.Width && region.YMax <= page.Height);
            for (int y = 0; y < region.Height; y++)
                for (int x = 0; x < region.Width; x++)
                    Assert.Equal(Pattern(id, x, y), Alpha(page, region, x, y));
        }
        foreach (var group in added.GroupBy(a => a.Page))
        {
            var rects = group.Select(g => g.Region).ToList();
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                    Assert.True(rects[i].Intersect(rects[j]).Width == 0, $"{rects[i]} overlaps {rects[j]}");
        }
        Assert.All(atlas.Pages, p => Assert.True(p.Pixels.Where((_, i) => i % 4 != 3).All(b => b == 255)));
    }

    /// <summary>A glyph rasterized before the atlas grows keeps its pixels, and glyphs added later have coverage.</summary>
    [Theory]
    [MemberData(nameof(TestFonts.Kinds), MemberType = typeof(TestFonts))]
    public void Early_glyph_survives_growth_and_later_glyphs_render(string kind)
    {
        var atlas = new GlyphAtlas(initialSize: 128, maxSize: 512);
        var font = TestFonts.WithAtlas(kind, atlas, output);
        var early = font.GetGlyph('A', 24);
        var before = Snapshot(early);
        var first = atlas.Pages[0];
        var (firstWidth, firstHeight) = (first.Width, first.Height);

        // Distinct code points at distinct sizes, so even the pixel font (one box for every ideograph) fills the atlas.
        const string Characters = "中文字体测试柚子汉字Hello";
        var later = new List<Glyph>();
        for (int i = 0; first.Width * first.Height == firstWidth * firstHeight || later.Count < 40; i++)
            later.Add(font.GetGlyph(Characters[i % Characters.Length], 30 + i % 12 * 4));

        Assert.True(first.Width * first.Height > firstWidth * firstHeight);
        Assert.Equal(early, font.GetGlyph('A', 24));
        Assert.Equal(before, Snapshot(early));
        Assert.All(later, g => Assert.Contains(Snapshot(g), a => a > 0));
    }

    static byte[] Snapshot(Glyph g)
    {
        var pixels = new byte[(int)g.Region.Width * (int)g.Region.Height];
        for (int y = 0; y < g.Region.Height; y++)
            for (int x = 0; x < g.Region.Width; x++)
                pixels[y * (int)g.Region.Width + x] = Alpha(g.Texture, g.Region, x, y);
        return pixels;
    }
}
