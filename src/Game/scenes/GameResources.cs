using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Scenes;
using Velquist.Game.Scenes.Home;

namespace Velquist.Game;

/// <summary>
/// Makes the game's resources loadable by path: the text files under Resources/, the prefabs and pictures,
/// every sound of the sound bank and the home's controllers, skies and window views. Nothing is made until first loaded.
/// </summary>
public static class GameResources
{
    /// <summary>The manifest prefix the build gives the files under Resources/.</summary>
    const string TextRoot = "Velquist.Game.Resources";

    public static void RegisterAll()
    {
        Resources.AddTextAssembly(typeof(GameResources).Assembly, TextRoot);
        UiKitPrefabs.Register();
        foreach (var sound in SoundBank.Entries) Resources.RegisterAudio(sound.Path, sound.Load);
        HomeResources.Register();
        QuitPrompt.Register();
        SyncConflictPrompt.Register();
    }
}
