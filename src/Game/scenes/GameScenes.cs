using Velquist.Engine;
using Velquist.Game.Scenes;
using Velquist.Game.Scenes.Minigame;
using Velquist.Game.Scenes.Start;

namespace Velquist.Game;

/// <summary>The game's scenes by build number, and the resources they create.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        GameResources.RegisterAll();
        SceneManager.Register(0, "start", ShowcaseScene.Build);
        MiniGamePrefabs.Register();
        SceneManager.Register(5, "look", () => { UiKit.EventSystem(); SceneKit.MainCamera(System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero); EngineObject.Instantiate(Resources.Load<GameObject>(Velquist.Game.Minigame.MiniGameCanvas.Path)!); });
    }
}
