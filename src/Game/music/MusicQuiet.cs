using Velquist.Engine;

namespace Velquist.Game.Music;

/// <summary>While the player's music sounds, the home's own theme and background music are muted, so two pieces never play at once.</summary>
public sealed class MusicQuiet : Behaviour
{
    public AudioSource? music;
    public AudioSource[] others = [];

    protected override void Start()
    {
        if (others.Length > 0 || GameObject.FindObjectOfType<Home.Audiosystem>() is not { } home) return;
        others = new[] { home.obj_mainaudio, home.obj_backgroundaudio }
            .Select(o => o?.GetComponent<AudioSource>()).OfType<AudioSource>().ToArray();
    }

    protected override void LateUpdate()
    {
        bool playing = music is { IsPlaying: true };
        foreach (var other in others) other.Mute = playing;
    }
}
