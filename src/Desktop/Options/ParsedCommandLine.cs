namespace Concentric.Desktop.Options;

/// <summary>
/// The outcome of reading the command line: options to run with, or a text to print and an exit
/// status (help and version print to standard output with 0; mistakes print to standard error with 2).
/// </summary>
internal sealed record ParsedCommandLine(DesktopOptions? Options, string Text, int ExitCode)
{
    public const int UsageError = 2;

    public bool ShouldRun => Options != null;

    /// <summary>True when <see cref="Text"/> belongs on standard error.</summary>
    public bool IsError => ExitCode != 0;

    public static ParsedCommandLine Run(DesktopOptions options) => new(options, "", 0);
}
