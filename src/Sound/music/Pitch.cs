using System.Globalization;

namespace Velquist.Game.Art.Music;

/// <summary>Reads the names musicians write: "C", "F#", "Bb" for pitch classes, "A4" (= MIDI 69) for notes, "1.5" or "1/3" for beats.</summary>
internal static class Pitch
{
    static readonly int[] Naturals = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The pitch class (0 = C) at the start of <paramref name="text"/> and how many characters it took.</summary>
    public static (int PitchClass, int Length) Class(string text)
    {
        if (text.Length == 0 || text[0] is < 'A' or > 'G') throw new FormatException($"'{text}' does not start with a note name A-G");
        int pc = Naturals[text[0] - 'A'], length = 1;
        if (text.Length > 1 && text[1] is '#' or 'b')
        {
            pc += text[1] == '#' ? 1 : -1;
            length = 2;
        }
        return ((pc + 12) % 12, length);
    }

    /// <summary>A MIDI note from a name with its octave, e.g. "C4" = 60, "F#5" = 78.</summary>
    public static int Midi(string text)
    {
        var (pc, length) = Class(text);
        if (!int.TryParse(text.AsSpan(length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"'{text}' has no octave number");
        return (octave + 1) * 12 + pc;
    }

    public static float Beats(string text)
    {
        var slash = text.IndexOf('/');
        float value = slash < 0
            ? float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)
            : float.Parse(text[..slash], CultureInfo.InvariantCulture) / float.Parse(text[(slash + 1)..], CultureInfo.InvariantCulture);
        if (!(value > 0)) throw new FormatException($"'{text}' is not a positive number of beats");
        return value;
    }
}
