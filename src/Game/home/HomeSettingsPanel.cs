using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>The home's settings panel: slides in from the right edge and out again.</summary>
public sealed class HomeSettingsPanel : Behaviour
{
    public const float SlideTime = 0.35f;
    public static readonly Vector2 OpenPosition = new(-40, 0);
    // Far enough right that the preferences column on the panel's left leaves the screen too.
    public static readonly Vector2 ClosedPosition = new(1420, 0);

    public RectTransform? Panel;

    public bool IsOpen => Panel is not null && Panel.GameObject.ActiveSelf;

    public void Button_Click_Open()
    {
        if (Panel is null) return;
        Panel.DOKill();
        // Over the badges and the music corner, which its preferences column reaches.
        Panel.SetAsLastSibling();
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
