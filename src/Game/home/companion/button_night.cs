using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>Tapping her asleep shows one of her sleep lines in a bubble; taps while it shows do nothing.</summary>
public sealed class button_night : Behaviour
{
    public const string NightAnimation = "night_button";

    /// <summary>The lines in the order of the draw; the draw picks one of the first four.</summary>
    public static readonly string[] Lines =
    {
        "时候不早了，你也早点休息吧",
        "美梦中......",
        "柚子..不想吃菌菇...",
        "呼呼呼....",
        "还没睡吗，要早点休息呀",
        "唔..怎么了？",
    };
    public const int DrawnLines = 4;

    public GameObject? dialog;
    public Text? txt;
    public Animator? night_move;
    public float duration = 3.45f;

    public void button_kiravel()
    {
        if (dialog is null || dialog.ActiveSelf) return;
        night_move?.Play(NightAnimation);
        dialog.SetActive(true);
        if (txt is not null)
        {
            txt.GameObject.SetActive(true);
            txt.Content = Lines[NewRandom.GetRandomInAB(1, DrawnLines) - 1];
        }
        Invoke(nameof(MethodName), duration);
    }

    public void MethodName() => dialog?.SetActive(false);
}
