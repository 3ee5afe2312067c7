/*
 * Covers the ways out of the start scene: the start button with and without a nickname, the older
 * entry through start_code, the scene loader, the scene five button and the opening. Each test
 * drives a headless game through StartScreen and compares the active scene number and the loading
 * overlay. A load is requested in one frame and takes effect when that frame has run, so the
 * overlay is checked before Frames(1) and the scene after it.
 */
using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Startup;

namespace Velquist.Game.Tests.Startup;

public sealed class StartGameTests : IDisposable
{
    readonly StartScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    static int Scene => SceneManager.ActiveScene.BuildIndex;

    /// <summary>
    /// Matches on the start of the name, so whatever follows "LoadingEvent" in the overlay's name
    /// does not matter.
    /// </summary>
    static bool LoadingOverlayShown() => GameObject.FindObjectsOfType<Transform>().Any(t => t.GameObject.Name.StartsWith("LoadingEvent"));

    [Fact]
    public void Start_without_a_nickname_opens_the_dialog_and_loads_nothing()
    {
        _screen.Profile(("UID", "local"), ("Login", "True"));
        _screen.Start();
        _screen.Driver.Tap("MainCanvas/开始游戏");
        // Ten frames leave time for a load begun by mistake to show itself.
        _screen.Driver.Frames(10);

        Assert.True(StartScreen.Active("NameSet"));
        Assert.Equal(SceneNumbers.Start, Scene);
        Assert.False(LoadingOverlayShown());
    }

    [Fact]
    public void A_nickname_given_in_the_dialog_lets_the_next_start_go_home_behind_the_overlay()
    {
        _screen.Start();
        _screen.Driver.Tap("MainCanvas/Button_Game_In/LocalLogin");
        _screen.Driver.Tap("MainCanvas/开始游戏");

        _screen.Driver.Tap("NameSet/Card/Field");
        _screen.Driver.Type("柚");
        _screen.Driver.Tap("NameSet/Card/Confirm");
        // One character is below the minimum of two, so Confirm must keep the dialog open and
        // store nothing.
        Assert.True(_screen.Said("您的昵称不合法"));
        Assert.True(StartScreen.Active("NameSet"));
        Assert.Equal("None", _screen.Read("name"));

        _screen.Driver.Tap("NameSet/Card/Suggestions/星星_7");
        // The suggestion replaces the rejected text instead of being added to it, and it still
        // needs Confirm to be stored.
        Assert.Equal("星星_7", StartScreen.Text("NameSet/Card/Field"));
        _screen.Driver.Tap("NameSet/Card/Confirm");
        Assert.Equal("星星_7", _screen.Read("name"));
        Assert.Null(GameObject.Find("NameSet"));

        // The overlay is drawn in the frame of the press; the scene changes at its end.
        GameObject.Find("MainCanvas")!.GetComponent<UsersLogin>()!.CoreStartGame();
        Assert.True(LoadingOverlayShown());
        _screen.Driver.Frames(1);
        Assert.Equal(SceneNumbers.Home, Scene);
        Assert.True(StartScreen.Active(UsersInfo.LabelName));
    }

    [Fact]
    public void Entering_without_a_profile_slides_the_note_in_and_with_one_goes_home_behind_the_scene_overlay()
    {
        _screen.Start();
        var code = GameObject.Find("MainCanvas")!.GetComponent<start_code>()!;
        // Starting the game has created a profile, so it is removed afterwards to reach the branch
        // for a missing one.
        File.Delete(_screen.Folders.SavePath(PlayerInformation.File));
        code.openscence();
        _screen.Driver.Wait(0.6f);
        Assert.Equal(System.Numerics.Vector2.Zero, ((RectTransform)code.message_none!.Transform).AnchoredPosition);
        Assert.Equal(SceneNumbers.Start, Scene);
        _screen.Driver.Tap("MainCanvas/message_none/OK");
        _screen.Driver.Wait(0.6f);
        // The note is parked 1250 units away from its shown place at zero; the absolute value
        // accepts either direction.
        Assert.Equal(1250, MathF.Abs(((RectTransform)code.message_none.Transform).AnchoredPosition.Y), 0.01f);

        // Creates the profile again, so the same call now takes the other branch.
        UsersInfo.UpdateUserID_Scene();
        code.openscence();
        Assert.True(code.loading_ogj!.ActiveSelf);
        _screen.Driver.Frames(1);
        Assert.Equal(SceneNumbers.Home, Scene);
    }

    [Theory]
    [InlineData(-1, SceneNumbers.Start, false)]
    [InlineData(SceneNumbers.AppTime, SceneNumbers.AppTime, true)]
    [InlineData(SceneNumbers.Home, SceneNumbers.Home, true)]
    public void OpenLoadAction_loads_the_scene_behind_the_overlay_and_ignores_negative_numbers(int n, int scene, bool overlay)
    {
        _screen.Start();
        var loader = new GameObject("Loader").AddComponent<loadscences>();
        loader.OpenLoadAction(n);

        // A negative number must show no overlay, as no scene change would come to take it away.
        Assert.Equal(overlay, LoadingOverlayShown());
        _screen.Driver.Frames(1);
        Assert.Equal(scene, Scene);
    }

    [Fact]
    public void The_scene_five_button_and_the_way_back_home()
    {
        _screen.Start();
        new GameObject("AppTime").AddComponent<app_time>().openscence();
        Assert.False(LoadingOverlayShown());
        _screen.Driver.Frames(1);
        Assert.Equal(SceneNumbers.AppTime, Scene);

        // Set to false so that the last assertion proves the Back button turns camera movement on
        // again. The tap runs frames itself, which is why the scene has changed without a further
        // Frames call.
        SceneCameraMove.bool_move = false;
        _screen.Driver.Tap("AppTimeCanvas/Back");
        Assert.Equal(SceneNumbers.Home, Scene);
        Assert.True(SceneCameraMove.bool_move);
    }

    [Fact]
    public void The_opening_plays_the_movie_then_the_title_card_then_fades_to_the_start_screen()
    {
        _screen.Start(playOpening: true);
        Assert.True(StartScreen.Active("OPCanvas/Video"));
        Assert.False(StartScreen.Active("MainCanvas"));

        _screen.Driver.Wait(Velquist.Game.Art.StartArt.MovieLength + 0.1f);
        Assert.False(StartScreen.Active("OPCanvas/Video"));
        Assert.True(StartScreen.Active("LogoCanvas"));
        Assert.True(_screen.Said("正在显示图片"));

        // The title card stands for PictureTime and then fades for FadeTime; the spare 0.1 s of
        // the previous wait carries this one past the end as well.
        _screen.Driver.Wait(OPController.PictureTime + Logo.FadeTime);
        Assert.True(StartScreen.Active("MainCanvas"));
        Assert.False(StartScreen.Active("LogoCanvas"));
    }

    [Fact]
    public void With_nothing_to_play_the_logo_fades_at_once()
    {
        // The callback runs when the scene's objects exist but before their first frame, so the
        // lists are empty by the time the opening starts. With no movie or picture, the wait below
        // needs the fade alone.
        _screen.Start(playOpening: true, beforeFirstFrame: () =>
        {
            var op = GameObject.Find("OPCanvas")!.GetComponent<OPController>()!;
            op.videoList.Clear();
            op.imageList.Clear();
        });
        _screen.Driver.Wait(Logo.FadeTime + 0.1f);
        Assert.True(StartScreen.Active("MainCanvas"));
    }
}
