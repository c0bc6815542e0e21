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
        Log.Info("between runs");
        using (LogFile.Open(folder)) Log.Warning("second run");

        var first = Lines(LogFile.PreviousFileName);
        Assert.Equal(2, first.Length);
        Assert.EndsWith(" first run", first[0]);
        Assert.EndsWith(" Error: it broke", first[1]);
        Assert.EndsWith(" Warning: second run", Assert.Single(Lines(LogFile.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_log_gives_no_log_file_and_no_error()
    {
        var notAFolder = Path.Combine(folder, "file");
        File.WriteAllText(notAFolder, "");
        Assert.Null(LogFile.Open(notAFolder));
    }
}
