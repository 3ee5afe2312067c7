/*
 * Checks NewRandom.GetRandomInAB, which draws a whole number from a range that includes both ends.
 * Fixed results are compared exactly, while the spread is judged over enough draws that chance
 * cannot fail a test. The game clock is pinned, so the draws may not depend on passing time.
 */
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Tests.Core;

public sealed class NewRandomTests
{
    public NewRandomTests()
    {
        EngineLoop.Reset();
        // A clock that stands still: the draws must still differ.
        GameClock.Set(new DateTime(2026, 12, 23, 8, 0, 0));
    }

    /// <summary>
    /// Equal ends give that one value; a range with its ends reversed gives -1 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(-4, -4, -4)]
    [InlineData(3, 2, -1)]
    [InlineData(0, int.MaxValue, -1)] // maxB + 1 wraps around in 32 bits
    public void Single_value_and_empty_ranges(int minA, int maxB, int expected)
    {
        for (int i = 0; i < 20; i++) Assert.Equal(expected, NewRandom.GetRandomInAB(minA, maxB));
    }

    [Fact]
    public void Both_ends_come_up_about_equally()
    {
        const int draws = 4000;
        var counts = Enumerable.Range(0, draws).Select(_ => NewRandom.GetRandomInAB(1, 2)).GroupBy(v => v)
            .ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal([1, 2], counts.Keys.Order());
        // Fair coin: the standard deviation is about 32, so 300 away is never chance.
        Assert.InRange(counts[1], draws / 2 - 300, draws / 2 + 300);
    }

    [Fact]
    public void Every_value_of_a_range_is_drawn_and_nothing_outside()
    {
        // With seven values, the odds of 3000 draws missing one are negligible.
        var seen = Enumerable.Range(0, 3000).Select(_ => NewRandom.GetRandomInAB(-3, 3)).ToHashSet();

        Assert.Equal(Enumerable.Range(-3, 7), seen.Order());
    }

    [Fact]
    public void The_widest_range_still_draws()
    {
        // The upper end stops one short of int.MaxValue because maxB + 1 must not wrap. Fifty
        // draws from so many values hardly ever repeat, so over 40 distinct ones is a mild demand.
        var values = Enumerable.Range(0, 50).Select(_ => NewRandom.GetRandomInAB(int.MinValue, int.MaxValue - 1)).ToHashSet();

        Assert.True(values.Count > 40);
    }
}
