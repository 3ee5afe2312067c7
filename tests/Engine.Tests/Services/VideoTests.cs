/*
 * Checks video playback by stepping the engine in fixed frames and looking at what the clip's
 * painter was asked to draw. Movie makes a clip whose painter records each time it receives,
 * Player puts it on a new object without starting it, and Run advances the loop. Tests then
 * compare the player's time, its end event, the recorded paint times and, where the clip has
 * sound, the audio source the player drives.
 */
using Velquist.Engine;

namespace Velquist.Engine.Tests.Services;

public sealed class VideoTests : IDisposable
{
    // 0.02f is a little under 0.02, so whole seconds of frames fall just short of the exact time.
    const float Frame = 0.02f;
    readonly LogRecorder _log = new();
    readonly List<float> _painted = new();

    public VideoTests() => EngineLoop.Reset();
    public void Dispose() => _log.Dispose();

    // Paints the time into the first pixel so that a test can read which frame is shown.
    VideoClip Movie(float length, AudioClip? audio = null) => new("sunrise", length, 8, 4, (texture, t) =>
    {
        // Lets tests count paints and read the latest time, so a seek or a pause can be checked
        // without pixels.
        _painted.Add(t);
        texture.SetPixel(0, 0, new Color(t / length, 0, 0, 1));
    }, audio);

    static void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) EngineLoop.Current.Step(Frame);
    }

    VideoPlayer Player(VideoClip clip, bool loop = false)
    {
        var player = new GameObject("screen").AddComponent<VideoPlayer>();
        player.IsLooping = loop;
        // Assigned after the component was enabled, so play-on-awake finds no clip and playback
        // waits for Play.
        player.Clip = clip;
        return player;
    }

    [Fact]
    public void A_three_second_clip_signals_its_end_once_at_three_seconds()
    {
        var player = Player(Movie(3f));
        var endedAt = new List<float>();
        player.LoopPointReached.AddListener(p => endedAt.Add(Velquist.Engine.Time.GameTime));
        player.Play();

        Run(2.9f);
        Assert.True(player.IsPlaying);
        Assert.Empty(endedAt);
        Run(0.1f);
        // Frames add up to slightly under 3 s, yet the end must be signalled on this last frame
        // and not one later.
        Assert.Equal(3f, Assert.Single(endedAt), 3);
        Run(2f);

        Assert.Single(endedAt);
        Assert.False(player.IsPlaying);
        // A finished player rests exactly on its last frame, unlike an audio source, which rewinds
        // to 0.
        Assert.Equal(3f, player.Time);
        Assert.Equal(3f, _painted[^1]);
        // Paint times must not go backwards, so finishing may not repaint an earlier frame.
        Assert.Equal(_painted.Order(), _painted);
        var texture = Assert.IsType<Texture2D>(player.TargetTexture);
        Assert.Equal((8, 4), (texture.Width, texture.Height));
        Assert.Equal(1f, texture.GetPixel(0, 0).R, 2);
    }

    [Fact]
    public void A_looping_clip_signals_every_wrap_and_plays_on()
    {
        var player = Player(Movie(3f), loop: true);
        int ends = 0;
        player.LoopPointReached.AddListener(_ => ends++);
        player.Play();

        Run(7f);

        // 7 s over a 3 s clip passes the end at 3 s and 6 s, leaving 1 s of the third round.
        Assert.Equal(2, ends);
        Assert.True(player.IsPlaying);
        Assert.Equal(1f, player.Time, 3);
    }

    [Fact]
    public void Playback_follows_scaled_game_time_and_pause_holds_it()
    {
        var player = Player(Movie(3f));
        player.Play();
        Velquist.Engine.Time.TimeScale = 0.5f;
        Run(2f);
        // Two seconds at half speed move the picture one second.
        Assert.Equal(1f, player.Time, 3);

        player.Pause();
        int paints = _painted.Count;
        Run(1f);
        Assert.Equal(1f, player.Time, 3);
        Assert.Equal(paints, _painted.Count);

        player.Time = 2.5f;
        // Seeking repaints at once, even while paused and with no frame run.
        Assert.Equal(2.5f, _painted[^1]);
        player.Play();
        Run(0.5f);
        // 0.5 s at half speed adds 0.25 s to the sought position.
        Assert.Equal(2.75f, player.Time, 3);
    }

    [Fact]
    public void Play_after_the_end_starts_again_and_stop_rewinds()
    {
        var player = Player(Movie(1f));
        player.Play();
        Run(1.5f);
        player.Play();
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, player.Time);

        Run(0.5f);
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void The_sound_track_plays_pauses_and_resumes_with_the_picture()
    {
        // 3000 samples at 1000 a second match the 3 s picture.
        var track = AudioClip.FromSamples("track", new float[3000], frequency: 1000);
        var player = Player(Movie(3f, track));
        player.Play();
        // The player supplies this source itself, on its own object.
        var audio = Assert.IsType<AudioSource>(player.AudioOutput);
        Assert.Same(player.GameObject, audio.GameObject);
        Assert.Same(track, audio.Clip);

        Run(1f);
        Assert.True(audio.IsPlaying);
        player.Pause();
        Assert.False(audio.IsPlaying);
        Run(1f);
        player.Play();
        Assert.True(audio.IsPlaying);
        // The second spent paused must not count, so the sound resumes at 1 s; two decimals leave
        // room for a small drift from the picture.
        Assert.Equal(1f, audio.Time, 2);

        player.Stop();
        Assert.False(audio.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_player_stops_it_and_play_on_awake_starts_it_again()
    {
        var player = Player(Movie(3f));
        // The clip is set by now, so enabling the player again starts it without a call to Play.
        player.GameObject.SetActive(false);
        player.GameObject.SetActive(true);
        Assert.True(player.IsPlaying);
        Run(1f);
        player.GameObject.SetActive(false);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void A_copy_paints_its_own_texture_unless_one_was_given()
    {
        var player = Player(Movie(3f));
        player.Play();
        var copy = EngineObject.Instantiate(player);
        Assert.NotNull(copy.TargetTexture);
        // A texture the player made for itself is not shared with a copy, whereas one assigned
        // from outside is, as the last assertion shows.
        Assert.NotSame(player.TargetTexture, copy.TargetTexture);

        var screen = new Texture2D(8, 4);
        player.TargetTexture = screen;
        Assert.Same(screen, EngineObject.Instantiate(player).TargetTexture);
    }

    [Fact]
    public void A_failing_painter_is_reported_once_and_stops_the_player()
    {
        // Painting succeeds up to 0.5 s and then throws. About a second of frames follows, so a
        // player that kept going would log the error many times.
        var clip = new VideoClip("broken", 2f, 2, 2, (_, t) => { if (t > 0.5f) throw new InvalidOperationException("brush broke"); });
        var player = Player(clip);
        player.Play();
        Run(1.5f);
        Assert.False(player.IsPlaying);
        Assert.Single(_log.At(LogLevel.Error), l => l.Contains("brush broke"));
    }
}
