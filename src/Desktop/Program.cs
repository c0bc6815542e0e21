using Concentric.Desktop.Options;

namespace Concentric.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Platform.NativeHeap.LimitArenas();
        Platform.WindowLibrary.Install();
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.ShouldRun)
        {
            (parsed.IsError ? Console.Error : Console.Out).Write(parsed.Text);
            return parsed.ExitCode;
        }
        return DesktopProgram.Run(parsed.Options!);
    }
}
