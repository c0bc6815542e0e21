using Concentric.Server.Api;

namespace Concentric.Server.Tests.Support;

/// <summary>A ticket and the bot's game on it, with the server's clock moved on by the game's length.</summary>
public sealed record PlayedGame(TicketAnswer Ticket, BotReplay Replay);

public static class Games
{
    /// <summary>Takes a ticket, has the bot play it, and lets the game's time pass on the server's clock.</summary>
    public static async Task<PlayedGame> PlayAsync(LeaderboardServer server, TestPlayer player, string mode = "endless", int drops = 12)
    {
        var ticket = await server.Client.TicketAsync(player, mode);
        var replay = BotReplays.Play(ticket.Seed, mode, ticket.Id, drops);
        server.Clock.Advance(TimeSpan.FromSeconds(replay.Frames / 60.0 + 1));
        return new PlayedGame(ticket, replay);
    }
}
