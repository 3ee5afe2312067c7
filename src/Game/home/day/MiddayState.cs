using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>12:00 to 12:59, and the whole of a dance: she is in the kitchen figure.</summary>
public sealed class MiddayState : CharacterStateMachine
{
    public override void Enter()
    {
        Machine.SetKiravelState(KiravelStateMachine.Kitchen);
        Debug.Log("进入正中午的状态");
    }

    public override void Exit() => Debug.Log("退出正中午的状态");
}
