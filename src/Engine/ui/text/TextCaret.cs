using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Caret and selection geometry for input fields, over a layout of the field's plain text. Indices are
/// UTF-16 positions in <see cref="TextLayoutResult.Text"/>; a caret at a wrap point shows at the start of
/// the next line.
/// </summary>
public static class TextCaret
{
    /// <summary>The line that shows a caret before the given index.</summary>
    public static int LineOf(TextLayoutResult layout, int index)
    {
        var lines = layout.Lines;
        for (int i = lines.Count - 1; i > 0; i--)
            if (index >= lines[i].Start) return i;
        return 0;
    }

    /// <summary>The caret before the character at an index: its top-left point and the line's height (width 0).</summary>
    public static Rect Caret(TextLayoutResult layout, int index)
    {
        index = Math.Clamp(index, 0, layout.Text.Length);
        var line = layout.Lines[LineOf(layout, index)];
        return new Rect(line.CaretX(index), line.Top, 0, line.Height);
    }

    /// <summary>The caret index nearest to a point, never inside a surrogate pair.</summary>
    public static int IndexAt(TextLayoutResult layout, Vector2 point)
    {
        var lines = layout.Lines;
        int l = 0;
        while (l < lines.Count - 1 && point.Y >= lines[l].Top + lines[l].Height) l++;
        var line = lines[l];
        // The end of a wrapped line is the next line's start; stop before it so the caret stays where clicked.
        int last = line.IsWrapped && line.Length > 0 ? line.End - 1 : line.End;
        // The second half of a surrogate pair has the first half's x and so never wins the tie.
        int best = line.Start;
        for (int i = line.Start + 1; i <= last; i++)
            if (MathF.Abs(line.CaretX(i) - point.X) < MathF.Abs(line.CaretX(best) - point.X)) best = i;
        return best;
    }

    /// <summary>
    /// Rectangles covering the characters [start, end), one per line; a selected line break shows as a
    /// sliver past the line's end.
    /// </summary>
    public static IReadOnlyList<Rect> SelectionRects(TextLayoutResult layout, int start, int end)
    {
        if (start > end) (start, end) = (end, start);
        var rects = new List<Rect>();
        foreach (var line in layout.Lines)
        {
            int s = Math.Max(start, line.Start), e = Math.Min(end, line.End);
            bool breakSelected = !line.IsWrapped && end > line.End && start <= line.End && line.End < layout.Text.Length;
            if (s > e || (s == e && !breakSelected)) continue;
            float x0 = line.CaretX(s), x1 = line.CaretX(e) + (breakSelected ? line.Height / 4 : 0);
            rects.Add(new Rect(x0, line.Top, x1 - x0, line.Height));
        }
        return rects;
    }
}
