using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Minigame;

/// <summary>The mini-game screen's quit: closes it and hands the camera back to the TV.</summary>
public sealed class MiniGameCanvas : Behaviour
{
    public const string Path = "Prefabs/UI/MiniGame/MiniGameCanvas";

    public Button? QuitButton;

    public void Button_Click_Quit()
    {
        // A run left going would greet the next visit with obstacles flying past the menu.
        MiniGame_JumpCore.Set_GameState_Jump_static(false);
        Destroy(GameObject);
        GameObject.Find(TV.ObjectPath)?.GetComponent<TV>()?.Button_Click_Quit();
    }
}
