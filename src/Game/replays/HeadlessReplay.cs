using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Launching;

namespace Concentric.Game.Replays;

/// <summary>Plays a replay with no window, as fast as the machine allows, keeping nothing on disk.</summary>
public static class HeadlessReplay
{
    /// <summary>Plays the whole replay; returns null when every drop came out as recorded, else the first difference.</summary>
    public static string? Play(ReplayFile file) => ReplayVerifier.Verify(file, ReplayLimits.Unlimited).Divergence;

    /// <summary>
    /// The game the way the recording started it: same seed, same swaps, the stored progress it
    /// started from, fresh screens, no test adverts, no first-run help, no saved game, its tape played
    /// back; a ranked game by the ranked rules. No data folder: nothing the playback does is kept.
    /// <paramref name="resources"/>: what the host gathered already (the checked configuration), if anything.
    /// </summary>
    public static GameLaunch LaunchFor(ReplayFile file, ResourceStore? resources = null) => new()
    {
        Seed = file.Seed,
        Resources = resources,
        // Recordings are made without the test adverts, whose full-screen adverts would stop the game.
        Adverts = false,
        FirstRunHelp = false,
        Resume = false,
        Swaps = file.Swaps,
        Start = file.Opens == ReplayFile.BoardPlace ? LaunchStart.Board : LaunchStart.Menu,
        Ranked = file.Mode is ReplayFile.RankedMode or ReplayFile.DailyMode ? new RankedGame(file.Ticket, file.Mode == ReplayFile.DailyMode) : null,
        From = file.Start,
        Playback = file.ToTape(),
        TapeScreen = new Vector2(file.Screen[0], file.Screen[1]),
    };
}
