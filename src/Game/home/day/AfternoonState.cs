using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>13:00 to 19:59: idle in the living room, or out during the hours of today's plan.</summary>
public sealed class AfternoonState : CharacterStateMachine
{
    public override void Enter() => Debug.Log("进入下午的状态");

    public override void Update()
    {
        Debug.Log("在家：" + KiravelArrange.Find_bool_home_kiravelchan());
        Machine.SetKiravelState(KiravelArrange.Find_bool_home_kiravelchan() ? KiravelStateMachine.Idle : KiravelStateMachine.Away);
        Debug.Log("下午状态更新中");
    }

    public override void Exit() => Debug.Log("退出下午的状态");
}
