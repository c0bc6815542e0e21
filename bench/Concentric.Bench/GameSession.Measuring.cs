using System.Diagnostics;

namespace Concentric.Bench;

// Measuring a state, and running it first until its code is optimised.
public sealed partial class GameSession
{
    /// <summary>The time per frame and the bytes allocated over <paramref name="frames"/> frames of
    /// the state. A state that ends by itself is entered again whenever it ends, and that is not measured.</summary>
    public (double microsPerFrame, long bytes) Measure(int frames)
    {
        var clock = new Stopwatch();
        long bytes = 0;
        for (int done = 0; done < frames;)
        {
            if (!InState) Renew();
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            for (; done < frames && InState; done++) Frame();
            clock.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (clock.Elapsed.TotalMicroseconds / frames, bytes);
    }

    /// <summary>
    /// Runs the state for <paramref name="seconds"/> so that what is measured after it is the
    /// optimised code: methods start as quick code and are compiled again once they run often, in
    /// the background, so a short measurement taken cold mostly measures the compiler.
    /// </summary>
    public void WarmUp(double seconds)
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed.TotalSeconds < seconds) Measure(2000);
        // The last methods to come due are compiled on a background thread: give it a moment.
        Thread.Sleep(500);
    }
}
