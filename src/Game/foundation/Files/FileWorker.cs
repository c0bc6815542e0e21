using System.Runtime.ExceptionServices;

namespace Orv;

/// <summary>
/// Runs a file operation's body on its own worker thread and waits for it. Because every starter
/// waits, no two file operations overlap and the main thread never changes an object while it is
/// being written. A failure on the worker is raised again on the starter with its original trace.
/// </summary>
internal static class FileWorker
{
    internal static void Run(Action body)
    {
        ExceptionDispatchInfo? failure = null;
        var worker = new Thread(() =>
        {
            try { body(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        })
        {
            Name = "Orv file worker",
            IsBackground = true,
        };
        worker.Start();
        worker.Join();
        failure?.Throw();
    }
}
