/*
 * Checks playback timing, voice counts and volumes of audio sources on the virtual backend,
 * without sound hardware. Each test builds sources with Source, lets time pass only by stepping
 * the engine loop in Run, then reads the source's state or the backend's voices. The loop and
 * AudioSystem are static, so the constructor resets them before each test. Positions are compared
 * to three decimals wherever frames have been added up.
 */
using Velquist.Engine;

namespace Velquist.Engine.Tests.Services;

public sealed class AudioTests : IDisposable
{
    // 0.02f is a little under 0.02, so whole seconds of frames fall just short of the exact time.
    const float Frame = 0.02f;
    readonly LogRecorder _log = new();

    public AudioTests() => EngineLoop.Reset();
    public void Dispose() => _log.Dispose();

    /// <summary>
    /// IsType wants the exact type, so this getter also fails a test in which another backend is
    /// installed.
    /// </summary>
    static VirtualAudioBackend Backend => Assert.IsType<VirtualAudioBackend>(AudioSystem.Backend);

    /// <summary>
    /// At 1000 samples per second the array length sets the duration: 2 s is 2000 samples.
    /// </summary>
    static AudioClip Silence(float seconds) => AudioClip.FromSamples("silence", new float[(int)(seconds * 1000)], frequency: 1000);

    static void Run(float seconds)
    {
        // Rounding keeps a quotient a hair under a whole number from losing a frame; 1.9 s gives
        // 95 steps.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) EngineLoop.Current.Step(Frame);
    }

    /// <summary>
    /// The clip is assigned after the component is added to an active object, so playing on awake
    /// finds nothing to start. Tests must call Play themselves.
    /// </summary>
    static AudioSource Source(AudioClip? clip = null, bool loop = false, float pitch = 1f)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? Silence(2f);
        source.Loop = loop;
        source.Pitch = pitch;
        return source;
    }

    /// <summary>
    /// The expected time is seconds times pitch, wrapped at 2 s for a loop: 5 s at pitch 0.5 is 2.5
    /// s of clip, which wraps to 0.5. Without a loop, reaching the length stops the source and sets
    /// its time to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1.9f, true, 1.9f)]
    [InlineData(1f, false, 2.0f, false, 0f)]   // ends at its length and rewinds
    [InlineData(1f, false, 3.0f, false, 0f)]
    [InlineData(1f, true, 2.5f, true, 0.5f)]   // a loop wraps
    [InlineData(2f, false, 0.9f, true, 1.8f)]  // pitch 2 runs twice as fast...
    [InlineData(2f, false, 1.0f, false, 0f)]   // ...and ends a 2 s clip at 1 s
    [InlineData(0.5f, true, 5.0f, true, 0.5f)]
    public void A_two_second_clip_keeps_time_on_the_virtual_backend(float pitch, bool loop, float seconds, bool playing, float time)
    {
        var source = Source(loop: loop, pitch: pitch);
        source.Play();

        Run(seconds);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_seek_moves_it_and_play_restarts()
    {
        var source = Source();
        source.Play();
        Run(0.5f);
        source.Pause();
        Run(1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);

        source.UnPause();
        // The seek replaces the held 0.5 s, so 0.4 s more gives 1.9, still short of the clip's
        // end.
        source.Time = 1.5f;
        Run(0.4f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.9f, source.Time, 3);

        // Play on a source that is already playing starts over, and no frame has run yet, so the
        // time is exactly 0.
        source.Play();
        Assert.Equal(0f, source.Time);
        Run(0.3f);
        Assert.Equal(0.3f, source.Time, 3);
    }

    [Fact]
    public void Voices_keep_real_time_whatever_the_time_scale()
    {
        var source = Source();
        source.Play();
        // Steps still pass the full frame time to voices at scale 0; scaled time would leave the
        // position at 0.
        Velquist.Engine.Time.TimeScale = 0f;
        Run(1.9f);
        Assert.Equal(1.9f, source.Time, 3);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_are_freed_when_they_end()
    {
        var source = Source();
        source.Play();
        source.PlayOneShot(Silence(1f));
        Run(0.5f);
        source.PlayOneShot(Silence(1f));
        // The main clip and both one-shots have a voice each. The first one-shot ends at 1 s and
        // the second at 1.5 s, which leaves the main voice alone with half a second to go.
        Assert.Equal(3, Backend.VoiceCount);

        Run(0.5f);
        Assert.Equal(2, Backend.VoiceCount);
        Run(0.5f);
        Assert.Equal(1, Backend.VoiceCount);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.5f, source.Time, 3);
    }

    [Fact]
    public void A_one_shot_alone_makes_the_source_play_and_pauses_with_it()
    {
        var source = Source();
        source.PlayOneShot(Silence(1f));
        Assert.True(source.IsPlaying);
        Run(0.5f);
        source.Pause();
        Run(1f);
        // The one-shot is held halfway, so a second of paused time does not end it. After UnPause
        // it needs 0.5 s more: still playing after 0.4, ended after another 0.1.
        Assert.Equal(1, Backend.VoiceCount);
        source.UnPause();
        Run(0.4f);
        Assert.True(source.IsPlaying);
        Run(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time); // the main clip never started
    }

    [Fact]
    public void A_one_shot_started_while_paused_ends_and_stays_ended()
    {
        var source = Source();
        source.Play();
        source.Pause();
        // Pause holds only what was playing when it was called. This one-shot runs its full
        // second, leaving just the paused main voice, and UnPause must not bring it back.
        source.PlayOneShot(Silence(1f));
        Run(1f);
        Assert.Equal(1, Backend.VoiceCount);

        source.UnPause();
        Run(0.1f);
        Assert.Equal(1, Backend.VoiceCount);
        // The main clip was paused at 0, so only the 0.1 s since UnPause counts.
        Assert.Equal(0.1f, source.Time, 3);
    }

    [Theory]
    [InlineData("disable the source")]
    [InlineData("deactivate the object")]
    [InlineData("deactivate the parent")]
    public void A_source_that_stops_being_active_and_enabled_goes_silent(string how)
    {
        var parent = new GameObject("parent");
        var source = Source();
        source.Transform.SetParent(parent.Transform);
        source.Play();
        source.PlayOneShot(Silence(1f));
        Run(0.5f);

        // All three ways must act alike, including the one that reaches the source only through
        // its parent.
        switch (how)
        {
            case "disable the source": source.Enabled = false; break;
            case "deactivate the object": source.GameObject.SetActive(false); break;
            default: parent.SetActive(false); break;
        }

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // The one-shot's voice is gone, while the main voice stays with the source, stopped and
        // rewound.
        Assert.Equal(1, Backend.VoiceCount);
        // Play on an inactive source starts nothing and logs a warning that names the object.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(_log.At(LogLevel.Warning), l => l.Contains("'speaker'"));
    }

    [Fact]
    public void Destroying_a_source_frees_its_voices()
    {
        var source = Source();
        source.Play();
        source.PlayOneShot(Silence(1f));
        var other = Source();
        other.Play();

        EngineObject.Destroy(source.GameObject);
        // The voices are counted after one step, not straight after Destroy. Of three voices only
        // the other source's remains.
        EngineLoop.Current.Step(Frame);

        Assert.Equal(1, Backend.VoiceCount);
        Assert.True(other.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_has_voices_of_its_own()
    {
        var source = Source();
        source.Play();
        Run(1f);

        // The clip is already set when the copy wakes, unlike in Source, so the copy starts by
        // itself at 0 while the first source stands at 1 s.
        var copy = EngineObject.Instantiate(source);
        Assert.Equal(0f, copy.Time);   // it played on awake, from the start
        copy.Stop();

        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Time, 3);
        // Stop keeps the copy's main voice, so both sources still count.
        Assert.Equal(2, Backend.VoiceCount);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_source_is_enabled()
    {
        var go = new GameObject("speaker");
        // Adding the source to an inactive object lets the clip be set before the first enable,
        // which is what starts it.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Silence(2f);
        Assert.False(source.IsPlaying);

        go.SetActive(true);
        Assert.True(source.IsPlaying);
        Run(1f);
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Voices_hear_the_source_volume_its_mute_and_the_master_volume()
    {
        var source = Source();
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(Silence(1f), 0.5f);
        // Voices are listed in the order they started: the main clip, then the one-shot. The
        // applied volume is source volume times one-shot scale times master, so 0.8 with scale 0.5
        // gives 0.4. Multiplying by 0.5 is exact in floats, so no tolerance is needed.
        float[] Heard() => Backend.Voices.Select(v => v.AppliedVolume).ToArray();
        Assert.Equal(new[] { 0.8f, 0.4f }, Heard());

        AudioSystem.MasterVolume = 0.5f;
        Assert.Equal(new[] { 0.4f, 0.2f }, Heard());

        // Mute silences the voices but keeps the volumes, which return when it is lifted. No step
        // runs in between, so changes reach playing voices at once.
        source.Mute = true;
        Assert.Equal(new[] { 0f, 0f }, Heard());
        source.Mute = false;
        Assert.Equal(new[] { 0.4f, 0.2f }, Heard());
    }

    [Fact]
    public void A_kind_s_gain_reaches_its_sources_playing_now_and_those_made_later_and_no_others()
    {
        var music = Source();
        music.Kind = AudioKind.Music;
        var effects = Source();
        music.Play();
        effects.Play();
        AudioSystem.SetGain(AudioKind.Music, 0.25f);
        AudioSystem.SetGain(AudioKind.Voice, 0.5f);
        var voice = Source();
        voice.Kind = AudioKind.Voice;
        voice.Play();
        var later = Source();
        later.Kind = AudioKind.Music;
        later.Volume = 0.8f;
        later.Play();
        // In starting order: music at its gain, effects at the default 1, voice at 0.5, and the
        // later music source at 0.8 × 0.25 = 0.2.
        Assert.Equal(new[] { 0.25f, 1f, 0.5f, 0.2f }, Backend.Voices.Select(v => v.AppliedVolume).ToArray());

        // A source moved to another kind plays at that kind's gain at once.
        effects.Kind = AudioKind.Voice;
        Assert.Equal(0.5f, Backend.Voices[1].AppliedVolume);
    }

    [Fact]
    public void Reset_brings_back_a_fresh_virtual_backend_and_full_volume()
    {
        var real = new VirtualAudioBackend();
        AudioSystem.Use(real);
        AudioSystem.MasterVolume = 0.2f;
        AudioSystem.SetGain(AudioKind.Music, 0.3f);
        Source().Play();
        Assert.Equal(1, real.VoiceCount);

        EngineLoop.Reset();

        // Reset drops the installed backend as well as the master volume and the gains per kind.
        Assert.NotSame(real, AudioSystem.Backend);
        Assert.Equal(0, Backend.VoiceCount);
        Assert.Equal(1f, AudioSystem.MasterVolume);
        Assert.Equal(1f, AudioSystem.Gain(AudioKind.Music));
    }
}
