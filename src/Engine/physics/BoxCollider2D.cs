using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// An axis-aligned box at the object's world position plus <see cref="Collider2D.Offset"/>. Its size is in
/// local units times the object's scale, so on a canvas rectangle (world units are screen pixels) the
/// rectangle's size fits.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>
    /// When set, gives the size each step instead of <see cref="Size"/>, for example a rectangle's size.
    /// It is handed the collider's own transform so a copy of the object reads its own rectangle.
    /// </summary>
    public Func<Transform, Vector2>? SizeProvider { get; set; }

    internal override Box2 WorldBox
    {
        get
        {
            var p = Transform.Position;
            var scale = Transform.LossyScale;
            var s = new Vector2(scale.X, scale.Y);
            var size = SizeProvider?.Invoke(Transform) ?? Size;
            return Box2.Around(new Vector2(p.X, p.Y) + Offset * s, size * s);
        }
    }
}
