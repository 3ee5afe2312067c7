/*
 * Judges the pictures outside the windows by sampled pixel averages, not by comparison with stored
 * images. Mean reduces a picture, or a band of its rows, to one colour; the tests then compare
 * brightness, red against blue, and opacity. The limits are relative or loose, so details of a
 * picture may change while its time of day still reads.
 */
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Tests.Art;

public sealed class OutsideViewsTests
{
    /// <summary>
    /// Averages every second pixel in both directions. The end row is exclusive, a negative one
    /// means the full height, and an empty band would divide zero by zero and give NaN.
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
    public void Night_is_the_darkest_view_and_the_evening_the_warmest()
    {
        var views = Enum.GetValues<OutsideView>().ToDictionary(v => v, v => Mean(OutsideViews.Picture(v)));
        // Night must be at least 30 per cent darker than each other view, so a near tie fails.
        foreach (var (view, mean) in views.Where(kv => kv.Key != OutsideView.Night))
            Assert.True(Brightness(views[OutsideView.Night]) < Brightness(mean) * 0.7f, $"night {views[OutsideView.Night]} is not darker than {view} {mean}");
        // Warmth is red minus blue, which leaves overall brightness largely out of the ranking.
        var warmth = views.ToDictionary(kv => kv.Key, kv => kv.Value.R - kv.Value.B);
        Assert.Equal(OutsideView.Evening, warmth.MaxBy(kv => kv.Value).Key);
    }

    [Theory]
    [InlineData(OutsideView.Morning)]
    [InlineData(OutsideView.Noon)]
    public void Day_skies_are_blue_above_the_town(OutsideView view)
    {
        // Row 0 is the top of the picture, so these 60 rows are sky.
        var sky = Mean(OutsideViews.Picture(view), 0, 60);
        Assert.True(sky.B > sky.R + 0.1f, $"{view} sky {sky}");
    }

    [Fact]
    public void Each_view_is_its_own_opaque_picture()
    {
        var pictures = Enum.GetValues<OutsideView>().Select(OutsideViews.Picture).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        foreach (var p in pictures)
            for (int y = 0; y < p.Height; y += 37)
                for (int x = 0; x < p.Width; x += 41)
                    Assert.Equal(1f, p.GetPixel(x, y).A, 2);
    }
}
