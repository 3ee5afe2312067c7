using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>Hides its control while a panel is up (the settings gear under the settings panel, whose corner it would bite into).</summary>
public sealed class HiddenWhileShown : Behaviour
{
    public GameObject? Panel;
    CanvasGroup? _group;
    bool? _hidden;

    protected override void Awake() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        bool hidden = Panel is { ActiveSelf: true };
        if (hidden == _hidden || _group is null) return;
        _hidden = hidden;
        _group.Alpha = hidden ? 0 : 1;
        _group.BlocksRaycasts = _group.Interactable = !hidden;
    }
}
