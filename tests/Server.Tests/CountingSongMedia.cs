using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Server.Songs;

namespace Velquist.Server.Tests;

/// <summary>Short tones in place of the long synthesized tracks, counting how often each is rendered; track 15 has no lyrics.</summary>
public sealed class CountingSongMedia : ISongMedia
{
    int _renders;

    public int Renders => _renders;

    public string Build => "test";

    public byte[]? RenderWav(int track)
    {
        Interlocked.Increment(ref _renders);
        Thread.Sleep(50);
        var samples = Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * track * 0.05f) * 0.5f).ToArray();
        return WavFile.Encode(AudioClip.FromSamples($"tone {track}", samples, 44100, 1));
    }

    public string? Lyrics(int track) => track == 15 ? null : $"[00:01.00]第{track}首的第一句\n[00:02.50]第二句\n";
}
