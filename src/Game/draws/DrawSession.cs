using System.Runtime.CompilerServices;
using Velquist.Engine;

namespace Velquist.Game.Draws;

/// <summary>The ledger's mirror belongs to one game session: the engine's reset puts it back to 0.</summary>
internal static class DrawSession
{
#pragma warning disable CA2255 // a module initializer is how a module joins the engine's reset
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineSystems.OnReset("draw-session", Reset);

    static void Reset() => lucksystem.nowcoin = lucksystem.frequency = 0;
}
