using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Finds the 3D object under a screen point (pixels from the bottom-left) for pointer dispatch.
/// Set by the physics module, read by the event system, so neither depends on the other.
/// </summary>
public static class WorldPicker
{
    // Each engine starts with the physics module's picker; a test or host may put another in.
    static readonly ContextValue<Func<Vector2, GameObject?>?> Chosen = new(Physics.Picker);

    public static Func<Vector2, GameObject?>? Pick { get => Chosen.Value; set => Chosen.Value = value; }
}
