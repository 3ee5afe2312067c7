/*
 * Mixes very short scores and inspects the samples for length, for what happens at the end, and
 * for where a part lands. Each test follows the same path: create a Score with a tempo and length,
 * add parts, then call Mix and measure the clip.
 */
using Velquist.Game.Art;
using Velquist.Game.Art.Music;

namespace Velquist.Game.Tests.Art;

public sealed class ScoreTests
{
    [Theory]
    [InlineData(56.346)]
    [InlineData(89.592)]
    [InlineData(1 / 3.0)]
    public void A_mix_holds_exactly_its_length_in_frames(double seconds)
    {
        var clip = new Score(new Tempo(120), seconds, loops: false).Mix("x", 0.8f);
        // The factor of two is for the interleaved left and right samples of each frame.
        Assert.Equal((int)Math.Round(seconds * Score.Rate, MidpointRounding.AwayFromZero) * 2, clip.Samples!.Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_rings_past_the_end_of_a_loop_sounds_at_its_start_and_a_piece_that_ends_falls_silent(bool loops)
    {
        // At 120 beats a minute, 2 seconds hold one bar of four beats, so position 0.75 is beat 3,
        // at 1.5 s.
        var score = new Score(new Tempo(120), 2, loops);
        // A pad chord on the last beat, whose release runs a second past the end.
        score.Chords(Voice.Pad, Progression.Parse("C:1"), 0.75, 0.3f, space: 0.5f);
        var clip = score.Mix("x", 0.8f);
        var start = SignalMeasures.Rms(clip.Samples.AsSpan(0, Score.Rate / 5));
        if (loops) Assert.True(start > 0.05, $"start {start}");
        else
        {
            // Exact zero is expected, as nothing was placed in the opening and no release may wrap
            // round into it.
            Assert.Equal(0, start);
            Assert.Equal(0f, clip.Samples![^1]);
        }
    }

    [Fact]
    public void Parts_are_placed_by_bar_and_beat()
    {
        var score = new Score(new Tempo(120), 4, loops: false);
        score.Tune(Voice.Pluck, Melody.Parse("r:2 A4:1"), 1, 0.5f, space: 0);
        score.Room(1, 0);
        var mono = SignalMeasures.Mono(score.Mix("x", 0.8f));
        // Bar 1 starts at 2 s; the note waits two beats more, and a player's few milliseconds.
        int first = Array.FindIndex(mono, v => v != 0);
        // A silent mix would give index -1, which also falls outside the range.
        Assert.InRange(first / (double)Score.Rate, 3.0, 3.006);
    }
}
