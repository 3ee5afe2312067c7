/*
 * Exercises Font through the located and fallback fonts of TestFonts: metrics, glyphs, missing
 * characters, shared sizes and load failures. The metrics test runs once for each kind, while the
 * size test uses the pixel font and the load test uses files it writes plus the installed Latin
 * font.
 */
using Velquist.Engine;
using Xunit.Abstractions;

namespace Velquist.Engine.Tests.Text;

public class FontTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(TestFonts.Kinds), MemberType = typeof(TestFonts))]
    public void Glyphs_and_metrics_at_a_size(string kind)
    {
        var font = TestFonts.Get(kind, output);
        output.WriteLine(font.Name);
        var m = font.GetMetrics(32);
        // The 0.01 allows for float rounding in the sum of ascent and descent.
        Assert.True(m.Ascent > 0 && m.Descent >= 0 && m.LineHeight >= m.Ascent + m.Descent - 0.01f, m.ToString());

        var space = font.GetGlyph(' ', 32);
        Assert.True(space.IsEmpty && space.Advance > 0);
        var a = font.GetGlyph('A', 32);
        Assert.False(a.IsEmpty);
        // The glyph's top sits above the baseline and within the ascent.
        Assert.InRange(-a.OffsetY, 1, m.Ascent + 1);

        // Chinese draws as the font's glyph, or as the fallback's box; a code point no font has never throws.
        bool covers = kind == TestFonts.Located && font != Font.Fallback;
        // The located kind can itself return Font.Fallback, so covers looks at the instance as
        // well as the kind.
        Assert.Equal(covers, font.HasGlyph('柚'));
        Assert.False(font.HasGlyph(0x10FFFD));
        foreach (var cp in new[] { '柚', 0x10FFFD })
        {
            var g = font.GetGlyph(cp, 32);
            Assert.False(g.IsEmpty);
            Assert.True(g.Advance > 0);
        }
        // An ideograph fills about an em.
        if (covers) Assert.InRange(font.GetGlyph('柚', 32).Advance, 28, 36);
    }

    [Fact]
    public void Sizes_that_quantize_alike_share_glyphs()
    {
        var font = Font.Fallback;
        // Requests for 63 and 64 pixels round to one raster size and must give equal glyphs; 24
        // rounds elsewhere and gets its own atlas region.
        Assert.Equal(font.GetGlyph('Q', 63), font.GetGlyph('Q', 64));
        Assert.NotEqual(font.GetGlyph('Q', 24).Region, font.GetGlyph('Q', 64).Region);
    }

    [Fact]
    public void Unusable_files_fail_to_load()
    {
        var dir = Directory.CreateTempSubdirectory("velquist-font-");
        try
        {
            var garbage = Path.Combine(dir.FullName, "not-a-font.ttf");
            // The cast keeps the low 8 bits, so i = 7 gives 259 and stores 3. The bytes are the
            // same on every run.
            File.WriteAllBytes(garbage, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
            var empty = Path.Combine(dir.FullName, "empty.otf");
            File.WriteAllBytes(empty, []);

            Assert.Throws<InvalidDataException>(() => Font.Load(garbage));
            Assert.Throws<InvalidDataException>(() => Font.Load(empty));
            Assert.Throws<FileNotFoundException>(() => Font.Load(Path.Combine(dir.FullName, "missing.ttc")));
            // The file itself is readable, so it is the face index that must be rejected.
            Assert.Throws<InvalidDataException>(() => Font.Load(FontLocatorTests.LatinFont, faceIndex: 3));
        }
        finally { dir.Delete(recursive: true); }
    }
}
