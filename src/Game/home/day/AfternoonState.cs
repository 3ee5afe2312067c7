using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>13:00 to 19:59: idle in the living room, or out during the hours of today's plan.</summary>
public sealed class AfternoonState : CharacterStateMachine
{
    // The plan is read again only when the game changed it or the hour turned, not every fixed step.
    SaveWatch _plan = new(HomeSaveFiles.Arrange);
    int _hour = -1;
    bool _home;

    public override void Enter() => Debug.Log("进入下午的状态");

    public override void Update()
    {
        int hour = GameClock.Now.Hour;
        if (_plan.Changed() | hour != _hour)
        {
            bool first = _hour < 0;
            _hour = hour;
            bool home = KiravelArrange.Find_bool_home_kiravelchan();
            if (first || home != _home)
            {
                Debug.Log("在家：" + home);
                // Only a state shows her figures, and each new state updates once: nothing to show between changes.
                Machine.SetKiravelState(home ? KiravelStateMachine.Idle : KiravelStateMachine.Away);
            }
            _home = home;
        }
    }

    public override void Exit() => Debug.Log("退出下午的状态");
}
