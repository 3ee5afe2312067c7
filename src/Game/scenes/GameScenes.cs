using Velquist.Engine;
using Velquist.Game.Scenes.Furniture;
using Velquist.Game.Scenes.Draws;
using Velquist.Game.Scenes.Home;
using Velquist.Game.Scenes.Minigame;
using Velquist.Game.Scenes.Pad;
using Velquist.Game.Scenes.Start;
using Velquist.Game.Scenes.Story;

namespace Velquist.Game;

/// <summary>The game's scenes by build number, and the resources they create.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        Velquist.Game.Core.SaveRescue.Watch();
        Velquist.Game.Core.SaveFailureNotice.Watch();
        Scenes.Prefs.PreferenceRuntime.Install();
        GameResources.RegisterAll();
        StartPrefabs.Register();
        SceneManager.Register(0, "start", StartScene.Build);
        SceneManager.Register(1, "home", HomeScene.Build);
        StoryResources.Register();
        SceneManager.Register(2, "storymap", StoryMapScene.Build);
        SceneManager.Register(3, "plot", PlotScene.Build);
        SceneManager.Register(4, "draws", DrawScene.Build);
        SceneManager.Register(5, "apptime", FocusScene.Build);
        MiniGamePrefabs.Register();
        FurniturePrefabs.Register();
        DrawResources.Register();
        Scenes.Diary.DiaryPrefabs.Register();
        PadPrefabs.Register();
    }
}
