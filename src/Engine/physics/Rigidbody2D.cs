using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Moves its object in the 2D physics step. Dynamic bodies fall with gravity and are stopped by colliders;
/// kinematic bodies move only by their velocity (or by whoever sets their position) and push dynamic ones.
/// The colliders on its object and below belong to it.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    public bool IsKinematic
    {
        get => BodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> for this body.</summary>
    public float GravityScale { get; set; } = 1f;
    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }
    /// <summary>When false the body and its colliders take no part in the physics at all.</summary>
    public bool Simulated { get; set; } = true;

    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    internal bool TakesPart => Simulated && IsActiveAndEnabled;
    internal bool IsDynamic => BodyType == RigidbodyType2D.Dynamic;

    protected internal override void OnEnable() => ComponentRegistry<Rigidbody2D>.Add(this);
    protected internal override void OnDisable() => ComponentRegistry<Rigidbody2D>.Remove(this);
}
