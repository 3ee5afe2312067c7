using Velquist.Engine;
using Velquist.Game.Scenes.Start;

namespace Velquist.Game;

/// <summary>The game's scenes by build number.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.Register(0, "start", StartScene.Build);
    }
}
