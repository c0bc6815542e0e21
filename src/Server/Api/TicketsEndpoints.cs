/*
 * Issues the ticket a ranked game is played on. The handler checks mode and build, fixes the seed
 * on the server, stores the ticket for the signed-in player and answers with what the game needs
 * to start. The client never supplies the seed.
 */
using System.Security.Cryptography;
using Concentric.Server.Options;
using Concentric.Server.Players;
using Concentric.Server.Storage;
using Concentric.Server.Tickets;
using Concentric.Server.Verification;
using Microsoft.Extensions.Options;

namespace Concentric.Server.Api;

/// <summary>/v1/tickets: a ranked game's ticket with its seed.</summary>
public static class TicketsEndpoints
{
    public static void MapTickets(this IEndpointRouteBuilder app)
    {
        app.MapPost("/v1/tickets", async (TicketRequest? body, HttpContext http, IStore store, DailySeeds daily, TimeProvider clock,
            IOptions<RankedOptions> ranked, CancellationToken cancel) =>
        {
            var mode = body?.Mode ?? GameModes.Endless;
            if (!GameModes.IsRanked(mode))
                return new Refusal(400, "invalid-request", $"a ticket is for mode \"{GameModes.Endless}\" or \"{GameModes.Daily}\", not \"{mode}\"").ToResult();
            // A request that names no build passes; the ticket carries the server's build either
            // way.
            if (body?.Build is { } build && build != GameReplayCheck.Build)
                return new Refusal(422, "update-required", $"this server checks games of build {GameReplayCheck.Build}; update the game (it is {build})").ToResult();
            // The clock is read once, so the day, the daily seed and IssuedAt agree even when
            // midnight passes during the request.
            var now = clock.GetUtcNow();
            var today = Days.Of(now);
            // A daily seed depends on the day alone, so all players of that day share it. An
            // endless seed is random, from 0 to int.MaxValue - 1.
            var ticket = new TicketRow
            {
                Id = Tokens.NewId(),
                PlayerId = http.User.PlayerId(),
                Mode = mode,
                Day = mode == GameModes.Daily ? Days.Format(today) : null,
                Seed = mode == GameModes.Daily ? daily.SeedOf(today) : RandomNumberGenerator.GetInt32(int.MaxValue),
                Build = GameReplayCheck.Build,
                IssuedAt = now.ToUnixTimeMilliseconds(),
            };
            await store.CreateTicketAsync(ticket, cancel);
            return Results.Created($"/v1/tickets/{ticket.Id}", Answer(ticket, ranked.Value));
        }).RequireAuthorization();
    }

    /// <summary>
    /// The row is given no expiry; it is worked out from IssuedAt and the current TicketHours
    /// setting, as TicketPurge also does.
    /// </summary>
    public static TicketAnswer Answer(TicketRow ticket, RankedOptions ranked)
    {
        var issued = DateTimeOffset.FromUnixTimeMilliseconds(ticket.IssuedAt);
        return new TicketAnswer(ticket.Id, ticket.Mode, ticket.Seed, ticket.Day, ticket.Build, GameReplayCheck.RankedSwaps, issued, issued.AddHours(ranked.TicketHours));
    }
}
