/*
 * Checks the UIAnimate slides that move a UI panel to a fixed point with a tween. Panels are built
 * on a canvas at a chosen anchored position, and Seconds then steps the engine loop so that the
 * tweens advance. Position and completion are read from the panel and the tween's callback.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Scenes;

namespace Velquist.Game.Tests.Core;

public sealed class PanelSlideTests
{
    public PanelSlideTests() => EngineLoop.Reset();

    static void Seconds(float s)
    {
        // Turns seconds into whole frames at 60 a second: 0.25 becomes 15 steps, 0.5 becomes 30.
        for (int i = 0; i < MathF.Round(s * 60); i++) EngineLoop.Current.Step(1f / 60);
    }

    static RectTransform Panel(Vector2 at) =>
        UiKit.Rect("Panel", UiKit.Canvas("Screen").RectTransform, UiKit.Centre, at, new Vector2(800, 600));

    /// <summary>
    /// Slide name with the anchored position it must end at. ToButtom shares its point with ToUp,
    /// at positive Y.
    /// </summary>
    public static TheoryData<string, float, float> Slides => new()
    {
        { nameof(UIAnimate.ToMiddle), 0, 0 },
        { nameof(UIAnimate.ToLeft), -1250, 0 },
        { nameof(UIAnimate.ToRight), 1250, 0 },
        { nameof(UIAnimate.ToUp), 0, 1250 },
        { nameof(UIAnimate.ToButtom), 0, 1250 },
    };

    static Tween Slide(string name, GameObject obj) => name switch
    {
        nameof(UIAnimate.ToMiddle) => UIAnimate.ToMiddle(obj),
        nameof(UIAnimate.ToLeft) => UIAnimate.ToLeft(obj),
        nameof(UIAnimate.ToRight) => UIAnimate.ToRight(obj),
        nameof(UIAnimate.ToUp) => UIAnimate.ToUp(obj),
        _ => UIAnimate.ToButtom(obj),
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void Each_slide_eases_from_where_the_panel_is_to_its_point_in_half_a_second(string slide, float x, float y)
    {
        // Off every target on both axes, so a slide that moved just one axis would miss its end
        // point.
        var start = new Vector2(300, -700);
        var panel = Panel(start);
        bool done = false;

        Slide(slide, panel.GameObject).OnComplete(() => done = true);
        Seconds(0.25f);
        var middle = panel.AnchoredPosition;
        Seconds(0.25f);

        Assert.True(done);
        Assert.Equal(new Vector2(x, y), panel.AnchoredPosition);
        // Ease-out: more than half the way after half the time.
        var covered = Vector2.Distance(start, middle) / Vector2.Distance(start, new Vector2(x, y));
        // Even speed would give 0.5 here, so the lower bound rejects a linear tween and the upper
        // one a jump.
        Assert.InRange(covered, 0.6f, 0.9f);
    }

    [Fact]
    public void ToButtom_ends_where_ToUp_ends()
    {
        var up = Panel(new Vector2(0, -1250));
        var bottom = Panel(new Vector2(-1250, 0));

        UIAnimate.ToUp(up.GameObject);
        UIAnimate.ToButtom(bottom.GameObject);
        Seconds(0.5f);

        Assert.Equal(up.AnchoredPosition, bottom.AnchoredPosition);
    }

    [Fact]
    public void Only_a_UI_rectangle_slides()
    {
        // A plain GameObject has no RectTransform, and so no anchored position to animate.
        Assert.Throws<ArgumentException>(() => UIAnimate.ToMiddle(new GameObject("Cube")));
    }
}
