using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Finds the 3D object under a screen point (pixels from the bottom-left) for pointer dispatch.
/// Set by the physics module, read by the event system, so neither depends on the other.
/// </summary>
public static class WorldPicker
{
    public static Func<Vector2, GameObject?>? Pick { get; set; }
}
