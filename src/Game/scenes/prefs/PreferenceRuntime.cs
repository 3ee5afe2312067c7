using Velquist.Engine;
using Velquist.Game.Prefs;

namespace Velquist.Game.Scenes.Prefs;

/// <summary>
/// Puts the preferences to work in every scene: reads them anew (a restore may have replaced the file), gives
/// the sources their volumes, follows full screen, and keeps the shortcut keys and sheet alive across scenes.
/// </summary>
public static class PreferenceRuntime
{
    public const string Name = "Preferences";

    static readonly ContextValue<bool> _installedPerEngine = new(default!);
    static bool _installed { get => _installedPerEngine.Value; set => _installedPerEngine.Value = value; }

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        SceneManager.SceneLoaded += _ => Loaded();
    }

    static void Loaded()
    {
        Preferences.Reload();
        Screen.FullScreen = Preferences.FullScreen;
        SoundMix.Apply();
        if (GameObject.Find(Name) is not null) return;
        var go = new GameObject(Name);
        var keys = go.AddComponent<ShortcutKeys>();
        keys.Sheet = ShortcutSheet.Build(go.Transform, keys);
        EngineObject.DontDestroyOnLoad(go);
    }

    /// <summary>The shortcut keys of this run, which the settings' "?" button opens the sheet through.</summary>
    public static ShortcutKeys? Keys => GameObject.Find(Name)?.GetComponent<ShortcutKeys>();
}
