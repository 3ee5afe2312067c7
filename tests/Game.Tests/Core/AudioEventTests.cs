/*
 * Follows an `AudioSource` through the `AudioEvent` component attached beside it. Time passes only
 * when a test steps the engine through `Frames`, at 60 frames a second, so the moment of each
 * event is under the test's control. xUnit builds a new instance for each test, so the constructor
 * gives each one a reset engine.
 */
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Tests.Core;

public sealed class AudioEventTests
{
    public AudioEventTests() => EngineLoop.Reset();

    static readonly AudioClip Ding = AudioClip.FromSamples("ding", new float[44100 / 2]);

    static void Frames(int n)
    {
        for (int i = 0; i < n; i++) EngineLoop.Current.Step(1f / 60);
    }

    [Fact]
    public void Without_a_source_it_adds_a_silent_one_that_waits_to_be_played()
    {
        var go = new GameObject("Voice");

        var events = AudioEvent.AddComponentToGameObject(go);

        var source = Assert.Single(go.GetComponents<AudioSource>());
        Assert.Same(source, events.audioSource);
        Assert.False(source.Loop);
        Assert.False(source.PlayOnAwake);
        Assert.False(source.IsPlaying);
        // Asking again returns the component already there, so callers do not end up with two that
        // both raise events.
        Assert.Same(events, AudioEvent.AddComponentToGameObject(go));
    }

    [Fact]
    public void It_raises_start_when_the_source_begins_and_end_when_it_stops()
    {
        var go = new GameObject("Voice");
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = Ding;
        var events = AudioEvent.AddComponentToGameObject(go);
        var seen = new List<string>();
        // The handlers note whether the source is playing at the moment of the event: already true
        // at the start, already false at the end.
        events.EventPlayStart += e => seen.Add($"start {e.audioSource!.IsPlaying}");
        events.EventPlayEnd += e => seen.Add($"end {e.audioSource!.IsPlaying}");
        Assert.Same(source, events.audioSource);

        Frames(3);
        Assert.Empty(seen);
        source.Play();
        Frames(1);
        Assert.Equal(["start True"], seen);

        // The half-second clip runs out on its own; a second play then stop gives one more pair.
        Frames(40);
        // The clip lasts 30 frames. With 1 + 40 frames stepped since `Play`, about 0.68 s, it has
        // run out without a call to `Stop`.
        Assert.Equal(["start True", "end False"], seen);
        source.Play();
        Frames(2);
        source.Stop();
        Frames(2);
        Assert.Equal(["start True", "end False", "start True", "end False"], seen);
    }
}
