namespace Concentric.Server.Verification;

/// <summary>How far the server plays one replay at most.</summary>
internal sealed record PlaybackLimits(int MaxFrames, TimeSpan MaxTime);
