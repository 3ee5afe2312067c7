namespace Velquist.Game.Prefs;

/// <summary>The on/off preferences.</summary>
public enum PreferenceFlag
{
    Mute,
    FullScreen,
    AutoAdvance,
}
