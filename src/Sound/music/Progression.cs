namespace Velquist.Game.Art.Music;

/// <summary>
/// Chords in time, written "C G Am F | Dm:2 G:2": a bare symbol lasts a bar, "symbol:beats" as long as
/// given. Where bars are marked with '|', each group must add up to whole bars, so a slip in writing shows at once.
/// </summary>
public sealed class Progression
{
    readonly (Chord Chord, float Start, float Beats)[] _chords;

    Progression((Chord, float, float)[] chords, float beats)
    {
        _chords = chords;
        Beats = beats;
    }

    public float Beats { get; }
    public IReadOnlyList<(Chord Chord, float Start, float Beats)> Chords => _chords;

    public static Progression Parse(string text, int beatsPerBar = 4)
    {
        var chords = new List<(Chord, float, float)>();
        float at = 0;
        var groups = text.Split('|');
        foreach (var group in groups)
        {
            float groupStart = at;
            foreach (var token in group.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var colon = token.IndexOf(':');
                var beats = colon < 0 ? beatsPerBar : Pitch.Beats(token[(colon + 1)..]);
                chords.Add((Chord.Parse(colon < 0 ? token : token[..colon]), at, beats));
                at += beats;
            }
            var length = at - groupStart;
            if (groups.Length > 1 && MathF.Abs(length / beatsPerBar - MathF.Round(length / beatsPerBar)) > 1e-4f)
                throw new FormatException($"'{group.Trim()}' lasts {length} beats, not whole bars of {beatsPerBar}");
        }
        return new Progression(chords.ToArray(), at);
    }

    /// <summary>The chord sounding at a beat counted from the start (the last one past the end).</summary>
    public Chord At(float beat)
    {
        foreach (var c in _chords)
            if (beat < c.Start + c.Beats - 1e-4f) return c.Chord;
        return _chords[^1].Chord;
    }
}
