using System.Globalization;
using System.Text;

namespace Velquist.Engine;

/// <summary>
/// Rich-text markup with the tags b, i, color and size. A tag counts only when it is well formed and
/// properly paired; anything else is shown literally, so authors see their mistake instead of losing text.
/// Visible characters are counted in code points, so a cut never splits a surrogate pair.
/// </summary>
public static class RichText
{
    enum Kind { Text, Open, Close }

    readonly record struct Token(Kind Kind, int Start, int Length, string Name = "", Color? Color = null, float? Size = null)
    {
        public bool Active { get; init; }
    }

    static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.Hex("#00ffff"), ["cyan"] = Color.Hex("#00ffff"), ["black"] = Color.Hex("#000000"),
        ["blue"] = Color.Hex("#0000ff"), ["brown"] = Color.Hex("#a52a2a"), ["darkblue"] = Color.Hex("#0000a0"),
        ["fuchsia"] = Color.Hex("#ff00ff"), ["magenta"] = Color.Hex("#ff00ff"), ["green"] = Color.Hex("#008000"),
        ["grey"] = Color.Hex("#808080"), ["gray"] = Color.Hex("#808080"), ["lightblue"] = Color.Hex("#add8e6"),
        ["lime"] = Color.Hex("#00ff00"), ["maroon"] = Color.Hex("#800000"), ["navy"] = Color.Hex("#000080"),
        ["olive"] = Color.Hex("#808000"), ["orange"] = Color.Hex("#ffa500"), ["purple"] = Color.Hex("#800080"),
        ["red"] = Color.Hex("#ff0000"), ["silver"] = Color.Hex("#c0c0c0"), ["teal"] = Color.Hex("#008080"),
        ["white"] = Color.Hex("#ffffff"), ["yellow"] = Color.Hex("#ffff00"),
    };

    /// <summary>Splits marked-up text into styled runs; neighbouring runs of one style are merged.</summary>
    public static IReadOnlyList<TextRun> Parse(string rich)
    {
        var runs = new List<TextRun>();
        var styles = new Stack<TextRun>();
        TextRun style = new(""), buffered = style;
        var text = new StringBuilder();
        foreach (var t in Tokenize(rich))
        {
            if (t.Active)
            {
                if (t.Kind == Kind.Open) styles.Push(style);
                style = t.Kind == Kind.Close ? styles.Pop() : Apply(style, t);
                continue;
            }
            if (style != buffered && text.Length > 0)
            {
                runs.Add(buffered with { Text = text.ToString() });
                text.Clear();
            }
            buffered = style;
            text.Append(rich, t.Start, t.Length);
        }
        if (text.Length > 0) runs.Add(buffered with { Text = text.ToString() });
        return runs;
    }

    /// <summary>The number of characters a reader sees (code points, tags excluded).</summary>
    public static int VisibleLength(string rich)
    {
        int count = 0;
        foreach (var t in Tokenize(rich))
            if (!t.Active) count += CountRunes(rich.AsSpan(t.Start, t.Length));
        return count;
    }

    /// <summary>
    /// The markup cut after <paramref name="visibleCount"/> visible characters, with every tag still
    /// open at the cut closed, so the result is well formed and styles the same characters.
    /// </summary>
    public static string Prefix(string rich, int visibleCount)
    {
        var sb = new StringBuilder(rich.Length + 16);
        var open = new Stack<string>();
        int left = visibleCount;
        foreach (var t in Tokenize(rich))
        {
            if (left <= 0) break;
            var span = rich.AsSpan(t.Start, t.Length);
            if (t.Active)
            {
                if (t.Kind == Kind.Open) open.Push(t.Name); else open.Pop();
                sb.Append(span);
                continue;
            }
            int taken = 0, units = 0;
            foreach (var rune in span.EnumerateRunes())
            {
                if (taken == left) break;
                taken++;
                units += rune.Utf16SequenceLength;
            }
            sb.Append(span[..units]);
            left -= taken;
        }
        while (open.Count > 0) sb.Append("</").Append(open.Pop()).Append('>');
        return sb.ToString();
    }

    static TextRun Apply(TextRun style, Token t) => t.Name switch
    {
        "b" => style with { Bold = true },
        "i" => style with { Italic = true },
        "color" => style with { Color = t.Color },
        _ => style with { Size = t.Size },
    };

    static int CountRunes(ReadOnlySpan<char> s)
    {
        int n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }

    /// <summary>Tokens in order; tags that pair up are marked active, all other tokens are literal text.</summary>
    static List<Token> Tokenize(string s)
    {
        var tokens = new List<Token>();
        int textStart = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '<' || TryTag(s, i) is not { } tag) continue;
            if (i > textStart) tokens.Add(new Token(Kind.Text, textStart, i - textStart));
            tokens.Add(tag);
            i += tag.Length - 1;
            textStart = i + 1;
        }
        if (textStart < s.Length) tokens.Add(new Token(Kind.Text, textStart, s.Length - textStart));

        var open = new List<int>();
        for (int k = 0; k < tokens.Count; k++)
        {
            var t = tokens[k];
            if (t.Kind == Kind.Open) { open.Add(k); continue; }
            if (t.Kind != Kind.Close) continue;
            int match = open.FindLastIndex(o => tokens[o].Name == t.Name);
            if (match < 0) continue;
            // Tags opened inside the matched pair and never closed stay literal.
            tokens[open[match]] = tokens[open[match]] with { Active = true };
            tokens[k] = t with { Active = true };
            open.RemoveRange(match, open.Count - match);
        }
        return tokens;
    }

    static Token? TryTag(string s, int at)
    {
        int end = s.IndexOf('>', at + 1);
        if (end < 0) return null;
        var body = s.AsSpan(at + 1, end - at - 1);
        if (body.Contains('<')) return null;
        int length = end - at + 1;

        if (body.StartsWith("/"))
        {
            var name = body[1..].ToString();
            return name is "b" or "i" or "color" or "size" ? new Token(Kind.Close, at, length, name) : null;
        }
        if (body is "b" or "i") return new Token(Kind.Open, at, length, body.ToString());

        int eq = body.IndexOf('=');
        if (eq < 0) return null;
        var key = body[..eq];
        var value = Unquote(body[(eq + 1)..].Trim());
        if (key is "color")
            return ParseColor(value) is { } c ? new Token(Kind.Open, at, length, "color", Color: c) : null;
        if (key is "size" && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0 && float.IsFinite(size))
            return new Token(Kind.Open, at, length, "size", Size: size);
        return null;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    static Color? ParseColor(ReadOnlySpan<char> value)
    {
        if (value.StartsWith("#"))
            return (value.Length is 7 or 9) && Color.TryHex(value.ToString(), out var c) ? c : null;
        return NamedColors.TryGetValue(value.ToString(), out var named) ? named : null;
    }
}
