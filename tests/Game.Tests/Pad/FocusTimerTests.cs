/*
 * Plays the focus timer of scene 5 by taps and stretches of game time, then checks its state,
 * texts, dial, panels and portrait. The path runs from the start button to the length panel and
 * back to the start button, then to either the end of the countdown or the give-up window. State,
 * GameTime and bool_start are static on TimeFocus_Core, so tests read them directly and set
 * GameTime to shorten or lengthen a run. A panel is open when its anchored position is zero and
 * put away when it is 1250 units off.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Pad;
using Velquist.Game.Scenes.Pad;
using Velquist.Game.Tests.Home;

namespace Velquist.Game.Tests.Pad;

/// <summary>Scene 5: choosing a length, counting down on the dial, completing for affection or giving up, and her portrait.</summary>
public sealed class FocusTimerTests : IDisposable
{
    const string Card = FocusScene.CardPath;
    readonly HomeGame _game = new();

    public FocusTimerTests() => _game.Start(new DateTime(2026, 12, 23, 21, 0, 0), scene: 5);

    public void Dispose() => _game.Dispose();

    static TimeFocus_Core Core => GameObject.Find(Card)!.GetComponent<TimeFocus_Core>()!;
    static string Shown => GameObject.Find(Card + "/Dial/Time")!.GetComponent<Text>()!.Content;
    static string Label => GameObject.Find(Card + "/StartButton/Text")!.GetComponent<Text>()!.Content;
    static Vector2 At(string panel) => ((RectTransform)GameObject.Find(Card + "/" + panel)!.Transform).AnchoredPosition;
    static Kiravelchan_Photo_change Portrait => GameObject.Find(FocusScene.CanvasName + "/Portrait")!.GetComponent<Kiravelchan_Photo_change>()!;
    static Sprite? Photo => Portrait.KiravelPhoto!.Sprite;

    /// <summary>
    /// Needs the length panel to be open. The fraction is of 3600 seconds, so 0.25 is 15 minutes;
    /// the wait covers the panel's slide.
    /// </summary>
    void Choose(float fraction)
    {
        GameObject.Find(Card + "/ChoiceTime/Slider")!.GetComponent<Slider>()!.Value = fraction;
        _game.Driver.Tap(Card + "/ChoiceTime/OK");
        _game.Driver.Wait(0.6f);
    }

    /// <summary>
    /// Needs a timer with no length chosen: only then does the first tap open the length panel.
    /// Returns right after the countdown has begun, with no wait.
    /// </summary>
    void StartCountdown(float fraction)
    {
        _game.Driver.Tap(Card + "/StartButton");
        _game.Driver.Wait(0.6f);
        Choose(fraction);
        _game.Driver.Tap(Card + "/StartButton");
    }

    /// <summary>
    /// Seconds are rounded, not cut, so 100.7 reads 1:41; they are padded to two digits, and a full
    /// hour stays 60:00 instead of gaining an hours part.
    /// </summary>
    [Theory]
    [InlineData(1800f, "30:00")]
    [InlineData(65f, "1:05")]
    [InlineData(3600f, "60:00")]
    [InlineData(100.7f, "1:41")]
    [InlineData(900f, "15:00")]
    [InlineData(9f, "0:09")]
    public void The_time_text_is_whole_minutes_and_rounded_seconds(float seconds, string text) =>
        Assert.Equal(text, TimeFocus_Core.TimeText(seconds));

    /// <summary>
    /// A half goes to the even neighbour: 12.5 becomes 12, while 13.5 becomes 14.
    /// </summary>
    [Theory]
    [InlineData(1250f, 12)]
    [InlineData(1350f, 14)]
    [InlineData(1800f, 18)]
    [InlineData(3600f, 36)]
    public void A_completed_length_earns_a_hundredth_rounded_to_even(float seconds, int points) =>
        Assert.Equal(points, TimeFocus_Core.PointsFor(seconds));

    [Fact]
    public void The_start_button_asks_for_a_length_first_and_a_zero_length_is_refused()
    {
        Assert.Equal("30:00", Shown);
        _game.Driver.Tap(Card + "/StartButton");
        _game.Driver.Wait(0.6f);
        Assert.Equal(Vector2.Zero, At("ChoiceTime"));
        // Opening the length panel does not yet change the state; that comes with the second press
        // of the start button.
        Assert.Equal(TimeFocus_Core.Idle, TimeFocus_Core.State);

        Choose(0);
        Assert.Equal(Vector2.Zero, At("TimeError"));
        // With bool_start still false, the refused length cannot be started.
        Assert.False(TimeFocus_Core.bool_start);
        _game.Driver.Tap(Card + "/TimeError/OK");
        _game.Driver.Wait(0.6f);
        Assert.Equal(1250, At("TimeError").Y, 0.01f);

        GameObject.Find(Card + "/ChoiceTime/Slider")!.GetComponent<Slider>()!.Value = 0.25f;
        // The text follows the slider with no frame run in between: 0.25 of 3600 seconds is 15:00.
        Assert.Equal("15:00", GameObject.Find(Card + "/ChoiceTime/TimeText")!.GetComponent<Text>()!.Content);
        Choose(0.25f);
        Assert.Equal(-1250, At("ChoiceTime").X, 0.01f);
        Assert.Equal("15:00", Shown);
        // The dial is a share of an hour, not of the chosen length, so 15 minutes fill a quarter
        // of it.
        Assert.Equal(0.25f, Core.imagetime!.FillAmount, 1e-4f);

        _game.Driver.Tap(Card + "/StartButton");
        Assert.Equal("结束", Label);
        Assert.Equal(TimeFocus_Core.Counting, TimeFocus_Core.State);
    }

    [Fact]
    public void A_countdown_shows_each_second_before_it_goes_and_completes_after_the_last_with_affection()
    {
        StartCountdown(3 / 3600f);
        var texts = new List<string> { Shown };
        int framesAtLastSecond = 0;
        // The frame limit makes a countdown that does not end fail the test instead of hanging it.
        // Going one frame at a time is needed to catch "0:01", which stays for a single frame.
        for (int frame = 0; frame < 300 && TimeFocus_Core.State == TimeFocus_Core.Counting; frame++)
        {
            _game.Driver.Frames(1);
            // Leaves before reading the text, because completing puts it back to 30:00 and that
            // would be added to the list.
            if (TimeFocus_Core.State != TimeFocus_Core.Counting) break;
            if (texts[^1] != Shown) texts.Add(Shown);
            if (Shown == "0:01") framesAtLastSecond++;
        }
        Assert.Equal(["0:03", "0:02", "0:01"], texts);
        // "0:01" comes with the tick that reaches 0, and the very next frame completes.
        Assert.Equal(1, framesAtLastSecond);
        Assert.Equal(TimeFocus_Core.Completed, TimeFocus_Core.State);
        Assert.Equal(("30:00", "开始"), (Shown, Label));
        // Back to the default 30 minutes, half of the dial's hour.
        Assert.Equal(0.5f, Core.imagetime!.FillAmount);
        Assert.False(TimeFocus_Core.bool_start);
        _game.Driver.Wait(1.1f);
        var panel = GameObject.Find(Card + "/GameOverCanvas")!.Transform.Position.Y;
        // The length panel is put away sideways, so its height is still that of an open panel;
        // matching it means the completion panel has arrived.
        Assert.Equal(GameObject.Find(Card + "/ChoiceTime")!.Transform.Position.Y, panel, 0.01f);

        // The next start asks for a new length.
        _game.Driver.Tap(Card + "/StartButton");
        _game.Driver.Wait(0.6f);
        Assert.Equal(Vector2.Zero, At("ChoiceTime"));
    }

    [Fact]
    public void Completing_a_1250_second_countdown_adds_12_points()
    {
        Directory.CreateDirectory(_game.Folders.Data);
        // Written after the scene has started and still counted: the points are added to the 5 in
        // this file, giving 17 with the level left at 2.
        File.WriteAllText(_game.Folders.SavePath("lovedegree.xml"), "<root>\n  <loveValue loveValue=\"5\" />\n  <loveLevel loveLevel=\"2\" />\n</root>");
        StartCountdown(1250 / 3600f);
        _game.Driver.Wait(2.1f);
        // Two ticks have gone by; the text shows the time before the second one, 1249 seconds,
        // while GameTime is already 1248.
        Assert.Equal("20:49", Shown);
        // Skips to the last second. The reward still rests on the chosen 1250 seconds; one second
        // would earn nothing.
        TimeFocus_Core.GameTime = 1;
        _game.Driver.Wait(1.2f);

        Assert.Equal(TimeFocus_Core.Completed, TimeFocus_Core.State);
        Assert.Equal((2, 17), (LoveDegree.GetLoveDegree(), LoveDegree.GetLoveValue()));
        Assert.Contains("loveValue=\"17\"", _game.Folders.ReadText("lovedegree.xml"));
    }

    [Fact]
    public void Keep_going_leaves_the_countdown_running_and_giving_up_earns_nothing()
    {
        StartCountdown(0.5f);
        _game.Driver.Wait(1.1f);
        _game.Driver.Tap(Card + "/StartButton");
        _game.Driver.Wait(0.6f);
        Assert.Equal(Vector2.Zero, At("GiveUpWindow"));
        _game.Driver.Tap(Card + "/GiveUpWindow/Insist");
        // The window does not pause the timer: 1.1 + 0.6 + 1.5 seconds make three ticks.
        _game.Driver.Wait(1.5f);
        Assert.Equal(-1250, At("GiveUpWindow").X, 0.01f);
        // Ticks near 1, 2 and 3 s; each shows the time before its second went.
        Assert.Equal("29:58", Shown);
        Assert.Equal(TimeFocus_Core.Counting, TimeFocus_Core.State);

        _game.Driver.Tap(Card + "/StartButton");
        _game.Driver.Wait(0.6f);
        _game.Driver.Tap(Card + "/GiveUpWindow/GiveUp");
        Assert.Equal(TimeFocus_Core.GivenUp, TimeFocus_Core.State);
        Assert.Equal(("30:00", "开始"), (Shown, Label));
        Assert.Equal(TimeFocus_Core.DefaultLength, TimeFocus_Core.GameTime);
        // Two more seconds without a change show that no tick is still running after giving up.
        _game.Driver.Wait(2f);
        Assert.Equal(TimeFocus_Core.DefaultLength, TimeFocus_Core.GameTime);
        Assert.Equal(0, LoveDegree.GetLoveValue());

        _game.Driver.Tap(Card + "/StartButton");
        _game.Driver.Wait(0.6f);
        Assert.Equal(Vector2.Zero, At("ChoiceTime"));
        Assert.Equal(TimeFocus_Core.GivenUp, TimeFocus_Core.State);
    }

    [Fact]
    public void A_length_over_an_hour_counts_down_on_a_full_dial_and_giving_it_up_keeps_what_was_focused()
    {
        _game.Driver.Tap(Card + "/StartButton");
        _game.Driver.Wait(0.6f);
        Choose(0.5f);
        // Set after choosing, because the slider's full length is 3600 seconds. After two ticks
        // 3998 are left and the text shows 3999, or 66:39; the dial would be past full and is held
        // at 1.
        TimeFocus_Core.GameTime = 4000;
        _game.Driver.Tap(Card + "/StartButton");
        _game.Driver.Wait(2.5f);
        Assert.Equal((3998f, TimeFocus_Core.Counting, "结束", "66:39"), (TimeFocus_Core.GameTime, TimeFocus_Core.State, Label, Shown));
        Assert.Equal(1f, GameObject.Find(Card + "/Dial/Fill")!.GetComponent<Image>()!.FillAmount);

        _game.Driver.Tap(Card + "/StartButton");
        _game.Driver.Wait(0.6f);
        // Read before giving up, which resets GameTime. The third tick has passed by now, so 3
        // seconds count as done, against 4000 / 60 = 66.67 planned minutes, stored as 67.
        float left = TimeFocus_Core.GameTime;
        Assert.True(left < 3998, "it went on counting under the confirmation");
        _game.Driver.Tap(Card + "/GiveUpWindow/GiveUp");
        var run = Assert.Single(FocusHistory.Runs());
        Assert.Equal((67, (4000 - left) / 60.0, false), (run.PlannedMinutes, run.DoneMinutes, run.Finished));
    }

    [Fact]
    public void Her_portrait_follows_the_timer_and_never_shows_the_first_entry_of_a_list()
    {
        var p = Portrait;
        // The slices start at 1 because entry 0 must not be picked; while she is idle the picture
        // is one of entries 1 to 3.
        Assert.Contains(Photo, p.Sprite_Awake[1..4]);
        Assert.True(p.Sprite_writting.Length >= 6 && p.Sprite_ResaultSptite.Length >= 4 && p.Sprite_Fall.Length >= 5);

        StartCountdown(2 / 3600f);
        var seen = new HashSet<Sprite>();
        for (int i = 0; i < 40; i++)
        {
            _game.Driver.Wait(0.05f);
            // The state is checked after each wait, since the countdown may end within the loop
            // and the picture then comes from another list.
            if (TimeFocus_Core.State == TimeFocus_Core.Counting) seen.Add(Photo!);
        }
        Assert.True(seen.Count > 1, "the writing pictures change while she works");
        Assert.All(seen, s => Assert.Contains(s, p.Sprite_writting[1..]));
        _game.Driver.Wait(1.5f);
        Assert.Equal(TimeFocus_Core.Completed, TimeFocus_Core.State);
        Assert.Contains(Photo, p.Sprite_ResaultSptite[1..]);

        _game.Driver.Tap(Card + "/GameOverCanvas/OK");
        StartCountdown(0.5f);
        _game.Driver.Wait(0.5f);
        _game.Driver.Tap(Card + "/StartButton");
        _game.Driver.Wait(0.6f);
        _game.Driver.Tap(Card + "/GiveUpWindow/GiveUp");
        // A few frames let the portrait notice the new state.
        _game.Driver.Frames(3);
        Assert.Contains(Photo, p.Sprite_Fall[1..]);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_changes_nothing()
    {
        var before = Photo;
        // A number the portrait has no pictures for: it must log it, keep the picture it has and
        // leave its own state at 0.
        TimeFocus_Core.State = 7;
        _game.Driver.Frames(3);
        Assert.Contains("非法的状态", _game.Log);
        Assert.Same(before, Photo);
        Assert.Equal(0, Portrait.bool_state);
    }
}
