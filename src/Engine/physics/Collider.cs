using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// A 3D shape that ray casts and character controllers see. Enabled colliders on active objects take part.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The world-space axis-aligned box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// Casts a ray against this collider only. A ray that starts inside the shape does not hit it.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (ray.Direction.LengthSquared() < 1e-12f) return false;
        var unit = ray with { Direction = Vector3.Normalize(ray.Direction) };
        if (!IntersectRay(unit, out var distance, out var normal) || distance > maxDistance) return false;
        hit = new RaycastHit(this, unit.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>Entry distance and outward normal along a ray with a unit direction.</summary>
    internal abstract bool IntersectRay(Ray ray, out float distance, out Vector3 normal);

    /// <summary>
    /// How far an upright capsule (the segment from <paramref name="bottom"/> to <paramref name="top"/>
    /// swept by <paramref name="radius"/>) is from this shape, with the normal pointing towards the capsule.
    /// </summary>
    internal abstract CapsuleContact Contact(Vector3 bottom, Vector3 top, float radius);

    protected internal override void OnEnable() => ComponentRegistry<Collider>.Add(this);
    protected internal override void OnDisable() => ComponentRegistry<Collider>.Remove(this);
}
