namespace Concentric.Server.Verification;

/// <summary>What playing a replay back on the server showed.</summary>
/// <param name="Divergence">The first difference from the recording, in words; null when it played back as recorded.</param>
/// <param name="Score">The score the replayed moves made.</param>
/// <param name="SwapsAdded">Swaps that came into the game while it was played (adverts, purchases, the wheel).</param>
/// <param name="LimitReached">The frame or time limit stopped the playback before the replay's end.</param>
internal sealed record ReplayOutcome(
    string? Divergence,
    int Score,
    int Drops,
    int FramesPlayed,
    double GameSeconds,
    int SwapsAtStart,
    int SwapsAdded,
    bool LimitReached);
