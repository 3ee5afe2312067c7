using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>
/// An object the first finger drags across the camera's view, in the plane through it that faces the
/// world's forward axis, kept inside the view's edges give or take a margin.
/// </summary>
public sealed class Draggable3D : Behaviour
{
    /// <summary>How far the object may pass the edges of the view.</summary>
    public float 允许超出屏幕范围;
    Vector3 targetPosition;

    protected override void Update()
    {
        if (Input.TouchCount == 0 || Camera.Main is not { } camera) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            if (HitsThis(camera, touch.Position)) targetPosition = Transform.Position;
            return;
        }
        if (touch.Phase != TouchPhase.Moved || !HitsThis(camera, touch.Position)) return;
        var ray = camera.ScreenPointToRay(touch.Position);
        if (!OnPlane(ray, Transform.Position.Z, out var point)) return;
        targetPosition = Clamped(camera, point);
        Transform.Position = targetPosition;
    }

    bool HitsThis(Camera camera, Vector2 screenPoint) =>
        Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit, camera.FarClip) && hit.GameObject == GameObject;

    static bool OnPlane(Ray ray, float z, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return false;
        float t = (z - ray.Origin.Z) / ray.Direction.Z;
        if (t < 0) return false;
        point = ray.GetPoint(t);
        return true;
    }

    Vector3 Clamped(Camera camera, Vector3 p)
    {
        var extents = GetComponent<Collider>()?.Bounds.Extents ?? Vector3.Zero;
        float dz = MathF.Abs(Transform.Position.Z - camera.Transform.Position.Z);
        var bottomLeft = camera.ViewportToWorldPoint(new Vector3(0, 0, dz));
        var bottomRight = camera.ViewportToWorldPoint(new Vector3(1, 0, dz));
        var topLeft = camera.ViewportToWorldPoint(new Vector3(0, 1, dz));
        float margin = 允许超出屏幕范围;
        p.X = Clamp(p.X, bottomLeft.X + extents.X - margin, bottomRight.X - extents.X + margin);
        p.Y = Clamp(p.Y, bottomLeft.Y + extents.Y - margin, topLeft.Y - extents.Y + margin);
        return p;
    }

    // The lower bound wins when the bounds cross (an object wider than the view).
    static float Clamp(float v, float lower, float upper) => v < lower ? lower : v > upper ? upper : v;
}
