namespace Concentric.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Lines go to the program's sinks (the console by default, plus whatever the host
/// adds: the desktop program's log file) and to the listeners of the flow of work that wrote them
/// (<see cref="Listen"/>): a test, or a server checking many games at once, hears only its own.
/// </summary>
public static class Log
{
    // Replaced whole when a sink comes or goes, so writers on any thread read a list that never changes.
    private static Action<LogLevel, string>[] sinks = { WriteToConsole };
    private static readonly object sinksLock = new();

    // Flows with the work, into tasks and threads it starts, and into file work done on its behalf.
    private static readonly AsyncLocal<Listener?> listener = new();

    private sealed record Listener(Action<LogLevel, string> Hear, bool Quiet, Listener? Outer);

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (sinksLock) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (sinksLock) sinks = sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Writes the console sink's lines (on by default; a program whose output is its own turns it off).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>
    /// Hears every line written by this flow of work until the scope ends: this thread, what it
    /// starts, and the file work run for it. <paramref name="quiet"/> keeps those lines from the
    /// program's sinks (a test's expected errors stay off the console). Scopes nest.
    /// </summary>
    public static IDisposable Listen(Action<LogLevel, string> hear, bool quiet = true)
    {
        var outer = listener.Value;
        listener.Value = new Listener(hear, quiet, outer);
        return new Scope(outer);
    }

    private sealed class Scope(Listener? outer) : IDisposable
    {
        public void Dispose() => listener.Value = outer;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        bool quiet = false;
        for (var l = listener.Value; l != null; l = l.Outer)
        {
            l.Hear(level, message);
            quiet |= l.Quiet;
        }
        if (quiet) return;
        var all = sinks;
        for (int i = 0; i < all.Length; i++) all[i](level, message);
    }

    private static void WriteToConsole(LogLevel level, string message)
    {
        if (!ConsoleEnabled) return;
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        message = LogMarkup.Plain(message);
        writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }
}
