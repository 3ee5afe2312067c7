/*
 * Drives the jump minigame through the headless host: taps and keys go in, frames are stepped by
 * hand, and positions, texts, log lines and static run state are read back. The constructor starts
 * a game and puts one canvas over it; a test then presses Start and lets game time pass. Run state
 * and speed live in statics of MiniGameRunStruct_Jump, so they carry over from one run to the next
 * within a test. Tests about timing empty the road first, and tests about obstacles fix the spawn
 * interval instead.
 */
using System.Numerics;
using Velquist.App;
using Velquist.Game.Core;
using Velquist.Engine;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Minigame;

namespace Velquist.Game.Tests.Minigame;

/// <summary>The TV's runner, built from its resource in the headless game.</summary>
public sealed class JumpRunnerTests : IDisposable
{
    const string Start = "MiniGameCanvas/MiniGame_Jump_Menu/Panel/Button_Start";
    readonly TempGameFolders _folders = new();
    readonly HeadlessHost _host;
    /// <summary>
    /// As a field initializer this runs before the constructor body, so the recorder is already
    /// listening when the game starts.
    /// </summary>
    readonly LogRecorder _log = new();
    readonly GameObject _canvas;

    public JumpRunnerTests()
    {
        _host = _folders.StartGame();
        // The runner stands alone over the start scene: its opening and title card would come up over a long run.
        foreach (var opening in new[] { "OPCanvas", "LogoCanvas" }) EngineObject.Destroy(GameObject.Find(opening)!);
        _canvas = EngineObject.Instantiate(Resources.Load<GameObject>(MiniGameCanvas.Path)!);
        // Two frames let the new canvas come up before a test looks at it.
        _host.Driver.Frames(2);
    }

    /// <summary>
    /// The folders go last, after the host whose game runs in them.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _folders.Dispose();
    }

    GameDriver Driver => _host.Driver;
    /// <summary>
    /// Looked up again at each use, like the player below, so a test holds no stale component
    /// unless it stores one itself.
    /// </summary>
    Obstacle Spawner => _canvas.GetComponentInChildren<Obstacle>()!;
    MiniGame_KiravelPlayer Player => GameObject.Find(MiniGame_KiravelPlayer.Path)!.GetComponent<MiniGame_KiravelPlayer>()!;
    RectTransform Runner => (RectTransform)Player.Transform;
    // Those on the road: the spawner keeps the ones gone by, hidden, to send again.
    static GameObject[] Obstacles() => GameObject.FindGameObjectsWithTag(MiniGame_KiravelPlayer.ObstacleTag).Where(o => o.ActiveInHierarchy).ToArray();
    static bool MenuShown => GameDriver.IsActive("MiniGameCanvas/MiniGame_Jump_Menu");

    // Runs on an empty road, so only the clock decides what happens.
    void RunWithoutObstacles(float seconds)
    {
        // The list must be emptied before Start is tapped: an obstacle sent out early could end
        // the run by collision and stop the clock that the test measures.
        Spawner.obstacles.Clear();
        Driver.Tap(Start);
        Driver.Wait(seconds);
    }

    /// <summary>
    /// Steps one frame at a time until the condition holds. The limit is in game seconds, not real
    /// ones, and the condition is checked before the first frame, so nothing advances if it already
    /// holds. Running past the limit fails the test instead of looping forever.
    /// </summary>
    void FrameUntil(Func<bool> done, float limit)
    {
        for (float t = 0; !done(); t += HeadlessHost.FrameStep)
        {
            Assert.True(t < limit, $"nothing happened within {limit} s");
            Driver.Frames(1);
        }
    }

    [Fact]
    public void The_canvas_opens_on_its_menu_with_the_world_still()
    {
        Assert.True(MenuShown);
        Assert.False(MiniGameRunStruct_Jump.GameState);
        Assert.False(Player.ani!.Enabled);
        // ToArray takes a snapshot of the positions now; a lazy query would be evaluated after the
        // wait and compare the strip with itself.
        var strip = _canvas.GetComponentInChildren<Maplogic>()!.backgrounds.Select(b => b.AnchoredPosition).ToArray();
        Driver.Wait(5);
        Assert.Equal(strip, _canvas.GetComponentInChildren<Maplogic>()!.backgrounds.Select(b => b.AnchoredPosition));
        Assert.Empty(Obstacles());
    }

    /// <summary>
    /// The cases sit on either side of a step and of the cap. 9.9 s is still short of the first
    /// step, 25 s has passed two (400 + 2 × 50 = 500), 100 s reaches 900 after ten, and 130 s stays
    /// there.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 400)]
    [InlineData(10.2f, 450)]
    [InlineData(25f, 500)]
    [InlineData(100f, 900)]
    [InlineData(130f, 900)]
    public void The_world_speeds_up_by_50_after_each_full_10_s_up_to_900(float seconds, float speed)
    {
        RunWithoutObstacles(seconds);

        Assert.False(MenuShown);
        Assert.Equal(speed, MiniGameRunStruct_Jump.GameSpeed);
        // One log line is expected for each step. At 130 s the count is still (900 - 400) / 50 =
        // 10, so full tens of seconds past the cap must log nothing.
        Assert.Equal((int)((speed - 400) / 50), _log.At(LogLevel.Info).Count(l => l.StartsWith("加速  当前速度：")));
    }

    [Fact]
    public void A_second_run_starts_at_400_but_inherits_what_was_left_of_the_timer()
    {
        // 27 s gives two steps and leaves 7 s on the timer. The next run resets the speed but not
        // that remainder: after 2.8 s the timer stands at 9.8 and the speed is still 400, and 0.4
        // s later it passes 10 and the speed becomes 450.
        RunWithoutObstacles(27);
        Assert.Equal(500, MiniGameRunStruct_Jump.GameSpeed);
        // Ends the run without a collision, so the menu has to be opened by hand before Start can
        // be tapped again.
        MiniGame_JumpCore.Set_GameState_Jump_static(false);
        MiniGameMenu.Open(_canvas.Transform);
        Driver.Frames(1);

        Driver.Tap(Start);
        Assert.Equal(400, MiniGameRunStruct_Jump.GameSpeed);
        Driver.Wait(2.8f);
        Assert.Equal(400, MiniGameRunStruct_Jump.GameSpeed);
        Driver.Wait(0.4f);
        Assert.Equal(450, MiniGameRunStruct_Jump.GameSpeed);
    }

    [Fact]
    public void The_strip_scrolls_at_the_run_speed_and_wraps_without_a_gap()
    {
        var map = _canvas.GetComponentInChildren<Maplogic>()!;
        RunWithoutObstacles(0);
        // Read after Start, so that the 420 frames below are measured from a strip that is already
        // running.
        var before = map.backgrounds.Select(b => b.AnchoredPosition.X).ToArray();
        Driver.Frames(7 * 60);

        // 2800 units over two 1920-wide rectangles: each has jumped ahead by 3840 once.
        for (int i = 0; i < before.Length; i++)
        {
            // 420 frames are 7 s, and 7 × 400 = 2800 units, all before the first speed-up at 10 s.
            // The loop then models the wrap: a rectangle that began at 0 would reach -2800 and
            // come back in at 1040.
            float expected = before[i] - 2800;
            while (expected <= -1920) expected += 3840;
            Assert.Equal(expected, map.backgrounds[i].AnchoredPosition.X, 0.5f);
        }
        // Whichever rectangle leads, the two must stay exactly one width apart, hence the absolute
        // value.
        Assert.Equal(1920, MathF.Abs(map.backgrounds[1].AnchoredPosition.X - map.backgrounds[0].AnchoredPosition.X), 0.01f);
    }

    [Fact]
    public void A_new_picture_comes_in_at_the_end_of_the_strip_once_the_first_rectangle_has_scrolled_out()
    {
        var map = _canvas.GetComponentInChildren<Maplogic>()!;
        var first = map.backgrounds[0];
        var second = map.backgrounds[1];
        var picture = new Sprite(new Texture2D(4, 4)) { Name = "evening" };
        // With the first rectangle at -1000, 920 of its 1920 units are still in view. The change
        // must be refused and the order left alone, or the picture would switch before the
        // player's eyes.
        first.AnchoredPosition = new Vector2(-1000, 0);
        second.AnchoredPosition = new Vector2(920, 0);
        Assert.False(map.ChangeNextBackground(picture));
        Assert.Equal(first, map.backgrounds[0]);

        // At -1915 only 5 units remain, and this already counts as scrolled out. The first
        // rectangle takes the picture and moves to 5 + 1920 = 1925, and the list is reordered so
        // that index 0 is again the leftmost.
        first.AnchoredPosition = new Vector2(-1915, 0);
        second.AnchoredPosition = new Vector2(5, 0);
        Assert.True(map.ChangeNextBackground(picture));

        Assert.Same(picture, first.GetComponent<Image>()!.Sprite);
        Assert.NotSame(picture, second.GetComponent<Image>()!.Sprite);
        Assert.Equal(new Vector2(5, 0), second.AnchoredPosition);
        // Edge to edge behind the second: no gap.
        Assert.Equal(new Vector2(1925, 0), first.AnchoredPosition);
        Assert.Equal(new[] { second, first }, map.backgrounds);
    }

    [Fact]
    public void One_jump_per_landing_rising_on_a_tween_then_falling_back_to_the_ground()
    {
        // Half a second of running lets her settle on the ground, so the height read next is the
        // one she must land on.
        RunWithoutObstacles(0.5f);
        float ground = Runner.AnchoredPosition.Y;
        var touch = Player.Touch!;

        Driver.Tap("MiniGameCanvas/Touch");
        // The button goes off at the press and comes back on only at the landing, which is what
        // limits her to one jump. RunState stays 1 while she rises, turns 2 as she falls and
        // returns to 1 on the ground.
        Assert.False(touch.Interactable);
        Assert.True(Player.sound!.IsPlaying);
        Assert.Equal(1, MiniGame_KiravelPlayer.RunState);
        Driver.Wait(0.5f);
        Assert.Equal(2, MiniGame_KiravelPlayer.RunState);
        Assert.Equal(MiniGame_KiravelPlayer.FallAnimation, Player.ani!.GetCurrentStateInfo().Name);

        // Pressing while falling only switches the button off again.
        var tweening = Tweens.IsTweening(Runner);
        Player.Jump();
        Assert.False(touch.Interactable);
        Assert.Equal(2, MiniGame_KiravelPlayer.RunState);
        Assert.Equal(tweening, Tweens.IsTweening(Runner));

        // Taken just after the fall has begun, so it lies close to the peak: at least 250, and no
        // higher than JumpTop plus rounding.
        float top = Runner.AnchoredPosition.Y;
        FrameUntil(() => MiniGame_KiravelPlayer.RunState == 1, 3);
        Assert.True(touch.Interactable);
        Assert.InRange(top, 250f, MiniGame_KiravelPlayer.JumpTop + 0.01f);
        Assert.Equal(ground, Runner.AnchoredPosition.Y, 2f);
        Assert.Contains("碰到了地面！", _log.At(LogLevel.Info));
        Driver.Frames(2);
        Assert.Equal(MiniGame_KiravelPlayer.RunAnimation, Player.ani!.GetCurrentStateInfo().Name);
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.UpArrow)]
    public void The_jump_key_jumps_as_the_button_does_but_only_while_a_run_is_on(KeyCode key)
    {
        // No run is on yet, so the key must neither switch the button off nor start a tween.
        Driver.Key(key);
        Driver.Frames(2);
        Assert.True(Player.Touch!.Interactable);
        Assert.False(Tweens.IsTweening(Runner));

        RunWithoutObstacles(0.5f);
        Driver.Key(key);
        Driver.Frames(1);
        Assert.False(Player.Touch.Interactable);
        Assert.True(Tweens.IsTweening(Runner));
        Driver.Wait(0.5f);
        Assert.Equal(2, MiniGame_KiravelPlayer.RunState);
    }

    [Fact]
    public void Touching_an_obstacle_stills_the_road_with_what_she_tripped_over_and_the_next_run_clears_it()
    {
        // Equal bounds take the chance out of the spawn interval. At 0.35 s several obstacles
        // share the road, and as nobody jumps, one of them soon ends the run.
        Spawner.minInterval = Spawner.maxInterval = 0.35f;
        Driver.Tap(Start);
        FrameUntil(() => Obstacles().Length >= 2, 3);

        FrameUntil(() => !MiniGameRunStruct_Jump.GameState, 10);

        var still = Obstacles().Select(o => ((RectTransform)o.Transform).AnchoredPosition).ToArray();
        // Without this check, an empty road would pass the comparison below with nothing to
        // compare.
        Assert.NotEmpty(still);
        Driver.Wait(0.5f);
        Assert.Equal(still, Obstacles().Select(o => ((RectTransform)o.Transform).AnchoredPosition));
        Assert.True(MenuShown);
        Assert.False(Player.ani!.Enabled);
        Assert.Equal("游戏结束！", GameDriver.TextAt("MiniGameCanvas/MiniGame_Jump_Menu/Panel/Title"));
        Assert.Equal("再来一次", GameDriver.TextAt(Start));
        Assert.Contains("游戏结束！", _log.At(LogLevel.Info));

        Driver.Tap(Start);
        Driver.Frames(2);
        // None stands where they stood: those on the road now came in since.
        Assert.DoesNotContain(Obstacles(), o => still.Contains(((RectTransform)o.Transform).AnchoredPosition));
    }

    [Fact]
    public void Obstacles_gone_by_come_back_at_the_right_edge_on_the_ground_and_moving()
    {
        Spawner.minInterval = Spawner.maxInterval = 0.35f;
        Driver.Tap(Start);
        FrameUntil(() => !MiniGameRunStruct_Jump.GameState, 10);
        // These are the very objects left on the road when the run ended. The next Start hides
        // them, so seeing one active again proves that the spawner reuses it rather than making a
        // new one.
        var tripped = Obstacles();
        Driver.Tap(Start);

        FrameUntil(() => tripped.Any(o => o.ActiveInHierarchy), 3);
        var again = (RectTransform)tripped.First(o => o.ActiveInHierarchy).Transform;
        AssertComingIn(again);
        float x = again.AnchoredPosition.X;
        Driver.Frames(1);
        Assert.True(again.GameObject.ActiveInHierarchy);
        // One frame moves it by speed times frame length, about 6.67 units at 400, so a reused
        // obstacle must already be moving in its first frames.
        Assert.Equal(x - MiniGameRunStruct_Jump.GameSpeed * HeadlessHost.FrameStep, again.AnchoredPosition.X, 0.01f);
    }

    /// <summary>
    /// Checks an obstacle that has just appeared: half its sprite's size, its bottom edge level
    /// with that of the alignment object, and its right edge between 0 and one frame's travel to
    /// the left. At speed 400 that allows about -6.68 to 0, so call it in the very frame the
    /// obstacle turns active.
    /// </summary>
    void AssertComingIn(RectTransform obstacle)
    {
        var line = Spawner.alignmentObject!;
        Assert.Equal(obstacle.GetComponent<Image>()!.Sprite!.Region.Size * 0.5f, obstacle.SizeDelta);
        Assert.Equal(line.AnchoredPosition.Y - line.Rect.Height / 2, obstacle.AnchoredPosition.Y - obstacle.Rect.Height / 2, 0.01f);
        // In at the right edge, at most a frame ago.
        Assert.InRange(obstacle.AnchoredPosition.X + obstacle.Rect.Width / 2, -MiniGameRunStruct_Jump.GameSpeed * HeadlessHost.FrameStep - 0.01f, 0f);
    }

    [Fact]
    public void The_end_of_a_run_shows_its_metres_and_keeps_the_best_one()
    {
        const string Hint = "MiniGameCanvas/MiniGame_Jump_Menu/Panel/Hint";
        Spawner.minInterval = Spawner.maxInterval = 2f;
        Driver.Tap(Start);
        FrameUntil(() => !MiniGameRunStruct_Jump.GameState, 15);
        // Recording a run of 0 metres cannot beat the best, so this reads the stored best without
        // changing it.
        var first = RunnerScore.Record(0).Best;
        Assert.True(first > 0, "a run of a few seconds goes some metres");
        Assert.Contains($"这次跑了 {first} 米，新纪录！", GameDriver.TextAt(Hint));
        // She rolls onto her side, and stands again for the next run.
        Assert.InRange(Player.Transform.LocalEulerAngles.Z, 1f, 359f);

        // A best far ahead of any run stays, and the end says how far off this run was.
        GameConfig.SetValue(RunnerScore.BestKey, "9999", RunnerScore.File);
        Driver.Tap(Start);
        // Read straight after the tap with no extra frames, so starting the run must itself set
        // her upright.
        Assert.Equal(0f, Player.Transform.LocalEulerAngles.Z, 0.01f);
        var menu = GameObject.Find("MiniGameCanvas/MiniGame_Jump_Menu");
        FrameUntil(() => !MiniGameRunStruct_Jump.GameState, 15);
        // The same menu again, with this run's figures.
        Assert.Same(menu, GameObject.Find("MiniGameCanvas/MiniGame_Jump_Menu"));
        Assert.Contains("最好成绩 9999 米", GameDriver.TextAt(Hint));
        Assert.Contains("best=\"9999\"", _folders.ReadText(RunnerScore.File));
    }

    [Fact]
    public void Obstacles_stand_on_the_ground_line_coming_in_at_the_right_edge()
    {
        Driver.Tap(Start);
        FrameUntil(() => Obstacles().Length > 0, 3);
        AssertComingIn((RectTransform)Obstacles()[0].Transform);
    }

    [Fact]
    public void Quitting_closes_the_screen_and_ends_the_run()
    {
        RunWithoutObstacles(1);
        Driver.Tap("MiniGameCanvas/Quit");

        Assert.Null(GameObject.Find("MiniGameCanvas"));
        // The run state is static and outlives the destroyed canvas, so quitting has to clear it
        // explicitly.
        Assert.False(MiniGameRunStruct_Jump.GameState);
    }
}
