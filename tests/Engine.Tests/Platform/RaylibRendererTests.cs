/*
 * Looks at the captures that RenderedScene made once for the whole class, so no test here draws
 * anything itself. Tests name a world point or a pixel, and the fixture's At and AtPixel turn it
 * into an averaged colour to compare. The constructor enters the engine the scene was built in,
 * and the tests begin with SkipWithoutDisplay, because without a display the fixture has neither
 * camera nor captures.
 */
using System.Numerics;
using Velquist.Engine;
using Xunit.Abstractions;

namespace Velquist.Engine.Tests.Platform;

[Collection(Velquist.Tests.RealWindow.Name)]
public sealed class RaylibRendererTests(RenderedScene scene, ITestOutputHelper output) : IClassFixture<RenderedScene>
{
    // The scene was built in the fixture's engine.
    readonly EngineContext? _engine = scene.Engine?.Enter();

    /// <summary>
    /// Must come before any use of the scene's nullable members: the fixture returns early when it
    /// sets SkipReason, leaving Shot, Camera and both pictures null.
    /// </summary>
    void SkipWithoutDisplay() => Skip.If(scene.SkipReason is not null, scene.SkipReason);

    [SkippableFact]
    public void The_capture_is_a_png_of_the_window_with_a_picture_in_it()
    {
        SkipWithoutDisplay();
        Assert.True(scene.CaptureReported);
        Assert.Equal((RenderedScene.Width, RenderedScene.Height), (scene.Shot!.Width, scene.Shot.Height));
        Assert.True(scene.Shot.DistinctColours() > 500, $"only {scene.Shot.DistinctColours()} colours");
        output.WriteLine("capture: " + scene.ShotPath);
    }

    public static TheoryData<string, Vector3, string> Probes => new()
    {
        // what, where in the world, the order of its colour's channels
        { "box at the origin", new Vector3(0, 0, -0.7f), "RBG" },
        { "green ball on the right", new Vector3(2, 0, -0.45f), "GRB" },
        { "orange ball above", new Vector3(0, 1.3f, -0.25f), "RGB" },
        { "floor below", new Vector3(0, -0.5f, -2f), "RGB" },
    };

    /// <summary>
    /// Compares the order of the channels and not their values, since light changes how bright a
    /// surface looks. The box is #F4A6B7, where F4 &gt; B7 &gt; A6 gives "RBG"; the green ball is
    /// #8CC084, where C0 &gt; 8C &gt; 84 gives "GRB".
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Probes))]
    public void Objects_appear_where_the_camera_projects_them(string what, Vector3 world, string channelOrder)
    {
        SkipWithoutDisplay();
        var c = scene.At(world);
        var channels = new Dictionary<char, float> { ['R'] = c.R, ['G'] = c.G, ['B'] = c.B };
        var order = string.Concat(channels.OrderByDescending(kv => kv.Value).Select(kv => kv.Key));
        Assert.True(order == channelOrder, $"{what}: {c} orders its channels {order}");
    }

    [SkippableFact]
    public void The_sky_runs_from_its_top_colour_to_the_horizon()
    {
        SkipWithoutDisplay();
        var top = scene.AtPixel(RenderedScene.Width / 2, 2);
        var horizon = scene.At(new Vector3(-1, 0, 60));
        Assert.True(top.B > top.R && horizon.R > horizon.B, $"top {top}, horizon {horizon}");
    }

    [SkippableFact]
    public void The_box_is_brighter_on_the_side_that_faces_the_sun()
    {
        SkipWithoutDisplay();
        // Turned 45 degrees, the box shows a face to the left (towards the sun) and one to the right.
        var left = scene.At(new Vector3(-0.35f, 0, -0.36f));
        var right = scene.At(new Vector3(0.35f, 0, -0.36f));
        // The lamp at (2.5, 1.5, -1.5) is about 2.9 from the right-hand point, inside its range of
        // 4, so the sunny side has to win by more than 0.1 despite that extra light.
        Assert.True(Luma(left) > Luma(right) + 0.1f, $"left {left}, right {right}");
    }

    /// <summary>
    /// The probes hit the middle of a picture's pixels: two pixels at 2 per unit make the sprite
    /// one unit wide, so a pixel is 0.5 across and its middle lies 0.25 from the centre. Across -1
    /// and up 1 probe the sprite at (-2.25, 0.25) and the poster at (2.95, 1.85), both expected
    /// red.
    /// </summary>
    [SkippableTheory]
    [InlineData(-1, 1, 1, 0, 0)]   // top-left red
    [InlineData(1, 1, 0, 1, 0)]    // top-right green
    [InlineData(-1, -1, 0, 0, 1)]  // bottom-left blue
    [InlineData(1, -1, 1, 1, 1)]   // bottom-right white
    public void Pictures_are_upright_on_sprites_and_quads(int across, int up, float r, float g, float b)
    {
        SkipWithoutDisplay();
        var expected = new Color(r, g, b);
        // The sprite stands on its bottom-centre pivot at (-2, -0.5); the poster quad is centred at (3.2, 1.6, 1).
        var onSprite = scene.At(new Vector3(-2 + across * 0.25f, up * 0.25f, 0));
        var onPoster = scene.At(new Vector3(3.2f + across * 0.25f, 1.6f + up * 0.25f, 1));
        AssertNear(expected, onSprite, "sprite");
        AssertNear(expected, onPoster, "poster");
    }

    [SkippableFact]
    public void Only_a_picture_applied_as_not_read_again_loses_its_pixels_once_drawn()
    {
        SkipWithoutDisplay();
        // Both were drawn upright over three frames (see above): the poster's from its GPU copy alone after the first.
        Assert.True(scene.SpritePicture!.IsReadable);
        // Pixel (1, 0) is the top-right one, set to green by Quadrants.
        Assert.Equal(new Color(0, 1, 0), scene.SpritePicture.GetPixel(1, 0));
        Assert.False(scene.PosterPicture!.IsReadable);
        var changed = Assert.Throws<InvalidOperationException>(() => scene.PosterPicture.SetPixel(0, 0, Color.White));
        Assert.Contains("no longer readable", changed.Message);
        Assert.Throws<InvalidOperationException>(() => scene.PosterPicture.Apply());
    }

    [SkippableFact]
    public void The_ui_draws_in_pixels_from_the_top_left_inside_its_clip_with_its_atlas_as_it_is_now()
    {
        SkipWithoutDisplay();
        var plain = RenderedScene.UiPlain.Center;
        AssertNear(RenderedScene.Yuzu, scene.AtPixel((int)plain.X, (int)plain.Y), "plain quad");
        var clip = RenderedScene.UiClip;
        // White tint lets the atlas colour through unchanged. The earlier capture holds the frame
        // after the atlas was refilled in place, the later one the frame after it was resized to 4
        // x 4 and filled again.
        AssertNear(RenderedScene.LeafGreen, scene.AtPixel((int)clip.Center.X, (int)clip.Center.Y, scene.ShotBeforeGrowth), "atlas changed in place");
        AssertNear(RenderedScene.TextBrown, scene.AtPixel((int)clip.Center.X, (int)clip.Center.Y), "atlas grown");
        // x = 150 + 20 = 170 is still inside the quad, which runs from 100 to 200, but past the
        // clip's right edge at 150, so brown here would mean the clip was ignored.
        var outside = scene.AtPixel((int)(clip.XMax + 20), (int)clip.Center.Y);
        Assert.True(MathF.Abs(outside.R - RenderedScene.TextBrown.R) > 0.2f, $"outside the clip {outside}");
    }

    static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>
    /// Allows about five of 255 levels in a channel and leaves alpha out.
    /// </summary>
    static void AssertNear(Color expected, Color actual, string what) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.02f && MathF.Abs(expected.G - actual.G) < 0.02f && MathF.Abs(expected.B - actual.B) < 0.02f,
            $"{what}: expected {expected}, got {actual}");
}
