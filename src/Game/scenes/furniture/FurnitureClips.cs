using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Scenes.Furniture;

/// <summary>The furniture's procedural animations: hinged doors swinging and the lamp coming on.</summary>
public static class FurnitureClips
{
    public const float DoorTime = 0.45f;

    /// <summary>An "open" and a "close" clip that turn a hinge from shut (its pose now) to open by <paramref name="turn"/> degrees.</summary>
    public static void Doors(Animation on, Transform hinge, Vector3 turn, string open = "open", string close = "close")
    {
        var shut = hinge.LocalEulerAngles;
        on.AddClip(Swing(open, hinge, shut, shut + turn));
        on.AddClip(Swing(close, hinge, shut + turn, shut));
    }

    static AnimationClip Swing(string name, Transform hinge, Vector3 from, Vector3 to) =>
        new(name, DoorTime, (_, t) =>
        {
            float k = Ease(t / DoorTime);
            hinge.LocalEulerAngles = Vector3.Lerp(from, to, k);
        });

    // Out fast, settling with a small overshoot, like a door let go.
    static float Ease(float x)
    {
        x = Mathf.Clamp01(x);
        const float c = 1.4f;
        return 1 + (c + 1) * MathF.Pow(x - 1, 3) + c * MathF.Pow(x - 1, 2);
    }

    /// <summary>"light": a flicker as the switch catches, then the lamp's glow and light come up to full.</summary>
    public static AnimationClip Light(Light light, MeshRenderer? shade, float intensity, Color glow)
    {
        const float length = 0.8f;
        var material = shade?.Material is { } m ? new Material(m) : null;
        if (shade is not null && material is not null) shade.Material = material;
        return new AnimationClip("light", length, (_, t) =>
        {
            float k = t < 0.12f ? 0.6f : t < 0.2f ? 0.1f : Mathf.Clamp01((t - 0.2f) / 0.6f);
            light.Enabled = true;
            light.Intensity = intensity * k;
            if (material is not null) material.EmissionColor = Color.Lerp(Color.Black, glow, k);
        });
    }
}
