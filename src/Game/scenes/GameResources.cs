using Velquist.Engine;
using Velquist.Game.Scenes;

namespace Velquist.Game;

/// <summary>Makes the game's resources loadable by path: the text files under Resources/, the prefabs and pictures.</summary>
public static class GameResources
{
    /// <summary>The manifest prefix the build gives the files under Resources/.</summary>
    const string TextRoot = "Velquist.Game.Resources";

    public static void RegisterAll()
    {
        Resources.AddTextAssembly(typeof(GameResources).Assembly, TextRoot);
        UiKitPrefabs.Register();
    }
}
