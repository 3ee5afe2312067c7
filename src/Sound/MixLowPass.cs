namespace Velquist.Game.Art;

/// <summary>Rounds off the mix above a cutoff, each channel through its own filter.</summary>
internal sealed class MixLowPass : IBusEffect
{
    readonly Biquad[] _filters;

    public MixLowPass(float cutoffHz, int channels, int rate)
    {
        _filters = new Biquad[channels];
        for (int c = 0; c < channels; c++) _filters[c] = Biquad.LowPass(cutoffHz, 0.707f, rate);
    }

    public void Process(ReadOnlySpan<float> send, Span<float> mix)
    {
        for (int c = 0; c < _filters.Length; c++)
        {
            ref var filter = ref _filters[c];
            for (int i = c; i < mix.Length; i += _filters.Length) mix[i] = filter.Process(mix[i]);
        }
    }
}
