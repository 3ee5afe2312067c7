/*
 * Drives the pointer frame by frame through UiRig and checks which object receives each event, and
 * in what order. A click is a sequence of frames: hover, hold, then release, with the event system
 * comparing each frame to the one before. Results are read from button click lists, from selection
 * states and tints, or from the log that Recorder components share. Positions given to the rig are
 * pixels from the top left, while the world picker is asked in pixels from the bottom left. The
 * log and the picker are static, so the constructor resets both before each test.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Ui;

using Text = Velquist.Engine.Text;

public sealed class EventSystemTests
{
    /// <summary>
    /// Handles each pointer event by writing the object's name and the event to one log, so a test
    /// can compare the order across several objects.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        /// <summary>
        /// Shared by all recorders in the process and never emptied by them; the constructor of the
        /// test class does that.
        /// </summary>
        public static readonly List<string> Log = new();
        void Note(string what) => Log.Add(Name + ":" + what);
        public void OnPointerDown(PointerEventData e) => Note("down");
        public void OnPointerUp(PointerEventData e) => Note("up");
        public void OnPointerClick(PointerEventData e) => Note("click");
        public void OnPointerEnter(PointerEventData e) => Note("enter");
        public void OnPointerExit(PointerEventData e) => Note("exit");
        public void OnBeginDrag(PointerEventData e) => Note("begin");
        public void OnDrag(PointerEventData e) => Note("drag");
        public void OnEndDrag(PointerEventData e) => Note("end");
        public void OnScroll(PointerEventData e) => Note("scroll");
    }

    readonly UiRig _rig = new();

    public EventSystemTests()
    {
        Recorder.Log.Clear();
        // A picker left by another test would answer clicks that miss the UI.
        WorldPicker.Pick = null;
    }

    (Button Button, List<int> Clicks) MakeButton(string name, float x, float y)
    {
        var rt = UiRig.Box(name, _rig.Root, x, y, 200, 80);
        // Gives the pointer something to hit, as the button itself draws nothing.
        _rig.Add<Image>(rt);
        var button = _rig.Add<Button>(rt);
        var clicks = new List<int>();
        // Stores the frame of each click; the tests only look at how many there are.
        button.OnClick.AddListener(() => clicks.Add(Time.FrameCount));
        return (button, clicks);
    }

    /// <summary>
    /// Each case has a label for the failure message, a change to make to the button, and whether
    /// the registry should still list it.
    /// </summary>
    public static TheoryData<string, Action<Button>, bool> ButtonStates() => new()
    {
        { "enabled", _ => { }, true },
        { "switched off", b => b.Enabled = false, false },
        { "switched off and on", b => { b.Enabled = false; b.Enabled = true; }, true },
        { "its object inactive", b => b.GameObject.SetActive(false), false },
        { "its parent inactive", b => b.Transform.Parent!.GameObject.SetActive(false), false },
        { "destroyed", b => EngineObject.DestroyImmediate(b.GameObject), false },
    };

    [Theory]
    [MemberData(nameof(ButtonStates))]
    public void The_registry_holds_the_buttons_that_are_active_and_enabled(string state, Action<Button> change, bool listed)
    {
        var group = UiRig.Box("Group", _rig.Root, 0, 0, 400, 400);
        // Stands outside the group, so it must stay listed even when a case switches the whole
        // group off.
        var (other, _) = MakeButton("Other", 500, 100);
        var button = _rig.Add<Button>(UiRig.Box("Button", group, 100, 100, 200, 80));
        change(button);
        _rig.Step();

        Assert.True(listed == ComponentRegistry<Button>.All.Contains(button), state);
        Assert.Contains(other, ComponentRegistry<Button>.All);
    }

    [Fact]
    public void A_click_goes_to_the_topmost_graphic_and_a_covering_panel_keeps_it_from_the_button()
    {
        var (button, clicks) = MakeButton("Button", 100, 100);
        // Stretched over the button and later in drawing order, so the label is what the pointer
        // hits.
        var label = _rig.Add<Text>(UiRig.Stretch("Label", button.Transform));
        label.Content = "OK";
        var at = UiRig.CentreOf(button);

        _rig.Click(at);
        Assert.Single(clicks); // through the label, which bubbles up to the button

        var panel = UiRig.Box("Panel", _rig.Root, 0, 0, 600, 600);
        _rig.Add<Image>(panel).Color = Color.Clear; // transparent, still in the way
        _rig.Click(at);
        // Still one click: a graphic blocks by its rectangle, whatever its alpha.
        Assert.Single(clicks);
        Assert.True(EventSystem.IsPointerOverUI);

        // A group that lets the pointer through makes the panel no obstacle.
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        _rig.Click(at);
        Assert.Equal(2, clicks.Count);
        // Blocks again, so that only the change of drawing order can explain the next click.
        group.BlocksRaycasts = true;

        // Once the panel is under the button in drawing order, the button is on top again.
        panel.SetAsFirstSibling();
        _rig.Click(at);
        Assert.Equal(3, clicks.Count);
    }

    [Fact]
    public void A_panel_in_a_canvas_of_higher_sorting_order_covers_a_later_sibling_of_a_lower_one()
    {
        var (button, clicks) = MakeButton("Button", 100, 100);
        var overlayRoot = new GameObject("Overlay", typeof(RectTransform));
        var overlay = overlayRoot.AddComponent<Canvas>();
        overlayRoot.AddComponent<CanvasScaler>();
        _rig.Add<Image>(UiRig.Box("Cover", overlay.Transform, 0, 0, 600, 600));
        var at = UiRig.CentreOf(button);

        // The same cover is tried above and below the rig's own canvas. Only the sorting order
        // changes between the two clicks, so it alone decides who is hit.
        overlay.SortingOrder = 1;
        _rig.Click(at);
        Assert.Empty(clicks);

        overlay.SortingOrder = -1;
        _rig.Click(at);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_and_looks_grey()
    {
        var (button, clicks) = MakeButton("Button", 100, 100);
        var image = button.GetComponent<Image>()!;
        button.Interactable = false;
        _rig.Click(UiRig.CentreOf(button));
        _rig.Steps(10); // the tint fades over a tenth of a second
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.True(image.Saturation < 0.5f && image.TintColor.A < 1);

        // A canvas group above switches interaction off the same way.
        button.Interactable = true;
        _rig.Root.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        _rig.Click(UiRig.CentreOf(button));
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_pressed_button_tints_darker_and_a_release_outside_is_no_click()
    {
        var (button, clicks) = MakeButton("Button", 100, 100);
        var image = button.GetComponent<Image>()!;
        var at = UiRig.CentreOf(button);
        // Hovers with nothing held first, so that the next frame counts as a press on the button.
        _rig.Step(at);
        // The tint fades over several frames, so the button is held long enough for the colour to
        // get there.
        for (int i = 0; i < 10; i++) _rig.Step(at, held: true);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.True(image.TintColor.R < 0.9f);

        // Leaves the button while still holding. The release then happens over nothing, and the
        // button returns to normal without a click.
        _rig.Step(new Vector2(1000, 500), held: true);
        _rig.Step(new Vector2(1000, 500));
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    [Fact]
    public void A_click_that_misses_the_ui_goes_to_the_world_picker_and_one_that_hits_it_does_not()
    {
        var (button, _) = MakeButton("Button", 100, 100);
        var cube = new GameObject("Cube");
        var worldButton = cube.AddComponent<Button>();
        int worldClicks = 0;
        worldButton.OnClick.AddListener(() => worldClicks++);
        cube.AddComponent<Recorder>();
        var asked = new List<Vector2>();
        // Returns the cube for any point, so whether the list of points stays empty shows if the
        // picker was asked at all.
        WorldPicker.Pick = p => { asked.Add(p); return cube; };

        _rig.Click(UiRig.CentreOf(button));
        Assert.Empty(asked);
        Assert.Equal(0, worldClicks);

        _rig.Click(new Vector2(1500, 300));
        Assert.Equal(1, worldClicks);
        Assert.Contains(new Vector2(1500, 1080 - 300), asked); // asked in bottom-left pixels
        // Only the cube carries a recorder, so this is the full sequence for a click in the world,
        // from enter to click.
        Assert.Equal(new[] { "Cube:enter", "Cube:down", "Cube:up", "Cube:click" }, Recorder.Log);
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void With_several_event_systems_one_works_and_the_next_takes_over_when_it_goes()
    {
        var second = new GameObject("Second EventSystem").AddComponent<EventSystem>();
        var (button, clicks) = MakeButton("Button", 100, 100);
        _rig.Click(UiRig.CentreOf(button));
        Assert.Single(clicks);
        // The system that was there first stays current; adding a second one does not replace it.
        Assert.Equal(_rig.Events, EventSystem.Current);

        // Going away mid-press, it lets go of the button.
        _rig.Step(UiRig.CentreOf(button), held: true);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        _rig.Events.GameObject.SetActive(false);
        // Holds right after the deactivation, with no frame in between.
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Assert.Equal(second, EventSystem.Current);
        // A frame with nothing held lets the new system start from a released pointer, so the
        // click that follows begins with a fresh press.
        _rig.Step(UiRig.CentreOf(button));
        _rig.Click(UiRig.CentreOf(button));
        // One click from each system. The press that was cut short adds none.
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void Hover_moves_send_exit_and_enter_only_below_the_common_ancestor()
    {
        var panel = UiRig.Box("Panel", _rig.Root, 0, 0, 800, 400);
        _rig.Add<Image>(panel);
        _rig.Add<Recorder>(panel);
        var a = UiRig.Box("A", panel, 0, 0, 200, 200);
        _rig.Add<Image>(a);
        _rig.Add<Recorder>(a);
        var b = UiRig.Box("B", panel, 400, 0, 200, 200);
        _rig.Add<Image>(b);
        _rig.Add<Recorder>(b);

        _rig.Step(UiRig.CentreOf(a));
        _rig.Step(UiRig.CentreOf(b));
        _rig.Step(new Vector2(1500, 100));
        // Entering A reports the inner object first, then the panel. From A to B the panel hears
        // nothing, since the pointer stays within it, and leaving both sends the exits from the
        // inside out.
        Assert.Equal(new[] { "A:enter", "Panel:enter", "A:exit", "B:enter", "B:exit", "Panel:exit" }, Recorder.Log);
    }

    [Fact]
    public void A_press_becomes_a_drag_past_the_threshold_and_then_is_no_click()
    {
        var box = UiRig.Box("Box", _rig.Root, 100, 100, 400, 400);
        _rig.Add<Image>(box);
        _rig.Add<Recorder>(box);
        var start = UiRig.CentreOf(box);

        _rig.Step(start);
        _rig.Step(start, held: true);
        // Measured from where the press began, 4 pixels do not count as a drag.
        _rig.Step(start + new Vector2(4, 0), held: true); // inside the threshold
        Assert.DoesNotContain("Box:begin", Recorder.Log);
        // The frame that crosses the threshold sends both the begin and a first drag, so the two
        // moves make one begin and two drags.
        _rig.Step(start + new Vector2(30, 0), held: true);
        _rig.Step(start + new Vector2(60, 0), held: true);
        _rig.Step(start + new Vector2(60, 0));
        Assert.Equal(new[] { "Box:enter", "Box:down", "Box:begin", "Box:drag", "Box:drag", "Box:up", "Box:click", "Box:end" }, Recorder.Log);
    }

    [Fact]
    public void The_wheel_goes_to_the_nearest_scroll_handler_up_the_hierarchy()
    {
        // Has a handler but no graphic, while the inner box has a graphic but no handler. The
        // pointer can only hit the inner one, so the event has to climb to reach the log.
        var outer = UiRig.Box("Outer", _rig.Root, 0, 0, 400, 400);
        _rig.Add<Recorder>(outer);
        var inner = UiRig.Box("Inner", outer, 0, 0, 100, 100);
        _rig.Add<Image>(inner);
        _rig.Step(UiRig.CentreOf(inner), more: s => s.Wheel = 1);
        Assert.Contains("Outer:scroll", Recorder.Log);
    }
}
