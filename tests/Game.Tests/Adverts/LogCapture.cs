using Concentric.Engine;

namespace Concentric.Game.Tests.Adverts;

/// <summary>Collects every log line written while it lives; start it before the runtime to hear start-up.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly bool consoleWas = Log.ConsoleEnabled;

    public LogCapture()
    {
        Log.ConsoleEnabled = false;
        Log.AddSink(Capture);
    }

    public List<string> Lines { get; } = new();

    public int Count(string line) => Lines.Count(l => l == line);

    private void Capture(LogLevel level, string text) => Lines.Add(text);

    public void Dispose()
    {
        Log.RemoveSink(Capture);
        Log.ConsoleEnabled = consoleWas;
    }
}
