using System.Diagnostics.Tracing;

namespace Fuzzo.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated) counted by type while it listens, to tell what
/// a frame allocates.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> _bytes = new();
    private readonly object _gate = new();

    public bool Listening { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // GC keyword, verbose: AllocationTick carries the type of the allocation that crossed the sample mark.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int at = e.PayloadNames!.IndexOf("TypeName");
        int amount = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = at >= 0 ? e.Payload[at]?.ToString() ?? "?" : "?";
        long bytes = amount >= 0 ? Convert.ToInt64(e.Payload[amount]) : 100_000;
        lock (_gate) _bytes[type] = _bytes.GetValueOrDefault(type) + bytes;
    }

    public void Clear()
    {
        lock (_gate) _bytes.Clear();
    }

    public IEnumerable<string> Report()
    {
        lock (_gate)
        {
            var lines = _bytes.OrderByDescending(p => p.Value).Take(25).Select(p => $"    {p.Value / 1024,8} KB  {p.Key}").ToList();
            _bytes.Clear();
            return lines;
        }
    }
}
