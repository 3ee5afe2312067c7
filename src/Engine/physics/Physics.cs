using System.Numerics;

namespace Velquist.Engine;

/// <summary>Ray casts against the enabled 3D colliders of active objects.</summary>
public static class Physics
{
    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        bool found = false;
        foreach (var c in ComponentRegistry<Collider>.All)
        {
            if (!c.Raycast(ray, out var h, maxDistance) || (found && h.Distance >= hit.Distance)) continue;
            hit = h;
            found = true;
        }
        return found;
    }

    /// <summary>Every hit along the ray within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in ComponentRegistry<Collider>.All)
            if (c.Raycast(ray, out var h, maxDistance)) hits.Add(h);
        return hits.OrderBy(h => h.Distance).ToArray();
    }

    /// <summary>The object whose collider is nearest under a screen point (pixels from the bottom-left) for the main camera.</summary>
    static GameObject? PickAt(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        return Raycast(camera.ScreenPointToRay(screenPoint), out var hit, camera.FarClip) ? hit.GameObject : null;
    }

    /// <summary>What a new engine's <see cref="WorldPicker"/> starts with.</summary>
    internal static readonly Func<Vector2, GameObject?> Picker = PickAt;
}
