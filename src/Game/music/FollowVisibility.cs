using Velquist.Engine;

namespace Velquist.Game.Music;

/// <summary>
/// Shows its canvas only while another object is shown (the home's main controls, hidden during
/// close-ups), by fading it out rather than switching it off, so the player's watch keeps running.
/// </summary>
public sealed class FollowVisibility : Behaviour
{
    public GameObject? leader;
    public CanvasGroup? group;

    protected override void LateUpdate()
    {
        if (group is null) return;
        bool shown = leader is null || leader.ActiveInHierarchy;
        group.Alpha = shown ? 1 : 0;
        group.Interactable = group.BlocksRaycasts = shown;
    }
}
