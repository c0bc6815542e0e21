using System.Diagnostics;

namespace Concentric.Desktop.Window;

/// <summary>
/// Starts frames at a steady rate by sleeping until each one is due. Due times are counted from a
/// fixed start, so sleeps that overshoot a little do not add up; a frame that ran late is not chased
/// by a burst of quick ones. Sleeping, not spinning, is what keeps the program near idle at rest.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double due;
    private double lastStart;
    private bool started;

    /// <summary>Waits for the next frame's turn at <paramref name="rate"/> frames per second and returns
    /// the real seconds since the frame before began.</summary>
    public float WaitForNext(int rate)
    {
        double period = 1.0 / Math.Max(1, rate);
        double now = clock.Elapsed.TotalSeconds;
        if (!started)
        {
            started = true;
            due = now;
            lastStart = now - period;
        }
        else
        {
            due += period;
            // More than a frame behind (a slow frame, a dragged window): start again from now.
            if (now - due > period) due = now;
            double wait = due - now;
            if (wait > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(wait));
            now = clock.Elapsed.TotalSeconds;
        }
        float delta = (float)(now - lastStart);
        lastStart = now;
        return delta;
    }
}
