using Velquist.Engine;

namespace Velquist.Game.Prefs;

/// <summary>Keys that work on every screen: F11 switches full screen, F1 shows or hides the shortcut sheet.</summary>
public sealed class ShortcutKeys : Behaviour
{
    public GameObject? Sheet;

    public bool SheetOpen => Sheet is not null && Sheet.ActiveSelf;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F11)) Preferences.SetFullScreen(!Screen.FullScreen);
        if (Input.GetKeyDown(KeyCode.F1)) Sheet?.SetActive(!SheetOpen);
    }

    public void OpenSheet() => Sheet?.SetActive(true);

    public void CloseSheet() => Sheet?.SetActive(false);
}
