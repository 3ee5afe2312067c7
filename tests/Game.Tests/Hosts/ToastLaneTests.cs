/*
 * Opens an account panel on the start screen, makes it raise a toast by submitting it unfilled,
 * and compares rectangles in world coordinates. The last tap of each case is the one that brings
 * the toast up.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Tests.Startup;

namespace Velquist.Game.Tests.Hosts;

/// <summary>A toast keeps clear of the buttons and the title of the panel it is shown over.</summary>
public sealed class ToastLaneTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at 10 and one starting at 10 are clear of each other.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    static Rect Bounds(GameObject go) => ((RectTransform)go.Transform).WorldBounds;

    // What to tap to open the panel and make it toast, and the panel.
    [Theory]
    [InlineData(new[] { "MainCanvas/Button_Game_In/GameObject", "SignCanvas/Login/Card/LoginButton" }, "SignCanvas/Login")]
    [InlineData(new[] { "MainCanvas/Button_Game_In/GameObject", "SignCanvas/Login/Card/SignUpButton", "SignCanvas/SignUp/SignUpBack/Form/SignUpButton" }, "SignCanvas/SignUp")]
    public void A_toast_over_a_panel_covers_none_of_its_buttons_nor_its_title(string[] taps, string panel)
    {
        using var screen = new StartScreen().Start();
        foreach (var tap in taps) screen.Driver.Tap(tap);
        var toast = GameObject.Find("NewMessage/Message") ?? throw new InvalidOperationException("no toast came up");
        // The toast is measured only after two frames, once it has had time to be laid out.
        screen.Driver.Frames(2);
        var lane = Bounds(toast);
        Assert.InRange(lane.YMax, 0, Screen.Height);
        // Collecting paths makes a failure name the covered buttons.
        var covered = GameObject.Find(panel)!.GetComponentsInChildren<Button>()
            .Where(b => Overlap(lane, Bounds(b.GameObject))).Select(b => SceneQuery.PathOf(b.GameObject));
        Assert.Empty(covered);
        var title = GameObject.Find(panel)!.GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "Header");
        Assert.False(Overlap(lane, Bounds(title.GameObject)), "the toast lies over the panel's title");
    }
}
