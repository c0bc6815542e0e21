/*
 * Runs the log file against a fresh temporary folder for each test, which Dispose deletes with its
 * contents. A test opens the log with LogFile.Open, writes through the engine's static Log, and
 * disposes the handle before it reads the file back. Opening the log a second time moves the
 * earlier run's lines to the previous file.
 */
using Concentric.Desktop.Life;
using Concentric.Engine;

namespace Concentric.Game.Tests.Desktop;

// The log file takes every line of the process: nothing else may write while it is read.
[Collection(ProcessWide.Name)]
public class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-log-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private string[] Lines(string name) => File.ReadAllLines(Path.Combine(folder, name));

    [Fact]
    public void The_log_goes_to_a_file_in_the_data_folder_and_the_last_run_s_log_is_kept()
    {
        using (LogFile.Open(folder))
        {
            Log.Info("first run");
            Log.Error("it broke");
        }
        // No log file is open here, so this line must land in neither file: the exact counts of
        // two lines and one line below would catch it.
        Log.Info("between runs");
        using (LogFile.Open(folder)) Log.Warning("second run");

        var first = Lines(LogFile.PreviousFileName);
        Assert.Equal(2, first.Length);
        Assert.EndsWith(" first run", first[0]);
        Assert.EndsWith(" Error: it broke", first[1]);
        Assert.EndsWith(" Warning: second run", Assert.Single(Lines(LogFile.FileName)));
    }

    [Fact]
    public void Each_line_carries_the_date_and_time_and_the_text_without_its_tags()
    {
        var before = DateTime.Now;
        using (LogFile.Open(folder)) Log.Info("<color=#0000ffff>Tuning Initialized</color>");
        var after = DateTime.Now;

        var line = Assert.Single(Lines(LogFile.FileName), l => l.EndsWith(" Tuning Initialized", StringComparison.Ordinal));
        // The stamp takes 23 characters: 10 for the date, a space and 12 for the time down to
        // milliseconds.
        var stamp = DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
        // The stamp is cut to whole milliseconds, so it can read slightly earlier than the finer
        // clock value taken before the write.
        Assert.InRange(stamp, before.AddMilliseconds(-1), after.AddMilliseconds(1));
        Assert.Equal(line[..23] + " Tuning Initialized", line);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_log_gives_no_log_file_and_no_error()
    {
        // A plain file stands where the folder should be, so no log can be created beneath it.
        var notAFolder = Path.Combine(folder, "file");
        File.WriteAllText(notAFolder, "");
        Assert.Null(LogFile.Open(notAFolder));
    }
}
