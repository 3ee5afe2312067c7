using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>
/// Two pieces of music never sound over each other: the day or night music stays silent while the
/// home's theme plays, then fades in to its volume.
/// </summary>
public sealed class MusicHandover : Behaviour
{
    public const float FadeTime = 2f;

    public AudioSource? theme;
    public AudioSource? background;
    /// <summary>The background music's volume once the theme is over.</summary>
    public float volume = 1f;

    protected override void Update()
    {
        if (background is null) return;
        float target = theme is { IsPlaying: true } ? 0f : volume;
        float step = Time.UnscaledDeltaTime / FadeTime * volume;
        background.Volume = target > background.Volume
            ? MathF.Min(target, background.Volume + step)
            : MathF.Max(target, background.Volume - step);
    }
}
