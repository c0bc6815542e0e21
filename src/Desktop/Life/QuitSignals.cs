using System.Runtime.InteropServices;
using Concentric.Engine;

namespace Concentric.Desktop.Life;

/// <summary>
/// Ctrl+C and SIGTERM ask for the same clean quit as closing the window. A second signal while the
/// first is still being handled is not held back, so a program stuck on the way out can still be stopped.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int received;

    public QuitSignals(Action requestQuit)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (Interlocked.Increment(ref received) > 1) return;
                    context.Cancel = true;
                    requestQuit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // SIGTERM has no meaning on some platforms; the window's close button still works there.
            }
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
