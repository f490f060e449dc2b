using System.Diagnostics.Tracing;

namespace Quintara.Bench;

/// <summary>
/// Which types a stretch of the run allocates, from the runtime's allocation samples (one about every 100 KB):
/// a count per type, enough to point at the code that allocates without a profiler.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> samples = [];
    private bool on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword at verbose level carries the allocation tick.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
        int i = e.PayloadNames.IndexOf("TypeName");
        if (i < 0 || e.Payload?[i] is not string type) return;
        lock (samples) samples[type] = samples.GetValueOrDefault(type) + 1;
    }

    public void Start() => on = true;

    public IEnumerable<(string type, int samples)> Stop()
    {
        on = false;
        lock (samples) return samples.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value)).ToList();
    }
}
