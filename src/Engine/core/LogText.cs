using System.Text;

namespace Velquist.Engine;

/// <summary>
/// What a logged text may hold, whatever it quotes: secrets named to the log are masked, control characters
/// (a terminal's escape sequences, carriage returns) are written as <c>\u001B</c>, each line is cut at
/// <see cref="MaxLineBytes"/> and the whole text at <see cref="MaxTextBytes"/> of UTF-8.
/// </summary>
public static class LogText
{
    public const int MaxLineBytes = 4 * 1024;
    public const int MaxTextBytes = 16 * 1024;
    public const string Mask = "***";

    static readonly Lock Gate = new();
    static string[] _secrets = [];

    /// <summary>From now on the text (and its percent-encoded form) is masked in every line; an empty one is ignored.</summary>
    public static void Conceal(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return;
        lock (Gate)
        {
            var forms = new[] { secret, Uri.EscapeDataString(secret) }.Where(f => !_secrets.Contains(f));
            // Longest first, so a secret inside another is not masked half.
            _secrets = [.. _secrets.Concat(forms).OrderByDescending(s => s.Length)];
        }
    }

    public static string Clean(string text)
    {
        foreach (var secret in _secrets)
            if (text.Contains(secret, StringComparison.Ordinal)) text = text.Replace(secret, Mask, StringComparison.Ordinal);
        if (!NeedsWork(text)) return text;
        var clean = new StringBuilder(Math.Min(text.Length, MaxTextBytes));
        int lineBytes = 0, textBytes = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lineBytes = 0;
                if (!Room(ref textBytes, 1)) return Cut(clean, text.Length - i);
                clean.Append(c);
                continue;
            }
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            int bytes = IsControl(c) ? 6 : pair ? 4 : c < 0x80 ? 1 : c < 0x800 ? 2 : 3;
            if (lineBytes + bytes > MaxLineBytes)
            {
                // The rest of this line goes; the text goes on at the next one.
                int end = text.IndexOf('\n', i);
                clean.Append("…");
                if (end < 0) break;
                i = end - 1;
                lineBytes = MaxLineBytes;
                continue;
            }
            if (!Room(ref textBytes, bytes)) return Cut(clean, text.Length - i);
            lineBytes += bytes;
            if (IsControl(c)) clean.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            else if (pair) clean.Append(c).Append(text[++i]);
            else clean.Append(c);
        }
        return clean.ToString();
    }

    static bool Room(ref int used, int bytes)
    {
        used += bytes;
        return used <= MaxTextBytes;
    }

    static string Cut(StringBuilder clean, int left) => clean.Append($"… ({left} more characters)").ToString();

    /// <summary>C0 controls but the tab and the new line, DEL, and the C1 controls (a lone 0x9B starts a terminal sequence too).</summary>
    static bool IsControl(char c) => (c < 0x20 && c != '\t' && c != '\n') || (c >= 0x7F && c <= 0x9F);

    static bool NeedsWork(string text)
    {
        if (text.Length * 3 > MaxLineBytes) return true;
        foreach (char c in text)
            if (IsControl(c)) return true;
        return false;
    }
}
