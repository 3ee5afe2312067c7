using Velquist.Engine;

namespace Velquist.Game.Tests.Art;

/// <summary>What can be measured of a sound without hearing it: loudness, brightness, gaps and pulse.</summary>
internal static class SignalMeasures
{
    /// <summary>The clip mixed down to one channel.</summary>
    public static float[] Mono(AudioClip clip)
    {
        var s = clip.Samples!;
        int frames = s.Length / clip.Channels;
        var mono = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0;
            for (int c = 0; c < clip.Channels; c++) sum += s[f * clip.Channels + c];
            mono[f] = sum / clip.Channels;
        }
        return mono;
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * (double)v;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    /// <summary>
    /// The root-mean-square frequency in Hz: how fast the wave moves relative to how large it is
    /// (a sine of f Hz gives f). Dull, low sounds score low; hiss and hard edges score high.
    /// </summary>
    public static double Brightness(ReadOnlySpan<float> mono, int rate)
    {
        double slope = 0, level = 0;
        for (int i = 1; i < mono.Length; i++)
        {
            double d = mono[i] - mono[i - 1];
            slope += d * d;
            level += mono[i] * (double)mono[i];
        }
        return rate / (2 * Math.PI) * Math.Sqrt(slope / level);
    }

    /// <summary>Amplitude of the component at <paramref name="hz"/> (a single-bin Fourier transform).</summary>
    public static double Strength(ReadOnlySpan<float> mono, int rate, double hz)
    {
        double re = 0, im = 0, w = 2 * Math.PI * hz / rate;
        for (int i = 0; i < mono.Length; i++)
        {
            re += mono[i] * Math.Cos(w * i);
            im += mono[i] * Math.Sin(w * i);
        }
        return 2 * Math.Sqrt(re * re + im * im) / mono.Length;
    }

    /// <summary>Average frequency from the zero crossings (for a tone whose fundamental dominates).</summary>
    public static double CrossingHz(ReadOnlySpan<float> mono, int rate)
    {
        int crossings = 0;
        for (int i = 1; i < mono.Length; i++)
            if ((mono[i - 1] < 0) != (mono[i] < 0)) crossings++;
        return crossings / 2.0 * rate / mono.Length;
    }

    /// <summary>RMS of consecutive windows of <paramref name="seconds"/>.</summary>
    public static double[] WindowRms(ReadOnlySpan<float> mono, int rate, double seconds)
    {
        int size = (int)(rate * seconds), count = mono.Length / size;
        var result = new double[count];
        for (int w = 0; w < count; w++) result[w] = Rms(mono.Slice(w * size, size));
        return result;
    }

    /// <summary>The longest run, in seconds, of 50 ms windows quieter than <paramref name="floor"/>.</summary>
    public static double LongestQuiet(ReadOnlySpan<float> mono, int rate, double floor)
    {
        const double window = 0.05;
        int run = 0, longest = 0;
        foreach (var r in WindowRms(mono, rate, window))
        {
            run = r < floor ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest * window;
    }

    /// <summary>Seconds from the start to the sharpest rise of loudness (10 ms frames).</summary>
    public static double StrongestOnset(ReadOnlySpan<float> mono, int rate)
    {
        var onset = Onsets(mono, rate);
        int best = 0;
        for (int i = 1; i < onset.Length; i++)
            if (onset[i] > onset[best]) best = i;
        return best * Hop;
    }

    /// <summary>
    /// The lag in seconds, between <paramref name="minLag"/> and <paramref name="maxLag"/>, at which the
    /// onset envelope (rises of loudness in 10 ms frames) best matches itself: the pulse of the music.
    /// </summary>
    public static double Pulse(ReadOnlySpan<float> mono, int rate, double minLag, double maxLag)
    {
        var onset = Onsets(mono, rate);
        double mean = onset.Average();
        for (int i = 0; i < onset.Length; i++) onset[i] -= mean;
        int best = 0;
        double bestScore = double.MinValue;
        for (int lag = (int)(minLag / Hop); lag <= (int)(maxLag / Hop); lag++)
        {
            double score = 0;
            for (int i = lag; i < onset.Length; i++) score += onset[i] * onset[i - lag];
            if (score > bestScore) (best, bestScore) = (lag, score);
        }
        return best * Hop;
    }

    const double Hop = 0.01;

    /// <summary>How much louder each 10 ms frame is than the one before (on a log scale; falls count as zero).</summary>
    static double[] Onsets(ReadOnlySpan<float> mono, int rate)
    {
        var energy = WindowRms(mono, rate, Hop).Select(r => Math.Log(r + 1e-4)).ToArray();
        var onset = new double[energy.Length];
        for (int i = 1; i < energy.Length; i++) onset[i] = Math.Max(0, energy[i] - energy[i - 1]);
        return onset;
    }
}
