using Velquist.Engine;

namespace Velquist.Game.Art.Music;

/// <summary>A piece of music: its name, its exact length and whether it loops, and how it is composed.</summary>
public sealed class Track
{
    readonly Action<Score> _compose;
    readonly float _peak;

    internal Track(string name, Tempo tempo, double seconds, bool loops, float peak, Action<Score> compose)
    {
        Name = name;
        Tempo = tempo;
        Seconds = seconds;
        Loops = loops;
        _peak = peak;
        _compose = compose;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }
    public Tempo Tempo { get; }
    /// <summary>The clip holds exactly round(Seconds × <see cref="Score.Rate"/>) stereo frames.</summary>
    public double Seconds { get; }
    /// <summary>True when the end runs seamlessly into the start.</summary>
    public bool Loops { get; }

    /// <summary>Synthesizes the piece afresh into memory (this takes a while; <see cref="SoundBank"/> keeps the result).</summary>
    public AudioClip Render() => Render(Score.BlockFrames);

    /// <summary>The same, rendered <paramref name="blockFrames"/> at a time: the samples do not depend on it.</summary>
    internal AudioClip Render(int blockFrames) => Compose().Mix(Name, _peak, blockFrames);

    /// <summary>
    /// Synthesizes the piece into a WAV file at <paramref name="path"/>, a block at a time through a scratch file,
    /// so that only a few seconds of it are ever in memory.
    /// </summary>
    public void WriteWav(string path)
    {
        var score = Compose();
        var scratch = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.ReadWrite, Options = FileOptions.DeleteOnClose };
        // In the system's temporary folder, so that a run cut short leaves nothing in the cache.
        using var raw = new FileStream(Path.Combine(Path.GetTempPath(), $"velquist-{Guid.NewGuid():N}.raw"), scratch);
        float scale = score.Render(Score.BlockFrames, _peak, (at, part) =>
        {
            raw.Position = at * (long)sizeof(float);
            raw.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(part));
        });
        WavFile.Write(path, raw, scale, Score.Rate, 2);
    }

    Score Compose()
    {
        var score = new Score(Tempo, Seconds, Loops, seed: Name.Length + 1);
        _compose(score);
        return score;
    }
}
