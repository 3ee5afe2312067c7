using Velquist.Engine;

namespace Velquist.Game.Minigame;

/// <summary>The runner's start menu: its button starts a run and closes the menu.</summary>
public sealed class MiniGameMenu : Behaviour
{
    /// <summary>Creates the menu from its resource on top of the mini-game canvas.</summary>
    public static GameObject? Open(Transform canvas)
    {
        var template = Resources.Load<GameObject>(MiniGameRunStruct_Jump.MenuPath);
        if (template is null) return null;
        var menu = Instantiate(template, canvas);
        // Under the quit button, so the screen can be left from the menu too.
        if (canvas.GetComponent<MiniGameCanvas>()?.QuitButton is { } quit) menu.Transform.SetSiblingIndex(quit.Transform.GetSiblingIndex());
        return menu;
    }

    public void Button_Click_Start()
    {
        GetComponentInParent<MiniGame_JumpCore>()?.Set_GameState_Jump(true);
        Destroy(GameObject);
    }
}
