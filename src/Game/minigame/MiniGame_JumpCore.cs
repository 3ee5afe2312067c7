using Velquist.Engine;

namespace Velquist.Game.Minigame;

/// <summary>Starts and stops a run.</summary>
public sealed class MiniGame_JumpCore : Behaviour
{
    /// <summary>The companion's animator ("walk", "down").</summary>
    public Animator? ani;

    /// <summary>True starts a run at the starting speed with her running; false only stops it.</summary>
    public void Set_GameState_Jump(bool state)
    {
        if (state)
        {
            MiniGameRunStruct_Jump.GameSpeed = MiniGameRunStruct_Jump.GameInit_Speed;
            MiniGameRunStruct_Jump.distance = 0;
            // Up again after the last run's tumble.
            ani?.GetComponent<MiniGame_KiravelPlayer>()?.StandUp();
            if (ani is not null)
            {
                ani.Enabled = true;
                ani.Play(MiniGame_KiravelPlayer.RunAnimation);
            }
        }
        MiniGameRunStruct_Jump.GameState = state;
    }

    public static void Set_GameState_Jump_static(bool state) => MiniGameRunStruct_Jump.GameState = state;
}
