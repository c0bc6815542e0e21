/*
 * Checks how paths given as options are classified and refused, from the kind of a single path up
 * to the whole program. Make builds the thing a case names inside a temporary folder, or returns a
 * system path for a device. FileKinds is tested on those paths first, then FileOptionCheck, which
 * turns a bad path into a one-line message, then the loading and writing code that must refuse
 * such paths itself. The last test starts the real program and reads its exit status and error
 * output. Dispose removes the folder with all that was made in it.
 */
using System.Diagnostics;
using Concentric.Desktop.Options;
using Concentric.Engine;

namespace Concentric.Game.Tests.Desktop;

/// <summary>The file options are checked before play: a file to write goes only to a new or a regular
/// file, a font is a regular file, and a misuse is told in one line with the status of a bad option.</summary>
public class FileOptionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-files-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>What stands at a path named for a case: made in the test's folder, or one of the system's.</summary>
    private string Make(string what)
    {
        // The case name is also the file name. A name with no branch below, such as "new", gets a
        // path where nothing is created, so it stands for a missing file.
        var path = Path.Combine(folder, what);
        switch (what)
        {
            case "regular": File.WriteAllText(path, "old"); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link": File.WriteAllText(path + ".target", "x"); File.CreateSymbolicLink(path, path + ".target"); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(folder, "nowhere")); break;
            case "device": return "/dev/null";
            case "in a missing folder": return Path.Combine(folder, "missing", "file");
            // A regular file takes the place of the parent folder, so nothing can exist at the
            // returned path.
            case "in a file": File.WriteAllText(path, ""); return Path.Combine(path, "file");
        }
        return path;
    }

    /// <summary>
    /// The two kinds differ only for links: unfollowed, a link is a Link whether or not its target
    /// exists; followed, it is Regular or, when dangling, Missing.
    /// </summary>
    [Theory]
    [InlineData("new", FileKind.Missing, FileKind.Missing)]
    [InlineData("regular", FileKind.Regular, FileKind.Regular)]
    [InlineData("folder", FileKind.Folder, FileKind.Folder)]
    [InlineData("link", FileKind.Link, FileKind.Regular)]
    [InlineData("dangling link", FileKind.Link, FileKind.Missing)]
    [InlineData("device", FileKind.Device, FileKind.Device)]
    [InlineData("in a file", FileKind.Missing, FileKind.Missing)]
    public void What_stands_at_a_path_is_told_with_links_as_links_or_followed(string what, FileKind itself, FileKind followed)
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Make(what);
        Assert.Equal((itself, followed), (FileKinds.Of(path, followLinks: false), FileKinds.Of(path, followLinks: true)));
    }

    /// <summary>
    /// Case, an extension, a trailing dot and a space before the dot do not free a reserved name,
    /// and a superscript one (U+00B9) counts as a digit. A longer name such as "console" or "COM10"
    /// is an ordinary file.
    /// </summary>
    [Theory]
    [InlineData("CON", true)]
    [InlineData("nul.txt", true)]
    [InlineData("Com3 .log", true)]
    [InlineData("LPT\u00B9", true)]
    [InlineData("aux.", true)]
    [InlineData("console", false)]
    [InlineData("COM10", false)]
    [InlineData("replay.json", false)]
    public void The_names_windows_keeps_for_devices_are_devices_whatever_their_extension(string name, bool reserved) =>
        Assert.Equal(reserved, FileKinds.IsReservedName(name));

    /// <summary>
    /// A null problem means the option is accepted; otherwise the text is a fragment the message
    /// must contain. A link is refused for the options that write but accepted for a font, which is
    /// only read, while a missing file is fine to write and wrong for a font.
    /// </summary>
    [Theory]
    [InlineData("--record", "new", null)]
    [InlineData("--record", "regular", null)]
    [InlineData("--record", "folder", "a folder, not a file")]
    [InlineData("--record", "link", "a symbolic link, not a file")]
    [InlineData("--record", "dangling link", "a symbolic link, not a file")]
    [InlineData("--record", "device", "a device, not a file")]
    [InlineData("--record", "in a missing folder", "there is no folder")]
    [InlineData("--record", "in a file", "there is no folder")]
    [InlineData("--screenshot", "device", "a device, not a file")]
    [InlineData("--screenshot", "link", "a symbolic link, not a file")]
    [InlineData("--screenshot", "in a missing folder", "there is no folder")]
    [InlineData("--font", "regular", null)]
    [InlineData("--font", "link", null)]
    [InlineData("--font", "new", "there is no such file")]
    [InlineData("--font", "folder", "a folder, not a font file")]
    [InlineData("--font", "device", "a device, not a font file")]
    public void Each_misuse_of_a_file_option_is_told_in_one_line_before_play(string option, string what, string? problem)
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Make(what);
        var options = option switch
        {
            "--record" => new DesktopOptions { RecordFile = path },
            "--screenshot" => new DesktopOptions { ScreenshotFile = path },
            _ => new DesktopOptions { FontFile = path },
        };
        var said = FileOptionCheck.Problem(options);
        if (problem == null) Assert.Null(said);
        else
        {
            // The message must open with the option and the path as given, so the player sees
            // which one to correct.
            Assert.StartsWith($"{option} {path}: ", said);
            Assert.Contains(problem, said);
            Assert.DoesNotContain('\n', said!);
        }
        // Looking leaves nothing behind.
        Assert.Empty(Directory.GetFiles(folder, ".*"));
    }

    /// <summary>
    /// Both calls to Make give the same path and create nothing, so the clash has to be found from
    /// the paths, before either file exists.
    /// </summary>
    [Fact]
    public void Recording_and_a_screenshot_into_one_file_is_refused() =>
        Assert.Contains("the same file", FileOptionCheck.Problem(new DesktopOptions { RecordFile = Make("new"), ScreenshotFile = Make("new") }));

    [Fact]
    public void A_replay_that_is_not_a_regular_file_is_refused_unread()
    {
        if (OperatingSystem.IsWindows()) return;
        // Reading /dev/zero never reaches an end, so a loader that read first and checked the kind
        // afterwards would hang here instead of throwing.
        var error = Assert.Throws<InvalidDataException>(() => Concentric.Game.Replays.ReplayFile.Load("/dev/zero"));
        Assert.Contains("a device, not a replay file", error.Message);
    }

    [Fact]
    public void A_write_to_something_other_than_a_file_is_refused_and_leaves_it_as_it_was()
    {
        if (OperatingSystem.IsWindows()) return;
        var link = Make("link");
        // The target must still hold "x" afterwards: a write that followed the link would have
        // changed it, and one that replaced the link would have left a regular file in its place.
        Assert.Throws<IOException>(() => OutputFile.Write(link, [1, 2, 3]));
        Assert.Equal(FileKind.Link, FileKinds.Of(link, followLinks: false));
        Assert.Equal("x", File.ReadAllText(link + ".target"));
        var regular = Make("regular");
        // The file holds "old" and one byte, 65, is written. The result must be exactly "A", so
        // the old content goes entirely; overwriting only the first byte would give "Ald".
        OutputFile.Write(regular, [65]);
        Assert.Equal("A", File.ReadAllText(regular));
    }

    [Fact]
    public void The_program_refuses_a_device_to_record_into_with_one_line_and_status_2_before_it_needs_a_display()
    {
        if (!OperatingSystem.IsLinux()) return;
        var program = Path.Combine(AppContext.BaseDirectory, "Concentric.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { program, "--data-dir", Path.Combine(folder, "data"), "--record", "/dev/full" }) start.ArgumentList.Add(arg);
        // With no display named in the environment, a program that tried to open its window before
        // checking its options would fail in another way than the one expected below.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start)!;
        // Both streams are read to their ends before the wait, because a child blocked on a full
        // pipe would not exit.
        var errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(ParsedCommandLine.UsageError, process.ExitCode);
        Assert.Equal("concentric: --record /dev/full: a device, not a file; give the name of a new file or of a regular one.", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The device must not have been replaced by a file, and the missing data folder shows that
        // the refusal came before the program set up its data.
        Assert.Equal(FileKind.Device, FileKinds.Of("/dev/full", followLinks: false));
        Assert.False(Directory.Exists(Path.Combine(folder, "data")));
    }
}
