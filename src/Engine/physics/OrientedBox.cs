/*
 * Splits a transform matrix into unit axes and half sizes, so that queries can run in the box's
 * own frame. Scale goes into Extents and not the axes, so for perpendicular axes local lengths,
 * including distances along a ray, stay in world units.
 */
using System.Numerics;

namespace Velquist.Engine;

/// <summary>A box in world space: a centre, three unit axes and the half sizes along them.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 Extents;

    /// <summary>The box of <paramref name="size"/> around <paramref name="localCenter"/> placed by a row-vector matrix.</summary>
    public OrientedBox(Matrix4x4 localToWorld, Vector3 localCenter, Vector3 size)
    {
        var m = localToWorld;
        Center = Vector3.Transform(localCenter, m);
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        // Row lengths are the scale: size 1 under scale 2 gives an extent of 1. Abs keeps a
        // negative size from inverting the box.
        Extents = Vector3.Abs(size) * new Vector3(x.Length(), y.Length(), z.Length()) / 2;
        AxisX = Unit(x, Vector3.UnitX);
        AxisY = Unit(y, Vector3.UnitY);
        AxisZ = Unit(z, Vector3.UnitZ);
    }

    /// <summary>
    /// An axis scaled to almost zero has no direction to normalize, so the fallback avoids NaN.
    /// </summary>
    static Vector3 Unit(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;

    public Vector3 ToLocal(Vector3 worldPoint) => Direction(worldPoint - Center);
    public Vector3 Direction(Vector3 worldDirection) =>
        new(Vector3.Dot(worldDirection, AxisX), Vector3.Dot(worldDirection, AxisY), Vector3.Dot(worldDirection, AxisZ));
    public Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public Bounds WorldBounds => new(Center, Vector3.Abs(AxisX) * Extents.X + Vector3.Abs(AxisY) * Extents.Y + Vector3.Abs(AxisZ) * Extents.Z);
}
