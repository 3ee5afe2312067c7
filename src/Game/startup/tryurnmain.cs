using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Startup;

/// <summary>Back to the home with the camera free to look around.</summary>
#pragma warning disable CS8981 // the game's own lower-case component name
public sealed class tryurnmain : Behaviour
{
    public GameObject? obj_action;

    protected override void Start() => SceneCameraMove.bool_move = true;

    public void openscence()
    {
        SceneCameraMove.bool_move = true;
        SceneChange.LoadBehind(obj_action, SceneNumbers.Home);
    }
}
