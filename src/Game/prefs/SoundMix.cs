using Velquist.Engine;

namespace Velquist.Game.Prefs;

/// <summary>Gives each sound source the player's volume of its kind as its gain (zero while muted).</summary>
public static class SoundMix
{
    /// <summary>Marks a source as music or her voice, so it follows that volume from now on.</summary>
    public static AudioSource Join(AudioSource source, SoundKind kind)
    {
        var channel = source.GameObject.AddComponent<SoundChannel>();
        channel.Source = source;
        channel.Kind = kind;
        Apply(channel);
        return source;
    }

    /// <summary>0..1 for a kind, as the preferences stand.</summary>
    public static float Gain(SoundKind kind) => Preferences.Muted ? 0f : Preferences.Volume(kind) / (float)Preferences.MaxVolume;

    /// <summary>Applies the volumes to every source playing now: effects first, then the marked ones.</summary>
    public static void Apply()
    {
        var effects = Gain(SoundKind.Effects);
        float music = Gain(SoundKind.Music), voice = Gain(SoundKind.Voice);
        foreach (var source in ComponentRegistry<AudioSource>.All) source.Gain = effects;
        foreach (var channel in GameObject.FindObjectsOfType<SoundChannel>())
            if (channel.Source is { } source) source.Gain = channel.Kind switch { SoundKind.Music => music, SoundKind.Voice => voice, _ => effects };
    }

    internal static void Apply(SoundChannel channel)
    {
        if (channel.Source is { } source) source.Gain = Gain(channel.Kind);
    }
}
