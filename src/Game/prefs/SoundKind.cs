namespace Velquist.Game.Prefs;

/// <summary>The three volumes a player sets: music, sound effects and her voice.</summary>
public enum SoundKind
{
    Effects,
    Music,
    Voice,
}
