using System.Diagnostics.Tracing;

namespace Concentric.Bench;

/// <summary>
/// Counts the runtime's allocation samples (one per 100 KB allocated) by type, for the frames the
/// frame thread marks as counted (<see cref="Counted"/>) and made on that thread only. The runtime
/// hands its events to this listener on a thread of its own, later and in batches, and that thread
/// allocates too: so each sample is kept with the thread that allocated and the time it did, and
/// is matched against the counted frames' times once the run is over.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    /// <summary>The sampler of the run under way; frames are counted only while there is one.</summary>
    public static AllocationSampler? Active { get; private set; }

    private readonly record struct Sample(DateTime At, long Thread, string Type);

    private readonly List<Sample> samples = new();
    private readonly List<(DateTime From, DateTime To)> counted = new(1 << 16);

    /// <summary>An array of this type is allocated on the frame thread: its sample names that thread.</summary>
    private sealed class FrameThreadMark { }

    public AllocationSampler() => Active = this;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks are raised only at verbose level, so a lower one would leave the tally
        // empty.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not ("GCAllocationTick_V4" or "GCAllocationTick_V3") || e.PayloadNames == null) return;
        var type = e.Payload![e.PayloadNames.IndexOf("TypeName")]?.ToString() ?? "?";
        lock (samples) samples.Add(new Sample(e.TimeStamp.ToUniversalTime(), e.OSThreadId, type));
    }

    /// <summary>On the frame thread: a frame from <paramref name="from"/> to <paramref name="to"/> (UTC) is counted.</summary>
    public void Counted(DateTime from, DateTime to)
    {
        // Made once the runtime's events flow, after the frame's window: large enough for a sample of its own.
        if (counted.Count == 0) GC.KeepAlive(new FrameThreadMark[64 * 1024]);
        counted.Add((from, to));
    }

    /// <summary>The samples taken on the frame thread during counted frames, by type; waits for the
    /// runtime to hand over the last of them.</summary>
    public (Dictionary<string, long> byType, long elsewhere) Result()
    {
        // The runtime names a nested type by its own name only.
        string mark = nameof(FrameThreadMark) + "[]";
        long? frameThread = null;
        for (int i = 0; i < 100 && frameThread == null; i++)
        {
            lock (samples) frameThread = samples.FirstOrDefault(s => s.Type == mark).Thread is var t and not 0 ? t : null;
            if (frameThread == null) Thread.Sleep(50);
        }
        if (frameThread == null) throw new InvalidOperationException("the runtime's allocation samples did not come");
        // The last frames' samples follow within the dispatch period.
        Thread.Sleep(1000);
        var byType = new Dictionary<string, long>();
        long elsewhere = 0;
        var windows = counted.ToArray();
        lock (samples)
            foreach (var s in samples)
            {
                if (!InWindow(windows, s.At)) continue;
                if (s.Thread != frameThread) { elsewhere++; continue; }
                byType[s.Type] = byType.GetValueOrDefault(s.Type) + 1;
            }
        Active = null;
        return (byType, elsewhere);
    }

    private static bool InWindow((DateTime From, DateTime To)[] windows, DateTime at)
    {
        // Counted in order, so sorted by start: the last window that starts at or before the sample.
        int lo = 0, hi = windows.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (windows[mid].From <= at) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found >= 0 && at <= windows[found].To;
    }
}
