namespace Concentric.Game.Replays;

/// <summary>What playing a replay back showed.</summary>
/// <param name="Divergence">The first difference from the recording, in words; null when every drop came out as recorded.</param>
/// <param name="Score">The score the playback reached.</param>
/// <param name="Drops">The drops the playback made.</param>
/// <param name="FramesPlayed">Frames stepped.</param>
/// <param name="GameSeconds">Game time those frames took, as the runtime counts it.</param>
/// <param name="SwapsAtStart">The swaps owned at the first frame.</param>
/// <param name="SwapsAdded">Swaps added while it played (any refill).</param>
/// <param name="GameOver">The board filled: the game ended by itself.</param>
/// <param name="LimitReached">Stopped at a limit before the tape's end (then also a divergence).</param>
public sealed record ReplayVerdict(string? Divergence, int Score, int Drops, int FramesPlayed, double GameSeconds,
    int SwapsAtStart, int SwapsAdded, bool GameOver, bool LimitReached)
{
    public bool PlayedAsRecorded => Divergence == null;
}
