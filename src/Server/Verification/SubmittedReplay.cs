using Concentric.Game.Replays;

namespace Concentric.Server.Verification;

/// <summary>What the server needs to know of a submitted replay before it plays it: the facts the
/// replay claims about itself, read from the file the game wrote.</summary>
/// <param name="LastDropScore">The score after the last recorded drop (0 without drops).</param>
internal sealed record SubmittedReplay(
    ReplayFile File,
    string? Build,
    string Mode,
    string? Ticket,
    int Seed,
    int Score,
    int SwapsAtStart,
    int Refills,
    int FrameCount,
    double GameSeconds,
    int Drops,
    int LastDropScore);
