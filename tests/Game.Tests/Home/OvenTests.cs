/*
 * Opens and closes the oven by calling OnMouse in pairs and turns what each closing wrote to the
 * log into a short code that can be compared as one string. Start builds the home at a given hour
 * and has to run first, as Closings reads the log of the home it stores.
 */
using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Scenes.Furniture;

namespace Velquist.Game.Tests.Home;

/// <summary>The oven's remarks counted by closings, the night rule, and the dance that waits for her to be home.</summary>
public sealed class OvenTests : IDisposable
{
    /// <summary>
    /// Null until Start runs, which is why Dispose allows for it.
    /// </summary>
    FurnitureHome? _home;

    public void Dispose() => _home?.Dispose();

    OvenController Start(int hour)
    {
        _home = new FurnitureHome(new DateTime(2026, 12, 23, hour, 0, 0));
        return FurnitureHome.At<OvenController>(HomeFurniture.OvenPath);
    }

    // What each closing showed: "" for nothing, "r" for a remark, "rd" for a remark then the dance.
    string Closings(OvenController oven, int count)
    {
        var shown = new List<string>();
        for (int i = 0; i < count; i++)
        {
            // Remembers the length of the log so that only lines added by this opening and closing
            // are looked at.
            int before = _home!.Log.Lines.Count;
            // The first call opens the door and the second closes it, so the oven must be shut
            // when the loop begins.
            oven.OnMouse();
            oven.OnMouse();
            var said = _home.Log.Lines.Skip(before).Select(l => l.Text).ToArray();
            var remark = said.Any(oven.scentes.Contains) ? "r" : "";
            var dance = said.Contains(OvenController.DanceToast) ? "d" : "";
            shown.Add(remark + dance);
        }
        return string.Join(",", shown);
    }

    /// <summary>
    /// The entries between commas are closings. At 13:00 numbers 1 and 2 are silent, 3 to 9 bring a
    /// remark, 10 adds the dance, and the count starts over, so 11 and 12 are silent and 13 speaks
    /// again. At 23:00 the tenth has no dance but still starts the count over.
    /// </summary>
    [Theory]
    [InlineData(13, ",,r,r,r,r,r,r,r,rd,,,r", true)]
    [InlineData(9, ",,r,r,r,r,r,r,r,rd,", true)]
    [InlineData(23, ",,r,r,r,r,r,r,r,r,,,r", false)]
    [InlineData(3, ",,r,r,r,r,r,r,r,r,", false)]
    public void Closings_at_home_bring_remarks_from_the_third_and_the_dance_on_the_tenth_by_day_only(int hour, string expected, bool dances)
    {
        var oven = Start(hour);
        int closings = expected.Split(',').Length;

        Assert.Equal(expected, Closings(oven, closings));
        Assert.Equal(dances ? 1 : 0, KiravelStateMachine.SpecialState);
        // Unlike the count behind the remarks, index is not reset by the tenth closing: after 13
        // closings it is 13.
        Assert.Equal(closings, oven.index);
    }

    [Fact]
    public void While_she_is_out_the_count_keeps_growing_and_the_dance_comes_on_the_first_closing_after_her_return()
    {
        var oven = Start(13);
        // All three settings are written while the home runs and put her out from 12 to 17, which
        // covers the clock's 13:00.
        Velquist.Game.Core.GameConfig.SetValue(KiravelArrange.GoingOutKey, KiravelArrange.Yes, HomeSaveFiles.Arrange);
        Velquist.Game.Core.GameConfig.SetValue(KiravelArrange.OutingStartKey, "12", HomeSaveFiles.Arrange);
        Velquist.Game.Core.GameConfig.SetValue(KiravelArrange.OutingEndKey, "17", HomeSaveFiles.Arrange);

        Assert.Equal(",,r,r,r,r,r,r,r,r,r,r", Closings(oven, 12));
        // With her out the tenth closing neither dances nor resets, so the count stands at 12.
        Assert.Equal(12, oven.OpenTimes);
        Assert.Equal(0, KiravelStateMachine.SpecialState);

        GameClock.Set(new DateTime(2026, 12, 23, 18, 0, 0));
        // This first closing is number 13, so the dance is due at ten or more, not at ten exactly.
        // It resets the count, and the two silent closings after it leave OpenTimes at 2.
        Assert.Equal("rd,,", Closings(oven, 3));
        Assert.Equal(2, oven.OpenTimes);
        Assert.Equal(1, KiravelStateMachine.SpecialState);
    }

    [Fact]
    public void The_oven_door_and_sound_follow_each_tap()
    {
        var oven = Start(13);
        var source = oven.now_obj!.GetComponent<AudioSource>()!;
        oven.OnMouse();
        Assert.True(oven.oven_on);
        Assert.Same(oven.open, source.Clip);
        Assert.True(source.IsPlaying);
        oven.OnMouse();
        Assert.False(oven.oven_on);
        Assert.Same(oven.close, source.Clip);
        // Without this the two checks on the clip would also pass if one sound served for both.
        Assert.NotSame(oven.open, oven.close);
    }
}
