using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Velquist.Bench;

/// <summary>
/// Which types a stretch of frames allocates, from the runtime's allocation samples (one about every
/// 100 KB), so that a benchmark can name what to remove rather than only how much there is.
/// </summary>
public sealed class AllocationTally : EventListener
{
    const EventKeywords GcKeyword = (EventKeywords)0x1;
    readonly ConcurrentDictionary<string, long> _bytes = new();
    volatile bool _counting;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_counting || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int type = e.PayloadNames!.IndexOf("TypeName"), amount = e.PayloadNames.IndexOf("AllocationAmount64");
        if (type < 0 || amount < 0) return;
        _bytes.AddOrUpdate((string)e.Payload[type]!, Convert.ToInt64(e.Payload[amount]), (_, b) => b + Convert.ToInt64(e.Payload[amount]));
    }

    public void Begin() { _bytes.Clear(); _counting = true; }

    /// <summary>The most sampled types since <see cref="Begin"/>, largest first.</summary>
    public string Top(int count)
    {
        _counting = false;
        return string.Join("\n", _bytes.OrderByDescending(p => p.Value).Take(count).Select(p => $"    {p.Value / 1024,8} KB sampled  {p.Key}"));
    }
}
