using System.Runtime.ExceptionServices;

namespace Orv;

/// <summary>
/// Runs a file operation's body on the library's file worker thread and waits for it. The one worker
/// takes the operations one at a time, so no two file operations overlap, whichever threads start
/// them, and the starter never changes an object while it is being written. An operation started from
/// inside another (a save on quit) runs at once, within it. A failure on the worker is raised again on
/// the starter with its original trace. The worker is made at the first operation and kept: a thread
/// made for every operation cost each a fraction of a millisecond, several of them at start and at quit.
/// </summary>
internal static class FileWorker
{
    private sealed class Operation
    {
        public required Action Body;
        public ExceptionDispatchInfo? Failure;
        public bool Done;
    }

    private static readonly Queue<Operation> waiting = new();
    private static Thread? worker;

    internal static void Run(Action body)
    {
        if (Thread.CurrentThread == worker)
        {
            body();
            return;
        }
        var operation = new Operation { Body = body };
        lock (waiting)
        {
            worker ??= Start();
            waiting.Enqueue(operation);
            Monitor.PulseAll(waiting);
            while (!operation.Done) Monitor.Wait(waiting);
        }
        operation.Failure?.Throw();
    }

    private static Thread Start()
    {
        var thread = new Thread(Work) { Name = "Orv file worker", IsBackground = true };
        thread.Start();
        return thread;
    }

    private static void Work()
    {
        while (true)
        {
            Operation operation;
            lock (waiting)
            {
                while (waiting.Count == 0) Monitor.Wait(waiting);
                operation = waiting.Dequeue();
            }
            try { operation.Body(); }
            catch (Exception e) { operation.Failure = ExceptionDispatchInfo.Capture(e); }
            lock (waiting)
            {
                operation.Done = true;
                Monitor.PulseAll(waiting);
            }
        }
    }
}
