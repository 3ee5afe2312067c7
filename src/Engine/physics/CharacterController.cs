using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along the colliders it meets instead of passing
/// through them, and reports whether it stands on something. Colliders on its own object and below are ignored.
/// </summary>
public sealed class CharacterController : Collider
{
    const int MaxSlides = 4;
    const int MaxApproachSteps = 16;
    [NotCloned] List<Collider>? _obstacles;

    public float Height { get; set; } = 2f;
    public float Radius { get; set; } = 0.5f;
    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }
    /// <summary>Surfaces tilted at most this many degrees count as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;
    /// <summary>The gap the capsule keeps from what it touches.</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>Whether the last move was stopped from below.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;
    public CollisionFlags CollisionFlags { get; private set; }
    /// <summary>The distance the last move covered over the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    readonly record struct Capsule(Vector3 Center, float HalfSegment, float Radius)
    {
        public Vector3 Bottom => Center - Vector3.UnitY * HalfSegment;
        public Vector3 Top => Center + Vector3.UnitY * HalfSegment;
        public Capsule At(Vector3 center) => this with { Center = center };
    }

    Capsule WorldCapsule
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            float r = Radius * MathF.Max(s.X, s.Z), h = Height * s.Y;
            return new Capsule(Transform.TransformPoint(Center), MathF.Max(0f, h / 2 - r), r);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var c = WorldCapsule;
            return new Bounds(c.Center, new Vector3(c.Radius, c.HalfSegment + c.Radius, c.Radius));
        }
    }

    /// <summary>Moves by <paramref name="motion"/> (world units), sliding along what it hits; returns the sides touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var start = Transform.Position;
        var capsule = WorldCapsule;
        // Gathered into a list kept from call to call: a walker moves every frame, and a copy would allocate each time.
        var obstacles = _obstacles ??= new List<Collider>();
        obstacles.Clear();
        var all = ComponentRegistry<Collider>.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i] != this && !all[i].Transform.IsChildOf(Transform)) obstacles.Add(all[i]);
        var center = PushOut(capsule, obstacles);
        var flags = CollisionFlags.None;
        var remaining = motion;
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            float t = 1f;
            Vector3? normal = null;
            foreach (var o in obstacles)
                if (NearPath(o, capsule.At(center), remaining) && TimeOfImpact(o, capsule.At(center), remaining, out var ti, out var ni) && ti < t) { t = ti; normal = ni; }
            center += remaining * t;
            if (normal is not { } n) break;
            flags |= Classify(n);
            remaining *= 1f - t;
            remaining -= n * Vector3.Dot(remaining, n);
        }
        Transform.Position += center - capsule.Center;
        CollisionFlags = flags;
        Velocity = Time.DeltaTime > 0 ? (Transform.Position - start) / Time.DeltaTime : Vector3.Zero;
        return flags;
    }

    // A capsule placed into a collider is first moved out of it.
    Vector3 PushOut(Capsule capsule, List<Collider> obstacles)
    {
        var center = capsule.Center;
        foreach (var o in obstacles)
        {
            var at = capsule.At(center);
            var k = o.Contact(at.Bottom, at.Top, at.Radius);
            if (k.Gap < 0) center += k.Normal * (SkinWidth - k.Gap);
        }
        return center;
    }

    static bool NearPath(Collider o, Capsule c, Vector3 motion)
    {
        var reach = new Vector3(c.Radius, c.HalfSegment + c.Radius, c.Radius) + new Vector3(0.1f);
        var min = Vector3.Min(c.Center, c.Center + motion) - reach;
        var max = Vector3.Max(c.Center, c.Center + motion) + reach;
        var b = o.Bounds;
        return b.Max.X >= min.X && b.Min.X <= max.X && b.Max.Y >= min.Y && b.Min.Y <= max.Y && b.Max.Z >= min.Z && b.Min.Z <= max.Z;
    }

    // Advances along the motion while the gap allows. The gap to a convex shape is convex along a straight
    // path, so stepping to where its tangent reaches the skin never passes through the shape.
    bool TimeOfImpact(Collider o, Capsule c, Vector3 motion, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        float tolerance = SkinWidth * 0.01f + 1e-5f;
        for (int i = 0; i < MaxApproachSteps; i++)
        {
            var at = c.At(c.Center + motion * t);
            var k = o.Contact(at.Bottom, at.Top, c.Radius);
            normal = k.Normal;
            float closing = -Vector3.Dot(motion, k.Normal);
            if (closing <= 1e-9f) return false;
            if (k.Gap <= SkinWidth + tolerance) return true;
            t += (k.Gap - SkinWidth) / closing;
            if (t >= 1f) return false;
        }
        return true;
    }

    CollisionFlags Classify(Vector3 normal)
    {
        float ground = MathF.Cos(SlopeLimit * Mathf.Deg2Rad);
        return normal.Y >= ground ? CollisionFlags.Below : normal.Y <= -ground ? CollisionFlags.Above : CollisionFlags.Sides;
    }

    internal override bool IntersectRay(Ray ray, out float distance, out Vector3 normal)
    {
        var c = WorldCapsule;
        distance = float.PositiveInfinity;
        normal = default;
        if (Vector3.Distance(SphereCollider.ClosestOnSegment(c.Bottom, c.Top, ray.Origin), ray.Origin) <= c.Radius) return false;
        Vector3 o = ray.Origin - c.Bottom, d = ray.Direction;
        float a = d.X * d.X + d.Z * d.Z, b = o.X * d.X + o.Z * d.Z, q = o.X * o.X + o.Z * o.Z - c.Radius * c.Radius;
        float disc = b * b - a * q;
        if (a > 1e-12f && disc >= 0)
        {
            float t = (-b - MathF.Sqrt(disc)) / a;
            var p = o + d * t;
            if (t >= 0 && p.Y >= 0 && p.Y <= 2 * c.HalfSegment)
            {
                distance = t;
                normal = Vector3.Normalize(p with { Y = 0 });
            }
        }
        for (int end = 0; end < 2; end++)
            if (SphereCollider.IntersectSphere(ray, end == 0 ? c.Bottom : c.Top, c.Radius, out var t, out var n) && t < distance) { distance = t; normal = n; }
        return !float.IsPositiveInfinity(distance);
    }

    internal override CapsuleContact Contact(Vector3 bottom, Vector3 top, float radius)
    {
        var c = WorldCapsule;
        float s = SegmentSearch.Minimise((bottom, top, c), static (u, q) =>
        {
            var p = Vector3.Lerp(q.bottom, q.top, u);
            return Vector3.DistanceSquared(p, SphereCollider.ClosestOnSegment(q.c.Bottom, q.c.Top, p));
        });
        var onTheirs = Vector3.Lerp(bottom, top, s);
        var between = onTheirs - SphereCollider.ClosestOnSegment(c.Bottom, c.Top, onTheirs);
        float d = between.Length();
        return new CapsuleContact(d - c.Radius - radius, d > 1e-6f ? between / d : Vector3.UnitY);
    }
}
