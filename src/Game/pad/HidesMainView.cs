using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Pad;

/// <summary>
/// A full-screen sub-screen (the pad) hides the main view while it is up, and the sign-in label with it, and
/// the 3D tablet that lifted to the camera, whose dark frame would show round the drawn one.
/// </summary>
public sealed class HidesMainView : Behaviour
{
    readonly List<GameObject> _hidden = new();
    readonly List<MeshRenderer> _tablet = new();

    protected override void OnEnable()
    {
        foreach (var view in GameObject.FindObjectsOfType<MainView>())
        {
            _hidden.Add(view.GameObject);
            view.GameObject.SetActive(false);
        }
        if (GameObject.Find(ipad.ObjectPath) is not { } tablet) return;
        foreach (var renderer in tablet.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled) continue;
            renderer.Enabled = false;
            _tablet.Add(renderer);
        }
    }

    protected override void OnDisable()
    {
        foreach (var view in _hidden)
            if (!view.IsDestroyed) view.SetActive(true);
        _hidden.Clear();
        foreach (var renderer in _tablet)
            if (!renderer.GameObject.IsDestroyed) renderer.Enabled = true;
        _tablet.Clear();
    }
}
