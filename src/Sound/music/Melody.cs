namespace Velquist.Game.Art.Music;

/// <summary>
/// A tune written as notes with lengths in beats: "E5:1 G5:.5 r:.5 D5:2 | ...", "r" a rest. Bars may be
/// marked with '|'; each marked bar must last exactly a bar, so a slip in writing shows at once.
/// </summary>
public sealed class Melody
{
    readonly (int? Midi, float Start, float Beats)[] _notes;

    Melody((int?, float, float)[] notes, float beats)
    {
        _notes = notes;
        Beats = beats;
    }

    public float Beats { get; }
    /// <summary>Notes and rests (Midi null) with their start and length in beats.</summary>
    public IReadOnlyList<(int? Midi, float Start, float Beats)> Notes => _notes;

    public static Melody Parse(string text, int beatsPerBar = 4)
    {
        var notes = new List<(int?, float, float)>();
        float at = 0;
        var bars = text.Split('|');
        for (int b = 0; b < bars.Length; b++)
        {
            float barStart = at;
            foreach (var token in bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var (midi, beats) = Note(token);
                notes.Add((midi, at, beats));
                at += beats;
            }
            if (bars.Length > 1 && MathF.Abs(at - barStart - beatsPerBar) > 1e-4f)
                throw new FormatException($"bar {b + 1} ('{bars[b].Trim()}') lasts {at - barStart} beats, not {beatsPerBar}");
        }
        return new Melody(notes.ToArray(), at);
    }

    static (int? Midi, float Beats) Note(string token)
    {
        var colon = token.IndexOf(':');
        if (colon < 0) throw new FormatException($"'{token}' needs a length, as in 'C5:1'");
        try
        {
            var name = token[..colon];
            return (name == "r" ? null : Pitch.Midi(name), Pitch.Beats(token[(colon + 1)..]));
        }
        catch (FormatException e)
        {
            throw new FormatException($"'{token}': {e.Message}", e);
        }
    }

    /// <summary>The same tune shifted by semitones (an octave up is 12).</summary>
    public Melody Transpose(int semitones) =>
        new(_notes.Select(n => (n.Midi + semitones, n.Start, n.Beats)).ToArray(), Beats);

    /// <summary>This tune followed by another.</summary>
    public Melody Then(Melody next) =>
        new(_notes.Concat(next._notes.Select(n => (n.Midi, n.Start + Beats, n.Beats))).ToArray(), Beats + next.Beats);
}
