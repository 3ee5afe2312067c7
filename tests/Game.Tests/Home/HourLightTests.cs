/*
 * Checks the home's light at two levels. The first tests call HomeLook.At with an hour as a
 * decimal number and compare warmth and brightness worked out from the look it returns. The later
 * ones run the home through HomeGame, where the day is planned before the start, then move
 * GameClock and read the sun, the sofa lamp and the pendants from the scene.
 */
using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Scenes.Home;

namespace Velquist.Game.Tests.Home;

public sealed class HourLightTests : IDisposable
{
    static readonly DateTime Day = new(2026, 12, 23);
    readonly HomeGame _game = new();

    public void Dispose() => _game.Dispose();

    // What reaches a wall: the ambient plus the sun, each at its intensity.
    static Color Reaching(HomeLook look)
    {
        Color a = look.Ambient * look.AmbientIntensity, s = look.Sun * look.SunIntensity;
        return new Color(a.R + s.R, a.G + s.G, a.B + s.B);
    }
    /// <summary>
    /// Red minus blue: light of (0.9, 0.7, 0.5) has a warmth of 0.4, and a bluish one falls below
    /// zero.
    /// </summary>
    static float Warmth(HomeLook look) { var c = Reaching(look); return c.R - c.B; }
    static float Brightness(HomeLook look) { var c = Reaching(look); return (c.R + c.G + c.B) / 3; }

    /// <summary>
    /// Each row is an earlier hour, a later hour and the reason shown on failure; 13.5 stands for
    /// 13:30.
    /// </summary>
    public static TheoryData<float, float, string> LaterIsWarmer => new()
    {
        { 7f, 20f, "dawn is pale and fresh, the evening golden" },
        { 13.5f, 16f, "the afternoon sun is warmer than midday's" },
        { 9.5f, 18.5f, "the morning against the sunset" },
    };

    [Theory]
    [MemberData(nameof(LaterIsWarmer))]
    public void Hours_that_share_a_band_still_look_apart(float earlier, float later, string why)
    {
        var a = HomeLook.At(earlier);
        var b = HomeLook.At(later);
        // The margin of 0.08 asks for a difference that can be seen, not one that rounding could
        // produce.
        Assert.True(Warmth(b) > Warmth(a) + 0.08f, $"{why}: warmth {Warmth(a)} at {earlier}, {Warmth(b)} at {later}");
    }

    [Fact]
    public void The_day_blends_from_look_to_look_and_the_night_wraps_round_midnight()
    {
        // Same, not Equal: at these hours At must hand out the preset object itself and not a
        // blend that happens to match it.
        Assert.Same(HomeLook.Dawn, HomeLook.At(7));
        Assert.Same(HomeLook.Afternoon, HomeLook.At(16));
        Assert.Same(HomeLook.Night, HomeLook.At(23.5f));
        Assert.Same(HomeLook.Night, HomeLook.At(2));
        // An hour past 24 wraps, so 26 gives the same look as 2.
        Assert.Same(HomeLook.Night, HomeLook.At(24 + 2));
        // Half way from noon to the afternoon, half way in between, and never a jump from minute to minute.
        var half = HomeLook.At(14.25f);
        Assert.Equal((HomeLook.Noon.SunIntensity + HomeLook.Afternoon.SunIntensity) / 2, half.SunIntensity, 3);
        // Walks the 18 hours from 5:00 to 23:00 in steps of one minute, about 1080 comparisons,
        // and allows each step a change in brightness below 0.02.
        for (float h = 5; h < 23; h += 1 / 60f)
            Assert.True(MathF.Abs(Brightness(HomeLook.At(h + 1 / 60f)) - Brightness(HomeLook.At(h))) < 0.02f, $"the light jumps at {h:0.00}");
        Assert.True(Brightness(HomeLook.At(21)) < Brightness(HomeLook.At(16)) * 0.75f, "after dusk the room is dimmer");
    }

    /// <summary>
    /// True only if every light under the path is enabled, those on inactive children included, so
    /// one dark bulb makes it false.
    /// </summary>
    static bool Lit(string path) => GameObject.Find(path)!.GetComponentsInChildren<Light>(includeInactive: true).All(l => l.Enabled);

    /// <summary>
    /// The search runs again at each use, so every check sees the lights as they are at that
    /// moment.
    /// </summary>
    static IEnumerable<Light> Pendants => GameObject.FindObjectsOfType<Light>().Where(l => l.Name == "pendant_light");

    [Theory]
    [InlineData("07:00", false)]
    [InlineData("16:00", false)]
    [InlineData("18:10", true)]
    [InlineData("20:00", true)]
    [InlineData("23:30", false)]
    public void The_lamps_are_lit_after_dusk_until_she_goes_to_bed(string time, bool lit)
    {
        // The plan comes before Start so that the day is settled when the home loads; a null
        // outing keeps her in.
        _game.Plan(Day, outing: null);
        _game.Start(Day + TimeSpan.Parse(time));
        _game.Driver.Frames(2);

        Assert.Equal(lit, Lit("living_room/lamp"));
        // The count also keeps the next line honest, since Assert.All would accept an empty list.
        Assert.Equal(2, Pendants.Count());
        Assert.All(Pendants, p => Assert.Equal(lit, p.Enabled));
    }

    [Fact]
    public void A_lamp_switched_on_by_hand_stays_on_and_the_hour_changes_the_light_over_the_band()
    {
        _game.Plan(Day, outing: null);
        _game.Start(Day + new TimeSpan(13, 30, 0));
        _game.Driver.Frames(2);
        var sun = GameObject.Find("lights/sun")!.GetComponent<Light>()!;
        var midday = sun.Color;

        _game.Driver.Tap("living_room/lamp");
        _game.Driver.Wait(1f);
        Assert.True(Lit("living_room/lamp"));

        // Still the afternoon band, but later: the sun turns warmer; the lamp is left as the player set it.
        GameClock.Set(Day + new TimeSpan(16, 0, 0));
        // The hour's light is applied every 3 seconds, so 3.1 s is just enough to catch one round
        // after the clock jumps.
        _game.Driver.Wait(3.1f);
        Assert.Equal(5f, sun.Intensity);
        Assert.True(sun.Color.R - sun.Color.B > midday.R - midday.B, $"the sun at 16:00 {sun.Color} against 13:30 {midday}");
        Assert.True(Lit("living_room/lamp"));

        // At dusk the pendants join it; at bedtime all go out.
        GameClock.Set(Day + new TimeSpan(18, 30, 0));
        // Two frames are enough for the lamps, while the sun's colour above was given a full round
        // of 3 seconds.
        _game.Driver.Frames(2);
        Assert.All(Pendants, p => Assert.True(p.Enabled));
        GameClock.Set(Day + new TimeSpan(23, 10, 0));
        _game.Driver.Frames(2);
        Assert.False(Lit("living_room/lamp"));
        Assert.All(Pendants, p => Assert.False(p.Enabled));
    }
}
