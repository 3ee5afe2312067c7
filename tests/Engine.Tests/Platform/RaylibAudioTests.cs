/*
 * Checks sound at two levels: samples encoded by WavFile are decoded again by raylib and compared
 * one by one, and a voice from the real backend is played, moved, paused and stopped. The first
 * test needs no sound device; the second ends early when TryCreate gives null.
 */
using Raylib_cs;
using Velquist.Engine;
using Xunit.Abstractions;

namespace Velquist.Engine.Tests.Platform;

[Collection(Velquist.Tests.RealWindow.Name)]
public sealed class RaylibAudioTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(44100, 1)]
    [InlineData(22050, 2)]
    public unsafe void Synthesized_samples_become_a_wav_that_raylib_reads_back(int frequency, int channels)
    {
        // A tenth of a second with the channels counted in: 44100 / 10 * 1 and 22050 / 10 * 2 both
        // give 4410 samples.
        var samples = new float[frequency / 10 * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f) * (i % 2 == 0 ? 0.9f : -0.4f);
        samples[3] = 1.7f; // out of range: clipped, not wrapped

        var bytes = WavFile.Encode(samples, frequency, channels);
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.Equal((uint)frequency, wave.SampleRate);
            Assert.Equal((uint)channels, wave.Channels);
            // The count is per channel, so the stereo case expects 4410 / 2 = 2205.
            Assert.Equal((uint)(samples.Length / channels), wave.SampleCount);
            float* decoded = Raylib.LoadWaveSamples(wave);
            try
            {
                for (int i = 0; i < samples.Length; i++)
                    Assert.True(MathF.Abs(Math.Clamp(samples[i], -1f, 1f) - decoded[i]) < 1e-3f, $"sample {i}: {samples[i]} came back as {decoded[i]}");
            }
            finally { Raylib.UnloadWaveSamples(decoded); }
        }
        finally { Raylib.UnloadWave(wave); }
    }

    [Fact]
    public void Without_a_device_there_is_no_backend_and_with_one_voices_keep_time()
    {
        using var backend = RaylibAudioBackend.TryCreate();
        if (backend is null)
        {
            output.WriteLine("no sound device here: TryCreate gave null, as the host expects for its virtual fallback");
            return;
        }
        Assert.True(backend.IsReal);
        using var voice = backend.CreateVoice(AudioClip.FromSamples("silence", new float[44100 * 5]));
        Assert.False(voice.IsPlaying);
        voice.Play();
        Assert.True(voice.IsPlaying);
        voice.Time = 2f;
        voice.Pause();
        Assert.False(voice.IsPlaying);
        // Playback may run on between setting the time and pausing, hence a range round 2 seconds.
        // Pausing keeps the position, while Stop below returns it to 0.
        Assert.InRange(voice.Time, 1.9f, 2.5f);
        voice.Stop();
        Assert.Equal(0f, voice.Time);
    }
}
