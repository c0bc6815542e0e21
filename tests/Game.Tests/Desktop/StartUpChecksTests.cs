/*
 * Covers starting the program where there may be no display. DisplayCheck is tried with a made-up
 * environment and X server answer, then the built program is run as a child process without
 * display variables. The last test records a short game, saves it and replays it headless inside
 * the test process. Each test works in its own temporary folder, which Dispose deletes.
 */
using System.Diagnostics;
using Concentric.Desktop;
using Concentric.Desktop.Options;
using Concentric.Desktop.Platform;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Replays;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Desktop;

/// <summary>What the program finds out before it touches the window library, and the replay that needs no window.</summary>
// Changes the process's DISPLAY, which every other test that asks for a display would see.
[Collection(ProcessWide.Name)]
public class StartUpChecksTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-start-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData(null, null, null, "No display: neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData("", "wayland-0", null, "No X display: WAYLAND_DISPLAY is wayland-0 but DISPLAY is not set")]
    [InlineData(":99", null, "no X server answers", "no X server answers")]
    [InlineData(":0", "wayland-0", null, null)]
    public void A_missing_display_is_named_in_one_line(string? display, string? wayland, string? xAnswer, string? expected)
    {
        var asked = new List<string>();
        var problem = DisplayCheck.Problem(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            d => { asked.Add(d); return xAnswer; });

        if (expected == null) Assert.Null(problem);
        else Assert.StartsWith(expected, problem);
        Assert.DoesNotContain('\n', problem ?? "");
        // The X server is asked once, and only when DISPLAY has a value; an empty DISPLAY counts
        // as not set.
        Assert.Equal(string.IsNullOrEmpty(display) ? Array.Empty<string>() : new[] { display }, asked);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_with_status_1_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        var program = Path.Combine(AppContext.BaseDirectory, "Concentric.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { program, "--data-dir", Path.Combine(folder, "data") }) start.ArgumentList.Add(arg);
        // The child inherits this process's environment, so both variables have to be taken out or
        // a developer's own display would be used.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start)!;
        // Both streams are read to their end before the wait, since a child stuck writing to a
        // full pipe would not exit.
        var errors = process.StandardError.ReadToEnd();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(1, process.ExitCode);
        Assert.Equal("", output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("neither DISPLAY nor WAYLAND_DISPLAY is set", line);
    }

    [Fact]
    public void A_headless_replay_needs_no_display_and_never_touches_the_data_folder()
    {
        var replay = Path.Combine(folder, "game.replay.json");
        // The recorder is declared outside the fixture because the file is written only after the
        // fixture has been disposed.
        using (var recorder = new ReplayRecorder())
        {
            int swaps;
            using (var f = new BoardFixture(3, startPlaying: false, record: recorder))
            {
                // Read before the first drop, so the replay file gets the count the game started
                // with.
                swaps = CoinWallet.Instance.Coins;
                f.WaitForPiece();
                f.DropOn(4);
                // The first drop changes the board, so the next column is looked up among the nine
                // rather than fixed. First throws if none allows a drop.
                f.DropOn(Enumerable.Range(0, 9).First(d => f.Game.AllowDrop(f.Board.dots[d])));
                f.Host.Step(10);
            }
            // The 3 repeats the number the fixture was built with; the two must stay equal for the
            // file to describe the game that was played.
            recorder.ToFile(3, 540, 960, swaps).Save(replay);
        }
        var data = Path.Combine(folder, "data");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // Null removes the variable for the whole process, so the finally block puts the old value
        // back even when the replay throws.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            int exit = DesktopProgram.Run(new DesktopOptions { ReplayFile = replay, Headless = true, DataDir = data });
            Assert.Equal(0, exit);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
        // The test never creates this path itself, so a folder or file there could only come from
        // the replay.
        Assert.False(Directory.Exists(data) || File.Exists(data));
    }
}
