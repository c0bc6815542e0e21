namespace Concentric.Engine;

/// <summary>
/// A save handed to a data folder's writer: whether its bytes have reached the disk yet. Most saves
/// are never waited for; the few that something shown depends on (a purchase recorded before it is
/// credited) wait with <see cref="Wait"/>. A save that a newer one of the same file took over
/// reports when the newer one lands.
/// </summary>
public sealed class SaveTicket
{
    private enum State { Waiting, Written, Failed }

    /// <summary>A save with nothing to do: the file holds those bytes already.</summary>
    public static readonly SaveTicket Written = new(null, State.Written);

    /// <summary>A save that is not made this run (no data folder, a folder that cannot be written,
    /// a file left alone).</summary>
    public static readonly SaveTicket NotWritten = new(null, State.Failed);

    private readonly object? gate;
    private volatile State state;

    private SaveTicket(object? gate, State state)
    {
        this.gate = gate;
        this.state = state;
    }

    internal SaveTicket(object gate) : this(gate, State.Waiting) { }

    /// <summary>The save is done, one way or the other.</summary>
    public bool IsDone => state != State.Waiting;

    /// <summary>The bytes are on the disk.</summary>
    public bool Succeeded => state == State.Written;

    /// <summary>The save failed (or was never to be made); the old file stays.</summary>
    public bool IsFailed => state == State.Failed;

    /// <summary>Waits until the save is done; true when its bytes are on the disk.</summary>
    public bool Wait()
    {
        if (gate == null || state != State.Waiting) return state == State.Written;
        lock (gate)
        {
            while (state == State.Waiting) Monitor.Wait(gate);
        }
        return state == State.Written;
    }

    /// <summary>Called by the writer under its lock, which then wakes the waiters.</summary>
    internal void Finish(bool written) => state = written ? State.Written : State.Failed;
}
