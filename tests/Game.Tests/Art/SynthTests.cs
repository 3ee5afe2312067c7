/*
 * Tests the synthesiser by rendering brief sounds and measuring the buffer with SignalMeasures:
 * pitch by the strength of single frequencies, level by RMS or peak, and timing by slicing at
 * sample positions. Synth calls chain and add to one buffer, while Echo, Reverb and LowPass act on
 * what is already there, so the order of calls matters. Stereo buffers are interleaved and split
 * by Side before measuring.
 */
using Velquist.Game.Art;

namespace Velquist.Game.Tests.Art;

public sealed class SynthTests
{
    /// <summary>
    /// Slices are computed with this rate, so it must equal the one Synth uses when none is given.
    /// </summary>
    const int Rate = 44100;

    /// <summary>
    /// Noise is left out because it has no pitch to measure.
    /// </summary>
    public static TheoryData<Voice> TonalVoices => new(Enum.GetValues<Voice>().Where(v => v != Voice.Noise));

    public static TheoryData<Voice> AllVoices => new(Enum.GetValues<Voice>());

    /// <summary>
    /// Each semitone multiplies by the twelfth root of two from 440 Hz at note 69, so note 60 is
    /// 440 × 2^(-9/12) = 261.626.
    /// </summary>
    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(81, 880.0)]
    [InlineData(60, 261.626)]
    [InlineData(34, 58.270)]
    public void Midi_notes_have_equal_tempered_frequencies(int midi, double hz) => Assert.Equal(hz, Synth.Hz(midi), 0.01);

    [Theory, MemberData(nameof(TonalVoices))]
    public void A_note_sounds_at_its_pitch_and_never_above_its_volume(Voice voice)
    {
        var s = new Synth(1.2).Note(voice, 440, 0, 1, 0.5f).Samples;
        // Half a second, starting 0.1 s in, skips the attack and is long enough to tell 440 Hz
        // from its neighbours a semitone away.
        var window = s.AsSpan(Rate / 10, Rate / 2);
        double at = SignalMeasures.Strength(window, Rate, 440);
        Assert.True(at > 10 * SignalMeasures.Strength(window, Rate, 415.3), "a semitone flat");
        Assert.True(at > 10 * SignalMeasures.Strength(window, Rate, 466.2), "a semitone sharp");
        Assert.InRange(s.Max(MathF.Abs), 0.05f, 0.5f);
    }

    [Theory, MemberData(nameof(AllVoices))]
    public void A_note_starts_on_its_sample_and_fades_to_nothing_after_its_release(Voice voice)
    {
        var synth = new Synth(2.5).Note(voice, 660, 0.5f, 0.3f, 0.5f);
        var s = synth.Samples;
        // The note is held for 0.3 s from 0.5 s and then released, so it ends at 0.8 s plus the
        // voice's release. The buffer must be longer than that for the silence check to have
        // samples.
        int start = Rate / 2, end = start + (int)((0.3f + Timbre.Of(voice).Release) * Rate);
        Assert.All(s[..start], v => Assert.Equal(0f, v));
        Assert.True(s.AsSpan(start, Rate / 200).ToArray().Max(MathF.Abs) > 0, "sounds within 5 ms");
        // One sample is skipped to allow for rounding at the end of the release.
        Assert.All(s[(end + 1)..], v => Assert.Equal(0f, v));
        Assert.InRange(s.AsSpan(end - Rate / 1000, Rate / 1000).ToArray().Max(MathF.Abs), 0, 0.005f);
    }

    [Theory]
    [InlineData(22050)]
    [InlineData(44100)]
    public void A_buffer_holds_its_length_rounded_to_the_frame(int rate)
    {
        var synth = new Synth(56.346, rate, 2);
        // At 44100 the product is 2484858.6, which must round up to 2484859; truncation would lose
        // a frame.
        Assert.Equal((int)Math.Round(56.346 * rate, MidpointRounding.AwayFromZero), synth.Frames);
        Assert.Equal(synth.Frames * 2, synth.Samples.Length);
    }

    /// <summary>
    /// The first start cuts off the beginning, the second runs past 0.5 s, and the third lies
    /// wholly before the buffer and must leave it silent.
    /// </summary>
    [Theory]
    [InlineData(-0.05f)]
    [InlineData(0.45f)]
    [InlineData(-2f)]
    public void A_sound_reaching_past_either_end_of_the_buffer_is_cut_to_fit(float start)
    {
        var synth = new Synth(0.5).Note(Voice.Pluck, 440, start, 0.1f, 0.5f).Thump(start, 100, 50, 0.2f).Hiss(start, 0.2f, 900, 900).Creak(start, 0.2f, 50, 60, 800);
        Assert.Equal(22050, synth.Samples.Length);
        Assert.Equal(start > -1, synth.Samples.Any(v => v != 0));
    }

    [Fact]
    public void A_glide_moves_from_one_pitch_to_the_other()
    {
        var s = new Synth(1.3).Glide(Voice.Sine, 300, 600, 0, 1, 0.5f).Samples;
        // Only the first 50 ms are measured, as the pitch is already rising within them.
        Assert.InRange(SignalMeasures.CrossingHz(s.AsSpan(0, Rate / 20), Rate), 280, 330);
        Assert.InRange(SignalMeasures.CrossingHz(s.AsSpan(Rate * 95 / 100, Rate / 20), Rate), 560, 620);
    }

    [Fact]
    public void Panning_places_a_note_between_the_sides()
    {
        var left = new Synth(0.5, Rate, 2).Note(Voice.Sine, 440, 0, 0.2f, 0.5f, pan: -1).Samples;
        var middle = new Synth(0.5, Rate, 2).Note(Voice.Sine, 440, 0, 0.2f, 0.5f).Samples;
        Assert.True(Side(left, 0).Max(MathF.Abs) > 0.3f);
        // A note panned fully left may leave only rounding error on the right.
        Assert.All(Side(left, 1), v => Assert.Equal(0f, v, 1e-6f));
        Assert.Equal(Side(middle, 0), Side(middle, 1));
    }

    [Fact]
    public void Echoes_repeat_the_send_at_their_delay_each_quieter_and_on_the_other_side()
    {
        // The dry note is on the left. Its first echo comes at 0.4 s on the right at full level,
        // the second at 0.8 s back on the left at half.
        var synth = new Synth(1.2, Rate, 2).Note(Voice.Pluck, 880, 0, 0.05f, 0.5f, pan: -1, space: 1).Echo(0.4f, 0.5f, 1);
        double Burst(int channel, double at) => SignalMeasures.Rms(Side(synth.Samples, channel).AsSpan((int)(at * Rate), Rate / 10));
        var first = Burst(0, 0);
        Assert.Equal(0, Burst(1, 0), 6);
        Assert.InRange(Burst(1, 0.4) / first, 0.9, 1.1);
        Assert.InRange(Burst(0, 0.8) / first, 0.4, 0.6);
        Assert.InRange(Burst(1, 0.8), 0, 0.01 * first);
    }

    [Fact]
    public void A_room_leaves_a_tail_that_dies_within_its_decay()
    {
        var synth = new Synth(3, Rate).Note(Voice.Pluck, 440, 0, 0.05f, 0.5f, space: 1);
        // The copy keeps the dry signal for comparison after Reverb has run.
        var dry = synth.Samples.ToArray();
        synth.Reverb(decay: 1f, wet: 0.5f);
        double After(float[] s, double at) => SignalMeasures.Rms(s.AsSpan((int)(at * Rate), Rate / 10));
        var note = After(dry, 0);
        // The dry note is over by 0.6 s, so what sounds there afterwards comes from the room
        // alone.
        Assert.Equal(0, After(dry, 0.6), 6);
        Assert.InRange(After(synth.Samples, 0.6) / note, 0.01, 0.5);
        Assert.InRange(After(synth.Samples, 1.8) / note, 0, 0.003);
    }

    [Fact]
    public void A_low_pass_keeps_the_lows_and_takes_the_highs()
    {
        var synth = new Synth(1).Note(Voice.Sine, 200, 0, 0.9f, 0.3f).Note(Voice.Sine, 8000, 0, 0.9f, 0.3f);
        // Level reads the buffer at the moment of the call, so both starting levels must be taken
        // before LowPass runs.
        double Level(double hz) => SignalMeasures.Strength(synth.Samples.AsSpan(Rate / 5, Rate / 2), Rate, hz);
        double low = Level(200), high = Level(8000);
        synth.LowPass(1000);
        Assert.InRange(Level(200) / low, 0.9, 1.1);
        Assert.InRange(Level(8000) / high, 0, 0.05);
    }

    [Fact]
    public void A_hiss_is_the_band_of_noise_around_its_centre()
    {
        var s = new Synth(0.5).Hiss(0, 0.5f, 1000, 1000, 0.5f, 4f, 0.01f).Samples[(Rate / 10)..(Rate * 3 / 10)];
        // One frequency of a noise varies by chance, so eight evenly spaced ones are averaged; 900
        // to 1100 gives 900, 925 and so on up to 1075.
        double Band(double from, double to) => Enumerable.Range(0, 8).Average(i => SignalMeasures.Strength(s, Rate, from + (to - from) * i / 8));
        Assert.True(Band(900, 1100) > 4 * Band(2500, 3500), "above the band");
        Assert.True(Band(900, 1100) > 4 * Band(200, 350), "below the band");
    }

    /// <summary>
    /// Even positions hold the left channel (0) and odd ones the right (1).
    /// </summary>
    static float[] Side(float[] stereo, int channel) => stereo.Where((_, i) => i % 2 == channel).ToArray();
}
