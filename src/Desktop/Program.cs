/*
 * Prepares the platform, then parses the arguments, which either end the process with a printed
 * text and exit code or supply the options DesktopProgram runs with.
 */
using Concentric.Desktop.Options;

namespace Concentric.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Platform.NativeHeap.LimitArenas();
        Platform.WindowLibrary.Install();
        bool console = Platform.WindowsConsole.AttachToParent();
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.ShouldRun)
        {
            (parsed.IsError ? Console.Error : Console.Out).Write(parsed.Text);
            return parsed.ExitCode;
        }
        // The parser must set Options whenever ShouldRun is true, because the "!" checks nothing
        // at run time.
        var options = parsed.Options!;
        return Platform.FailureDialog.Run(options, Platform.FailureDialog.StartedFromLauncher(console), () => DesktopProgram.Run(options));
    }
}
