namespace Concentric.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Lines go to every sink: the console by default, plus whatever the host adds
/// (the desktop program adds a log file in the data folder; tests add a capturing sink).
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> sinks = new() { WriteToConsole };

    public static void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);
    public static void RemoveSink(Action<LogLevel, string> sink) => sinks.Remove(sink);

    /// <summary>Silences the console sink (tests and the headless replay keep their output clean).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        for (int i = 0; i < sinks.Count; i++) sinks[i](level, message);
    }

    private static void WriteToConsole(LogLevel level, string message)
    {
        if (!ConsoleEnabled) return;
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        message = LogMarkup.Plain(message);
        writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }
}
