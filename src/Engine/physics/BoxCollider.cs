/*
 * Tests a box that turns with its object against rays and capsules by moving the question into the
 * box's own axes, where it becomes a comparison with the extents on each axis, and turning the
 * resulting normal back to world space. The oriented box is built anew on each use, so changes to
 * the transform, Center or Size count at once.
 */
using System.Numerics;

namespace Velquist.Engine;

/// <summary>A box given in the object's local space, so it turns and scales with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    OrientedBox Box => new(Transform.LocalToWorldMatrix, Center, Size);

    public override Bounds Bounds => Box.WorldBounds;

    internal override bool IntersectRay(Ray ray, out float distance, out Vector3 normal)
    {
        var box = Box;
        Vector3 o = box.ToLocal(ray.Origin), d = box.Direction(ray.Direction), e = box.Extents;
        distance = 0; normal = default;
        // A ray that starts inside the box or on its surface reports no hit.
        if (MathF.Abs(o.X) <= e.X && MathF.Abs(o.Y) <= e.Y && MathF.Abs(o.Z) <= e.Z) return false;
        float tEnter = 0f, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int a = 0; a < 3; a++)
        {
            // Dividing by a direction this small is avoided; such a ray misses unless it starts
            // between the two faces.
            if (MathF.Abs(d[a]) < 1e-9f)
            {
                if (MathF.Abs(o[a]) > e[a]) return false;
                continue;
            }
            float t1 = (-e[a] - o[a]) / d[a], t2 = (e[a] - o[a]) / d[a];
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The axis entered last gives the face hit. With extent 1, a start at X -3 and
            // direction X 1, entry is at 2 and exit at 4.
            if (t1 > tEnter) { tEnter = t1; enterAxis = a; }
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        if (enterAxis < 0) return false;
        var local = Vector3.Zero;
        local[enterAxis] = -MathF.Sign(d[enterAxis]);
        distance = tEnter;
        normal = box.ToWorldDirection(local);
        return true;
    }

    internal override CapsuleContact Contact(Vector3 bottom, Vector3 top, float radius)
    {
        var box = Box;
        Vector3 a = box.ToLocal(bottom), b = box.ToLocal(top), e = box.Extents;
        float s = SegmentSearch.Minimise((a, b, e), static (t, q) => Outside(Vector3.Lerp(q.a, q.b, t), q.e).LengthSquared());
        var offset = Outside(Vector3.Lerp(a, b, s), e);
        float gap = offset.Length();
        // The offset points from the box to the capsule; a distance of 0.3 with radius 0.5 gives a
        // gap of -0.2.
        if (gap > 1e-6f) return new CapsuleContact(gap - radius, box.ToWorldDirection(offset / gap));
        return Separate(a, b, e, radius, box);
    }

    // How far a local point lies outside the box, per axis (zero inside).
    static Vector3 Outside(Vector3 p, Vector3 e) => p - Vector3.Clamp(p, -e, e);

    // The segment reaches into the box: push out along the box axis that needs the shortest move.
    static CapsuleContact Separate(Vector3 a, Vector3 b, Vector3 e, float radius, OrientedBox box)
    {
        float best = float.PositiveInfinity;
        var normal = Vector3.UnitY;
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = MathF.Min(a[axis], b[axis]) - radius, hi = MathF.Max(a[axis], b[axis]) + radius;
            // The moves needed to clear either face: with extent 1, a segment at 0.8 and radius
            // 0.5, up is 0.7 and down 2.3, so up wins.
            float up = e[axis] - lo, down = hi + e[axis];
            var dir = Vector3.Zero;
            dir[axis] = up <= down ? 1 : -1;
            float depth = MathF.Min(up, down);
            if (depth < best) { best = depth; normal = dir; }
        }
        return new CapsuleContact(-best, box.ToWorldDirection(normal));
    }
}
