using Velquist.Engine;
using Velquist.Game.Scenes.Furniture;
using Velquist.Game.Scenes.Home;
using Velquist.Game.Scenes.Minigame;
using Velquist.Game.Scenes.Start;

namespace Velquist.Game;

/// <summary>The game's scenes by build number, and the resources they create.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        Velquist.Game.Core.SaveRescue.Watch();
        Velquist.Game.Core.SaveFailureNotice.Watch();
        GameResources.RegisterAll();
        StartPrefabs.Register();
        SceneManager.Register(0, "start", StartScene.Build);
        SceneManager.Register(1, "home", HomeScene.Build);
        SceneManager.Register(2, "storymap", StoryMapPlaceholder.Build);
        SceneManager.Register(5, "apptime", AppTimeScene.Build);
        MiniGamePrefabs.Register();
        FurniturePrefabs.Register();
        Scenes.Diary.DiaryPrefabs.Register();
    }
}
