using System.Text;
using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

/// <summary>The data folder's writer: saves land off the caller's thread, in order, the newest bytes of
/// a file still waiting last replacing its older ones, and the end of a run waits for them, a bounded while.</summary>
public class SaveQueueTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-writer-").FullName;
    private readonly FaultyDisk disk = new();

    public void Dispose()
    {
        disk.Release();
        Directory.Delete(folder, true);
    }

    private static readonly FileEncoding<string> Text = new(bytes => Encoding.UTF8.GetString(bytes), Encoding.UTF8.GetBytes);

    private string OnDisk(string name) => File.ReadAllText(Path.Combine(folder, name));

    [Fact]
    public void Saves_land_in_the_order_asked_and_only_the_last_one_waiting_takes_newer_bytes()
    {
        var files = new DataFiles(folder, disk);
        GuardedFile<string> a = new(files, "a", Text), b = new(files, "b", Text), c = new(files, "c", Text);
        disk.Hold();
        var first = c.Write("c1");
        var a1 = a.Write("a1");
        var a2 = a.Write("a2");
        var b1 = b.Write("b1");
        b.Write("b2");
        // Not folded into a2: b's saves stand between them, and b must not land before a2 does.
        var a3 = a.Write("a3");
        Assert.False(first.IsDone);
        disk.Release();

        Assert.True(a3.Wait());
        Assert.Same(a1, a2);
        Assert.NotSame(a2, a3);
        Assert.True(a1.Succeeded && b1.Succeeded);
        Assert.Equal(new[] { "c", "a", "b", "a" }, disk.Landed);
        Assert.Equal(("a3", "b2", "c1"), (OnDisk("a"), OnDisk("b"), OnDisk("c")));
    }

    [Fact]
    public void A_save_waited_for_says_whether_it_reached_the_disk_and_the_same_bytes_again_are_not_written_twice()
    {
        var files = new DataFiles(folder, disk);
        var a = new GuardedFile<string>(files, "a", Text);
        disk.FailWrite = (_, nth) => nth == 1 ? FaultyDisk.DiskFull() : null;

        Assert.False(a.Write("one").Wait());
        Assert.Equal(StorageNews.SaveFailed, files.Health.TakeNews());
        // The failed bytes are written again when asked again; once there, asking again writes nothing.
        Assert.True(a.Write("one").Wait());
        Assert.True(a.Write("one").Wait());
        Assert.Equal(new[] { "a" }, disk.Landed);
        Assert.Equal("one", OnDisk("a"));
    }

    [Fact]
    public void A_read_sees_the_save_of_its_file_still_on_its_way()
    {
        var files = new DataFiles(folder, disk);
        File.WriteAllText(Path.Combine(folder, "a"), "old");
        disk.Hold();
        new GuardedFile<string>(files, "a", Text).Write("new");
        var release = new Thread(() =>
        {
            Thread.Sleep(50);
            disk.Release();
        });
        release.Start();
        Assert.Equal("new", new GuardedFile<string>(files, "a", Text).Read());
        release.Join();
    }

    [Fact]
    public void The_end_of_a_run_tries_a_failed_save_again_and_waits_only_a_bounded_while_for_a_disk_that_hangs()
    {
        var files = new DataFiles(folder, disk) { QuitWait = TimeSpan.FromMilliseconds(100) };
        var a = new GuardedFile<string>(files, "a", Text);
        disk.FailWrite = (_, nth) => nth == 1 ? new IOException("Input/output error") : null;
        Assert.False(a.Write("kept").Wait());
        files.FinishSaves();
        // The end of the run asked for the retry; on a busy machine it may land after the short wait.
        Assert.True(files.Flush(TimeSpan.FromSeconds(30)));
        Assert.Equal("kept", OnDisk("a"));

        var lines = new List<string>();
        using (Log.Listen((_, line) => lines.Add(line)))
        {
            disk.Hold();
            var last = a.Write("last");
            files.FinishSaves();
            Assert.False(last.IsDone);
            Assert.Contains(lines, l => l.Contains("still on their way"));
            disk.Release();
            Assert.True(last.Wait());
        }
        Assert.Equal("last", OnDisk("a"));
    }
}
