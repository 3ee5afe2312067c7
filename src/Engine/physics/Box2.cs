using System.Numerics;

namespace Velquist.Engine;

/// <summary>An axis-aligned 2D box by its corners.</summary>
internal readonly record struct Box2(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) / 2;
    public Vector2 Size => Max - Min;

    public static Box2 Around(Vector2 center, Vector2 size)
    {
        var half = Vector2.Abs(size) / 2;
        return new Box2(center - half, center + half);
    }

    /// <summary>How far the boxes overlap along each axis; negative is the gap between them.</summary>
    public Vector2 Overlap(Box2 o) => Vector2.Min(Max, o.Max) - Vector2.Max(Min, o.Min);

    public Box2 Shifted(Vector2 by) => new(Min + by, Max + by);
}
