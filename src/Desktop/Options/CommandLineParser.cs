/*
 * Turns the argument list into a ParsedCommandLine that holds either options to run with or a text
 * and an exit status. Parse builds a new Definition for each call, lets System.CommandLine match
 * the words against it, then reads values back through the same Option objects. Custom parsers
 * check the form and range of single values and report a bad one as an error on the result. Parse
 * gathers these errors, adds its checks across options, and answers with errors first, then help
 * or version, then options.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Concentric.Desktop.Options;

/// <summary>
/// Reads the desktop program's command line. Pure: nothing is printed and nothing exits here, so the
/// caller decides where the text goes and the tests can read every outcome.
/// </summary>
internal static class CommandLineParser
{
    /// <summary>
    /// Names the root command and also starts each error line that Parse builds.
    /// </summary>
    public const string ProgramName = "concentric";

    /// <summary>
    /// The Option objects are also the keys for reading values, so the instance that parsed a
    /// command line must be the one its values are read through.
    /// </summary>
    private sealed class Definition
    {
        /// <summary>
        /// A plain Command, unlike RootCommand, brings no help or version option of its own, which
        /// leaves the constructor free to omit them.
        /// </summary>
        public readonly Command Root = new(ProgramName, "Concentric: a colour puzzle on a board of nine dots.");

        public readonly Option<string?> DataDir = new("--data-dir")
        {
            Description = "Folder for saves, settings and the log (default: $" + Engine.DataFolder.EnvironmentVariable + ", else the per-user data folder)",
            HelpName = "DIR",
        };

        /// <summary>
        /// Nullable, so that an absent option reads as null and stays distinct from a given seed of
        /// 0.
        /// </summary>
        public readonly Option<int?> Seed = new("--seed")
        {
            Description = "Seed of the random source, to play the same pieces again",
            HelpName = "N",
            CustomParser = ParseSeed,
        };

        public readonly Option<WindowSize?> Size = new("--size")
        {
            Description = "Window size for this run, e.g. 540x960 (default: as the last run left it; 540x960 at first)",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };

        public readonly Option<bool> Fullscreen = new("--fullscreen")
        {
            Description = "Cover the screen for this run, as a borderless window (F11 toggles; default: as the last run left it)",
        };

        public readonly Option<string?> Font = new("--font")
        {
            Description = "TTF or OTF font file for text (default: the system's sans-serif font)",
            HelpName = "FILE",
        };

        public readonly Option<double?> QuitAfter = new("--quit-after")
        {
            Description = "Quit cleanly after this many seconds",
            HelpName = "SECONDS",
            CustomParser = ParseSeconds,
        };

        public readonly Option<string?> Screenshot = new("--screenshot")
        {
            Description = "Write a PNG of the game screen to this file when the program quits",
            HelpName = "FILE",
        };

        public readonly Option<string?> Record = new("--record")
        {
            Description = "Record the game being played into this replay file",
            HelpName = "FILE",
        };

        public readonly Option<string?> Replay = new("--replay")
        {
            Description = "Play a replay file back and check every drop against it",
            HelpName = "FILE",
        };

        // Read as text: an option of type bool takes no value, and "on" or "off" would be left stray.
        public readonly Option<string?> Adverts = new("--adverts")
        {
            Description = "The local test advert network on or off for this run (default: as the settings say; on at first)",
            HelpName = "on|off",
            CustomParser = ParseSwitch,
        };

        public readonly Option<string?> Server = new("--server")
        {
            Description = "Play online this run, on the leaderboard server at this https address (default: as the settings say; offline at first)",
            HelpName = "URL",
            CustomParser = ParseServer,
        };

        public readonly Option<bool> Headless = new("--headless")
        {
            Description = "With --replay: play it back with no window, as fast as possible",
        };

        /// <param name="withHelpAndVersion">Whether --help and --version are known. They read the option
        /// library's texts, which cost a start a few milliseconds, so a command line that names neither
        /// (nor a response file that could) is read without them, with the same result.</param>
        public Definition(bool withHelpAndVersion = true)
        {
            // An option missing from this array is unknown to the parser, and its name on the
            // command line becomes an error. A new option needs its field, a place here and a line
            // in the DesktopOptions that Parse fills.
            foreach (var option in new Option[] { DataDir, Seed, Size, Fullscreen, Font, QuitAfter, Screenshot, Record, Replay, Adverts, Server, Headless })
                Root.Options.Add(option);
            // Past this return "--help" would be an unrecognised word, so MayAskForHelpOrVersion
            // must answer true for every spelling the two options accept. A needless true costs
            // only time.
            if (!withHelpAndVersion) return;
            Root.Options.Add(new HelpOption());
            Root.Options.Add(new VersionOption());
        }

        /// <summary>Whether any word could ask for help or the version: their names, their short forms, a response file.</summary>
        public static bool MayAskForHelpOrVersion(IReadOnlyList<string> args) =>
            args.Any(a => a.StartsWith('@') || a is "--version" or "-h" or "/h" or "-?" or "/?" || a.StartsWith("--help", StringComparison.Ordinal));

        /// <summary>
        /// The null returned after AddError never passes for an absent option, because Parse stops
        /// on errors before it builds options. "540x0" ends here, as a side must be at least 1.
        /// </summary>
        private static WindowSize? ParseSize(ArgumentResult result)
        {
            var text = TokenOf(result);
            if (WindowSize.TryParse(text, out var size)) return size;
            result.AddError($"--size needs WIDTHxHEIGHT in pixels (1 to {WindowSize.MaxSide} each), e.g. 540x960, not '{text}'.");
            return null;
        }

        /// <summary>
        /// Only a leading sign is allowed besides digits: "-5" is taken, while "1,000" and the
        /// overflowing "2147483648" are refused.
        /// </summary>
        private static int? ParseSeed(ArgumentResult result)
        {
            var text = TokenOf(result);
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) return seed;
            result.AddError($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'.");
            return null;
        }

        /// <summary>
        /// With only a decimal point allowed, "0.5" passes but "-1" and "1e3" do not. The finite
        /// check is still needed: TryParse accepts "NaN" and "Infinity" whatever the style, and
        /// turns a number too large for a double into infinity.
        /// </summary>
        private static double? ParseSeconds(ArgumentResult result)
        {
            var text = TokenOf(result);
            if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds) && double.IsFinite(seconds))
                return seconds;
            result.AddError($"--quit-after needs a number of seconds of 0 or more, e.g. 3 or 0.5, not '{text}'.");
            return null;
        }

        /// <summary>
        /// The match is exact, so "On" is refused. The word stays text until Parse turns it into a
        /// bool.
        /// </summary>
        private static string? ParseSwitch(ArgumentResult result)
        {
            var text = TokenOf(result);
            if (text is "on" or "off") return text;
            result.AddError($"--adverts needs on or off, not '{text}'.");
            return null;
        }

        /// <summary>
        /// The options receive the parsed address written out as AbsoluteUri, not the text as
        /// typed. The problem text completes the error sentence after the quoted word, so its
        /// wording has to fit there.
        /// </summary>
        private static string? ParseServer(ArgumentResult result)
        {
            var text = TokenOf(result);
            if (Concentric.Online.ServerAddress.Parse(text, out var problem) is { } address) return address.AbsoluteUri;
            result.AddError($"--server needs the leaderboard server's address, and '{text}' {problem}.");
            return null;
        }

        /// <summary>
        /// Guards the index when there is no single token; the empty text then goes through the
        /// calling parser's own check.
        /// </summary>
        private static string TokenOf(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
    }

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var d = new Definition(Definition.MayAskForHelpOrVersion(args));
        var result = d.Root.Parse(args);

        var errors = result.Errors.Select(e => e.Message).ToList();
        // These checks compare parsed values, which mean something only once each option has
        // parsed. At most one can fail, since the first needs --replay absent and the second needs
        // it present.
        if (errors.Count == 0)
        {
            if (result.GetValue(d.Headless) && result.GetValue(d.Replay) == null) errors.Add("--headless plays a replay: it needs --replay FILE.");
            if (result.GetValue(d.Record) != null && result.GetValue(d.Replay) != null) errors.Add("--record and --replay cannot be used together.");
        }
        if (errors.Count > 0)
        {
            // A bad --size together with a bad --seed gives two prefixed lines, then a blank line
            // and the usage text.
            var lines = string.Join(Environment.NewLine, errors.Select(e => $"{ProgramName}: {e}"));
            return new ParsedCommandLine(null, lines + Environment.NewLine + Environment.NewLine + Usage(), ParsedCommandLine.UsageError);
        }

        // The root has no action of its own, so any action here is help or version: run it into a string.
        if (result.Action != null)
        {
            // Output and errors share one writer, so the text keeps its order; the exit code alone
            // tells the caller which stream it belongs on.
            var output = new StringWriter();
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return new ParsedCommandLine(null, output.ToString(), code);
        }

        // Options not given arrive as null, or false for the two flags. Adverts has three
        // outcomes: "on" gives true, "off" false, and absence null.
        return ParsedCommandLine.Run(new DesktopOptions
        {
            DataDir = result.GetValue(d.DataDir),
            Seed = result.GetValue(d.Seed),
            Size = result.GetValue(d.Size),
            Fullscreen = result.GetValue(d.Fullscreen),
            FontFile = result.GetValue(d.Font),
            QuitAfterSeconds = result.GetValue(d.QuitAfter),
            ScreenshotFile = result.GetValue(d.Screenshot),
            RecordFile = result.GetValue(d.Record),
            ReplayFile = result.GetValue(d.Replay),
            Adverts = result.GetValue(d.Adverts) is { } adverts ? adverts == "on" : null,
            Server = result.GetValue(d.Server),
            Headless = result.GetValue(d.Headless),
        });
    }

    /// <summary>The help text, as --help prints it.</summary>
    public static string Usage()
    {
        // Builds its own full Definition, because the one in Parse usually lacks the help option
        // when a mistake leads here.
        var d = new Definition();
        var output = new StringWriter();
        d.Root.Parse(new[] { "--help" }).Invoke(new InvocationConfiguration { Output = output, Error = output });
        return output.ToString();
    }
}
