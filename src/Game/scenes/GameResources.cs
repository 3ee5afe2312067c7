using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Scenes.Home;

namespace Velquist.Game.Scenes;

/// <summary>Every resource the scenes load by path. Registration is lazy: nothing is made until first loaded.</summary>
public static class GameResources
{
    public static void RegisterAll()
    {
        foreach (var sound in SoundBank.Entries) Resources.RegisterAudio(sound.Path, sound.Load);
        HomeResources.Register();
    }
}
