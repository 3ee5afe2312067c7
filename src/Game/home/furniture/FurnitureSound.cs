using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>Plays a piece of furniture's clip on the audio source of the object set for it.</summary>
public static class FurnitureSound
{
    public static void Play(GameObject? on, AudioClip? clip)
    {
        if (clip is null || on?.GetComponent<AudioSource>() is not { } source) return;
        source.Clip = clip;
        source.Play();
    }
}
