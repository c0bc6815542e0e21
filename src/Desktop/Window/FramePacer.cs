using System.Diagnostics;

namespace Concentric.Desktop.Window;

/// <summary>
/// Starts frames at a steady rate by sleeping until each one is due. Due times are counted from a
/// fixed start, so sleeps that overshoot a little do not add up; a frame that ran late, or one that
/// began after a rest, is not chased by a burst of quick ones. Sleeping, not spinning, is what keeps
/// the program near idle.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double due;
    private double lastStart;
    private double period = 1.0 / 60;
    private bool started;

    /// <summary>Sleeps until the next frame's turn at <paramref name="rate"/> frames per second.</summary>
    public void WaitForTurn(int rate)
    {
        period = 1.0 / Math.Max(1, rate);
        if (!started) return;
        due += period;
        double now = clock.Elapsed.TotalSeconds;
        // More than a frame behind (a slow frame, a dragged window): start again from now.
        if (now - due > period) due = now;
        double wait = due - now;
        if (wait > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    /// <summary>Seconds from now until <paramref name="seconds"/> after the last frame began.</summary>
    public double Left(double seconds) => lastStart + seconds - clock.Elapsed.TotalSeconds;

    /// <summary>A frame begins now: returns the real seconds since the one before began.</summary>
    public float Begin()
    {
        double now = clock.Elapsed.TotalSeconds;
        if (!started)
        {
            started = true;
            due = now;
            lastStart = now - period;
        }
        // Begun well after its turn (it waited for input at rest): the next turns count from now.
        if (now - due > period) due = now;
        float delta = (float)(now - lastStart);
        lastStart = now;
        return delta;
    }
}
