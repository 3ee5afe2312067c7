/*
 * Checks how TextLayout.Layout splits text into lines, aligns them in a box and places glyph
 * quads. Tests that hold for whichever font is in use take a font kind and compare against that
 * font's own metrics or measured widths, while tests with literal pixel numbers use Font.Fallback,
 * whose cells have fixed sizes. The small helpers build settings, cut the laid-out text back into
 * line strings and measure a string unwrapped. Only TextSettings, the box size and the font go in,
 * so the tests need no engine loop or canvas.
 */
using Velquist.Engine;
using Xunit.Abstractions;

namespace Velquist.Engine.Tests.Text;

public class TextLayoutTests(ITestOutputHelper output)
{
    /// <summary>
    /// Leaves every other setting at its default. The tests lean on two of those defaults: wrapping
    /// is on and markup is parsed, so a test that wants otherwise says so in a with expression.
    /// </summary>
    static TextSettings At(Font font, float size) => new() { Font = font, Size = size };

    /// <summary>
    /// Start and Length index into the result's own Text, from which markup has been removed, not
    /// into the string passed to Layout.
    /// </summary>
    static string[] LineTexts(TextLayoutResult r) => r.Lines.Select(l => r.Text.Substring(l.Start, l.Length)).ToArray();

    /// <summary>
    /// The box is 0 by 0 on purpose: with wrapping off, the preferred width comes from the text
    /// alone.
    /// </summary>
    static float Width(Font font, string text) => TextLayout.Layout(text, At(font, 20) with { Wrap = false }, 0, 0).PreferredWidth;

    /// <summary>
    /// Mixes both kinds of line break. "\r\n" counts as one break, and a break at the very end
    /// opens a fourth, empty line, which also counts toward the preferred height.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestFonts.Kinds), MemberType = typeof(TestFonts))]
    public void Line_breaks_start_new_lines_spaced_by_the_line_height(string kind)
    {
        var font = TestFonts.Get(kind, output);
        var r = TextLayout.Layout("ab\ncd\r\nef\r\n", At(font, 20) with { LineSpacing = 1.5f }, 1000, 1000);

        Assert.Equal(["ab", "cd", "ef", ""], LineTexts(r));
        float step = font.GetMetrics(20).LineHeight * 1.5f;
        // Dividing by the step turns tops into line numbers, so the same expectation serves fonts
        // with different line heights.
        Assert.Equal([0, 1, 2, 3], r.Lines.Select(l => MathF.Round(l.Top / step, 3)));
        Assert.Equal(4 * step, r.PreferredHeight, 3);
        // Line spacing of 1.5 stretches the distance between lines but does not push the first
        // baseline down.
        Assert.Equal(MathF.Round(font.GetMetrics(20).Ascent), r.Lines[0].Baseline);
    }

    /// <summary>
    /// Each case gives a font kind, the text, a sample string whose measured width becomes the box
    /// width, and the expected lines. Naming the width by a sample keeps the cases valid for fonts
    /// with different advances.
    /// </summary>
    public static TheoryData<string, string, string, string[]> WrapCases()
    {
        var data = new TheoryData<string, string, string, string[]>();
        foreach (var kind in new[] { TestFonts.Located, TestFonts.Fallback })
        {
            // The space at a break stays with the line it ends, so joining the lines gives back
            // the whole text.
            data.Add(kind, "hello world again", "hello world", ["hello world ", "again"]);
            data.Add(kind, "hello world again", "hello wor", ["hello ", "world ", "again"]);
            data.Add(kind, "ab cd\nef", "ab", ["ab ", "cd", "ef"]);
            // A word with no space that is wider than the box is cut wherever the width runs out.
            data.Add(kind, "aaaaaaaaaa", "aaaa", ["aaaa", "aaaa", "aa"]);
            data.Add(kind, "中文排版测试", "中文排版", ["中文排版", "测试"]);
            data.Add(kind, "我有iPhone手机", "我有iPhone", ["我有iPhone", "手机"]);
            // Closing punctuation does not start a line, opening punctuation does not end one.
            data.Add(kind, "一二三。四", "一二三", ["一二", "三。四"]);
            // A paragraph never ends on one lone character: the break before it moves back.
            data.Add(kind, "一二三四五笑。", "一二三四五", ["一二三四", "五笑。"]);
            // Filling the first line would leave one character and its comma, and punctuation does
            // not count as company, so the fifth character moves down too.
            data.Add(kind, "一二三四五的，", "一二三四五", ["一二三四", "五的，"]);
            // Greedy filling would give 5, 5 and 1 characters. Only the last break moves, which
            // makes it 5, 4 and 2.
            data.Add(kind, "一二三四五六七八九十甲", "一二三四五", ["一二三四五", "六七八九", "十甲"]);
            data.Add(kind, "一二三四五六七八九十", "一二三四五", ["一二三四五", "六七八九十"]);
            // The rule against a lone last character does not apply to a one-letter Latin word.
            data.Add(kind, "hello world a", "hello world", ["hello world ", "a"]);
            data.Add(kind, "他说：「好」", "他说：「", ["他说：", "「好」"]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Wrapping_breaks_at_spaces_between_CJK_characters_and_inside_overlong_words(string kind, string text, string fits, string[] expected)
    {
        var font = TestFonts.Get(kind, output);
        // Half a pixel of slack keeps rounding from breaking a line that fits exactly, and is too
        // little to let another glyph in.
        float width = Width(font, fits) + 0.5f;
        var r = TextLayout.Layout(text, At(font, 20), width, 1000);

        Assert.Equal(expected, LineTexts(r));
        // Holds for "hello world " as well, so the trailing space is not counted in the line's
        // width.
        Assert.All(r.Lines, l => Assert.True(l.Width <= width, $"line at {l.Start} is {l.Width} wide in {width}"));
        // Asks for any wrapped line, not all, because in "ab cd\nef" the second line ends at a
        // line break instead of a wrap.
        Assert.Equal(r.Lines.Count > 1, r.Lines.Take(r.Lines.Count - 1).Any(l => l.IsWrapped));
        Assert.Equal(r.Lines.Max(l => l.Width), r.PreferredWidth);
    }

    [Theory]
    [MemberData(nameof(TestFonts.Kinds), MemberType = typeof(TestFonts))]
    public void Without_wrapping_a_long_line_stays_whole(string kind)
    {
        var font = TestFonts.Get(kind, output);
        var r = TextLayout.Layout("很长的一行 that does not wrap", At(font, 20) with { Wrap = false }, 30, 100);
        Assert.Single(r.Lines);
        Assert.True(r.PreferredWidth > 30);
    }

    // The pixel font at size 20: advance 12, line height 20; "Hi" is 24 wide, "You!" 48, in a 200 x 100 box.
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0, 0)]
    [InlineData(TextAlignment.UpperCenter, 88, 76, 0)]
    [InlineData(TextAlignment.UpperRight, 176, 152, 0)]
    [InlineData(TextAlignment.MiddleLeft, 0, 0, 30)]
    [InlineData(TextAlignment.MiddleCenter, 88, 76, 30)]
    [InlineData(TextAlignment.MiddleRight, 176, 152, 30)]
    [InlineData(TextAlignment.LowerLeft, 0, 0, 60)]
    [InlineData(TextAlignment.LowerCenter, 88, 76, 60)]
    [InlineData(TextAlignment.LowerRight, 176, 152, 60)]
    public void Alignment_places_each_line_in_the_box(TextAlignment alignment, float firstX, float secondX, float top)
    {
        // In the centred case the lines start at (200 - 24) / 2 = 88 and (200 - 48) / 2 = 76, and
        // the 40 pixel block starts at (100 - 40) / 2 = 30. Each line is aligned by its own width.
        var r = TextLayout.Layout("Hi\nYou!", At(Font.Fallback, 20) with { Alignment = alignment }, 200, 100);

        Assert.Equal((firstX, secondX), (r.Lines[0].X, r.Lines[1].X));
        Assert.Equal((top, top + 20), (r.Lines[0].Top, r.Lines[1].Top));
        // The baseline is 16 below the line's top and a capital is 14 tall, hence the offset of 2.
        // The line break makes no quad, so quad 2 is the "Y".
        Assert.Equal(new Rect(firstX, top + 2, 10, 14), r.Quads[0].Destination);
        Assert.Equal(new Rect(secondX, top + 22, 10, 14), r.Quads[2].Destination);
        Assert.Equal((48f, 40f), (r.PreferredWidth, r.PreferredHeight));
    }

    [Fact]
    public void Pixel_font_places_glyphs_on_exact_pixels()
    {
        // Four advances of 12 make 48. The space takes its 12 but yields no quad, so the third
        // quad starts at 36.
        var r = TextLayout.Layout("Hg 中", At(Font.Fallback, 20) with { Wrap = false }, 0, 0);

        // Baseline at 16; "g" hangs 4 below it; the ideograph is a box of the same cell.
        Assert.Equal([new Rect(0, 2, 10, 14), new Rect(12, 6, 10, 14), new Rect(36, 2, 10, 14)], r.Quads.Select(q => q.Destination));
        Assert.Equal((48f, 20f), (r.PreferredWidth, r.PreferredHeight));
        foreach (var q in r.Quads)
            Assert.Equal(new Rect(q.Source.X / q.Texture.Width, q.Source.Y / q.Texture.Height, 10f / q.Texture.Width, 14f / q.Texture.Height), q.Uv);
    }

    [Fact]
    public void Rich_text_styles_reach_the_quads()
    {
        var settings = At(Font.Fallback, 20) with { Wrap = false, Color = new Color(0, 0, 1, 0.5f), SizeTagScale = 1.5f };
        var r = TextLayout.Layout("<b>B</b><i>I</i><color=#ff000080>C</color><size=40>S</size>", settings, 0, 0);

        Assert.Equal("BICS", r.Text);
        var (b, i, c, s) = (r.Quads[0], r.Quads[1], r.Quads[2], r.Quads[3]);
        Assert.Equal((true, false, 1f), (b.Bold, b.Italic, b.BoldOffset));
        Assert.Equal((false, true), (i.Bold, i.Italic));
        Assert.Equal(settings.Color, i.Color);
        // The alpha in the tag, hex 80 or 128, multiplies the alpha of the settings instead of
        // replacing it.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f * 0.5f), c.Color);
        // Size 40 at a scale of 1.5 is 60 pixels: cell 6, ascent 48, line height 60; bold adds a pixel of advance.
        Assert.Equal(new Rect(13 + 12 + 12, 48 - 42, 30, 42), s.Destination);
        // All glyphs on a line share the baseline of its tallest one, so the small "B" sits at 48
        // - 14 = 34.
        Assert.Equal(new Rect(0, 48 - 14, 10, 14), b.Destination);
        Assert.Equal(60f, r.PreferredHeight);

        var corners = i.Corners();
        // Italic shifts a corner by its height above the baseline times the slant, here 14 times,
        // and leaves points on the baseline where they are.
        Assert.Equal(i.Destination.X + (48 - i.Destination.Y) * GlyphQuad.ItalicSlant, corners.TopLeft.X, 4);
        Assert.Equal(i.Destination.X, corners.BottomLeft.X, 4); // the bottom of "I" is on the baseline
    }

    [Fact]
    public void Plain_mode_shows_markup_as_text()
    {
        var r = TextLayout.Layout("<b>x</b>", At(Font.Fallback, 20) with { RichText = false }, 0, 0);
        Assert.Equal("<b>x</b>", r.Text);
        Assert.All(r.Quads, q => Assert.False(q.Bold));
    }

    /// <summary>At any canvas scale glyphs land on whole pixels and are drawn at their rasterized size.</summary>
    [Theory]
    [MemberData(nameof(TestFonts.Kinds), MemberType = typeof(TestFonts))]
    public void Glyphs_are_crisp_at_every_scale(string kind)
    {
        var font = TestFonts.Get(kind, output);
        foreach (var size in new[] { 13.3f, 16.01f, 24.7f, 37.5f, 61f, 100f })
        {
            // The fractional box and centred alignment would put the text at fractional positions
            // if the layout did not round them.
            var r = TextLayout.Layout("Scale 缩放 <b>test</b>", At(font, size) with { Alignment = TextAlignment.MiddleCenter }, 333.3f, 99.9f);
            // Needed because Assert.All passes on an empty list.
            Assert.NotEmpty(r.Quads);
            Assert.All(r.Quads, q =>
            {
                Assert.Equal((MathF.Round(q.Destination.X), MathF.Round(q.Destination.Y)), (q.Destination.X, q.Destination.Y));
                Assert.Equal(q.Source.Size, q.Destination.Size);
            });
        }
    }

    [Fact]
    public void Quantized_sizes_stay_close_and_few()
    {
        var sizes = new List<int>();
        for (float px = 8; px <= 300; px += 0.25f)
        {
            int q = Font.QuantizeSize(px);
            // Up to 10 pixels the allowance is half a pixel, above that 5 percent: a request for
            // 200 may come back as 190 to 210.
            Assert.True(MathF.Abs(q - px) <= MathF.Max(0.5f, px * 0.05f), $"{px} became {q}");
            Assert.True(sizes.Count == 0 || q >= sizes[^1], "sizes must not shrink as the request grows");
            sizes.Add(q);
        }
        // Whole pixels alone would give 293 sizes over this range.
        Assert.InRange(sizes.Distinct().Count(), 1, 64);
    }
}
