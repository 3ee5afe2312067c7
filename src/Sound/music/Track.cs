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

    /// <summary>Synthesizes the piece afresh (this takes a while; <see cref="SoundBank"/> keeps the result).</summary>
    public AudioClip Render()
    {
        var score = new Score(Tempo, Seconds, Loops, seed: Name.Length + 1);
        _compose(score);
        return score.Mix(Name, _peak);
    }
}
