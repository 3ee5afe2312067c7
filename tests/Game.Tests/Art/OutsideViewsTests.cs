/*
 * Checks the pictures seen outside the home by averaging their pixels and comparing the averages
 * between views or between bands of rows. Mean reduces a picture or a band to one colour, and
 * Brightness reduces that to one number. Row 0 is taken as the top of the picture, so the low row
 * numbers are sky.
 */
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Tests.Art;

public sealed class OutsideViewsTests
{
    /// <summary>
    /// Reads every second pixel of every second row, from fromRow up to but not including toRow; a
    /// negative toRow means the full height. A band without rows would divide zero by zero and give
    /// NaN, which fails every comparison made with it.
    /// </summary>
    static Color Mean(Texture2D t, int fromRow = 0, int toRow = -1)
    {
        if (toRow < 0) toRow = t.Height;
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = fromRow; y < toRow; y += 2)
            for (int x = 0; x < t.Width; x += 2, n++)
            {
                var c = t.GetPixel(x, y);
                r += c.R; g += c.G; b += c.B;
            }
        return new Color((float)(r / n), (float)(g / n), (float)(b / n));
    }

    static float Brightness(Color c) => (c.R + c.G + c.B) / 3;

    [Fact]
    public void The_views_darken_from_day_through_sunset_and_dusk_to_night_and_the_evening_is_the_warmest()
    {
        var views = Enum.GetValues<OutsideView>().ToDictionary(v => v, v => Mean(OutsideViews.Picture(v)));
        foreach (var day in new[] { OutsideView.Morning, OutsideView.Noon })
            Assert.True(Brightness(views[OutsideView.Night]) < Brightness(views[day]) * 0.7f, $"night {views[OutsideView.Night]} is not darker than {day} {views[day]}");
        // Noon is left out, so its brightness is bound only by the check against night above.
        OutsideView[] darker = [OutsideView.Morning, OutsideView.Evening, OutsideView.Dusk, OutsideView.Night];
        for (int i = 1; i < darker.Length; i++)
            Assert.True(Brightness(views[darker[i]]) < Brightness(views[darker[i - 1]]), $"{darker[i]} {views[darker[i]]} is not darker than {darker[i - 1]} {views[darker[i - 1]]}");
        // Warmth is red minus blue, so a bluish view scores below zero. Every OutsideView value
        // takes part, including any added later.
        var warmth = views.ToDictionary(kv => kv.Key, kv => kv.Value.R - kv.Value.B);
        Assert.Equal(OutsideView.Evening, warmth.MaxBy(kv => kv.Value).Key);
    }

    [Fact]
    public void At_dusk_the_sky_is_deep_blue_above_a_warmer_horizon_and_shows_no_sun()
    {
        var dusk = OutsideViews.Picture(OutsideView.Dusk);
        var top = Mean(dusk, 0, 60);
        var horizon = Mean(dusk, 250, 300);
        Assert.True(top.B > top.R + 0.1f && Brightness(top) < 0.3f, $"dusk's top {top}");
        // The horizon need only be warmer than the top, not red: if the top scores -0.2, anything
        // above -0.1 passes.
        Assert.True(horizon.R - horizon.B > top.R - top.B + 0.1f, $"dusk's horizon {horizon} against its top {top}");
        // Nothing sun-yellow in the sky (the stars are white): the sun has set.
        for (int y = 0; y < 340; y += 2)
            for (int x = 0; x < dusk.Width; x += 2)
            {
                // Both conditions must hold for a pixel to count as sunny, so a white star passes
                // through its high blue.
                var c = dusk.GetPixel(x, y);
                Assert.False(c.R > 0.85f && c.B < 0.7f, $"a sunny pixel {c} at {x},{y}");
            }
    }

    [Theory]
    [InlineData(OutsideView.Morning)]
    [InlineData(OutsideView.Noon)]
    public void Day_skies_are_blue_above_the_town(OutsideView view)
    {
        var sky = Mean(OutsideViews.Picture(view), 0, 60);
        Assert.True(sky.B > sky.R + 0.1f, $"{view} sky {sky}");
    }

    [Fact]
    public void Each_view_is_its_own_opaque_picture()
    {
        var pictures = Enum.GetValues<OutsideView>().Select(OutsideViews.Picture).ToList();
        // Two views that returned the same texture object would be counted once here and make the
        // numbers differ.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        foreach (var p in pictures)
            for (int y = 0; y < p.Height; y += 37)
                for (int x = 0; x < p.Width; x += 41)
                    Assert.Equal(1f, p.GetPixel(x, y).A, 2);
    }
}
