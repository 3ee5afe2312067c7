namespace Velquist.Game.Art.Music;

/// <summary>
/// A pitched pattern over the steps of one bar, repeated: "0 . 12 . 7 . 10 ." has one token a step,
/// a number (semitones above the chord's root for a bass line, an index into the chord's tones for an
/// arpeggio) or '.' for nothing new. A note lasts until the next token.
/// </summary>
public sealed class Figure
{
    readonly int?[] _steps;

    Figure(int?[] steps) => _steps = steps;

    public int Steps => _steps.Length;

    public static Figure Parse(string text)
    {
        var steps = text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(t => t == "." ? (int?)null : int.Parse(t, System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        if (steps.Length == 0 || steps.All(s => s is null)) throw new FormatException($"figure '{text}' plays nothing");
        return new Figure(steps);
    }

    /// <summary>The steps that start a note: their index, their value and how many steps they last.</summary>
    public IEnumerable<(int Step, int Value, int Length)> Onsets()
    {
        for (int i = 0; i < _steps.Length; i++)
        {
            if (_steps[i] is not { } value) continue;
            int length = 1;
            while (i + length < _steps.Length && _steps[i + length] is null) length++;
            yield return (i, value, length);
        }
    }
}
