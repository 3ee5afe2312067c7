using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// Marks a screen's main view (the start screen's controls, the home's main canvas). The sign-in label belongs
/// there only: close-ups and full-screen sub-screens hide the main view, and the label with it.
/// </summary>
public sealed class MainView : Behaviour
{
    static readonly ContextSlot<List<MainView>> ViewsSlot = new(() => new());
    static List<MainView> Views => ViewsSlot.Value;

    public static bool AnyShowing
    {
        get
        {
            Views.RemoveAll(v => v.IsDestroyed);
            foreach (var v in Views) if (v.IsActiveAndEnabled) return true;
            return false;
        }
    }

    protected override void Awake() => Views.Add(this);

    protected override void OnDestroy() => Views.Remove(this);
}
