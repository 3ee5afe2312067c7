using Velquist.Engine;
using Velquist.Game.Startup;

namespace Velquist.Game.Home;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>The home's way to the story map.</summary>
public sealed class mapon : Behaviour
#pragma warning restore CS8981
{
    public const int StoryMapScene = 2;

    public void mapmouseon() => SceneChange.Load(StoryMapScene);
}
