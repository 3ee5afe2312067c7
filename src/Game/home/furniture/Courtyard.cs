using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// The button out to the courtyard screen. The garden fills the screen: the home's controls (on this canvas) and
/// its camera rest until the garden is closed.
/// </summary>
public sealed class Courtyard : Behaviour
{
    public const string ScreenPath = "Prefabs/UI/Yard/ToYardCanvas";

    [NotCloned] GameObject? _yard;
    [NotCloned] readonly List<GameObject> _hidden = new();

    public void Button_Click_ToYard()
    {
        if (_yard is not null || !SceneCameraMove.bool_move) return;
        _yard = CloseUp.Open(ScreenPath);
        SceneCameraMove.bool_move = false;
        ShowMainView(false);
        // The component sits on the home's canvas: hide what it shows, not itself, so it can watch the garden.
        _hidden.Clear();
        foreach (Transform child in Transform)
            if (child.GameObject.ActiveSelf)
            {
                _hidden.Add(child.GameObject);
                child.GameObject.SetActive(false);
            }
        ZV_Log.Log("Button_Click_ToYard", "Error");
    }

    protected override void Update()
    {
        if (_yard is null || (_yard && !_yard.IsDestroyed)) return;
        _yard = null;
        foreach (var go in _hidden) if (go) go.SetActive(true);
        _hidden.Clear();
        ShowMainView(true);
        SceneCameraMove.bool_move = true;
    }

    void ShowMainView(bool shown)
    {
        if (GetComponent<MainView>() is { } view) view.Enabled = shown;
    }
}
