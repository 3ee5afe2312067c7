/*
 * Checks that the kitchen screen's parts stay apart and inside the window at several shapes, and
 * that CoverImage crops a picture without stretching it. Its static helpers Box and Overlap also
 * serve the other layout tests, which compare world rectangles in the same way.
 */
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Home;

namespace Velquist.Game.Tests.Home;

/// <summary>Screens at 4:3, 16:10, 16:9 and wider: nothing laid side by side overlaps, pictures keep their shape.</summary>
public sealed class ScreenShapeTests : IDisposable
{
    readonly FurnitureHome _home = new(new DateTime(2026, 12, 23, 10, 0, 0));

    public void Dispose()
    {
        Screen.SetSize(1280, 720);
        _home.Dispose();
    }

    /// <summary>
    /// Throws if the path finds nothing or has no RectTransform, so a renamed object fails the test
    /// instead of passing unnoticed.
    /// </summary>
    internal static Rect Box(string path) => GameObject.Find(path)!.GetComponent<RectTransform>()!.WorldBounds;

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one from 0 to 100 and
    /// one starting at 100 give 100 &lt; 100, which is false.
    /// </summary>
    internal static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1440, 900)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_kitchen_list_its_panel_and_the_close_mark_stand_apart_and_on_screen(int width, int height)
    {
        Screen.SetSize(width, height);
        CloseUp.Open(tokitchen.ScreenPath);
        _home.Driver.Frames(2);
        var list = Box("KItchenCanvas/FoodList");
        var detail = Box("KItchenCanvas/Detail");
        var close = Box("KItchenCanvas/Close");
        Assert.False(Overlap(list, detail), $"the list {list} runs into the panel {detail}");
        Assert.False(Overlap(close, detail), $"the close mark {close} sits on the panel {detail}");
        var screen = new Rect(0, 0, width, height);
        Assert.All(new[] { list, detail, close }, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{r} leaves {screen}"));
    }

    [Theory]
    [InlineData(16f / 9, 16f / 9, 0, 0, 1, 1)]
    [InlineData(16f / 9, 4f / 3, 0.125f, 0, 0.75f, 1)]
    [InlineData(16f / 9, 16f / 10, 0.05f, 0, 0.9f, 1)]
    [InlineData(16f / 9, 32f / 9, 0, 0.25f, 1, 0.5f)]
    public void A_covering_picture_is_cropped_evenly_to_the_frame_never_stretched(float picture, float frame, float x, float y, float w, float h)
    {
        // Shapes are width over height and the crop is in fractions of the picture. A 16:9 picture
        // in a 4:3 frame keeps (4/3) / (16/9) = 0.75 of its width, leaving 0.125 on either side.
        var crop = CoverImage.Crop(picture, frame);
        Assert.Equal(x, crop.X, 4);
        Assert.Equal(y, crop.Y, 4);
        Assert.Equal(w, crop.Width, 4);
        Assert.Equal(h, crop.Height, 4);
        // The shown part has the frame's shape in picture units: no stretch either way.
        Assert.Equal(frame, picture * crop.Width / crop.Height, 3);
    }
}
