namespace Velquist.Game.Art;

/// <summary>A second-order filter (the usual low-, high- and band-pass shapes) run one sample at a time.</summary>
internal struct Biquad
{
    float _b0, _b1, _b2, _a1, _a2;
    float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float hz, float q, int rate) => Make(hz, q, rate, Shape.Low);
    public static Biquad HighPass(float hz, float q, int rate) => Make(hz, q, rate, Shape.High);
    /// <summary>Unity gain at the centre frequency.</summary>
    public static Biquad BandPass(float hz, float q, int rate) => Make(hz, q, rate, Shape.Band);

    /// <summary>Moves the band of a band-pass while keeping its memory (for sweeps).</summary>
    public void Retune(float hz, float q, int rate)
    {
        var next = Make(hz, q, rate, Shape.Band);
        (_b0, _b1, _b2, _a1, _a2) = (next._b0, next._b1, next._b2, next._a1, next._a2);
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return y;
    }

    enum Shape { Low, High, Band }

    static Biquad Make(float hz, float q, int rate, Shape shape)
    {
        // Keep the corner below Nyquist so a filter written for 44.1 kHz still works at 22.05 kHz.
        var w = 2 * Math.PI * Math.Min(hz, rate * 0.45f) / rate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        var (b0, b1, b2) = shape switch
        {
            Shape.Low => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            Shape.High => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        return new Biquad
        {
            _b0 = (float)(b0 / a0), _b1 = (float)(b1 / a0), _b2 = (float)(b2 / a0),
            _a1 = (float)(-2 * cos / a0), _a2 = (float)((1 - alpha) / a0),
        };
    }
}
