using System.Globalization;

namespace Velquist.Engine;

/// <summary>Caret steps by what a reader sees as one character (a surrogate pair, an emoji with modifiers), never inside one.</summary>
internal static class TextElements
{
    public static int Next(string s, int index) =>
        index >= s.Length ? s.Length : index + Math.Max(1, StringInfo.GetNextTextElementLength(s, index));

    public static int Previous(string s, int index)
    {
        int start = 0;
        while (start < s.Length)
        {
            int next = Next(s, start);
            if (next >= index) return start;
            start = next;
        }
        return start;
    }

    /// <summary>The element boundary at or before an index.</summary>
    public static int Snap(string s, int index)
    {
        index = Math.Clamp(index, 0, s.Length);
        int start = 0;
        while (start < index)
        {
            int next = Next(s, start);
            if (next > index) return start;
            start = next;
        }
        return start;
    }

    /// <summary>How many elements start before an index.</summary>
    public static int CountBefore(string s, int index)
    {
        int count = 0;
        for (int i = 0; i < s.Length && i < index; i = Next(s, i)) count++;
        return count;
    }

    /// <summary>Where the element with the given number starts.</summary>
    public static int StartOf(string s, int element)
    {
        int i = 0;
        for (int n = 0; n < element && i < s.Length; n++) i = Next(s, i);
        return i;
    }

    public static IEnumerable<string> Split(string s)
    {
        for (int i = 0; i < s.Length;)
        {
            int next = Next(s, i);
            yield return s[i..next];
            i = next;
        }
    }
}
