using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>Writes its object's world position to the debug log every frame.</summary>
public class DebugSelfTransForm : Behaviour
{
    protected override void Update() => Debug.Log(Transform.Position);
}
