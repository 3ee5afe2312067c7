using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// The button out to the courtyard screen. The garden fills the screen: like every close-up it hides the home's
/// main canvas (and with it everything that follows the main view) and rests the camera (and its drawing) until the garden is closed.
/// </summary>
public sealed class Courtyard : Behaviour
{
    public const string ScreenPath = "Prefabs/UI/Yard/ToYardCanvas";

    public GameObject? mainCanvas;
    [NotCloned] GameObject? _yard;
    [NotCloned] Camera? _homeCamera;

    public void Button_Click_ToYard()
    {
        if (_yard is not null || !SceneCameraMove.bool_move) return;
        _yard = CloseUp.Open(ScreenPath);
        SceneCameraMove.bool_move = false;
        mainCanvas?.SetActive(false);
        // The garden's camera clears the whole screen: the home drawn under it would be work thrown away.
        _homeCamera = Camera.Main;
        if (_homeCamera is not null) _homeCamera.Enabled = false;
        ZV_Log.Log("Button_Click_ToYard", "Error");
    }

    // The garden closes itself (its close button, Esc): the home comes back when it is gone.
    protected override void Update()
    {
        if (_yard is null || (_yard && !_yard.IsDestroyed)) return;
        _yard = null;
        if (_homeCamera is not null) _homeCamera.Enabled = true;
        _homeCamera = null;
        mainCanvas?.SetActive(true);
        SceneCameraMove.bool_move = true;
    }
}
