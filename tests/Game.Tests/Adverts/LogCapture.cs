using Concentric.Engine;

namespace Concentric.Game.Tests.Adverts;

/// <summary>Collects every log line this test's work writes while it lives (and keeps them off the
/// console); start it before the runtime to hear start-up.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly IDisposable listening;

    public LogCapture() => listening = Log.Listen(Capture);

    public List<string> Lines { get; } = new();

    public int Count(string line) => Lines.Count(l => l == line);

    private void Capture(LogLevel level, string text)
    {
        lock (Lines) Lines.Add(text);
    }

    public void Dispose() => listening.Dispose();
}
