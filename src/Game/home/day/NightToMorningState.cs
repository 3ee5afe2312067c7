using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>The hours between the others (6 and 7, 11, 20 to 22): idle in the living room.</summary>
public sealed class NightToMorningState : CharacterStateMachine
{
    public override void Enter()
    {
        Machine.SetKiravelState(KiravelStateMachine.Idle);
        Debug.Log("进入夜晚到早上的状态");
    }

    public override void Exit() => Debug.Log("退出夜晚到早上的状态");
}
