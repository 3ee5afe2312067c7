using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>Turns its object clockwise about the screen axis: the loading spinners.</summary>
public class ImageEvent_Shape : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 100f;

    protected override void Update() => Transform.Rotate(new Vector3(0, 0, -rotationSpeed * Time.DeltaTime));
}
