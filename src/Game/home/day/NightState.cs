/*
 * Shows her sleeping figure once, on entry; the inherited Update does nothing while the state
 * lasts.
 */
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>23:00 to 5:59: she sleeps.</summary>
public sealed class NightState : CharacterStateMachine
{
    public override void Enter()
    {
        Debug.Log("进入晚上的状态");
        // Returns without effect when this arrangement is already applied.
        Machine.SetKiravelState(KiravelStateMachine.Asleep);
    }

    public override void Exit() => Debug.Log("退出晚上的状态");
}
