using System.Collections;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Pad;

/// <summary>
/// Her portrait beside the focus timer: awake at first, writing while the countdown runs (a new picture
/// every 0.2 s), cheerful when it completes, asleep when the player gives up. Entry 0 of a list is never drawn.
/// </summary>
public sealed class Kiravelchan_Photo_change : Behaviour
{
    public const float WritingFrameTime = 0.2f;

    public Image? KiravelPhoto;
    public Sprite[] Sprite_writting = [];
    public Sprite[] Sprite_Awake = [];
    public Sprite[] Sprite_ResaultSptite = [];
    public Sprite[] Sprite_Fall = [];
    /// <summary>The timer state it last reacted to.</summary>
    public int bool_state;

    protected override void Start() => Show(Sprite_Awake, 1, 3);

    protected override void FixedUpdate()
    {
        int state = TimeFocus_Core.State;
        if (state == bool_state) return;
        switch (state)
        {
            case TimeFocus_Core.Idle:
                break;
            case TimeFocus_Core.Counting:
                bool_state = state;
                StartCoroutine(Writing());
                break;
            case TimeFocus_Core.Completed:
                bool_state = state;
                Show(Sprite_ResaultSptite, 1, 3);
                break;
            case TimeFocus_Core.GivenUp:
                bool_state = state;
                Show(Sprite_Fall, 1, 4);
                break;
            default:
                Debug.LogError("非法的状态");
                break;
        }
    }

    IEnumerator Writing()
    {
        while (bool_state == TimeFocus_Core.Counting && bool_state == TimeFocus_Core.State)
        {
            Show(Sprite_writting, 1, 5);
            yield return new WaitForSeconds(WritingFrameTime);
        }
    }

    void Show(Sprite[] list, int first, int last)
    {
        int at = NewRandom.GetRandomInAB(first, last);
        if (KiravelPhoto is not null && at >= 0 && at < list.Length) KiravelPhoto.Sprite = list[at];
    }
}
