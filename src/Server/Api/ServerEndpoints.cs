using Concentric.Server.Options;
using Concentric.Server.Tickets;
using Concentric.Server.Verification;
using Microsoft.Extensions.Options;

namespace Concentric.Server.Api;

/// <summary>/v1/server: what the server checks, so a game can tell before it plays whether it must update.</summary>
public static class ServerEndpoints
{
    public static void MapServerInfo(this IEndpointRouteBuilder app)
    {
        app.MapGet("/v1/server", (TimeProvider clock, IOptions<RankedOptions> ranked) =>
        {
            var now = clock.GetUtcNow();
            return Results.Ok(new ServerAnswer(GameReplayCheck.Build, GameReplayCheck.RankedSwaps, GameReplayCheck.ReplayVersion,
                ranked.Value.MaxReplayBytes, ranked.Value.TicketHours, Days.Format(Days.Of(now)), now));
        });
    }
}
