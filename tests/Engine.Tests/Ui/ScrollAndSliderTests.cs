/*
 * Tests scroll views, scrollbars and sliders with simulated drags and wheel input. Two builders
 * put the controls together from boxes and images and connect their parts; the tests then step
 * frames and read positions, values and change events. Boxes are placed from the bottom of the
 * screen but pointer rows count from the top, so dragging to a smaller Y moves content up. Motion
 * after a release needs further steps before it settles.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Ui;

public sealed class ScrollAndSliderTests
{
    readonly UiRig _rig = new();

    (ScrollRect Scroll, RectTransform Content, Scrollbar Bar) MakeScrollView()
    {
        var view = UiRig.Box("Scroll View", _rig.Root, 100, 100, 400, 300);
        _rig.Add<Image>(view);
        _rig.Add<RectMask2D>(view);
        // The content is 900 high in a view of 300, so 600 can be scrolled. With anchors and pivot
        // at the top, its anchored Y is the distance scrolled: 0 at the top, 600 at the bottom.
        // The normalized position runs the other way, from 1 at the top to 0 at the bottom.
        var content = UiRig.Box("Content", view, 0, 0, 0, 900);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        // The anchors span the view's width, so a delta of 0 makes the content exactly as wide as
        // the view.
        content.SizeDelta = new Vector2(0, 900);
        _rig.Add<Image>(content);
        var scroll = _rig.Add<ScrollRect>(view);
        scroll.Content = content;
        scroll.Horizontal = false;

        var track = UiRig.Box("Scrollbar", _rig.Root, 500, 100, 20, 300);
        _rig.Add<Image>(track);
        var handle = UiRig.Stretch("Handle", track);
        _rig.Add<Image>(handle);
        var bar = _rig.Add<Scrollbar>(track);
        bar.HandleRect = handle;
        bar.Direction = SliderDirection.BottomToTop;
        scroll.VerticalScrollbar = bar;
        return (scroll, content, bar);
    }

    [Fact]
    public void A_scroll_view_pulled_past_its_bottom_goes_below_zero_and_springs_back()
    {
        var (scroll, content, bar) = MakeScrollView();
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);
        _rig.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(300f / 900, bar.Size, 3);

        // 900 pixels up: 600 reach the bottom, the rest pulls past it against growing resistance.
        _rig.Drag(new Vector2(300, 900), new Vector2(300, 0), frames: 20, release: false);
        float pulled = scroll.VerticalNormalizedPosition;
        Assert.True(pulled < 0, $"pulled to {pulled}");
        // Past 600 the content moves less than the pointer, so the full 900 is not reached. At
        // 660, for example, the normalized position would be 1 - 660 / 600 = -0.1.
        Assert.True(content.AnchoredPosition.Y is > 600 and < 900);
        // The bar's value stops at 0 though the scroll position is negative; the overshoot shows
        // as a shorter handle instead.
        Assert.Equal(0f, bar.Value);
        Assert.True(bar.Size < 300f / 900);

        // Releases the pointer. Three frames later the content must not have been pulled further
        // or have shot past the end, and after 120 more it has come to rest.
        _rig.Step(new Vector2(300, 0));
        _rig.Steps(3);
        Assert.InRange(scroll.VerticalNormalizedPosition, pulled, 0);
        _rig.Steps(120);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 2);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.Contains(changes, c => c.Y < 0);
        Assert.Equal(0f, changes[^1].Y, 2);

        // The scrollbar drives the content too.
        bar.Value = 1;
        _rig.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_wheel_scrolls_and_a_flick_glides_on_then_stops_at_the_end()
    {
        var (scroll, content, _) = MakeScrollView();
        // Puts the pointer over the view one frame before the wheel turns. Two notches down then
        // move the content 80 units, 40 for each.
        _rig.Step(new Vector2(300, 800));
        _rig.Step(new Vector2(300, 800), more: s => s.Wheel = -2);
        Assert.Equal(80f, content.AnchoredPosition.Y, 2);

        // Starts the flick from the middle, Y = 300, so there is room to glide on after the
        // release before the end at 600 stops it.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
        _rig.Drag(new Vector2(300, 800), new Vector2(300, 550), frames: 2);
        float released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0);
        // A few frames show that the content keeps moving without the pointer; the long run shows
        // that it halts at the end with no velocity left.
        _rig.Steps(5);
        Assert.True(content.AnchoredPosition.Y > released);
        _rig.Steps(240);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 2);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    Slider MakeSlider()
    {
        var rt = UiRig.Box("Slider", _rig.Root, 100, 100, 400, 40);
        _rig.Add<Image>(rt);
        var fillArea = UiRig.Stretch("Fill Area", rt);
        var fill = UiRig.Stretch("Fill", fillArea);
        _rig.Add<Image>(fill);
        var handleArea = UiRig.Stretch("Handle Area", rt);
        var handle = UiRig.Stretch("Handle", handleArea);
        // Both areas fill the slider, so the handle's centre travels its full width, from 100 to
        // 500 on screen. The delta gives the handle a width of 20 around that centre.
        handle.SizeDelta = new Vector2(20, 0);
        _rig.Add<Image>(handle);
        var slider = _rig.Add<Slider>(rt);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MaxValue = 10;
        return slider;
    }

    /// <summary>
    /// The value follows the pointer's share of the width. At 0.7 the pointer ends at 100 + 280 =
    /// 380, which gives 7 from left to right, and 3 from right to left, where the share is 1 - 0.7.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, true, 0.7f, 7f)]
    [InlineData(SliderDirection.RightToLeft, true, 0.7f, 3f)]
    [InlineData(SliderDirection.LeftToRight, false, 0.33f, 3.3f)]
    public void Dragging_a_slider_sets_its_value_from_the_pointer(SliderDirection direction, bool whole, float at, float expected)
    {
        var slider = MakeSlider();
        slider.Direction = direction;
        slider.WholeNumbers = whole;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // Screen rows: the slider spans 960..1000 from the top.
        _rig.Drag(new Vector2(120, 980), new Vector2(100 + 400 * at, 980), frames: 6);
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, values[^1], 3);
        // From right to left the fill is fixed at the right edge, so its left anchor moves; at a
        // value of 3 it covers 0.7 to 1.
        Assert.Equal(slider.NormalizedValue, direction == SliderDirection.RightToLeft ? 1 - slider.FillRect!.AnchorMin.X : slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(UiRig.CentreOf(slider.HandleRect!).X, 100 + 400 * (direction == SliderDirection.RightToLeft ? 1 - slider.NormalizedValue : slider.NormalizedValue), 2);
    }

    [Fact]
    public void A_slider_grabbed_by_its_handle_does_not_jump_and_moves_with_the_pointer()
    {
        var slider = MakeSlider();
        slider.Value = 5;
        var handleAt = UiRig.CentreOf(slider.HandleRect!);
        // Grabs the handle 8 pixels right of its centre at 300. Taking the value straight from the
        // pointer would jump to 5.2.
        _rig.Step(handleAt + new Vector2(8, 0));
        _rig.Step(handleAt + new Vector2(8, 0), held: true);
        Assert.Equal(5f, slider.Value, 3);
        // 40 pixels further is 40 / 400 of the range of 10, so the value rises by 1; the offset of
        // 8 stays out of it.
        _rig.Step(handleAt + new Vector2(48, 0), held: true);
        Assert.Equal(6f, slider.Value, 3);

        // Switched off in the middle of the drag: the held pointer moves 100 further, but the
        // value must stay at 6.
        slider.Interactable = false;
        _rig.Step(handleAt + new Vector2(148, 0), held: true);
        Assert.Equal(6f, slider.Value, 3);
    }
}
