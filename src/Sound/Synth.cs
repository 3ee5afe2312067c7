using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// A buffer that sounds are mixed into, mono or interleaved stereo: notes in the soft voices, pitch
/// glides, thumps (kicks, thuds), filtered-noise hisses (brushes, rustles) and creaks, each placed at a
/// time offset. Every sound can also feed a send bus by its <c>space</c> amount; <see cref="Echo"/> and
/// <see cref="Reverb"/> turn that bus into echoes and room that join the mix.
/// A synth made by <see cref="Deferred"/> only notes its sounds down and renders them later by <see cref="Stream"/>,
/// a block at a time through buses that span a block and the longest sound, so a long piece never sits whole in memory.
/// </summary>
public sealed class Synth
{
    public const int DefaultRate = 44100;
    const float VibratoHz = 5.2f, VibratoDelay = 0.25f;

    float[] _mix;
    float[]? _send;
    float[] _scratch = [];
    readonly Random _noise;
    // Deferred sounds by their first frame, and the frame the buses start at while streaming.
    readonly List<(int First, int Frames, Action<int, int> Render)>? _deferred;
    int _origin;

    /// <param name="seconds">Length; the buffer holds round(seconds × rate) frames.</param>
    public Synth(double seconds, int rate = DefaultRate, int channels = 1, int seed = 7)
    {
        if (rate <= 0 || channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "rate must be positive, channels 1 or 2");
        Rate = rate;
        Channels = channels;
        Frames = (int)Math.Round(seconds * rate, MidpointRounding.AwayFromZero);
        _mix = new float[Frames * channels];
        _noise = new Random(seed);
    }

    Synth(double seconds, int rate, int channels, int seed, bool deferred) : this(0, rate, channels, seed)
    {
        Frames = (int)Math.Round(seconds * rate, MidpointRounding.AwayFromZero);
        if (deferred) _deferred = new();
    }

    /// <summary>A synth that keeps its sounds as notes until <see cref="Stream"/> renders them.</summary>
    public static Synth Deferred(double seconds, int rate, int channels, int seed) => new(seconds, rate, channels, seed, deferred: true);

    public int Rate { get; }
    public int Channels { get; }
    public int Frames { get; }
    /// <summary>The mix, interleaved when stereo.</summary>
    public float[] Samples => _mix;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A note of <paramref name="length"/> seconds (then the voice's release) starting at <paramref name="start"/> seconds.</summary>
    /// <param name="pan">-1 left .. 1 right (stereo only).</param>
    /// <param name="space">How much of the note goes to the echo and reverb bus.</param>
    public Synth Note(Voice voice, float freq, float start, float length, float volume = 0.3f, float pan = 0, float space = 0) =>
        Glide(voice, freq, freq, start, length, volume, pan, space);

    /// <summary>A note whose pitch slides exponentially from one frequency to another over its length.</summary>
    public Synth Glide(Voice voice, float fromHz, float toHz, float start, float length, float volume = 0.25f, float pan = 0, float space = 0)
    {
        var timbre = Timbre.Of(voice);
        if (voice == Voice.Noise) return Hiss(start, length + timbre.Release, fromHz, toHz, volume, 1.4f, timbre.Attack, pan, space);
        return Sound(Frame(start), (int)((length + timbre.Release) * Rate), (first, count) => RenderGlide(timbre, fromHz, toHz, first, count, length, volume, pan, space));
    }

    void RenderGlide(Timbre timbre, float fromHz, float toHz, int first, int count, float length, float volume, float pan, float space)
    {
        var steps = fromHz == toHz && timbre.Vibrato == 0 ? null : PitchSteps(timbre, fromHz, toHz, length, count);
        var tone = Scratch(count);
        // Partial by partial: each inner loop is short and tight, and a partial that has died away stops early.
        foreach (var p in timbre.Partials)
        {
            if (MathF.Max(fromHz, toHz) * p.Ratio >= Rate * 0.45f) continue;
            float amplitude = p.Amplitude * volume / timbre.Weight, fade = MathF.Exp(-p.Decay / Rate);
            int rise = (int)((timbre.Attack + p.Lag) * Rate);
            // The partial's step is the fundamental's times the ratio, in 16-bit fixed point to stay in integers.
            ulong ratio = (ulong)(p.Ratio * 65536);
            if (steps is null) AddPartial(tone.AsSpan(0, count), new SteadyPitch((uint)((SineTable.Step(fromHz, Rate) * ratio) >> 16)), amplitude, fade, rise);
            else AddPartial(tone.AsSpan(0, count), new MovingPitch(steps, ratio), amplitude, fade, rise);
        }
        ApplyEnvelope(tone, count, timbre, length);
        MixIn(tone, first, count, pan, space);
    }

    /// <summary>Per frame, how far the fundamental's phase moves: the glide's bend and the voice's vibrato.</summary>
    uint[] PitchSteps(Timbre timbre, float fromHz, float toHz, float length, int count)
    {
        var steps = new uint[count];
        int hold = Math.Max(1, (int)(length * Rate)), delay = (int)(VibratoDelay * Rate);
        double step = SineTable.Step(fromHz, Rate), bend = Math.Pow(toHz / (double)fromHz, 1.0 / hold);
        uint vibrato = 0, vibratoStep = SineTable.Step(VibratoHz, Rate);
        for (int i = 0; i < count; i++)
        {
            double depth = i < delay ? 0 : timbre.Vibrato * Math.Min(1.0, (i - delay) * 2.0 / Rate);
            steps[i] = (uint)(long)(step * (1 + depth * SineTable.Sin(vibrato += vibratoStep)));
            if (i < hold) step *= bend;
        }
        return steps;
    }

    /// <summary>One partial's phase step per frame; a struct per case so the loop below is compiled for each without a call.</summary>
    interface IPitch
    {
        uint Step(int frame);
    }

    readonly struct SteadyPitch(uint step) : IPitch
    {
        public uint Step(int frame) => step;
    }

    readonly struct MovingPitch(uint[] steps, ulong ratioQ16) : IPitch
    {
        public uint Step(int frame) => (uint)((steps[frame] * ratioQ16) >> 16);
    }

    static void AddPartial<TPitch>(Span<float> tone, TPitch pitch, float amplitude, float fade, int riseFrames) where TPitch : struct, IPitch
    {
        // Stop where the partial has faded below hearing; rise over its attack, then run plain.
        int alive = fade < 1 ? Math.Min(tone.Length, (int)(MathF.Log(1e-7f / amplitude) / MathF.Log(fade)) + 1) : tone.Length;
        int rising = Math.Min(riseFrames, alive), i = 0;
        uint phase = 0;
        for (; i < rising; i++)
        {
            phase += pitch.Step(i);
            tone[i] += amplitude * Rise(i / (float)riseFrames) * SineTable.Sin(phase);
            amplitude *= fade;
        }
        for (; i < alive; i++)
        {
            phase += pitch.Step(i);
            tone[i] += amplitude * SineTable.Sin(phase);
            amplitude *= fade;
        }
    }

    /// <summary>The voice's rise, decay towards its sustain, and the fade to zero after the note's length.</summary>
    void ApplyEnvelope(float[] tone, int count, Timbre timbre, float length)
    {
        int attack = (int)(timbre.Attack * Rate), hold = (int)(length * Rate);
        float decayStep = MathF.Exp(-1f / (timbre.Decay * Rate)), decay = 1f, release = timbre.Release * Rate;
        for (int i = 0; i < count; i++)
        {
            float level = timbre.Sustain + (1 - timbre.Sustain) * decay;
            if (i > attack && decay > 1e-7f) decay *= decayStep;
            if (i > hold) level *= Fade((i - hold) / release);
            tone[i] *= level;
        }
    }

    float[] Scratch(int count)
    {
        if (_scratch.Length < count) _scratch = new float[count];
        Array.Clear(_scratch, 0, count);
        return _scratch;
    }

    /// <summary>A sine whose pitch drops fast from <paramref name="fromHz"/> towards <paramref name="toHz"/>: a soft kick or a thud.</summary>
    public Synth Thump(float start, float fromHz, float toHz, float length, float volume = 0.5f, float pan = 0, float space = 0) =>
        Sound(Frame(start), (int)(length * Rate), (first, count) => RenderThump(first, count, fromHz, toHz, length, volume, pan, space));

    void RenderThump(int first, int count, float fromHz, float toHz, float length, float volume, float pan, float space)
    {
        var tone = Scratch(count);
        float pitchTime = length * 0.15f, bodyTime = length * 0.3f;
        uint phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float f = toHz + (fromHz - toHz) * MathF.Exp(-t / pitchTime);
            float env = Rise(t / 0.002f) * MathF.Exp(-t / bodyTime) * Fade((t - length * 0.8f) / (length * 0.2f));
            phase += SineTable.Step(f, Rate);
            tone[i] = SineTable.Sin(phase) * env * volume;
        }
        MixIn(tone, first, count, pan, space);
    }

    /// <summary>
    /// Noise through a band-pass whose centre moves from <paramref name="fromHz"/> to <paramref name="toHz"/>:
    /// it rises over <paramref name="attack"/> seconds and then dies away to nothing at the end.
    /// </summary>
    public Synth Hiss(float start, float length, float fromHz, float toHz, float volume = 0.2f, float q = 1.2f, float attack = 0.005f, float pan = 0, float space = 0) =>
        Noisy(Frame(start), (int)(length * Rate), count => HissTone(count, length, fromHz, toHz, volume, q, attack), pan, space);

    float[] HissTone(int count, float length, float fromHz, float toHz, float volume, float q, float attack)
    {
        var tone = Scratch(count);
        var band = Biquad.BandPass(fromHz, q, Rate);
        attack = MathF.Min(attack, length * 0.9f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate, u = MathF.Max(0, (t - attack) / (length - attack));
            if (fromHz != toHz && i % 32 == 0) band.Retune(fromHz * MathF.Pow(toHz / fromHz, t / length), q, Rate);
            float env = Rise(t / attack) * (1 - u) * (1 - u);
            float v = band.Process((float)_noise.NextDouble() * 2 - 1) * 2.5f;
            tone[i] = v * env * volume;
        }
        return tone;
    }

    /// <summary>
    /// A creak: a train of tiny knocks, their rate moving from <paramref name="fromRate"/> to <paramref name="toRate"/> a second
    /// with a little jitter, each ringing a narrow wooden resonance around <paramref name="toneHz"/>.
    /// </summary>
    public Synth Creak(float start, float length, float fromRate, float toRate, float toneHz, float volume = 0.3f, float pan = 0, float space = 0) =>
        Noisy(Frame(start), (int)(length * Rate), count => CreakTone(count, length, fromRate, toRate, toneHz, volume), pan, space);

    float[] CreakTone(int count, float length, float fromRate, float toRate, float toneHz, float volume)
    {
        var tone = Scratch(count);
        const float bodyQ = 14, overtoneQ = 10;
        Biquad body = Biquad.BandPass(toneHz, bodyQ, Rate), overtone = Biquad.BandPass(toneHz * 2.3f, overtoneQ, Rate);
        // A narrow band-pass rings at about sin(w)/Q of the knock that strikes it; undo that so volume means volume.
        float bodyGain = bodyQ / MathF.Sin(2 * MathF.PI * MathF.Min(toneHz, Rate * 0.45f) / Rate);
        float overtoneGain = 0.5f * overtoneQ / MathF.Sin(2 * MathF.PI * MathF.Min(toneHz * 2.3f, Rate * 0.45f) / Rate);
        double nextKnock = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate, u = t / length;
            float knock = 0;
            if (t >= nextKnock)
            {
                knock = 0.6f + 0.4f * (float)_noise.NextDouble();
                float rate = fromRate + (toRate - fromRate) * u;
                nextKnock += (0.8 + 0.4 * _noise.NextDouble()) / rate;
            }
            float v = body.Process(knock) * bodyGain + overtone.Process(knock) * overtoneGain;
            // Heard at once, as a hinge starts to give, and easing off over the last third.
            tone[i] = v * Rise(t / 0.03f) * Fade((u - 0.66f) / 0.34f) * volume;
        }
        return tone;
    }

    /// <summary>Rounds off the whole mix above <paramref name="cutoffHz"/>.</summary>
    public Synth LowPass(float cutoffHz) => Apply(new MixLowPass(cutoffHz, Channels, Rate));

    /// <summary>Repeats of the send bus every <paramref name="delay"/> seconds, bouncing between the sides when stereo.</summary>
    public Synth Echo(float delay, float feedback, float wet) => _send is null ? this : Apply(new EchoLine(delay, feedback, wet, Channels, Rate));

    /// <summary>Adds the send bus played in a small room whose tail lasts <paramref name="decay"/> seconds.</summary>
    public Synth Reverb(float decay, float wet, float damping = Art.Reverb.Damping) =>
        _send is null ? this : Apply(new Art.Reverb(Channels, Rate, decay, damping, wet));

    Synth Apply(IBusEffect effect)
    {
        effect.Process(_send ?? [], _mix);
        return this;
    }

    /// <summary>
    /// Renders a deferred synth's sounds, in the order they start, <paramref name="blockFrames"/> at a time: each
    /// block, once no later sound can reach it, runs through the effects in order and is handed to
    /// <paramref name="output"/> with its first frame. Any block length gives the same samples.
    /// </summary>
    internal void Stream(int blockFrames, IReadOnlyList<IBusEffect> effects, Action<int, ReadOnlySpan<float>> output)
    {
        if (_deferred is null) throw new InvalidOperationException("only a deferred synth streams");
        var sounds = _deferred.OrderBy(s => s.First).ToArray();
        int longest = sounds.Length == 0 ? 0 : sounds.Max(s => Math.Min(s.Frames, Frames - s.First));
        int window = (int)Math.Min(Frames, (long)blockFrames + Math.Max(0, longest));
        _mix = new float[window * Channels];
        _send = new float[window * Channels];
        _origin = 0;
        int next = 0;
        while (_origin < Frames)
        {
            int end = (int)Math.Min((long)_origin + blockFrames, Frames);
            for (; next < sounds.Length && sounds[next].First < end; next++)
                Render(sounds[next].First, sounds[next].Frames, sounds[next].Render);
            int samples = (end - _origin) * Channels;
            foreach (var effect in effects) effect.Process(_send.AsSpan(0, samples), _mix.AsSpan(0, samples));
            output(_origin, _mix.AsSpan(0, samples));
            Shift(_mix, samples);
            Shift(_send, samples);
            _origin = end;
        }
    }

    static void Shift(float[] bus, int samples)
    {
        Array.Copy(bus, samples, bus, 0, bus.Length - samples);
        Array.Clear(bus, bus.Length - samples, samples);
    }

    /// <summary>A sound of up to <paramref name="frames"/> from a frame on, rendered now or noted down for the stream.</summary>
    Synth Sound(int first, int frames, Action<int, int> render)
    {
        if (_deferred is not null) _deferred.Add((first, frames, render));
        else Render(first, frames, render);
        return this;
    }

    /// <summary>
    /// A sound drawn from the noise: a deferred synth makes its tone at once and keeps it, so the noise is drawn in
    /// the order the sounds were written, whatever order they are mixed in, and a piece sounds as if rendered at once.
    /// </summary>
    Synth Noisy(int first, int frames, Func<int, float[]> tone, float pan, float space)
    {
        int count = Math.Min(frames, Frames - first);
        if (count <= 0) return this;
        if (_deferred is null)
        {
            MixIn(tone(count), first, count, pan, space);
            return this;
        }
        var kept = tone(count).AsSpan(0, count).ToArray();
        _deferred.Add((first, count, (at, n) => MixIn(kept, at, n, pan, space)));
        return this;
    }

    void Render(int first, int frames, Action<int, int> render)
    {
        int count = Math.Min(frames, Frames - first);
        if (count > 0) render(first, count);
    }

    /// <summary>Scales the mix so its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Normalize(float peak = 0.8f)
    {
        ScaleToPeak(_mix, peak);
        return _mix;
    }

    /// <summary>Scales samples so the loudest reaches <paramref name="peak"/> (silence stays silence).</summary>
    public static void ScaleToPeak(Span<float> samples, float peak)
    {
        float max = 1e-6f;
        foreach (var v in samples) max = MathF.Max(max, MathF.Abs(v));
        var k = peak / max;
        foreach (ref var v in samples) v *= k;
    }

    /// <summary>The normalized mix as a clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f) => AudioClip.FromSamples(name, Normalize(peak), Rate, Channels);

    int Frame(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>A smooth 0 → 1 over u in 0..1: sin²(πu/2), from the table since it runs for every sample of an attack.</summary>
    static float Rise(float u)
    {
        if (u >= 1) return 1;
        if (u <= 0) return 0;
        float s = SineTable.Sin((uint)(u * 1073741824f));
        return s * s;
    }

    /// <summary>A smooth 1 → 0 over u in 0..1.</summary>
    static float Fade(float u) => 1 - Rise(u);

    float[] Send => _send ??= new float[_mix.Length];

    /// <summary>Adds a sound made in the scratch buffer at a frame: to both sides by an equal-power pan, and to the send by its space.</summary>
    void MixIn(float[] tone, int first, int count, float pan, float space)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * MathF.PI / 4;
        var (left, right) = Channels == 2 ? (MathF.Cos(angle) * MathF.Sqrt(2), MathF.Sin(angle) * MathF.Sqrt(2)) : (1f, 0f);
        int from = Math.Max(0, -first);
        if (from >= count) return;
        var sound = tone.AsSpan(from, count - from);
        AddTo(_mix, sound, first + from - _origin, left, right);
        if (space > 0) AddTo(Send, sound, first + from - _origin, left * space, right * space);
    }

    void AddTo(float[] bus, ReadOnlySpan<float> sound, int frame, float left, float right)
    {
        if (Channels == 1)
        {
            var mono = bus.AsSpan(frame, sound.Length);
            for (int i = 0; i < sound.Length; i++) mono[i] += sound[i] * left;
            return;
        }
        var stereo = bus.AsSpan(frame * 2, sound.Length * 2);
        for (int i = 0; i < sound.Length; i++)
        {
            stereo[2 * i] += sound[i] * left;
            stereo[2 * i + 1] += sound[i] * right;
        }
    }
}
