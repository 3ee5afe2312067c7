/*
 * Tweens a panel between two anchored positions, each call killing the running slide so either can
 * interrupt the other.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>The home's settings panel: slides in from the right edge and out again.</summary>
public sealed class HomeSettingsPanel : Behaviour
{
    public const float SlideTime = 0.35f;
    public static readonly Vector2 OpenPosition = new(-40, 0);
    public static readonly Vector2 ClosedPosition = new(760, 0);

    public RectTransform? Panel;

    public bool IsOpen => Panel is not null && Panel.GameObject.ActiveSelf;

    public void Button_Click_Open()
    {
        if (Panel is null) return;
        // A closing slide left running would deactivate the reopened panel on completion.
        Panel.DOKill();
        Panel.GameObject.SetActive(true);
        Panel.DOAnchorPos(OpenPosition, SlideTime);
    }

    public void Button_Click_Close()
    {
        if (Panel is null || !IsOpen) return;
        Panel.DOKill();
        // The object stays active until arrival, so IsOpen is still true on the way out and
        // another close restarts the slide.
        Panel.DOAnchorPos(ClosedPosition, SlideTime).OnComplete(() => Panel.GameObject.SetActive(false));
    }
}
