namespace Velquist.Game.Art.Music;

/// <summary>
/// Drum hits over the steps of one bar, repeated: "x...o...x.x.o..." where 'x' is a full hit, 'o' a
/// softer one, '-' a ghost note and '.' silence. Spaces are ignored, so steps can be grouped by beat.
/// </summary>
public sealed class Rhythm
{
    readonly float[] _steps;

    Rhythm(float[] steps) => _steps = steps;

    public int Steps => _steps.Length;
    /// <summary>Loudness of each step, 0 for silence.</summary>
    public IReadOnlyList<float> Hits => _steps;

    public static Rhythm Parse(string text)
    {
        var steps = text.Where(c => c != ' ').Select(c => c switch
        {
            'x' => 1f,
            'o' => 0.6f,
            '-' => 0.3f,
            '.' => 0f,
            _ => throw new FormatException($"'{c}' in rhythm '{text}' is none of x o - ."),
        }).ToArray();
        if (steps.Length == 0) throw new FormatException("an empty rhythm");
        return new Rhythm(steps);
    }
}
