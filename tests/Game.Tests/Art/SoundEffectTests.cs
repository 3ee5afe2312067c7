/*
 * Holds each entry of SoundBank.Effects to common limits on format, length, level, attack and
 * ending. The theories take their cases from the bank itself, so a new effect is tested as soon as
 * it is listed there. A last fact compares the samples pairwise to catch duplicates.
 */
using Velquist.Game.Art;

namespace Velquist.Game.Tests.Art;

public sealed class SoundEffectTests
{
    public static TheoryData<string> Paths => new(SoundBank.Effects.Select(e => e.Path));

    /// <summary>
    /// Single throws if the path is missing or listed twice.
    /// </summary>
    static Velquist.Engine.AudioClip Make(string path) => SoundBank.Effects.Single(e => e.Path == path).Load();

    [Theory, MemberData(nameof(Paths))]
    public void An_effect_is_short_clean_and_mono(string path)
    {
        var clip = Make(path);
        Assert.Equal((1, 44100), (clip.Channels, clip.Frequency));
        Assert.InRange(clip.Length, 0.1, 2.5);
        // The negated comparison also catches NaN, for which a plain test for values above 1 would
        // be false.
        Assert.Equal(-1, Array.FindIndex(clip.Samples!, v => !(MathF.Abs(v) <= 1f)));
        Assert.InRange(SignalMeasures.Rms(clip.Samples), 0.02, 0.4);
    }

    [Theory, MemberData(nameof(Paths))]
    public void An_effect_answers_at_once_and_dies_away_before_its_end(string path)
    {
        var clip = Make(path);
        var s = clip.Samples!;
        float peak = s.Max(MathF.Abs);
        // Integer division gives 44 samples per millisecond, so 30 ms below is 1320 samples.
        int ms = clip.Frequency / 1000;
        Assert.True(s.AsSpan(0, 30 * ms).ToArray().Max(MathF.Abs) > 0.1f * peak, "heard within 30 ms");
        // Cut off while still sounding, an effect would end in a click.
        Assert.InRange(SignalMeasures.Rms(s.AsSpan(s.Length - 20 * ms)), 0, 0.005 * peak);
    }

    [Fact]
    public void No_two_effects_are_the_same_sound()
    {
        var clips = SoundBank.Effects.Select(e => (e.Path, Samples: e.Load().Samples!)).ToArray();
        // Starting at i + 1 compares each pair once and never a clip with itself.
        for (int i = 0; i < clips.Length; i++)
            for (int j = i + 1; j < clips.Length; j++)
                Assert.False(clips[i].Samples.AsSpan().SequenceEqual(clips[j].Samples), $"{clips[i].Path} sounds like {clips[j].Path}");
    }
}
