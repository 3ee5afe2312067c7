using Velquist.Engine;
using Velquist.Game.Startup;

namespace Velquist.Game.Story;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>The close button back to the story map.</summary>
public sealed class plotclose : Behaviour
#pragma warning restore CS8981
{
    public void plotcloseon() => SceneChange.Load(PlotCore.StoryMapScene);
}
