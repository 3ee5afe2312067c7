namespace Velquist.Game.Art;

/// <summary>
/// A small room: parallel damped feedback combs into two all-passes, per channel, with the right
/// channel's delays a little longer so the tail spreads in stereo. Adds the reverberated send to the mix.
/// </summary>
internal static class Reverb
{
    static readonly float[] CombMs = [29.7f, 33.1f, 37.1f, 41.1f, 43.7f, 47.9f];
    static readonly float[] AllPassMs = [5.0f, 1.7f];
    const float PreDelayMs = 12f, StereoSpreadMs = 0.6f, AllPassGain = 0.6f;

    /// <param name="decay">Seconds for the tail to fall by 60 dB.</param>
    /// <param name="damping">0..0.7: how much faster the highs die than the lows.</param>
    public static void Apply(float[] send, float[] mix, int channels, int rate, float decay, float damping, float wet)
    {
        int frames = send.Length / channels;
        for (int c = 0; c < channels; c++)
        {
            float spread = c * StereoSpreadMs;
            var combs = CombMs.Select(ms => new Comb(Samples(ms + spread, rate), MathF.Pow(10, -3 * (ms + spread) / 1000f / decay), damping)).ToArray();
            var passes = AllPassMs.Select(ms => new Comb(Samples(ms + spread, rate), AllPassGain, 0)).ToArray();
            int pre = Samples(PreDelayMs, rate);
            float scale = wet / combs.Length;
            for (int i = 0; i < frames; i++)
            {
                float x = i >= pre ? send[(i - pre) * channels + c] : 0f, y = 0;
                foreach (var comb in combs) y += comb.Feedback(x);
                foreach (var pass in passes) y = pass.AllPass(y);
                mix[i * channels + c] += y * scale;
            }
        }
    }

    static int Samples(float ms, int rate) => Math.Max(1, (int)(ms * rate / 1000f));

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
    }
}
