using System.Runtime.CompilerServices;
using Velquist.Engine;

namespace Velquist.Game.Pad;

/// <summary>The focus timer's process-wide values go back to their first values with a new game session (the engine's reset).</summary>
internal static class PadSession
{
#pragma warning disable CA2255 // a module initializer is how a module joins the engine's reset
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineSystems.OnReset("pad-session", Reset);

    static void Reset()
    {
        TimeFocus_Core.GameTime = TimeFocus_Core.DefaultLength;
        TimeFocus_Core.bool_start = false;
        TimeFocus_Core.State = TimeFocus_Core.Idle;
    }
}
