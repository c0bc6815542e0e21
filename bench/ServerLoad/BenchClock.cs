namespace Concentric.ServerLoad;

/// <summary>The server's clock in the run: real time, plus the time the bot's games would have taken
/// to play, which the run adds before it submits them (the bot plays a 3-minute game in milliseconds).</summary>
internal sealed class BenchClock : TimeProvider
{
    private long offsetTicks;

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow().AddTicks(Interlocked.Read(ref offsetTicks));

    public void Advance(TimeSpan by) => Interlocked.Add(ref offsetTicks, by.Ticks);
}
