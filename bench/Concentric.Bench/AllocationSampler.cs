/*
 * Subscribes to the runtime's garbage collector events as soon as their source appears, then
 * tallies them by type name; BotPlayer flips the static switch around each counted frame, and
 * Program prints the tally afterwards.
 */
using System.Diagnostics.Tracing;

namespace Concentric.Bench;

/// <summary>Counts the runtime's allocation samples (one per 100 KB allocated) by type, while <see cref="Counting"/> is on.</summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    public static volatile bool Counting;

    public Dictionary<string, long> Samples { get; } = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks are raised only at verbose level, so a lower one would leave the tally
        // empty.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName is not ("GCAllocationTick_V4" or "GCAllocationTick_V3") || e.PayloadNames == null) return;
        var type = e.Payload![e.PayloadNames.IndexOf("TypeName")]?.ToString() ?? "?";
        // Events arrive on whichever thread allocates, so the read and write-back must be one
        // step.
        lock (Samples) Samples[type] = Samples.GetValueOrDefault(type) + 1;
    }
}
