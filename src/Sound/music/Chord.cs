namespace Velquist.Game.Art.Music;

/// <summary>A chord by its symbol ("C", "F#m", "Bbmaj7", "Gsus4", "Dm9"): a root pitch class and intervals above it.</summary>
public sealed record Chord(string Symbol, int Root, int[] Intervals)
{
    static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]), ("m7", [0, 3, 7, 10]), ("m9", [0, 3, 7, 10, 14]), ("m6", [0, 3, 7, 9]),
        ("sus2", [0, 2, 7]), ("sus4", [0, 5, 7]), ("add9", [0, 4, 7, 14]), ("dim", [0, 3, 6]),
        ("m", [0, 3, 7]), ("7", [0, 4, 7, 10]), ("9", [0, 4, 7, 10, 14]), ("6", [0, 4, 7, 9]), ("", [0, 4, 7]),
    ];

    public static Chord Parse(string symbol)
    {
        var (root, length) = Pitch.Class(symbol);
        var suffix = symbol[length..];
        foreach (var (s, intervals) in Qualities)
            if (s == suffix) return new Chord(symbol, root, intervals);
        throw new FormatException($"unknown chord quality '{suffix}' in '{symbol}'");
    }

    /// <summary>The lowest MIDI note of the root at or above <paramref name="low"/>.</summary>
    public int RootAbove(int low) => low + ((Root - low) % 12 + 12) % 12;

    /// <summary>The chord stacked upwards from its root at or above <paramref name="low"/>.</summary>
    public int[] Stacked(int low)
    {
        var root = RootAbove(low);
        return Intervals.Select(i => root + i).ToArray();
    }

    /// <summary>
    /// Close voicing: each tone in the octave nearest <paramref name="center"/>, so consecutive chords
    /// voiced around the same centre move by small steps.
    /// </summary>
    public int[] Around(int center) => Intervals
        .Select(i => (Root + i) % 12)
        .Distinct()
        .Select(pc => center - 6 + ((pc - (center - 6)) % 12 + 12) % 12)
        .Order()
        .ToArray();
}
