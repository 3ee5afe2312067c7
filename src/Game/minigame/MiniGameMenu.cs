using Velquist.Engine;

namespace Velquist.Game.Minigame;

/// <summary>The runner's start menu, and after a run its end: the score, the best one and 再来一次.</summary>
public sealed class MiniGameMenu : Behaviour
{
    public Text? Title;
    public Text? Hint;
    public Text? StartCaption;

    public void ShowResult(RunnerScore score)
    {
        if (Title is not null) Title.Content = "游戏结束！";
        if (Hint is not null)
            Hint.Content = score.IsRecord ? $"这次跑了 {score.Metres} 米，新纪录！\n柚子超厉害的吧～" : $"这次跑了 {score.Metres} 米\n最好成绩 {score.Best} 米";
        if (StartCaption is not null) StartCaption.Content = "再来一次";
    }

    /// <summary>Shows the menu on top of the mini-game canvas: the one already there, or one made from its resource.</summary>
    public static GameObject? Open(Transform canvas)
    {
        // Built once: a new one at every game over would cost a frame hundreds of KB.
        if (canvas.GetComponentInChildren<MiniGameMenu>(includeInactive: true) is { } kept)
        {
            kept.GameObject.SetActive(true);
            return kept.GameObject;
        }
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
        GameObject.SetActive(false);
    }
}
