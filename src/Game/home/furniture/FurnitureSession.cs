using System.Numerics;
using System.Runtime.CompilerServices;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>The furniture's process-wide values survive scene changes but start over with a new game session.</summary>
internal static class FurnitureSession
{
#pragma warning disable CA2255 // a module initializer is how a module joins the engine's reset
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineSystems.OnReset("furniture-session", Reset);

    static void Reset()
    {
        fridgefoor.mode = 1;
        tokitchen.from_posite = Vector3.Zero;
    }
}
