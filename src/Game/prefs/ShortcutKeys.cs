using Velquist.Engine;

namespace Velquist.Game.Prefs;

/// <summary>Keys that work on every screen: F11 switches full screen, F1 shows or hides the shortcut sheet.</summary>
public sealed class ShortcutKeys : Behaviour
{
    public GameObject? Sheet;

    public bool SheetOpen => Sheet is not null && Sheet.ActiveSelf;

    static readonly ContextValue<ShortcutKeys?> _runningPerEngine = new(default!);
    static ShortcutKeys? _running { get => _runningPerEngine.Value; set => _runningPerEngine.Value = value; }

    /// <summary>Whether the sheet is up now, which holds what would otherwise go on by itself.</summary>
    public static bool SheetShown => _running is { SheetOpen: true };

    protected override void OnEnable() => _running = this;

    protected override void OnDisable()
    {
        if (_running == this) _running = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F11)) Preferences.SetFullScreen(!Screen.FullScreen);
        if (Input.GetKeyDown(KeyCode.F1)) Sheet?.SetActive(!SheetOpen);
    }

    public void OpenSheet() => Sheet?.SetActive(true);

    public void CloseSheet() => Sheet?.SetActive(false);
}
