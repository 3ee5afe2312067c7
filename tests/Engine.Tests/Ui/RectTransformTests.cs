/*
 * Checks how anchors, pivot, offsets and canvas scale turn into rectangles on screen. Tests build
 * boxes under the rig's root, change layout properties and read back world bounds and positions,
 * in pixels from the bottom-left. AssertRect does the comparing with a small tolerance. Apart from
 * the canvas test, which steps the engine after resizing the screen, results are read straight
 * after the properties are set, with no frame in between.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Ui;

public sealed class RectTransformTests
{
    readonly UiRig _rig = new();

    // Parent: 400 x 200 with its bottom-left at (100, 50) on screen.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world rect (bottom-left origin)
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 40), new Rect(250, 130, 100, 40) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(30, 40), new Rect(110, 70, 30, 40) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(30, 40), new Rect(460, 190, 30, 40) },
        { new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(50, 20), new Rect(105, 225, 50, 20) },
        // Stretched: the size delta shrinks the span between the anchors.
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -10), new Rect(110, 55, 380, 190) },
        { new(0, 0.5f), new(1, 0.5f), new(0.5f, 0), new(0, 10), new(0, 30), new Rect(100, 160, 400, 30) },
        { new(0.25f, 0), new(0.75f, 1), new(0, 1), new(0, 0), new(10, 0), new Rect(200, 50, 210, 200) },
    };

    /// <summary>
    /// Size is the anchor span times the parent's size, plus the size delta. The pivot sits at the
    /// same fraction of the anchor span, moved by the anchored position. In the last case the width
    /// is 0.5 * 400 + 10 = 210 and the left edge is 100 + 0.25 * 400 = 200; the height is the full
    /// 200, and the pivot at the top puts the bottom at 50.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_offsets_place_the_rect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var parent = UiRig.Box("Parent", _rig.Root, 100, 50, 400, 200);
        // Starts as an empty box at the origin, so the expected rect comes from the five values
        // assigned next.
        var child = UiRig.Box("Child", parent, 0, 0, 0, 0);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        AssertRect(expected, child.WorldBounds);
        // The local rect is measured from the pivot and the expected one from the screen corner,
        // so the positions are zeroed and only the sizes are compared.
        AssertRect(expected with { X = 0, Y = 0 }, child.Rect with { X = 0, Y = 0 });
        // The pivot is where the world position is.
        var p = child.Position;
        Assert.Equal(expected.X + expected.Width * pivot.X, p.X, 3);
        Assert.Equal(expected.Y + expected.Height * pivot.Y, p.Y, 3);
    }

    /// <summary>
    /// Works in both directions: a world position is turned back into an anchored one, and a new
    /// parent size reaches a child and a grandchild.
    /// </summary>
    [Fact]
    public void Setting_the_position_moves_the_anchored_position_and_a_resize_reaches_the_children()
    {
        var parent = UiRig.Box("Parent", _rig.Root, 100, 50, 400, 200);
        var stretched = UiRig.Stretch("Fill", parent);
        var corner = UiRig.Box("Corner", stretched, 0, 0, 10, 10);
        corner.AnchorMin = corner.AnchorMax = Vector2.One;

        // The parent's centre is at (300, 150), where the stretched child's pivot rests, so moving
        // it to (320, 170) gives an anchored position of (20, 20).
        stretched.Position = new Vector3(320, 170, 0);
        Assert.Equal(new Vector2(20, 20), stretched.AnchoredPosition);
        stretched.AnchoredPosition = Vector2.Zero;

        // Only the horizontal size may change. The left edge stays at 100, so the right edge moves
        // to 700, and the size delta keeps its 200 in height.
        parent.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 600);
        Assert.Equal(new Vector2(0, 200), parent.SizeDelta with { X = 0 });
        AssertRect(new Rect(100, 50, 600, 200), stretched.WorldBounds);
        // The corner follows the parent's new top-right without being touched.
        Assert.Equal(new Vector3(700, 250, 0), corner.Position);
    }

    /// <summary>
    /// The offsets are distances from the parent's corners to the child's: the width is 400 - 10 -
    /// 30 = 360 and the height 200 - 20 - 40 = 140. OffsetMin is read again at the end to show that
    /// setting OffsetMax left it alone.
    /// </summary>
    [Fact]
    public void Offsets_move_the_edges_and_keep_the_opposite_ones()
    {
        var parent = UiRig.Box("Parent", _rig.Root, 0, 0, 400, 200);
        var child = UiRig.Stretch("Child", parent);
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        AssertRect(new Rect(10, 20, 360, 140), child.WorldBounds);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
    }

    [Fact]
    public void A_rotated_rect_turns_about_its_pivot_and_hit_tests_in_its_own_space()
    {
        var box = UiRig.Box("Spinner", _rig.Root, 100, 100, 200, 20);
        box.Pivot = new Vector2(0.5f);
        // With the pivot moved to the middle, the anchored position has to name the centre: 100 +
        // 200 / 2 = 200 and 100 + 20 / 2 = 110, which keeps the box where it was built.
        box.AnchoredPosition = new Vector2(200, 110);
        box.LocalEulerAngles = new Vector3(0, 0, 90);

        // A quarter turn about (200, 110) swaps width and height, giving 190 to 210 across and 10
        // to 210 up.
        AssertRect(new Rect(190, 10, 20, 200), box.WorldBounds);
        Assert.True(box.ContainsScreenPoint(new Vector2(200, 15)));
        // This point was inside the box before the turn, so a hit test that ignored the rotation
        // would still accept it.
        Assert.False(box.ContainsScreenPoint(new Vector2(120, 110)));
    }

    /// <summary>
    /// The scale is the average of the two size ratios in log space, against 1920 x 1080. For 3840
    /// x 540 the logs are +1 and -1, which average to 0 and give a scale of 1; the root then
    /// measures 3840 x 540 units.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(3840, 540, 1f)] // twice as wide, half as tall: the log-space blend cancels out
    public void The_root_canvas_covers_the_screen_in_reference_units(int width, int height, float scale)
    {
        Screen.SetSize(width, height);
        // The frame lets the canvas take up the new screen size before its scale is read.
        EngineLoop.Current.Step(UiRig.Frame);
        Assert.Equal(scale, _rig.Canvas.ScaleFactor, 4);
        Assert.Equal(width / scale, _rig.Root.Rect.Width, 2);
        Assert.Equal(height / scale, _rig.Root.Rect.Height, 2);
        AssertRect(new Rect(0, 0, width, height), _rig.Root.WorldBounds);
        // A box at the reference top-right corner lands on the screen's.
        var box = UiRig.Box("TopRight", _rig.Root, 0, 0, 100, 100);
        box.AnchorMin = box.AnchorMax = box.Pivot = Vector2.One;
        Assert.Equal(width, box.WorldBounds.XMax, 2);
        // The box is 100 units high, so in pixels its bottom is 100 * scale below the top: at 1280
        // x 720 that is 720 - 66.67 = 653.33.
        Assert.Equal(height - 100 * scale, box.WorldBounds.YMin, 2);
    }

    /// <summary>
    /// Compares to two decimals, field by field, so rounding in the layout maths does not fail a
    /// test and a failure points at the field that differs.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
