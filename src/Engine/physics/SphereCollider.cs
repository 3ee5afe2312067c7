/*
 * Answers ray and capsule queries for a sphere, working in world space from a centre and radius
 * that are derived from the transform on each use.
 */
using System.Numerics;

namespace Velquist.Engine;

/// <summary>A sphere around a local centre; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    Vector3 WorldCenter => Transform.TransformPoint(Center);

    float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius));

    internal override bool IntersectRay(Ray ray, out float distance, out Vector3 normal) =>
        IntersectSphere(ray, WorldCenter, WorldRadius, out distance, out normal);

    /// <summary>Ray (unit direction) against a sphere; a ray starting inside misses.</summary>
    internal static bool IntersectSphere(Ray ray, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        // Solves t² + 2bt + c = 0 for the nearer root, which needs a unit direction. From z = -5
        // along +Z at a unit sphere at the origin, c is 24, b is -5 and disc is 1, so the distance
        // is 4.
        distance = 0; normal = default;
        var oc = ray.Origin - center;
        float c = oc.LengthSquared() - radius * radius;
        if (c <= 0) return false;
        float b = Vector3.Dot(oc, ray.Direction);
        float disc = b * b - c;
        if (b > 0 || disc < 0) return false;
        distance = -b - MathF.Sqrt(disc);
        normal = Vector3.Normalize(ray.GetPoint(distance) - center);
        return true;
    }

    internal override CapsuleContact Contact(Vector3 bottom, Vector3 top, float radius)
    {
        var center = WorldCenter;
        var onSegment = ClosestOnSegment(bottom, top, center);
        var between = onSegment - center;
        float d = between.Length();
        // The gap is negative when the shapes overlap. The normal points from the sphere to the
        // capsule, or up when the centre lies on the segment and gives no direction.
        return new CapsuleContact(d - WorldRadius - radius, d > 1e-6f ? between / d : Vector3.UnitY);
    }

    internal static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment of almost no length counts as the point a, which avoids dividing by zero.
        return len2 < 1e-12f ? a : a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }
}
