/*
 * Converts points between world, viewport and screen space and builds picking rays for a
 * perspective view. Screen methods only scale by the pixel size and leave the projection to the
 * viewport methods, which share TanHalf and Aspect, so a change to the projection must be made in
 * both directions and in the ray. Enabled cameras sit in the component registry, where Main looks
 * for its match.
 */
using System.Numerics;

namespace Velquist.Engine;

public enum CameraClear { Sky, SolidColor }

/// <summary>
/// A perspective camera. Screen points are in pixels with the origin at the bottom-left;
/// viewport points run 0..1 from the bottom-left; z is the distance along the camera's forward.
/// </summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 200f;
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = Color.Hex("#22305A");
    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in ComponentRegistry<Camera>.All)
                if (c.Tag == "MainCamera" && c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>
    /// The cast keeps the division from being done in integers.
    /// </summary>
    public float Aspect => (float)Screen.Width / Screen.Height;
    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;

    protected internal override void OnEnable() => ComponentRegistry<Camera>.Add(this);
    protected internal override void OnDisable() => ComponentRegistry<Camera>.Remove(this);

    /// <summary>
    /// Half the height of the view at distance 1, so FieldOfView is the vertical angle in degrees;
    /// Aspect widens it for X.
    /// </summary>
    float TanHalf => MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);

    /// <summary>World to camera space: x right, y up, z forward.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var v) ? v : Matrix4x4.Identity;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, ViewMatrix);
        // Keeps the divisions below finite for a point level with the camera. Points behind it
        // keep a negative z, and their x and y come out mirrored.
        if (MathF.Abs(p.Z) < 1e-6f) p.Z = 1e-6f;
        // With a 90 degree field and aspect 1, the camera-space point (1, 0, 2) gives x = 0.5 and
        // so viewport (0.75, 0.5, 2).
        float x = p.X / (p.Z * TanHalf * Aspect), y = p.Y / (p.Z * TanHalf);
        return new Vector3((x + 1) / 2, (y + 1) / 2, p.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        // Undoes WorldToViewportPoint: 0.75 at z = 2 under the same view gives 0.5 * 2 = 1. A z of
        // 0 yields the camera's own position.
        float x = (viewport.X * 2 - 1) * TanHalf * Aspect * viewport.Z;
        float y = (viewport.Y * 2 - 1) * TanHalf * viewport.Z;
        return Transform.Position + Vector3.Transform(new Vector3(x, y, viewport.Z), Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        // The viewport's z is ignored, and the ray starts at the camera itself, not at NearClip.
        var dirCam = new Vector3((viewport.X * 2 - 1) * TanHalf * Aspect, (viewport.Y * 2 - 1) * TanHalf, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(dirCam, Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, 0));
}
