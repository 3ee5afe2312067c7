/*
 * Judges the music by its rendered sound: length, level, gaps, brightness, loop seams and dance
 * endings are measured on the samples of each clip. The `Pieces` table feeds the theories on names
 * and lengths, while the looping pieces are picked from `Tracks.All` by their own flag. Clips come
 * from the `RenderedTracks` class fixture, which xUnit creates once and shares between the tests
 * here, and `SignalMeasures` turns them into the figures that are compared.
 */
using Velquist.Game.Art.Music;

namespace Velquist.Game.Tests.Art;

public sealed class TrackTests(RenderedTracks rendered) : IClassFixture<RenderedTracks>
{
    /// <summary>Each piece with the range its length must fall in (the dances' lengths are fixed by their choreography).</summary>
    static readonly (string Name, double Min, double Max)[] Pieces =
    [
        ("Back_Main", 60, 90), ("Back_Day", 60, 90), ("Back_Night", 60, 90),
        ("等着你回来", 56.346, 56.346), ("105", 89.592, 89.592),
        ("剧情篇章_1", 40, 70), ("剧情篇章_2", 40, 70), ("剧情篇章_3", 40, 70), ("剧情篇章_4", 40, 70),
    ];

    public static TheoryData<string, double, double> Lengths
    {
        get
        {
            var data = new TheoryData<string, double, double>();
            foreach (var (name, min, max) in Pieces) data.Add(name, min, max);
            return data;
        }
    }

    public static TheoryData<string> Names => new(Pieces.Select(p => p.Name));

    public static TheoryData<string> Loops => new(Tracks.All.Where(t => t.Loops).Select(t => t.Name));

    public static TheoryData<string> Dances => new("等着你回来", "105");

    /// <summary>
    /// Sorting both sides makes the comparison ignore order, so a piece added to or dropped from
    /// `Tracks.All` fails here until the table is changed to match.
    /// </summary>
    [Fact]
    public void The_game_has_exactly_these_pieces() =>
        Assert.Equal(Pieces.Select(p => p.Name).Order(), Tracks.All.Select(t => t.Name).Order());

    [Theory, MemberData(nameof(Lengths))]
    public void A_piece_lasts_its_length_to_the_sample(string name, double min, double max)
    {
        var track = Tracks.All.Single(t => t.Name == name);
        var clip = rendered[name];
        Assert.InRange(track.Seconds, min, max);
        Assert.Equal((name, 2, Score.Rate), (clip.Name, clip.Channels, clip.Frequency));
        // Left and right samples alternate in one array, so half its length is the number of
        // frames. The length in seconds is rounded to the nearest whole frame, which is why the
        // next check allows a difference of one frame.
        Assert.Equal((int)Math.Round(track.Seconds * clip.Frequency, MidpointRounding.AwayFromZero), clip.Samples!.Length / 2);
        Assert.Equal(track.Seconds, clip.Length, 1.0 / clip.Frequency);
    }

    [Theory, MemberData(nameof(Names))]
    public void A_piece_is_clean_soft_and_never_falls_silent(string name)
    {
        var clip = rendered[name];
        // The negated comparison also catches NaN, for which `> 1f` would be false. `FindIndex`
        // gives -1 when no sample is bad; otherwise the failure shows the index of the first bad
        // one.
        Assert.Equal(-1, Array.FindIndex(clip.Samples!, v => !(MathF.Abs(v) <= 1f)));
        var mono = SignalMeasures.Mono(clip);
        Assert.InRange(SignalMeasures.Rms(mono), 0.04, 0.3);
        // A piece that ends may ring out over its last seconds; nowhere else may it drop out.
        int body = mono.Length - (Tracks.All.Single(t => t.Name == name).Loops ? 0 : 2 * clip.Frequency);
        Assert.InRange(SignalMeasures.LongestQuiet(mono.AsSpan(0, body), clip.Frequency, 0.005), 0, 0.3);
        Assert.InRange(SignalMeasures.Brightness(mono, clip.Frequency), 100, 1500);
    }

    [Theory, MemberData(nameof(Loops))]
    public void A_loop_runs_from_its_end_into_its_start_without_a_click(string name)
    {
        var s = rendered[name].Samples!;
        const int around = 50;
        for (int c = 0; c < 2; c++)
        {
            // The step across the seam must look like the steps on either side of it.
            double local = 0;
            // Each pass adds one step near the start and one near the end, within channel `c`.
            // With `around` at 50 that makes 49 + 49 = 98 steps, and the division below turns the
            // sum into their mean.
            for (int f = 1; f < around; f++)
                local += Math.Abs(s[f * 2 + c] - s[(f - 1) * 2 + c]) + Math.Abs(s[s.Length - 2 * f + c] - s[s.Length - 2 * (f + 1) + c]);
            local /= 2 * (around - 1);
            // The seam is the step from the last frame to the first in the same channel. It may be
            // up to five times the mean step: with a mean of 0.01, a jump of 0.04 passes and one
            // of 0.06 fails.
            Assert.InRange(Math.Abs(s[c] - s[s.Length - 2 + c]), 0, 5 * local);
        }
    }

    [Theory, MemberData(nameof(Dances))]
    public void A_dance_has_a_beat_every_half_second(string name)
    {
        var clip = rendered[name];
        // A beat every 0.5 s is 120 beats a minute; the accepted range runs from 0.48 to 0.52 s.
        Assert.InRange(SignalMeasures.Pulse(SignalMeasures.Mono(clip), clip.Frequency, 0.3, 0.8), 0.48, 0.52);
    }

    [Theory, MemberData(nameof(Dances))]
    public void A_dance_lands_its_last_chord_just_before_the_end_and_rings_out(string name)
    {
        var clip = rendered[name];
        var mono = SignalMeasures.Mono(clip);
        int rate = clip.Frequency;
        // The slice holds the last three seconds, so the onset is timed from three seconds before
        // the end. An onset at 1.8 lies 3 - 1.8 = 1.2 s before the end, inside the accepted 0.8 to
        // 2.0.
        var lastStrike = SignalMeasures.StrongestOnset(mono.AsSpan(mono.Length - 3 * rate), rate);
        Assert.InRange(3 - lastStrike, 0.8, 2.0);
        // The chord falls at least 0.8 s before the end, so these windows hold only its decay.
        // Each tenth may exceed the one before by under 5%, which leaves room for small ripples
        // but not for a new note.
        var tenths = SignalMeasures.WindowRms(mono.AsSpan(mono.Length - (int)(0.8 * rate)), rate, 0.1);
        for (int i = 1; i < tenths.Length; i++) Assert.True(tenths[i] < tenths[i - 1] * 1.05, $"louder again at tenth {i}: {string.Join(", ", tenths)}");
        Assert.Equal(0f, clip.Samples![^1]);
    }

    [Fact]
    public void Night_music_is_quieter_and_darker_than_day_music()
    {
        var day = SignalMeasures.Mono(rendered["Back_Day"]);
        var night = SignalMeasures.Mono(rendered["Back_Night"]);
        Assert.True(SignalMeasures.Rms(night) < 0.8 * SignalMeasures.Rms(day), "quieter");
        Assert.True(SignalMeasures.Brightness(night, Score.Rate) < 0.7 * SignalMeasures.Brightness(day, Score.Rate), "darker");
    }
}
