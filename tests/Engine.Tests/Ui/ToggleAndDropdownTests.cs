/*
 * Drives toggles, toggle groups and drop-downs through simulated pointer clicks and checks their
 * state, their change reports and the objects they show. The Make helpers build the widget trees
 * by hand under the rig's canvas, and each test then clicks at rect centres and reads the result.
 * Nothing happens between frames: state moves on only when the rig steps, and a click is three
 * steps (hover, press, release).
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Ui;

using Text = Velquist.Engine.Text;

public sealed class ToggleAndDropdownTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts from a rig whose
    /// constructor has reset the engine.
    /// </summary>
    readonly UiRig _rig = new();

    /// <summary>
    /// Toggles are 60 wide and the group test places them 100 apart, so a click on one centre
    /// cannot land on a neighbour. The checkmark is a separate child image because the test reads
    /// its Enabled flag as the visible on state.
    /// </summary>
    Toggle MakeToggle(string name, float x, ToggleGroup? group)
    {
        var rt = UiRig.Box(name, _rig.Root, x, 100, 60, 60);
        _rig.Add<Image>(rt);
        var check = UiRig.Stretch("Checkmark", rt);
        var toggle = _rig.Add<Toggle>(rt);
        toggle.Graphic = _rig.Add<Image>(check);
        toggle.Group = group;
        return toggle;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Toggles_in_a_group_are_exclusive(bool allowSwitchOff)
    {
        var group = new GameObject("Group").AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new[] { MakeToggle("A", 100, group), MakeToggle("B", 200, group), MakeToggle("C", 300, group) };
        var log = new List<string>();
        // Listening starts before the first frame, so a change the group makes at start-up is
        // logged too; the log is cleared before the clicks for that reason.
        foreach (var t in toggles) t.OnValueChanged.AddListener(on => log.Add(t.Name + "=" + on));
        _rig.Step();
        // Without switching off the group starts with one on.
        Assert.Equal(allowSwitchOff ? new bool[3] : new[] { true, false, false }, toggles.Select(t => t.IsOn));
        log.Clear();

        _rig.Click(UiRig.CentreOf(toggles[1]));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // Sorting the log leaves the order of the off and on reports open.
        Assert.Equal(allowSwitchOff ? new[] { "B=True" } : new[] { "A=False", "B=True" }, log.OrderBy(x => x));
        Assert.True(toggles[1].Graphic!.Enabled);
        Assert.False(toggles[0].Graphic!.Enabled);

        _rig.Click(UiRig.CentreOf(toggles[2]));
        // The second click on C can turn it off only if the group allows none on; otherwise C
        // stays on.
        _rig.Click(UiRig.CentreOf(toggles[2]));
        Assert.Equal(new[] { false, false, !allowSwitchOff }, toggles.Select(t => t.IsOn));
        Assert.Equal(allowSwitchOff ? 0 : 1, group.ActiveToggles().Count());
    }

    Dropdown MakeDropdown()
    {
        var rt = UiRig.Box("Dropdown", _rig.Root, 100, 600, 300, 60);
        _rig.Add<Image>(rt);
        var caption = _rig.Add<Text>(UiRig.Stretch("Label", rt));

        var template = UiRig.Stretch("Template", rt);
        // Pulling the top anchors down to 0 ties the template to the drop-down's bottom edge, and
        // the pivot at its top makes it hang from there, 2 units lower and 300 high.
        template.AnchorMax = new Vector2(1, 0);
        template.Pivot = new Vector2(0.5f, 1);
        template.AnchoredPosition = new Vector2(0, -2);
        template.SizeDelta = new Vector2(0, 300);
        _rig.Add<Image>(template);
        var viewport = UiRig.Stretch("Viewport", template);
        _rig.Add<RectMask2D>(viewport);
        var content = UiRig.Stretch("Content", viewport);
        content.AnchorMin = new Vector2(0, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 50);
        var scroll = _rig.Add<ScrollRect>(template);
        scroll.Content = content;
        scroll.Viewport = viewport;
        var item = UiRig.Stretch("Item", content);
        item.AnchorMin = new Vector2(0, 1);
        item.Pivot = new Vector2(0.5f, 1);
        item.SizeDelta = new Vector2(0, 50);
        _rig.Add<Image>(item);
        var itemToggle = _rig.Add<Toggle>(item);
        var label = _rig.Add<Text>(UiRig.Stretch("Item Label", item));
        template.GameObject.SetActive(false);

        var dropdown = _rig.Add<Dropdown>(rt);
        dropdown.Template = template;
        dropdown.CaptionText = caption;
        dropdown.ItemText = label;
        dropdown.AddOptions(["苹果", "香蕉", "柚子"]);
        return dropdown;
    }

    [Fact]
    public void Picking_a_drop_down_item_reports_once_and_closes_the_list()
    {
        var dropdown = MakeDropdown();
        var picks = new List<int>();
        dropdown.OnValueChanged.AddListener(picks.Add);
        Assert.Equal("苹果", dropdown.CaptionText!.Content);

        _rig.Click(UiRig.CentreOf(dropdown));
        Assert.True(dropdown.IsExpanded);
        var item = GameObject.Find("Item 2: 柚子")!;
        Assert.Equal("柚子", item.GetComponentInChildren<Text>()!.Content);
        Assert.True(item.GetComponentInParent<Canvas>()!.OverrideSorting);
        // Items stack down from the top of the list, which hangs below the drop-down.
        Assert.Equal(600 - 2 - 100, ((RectTransform)item.Transform).WorldBounds.YMax, 2);
        Assert.True(GameObject.Find("Item 0: 苹果")!.GetComponent<Toggle>()!.IsOn);

        _rig.Click(UiRig.CentreOf(item.GetComponent<Toggle>()!));
        Assert.Equal(new[] { 2 }, picks);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal("柚子", dropdown.CaptionText.Content);
        // The list and its blocker need only be gone one frame after the click that closed it.
        _rig.Step();
        Assert.Null(GameObject.Find("Dropdown List"));
        Assert.Null(GameObject.Find("Blocker"));

        // Picking the current item or clicking outside closes it without a report.
        _rig.Click(UiRig.CentreOf(dropdown));
        _rig.Click(UiRig.CentreOf(GameObject.Find("Item 2: 柚子")!.GetComponent<Toggle>()!));
        Assert.False(dropdown.IsExpanded);
        _rig.Click(UiRig.CentreOf(dropdown));
        Assert.True(dropdown.IsExpanded);
        // This is y 180 from the bottom, clear of the list, which spans x 100 to 400 and y 298 to
        // 598.
        _rig.Click(new Vector2(1500, 900));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, picks);
    }
}
