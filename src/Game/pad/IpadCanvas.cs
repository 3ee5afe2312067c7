using Velquist.Engine;

namespace Velquist.Game.Pad;

/// <summary>The pad canvas's close button: removes the canvas and puts the tablet back.</summary>
public sealed class IpadCanvas : Behaviour
{
    public void Click_Button_Close()
    {
        GameObject.Find(ipad.ObjectPath)?.GetComponent<ipadclose>()?.onipadclose();
        EngineObject.Destroy(GameObject);
    }
}
