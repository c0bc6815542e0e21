using System.Globalization;
using System.Text;
using Concentric.Engine;

namespace Concentric.Desktop.Life;

/// <summary>
/// Copies the engine's log into concentric.log in the data folder. The log of the run before is
/// kept as concentric.previous.log, so the lines of a run that went wrong survive the next start.
/// A log that cannot be written (read-only folder, full disk) is given up with a warning on the
/// console; it never stops the game. Each line starts with the local date and time; rich-text tags
/// in a message are left out.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "concentric.log";
    public const string PreviousFileName = "concentric.previous.log";

    private StreamWriter? writer;
    private readonly Action<LogLevel, string> sink;

    private LogFile(StreamWriter writer, string path)
    {
        this.writer = writer;
        Path = path;
        sink = Write;
        Log.AddSink(sink);
    }

    public string Path { get; }

    public static LogFile? Open(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file: {e.Message}");
            return null;
        }
    }

    private void Write(LogLevel level, string message)
    {
        // Workers log too (start-up puts the game together on one while the window opens).
        lock (sink) WriteLine(level, message);
    }

    private void WriteLine(LogLevel level, string message)
    {
        if (writer == null) return;
        try
        {
            // A log read days later, or kept from the run before, still says when each line happened.
            writer.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture));
            if (level != LogLevel.Info) writer.Write(level == LogLevel.Warning ? "Warning: " : "Error: ");
            writer.WriteLine(LogMarkup.Plain(message));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            var dead = writer;
            writer = null;
            try { dead.Dispose(); } catch (IOException) { }
            Log.Warning($"The log file stopped: {e.Message}");
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lock (sink)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
