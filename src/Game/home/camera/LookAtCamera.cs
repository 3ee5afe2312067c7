using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>Keeps the object facing a target, world up as up.</summary>
public sealed class LookAtCamera : Behaviour
{
    public Transform? target;
    /// <summary>1 turns by the direction to the target; any other value uses the transform's look-at. Both agree.</summary>
    public int mode;

    protected override void Update()
    {
        if (target is null) return;
        if (mode == 1) Transform.Rotation = Mathf.LookRotation(target.Position - Transform.Position, System.Numerics.Vector3.UnitY);
        else Transform.LookAt(target, System.Numerics.Vector3.UnitY);
    }
}
