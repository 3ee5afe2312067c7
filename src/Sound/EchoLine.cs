namespace Velquist.Game.Art;

/// <summary>Repeats of the send bus every delay, bouncing between the sides when stereo, added to the mix.</summary>
internal sealed class EchoLine : IBusEffect
{
    readonly float[] _line;
    readonly int _delay, _channels;
    readonly float _feedback, _wet;
    long _at;

    public EchoLine(float delay, float feedback, float wet, int channels, int rate)
    {
        _delay = Math.Max(1, (int)(delay * rate)) * channels;
        _channels = channels;
        (_feedback, _wet) = (feedback, wet);
        // Reaches back one delay and one sample more: the other side's last repeat.
        _line = new float[_delay + 2];
    }

    public void Process(ReadOnlySpan<float> send, Span<float> mix)
    {
        for (int i = 0; i < send.Length; i++, _at++)
        {
            // Mono feeds itself; stereo feeds the other side, so the repeats alternate.
            long from = _at - _delay + (_channels == 2 ? (_at % 2 == 0 ? 1 : -1) : 0);
            float back = from >= 0 ? _line[from % _line.Length] : 0f;
            _line[_at % _line.Length] = send[i] + _feedback * back;
            mix[i] += _wet * back;
        }
    }
}
