/*
 * Checks the furniture that keeps state or animates: the fridge, the cabinet, the food list, the
 * doors and the lamp. Most tests start an action by a tap or a direct call, let driver time pass,
 * and read the resulting mode, angle, sound or text. Waits are chosen around each animation's
 * length, so changing a duration in the game can shift what an assertion sees. The food data test
 * reads the configuration file directly and needs the home only for its copied data and running
 * game.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Scenes.Furniture;

namespace Velquist.Game.Tests.Home;

/// <summary>The fridge's two steps, the cabinet's delayed flip, the kitchen's food entries and the pieces that animate in place.</summary>
public sealed class FurnitureTests : IDisposable
{
    readonly FurnitureHome _home = new(new DateTime(2026, 12, 23, 13, 0, 0));

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// Looks the component up afresh on each use, so it works only while the home scene is loaded.
    /// </summary>
    static fridgefoor Fridge => FurnitureHome.At<fridgefoor>(HomeFurniture.FridgePath);

    [Fact]
    public void The_fridge_comes_close_opens_its_door_and_then_ignores_taps_until_it_is_closed()
    {
        var door = Fridge.door!.Transform;
        var list = Fridge.list!;

        Fridge.OnMouse();
        // The static mode is 0 while something moves, 1 at rest, 2 close up with the door shut and
        // 3 with the door open. This test goes through 0, 2, 0, 3 and ends at 1.
        Assert.Equal(0, fridgefoor.mode);
        _home.Driver.Wait(0.8f);
        Assert.Equal(2, fridgefoor.mode);
        Assert.True(Fridge.FridgeCanvas!.ActiveSelf);
        Assert.False(list.ActiveSelf);

        Fridge.OnMouse();
        Assert.Equal(0, fridgefoor.mode);
        _home.Driver.Wait(0.8f);
        Assert.Equal(3, fridgefoor.mode);
        Assert.True(list.ActiveSelf);
        Assert.Equal(120.00001f, door.LocalEulerAngles.Y, 0.01f);

        var camera = _home.Camera.Transform.Position;
        // In mode 3 a further tap must change neither the camera nor the door, so both are
        // compared after a full wait.
        Fridge.OnMouse();
        _home.Driver.Wait(0.8f);
        Assert.Equal(3, fridgefoor.mode);
        Assert.Equal(camera, _home.Camera.Transform.Position);
        Assert.Equal(120.00001f, door.LocalEulerAngles.Y, 0.01f);

        Fridge.closefridge();
        _home.Driver.Wait(0.8f);
        Assert.Equal(1, fridgefoor.mode);
        // DeltaAngle treats a shut door at 359.999 degrees as almost 0.
        Assert.Equal(0, Mathf.DeltaAngle(0, door.LocalEulerAngles.Y), 0.01f);
        Assert.False(list.ActiveSelf);
        Assert.False(Fridge.FridgeCanvas!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "Audio/UI/Click")]
    [InlineData(true, "Audio/Home/FridgeClose")]
    public void Leaving_the_fridge_plays_the_sound_for_its_door(bool opened, string expected)
    {
        Fridge.OnMouse();
        _home.Driver.Wait(0.8f);
        if (opened)
        {
            Fridge.OnMouse();
            _home.Driver.Wait(0.8f);
        }
        Fridge.closefridge();
        // Checked with no wait, since the sound must start with the call and not after the flight
        // back. Assert.Same needs SoundBank to return one shared clip for each path.
        Assert.Same(Velquist.Game.Art.SoundBank.Load(expected), Fridge.scence_audio!.Clip);
        Assert.True(Fridge.scence_audio.IsPlaying);
    }

    [Fact]
    public void Two_cabinet_taps_within_the_delay_both_open_it_and_its_state_flips_once_per_tap()
    {
        var cab = FurnitureHome.At<cabinet>(HomeFurniture.CabinetPath);
        var played = new List<string>();

        // The animation is chosen from temp at the moment of the tap, but temp flips only after a
        // delay. With taps at 0 and 0.1 s, temp is still false at 0.1, true at 0.27 and false
        // again at 0.37. That fits a delay between 0.17 and 0.27 s, and both taps see false and
        // open.
        cab.buttoncabinet();
        played.Add(cab.animator!.GetCurrentStateInfo().Name);
        _home.Driver.Wait(0.1f);
        cab.buttoncabinet();
        played.Add(cab.animator.GetCurrentStateInfo().Name);
        Assert.False(cab.temp);
        _home.Driver.Wait(0.17f);
        Assert.True(cab.temp);
        _home.Driver.Wait(0.1f);
        Assert.False(cab.temp);

        Assert.Equal(new[] { "open", "open" }, played);
        // Two flips have cancelled out, so this tap opens again. After 0.3 s its flip is done, and
        // the next tap closes.
        cab.buttoncabinet();
        _home.Driver.Wait(0.3f);
        Assert.Equal("open", cab.animator.GetCurrentStateInfo().Name);
        cab.buttoncabinet();
        Assert.Equal("close", cab.animator.GetCurrentStateInfo().Name);
    }

    [Theory]
    [InlineData("Itme1", "番茄炒蛋", "tomato_egg")]
    [InlineData("Itme5", "咖喱饭", "curry")]
    [InlineData("Itme9", "抹茶布丁", "matcha_pudding")]
    public void A_food_entry_shows_its_title_text_origin_and_picture(string entry, string title, string picture)
    {
        OpenKitchen();
        // The number at the end of the object's name selects the food, so the name must match the
        // spelling used in the scene.
        var choice = FurnitureHome.At<button_choice>("KItchenCanvas/FoodList/Viewport/Content/" + entry);
        choice.mouseon();

        Assert.Equal(title, choice.obj_title!.Content);
        Assert.False(string.IsNullOrWhiteSpace(choice.obj_txt!.Content));
        Assert.StartsWith("来自：", choice.obj_from!.Content);
        Assert.Equal(picture, choice.obj_photo!.Sprite?.Name);
    }

    /// <summary>
    /// The first two names hold no number, and Itme99 has a number for which there is no data.
    /// </summary>
    [Theory]
    [InlineData("Item")]
    [InlineData("Food")]
    [InlineData("Itme99")]
    public void A_food_entry_without_a_number_or_data_fails_and_leaves_the_panel_as_it_was(string name)
    {
        OpenKitchen();
        var first = FurnitureHome.At<button_choice>("KItchenCanvas/FoodList/Viewport/Content/Itme1");
        var shown = (first.obj_title!.Content, first.obj_txt!.Content, first.obj_from!.Content, first.obj_photo!.Sprite);
        // Makes sure the panel already shows a real food, so that "unchanged" below does not just
        // mean blank.
        Assert.Equal("番茄炒蛋", shown.Item1);
        first.GameObject.Name = name;

        // Any exception type will do, because a missing number and missing data may fail at
        // different steps. The panel must not be partly filled before the failure.
        Assert.ThrowsAny<Exception>(first.mouseon);
        Assert.Equal(shown, (first.obj_title.Content, first.obj_txt.Content, first.obj_from.Content, first.obj_photo.Sprite));
    }

    void OpenKitchen()
    {
        _home.Driver.Tap(tokitchen.ObjectPath);
        _home.Driver.Wait(1.1f);
    }

    [Fact]
    public void Every_food_in_the_data_has_four_fields_and_a_painted_picture()
    {
        var config = new Velquist.Game.Core.ConfigXML();
        // Foods are numbered from 1, so the loop includes FoodCount itself.
        for (int i = 1; i <= FurniturePrefabs.FoodCount; i++)
        {
            // Fields are separated by a bar, and the fourth is the resource path of the picture.
            var fields = config.读配置项_StreamingAssets(button_choice.KeyPrefix + i, button_choice.FoodFile).Split('|');
            Assert.Equal(4, fields.Length);
            Assert.All(fields, f => Assert.False(string.IsNullOrWhiteSpace(f)));
            var picture = Resources.Load<Sprite>(fields[3]);
            Assert.NotNull(picture);
            // Pixels are walked row by row, with x as n % Width and y as n / Width, and more than
            // 50 distinct colours are required.
            var t = picture!.Texture;
            // A picture, not a blank or a flat colour.
            Assert.True(Enumerable.Range(0, t.Width * t.Height).Select(n => t.GetPixel(n % t.Width, n / t.Width)).Distinct().Count() > 50);
        }
    }

    /// <summary>
    /// The last value picks the hinge's axis: 0 reads the X angle and 1 the Y angle.
    /// </summary>
    [Theory]
    [InlineData(HomeFurniture.OvenPath, "door", -80f, 0)]
    [InlineData(HomeFurniture.DishwasherPath, "door", -80f, 0)]
    [InlineData(HomeFurniture.WardrobePath, "leftdoor", 100f, 1)]
    [InlineData(HomeFurniture.WardrobePath, "rightdoor", -100f, 1)]
    [InlineData(HomeFurniture.CabinetPath, "door", 95f, 1)]
    public void Doors_swing_open_with_a_tap_and_shut_with_the_next(string piece, string door, float turn, int axis)
    {
        var hinge = GameObject.Find(piece + "/" + door)!.Transform;
        _home.Driver.Tap(piece);
        _home.Driver.Wait(0.6f);
        // Comparing through DeltaAngle lets an expected turn of -80 match an angle that reads as
        // 280.
        Assert.Equal(0, Mathf.DeltaAngle(turn, Component(hinge.LocalEulerAngles, axis)), 0.5f);
        _home.Driver.Tap(piece);
        _home.Driver.Wait(0.6f);
        Assert.Equal(0, Mathf.DeltaAngle(0, Component(hinge.LocalEulerAngles, axis)), 0.5f);
    }

    static float Component(Vector3 v, int axis) => axis == 0 ? v.X : v.Y;

    [Fact]
    public void The_lamp_clicks_and_lights_up()
    {
        var lamp = FurnitureHome.At<buttonlight>(HomeFurniture.LampPath);
        var light = lamp.GetComponentInChildren<Light>()!;
        // Starts from darkness, so the brightness measured after the tap can come only from the
        // lamp's own fade.
        light.Intensity = 0;
        _home.Driver.Tap(HomeFurniture.LampPath);
        Assert.True(lamp.audioplayer!.IsPlaying);
        _home.Driver.Wait(1);
        Assert.True(light.Intensity > 0.5f);
        Assert.Contains("lighton", _home.Log.At(LogLevel.Info));
    }
}
