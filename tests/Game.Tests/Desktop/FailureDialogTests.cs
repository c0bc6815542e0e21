using Concentric.Desktop.Options;
using Concentric.Desktop.Platform;
using Concentric.Engine;

namespace Concentric.Game.Tests.Desktop;

/// <summary>A failure told in a message box to a player who started the game from the desktop.</summary>
public class FailureDialogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-dialog-").FullName;

    public FailureDialogTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The first row is the one that shows a box; each other row changes one value of it, and that
    /// alone must keep the box away.
    /// </summary>
    [Theory]
    [InlineData(true, null, false, 1, true)]
    [InlineData(true, null, false, 0, false)]
    [InlineData(false, null, false, 1, false)]
    [InlineData(true, 3.0, false, 1, false)]
    [InlineData(true, null, true, 1, false)]
    public void Only_a_failed_run_from_a_launcher_shows_its_errors(bool fromLauncher, double? quitAfter, bool headless, int exit, bool shown)
    {
        var options = new DesktopOptions { DataDir = folder, QuitAfterSeconds = quitAfter, Headless = headless };
        var boxes = new List<string>();
        var marker = Guid.NewGuid().ToString("N");

        int result = FailureDialog.Run(options, fromLauncher, () =>
        {
            Log.Warning("only a warning");
            // The expected text has the marker without its colour tags, so the box must strip
            // them. The marker is new in each run, so no other logged line can match it.
            Log.Error($"The game cannot start: <color=#ff0000ff>{marker}</color>");
            return exit;
        }, boxes.Add);

        Assert.Equal(exit, result);
        if (!shown) Assert.Empty(boxes);
        else Assert.Contains($"The game cannot start: {marker}", Assert.Single(boxes));
    }

    [Fact]
    public void The_box_holds_the_first_line_of_each_of_the_last_errors_and_names_the_log()
    {
        var errors = new[] { "one", "two", "The game could not start: System.Exception: boom\n   at Somewhere()", "two", "three", "four", "five" };

        // Repeats go first, keeping the earliest: one, two, boom, three, four, five. The last five
        // of those remain, so "two" stands before the boom line, whose stack trace is cut at the
        // line break.
        Assert.Equal("two\nThe game could not start: System.Exception: boom\nthree\nfour\nfive", FailureDialog.Message(errors, null));
        Assert.Equal("one\n\nThe log: /data/concentric.log", FailureDialog.Message(["one"], "/data/concentric.log"));
    }

    /// <summary>
    /// Columns are the system, DISPLAY, the programs found and the expected command, where null
    /// means no box. With both programs present zenity wins, and without DISPLAY even an installed
    /// zenity is not used.
    /// </summary>
    public static TheoryData<string, string?, string[], string?> Systems => new()
    {
        { "Linux", ":0", ["zenity", "kdialog"], "/usr/bin/zenity --error --no-markup --width=480 --title=Concentric --text=MESSAGE" },
        { "Linux", ":0", ["kdialog"], "/usr/bin/kdialog --title Concentric --error MESSAGE" },
        { "Linux", ":0", [], null },
        { "Linux", null, ["zenity"], null },
        { "MacOS", null, [], "/usr/bin/osascript -e on run argv -e display alert \"Concentric\" message (item 1 of argv) as critical -e end run MESSAGE" },
        { "Windows", null, ["zenity"], null },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Each_system_gets_its_own_box_with_the_message_as_one_argument(string os, string? display, string[] programs, string? expected)
    {
        // The two lambdas replace the program search and the environment, so the result does not
        // depend on the machine running the test.
        var command = DialogCommand.For(Enum.Parse<LinkLauncher.HostOs>(os), "MESSAGE",
            name => programs.Contains(name) ? "/usr/bin/" + name : null,
            name => name == "DISPLAY" ? display : null);

        Assert.Equal(expected, command == null ? null : string.Join(" ", new[] { command.File }.Concat(command.Arguments)));
    }

    [Fact]
    public void The_message_reaches_the_box_program_unchanged_whatever_it_holds()
    {
        if (OperatingSystem.IsWindows()) return;
        var said = Path.Combine(folder, "said");
        var fake = Path.Combine(folder, "zenity");
        // The script ends each argument it gets with a NUL, which no argument can contain, so
        // splitting on NUL gives them back exactly, line breaks included.
        File.WriteAllText(fake, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\0' \"$a\"; done > '{said}'\n");
        File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // If a shell ever evaluated this message, the touch inside it would create the file "ran",
        // which the last assertion looks for.
        var message = "-a line with \"quotes\", 'single', $(touch " + Path.Combine(folder, "ran") + "), `x`, <b>tags</b> & ;\nand a second line";

        var command = DialogCommand.For(LinkLauncher.HostOs.Linux, message, name => DialogCommand.FindOnPath(name, "relative:" + folder), _ => ":0")!;

        // The script's output is read on the next line, so Start must not return before the script
        // has finished.
        Assert.True(FailureDialog.Start(command));
        var arguments = File.ReadAllText(said).Split('\0', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("--text=" + message, arguments[^1]);
        Assert.False(File.Exists(Path.Combine(folder, "ran")));
    }
}
