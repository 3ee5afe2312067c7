using System.Numerics;

namespace Velquist.Engine;

/// <summary>A contact as one of its two colliders sees it: <see cref="Collider"/> is the other one.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 normal)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Normal = normal;
    }

    /// <summary>The collider that was touched.</summary>
    public Collider2D Collider { get; }
    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; }
    /// <summary>Unit contact normal pointing from the other collider towards the receiver ((0, 1) when landing on ground).</summary>
    public Vector2 Normal { get; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}
