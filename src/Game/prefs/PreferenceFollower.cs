using Velquist.Engine;

namespace Velquist.Game.Prefs;

/// <summary>Something on screen that shows a preference: shown again whenever one changes, never polled.</summary>
public abstract class PreferenceFollower : Behaviour
{
    protected override void OnEnable()
    {
        Preferences.Changed += Show;
        Show();
    }

    protected override void OnDisable() => Preferences.Changed -= Show;

    protected override void Start() => Show();

    protected abstract void Show();
}
