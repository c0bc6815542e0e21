using System.Text.Json.Nodes;
using Concentric.Bot;
using Concentric.Engine;
using Concentric.Game.Launching;

namespace Concentric.Server.Tests.Support;

/// <summary>A ranked game played by the bot on the headless host and recorded as the game records one.</summary>
public sealed record BotReplay(int Seed, string Mode, string? Ticket, int Score, int Drops, int Frames, byte[] Json)
{
    /// <summary>The replay as a JSON object, for a test that edits it.</summary>
    public JsonObject Edit() => JsonNode.Parse(Json)!.AsObject();
}

/// <summary>Real ranked games played by the game's bot, one piece about every 90 frames (1.5 s), to a
/// full board or <c>maxDrops</c> pieces: the one place the tests and the load benchmark get their games from.</summary>
public static class BotReplays
{
    /// <param name="mode">The ticket's mode: "endless" or "daily".</param>
    public static BotReplay Play(int seed, string mode = "endless", string? ticket = null, int maxDrops = 20, int dropFrames = 86)
    {
        using var quiet = Log.Listen(static (_, _) => { }, quiet: true);
        var file = BotGames.Play(new BotGameRequest
        {
            Seed = seed,
            Ranked = new RankedGame(ticket, Daily: mode == "daily"),
            DropFrames = dropFrames,
            MaxDrops = maxDrops,
        });
        return new BotReplay(seed, mode, ticket, file.Score, file.Drops.Count, file.FrameCount, file.ToUtf8());
    }
}
