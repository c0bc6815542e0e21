/*
 * Gathers request times from many clients under one lock and works out percentiles from a sorted
 * copy.
 */
namespace Concentric.ServerLoad;

/// <summary>Times of many requests, for their percentiles.</summary>
internal sealed class Latencies
{
    private readonly List<double> milliseconds = new();

    public void Add(TimeSpan time)
    {
        lock (milliseconds) milliseconds.Add(time.TotalMilliseconds);
    }

    public int Count
    {
        get { lock (milliseconds) return milliseconds.Count; }
    }

    public double Percentile(double p)
    {
        lock (milliseconds)
        {
            if (milliseconds.Count == 0) return double.NaN;
            var sorted = milliseconds.Order().ToArray();
            // Nearest rank: with ten times, p 50 gives rank 5, index 4, and p 99 gives index 9.
            return sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
        }
    }
}
