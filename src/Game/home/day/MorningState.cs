using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>8:00 to 10:59: she cooks in the kitchen.</summary>
public sealed class MorningState : CharacterStateMachine
{
    public override void Enter()
    {
        Machine.SetKiravelState(KiravelStateMachine.Kitchen);
        Debug.Log("进入上午的状态");
    }

    public override void Exit() => Debug.Log("退出上午的状态");
}
