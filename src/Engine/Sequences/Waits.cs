namespace Concentric.Engine;

/// <summary>What a timed sequence yields to say how long it waits. Yielding null waits one frame.
/// Waits are immutable, so a sequence can keep one and yield it again without allocating.</summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resume later in this same frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Game time: stands still while the time scale is 0. A game waits for a few lengths of
    /// time over and over, so each length's wait is made once and kept by the running game (waits
    /// never change); each game keeps its own, so what one game waits for never crowds out another's.</summary>
    public static Wait Seconds(float seconds) => Kept()?.Game(seconds) ?? new GameSecondsWait(seconds);

    /// <summary>Real time: runs on while the game is paused by the time scale. Kept per length, as <see cref="Seconds"/>.</summary>
    public static Wait RealSeconds(float seconds) => Kept()?.Real(seconds) ?? new RealSecondsWait(seconds);

    private static WaitLengths? Kept() => Runtime.Current?.Services.GetOrAdd<WaitLengths>();

    /// <summary>The waits a game has made, by length, up to a number past any game's needs (a length
    /// worked out anew every time, from a random draw say, would otherwise grow the table for ever).</summary>
    private sealed class WaitLengths
    {
        private const int KeptLengths = 256;
        private readonly Dictionary<float, Wait> game = new(), real = new();

        public Wait Game(float seconds) => Of(game, seconds, real: false);

        public Wait Real(float seconds) => Of(real, seconds, real: true);

        private static Wait Of(Dictionary<float, Wait> kept, float seconds, bool real)
        {
            if (kept.TryGetValue(seconds, out var known)) return known;
            Wait made = real ? new RealSecondsWait(seconds) : new GameSecondsWait(seconds);
            if (kept.Count < KeptLengths) kept[seconds] = made;
            return made;
        }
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
