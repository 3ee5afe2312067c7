using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Text;

/// <summary>With the pixel font at size 20 every character is 12 wide and every line 20 high.</summary>
public class TextCaretTests
{
    static TextLayoutResult Lay(string text, float width = 1000) =>
        TextLayout.Layout(text, new TextSettings { Font = Font.Fallback, Size = 20, RichText = false }, width, 1000);

    [Theory]
    [InlineData("ab\ncd", 0, 0, 0)]
    [InlineData("ab\ncd", 2, 24, 0)]   // before the line break
    [InlineData("ab\ncd", 3, 0, 20)]
    [InlineData("ab\ncd", 5, 24, 20)]
    [InlineData("ab\ncd", 99, 24, 20)]
    [InlineData("ab\ncd", -1, 0, 0)]
    [InlineData("ab\r\ncd", 3, 24, 0)] // between \r and \n
    [InlineData("ab\n", 3, 0, 20)]     // on the empty last line
    [InlineData("aa bb", 3, 0, 20)]    // a wrap point shows at the start of the next line
    [InlineData("", 0, 0, 0)]
    public void Caret_sits_before_the_character(string text, int index, float x, float y)
    {
        var caret = TextCaret.Caret(Lay(text, width: 36.5f), index);
        Assert.Equal(new Rect(x, y, 0, 20), caret);
    }

    [Theory]
    [InlineData("ab\ncd", 13, 5, 1)]
    [InlineData("ab\ncd", 19, 5, 2)]
    [InlineData("ab\ncd", 100, 25, 5)]
    [InlineData("ab\ncd", -5, -5, 0)]
    [InlineData("ab\ncd", 7, 30, 4)]
    [InlineData("ab\ncd", 5, 500, 3)]
    [InlineData("ab\ncd", 100, 5, 2)]  // right of the first line: before its line break
    [InlineData("aa bb", 100, 5, 2)]   // right of a wrapped line: before its trailing space
    [InlineData("a😀b", 13, 5, 1)]
    [InlineData("a😀b", 20, 5, 3)]     // never between the halves of a surrogate pair
    public void IndexAt_finds_the_nearest_caret(string text, float x, float y, int expected) =>
        Assert.Equal(expected, TextCaret.IndexAt(Lay(text, width: 36.5f), new Vector2(x, y)));

    [Fact]
    public void IndexAt_then_Caret_returns_to_the_clicked_line()
    {
        var layout = Lay("aaa bbb ccc dd", width: 48.5f);
        Assert.Equal(4, layout.Lines.Count);
        foreach (var line in layout.Lines)
            for (float x = -10; x < 80; x += 3)
                Assert.Equal(line.Top, TextCaret.Caret(layout, TextCaret.IndexAt(layout, new Vector2(x, line.Top + 10))).Y);
    }

    [Theory]
    [InlineData(1, 4, new[] { 12f, 0, 17, 20, 0, 20, 12, 20 })] // the selected line break shows as a 5-pixel sliver
    [InlineData(4, 1, new[] { 12f, 0, 17, 20, 0, 20, 12, 20 })]
    [InlineData(0, 2, new[] { 0f, 0, 24, 20 })]
    [InlineData(2, 2, new float[0])]
    [InlineData(3, 5, new[] { 0f, 20, 24, 20 })]
    public void Selection_covers_each_line_in_range(int start, int end, float[] expected)
    {
        var rects = TextCaret.SelectionRects(Lay("ab\ncd"), start, end);
        Assert.Equal(expected, rects.SelectMany(r => new[] { r.X, r.Y, r.Width, r.Height }));
    }
}
