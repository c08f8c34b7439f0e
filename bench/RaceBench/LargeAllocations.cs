using System.Diagnostics.Tracing;

namespace Kerbline.RaceBench;

/// <summary>
/// Counts, by type, the runtime's samples of allocations on the large object heap (one about every
/// 100 KB allocated there): what keeps adding large arrays while a race runs, to be freed only by a
/// full collection.
/// </summary>
internal sealed class LargeAllocations : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, (int Samples, long Bytes)> byType = [];
    private readonly object gate = new();

    public bool Counting { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName != "GCAllocationTick_V4" || e.Payload == null || e.PayloadNames == null) return;
        int kind = Convert.ToInt32(e.Payload[e.PayloadNames.IndexOf("AllocationKind")]);
        if (kind != 1) return; // 0 small, 1 large, 2 pinned
        string type = e.Payload[e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        long bytes = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount64")]);
        lock (gate)
        {
            var t = byType.GetValueOrDefault(type);
            byType[type] = (t.Samples + 1, t.Bytes + bytes);
        }
    }

    public IEnumerable<(string Type, int Samples, long Bytes)> Largest(int count)
    {
        lock (gate) return [.. byType.OrderByDescending(t => t.Value.Bytes).Take(count).Select(t => (t.Key, t.Value.Samples, t.Value.Bytes))];
    }
}
