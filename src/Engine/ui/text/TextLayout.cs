using System.Globalization;
using System.Text;

namespace Velquist.Engine;

/// <summary>
/// Lays text into a rectangle: line breaks, word wrap (Latin at spaces, CJK between characters, keeping
/// closing punctuation off the start of a line), alignment, and rich-text styles. Everything is in
/// layout pixels from the rectangle's top-left corner, y down; glyphs are placed on whole pixels and
/// drawn at their rasterized size.
/// </summary>
public static class TextLayout
{
    readonly record struct Style(LineMetrics Metrics, int PixelSize, Color Color, bool Italic, float BoldOffset);

    /// <summary>One code point of the shown text; <see cref="Glyph"/> is null when nothing is drawn.</summary>
    readonly record struct Item(int Index, int Units, int Codepoint, int Style, Glyph? Glyph, float Advance);

    readonly record struct Span(int Start, int End, bool Wrapped);

    const int TabWidthInSpaces = 4;

    /// <summary>
    /// Lays out <paramref name="text"/> in a <paramref name="width"/> x <paramref name="height"/> rectangle (layout
    /// pixels). Lines wrap at the width when <see cref="TextSettings.Wrap"/> is on; text taller than the
    /// rectangle overflows it according to the vertical alignment.
    /// </summary>
    public static TextLayoutResult Layout(string text, TextSettings settings, float width, float height)
    {
        var font = settings.Font ?? Font.Default;
        var styles = new List<Style>();
        var items = new List<Item>(text.Length);
        var shown = new StringBuilder(text.Length);
        IReadOnlyList<TextRun> runs = settings.RichText ? RichText.Parse(text) : [new TextRun(text)];
        styles.Add(MakeStyle(font, settings, new TextRun("")));
        foreach (var run in runs)
        {
            styles.Add(MakeStyle(font, settings, run));
            var t = run.Text;
            for (int i = 0; i < t.Length;)
            {
                _ = Rune.DecodeFromUtf16(t.AsSpan(i), out var rune, out int units);
                items.Add(Measure(font, styles[^1], styles.Count - 1, shown.Length, units, rune));
                shown.Append(t, i, units);
                i += units;
            }
        }

        var spans = BreakLines(items, settings.Wrap ? width : float.PositiveInfinity);
        var (rowFactor, columnFactor) = Factors(settings.Alignment);
        var heights = new (float Ascent, float Height)[spans.Count];
        float total = 0;
        for (int i = 0; i < spans.Count; i++)
        {
            heights[i] = LineHeight(items, styles, spans[i], settings.LineSpacing);
            total += heights[i].Height;
        }

        var quads = new List<GlyphQuad>(items.Count);
        var lines = new List<TextLine>(spans.Count);
        float top = MathF.Round((height - total) * rowFactor), preferredWidth = 0;
        for (int i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            int start = IndexOf(items, span.Start, shown.Length), length = IndexOf(items, span.End, shown.Length) - start;
            float lineWidth = InkWidth(items, span);
            float x = MathF.Round((width - lineWidth) * columnFactor), baseline = MathF.Round(top + heights[i].Ascent), pen = 0;
            var caretX = new float[length + 1];
            for (int k = span.Start; k < span.End; k++)
            {
                var item = items[k];
                for (int u = 0; u < item.Units; u++) caretX[item.Index - start + u] = pen;
                if (item.Glyph is { IsEmpty: false } g)
                {
                    var style = styles[item.Style];
                    var dest = new Rect(MathF.Round(x + pen) + g.OffsetX, baseline + g.OffsetY, g.Region.Width, g.Region.Height);
                    quads.Add(new GlyphQuad(dest, g.Region, g.Texture, style.Color, baseline, style.Italic, style.BoldOffset));
                }
                pen += item.Advance;
            }
            caretX[length] = pen;
            lines.Add(new TextLine(start, length, span.Wrapped, x, top, heights[i].Height, baseline, lineWidth, caretX));
            preferredWidth = MathF.Max(preferredWidth, lineWidth);
            top += heights[i].Height;
        }
        return new TextLayoutResult(shown.ToString(), quads, lines, preferredWidth, total, font);
    }

    static Style MakeStyle(Font font, TextSettings settings, TextRun run)
    {
        int px = Font.QuantizeSize(run.Size is { } size ? size * settings.SizeTagScale : settings.Size);
        // A tag's colour keeps the text's own alpha, so fading the text fades coloured spans too.
        var color = run.Color is { } c ? c with { A = c.A * settings.Color.A } : settings.Color;
        return new Style(font.GetMetrics(px), px, color, run.Italic, run.Bold ? MathF.Max(1, MathF.Round(px / 24f)) : 0);
    }

    static Item Measure(Font font, Style style, int styleIndex, int index, int units, Rune rune)
    {
        int cp = rune.Value;
        if (cp == '\t') return new Item(index, units, cp, styleIndex, null, TabWidthInSpaces * font.GetGlyph(' ', style.PixelSize).Advance);
        // Line breaks, other controls and invisible format characters (zero-width space, joiners) take no room.
        if (Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format)
            return new Item(index, units, cp, styleIndex, null, 0);
        var glyph = font.GetGlyph(cp, style.PixelSize);
        return new Item(index, units, cp, styleIndex, glyph, glyph.Advance + (glyph.IsEmpty ? 0 : style.BoldOffset));
    }

    static bool IsBreak(int cp) => cp is '\n' or '\r';

    /// <summary>Lines as item ranges: paragraphs at line breaks ("\r\n" is one), each wrapped greedily.</summary>
    static List<Span> BreakLines(List<Item> items, float maxWidth)
    {
        var lines = new List<Span>();
        for (int p = 0; ;)
        {
            int end = p;
            while (end < items.Count && !IsBreak(items[end].Codepoint)) end++;
            Wrap(items, p, end, maxWidth, lines);
            if (end >= items.Count) return lines;
            p = end + (items[end].Codepoint == '\r' && end + 1 < items.Count && items[end + 1].Codepoint == '\n' ? 2 : 1);
        }
    }

    static void Wrap(List<Item> items, int start, int end, float maxWidth, List<Span> lines)
    {
        const float Tolerance = 1e-3f;
        int lineStart = start, lastBreak = -1, first = lines.Count;
        float x = 0;
        for (int k = start; k < end;)
        {
            if (k > lineStart && LineBreakRules.CanBreak(items[k - 1].Codepoint, items[k].Codepoint)) lastBreak = k;
            // Spaces may hang past the edge; anything else that does not fit goes to the next line,
            // at the last break opportunity, or right here when the line has none.
            if (k > lineStart && x + items[k].Advance > maxWidth + Tolerance && !LineBreakRules.IsSpace(items[k].Codepoint))
            {
                int brk = lastBreak > lineStart ? lastBreak : k;
                lines.Add(new Span(lineStart, brk, true));
                lineStart = k = brk;
                lastBreak = -1;
                x = 0;
                continue;
            }
            x += items[k].Advance;
            k++;
        }
        lines.Add(new Span(lineStart, end, false));
        if (lines.Count - first >= 2) PullBackLoneCharacter(items, lines, maxWidth);
    }

    // A paragraph that would end on one Chinese character ("笑。") moves the break before it back by one
    // opportunity, so that no character stands alone on the last line, when that still fits.
    static void PullBackLoneCharacter(List<Item> items, List<Span> lines, float maxWidth)
    {
        Span before = lines[^2], last = lines[^1];
        int letters = 0, lone = -1;
        for (int k = last.Start; k < last.End; k++)
        {
            int cp = items[k].Codepoint;
            if (LineBreakRules.IsSpace(cp) || LineBreakRules.IsClosing(cp) || items[k].Advance == 0) continue;
            letters++;
            lone = cp;
        }
        if (letters != 1 || !LineBreakRules.IsWide(lone)) return;
        for (int k = before.End - 1; k > before.Start + 1; k--)
        {
            if (!LineBreakRules.CanBreak(items[k - 1].Codepoint, items[k].Codepoint)) continue;
            float width = 0;
            for (int j = k; j < last.End; j++) width += items[j].Advance;
            if (width > maxWidth) return;
            lines[^2] = before with { End = k };
            lines[^1] = last with { Start = k };
            return;
        }
    }

    static (float Ascent, float Height) LineHeight(List<Item> items, List<Style> styles, Span span, float spacing)
    {
        float ascent = 0, height = 0;
        void Take(LineMetrics m) { ascent = MathF.Max(ascent, m.Ascent); height = MathF.Max(height, m.LineHeight); }
        for (int k = span.Start; k < span.End; k++) Take(styles[items[k].Style].Metrics);
        // An empty line takes the style of its line break, else of the text before it.
        if (span.Start == span.End)
            Take(styles[span.Start < items.Count ? items[span.Start].Style : items.Count > 0 ? items[^1].Style : 0].Metrics);
        return (ascent, height * spacing);
    }

    static float InkWidth(List<Item> items, Span span)
    {
        int last = span.End;
        while (last > span.Start && LineBreakRules.IsSpace(items[last - 1].Codepoint)) last--;
        float w = 0;
        for (int k = span.Start; k < last; k++) w += items[k].Advance;
        return w;
    }

    static int IndexOf(List<Item> items, int item, int textLength) => item < items.Count ? items[item].Index : textLength;

    static (float Row, float Column) Factors(TextAlignment a) => ((int)a / 3 * 0.5f, (int)a % 3 * 0.5f);
}
