using System.Runtime.CompilerServices;
using Velquist.Engine;

namespace Velquist.Game.Minigame;

/// <summary>The runner's process-wide values outlive its canvas but not a new game session (the engine's reset).</summary>
internal static class MiniGameSession
{
#pragma warning disable CA2255 // a module initializer is how a module joins the engine's reset
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineSystems.OnReset("minigame-session", Reset);

    static void Reset()
    {
        MiniGameRunStruct_Jump.Forget();
        MiniGame_KiravelPlayer.RunState = 1;
    }
}
