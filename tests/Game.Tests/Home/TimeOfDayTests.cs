/*
 * Checks how the home's light, sky, window view and background music follow the clock. The tests
 * store a plan that keeps her at home, start the game at a chosen time and compare the scene with
 * the band expected for that hour. Later changes go through GameClock and the static Temp_skybox
 * switches, followed by a wait long enough for the light to apply the hour again. Assets are
 * compared by reference with what Resources.Load returns for the same path.
 */
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Home;
using Velquist.Game.Scenes.Home;

namespace Velquist.Game.Tests.Home;

/// <summary>
/// The time shift moves the light and the music but not her, whose state goes by the unshifted
/// clock.
/// </summary>
public sealed class TimeOfDayTests : IDisposable
{
    static readonly DateTime Day = new(2026, 12, 23);
    readonly HomeGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on every use, so it is valid only after Start has loaded the scene. Inside this
    /// class Light as a value means this Timelight, while GetComponent&lt;Light&gt; still names the
    /// engine's component.
    /// </summary>
    static Timelight Light => GameObject.FindObjectOfType<Timelight>()!;
    static Audiosystem Music => GameObject.FindObjectOfType<Audiosystem>()!;

    /// <summary>
    /// True only if all the shafts are active; one that is off makes it false.
    /// </summary>
    static bool ShaftsOn => Light.Light_Pseudo_Volumetri_lighting.All(s => s.ActiveSelf);

    /// <summary>
    /// Compares the window picture, the skybox, the baking light and the shadow light's strength.
    /// The shadow light must be on in every band, so only its intensity tells day (5) from night
    /// (1).
    /// </summary>
    static void AssertBand(string outside, string sky, bool baking, float shadow)
    {
        Assert.Same(Resources.Load<Sprite>("Texture2D/Outside/" + outside), Light.Img_Outside_Back!.Sprite);
        Assert.Same(Resources.Load<Material>("Skybox/" + sky), RenderSettings.Skybox);
        Assert.Equal(baking, Light.Light_Middle_Baking!.ActiveSelf);
        Assert.True(Light.LightShadow!.ActiveSelf);
        Assert.Equal(shadow, Light.LightShadow.GetComponent<Light>()!.Intensity);
    }

    /// <summary>
    /// Checks the name the music system keeps and also the clip really playing, so the two cannot
    /// drift apart.
    /// </summary>
    static void AssertMusic(string clip)
    {
        Assert.Equal(clip, Music.NowAudio);
        var background = Music.obj_backgroundaudio!.GetComponent<AudioSource>()!;
        Assert.Same(Resources.Load<AudioClip>("Audio/" + clip), background.Clip);
        Assert.True(background.IsPlaying);
    }

    /// <summary>
    /// The hour is the clock's whole hour plus the shift, wrapped round the day: 02:30 with -3
    /// gives 23 and 23:30 with 1 gives 0. A missing, fractional or unreadable stored value counts
    /// as 0, as the null, 2.5 and x rows show. At 18:30 with 2 the light is that of 20 while she
    /// stays in AfternoonState.
    /// </summary>
    [Theory]
    [InlineData("02:30", "-3", -3, 23, "Outside_Midnight", "Night", false, 1f, "Night", "Back_Night", nameof(NightState))]
    [InlineData("23:30", "1", 1, 0, "Outside_Midnight", "Night", false, 1f, "Night", "Back_Night", nameof(NightState))]
    [InlineData("06:30", null, 0, 6, "Outside_Morning", "Usually", false, 1f, "Night_To_Morning", "Back_Night", nameof(NightToMorningState))]
    [InlineData("07:10", null, 0, 7, "Outside_Morning", "Usually", false, 1f, "Night_To_Morning", "Back_Day", nameof(NightToMorningState))]
    [InlineData("09:00", "0", 0, 9, "Outside_Morning", "Usually", true, 5f, "Usually", "Back_Day", nameof(MorningState))]
    [InlineData("10:00", "2.5", 0, 10, "Outside_Morning", "Usually", true, 5f, "Usually", "Back_Day", nameof(MorningState))]
    [InlineData("11:40", "1", 1, 12, "Outside_Midday", "Noon", true, 5f, "Noon", "Back_Day", nameof(NightToMorningState))]
    [InlineData("15:00", "x", 0, 15, "Outside_Midday", "Usually", true, 5f, "Usually", "Back_Day", nameof(AfternoonState))]
    [InlineData("18:30", "2", 2, 20, "Outside_night", "Usually", false, 1f, "Night_To_Morning", "Back_Day", nameof(AfternoonState))]
    [InlineData("21:10", "1", 1, 22, "Outside_Midnight", "Usually", false, 1f, "Night_To_Morning", "Back_Day", nameof(NightToMorningState))]
    public void Light_and_music_follow_the_shifted_hour_while_she_keeps_the_real_one(string time, string? stored, int shift, int hour,
        string outside, string sky, bool baking, float shadow, string bandLine, string music, string state)
    {
        _game.Plan(Day, outing: null);
        // Null leaves the key unstored, which is a different case from a stored 0. Both the plan
        // and the shift are saved before Start so that the scene loads with them.
        if (stored is not null) _game.Setting("TimeDifference", stored);
        _game.Start(Day + TimeSpan.Parse(time));
        _game.Driver.Frames(2);

        Assert.Equal(shift, UsualValue.TimeDifference);
        Assert.Contains($"系统时差：{shift}", _game.Log);
        Assert.Contains($"当前时间{hour}", _game.Log);
        Assert.Contains(bandLine, _game.Log);
        AssertBand(outside, sky, baking, shadow);
        AssertMusic(music);
        Assert.Equal(state, HomeGame.Machine.GetCurrentStateName());
    }

    // The view follows the sky's minutes over the bands' whole hours: the sunset from late afternoon, then the
    // first stars, then the night; at dawn the twilight band's picture gives way to the morning.
    [Theory]
    [InlineData("16:30", OutsideView.Noon)]
    [InlineData("17:30", OutsideView.Evening)]
    [InlineData("18:30", OutsideView.Evening)]
    [InlineData("19:30", OutsideView.Dusk)]
    [InlineData("21:00", OutsideView.Dusk)]
    [InlineData("22:00", OutsideView.Night)]
    [InlineData("23:00", OutsideView.Night)]
    [InlineData("06:30", OutsideView.Morning)]
    public void The_window_shows_the_view_of_the_clock_whatever_the_band(string time, OutsideView view)
    {
        _game.Plan(Day, outing: null);
        _game.Start(Day + TimeSpan.Parse(time));
        _game.Driver.Wait(3.1f); // the band applies again, and the hour's look over it
        Assert.Same(Resources.Load<Sprite>(HomeResources.WindowSprite(view)), Light.Img_Outside_Back!.Sprite);
    }

    [Fact]
    public void Every_3_seconds_the_band_of_the_hour_is_applied_and_the_evening_leaves_the_shafts_alone()
    {
        _game.Plan(Day, outing: null);
        _game.Start(Day + new TimeSpan(2, 0, 0));
        Assert.True(ShaftsOn);
        // The shafts are switched off by hand so that it shows whether a band touches them: they
        // stay off through the evening and come back on at noon.
        foreach (var shaft in Light.Light_Pseudo_Volumetri_lighting) shaft.SetActive(false);

        GameClock.Set(Day + new TimeSpan(20, 0, 0));
        // Just over the 3 second interval, so one application of the band is sure to fall within
        // the wait.
        _game.Driver.Wait(3.1f);
        AssertBand("Outside_night", "Usually", baking: false, shadow: 1);
        Assert.False(ShaftsOn);
        AssertMusic("Back_Day");

        GameClock.Set(Day + new TimeSpan(12, 0, 0));
        _game.Driver.Wait(3.1f);
        AssertBand("Outside_Midday", "Noon", baking: true, shadow: 5);
        Assert.True(ShaftsOn);
    }

    [Fact]
    public void The_pause_flag_holds_the_light_across_a_band_and_within_half_a_second_of_clearing_it_the_hour_applies()
    {
        _game.Plan(Day, outing: null);
        // Three seconds before 13:00, where the sky would change from Noon to Usually. The 6
        // seconds below carry the clock over the hour and past a regular update.
        _game.Start(Day + new TimeSpan(12, 59, 57));
        AssertBand("Outside_Midday", "Noon", baking: true, shadow: 5);

        Temp_skybox.Temp_Core_touch_on();
        _game.Driver.Wait(6f);
        // Shows that the hour really changed, without which the unchanged light would prove
        // nothing.
        Assert.Equal(13, GameClock.Now.Hour);
        AssertBand("Outside_Midday", "Noon", baking: true, shadow: 5);

        Temp_skybox.Temp_Core_skybox_on();
        Assert.Same(Resources.Load<Material>("Skybox/Usually"), Temp_skybox.usually2);
        Assert.Same(Temp_skybox.usually2, RenderSettings.Skybox);
        // The flag set above is still on, so the sky put in by hand must stay.
        _game.Driver.Wait(2f);
        Assert.Same(Temp_skybox.usually2, RenderSettings.Skybox);

        // The clock moves while the light is still held, so the night can only appear once the
        // flag is cleared.
        GameClock.Set(Day + new TimeSpan(23, 0, 0));
        Temp_skybox.Cancel_Temp_skybox();
        // Far shorter than the regular 3 seconds, so clearing the flag has to be noticed by a
        // quicker check.
        _game.Driver.Wait(0.55f);
        AssertBand("Outside_Midnight", "Night", baking: false, shadow: 1);
    }
}
