using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// One surface to draw: a mesh at a world matrix (row-vector) with its look, its box in the world, its
/// distance to the camera, and which of the frame's lights reach it (a bit each).
/// </summary>
internal readonly record struct DrawItem(
    Mesh Mesh, Matrix4x4 Model, Texture2D? Texture, Vector4 UvRect, Color Tint, Color Emission, bool Unlit, float Distance,
    Bounds Bounds, int LightMask)
{
    /// <summary>The whole texture, v up.</summary>
    public static readonly Vector4 FullUv = new(0, 0, 1, 1);
}
