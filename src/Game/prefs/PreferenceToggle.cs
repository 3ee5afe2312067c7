using Velquist.Engine;

namespace Velquist.Game.Prefs;

/// <summary>A check box of an on/off preference; the full-screen box also follows F11.</summary>
public sealed class PreferenceToggle : PreferenceFollower
{
    public Toggle? Toggle;
    public PreferenceFlag Flag;

    public static bool Get(PreferenceFlag flag) => flag switch
    {
        PreferenceFlag.Mute => Preferences.Muted,
        PreferenceFlag.FullScreen => Preferences.FullScreen,
        _ => Preferences.AutoAdvance,
    };

    public static void Set(PreferenceFlag flag, bool on)
    {
        switch (flag)
        {
            case PreferenceFlag.Mute: Preferences.SetMuted(on); break;
            case PreferenceFlag.FullScreen: Preferences.SetFullScreen(on); break;
            default: Preferences.SetAutoAdvance(on); break;
        }
    }

    // F11 and the box itself change the preference; the box shows what it now is.
    protected override void Show()
    {
        if (Toggle is not null && Toggle.IsOn != Get(Flag)) Toggle.SetIsOnWithoutNotify(Get(Flag));
    }

    /// <summary>Bound to the box's value change.</summary>
    public void Changed(bool on) => Set(Flag, on);
}
