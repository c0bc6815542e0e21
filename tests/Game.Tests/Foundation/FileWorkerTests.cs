/*
 * Checks that FileWorker.Run carries out operations one at a time on a single named thread, blocks
 * the caller until they finish and hands failures back to it.
 */
using Orv;

namespace Concentric.Game.Tests.Foundation;

public class FileWorkerTests
{
    [Fact]
    public void An_operation_runs_on_the_file_worker_and_one_started_inside_it_runs_within_it()
    {
        string? outer = null, inner = null;
        FileWorker.Run(() =>
        {
            outer = Thread.CurrentThread.Name;
            // A save started from inside another operation (as on quit) must not wait for the worker it is on.
            FileWorker.Run(() => inner = Thread.CurrentThread.Name);
        });
        Assert.Equal("Orv file worker", outer);
        Assert.Equal(outer, inner);
    }

    [Fact]
    public void A_failure_is_raised_on_the_starter_and_the_worker_goes_on()
    {
        // Assert.Throws wants the exact type, so the exception must arrive as thrown and not
        // wrapped in an AggregateException.
        Assert.Throws<IOException>(() => FileWorker.Run(() => throw new IOException("disk full")));
        bool ran = false;
        FileWorker.Run(() => ran = true);
        Assert.True(ran);
    }

    [Fact]
    public void Operations_started_from_several_threads_never_overlap()
    {
        int running = 0, most = 0;
        Parallel.For(0, 64, new ParallelOptions { MaxDegreeOfParallelism = 8 }, _ => FileWorker.Run(() =>
        {
            int now = Interlocked.Increment(ref running);
            most = Math.Max(most, now);
            // Keeps each operation open long enough for an overlap to push the counter to 2.
            Thread.SpinWait(2000);
            Interlocked.Decrement(ref running);
        }));
        Assert.Equal(1, most);
    }
}
