namespace Velquist.Game.Art;

/// <summary>
/// Something the finished send bus and mix run through, such as echoes or a room. It keeps its state between
/// calls, so a piece handed over in consecutive blocks comes out as if handed over whole.
/// </summary>
internal interface IBusEffect
{
    /// <summary>The next samples of the send and of the mix (interleaved, whole frames); adds to or changes the mix.</summary>
    void Process(ReadOnlySpan<float> send, Span<float> mix);
}
