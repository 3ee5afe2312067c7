using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// What a camera can see: boxes outside its view are skipped, and round primitives are drawn with as
/// many segments as their size on screen needs.
/// </summary>
internal readonly struct ViewVolume
{
    readonly Matrix4x4 _view;
    readonly float _tanX, _tanY, _secX, _secY, _near, _far, _pixelsPerUnitAtOne;

    public ViewVolume(Camera camera)
    {
        _view = camera.ViewMatrix;
        _tanY = MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad / 2);
        _tanX = _tanY * camera.Aspect;
        _secX = MathF.Sqrt(1 + _tanX * _tanX);
        _secY = MathF.Sqrt(1 + _tanY * _tanY);
        _near = camera.NearClip;
        _far = camera.FarClip;
        _pixelsPerUnitAtOne = camera.PixelHeight / 2f / _tanY;
    }

    /// <summary>Whether any of the box may be in view (tested as the sphere around it, so it errs on the seen side).</summary>
    public bool Sees(Bounds box)
    {
        var c = Vector3.Transform(box.Center, _view);
        float r = box.Extents.Length();
        if (c.Z + r < _near || c.Z - r > _far) return false;
        // Distance of the centre outside each side plane of the pyramid, against the radius.
        return MathF.Abs(c.X) - c.Z * _tanX <= r * _secX && MathF.Abs(c.Y) - c.Z * _tanY <= r * _secY;
    }

    /// <summary>Pixels a world unit spans on screen at the point of the box nearest the camera (the most anywhere in it).</summary>
    public float PixelsPerUnitAt(Bounds box)
    {
        float depth = MathF.Max(Vector3.Transform(box.Center, _view).Z - box.Extents.Length(), _near);
        return _pixelsPerUnitAtOne / depth;
    }

    /// <summary>
    /// The box on a screen of this size that holds all of the world box; null when part of it lies behind
    /// the near plane, where it may reach anywhere on the screen.
    /// </summary>
    public Rect? OnScreen(Bounds box, float width, float height)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var c = Vector3.Transform(corner, _view);
            if (!(c.Z >= _near)) return null;
            float x = (c.X / (c.Z * _tanX) + 1) * 0.5f * width, y = (1 - c.Y / (c.Z * _tanY)) * 0.5f * height;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>
    /// A round primitive at the detail its size on screen calls for; any other mesh as it is. What counts
    /// is the radius round its axis (local Y), from the model's X and Z scale: a long thin capsule needs
    /// no more segments than a short one.
    /// </summary>
    public Mesh Detailed(Mesh mesh, in Matrix4x4 model, Bounds box)
    {
        if (!mesh.Closed || ReferenceEquals(mesh, PrimitiveMesh.Box)) return mesh;
        float radius = 0.5f * PrimitiveMesh.AxisRadiusScale(model);
        return PrimitiveMesh.WithDetail(mesh, PrimitiveMesh.SegmentsFor(radius * PixelsPerUnitAt(box)));
    }
}
