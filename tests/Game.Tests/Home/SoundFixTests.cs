/*
 * Builds small scenes by hand, without loading the home, and steps the engine loop itself in
 * frames of fixed length. One test covers the handover from the theme to the background music, the
 * other a walker that loses the ground under it.
 */
using System.Numerics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Tests.Home;

/// <summary>Behaviours kept sound where the plain reading would fail the player.</summary>
public sealed class SoundFixTests : IDisposable
{
    readonly TempGameFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    static void Run(float seconds)
    {
        // The small allowance keeps rounding in the running sum from adding one frame too many at
        // the end.
        for (float t = 0; t < seconds - 1e-4f; t += HeadlessHost.FrameStep) EngineLoop.Current.Step(HeadlessHost.FrameStep);
    }

    static AudioSource Source(string name, float seconds, bool loop)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        // The samples are all silence; only their number matters, as 8000 a second make the clip
        // last the seconds asked for.
        source.Clip = AudioClip.FromSamples(name, new float[(int)(seconds * 8000)], 8000);
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// The theme lasts 1 s. At 0.5 s it still plays and the background is silent, at 2 s the fade
    /// has reached half of 0.8, and by 3.5 s it is complete.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(2f, 0.4f)]
    [InlineData(3.5f, 0.8f)]
    public void The_day_or_night_music_waits_silent_for_the_home_theme_then_fades_in(float after, float volume)
    {
        var theme = Source("theme", 1f, loop: false);
        var background = Source("background", 10f, loop: true);
        background.Volume = 0;
        var handover = new GameObject("music").AddComponent<MusicHandover>();
        handover.theme = theme;
        handover.background = background;
        handover.volume = 0.8f;
        theme.Play();
        // Both sources start together, so the background runs unheard from the beginning and the
        // handover only has to raise its volume.
        background.Play();

        Run(after);

        Assert.Equal(volume, background.Volume, 0.03f);
        Assert.True(background.IsPlaying);
    }

    [Fact]
    public void A_walker_that_stood_a_while_steps_off_a_ledge_falling_from_rest()
    {
        var ground = new GameObject("ground").AddComponent<BoxCollider>();
        // A box 0.2 high centred at -0.1 has its top at 0, the height at which the walker should
        // stand.
        ground.Transform.Position = new Vector3(0, -0.1f, 0);
        ground.Size = new Vector3(4, 0.2f, 4);
        var body = new GameObject("walker");
        body.Transform.Position = new Vector3(0, 0.02f, 0);
        var controller = body.AddComponent<CharacterController>();
        controller.Height = 1f;
        controller.Radius = 0.25f;
        // Half the height of 1 puts the capsule's foot at the object's origin, so the object's Y
        // is the height of her feet.
        controller.Center = new Vector3(0, 0.5f, 0);
        var walker = body.AddComponent<touch>();
        walker.controller = controller;
        walker.joystick = new GameObject("stick").AddComponent<Joystick>();

        // If falling speed built up while standing, 5 s at 15 units/s² would make it 75, and the
        // next 0.2 s would drop the walker some 15 units, far out of the range below.
        Run(5f);
        Assert.Equal(0f, body.Transform.Position.Y, 0.05f);
        ground.Enabled = false;
        Run(0.2f);

        // From rest, 0.2 s of -15 units/s² is a drop of about 0.3.
        Assert.InRange(body.Transform.Position.Y, -0.5f, -0.2f);
    }
}
