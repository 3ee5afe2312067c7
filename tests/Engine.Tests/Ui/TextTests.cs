/*
 * Checks text layout through preferred sizes and through the vertices that reach the draw list.
 * MakeText adds a label in the fallback font at a fixed size, so measurements from different
 * labels can be compared. GlyphCount draws the whole scene, not one label, so tests use it for
 * differences while the other labels stay unchanged.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Ui;

using Text = Velquist.Engine.Text;

public sealed class TextTests
{
    readonly UiRig _rig = new();

    Text MakeText(float width, float height, string content)
    {
        var text = _rig.Add<Text>(UiRig.Box("Text", _rig.Root, 100, 100, width, height));
        text.Font = Font.Fallback;
        text.FontSize = 20;
        text.Content = content;
        return text;
    }

    static int GlyphCount()
    {
        var list = new UiDrawList();
        RenderHooks.BuildUi!(list);
        // A glyph is a quad of two triangles, six vertices; batches without a texture are left
        // out.
        return list.Batches.Where(b => b.Texture is not null).Sum(b => b.Vertices.Count) / 6;
    }

    [Fact]
    public void Preferred_sizes_follow_wrapping_and_truncation_drops_the_lines_that_do_not_fit()
    {
        var text = MakeText(120, 30, "one two three four five six");
        // A label wide enough for one line supplies the line height that the other heights are
        // measured against.
        float oneLine = MakeText(2000, 100, "one").PreferredHeight;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(oneLine, text.PreferredHeight, 2);
        Assert.True(text.PreferredWidth > 120);

        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        Assert.True(text.PreferredHeight >= 3 * oneLine, $"{text.PreferredHeight} for lines of {oneLine}");
        // The preferred width ignores the box: the same words in a box 10 wide ask for the same
        // width.
        Assert.Equal(text.PreferredWidth, MakeText(10, 10, text.Content).PreferredWidth, 2);

        text.VerticalOverflow = VerticalWrapMode.Overflow;
        // The text needs at least three lines but its box is 30 high, so truncating must drop more
        // than three glyphs from the count.
        int all = GlyphCount();
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        int truncated = GlyphCount();
        Assert.True(truncated < all - 3, $"{truncated} of {all}");
    }

    /// <summary>
    /// A tag's colour replaces the label's own only within its run, so both colours must turn up
    /// among the vertices.
    /// </summary>
    [Fact]
    public void Rich_text_tags_style_runs_and_can_be_switched_off()
    {
        var text = MakeText(1000, 100, "<color=#FF0000>red</color> plain");
        text.Color = Color.Hex("#5A3E36");
        var list = new UiDrawList();
        RenderHooks.BuildUi!(list);
        var colours = list.Batches.SelectMany(b => b.Vertices).Select(v => v.Color).Distinct().ToList();
        Assert.Contains(Color.Hex("#FF0000"), colours);
        Assert.Contains(Color.Hex("#5A3E36"), colours);

        float shown = text.PreferredWidth;
        // Without parsing, the 32 characters of markup and text are laid out instead of the 9 in
        // "red plain", hence more than twice the width.
        text.RichText = false;
        Assert.True(text.PreferredWidth > shown * 2, "the markup is shown as text");
    }
}
