using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>A camera that keeps its angle and glides after its target, so whoever it follows stays in the frame.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? Target;
    /// <summary>Where the camera sits from the target.</summary>
    public Vector3 Offset;
    /// <summary>How quickly it catches up: the share of the way left covered in a second is 1 - e^-Sharpness.</summary>
    public float Sharpness = 3f;

    protected override void LateUpdate()
    {
        if (Target is null) return;
        float k = 1 - MathF.Exp(-Sharpness * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Target.Position + Offset, k);
    }
}
