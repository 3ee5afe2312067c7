using Velquist.Engine;
using Velquist.Game.Startup;

namespace Velquist.Game.Home;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>The story map's way back home, behind its loading overlay.</summary>
public sealed class close : Behaviour
#pragma warning restore CS8981
{
    public const int HomeScene = 1;

    public GameObject? loadingaction;

    public void mapmouseon() => SceneChange.LoadBehind(loadingaction, HomeScene);
}
