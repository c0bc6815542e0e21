namespace Concentric.Game.Replays;

/// <summary>How far a replay is played at most: a checker that serves others stops a replay that
/// would take more frames or longer than this, whatever its file says.</summary>
public sealed record ReplayLimits(int MaxFrames, TimeSpan MaxTime)
{
    public static readonly ReplayLimits Unlimited = new(int.MaxValue, TimeSpan.MaxValue);
}
