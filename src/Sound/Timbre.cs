namespace Velquist.Game.Art;

/// <summary>
/// How a voice sounds: its partials and its envelope. The envelope rises over <see cref="Attack"/>,
/// falls towards <see cref="Sustain"/> with time constant <see cref="Decay"/>, and after the note's
/// length fades to exactly zero over <see cref="Release"/> (so no note ends in a click).
/// </summary>
internal sealed record Timbre(Partial[] Partials, float Attack, float Decay, float Sustain, float Release, float Vibrato = 0)
{
    /// <summary>Sum of the partial amplitudes, so a note's peak never exceeds its volume.</summary>
    public float Weight { get; } = Partials.Sum(p => p.Amplitude);

    public static Timbre Of(Voice voice) => voice switch
    {
        Voice.Sine => Sine,
        Voice.Triangle => Triangle,
        Voice.Pluck => Pluck,
        Voice.Noise => Noise,
        Voice.Pad => Pad,
        Voice.Bell => Bell,
        Voice.Brass => Brass,
        Voice.Bass => Bass,
        _ => throw new ArgumentOutOfRangeException(nameof(voice), voice, null),
    };

    static readonly Timbre Sine = new([new(1, 0.85f), new(2, 0.15f, 1.5f)], 0.012f, 3f, 0.8f, 0.15f);

    static readonly Timbre Triangle = new([new(1, 1), new(3, 0.11f, 0.8f), new(5, 0.04f, 1.5f), new(7, 0.02f, 2f)],
        0.02f, 1.2f, 0.7f, 0.2f, Vibrato: 0.003f);

    // Kalimba tines ring with overtones far from the harmonic series that die within a tenth of a second.
    static readonly Timbre Pluck = new([new(1, 1), new(2, 0.08f, 5f), new(5.4f, 0.22f, 22f), new(8.9f, 0.07f, 35f)],
        0.003f, 0.5f, 0f, 0.12f);

    // Only the envelope matters: the band-pass is built from the note's frequency.
    static readonly Timbre Noise = new([new(1, 1)], 0.004f, 0.08f, 0f, 0.05f);

    static readonly Timbre Pad = new([new(1, 0.5f), new(1.004f, 0.4f), new(2, 0.16f), new(2.007f, 0.12f), new(3, 0.05f, 0.3f)],
        0.7f, 4f, 0.85f, 1.2f);

    static readonly Timbre Bell = new([new(1, 1), new(2.76f, 0.32f, 3f), new(5.4f, 0.14f, 7f), new(8.93f, 0.05f, 12f)],
        0.002f, 1.1f, 0f, 0.3f);

    static readonly Timbre Brass = new([new(1, 1), new(2, 0.55f, 0, 0.01f), new(3, 0.36f, 0.4f, 0.02f), new(4, 0.22f, 0.8f, 0.03f),
        new(5, 0.13f, 1.2f, 0.04f), new(6, 0.07f, 1.6f, 0.05f)], 0.035f, 0.35f, 0.7f, 0.12f, Vibrato: 0.004f);

    static readonly Timbre Bass = new([new(1, 1), new(2, 0.3f, 2.5f), new(3, 0.1f, 5f)], 0.006f, 0.45f, 0.45f, 0.08f);
}
