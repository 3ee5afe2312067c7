namespace Velquist.Game.Core;

/// <summary>Text from outside put on screen: cut to what a row or a label can hold, so a megabyte name costs nothing a frame.</summary>
public static class ShownText
{
    /// <summary>Far more than any row shows.</summary>
    public const int MaxLength = 80;

    /// <summary>The text, or its first <paramref name="max"/> characters and "…" (never halving a surrogate pair).</summary>
    public static string Cut(string text, int max = MaxLength)
    {
        if (text.Length <= max) return text;
        int end = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return string.Concat(text.AsSpan(0, end), "…");
    }
}
