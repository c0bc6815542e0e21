using Concentric.Desktop.Platform;
using static Concentric.Desktop.Platform.LinkLauncher;

namespace Concentric.Game.Tests.Desktop;

public class PlatformTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData(nameof(HostOs.Linux), "xdg-open")]
    [InlineData(nameof(HostOs.MacOS), "open")]
    public void A_link_is_one_argument_of_the_system_opener_and_no_shell_sees_it(string os, string opener)
    {
        // Full of characters a shell would act on, so any splitting, quoting or expansion would
        // change the single argument compared below.
        const string url = "https://example.org/a?b=1&c=$(reboot);rm -rf ~ `id` \"q\"";
        var info = StartInfoFor(url, Enum.Parse<HostOs>(os));
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { url }, info.ArgumentList);
        // ProcessStartInfo takes either Arguments or ArgumentList; starting a process with both
        // filled throws.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void On_windows_the_address_itself_is_opened_through_its_association_not_a_command_line()
    {
        const string url = "https://example.org/a?b=1&c=2";
        var info = StartInfoFor(url, HostOs.Windows);
        Assert.Equal(url, info.FileName);
        // Without the shell flag, .NET would look for an executable with the address as its name.
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void An_opener_that_cannot_start_fails_at_once_and_one_that_gives_up_is_reported_by_a_later_poll()
    {
        var failures = new List<string>();
        // The path does not exist, so the start itself fails and the callback has run by the time
        // Open returns.
        using var missing = new LinkLauncher(_ => new System.Diagnostics.ProcessStartInfo(Path.Combine(folder, "no-such-opener")));
        missing.Open("https://example.org", failures.Add);
        Assert.Single(failures);

        failures.Clear();
        using var giving = new LinkLauncher(url => new System.Diagnostics.ProcessStartInfo("false") { ArgumentList = { url } });
        giving.Open("https://example.org", failures.Add);
        // Even if the process has already ended, its failure waits for Poll, so the callback runs
        // at a moment the caller chooses.
        Assert.Empty(failures);
        // Watching drops to zero once Poll has seen the process end; the ten second limit keeps a
        // stuck opener from hanging the run.
        Assert.True(SpinWait.SpinUntil(() => { giving.Poll(); return giving.Watching == 0; }, 10_000));
        Assert.Contains("exit status 1", Assert.Single(failures));

        failures.Clear();
        using var fine = new LinkLauncher(url => new System.Diagnostics.ProcessStartInfo("true") { ArgumentList = { url } });
        fine.Open("https://example.org", failures.Add);
        Assert.True(SpinWait.SpinUntil(() => { fine.Poll(); return fine.Watching == 0; }, 10_000));
        Assert.Empty(failures);
    }

    private string Touch(string name)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, "font");
        return path;
    }

    [Fact]
    public void The_command_line_font_comes_first_then_fontconfig_s_answer_and_missing_or_unreadable_kinds_are_skipped()
    {
        var mine = Touch("Mine.otf");
        var system = Touch("System.ttf");
        var collection = Touch("Collection.ttc");

        // The answer ends in a newline, as a command's output does, and must be trimmed to match
        // the path.
        Assert.Equal(new[] { mine, system }, FontLocator.Candidates(mine, system + "\n", HostOs.Windows, windowsFontsFolder: null));
        Assert.Equal(new[] { system }, FontLocator.Candidates(Path.Combine(folder, "gone.ttf"), system, HostOs.Windows, null));
        // The collection exists but is still passed over, so the kind of file counts as well as
        // its presence.
        Assert.Equal(new[] { system }, FontLocator.Candidates(collection, system, HostOs.Windows, null));
        // The same path from both sources is listed once.
        Assert.Equal(new[] { system }, FontLocator.Candidates(system, system, HostOs.Windows, null));
    }

    [Fact]
    public void On_windows_the_fonts_folder_is_searched_for_the_usual_sans_serif_files()
    {
        var arial = Touch("arial.ttf");
        var segoe = Touch("segoeui.ttf");
        Touch("wingding.ttf");
        // Segoe comes before Arial although it was created later and sorts later by name, so the
        // order is one of preference; the symbol font is left out.
        Assert.Equal(new[] { segoe, arial }, FontLocator.Candidates(null, null, HostOs.Windows, folder));
    }
}
