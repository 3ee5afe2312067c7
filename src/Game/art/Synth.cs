namespace Velquist.Game.Art;

/// <summary>
/// Makes samples: notes with an attack/decay envelope in one of the soft voices, mixed into a buffer
/// at a time offset. Mono, 44.1 kHz, values kept inside -1..1 by <see cref="Normalize"/>.
/// </summary>
public sealed class Synth
{
    public const int Rate = 44100;
    readonly float[] _buffer;
    readonly Random _noise;

    public Synth(float seconds, int seed = 7)
    {
        _buffer = new float[(int)(seconds * Rate)];
        _noise = new Random(seed);
    }

    public float[] Samples => _buffer;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds a note starting at <paramref name="start"/> seconds.</summary>
    public Synth Note(Voice voice, float freq, float start, float length, float volume = 0.3f, float attack = 0.01f, float release = 0.15f)
    {
        int s0 = (int)(start * Rate), n = (int)((length + release) * Rate);
        double phase = 0, step = 2 * Math.PI * freq / Rate;
        float low = 0;
        for (int i = 0; i < n && s0 + i < _buffer.Length; i++)
        {
            if (s0 + i < 0) continue;
            float t = i / (float)Rate;
            float env = Envelope(voice, t, length, attack, release);
            float v = voice switch
            {
                Voice.Sine => (float)(Math.Sin(phase) * 0.85 + Math.Sin(phase * 2) * 0.15),
                Voice.Triangle => Triangle(phase) * 0.8f + (float)Math.Sin(phase) * 0.2f,
                Voice.Pluck => (float)(Math.Sin(phase) * 0.8 + Math.Sin(phase * 4.2) * 0.2 * Math.Exp(-t * 18)),
                _ => low = low * 0.9f + ((float)_noise.NextDouble() * 2 - 1) * 0.1f,
            };
            if (voice == Voice.Noise) v *= 4f;
            _buffer[s0 + i] += v * env * volume;
            phase += step;
        }
        return this;
    }

    /// <summary>A glide from one frequency to another (creaks, swooshes, dings that bend).</summary>
    public Synth Glide(Voice voice, float fromHz, float toHz, float start, float length, float volume = 0.25f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < _buffer.Length; i++)
        {
            float t = i / (float)n;
            float f = fromHz + (toHz - fromHz) * t;
            float env = MathF.Sin(MathF.PI * t);
            float v = voice == Voice.Triangle ? Triangle(phase) : (float)Math.Sin(phase);
            _buffer[s0 + i] += v * env * volume;
            phase += 2 * Math.PI * f / Rate;
        }
        return this;
    }

    static float Triangle(double phase)
    {
        var p = (phase / (2 * Math.PI)) % 1.0;
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    static float Envelope(Voice voice, float t, float length, float attack, float release)
    {
        if (t < attack) return t / attack;
        if (voice == Voice.Pluck) return MathF.Exp(-(t - attack) * 5f);
        if (t < length) return 1f - 0.2f * (t - attack) / MathF.Max(length - attack, 1e-3f);
        return 0.8f * MathF.Max(0, 1f - (t - length) / release);
    }

    /// <summary>Scales the mix so its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Normalize(float peak = 0.8f)
    {
        float max = 1e-6f;
        foreach (var v in _buffer) max = MathF.Max(max, MathF.Abs(v));
        var k = peak / max;
        for (int i = 0; i < _buffer.Length; i++) _buffer[i] *= k;
        return _buffer;
    }
}
