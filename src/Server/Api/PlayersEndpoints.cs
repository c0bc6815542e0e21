/*
 * Maps the player's life cycle onto the store. Creation is open and hands out the token; the
 * routes under /me need that token and act on the id in its claim, so no route takes a player id
 * from the caller. Names pass through PlayerName.Clean before they are stored, and PlayerName.Key
 * gives the store the value that goes with each name.
 */
using Concentric.Server.Players;
using Concentric.Server.Storage;

namespace Concentric.Server.Api;

/// <summary>/v1/players: create a player, read, rename and delete oneself.</summary>
public static class PlayersEndpoints
{
    public static void MapPlayers(this IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/v1/players");

        group.MapPost("", async (NameRequest body, IStore store, TimeProvider clock, ILoggerFactory logs, CancellationToken cancel) =>
        {
            // A null result means the name was refused, and only then is problem used as the text
            // for the client.
            var name = PlayerName.Clean(body.Name, out var problem);
            if (name == null) return new Refusal(400, "invalid-name", problem!).ToResult();
            var token = Tokens.NewToken();
            var player = new PlayerRow { Id = Tokens.NewId(), Name = name, TokenHash = Tokens.Hash(token), CreatedAt = clock.GetUtcNow().ToUnixTimeMilliseconds() };
            // The store's answer to the insert decides whether the name is taken. There is no
            // lookup beforehand, so two requests for one name cannot both pass a check made here.
            if (!await store.CreatePlayerAsync(player, PlayerName.Key(name), cancel))
                return new Refusal(409, "name-taken", $"another player is called {name}").ToResult();
            logs.CreateLogger("Concentric.Server.Players").LogInformation("Player {PlayerId} created", player.Id);
            return Results.Created($"/v1/players/me", new NewPlayerAnswer(player.Id, name, token, DateTimeOffset.FromUnixTimeMilliseconds(player.CreatedAt)));
        });

        // Authorization sits on this inner group and not on the outer one, because a caller who is
        // creating a player has no token yet.
        var me = group.MapGroup("/me").RequireAuthorization();

        me.MapGet("", async (HttpContext http, IStore store, CancellationToken cancel) =>
        {
            // Signing in found the player a moment ago, but a delete may have come in between,
            // hence the 404.
            var player = await store.FindPlayerAsync(http.User.PlayerId(), cancel);
            return player == null
                ? new Refusal(404, "not-found", "the player is gone").ToResult()
                : Results.Ok(new PlayerAnswer(player.Id, player.Name, DateTimeOffset.FromUnixTimeMilliseconds(player.CreatedAt)));
        });

        me.MapPatch("", async (NameRequest body, HttpContext http, IStore store, CancellationToken cancel) =>
        {
            var name = PlayerName.Clean(body.Name, out var problem);
            if (name == null) return new Refusal(400, "invalid-name", problem!).ToResult();
            var id = http.User.PlayerId();
            if (!await store.RenamePlayerAsync(id, name, PlayerName.Key(name), cancel))
                return new Refusal(409, "name-taken", $"another player is called {name}").ToResult();
            // Reads the player back so that the answer shows what is stored, including CreatedAt,
            // which the rename does not supply.
            var player = await store.FindPlayerAsync(id, cancel);
            return player == null
                ? new Refusal(404, "not-found", "the player is gone").ToResult()
                : Results.Ok(new PlayerAnswer(player.Id, player.Name, DateTimeOffset.FromUnixTimeMilliseconds(player.CreatedAt)));
        });

        me.MapDelete("", async (HttpContext http, IStore store, ILoggerFactory logs, CancellationToken cancel) =>
        {
            var id = http.User.PlayerId();
            await store.DeletePlayerAsync(id, cancel);
            logs.CreateLogger("Concentric.Server.Players").LogInformation("Player {PlayerId} deleted with every score", id);
            return Results.NoContent();
        });
    }
}
