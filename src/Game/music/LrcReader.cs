using System.Globalization;

namespace Velquist.Game.Music;

/// <summary>
/// Reads timed lyric lines ("[01:02.50]text") into lines in time order. A line may carry several time
/// tags ("[00:12.34][00:45.67]text"): its text comes at each of them. Tags alone blank the display at
/// their time. Header lines ("[ti:...]", "[ar:...]", "[by:...]", "[offset:...]") and lines without a
/// tag are not lyrics. A tag that looks like a time but does not read as one keeps its place right
/// after the line before it, so the display can say the lyrics are unreadable from there on.
/// </summary>
public static class LrcReader
{
    public static LyricLine[] Read(IEnumerable<string> lines)
    {
        var timed = new List<LyricLine>();
        double last = 0;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            int at = 0;
            var times = new List<double?>();
            while (at < line.Length && line[at] == '[')
            {
                int close = line.IndexOf(']', at);
                if (close < 0) break;
                var tag = line[(at + 1)..close];
                if (IsHeader(tag)) { times.Clear(); at = -1; break; }
                times.Add(TimeOf(tag));
                at = close + 1;
            }
            if (at < 0 || times.Count == 0) continue;
            var text = line[at..];
            foreach (var time in times)
                timed.Add(time is { } t ? new LyricLine(last = t, text) : new LyricLine(last, null));
        }
        // A stable sort keeps lines of the same time in the order written.
        return timed.Select((l, i) => (l, i)).OrderBy(p => p.l.Time).ThenBy(p => p.i).Select(p => p.l).ToArray();
    }

    /// <summary>Minutes, a colon and seconds with "." as the decimal point; null when the pieces are no numbers.</summary>
    static double? TimeOf(string tag)
    {
        var colon = tag.IndexOf(':');
        if (colon < 0) return null;
        const NumberStyles Style = NumberStyles.AllowDecimalPoint;
        return double.TryParse(tag[..colon], Style, CultureInfo.InvariantCulture, out var minutes)
            && double.TryParse(tag[(colon + 1)..], Style, CultureInfo.InvariantCulture, out var seconds)
            ? minutes * 60 + seconds
            : null;
    }

    // "ti:", "ar:", "al:", "by:", "offset:" and the like: a word of letters before the colon.
    static bool IsHeader(string tag)
    {
        var colon = tag.IndexOf(':');
        return colon > 0 && tag[..colon].All(char.IsAsciiLetter);
    }
}
