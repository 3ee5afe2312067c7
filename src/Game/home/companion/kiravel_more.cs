using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>Her interaction screen's "more" list, unfolding with a fill; and the screen's close button.</summary>
public sealed class kiravel_more : Behaviour
{
    public const float FillTime = 0.25f;

    public Image? obj_more_background;
    public GameObject? obj_more;
    /// <summary>True while the list is open.</summary>
    public bool state;
    [NotCloned] public Tween? open_event;

    public void button_more()
    {
        if (obj_more_background is null) return;
        bool open = state || (open_event?.IsActive ?? false);
        // A fold and an unfold never fight over the fill.
        Tweens.Kill(obj_more_background);
        if (open || (open_event?.IsActive ?? false))
        {
            // A second press while it unfolds counts as open: the unfolding stops and the list folds away.
            obj_more_background.DOFillAmount(0, FillTime);
            state = false;
            obj_more?.SetActive(false);
            return;
        }
        open_event = obj_more_background.DOFillAmount(1, FillTime).OnComplete(() =>
        {
            obj_more?.SetActive(true);
            state = true;
        });
    }

    public void close() => GameObject.Find(TouchKiravel.ObjectPath)?.GetComponent<TouchKiravel>()?.Button_Click_Living_out();
}
