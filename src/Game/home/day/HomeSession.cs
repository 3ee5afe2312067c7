using System.Runtime.CompilerServices;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>
/// The home's process-wide values survive scene changes but not a new game session: the engine's reset
/// (a host or test starting over) puts them back to their first values.
/// </summary>
internal static class HomeSession
{
#pragma warning disable CA2255 // a module initializer is how a module joins the engine's reset
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineSystems.OnReset("home-session", Reset);

    static void Reset()
    {
        KiravelStateMachine.SpecialState = 0;
        UsualValue.TimeDifference = 0;
        Temp_skybox.Temp_skybox_state = false;
        Temp_skybox.usually2 = null;
        SceneCameraMove.bool_move = true;
        SceneCameraMove.move_event = null;
        LoveDegree.Forget();
    }
}
