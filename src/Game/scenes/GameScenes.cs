/*
 * Fills the engine's scene and resource registries in one call, handing over each scene as a
 * number, a name and an uncalled Build method, so that registering a scene does not build it.
 */
using Velquist.Engine;
using Velquist.Game.Scenes.Furniture;
using Velquist.Game.Scenes.Draws;
using Velquist.Game.Scenes.Home;
using Velquist.Game.Scenes.Minigame;
using Velquist.Game.Scenes.Pad;
using Velquist.Game.Scenes.Start;
using Velquist.Game.Scenes.Story;
using Velquist.Game.Startup;

namespace Velquist.Game;

/// <summary>The game's scenes by build number, and the resources they create.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        Velquist.Game.Core.SaveRescue.Watch();
        Velquist.Game.Core.SaveFailureNotice.Watch();
        Scenes.Prefs.PreferenceRuntime.Install();
        // Covers the text files, sounds, UI kit and home resources, and also the quit and
        // sync-conflict prompts, which is why neither prompt has a line here.
        GameResources.RegisterAll();
        StartPrefabs.Register();
        SceneManager.Register(SceneNumbers.Start, "start", StartScene.Build);
        SceneManager.Register(SceneNumbers.Home, "home", HomeScene.Build);
        StoryResources.Register();
        SceneManager.Register(SceneNumbers.StoryMap, "storymap", StoryMapScene.Build);
        SceneManager.Register(SceneNumbers.Plot, "plot", PlotScene.Build);
        SceneManager.Register(SceneNumbers.Draws, "draws", DrawScene.Build);
        SceneManager.Register(SceneNumbers.AppTime, "apptime", FocusScene.Build);
        // Mini-games, furniture, diary and pad register only prefabs here and get no scene number.
        MiniGamePrefabs.Register();
        FurniturePrefabs.Register();
        DrawResources.Register();
        Scenes.Diary.DiaryPrefabs.Register();
        PadPrefabs.Register();
    }
}
