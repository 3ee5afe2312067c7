/*
 * Photographs the home through the window that HomePreview opens once for the class, then judges
 * the captured pixels. Shots holds the settings of each picture and its keys feed the theory. Take
 * applies one entry to the shared home, has the fixture draw it and returns the PNG read back,
 * which the tests measure directly or through Mean. Because the tests share one home and one
 * dancer, Take sets look, lamp, figure and pose afresh for each picture, so no picture depends on
 * the one before it.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Engine.Tests.Platform;
using Velquist.Game.Art;
using Velquist.Game.Scenes.Home;
using Xunit.Abstractions;

namespace Velquist.Game.Tests.Art;

/// <summary>
/// Draws the home in a real window from the rail and from every close-up, at the four times of day,
/// with each of her figures, and keeps the pictures for a person to look at. Only robust facts are
/// asserted: a full picture, and furniture (not empty sky) in the middle of each close-up.
/// </summary>
[Collection(Velquist.Tests.RealWindow.Name)]
public sealed class HomeLookTests(HomePreview preview, ITestOutputHelper output) : IClassFixture<HomePreview>
{
    // The home was built in the fixture's engine.
    readonly EngineContext? _engine = preview.Engine?.Enter();

    /// <summary>
    /// The first three values each match one group that Show switches on. The two dances match none
    /// of those groups, so Show hides all three and Take brings out the fixture's dancer instead.
    /// </summary>
    enum Figure { Resting, Sleeping, Cooking, Dance1, Dance2 }

    /// <summary>
    /// CloseUp turns on the check of the centre pixel. Time is read only for the two dances, as
    /// Show poses the other figures at fixed moments.
    /// </summary>
    sealed record Shot(CameraPose Pose, HomeLook Look, Figure Figure, bool CloseUp, bool Lamp = false, float Time = 0);

    /// <summary>
    /// Replaces only the X of the rail's start, so the height and depth of these views follow
    /// RailStart if it moves.
    /// </summary>
    static CameraPose Rail(float x) => new(HomeApartment.RailStart with { X = x }, Vector3.Zero);
    /// <summary>
    /// Static fields are initialised in textual order, so this must stay above Shots, whose five
    /// dance entries read it.
    /// </summary>
    static readonly CameraPose Dancing = new(new Vector3(3.92f, 1.0f, 3.3f), new Vector3(4, 0, 0));

    /// <summary>
    /// A key is also the name of the PNG, and the two facts below look up theirs as literal
    /// strings, so renaming one here alone makes Take throw KeyNotFoundException.
    /// </summary>
    static readonly Dictionary<string, Shot> Shots = new()
    {
        ["rail_left"] = new(Rail(HomeApartment.RailStart.X), HomeLook.Morning, Figure.Resting, false),
        ["rail_middle"] = new(Rail(3.18f), HomeLook.Morning, Figure.Resting, false),
        ["rail_right"] = new(Rail(HomeApartment.RailEnd.X), HomeLook.Morning, Figure.Resting, false),
        ["close_stove"] = new(HomeApartment.StoveView, HomeLook.Morning, Figure.Cooking, true),
        ["close_fridge"] = new(HomeApartment.FridgeView, HomeLook.Morning, Figure.Resting, true),
        ["close_tv"] = new(HomeApartment.TvView, HomeLook.Morning, Figure.Resting, true),
        ["close_sofa"] = new(HomeApartment.SofaView, HomeLook.Morning, Figure.Resting, true),
        ["close_photo_corner"] = new(HomeApartment.PhotoCornerView, HomeLook.Morning, Figure.Resting, true),
        ["kitchen_cooking"] = new(Rail(1.45f), HomeLook.Morning, Figure.Cooking, false),
        ["dawn"] = new(Rail(4.2f), HomeLook.Dawn, Figure.Resting, false),
        ["noon"] = new(Rail(3.18f), HomeLook.Noon, Figure.Resting, false),
        ["afternoon"] = new(Rail(3.18f), HomeLook.Afternoon, Figure.Resting, false),
        ["evening"] = new(Rail(4.2f), HomeLook.Evening, Figure.Resting, false, Lamp: true),
        ["night"] = new(Rail(4.6f), HomeLook.Night, Figure.Sleeping, false, Lamp: true),
        ["night_sofa"] = new(HomeApartment.SofaView, HomeLook.Night, Figure.Sleeping, true, Lamp: true),
        ["portrait_resting"] = new(new CameraPose(new Vector3(5.435f, 1.15f, 5.75f), Vector3.Zero), HomeLook.Morning, Figure.Resting, true),
        ["portrait_cooking"] = new(new CameraPose(new Vector3(1.45f, 1.1f, 4.85f), Vector3.Zero), HomeLook.Morning, Figure.Cooking, true),
        ["dance1_swing"] = new(Dancing, HomeLook.Morning, Figure.Dance1, true, Time: 0.25f),
        ["dance1_wave"] = new(Dancing, HomeLook.Morning, Figure.Dance1, true, Time: 2.75f),
        ["dance2_point"] = new(Dancing, HomeLook.Morning, Figure.Dance2, true, Time: 0.75f),
        ["dance2_spin"] = new(Dancing, HomeLook.Morning, Figure.Dance2, true, Time: 2.5f),
        ["dance2_hop"] = new(Dancing, HomeLook.Morning, Figure.Dance2, true, Time: 3.125f),
        ["portrait_sleeping"] = new(new CameraPose(new Vector3(5.6f, 0.95f, 5.6f), new Vector3(12, 0, 0)), HomeLook.Night, Figure.Sleeping, true, Lamp: true),
    };

    public static TheoryData<string> ShotNames => new(Shots.Keys);

    /// <summary>
    /// Has to run before Take: without a display the fixture leaves Home and Dancer null. Skip.If
    /// works by throwing, which only tests marked SkippableFact or SkippableTheory report as
    /// skipped.
    /// </summary>
    void SkipWithoutDisplay() => Skip.If(preview.SkipReason is not null, preview.SkipReason);

    PngPicture Take(string name)
    {
        var shot = Shots[name];
        var home = preview.Home!;
        home.Apply(shot.Look);
        home.SetLamp(shot.Lamp);
        Show(home, shot.Figure);
        // The fixture deactivates the dancer's parent, so that is the object to switch. Passing
        // false for the other figures also clears away a dancer shown for an earlier picture.
        preview.Dancer!.Parent!.GameObject.SetActive(shot.Figure is Figure.Dance1 or Figure.Dance2);
        if (shot.Figure == Figure.Dance1) YuzuPoses.Dance1(preview.Dancer, shot.Time);
        if (shot.Figure == Figure.Dance2) YuzuPoses.Dance2(preview.Dancer, shot.Time);
        // Comes last because Shoot draws at once with whatever the scene holds at that moment.
        var picture = preview.Shoot(name, shot.Pose);
        output.WriteLine($"{name}: {Path.Combine(preview.Folder, name + ".png")}");
        return picture;
    }

    static void Show(HomeApartment home, Figure figure)
    {
        // Each group gets the result of its own comparison, so at most one is visible and one left
        // on earlier is switched off.
        home.Figures.Transform.Find("Kiravel_Nothing")!.GameObject.SetActive(figure == Figure.Resting);
        home.Figures.Transform.Find("Kiravel_Sleep")!.GameObject.SetActive(figure == Figure.Sleeping);
        home.Figures.Transform.Find("Kiravel_Kitchen")!.GameObject.SetActive(figure == Figure.Cooking);
        // All three are posed, hidden or not, at constant times, which keeps the pictures
        // independent of any clock.
        YuzuPoses.Sit(home.RestingYuzu, 1.1f);
        YuzuPoses.Sleeping(home.SleepingYuzu, 0.8f);
        YuzuPoses.Cooking(home.CookingYuzu, 0.4f);
    }

    [SkippableTheory]
    [MemberData(nameof(ShotNames))]
    public void Every_view_of_the_home_is_a_full_picture_with_furniture_in_the_middle_of_close_ups(string name)
    {
        SkipWithoutDisplay();
        var picture = Take(name);
        Assert.Equal((HomePreview.Width, HomePreview.Height), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 2000, $"{name} has only {picture.DistinctColours()} colours");
        // Views from the rail stop here, since open sky in the middle of a wide view is no error.
        if (!Shots[name].CloseUp) return;
        var centre = picture[HomePreview.Width / 2, HomePreview.Height / 2];
        var sky = Shots[name].Look.SkyHorizon;
        // Adds up the differences of the three channels: 0.03 in each gives 0.09 and passes, while
        // 0.02 in each gives 0.06 and fails.
        float distance = MathF.Abs(centre.R - sky.R) + MathF.Abs(centre.G - sky.G) + MathF.Abs(centre.B - sky.B);
        Assert.True(distance > 0.08f, $"{name}: the middle of the picture {centre} is the sky's colour {sky}");
    }

    [SkippableFact]
    public void Night_is_darker_than_noon_and_the_evening_is_warm()
    {
        SkipWithoutDisplay();
        var night = Take("night");
        var noon = Take("noon");
        var evening = Take("evening");
        // The limit is relative: a noon averaging 0.6 needs a night below 0.45.
        Assert.True(Mean(night).Brightness < Mean(noon).Brightness * 0.75f, $"night {Mean(night)} against noon {Mean(noon)}");
        var warm = Mean(evening);
        Assert.True(warm.Colour.R > warm.Colour.B * 1.15f, $"the evening is not warm: {warm.Colour}");
    }

    /// <summary>
    /// Noon and afternoon share place, figure and lamp setting, so only the look separates them.
    /// Dawn and evening share place and figure, but the evening also has the lamp on.
    /// </summary>
    [SkippableFact]
    public void Dawn_is_cooler_than_the_evening_and_the_afternoon_warmer_than_noon()
    {
        SkipWithoutDisplay();
        // A ratio rather than a difference, so overall brightness cancels out: red 0.6 over blue
        // 0.4 and red 0.3 over blue 0.2 both give 1.5.
        static float Warmth(PngPicture p) { var c = Mean(p).Colour; return c.R / c.B; }
        var dawn = Warmth(Take("dawn"));
        var evening = Warmth(Take("evening"));
        var noon = Warmth(Take("noon"));
        var afternoon = Warmth(Take("afternoon"));
        Assert.True(evening > dawn * 1.1f, $"dawn {dawn} against the evening {evening}");
        Assert.True(afternoon > noon * 1.05f, $"noon {noon} against the afternoon {afternoon}");
    }

    /// <summary>
    /// Averages every fourth pixel of every fourth row, which for a 1280 by 720 picture is 320
    /// times 180, or 57,600 samples. Brightness is the plain mean of the three averaged channels.
    /// </summary>
    static (Color Colour, float Brightness) Mean(PngPicture p)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = 0; y < p.Height; y += 4)
            for (int x = 0; x < p.Width; x += 4)
            {
                var c = p[x, y];
                r += c.R; g += c.G; b += c.B; n++;
            }
        var mean = new Color((float)(r / n), (float)(g / n), (float)(b / n));
        return (mean, (mean.R + mean.G + mean.B) / 3);
    }
}
