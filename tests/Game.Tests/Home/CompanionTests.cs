/*
 * Checks the companion's interaction screen, her sleep bubble and two components on a bare model.
 * The list tests reach kiravel_more through OpenScreen, which plays the whole close-up first. The
 * bubble tests call button_night directly and read its dialog and text. Timing is all driver time,
 * so the order of waits and presses decides what each assertion sees.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Scenes.Furniture;

namespace Velquist.Game.Tests.Home;

/// <summary>Her interaction screen's list, her sleep lines, and the two small helpers on her model.</summary>
public sealed class CompanionTests : IDisposable
{
    readonly FurnitureHome _home = new(new DateTime(2026, 12, 23, 23, 30, 0));

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// Waits 1.1 s because the canvas can be found only after the 1 s flight; At throws if it is
    /// missing.
    /// </summary>
    kiravel_more OpenScreen()
    {
        FurnitureHome.At<TouchKiravel>(TouchKiravel.ObjectPath).Button_Click_Living();
        _home.Driver.Wait(1.1f);
        return FurnitureHome.At<kiravel_more>("KiravelchanCanvas");
    }

    [Fact]
    public void The_more_list_unfolds_with_its_fill_and_folds_away_again()
    {
        var more = OpenScreen();
        _home.Driver.Tap("KiravelchanCanvas/More/button_more");
        // Unfolding shows the list only once the fill is complete, while folding hides it at once
        // and lets the fill drain afterwards.
        Assert.False(more.obj_more!.ActiveSelf);
        _home.Driver.Wait(0.3f);
        Assert.Equal(1, more.obj_more_background!.FillAmount);
        Assert.True(more.obj_more.ActiveSelf);
        Assert.True(more.state);

        _home.Driver.Tap("KiravelchanCanvas/More/button_more");
        Assert.False(more.obj_more.ActiveSelf);
        Assert.False(more.state);
        _home.Driver.Wait(0.3f);
        Assert.Equal(0, more.obj_more_background.FillAmount);
    }

    [Fact]
    public void Pressing_more_twice_quickly_stops_the_unfolding_empties_the_fill_and_leaves_the_list_hidden()
    {
        var more = OpenScreen();
        more.button_more();
        _home.Driver.Wait(0.1f);
        float partway = more.obj_more_background!.FillAmount;
        // Proves that the second press lands in mid-unfolding; at 0 or 1 the rest of the test
        // would show nothing about interrupting it.
        Assert.InRange(partway, 0.01f, 0.99f);

        more.button_more();
        // Longer than the 0.3 s a full unfolding is given above, so one that was still running
        // would have shown the list by now.
        _home.Driver.Wait(0.5f);

        Assert.Equal(0, more.obj_more_background.FillAmount);
        Assert.False(more.obj_more!.ActiveSelf);
        Assert.False(more.state);
    }

    [Fact]
    public void Her_sleep_bubble_ignores_taps_while_it_shows_and_a_new_line_is_drawn_after()
    {
        var night = FurnitureHome.At<button_night>(HomeFurniture.SleepFigurePath);
        var drawn = button_night.Lines.Take(button_night.DrawnLines).ToArray();

        night.button_kiravel();
        Assert.True(night.dialog!.ActiveSelf);
        var line = night.txt!.Content;
        Assert.Contains(line, drawn);

        // Six rounds of 0.5 s reach 3 s with the bubble still up, and the next 0.5 s must close
        // it. Blanking the text exposes a tap that was not ignored, since a new draw would fill it
        // again.
        for (int i = 0; i < 6; i++)
        {
            _home.Driver.Wait(0.5f);
            night.txt.Content = "";
            night.button_kiravel();
            Assert.Equal("", night.txt.Content);
        }
        Assert.True(night.dialog.ActiveSelf);
        _home.Driver.Wait(0.5f);
        Assert.False(night.dialog.ActiveSelf);

        night.button_kiravel();
        Assert.True(night.dialog.ActiveSelf);
        Assert.Contains(night.txt.Content, drawn);
    }

    [Fact]
    public void The_draw_reaches_all_four_sleep_lines_and_never_the_last_two()
    {
        var night = FurnitureHome.At<button_night>(HomeFurniture.SleepFigurePath);
        var seen = new HashSet<string>();
        for (int i = 0; i < 80; i++)
        {
            // No driver time passes in this loop, so MethodName must end the showing state, or
            // each tap after the first would be ignored. With an even draw over four lines, 80
            // rounds miss one with a chance of about 4 in 10 billion.
            night.MethodName();
            night.button_kiravel();
            seen.Add(night.txt!.Content);
        }
        Assert.Equal(button_night.Lines.Take(button_night.DrawnLines).ToHashSet(), seen);
    }

    [Fact]
    public void The_head_follows_its_target_and_endplay_holds_the_pose()
    {
        var go = new GameObject("model");
        var animator = go.AddComponent<Animator>();
        var head = new GameObject("head").Transform;
        head.SetParent(go.Transform, worldPositionStays: false);
        animator.LookAtBone = head;
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(3, 1, 2);
        var ik = go.AddComponent<IKControl>();
        ik.anim = animator;
        ik.head = target;
        var pose = new AnimatorController("pose");
        pose.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        animator.Controller = pose;
        _home.Driver.Frames(2);

        Assert.Equal(1, animator.LookAtWeight);
        Assert.Equal(target.Position, animator.LookAtPosition);
        var towards = Vector3.Normalize(target.Position - head.Position);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.99
        // allows about 8 degrees.
        Assert.True(Vector3.Dot(head.Forward, towards) > 0.99f);

        var table = go.AddComponent<to_table>();
        // Gives the new component a frame to start before endplay is called on it.
        _home.Driver.Frames(1);
        table.endplay();
        Assert.Equal(0, animator.Speed);
    }
}
