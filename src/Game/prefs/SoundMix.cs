using Velquist.Engine;

namespace Velquist.Game.Prefs;

/// <summary>Gives the mixer the player's volume of each kind as its gain (zero while muted).</summary>
public static class SoundMix
{
    /// <summary>Marks a source as music or her voice, so it plays at that volume from now on.</summary>
    public static AudioSource Join(AudioSource source, AudioKind kind)
    {
        source.Kind = kind;
        return source;
    }

    /// <summary>0..1 for a kind, as the preferences stand.</summary>
    public static float Gain(AudioKind kind) => Preferences.Muted ? 0f : Preferences.Volume(kind) / (float)Preferences.MaxVolume;

    /// <summary>Sets the mixer's gains from the preferences; every source, playing now or made later, follows them.</summary>
    public static void Apply()
    {
        foreach (var kind in Enum.GetValues<AudioKind>()) AudioSystem.SetGain(kind, Gain(kind));
    }
}
