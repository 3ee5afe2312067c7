using Velquist.Engine;
using Velquist.Game.Startup;

namespace Velquist.Game.Draws;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>Another draw: the capsule scene starts afresh.</summary>
public sealed class rest : Behaviour
#pragma warning restore CS8981
{
    public void loadscenses() => LoadDrawScene();

    /// <summary>Loads the capsule scene with no overlay, as the machine and another draw both do.</summary>
    public static void LoadDrawScene()
    {
        Debug.Log("抽卡");
        SceneChange.Load(SceneNumbers.Draws);
    }
}
