using System.Diagnostics;
using Concentric.Desktop.Life;
using Concentric.Desktop.Options;
using Concentric.Engine;

namespace Concentric.Desktop.Platform;

/// <summary>
/// A failure that ends the program (a broken configuration, no display, a missing library, an
/// error in play) is told in a message box as well as on standard error and in the log when the
/// program was started from the desktop, a menu entry or a file manager: nobody reads its output
/// there. Started from a terminal, or by automation (--quit-after, --headless), it only prints.
/// </summary>
internal static class FailureDialog
{
    private const int MostLines = 5;

    /// <summary>Whether no terminal is there to read what the program prints: neither standard input
    /// nor standard error is one (on Windows: there is no console).</summary>
    public static bool StartedFromLauncher(bool hasWindowsConsole) =>
        OperatingSystem.IsWindows() ? !hasWindowsConsole : Console.IsInputRedirected && Console.IsErrorRedirected;

    /// <summary>Runs the program, and after a failure shows the errors it logged.</summary>
    /// <param name="show">Shows a message box; the system's own by default.</param>
    public static int Run(DesktopOptions options, bool fromLauncher, Func<int> run, Action<string>? show = null)
    {
        if (!fromLauncher || options.QuitAfterSeconds != null || options.Headless) return run();
        var errors = new List<string>();
        Action<LogLevel, string> sink = (level, message) =>
        {
            if (level != LogLevel.Error) return;
            lock (errors) errors.Add(LogMarkup.Plain(message));
        };
        Log.AddSink(sink);
        int exit;
        try
        {
            exit = run();
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        if (exit == DesktopLoop.ExitFailed && errors.Count > 0)
            (show ?? Show)(Message(errors, LogPath(options)));
        return exit;
    }

    /// <summary>The first line of each error (a fault's trace stays in the log), the last few of them, and where the log is.</summary>
    internal static string Message(IReadOnlyList<string> errors, string? logPath)
    {
        var lines = errors.Select(e => e.Split('\n')[0].TrimEnd()).Distinct().ToList();
        var text = string.Join("\n", lines.Skip(Math.Max(0, lines.Count - MostLines)));
        return logPath == null ? text : $"{text}\n\nThe log: {logPath}";
    }

    private static string? LogPath(DesktopOptions options)
    {
        try
        {
            var path = Path.Combine(DataFolder.Resolve(options.DataDir), LogFile.FileName);
            return File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException or System.Security.SecurityException)
        {
            return null;
        }
    }

    private static void Show(string message)
    {
        if (OperatingSystem.IsWindows())
        {
            WindowsConsole.ShowError(DialogCommand.Title, message);
            return;
        }
        var path = Environment.GetEnvironmentVariable("PATH");
        var command = DialogCommand.For(LinkLauncher.Current, message, name => DialogCommand.FindOnPath(name, path), Environment.GetEnvironmentVariable);
        if (command != null) Start(command);
    }

    /// <summary>Shows the box and waits until the player closes it.</summary>
    internal static bool Start(DialogCommand command)
    {
        var info = new ProcessStartInfo(command.File) { UseShellExecute = false };
        foreach (var argument in command.Arguments) info.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(info);
            process?.WaitForExit();
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
