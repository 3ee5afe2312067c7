using Velquist.Engine;

namespace Velquist.Game.Art.Music;

/// <summary>
/// A piece being arranged: parts (tunes, chords, arpeggios, bass lines, drums) placed by bar into a
/// stereo <see cref="Synth"/>, then mixed to a clip of exactly round(seconds × rate) frames. A looping
/// piece folds everything that rings past its end (note tails, echoes, reverb) back onto its start, so
/// the seam sounds like the music going on; a piece that ends fades its last moment to silence.
/// </summary>
public sealed class Score
{
    /// <summary>Music is soft and rounded, with nothing above 10 kHz worth keeping: half of 44.1 kHz halves its memory.</summary>
    public const int Rate = 22050;
    /// <summary>Two seconds a block: the buses then hold the block and the longest note, a few seconds in all.</summary>
    public const int BlockFrames = 2 * Rate;
    const double LoopTail = 4.0;
    const float EndFade = 0.06f, Humanize = 0.004f;

    readonly int _frames;
    readonly bool _loops;
    readonly Random _random;
    float _echoBeats, _echoFeedback, _echoWet, _roomDecay = 1.8f, _roomWet = 0.35f, _cutoff;

    public Score(Tempo tempo, double seconds, bool loops, int seed = 1)
    {
        Tempo = tempo;
        _loops = loops;
        _frames = (int)Math.Round(seconds * Rate, MidpointRounding.AwayFromZero);
        _random = new Random(seed);
        Synth = Synth.Deferred((_frames + (loops ? (int)(LoopTail * Rate) : 0)) / (double)Rate, Rate, 2, seed);
    }

    public Tempo Tempo { get; }
    public Synth Synth { get; }

    /// <summary>How many samples (both sides) the finished piece holds.</summary>
    public int Samples => _frames * 2;

    /// <summary>Seconds at a position in bars.</summary>
    public float At(double bar) => (float)Tempo.Seconds(bar);

    float BeatSeconds(double beats) => (float)(beats * Tempo.Beat);

    /// <summary>The room every part's space goes into: its tail length and how loud it is.</summary>
    public Score Room(float decay, float wet)
    {
        (_roomDecay, _roomWet) = (decay, wet);
        return this;
    }

    /// <summary>Rounds off the finished mix above <paramref name="cutoffHz"/> (a darker, softer piece).</summary>
    public Score Soften(float cutoffHz)
    {
        _cutoff = cutoffHz;
        return this;
    }

    /// <summary>Echoes of the space bus every <paramref name="beats"/> beats.</summary>
    public Score Echo(float beats, float feedback, float wet)
    {
        (_echoBeats, _echoFeedback, _echoWet) = (beats, feedback, wet);
        return this;
    }

    /// <summary>A tune from a bar on; <paramref name="legato"/> is the share of each written length that sounds.</summary>
    public Score Tune(Voice voice, Melody tune, double bar, float volume, float pan = 0, float space = 0.3f, float legato = 0.92f)
    {
        float start = At(bar);
        foreach (var (midi, at, beats) in tune.Notes)
            if (midi is { } m)
                Synth.Note(voice, Synth.Hz(m), start + BeatSeconds(at) + Jitter(), BeatSeconds(beats) * legato, volume * Velocity(), pan, space);
        return this;
    }

    /// <summary>
    /// Each chord held for its length, voiced close around <paramref name="center"/>; <paramref name="strum"/>
    /// seconds between its tones from the lowest up (a kalimba strum, a soft harp).
    /// </summary>
    public Score Chords(Voice voice, Progression chords, double bar, float volume, int center = 62, float pan = 0, float space = 0.5f, float strum = 0)
    {
        float start = At(bar);
        foreach (var (chord, at, beats) in chords.Chords)
        {
            var tones = chord.Around(center);
            for (int i = 0; i < tones.Length; i++)
                Synth.Note(voice, Synth.Hz(tones[i]), start + BeatSeconds(at) + i * strum, BeatSeconds(beats), volume / MathF.Sqrt(tones.Length), pan, space);
        }
        return this;
    }

    /// <summary>Short chords struck on the rhythm's hits (offbeat kalimba chops, brass stabs), voiced around <paramref name="center"/>.</summary>
    public Score Stabs(Voice voice, Progression chords, double bar, Rhythm rhythm, float volume, int center = 64, float gate = 0.5f, float pan = 0, float space = 0.3f)
    {
        double step = (double)Tempo.BeatsPerBar / rhythm.Steps;
        for (double beat = 0; beat < chords.Beats - 1e-6; beat += step)
        {
            float hit = rhythm.Hits[(int)Math.Round(beat / step) % rhythm.Steps];
            if (hit == 0) continue;
            var tones = chords.At((float)beat).Around(center);
            float start = At(bar) + BeatSeconds(beat) + Jitter(), v = volume * hit * Velocity() / MathF.Sqrt(tones.Length);
            foreach (var tone in tones) Synth.Note(voice, Synth.Hz(tone), start, BeatSeconds(step) * gate, v, pan, space);
        }
        return this;
    }

    /// <summary>The chord's tones, stacked from its root above <paramref name="low"/>, picked step by step as the figure's indices say.</summary>
    public Score Arpeggio(Voice voice, Progression chords, double bar, Figure figure, float volume, int low = 55, float pan = 0, float space = 0.35f)
    {
        Steps(chords, bar, figure, (chord, value, start, length) =>
        {
            var tones = chord.Stacked(low);
            var midi = tones[value % tones.Length] + 12 * (value / tones.Length);
            Synth.Note(voice, Synth.Hz(midi), start + Jitter(), length, volume * Velocity(), pan, space);
        });
        return this;
    }

    /// <summary>A bass line: the figure's numbers are semitones above the chord's root, the root taken at or above <paramref name="low"/>.</summary>
    public Score Bass(Progression chords, double bar, Figure figure, float volume, int low = 36, Voice voice = Voice.Bass, float gate = 0.85f)
    {
        Steps(chords, bar, figure, (chord, value, start, length) =>
            Synth.Note(voice, Synth.Hz(chord.RootAbove(low) + value), start + Jitter(), length * gate, volume * Velocity(), 0, 0.05f));
        return this;
    }

    /// <summary>A drum rhythm repeated for <paramref name="bars"/> bars; <paramref name="swing"/> delays every second step by that share of a step.</summary>
    public Score Drums(Drum drum, Rhythm rhythm, double bar, int bars, float volume, float pan = 0, float swing = 0)
    {
        double step = (double)Tempo.BeatsPerBar / rhythm.Steps;
        for (int b = 0; b < bars; b++)
            for (int s = 0; s < rhythm.Steps; s++)
            {
                if (rhythm.Hits[s] == 0) continue;
                double beat = (s + (s % 2 == 1 ? swing : 0)) * step;
                Hit(drum, bar + b + beat / Tempo.BeatsPerBar, volume * rhythm.Hits[s] * Velocity(), pan);
            }
        return this;
    }

    /// <summary>One drum hit at a position in bars.</summary>
    public Score Hit(Drum drum, double bar, float volume, float pan = 0)
    {
        float t = At(bar) + Jitter();
        switch (drum)
        {
            case Drum.Kick:
                Synth.Thump(t, 110, 48, 0.34f, volume, pan).Hiss(t, 0.012f, 2500, 2500, volume * 0.15f, 1f, 0.001f, pan);
                break;
            case Drum.Brush:
                Synth.Hiss(t, 0.2f, 2600, 1700, volume * 0.5f, 0.7f, 0.004f, pan, 0.25f).Thump(t, 230, 170, 0.09f, volume * 0.25f, pan);
                break;
            case Drum.Clap:
                for (int i = 0; i < 3; i++) Synth.Hiss(t + i * 0.011f, i == 2 ? 0.14f : 0.02f, 1500, 1300, volume * 0.45f, 1.1f, 0.001f, pan, 0.35f);
                break;
            case Drum.Hat:
                Synth.Hiss(t, 0.045f, 7500, 7000, volume * 0.35f, 1.6f, 0.001f, pan, 0.1f);
                break;
            case Drum.Shaker:
                Synth.Hiss(t, 0.08f, 5500, 5000, volume * 0.3f, 1.3f, 0.025f, pan, 0.1f);
                break;
            case Drum.Tick:
                Synth.Note(Voice.Pluck, 1250, t, 0.02f, volume * 0.5f, pan, 0.2f);
                break;
            case Drum.Wash:
                Synth.Hiss(t, 1.8f, 6500, 4500, volume * 0.25f, 0.6f, 0.04f, pan, 0.5f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(drum), drum, null);
        }
        return this;
    }

    /// <summary>The finished piece as a clip in memory, scaled so the loudest sample reaches <paramref name="peak"/>.</summary>
    public AudioClip Mix(string name, float peak, int blockFrames = BlockFrames)
    {
        var samples = new float[Samples];
        float scale = Render(blockFrames, peak, (at, part) => part.CopyTo(samples.AsSpan(at)));
        foreach (ref var v in samples.AsSpan()) v *= scale;
        return AudioClip.FromSamples(name, samples, Rate, 2);
    }

    /// <summary>
    /// Renders the piece <paramref name="blockFrames"/> at a time: mixes the space, closes the seam or the ending,
    /// and hands the finished samples to <paramref name="write"/> by their index, not yet scaled (a looping piece's
    /// start comes last, once its end has folded onto it). Returns what every sample is to be scaled by so the
    /// loudest reaches <paramref name="peak"/>.
    /// </summary>
    public float Render(int blockFrames, float peak, Action<int, ReadOnlySpan<float>> write)
    {
        var effects = new List<IBusEffect>();
        if (_echoWet > 0) effects.Add(new EchoLine(BeatSeconds(_echoBeats), _echoFeedback, _echoWet, 2, Rate));
        effects.Add(new Reverb(2, Rate, _roomDecay, Reverb.Damping, _roomWet));
        if (_cutoff > 0) effects.Add(new MixLowPass(_cutoff, 2, Rate));
        int total = Samples, fadeFrom = _loops ? total : (_frames - (int)(EndFade * Rate)) * 2;
        // The start stays here until what rings past the end has been added onto it.
        var start = new float[_loops ? Math.Min(total, Synth.Frames * 2 - total) : 0];
        var finished = Array.Empty<float>();
        float max = 1e-6f;
        Synth.Stream(blockFrames, effects, (frame, block) =>
        {
            int at = frame * 2, kept = 0;
            if (finished.Length < block.Length) finished = new float[block.Length];
            for (int i = 0; i < block.Length; i++)
            {
                int n = at + i;
                float v = block[i];
                if (n >= total) start[n % total] += v;
                else if (n < start.Length) start[n] = v;
                else
                {
                    if (n >= fadeFrom) v *= EndFadeAt(n / 2 - fadeFrom / 2);
                    max = MathF.Max(max, MathF.Abs(v));
                    finished[kept++] = v;
                }
            }
            if (kept > 0) write(Math.Max(at, start.Length), finished.AsSpan(0, kept));
        });
        foreach (var v in start) max = MathF.Max(max, MathF.Abs(v));
        if (start.Length > 0) write(0, start);
        return peak / max;
    }

    float EndFadeAt(int frame)
    {
        int fade = (int)(EndFade * Rate);
        return 0.5f + 0.5f * MathF.Cos(MathF.PI * (frame + 1) / fade);
    }

    void Steps(Progression chords, double bar, Figure figure, Action<Chord, int, float, float> play)
    {
        double stepBeats = (double)Tempo.BeatsPerBar / figure.Steps;
        int bars = (int)MathF.Ceiling(chords.Beats / Tempo.BeatsPerBar);
        for (int b = 0; b < bars; b++)
            foreach (var (step, value, length) in figure.Onsets())
            {
                double beat = b * Tempo.BeatsPerBar + step * stepBeats;
                if (beat >= chords.Beats) break;
                play(chords.At((float)beat), value, At(bar) + BeatSeconds(beat), BeatSeconds(length * stepBeats));
            }
    }

    /// <summary>A few milliseconds late, as a player would be (never early, so nothing starts before the piece).</summary>
    float Jitter() => (float)_random.NextDouble() * Humanize;

    float Velocity() => 0.88f + 0.17f * (float)_random.NextDouble();
}
