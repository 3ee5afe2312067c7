namespace Velquist.Game.Art;

/// <summary>
/// A small room: parallel damped feedback combs into two all-passes, per channel, with the right
/// channel's delays a little longer so the tail spreads in stereo. Adds the reverberated send to the mix.
/// </summary>
internal sealed class Reverb : IBusEffect
{
    static readonly float[] CombMs = [29.7f, 33.1f, 37.1f, 41.1f, 43.7f, 47.9f];
    static readonly float[] AllPassMs = [5.0f, 1.7f];
    /// <summary>How much faster the highs die than the lows, unless a sound asks otherwise.</summary>
    public const float Damping = 0.4f;
    const float PreDelayMs = 12f, StereoSpreadMs = 0.6f, AllPassGain = 0.6f;

    readonly Side[] _sides;
    readonly float _scale;

    /// <param name="decay">Seconds for the tail to fall by 60 dB.</param>
    /// <param name="damping">0..0.7: how much faster the highs die than the lows.</param>
    public Reverb(int channels, int rate, float decay, float damping, float wet)
    {
        _sides = new Side[channels];
        for (int c = 0; c < channels; c++)
        {
            float spread = c * StereoSpreadMs;
            _sides[c] = new Side(
                CombMs.Select(ms => new Comb(Samples(ms + spread, rate), MathF.Pow(10, -3 * (ms + spread) / 1000f / decay), damping)).ToArray(),
                AllPassMs.Select(ms => new Comb(Samples(ms + spread, rate), AllPassGain, 0)).ToArray(),
                new Comb(Samples(PreDelayMs, rate), 0, 0));
        }
        _scale = wet / CombMs.Length;
    }

    public void Process(ReadOnlySpan<float> send, Span<float> mix)
    {
        int channels = _sides.Length;
        for (int c = 0; c < channels; c++)
        {
            var side = _sides[c];
            for (int i = c; i < send.Length; i += channels)
            {
                float x = side.PreDelay.Delay(send[i]), y = 0;
                foreach (var comb in side.Combs) y += comb.Feedback(x);
                foreach (var pass in side.Passes) y = pass.AllPass(y);
                mix[i] += y * _scale;
            }
        }
    }

    static int Samples(float ms, int rate) => Math.Max(1, (int)(ms * rate / 1000f));

    sealed record Side(Comb[] Combs, Comb[] Passes, Comb PreDelay);

    sealed class Comb(int length, float gain, float damping)
    {
        readonly float[] _line = new float[length];
        int _at;
        float _low;

        public float Feedback(float x)
        {
            var y = _line[_at];
            _low = y * (1 - damping) + _low * damping;
            _line[_at] = x + _low * gain;
            if (++_at == _line.Length) _at = 0;
            return y;
        }

        public float AllPass(float x)
        {
            var delayed = _line[_at];
            var v = x + gain * delayed;
            _line[_at] = v;
            var y = delayed - gain * v;
            if (++_at == _line.Length) _at = 0;
            return y;
        }

        /// <summary>The sample handed in a line's length ago (silence at first).</summary>
        public float Delay(float x)
        {
            var y = _line[_at];
            _line[_at] = x;
            if (++_at == _line.Length) _at = 0;
            return y;
        }
    }
}
