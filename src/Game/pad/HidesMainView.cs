using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Pad;

/// <summary>A full-screen sub-screen (the pad) hides the main view while it is up, and the sign-in label with it.</summary>
public sealed class HidesMainView : Behaviour
{
    readonly List<GameObject> _hidden = new();

    protected override void OnEnable()
    {
        foreach (var view in GameObject.FindObjectsOfType<MainView>())
        {
            _hidden.Add(view.GameObject);
            view.GameObject.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        foreach (var view in _hidden)
            if (!view.IsDestroyed) view.SetActive(true);
        _hidden.Clear();
    }
}
