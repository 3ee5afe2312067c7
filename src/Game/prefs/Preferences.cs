using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Home;

namespace Velquist.Game.Prefs;

/// <summary>
/// The player's preferences in <c>setting.xml</c>: the three volumes and mute, full screen, the story's text
/// speed and auto-advance. Each is stored the moment it changes and applied at once; a missing or unreadable
/// value reads as its default.
/// </summary>
public static class Preferences
{
    public const string MusicVolumeKey = "MusicVolume", EffectsVolumeKey = "EffectsVolume", VoiceVolumeKey = "VoiceVolume";
    public const string MuteKey = "Mute", FullScreenKey = "FullScreen", TextSpeedKey = "TextSpeed", AutoAdvanceKey = "AutoAdvance";
    public const int DefaultVolume = 80, MaxVolume = 100;

    public static string VolumeKey(AudioKind kind) => kind switch
    {
        AudioKind.Music => MusicVolumeKey,
        AudioKind.Voice => VoiceVolumeKey,
        _ => EffectsVolumeKey,
    };

    public static int Volume(AudioKind kind) => ReadInt(VolumeKey(kind), 0, MaxVolume, DefaultVolume);

    public static void SetVolume(AudioKind kind, int volume)
    {
        Write(VolumeKey(kind), Math.Clamp(volume, 0, MaxVolume).ToString(CultureInfo.InvariantCulture));
        SoundMix.Apply();
    }

    public static bool Muted => ReadBool(MuteKey, false);

    public static void SetMuted(bool muted)
    {
        Write(MuteKey, muted ? "True" : "False");
        SoundMix.Apply();
    }

    public static bool FullScreen => ReadBool(FullScreenKey, false);

    public static void SetFullScreen(bool on)
    {
        Write(FullScreenKey, on ? "True" : "False");
        Screen.FullScreen = on;
    }

    /// <summary>0 (slowest) to <see cref="StoryReading.Steps"/> - 1; the middle is the usual pace.</summary>
    public static int TextSpeed => ReadInt(TextSpeedKey, 0, StoryReading.Steps - 1, StoryReading.MiddleStep);

    public static void SetTextSpeed(int step) => Write(TextSpeedKey, Math.Clamp(step, 0, StoryReading.Steps - 1).ToString(CultureInfo.InvariantCulture));

    public static bool AutoAdvance => ReadBool(AutoAdvanceKey, false);

    public static void SetAutoAdvance(bool on) => Write(AutoAdvanceKey, on ? "True" : "False");

    static int ReadInt(string key, int min, int max, int fallback) =>
        int.TryParse(Read(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max ? n : fallback;

    static bool ReadBool(string key, bool fallback) => bool.TryParse(Read(key), out var b) ? b : fallback;

    // Sources ask for their volume as they appear, many in a scene's building: the file is read once a scene.
    static readonly ContextSlot<Dictionary<string, string>> KnownSlot = new(() => new());
    static Dictionary<string, string> Known => KnownSlot.Value;

    /// <summary>Forgets what was read, for a scene that may follow a restore of the saves.</summary>
    public static void Reload()
    {
        Known.Clear();
        ChangedSlot.Value?.Invoke();
    }

    static readonly ContextValue<Action?> ChangedSlot = new(null);

    /// <summary>After any preference was set or read afresh: what shows one follows it then instead of asking every frame.</summary>
    public static event Action Changed
    {
        add => ChangedSlot.Value += value;
        remove => ChangedSlot.Value -= value;
    }

    static string Read(string key)
    {
        if (!Known.TryGetValue(key, out var value)) Known[key] = value = GameConfig.GetValue(key, HomeSaveFiles.Setting);
        return value;
    }

    static void Write(string key, string value)
    {
        GameConfig.SetValue(key, value, HomeSaveFiles.Setting);
        Known[key] = value;
        ChangedSlot.Value?.Invoke();
    }
}
