using Concentric.Desktop.Options;

namespace Concentric.Game.Tests.Desktop;

public class CommandLineParserTests
{
    [Theory]
    [InlineData("--size 10", "--size")]
    [InlineData("--size 0x960", "--size")]
    [InlineData("--size 540x", "--size")]
    [InlineData("--size 540x960x2", "--size")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--seed", "--seed")]
    [InlineData("--quit-after -1", "--quit-after")]
    [InlineData("--quit-after soon", "--quit-after")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("stray", "stray")]
    [InlineData("--headless", "--headless")]
    [InlineData("--record a.json --replay b.json", "--record")]
    [InlineData("--adverts maybe", "--adverts")]
    [InlineData("--server scores.example.org", "--server")]
    [InlineData("--server http://scores.example.org", "--server")]
    [InlineData("--server ftp://scores.example.org", "--server")]
    [InlineData("--server https://me:secret@scores.example.org", "--server")]
    public void A_malformed_or_unknown_option_is_a_usage_error_that_names_it_and_shows_the_usage(string line, string named)
    {
        var parsed = CommandLineParser.Parse(line.Split(' '));
        Assert.False(parsed.ShouldRun);
        Assert.True(parsed.IsError);
        Assert.Equal(2, parsed.ExitCode);
        // Only the first line is searched for the name, because the usage text below it lists the
        // options and would match many of them anyway.
        var firstLine = parsed.Text.Split('\n')[0];
        Assert.Contains(named, firstLine);
        Assert.Contains("Usage:", parsed.Text);
    }

    /// <summary>
    /// The last case shows that help wins over other valid options on the same line.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("/?")]
    [InlineData("--seed 3 --help")]
    public void Help_prints_every_option_and_succeeds(string line)
    {
        var parsed = CommandLineParser.Parse(line.Split(' '));
        Assert.False(parsed.ShouldRun);
        Assert.Equal(0, parsed.ExitCode);
        foreach (var option in new[] { "--data-dir", "--seed", "--size", "--fullscreen", "--font", "--quit-after", "--screenshot", "--adverts" })
            Assert.Contains(option, parsed.Text);
    }

    [Fact]
    public void Version_and_help_named_in_a_response_file_are_known_too()
    {
        var version = CommandLineParser.Parse(new[] { "--version" });
        Assert.False(version.ShouldRun);
        Assert.Equal(0, version.ExitCode);
        Assert.NotEmpty(version.Text.Trim());

        var file = Path.GetTempFileName();
        try
        {
            // The file holds three arguments on one line, so the parser has to split its content
            // at the spaces before it can see --help.
            File.WriteAllText(file, "--seed 3 --help");
            var parsed = CommandLineParser.Parse(new[] { "@" + file });
            Assert.False(parsed.ShouldRun);
            Assert.Equal(0, parsed.ExitCode);
            Assert.Contains("--quit-after", parsed.Text);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void No_options_run_with_the_defaults()
    {
        var parsed = CommandLineParser.Parse(Array.Empty<string>());
        Assert.True(parsed.ShouldRun);
        Assert.Equal(new DesktopOptions(), parsed.Options);
        // No size asked for: the window opens as the last run left it.
        Assert.Null(parsed.Options!.Size);
    }

    [Fact]
    public void Every_option_reaches_the_options_record()
    {
        var parsed = CommandLineParser.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--seed", "-5", "--size", "1200X700", "--fullscreen",
            "--font", "f.ttf", "--quit-after", "2.5", "--screenshot", "s.png", "--record", "r.json", "--adverts", "off",
        });
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d",
            Seed = -5,
            Size = new WindowSize(1200, 700),
            Fullscreen = true,
            FontFile = "f.ttf",
            QuitAfterSeconds = 2.5,
            ScreenshotFile = "s.png",
            RecordFile = "r.json",
            Adverts = false,
        }, parsed.Options);
        Assert.True(CommandLineParser.Parse(new[] { "--adverts", "on" }).Options!.Adverts);
        // A server over https anywhere, or over plain http on this computer only.
        Assert.Equal("https://scores.example.org/game/", CommandLineParser.Parse(new[] { "--server", "https://scores.example.org/game" }).Options!.Server);
        Assert.Equal("http://127.0.0.1:5000/", CommandLineParser.Parse(new[] { "--server", "http://127.0.0.1:5000" }).Options!.Server);
        var replay = CommandLineParser.Parse(new[] { "--replay", "r.json", "--headless" });
        Assert.Equal(("r.json", true), (replay.Options!.ReplayFile, replay.Options.Headless));
    }

    /// <summary>
    /// Both limits are inclusive, from 1x1 to 16384x16384, and spaces around the text are ignored.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData(" 1x1 ", 1, 1)]
    [InlineData("16384x16384", 16384, 16384)]
    public void Window_sizes_parse_within_limits(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(width, height), size);
    }

    /// <summary>
    /// One pixel over the limit is refused, and so are signs, even a plus, fractions and missing
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData("16385x100")]
    [InlineData("-5x100")]
    [InlineData("+5x100")]
    [InlineData("5.5x100")]
    [InlineData("x")]
    [InlineData("")]
    public void Window_sizes_outside_the_limits_or_the_format_are_refused(string text) =>
        Assert.False(WindowSize.TryParse(text, out _));
}
