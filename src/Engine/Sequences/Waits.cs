namespace Concentric.Engine;

/// <summary>What a timed sequence yields to say how long it waits. Yielding null waits one frame.
/// Waits are immutable, so a sequence can keep one and yield it again without allocating.</summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resume later in this same frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Game time: stands still while the time scale is 0. A game waits for a few lengths of
    /// time over and over, so each length's wait is made once and shared (waits never change).</summary>
    public static Wait Seconds(float seconds) => Shared(gameSeconds, seconds, static s => new GameSecondsWait(s));

    /// <summary>Real time: runs on while the game is paused by the time scale. Shared per length, as <see cref="Seconds"/>.</summary>
    public static Wait RealSeconds(float seconds) => Shared(realSeconds, seconds, static s => new RealSecondsWait(s));

    private const int KeptLengths = 256;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, Wait> gameSeconds = new(), realSeconds = new();

    private static Wait Shared(System.Collections.Concurrent.ConcurrentDictionary<float, Wait> kept, float seconds, Func<float, Wait> make)
    {
        if (kept.TryGetValue(seconds, out var known)) return known;
        var made = make(seconds);
        if (kept.Count < KeptLengths) kept.TryAdd(seconds, made);
        return made;
    }

    /// <summary>Resume on the first frame on which <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);
}

internal sealed class EndOfFrameWait : Wait { }

internal sealed class GameSecondsWait : Wait
{
    public readonly float seconds;
    public GameSecondsWait(float seconds) => this.seconds = seconds;
}

internal sealed class RealSecondsWait : Wait
{
    public readonly float seconds;
    public RealSecondsWait(float seconds) => this.seconds = seconds;
}

internal sealed class UntilWait : Wait
{
    public readonly Func<bool> condition;
    public UntilWait(Func<bool> condition) => this.condition = condition;
}
