using System.Diagnostics;

namespace Concentric.Engine;

/// <summary>
/// The writer of one data folder: saves are handed over from the frame and written on a worker, one
/// at a time, in the order they were asked for, so what is on the disk after a crash is always a
/// state the game passed through (a purchase's pending record before its credit, a swap before the
/// diamonds it cost). A save of the file whose save is the last one still waiting takes that save's
/// place (only the newest bytes are written); a save of a file with another file's save queued after
/// it waits its turn, so no file overtakes another. A save that fails is reported to the folder's
/// <see cref="StorageHealth"/>, keeps the old file, and is tried again by <see cref="RetryFailed"/>
/// unless a newer save of the file came first.
/// </summary>
internal sealed class SaveQueue
{
    private sealed class Job
    {
        public required string Path;
        /// <summary>What the file becomes; null removes it.</summary>
        public byte[]? Bytes;
        public required SaveTicket Ticket;
        public ExecutionContext? Context;
        public bool Written;
    }

    private readonly IDisk disk;
    private readonly StorageHealth health;
    private readonly object gate = new();
    private readonly Queue<Job> waiting = new();
    // The newest job while it still waits: the only one a newer save of the same file may replace.
    private Job? tail;
    private Job? running;
    private bool working;
    // The newest failed save of each file that no later save of it has made good.
    private readonly Dictionary<string, Job> failed = new(StringComparer.Ordinal);

    public SaveQueue(IDisk disk, StorageHealth health)
    {
        this.disk = disk;
        this.health = health;
    }

    public SaveTicket Write(string path, byte[] bytes) => Add(path, bytes);

    public SaveTicket Delete(string path) => Add(path, null);

    private SaveTicket Add(string path, byte[]? bytes)
    {
        // The writer's log lines reach whoever listens to the game that saved.
        var context = ExecutionContext.Capture();
        lock (gate)
        {
            if (tail != null && tail.Path == path)
            {
                tail.Bytes = bytes;
                tail.Context = context;
                return tail.Ticket;
            }
            var job = new Job { Path = path, Bytes = bytes, Ticket = new SaveTicket(gate), Context = context };
            Enqueue(job);
            return job.Ticket;
        }
    }

    private void Enqueue(Job job)
    {
        waiting.Enqueue(job);
        tail = job;
        if (working) return;
        working = true;
        ThreadPool.UnsafeQueueUserWorkItem(static queue => queue.Work(), this, preferLocal: false);
    }

    /// <summary>Queues once more every save that failed and that no newer save of its file has replaced.</summary>
    public void RetryFailed()
    {
        lock (gate)
        {
            foreach (var job in failed.Values)
                if (!Pending(job.Path)) Enqueue(new Job { Path = job.Path, Bytes = job.Bytes, Ticket = new SaveTicket(gate), Context = job.Context });
            failed.Clear();
        }
    }

    /// <summary>Waits until no save of <paramref name="path"/> is waiting or being written, so a read
    /// sees what this run saved last.</summary>
    public void WaitFor(string path)
    {
        lock (gate)
        {
            while (Pending(path)) Monitor.Wait(gate);
        }
    }

    /// <summary>Waits until every save asked for so far is done, at most <paramref name="timeout"/>;
    /// false when some are still waiting then.</summary>
    public bool Flush(TimeSpan timeout)
    {
#pragma warning disable RS0030 // a bounded wait for the disk, at quit: the wall clock, not the game's
        long deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (gate)
        {
            while (working)
            {
                long left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0) return false;
                Monitor.Wait(gate, TimeSpan.FromSeconds(left / (double)Stopwatch.Frequency));
            }
        }
#pragma warning restore RS0030
        return true;
    }

    private bool Pending(string path)
    {
        if (running?.Path == path) return true;
        foreach (var job in waiting)
            if (job.Path == path) return true;
        return false;
    }

    private void Work()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                if (waiting.Count == 0)
                {
                    working = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                job = waiting.Dequeue();
                if (ReferenceEquals(job, tail)) tail = null;
                running = job;
            }
            if (job.Context != null) ExecutionContext.Run(job.Context, static state => { var (queue, j) = ((SaveQueue, Job))state!; queue.Run(j); }, (this, job));
            else Run(job);
            lock (gate)
            {
                if (job.Written) failed.Remove(job.Path);
                else failed[job.Path] = job;
                running = null;
                job.Ticket.Finish(job.Written);
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Run(Job job)
    {
        try
        {
            if (job.Bytes != null) disk.Write(job.Path, job.Bytes);
            else disk.Delete(job.Path);
            job.Written = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            health.SaveFailed(job.Path, e.Message);
        }
#pragma warning disable CA1031 // whatever goes wrong with one file, the writer goes on with the others
        catch (Exception e)
#pragma warning restore CA1031
        {
            health.SaveFailed(job.Path, e.ToString());
        }
    }
}
