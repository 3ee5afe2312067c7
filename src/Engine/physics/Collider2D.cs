using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// A 2D shape in the physics step. Without a body it stands still (ground, walls); a trigger reports
/// overlaps without blocking anything.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; }
    /// <summary>The shape's centre relative to the object's position, in local units (scaled like the object).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The body on this object or the nearest parent, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            var b = WorldBox;
            return new Bounds(new Vector3(b.Center, Transform.Position.Z), new Vector3(b.Size / 2, 0));
        }
    }

    internal abstract Box2 WorldBox { get; }

    protected internal override void OnEnable() => ComponentRegistry<Collider2D>.Add(this);
    protected internal override void OnDisable() => ComponentRegistry<Collider2D>.Remove(this);
}
