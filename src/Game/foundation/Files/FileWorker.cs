using System.Runtime.ExceptionServices;
using Concentric.Engine;

namespace Orv;

/// <summary>
/// Runs a file operation's body on the library's file worker thread and waits for it. The one worker
/// takes the operations one at a time, so no two file operations overlap, whichever threads start
/// them, and the starter never changes an object while it is being written. An operation started from
/// inside another (a save on quit) runs at once, within it. A failure on the worker is raised again on
/// the starter with its original trace. The worker is made at the first operation and kept: a thread
/// made for every operation cost each a fraction of a millisecond, several of them at start and at quit.
/// An operation runs as its starter's work: with the starter's runtime current and in its flow of
/// work (so its log lines reach whoever listens to the starter), whichever runtime started it.
/// </summary>
internal static class FileWorker
{
    private sealed class Operation
    {
        public required Action Body;
        public required Runtime? Runtime;
        public required ExecutionContext? Context;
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
        var operation = new Operation { Body = body, Runtime = Runtime.Current, Context = ExecutionContext.Capture() };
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

    private static void RunAsStarter(Operation operation)
    {
        // The worker has no runtime of its own: entering none leaves it with none again afterwards.
        using var scope = operation.Runtime?.Enter() ?? default;
        try { operation.Body(); }
        catch (Exception e) { operation.Failure = ExceptionDispatchInfo.Capture(e); }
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
            if (operation.Context != null) ExecutionContext.Run(operation.Context, static o => RunAsStarter((Operation)o!), operation);
            else RunAsStarter(operation);
            lock (waiting)
            {
                operation.Done = true;
                Monitor.PulseAll(waiting);
            }
        }
    }
}
