/*
 * Turns an Authorization header into a ClaimsPrincipal with the player's id and name, which
 * handlers read back through PlayerIdentity. Authentication distinguishes a request without a
 * bearer token from one with a bad token. The challenge uses that difference to choose the text of
 * its 401 body.
 */
using System.Security.Claims;
using System.Text.Encodings.Web;
using Concentric.Server.Players;
using Concentric.Server.Storage;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;

namespace Concentric.Server.Api;

/// <summary>Signs a request in by its bearer token: the token's hash is looked up, then compared in constant time.</summary>
public sealed class PlayerTokenHandler(IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder, IStore store)
    : AuthenticationHandler<AuthenticationSchemeOptions>(options, logger, encoder)
{
    public const string SchemeName = "PlayerToken";
    public const string PlayerIdClaim = "player";

    protected override async Task<AuthenticateResult> HandleAuthenticateAsync()
    {
        // NoResult leaves Failure null, so a request with no bearer token is not reported as
        // having a wrong one.
        if (!Request.Headers.Authorization.ToString().StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase)) return AuthenticateResult.NoResult();
        // The cut is by length, so "bearer abc " in any letter case gives "abc".
        var token = Request.Headers.Authorization.ToString()["Bearer ".Length..].Trim();
        if (!Tokens.LooksLikeToken(token)) return AuthenticateResult.Fail("the token is not one this server gives");
        var hash = Tokens.Hash(token);
        var player = await store.FindPlayerByTokenHashAsync(hash, Context.RequestAborted);
        if (player == null || !Tokens.SameHash(player.TokenHash, hash)) return AuthenticateResult.Fail("the token is unknown");
        var identity = new ClaimsIdentity([new Claim(PlayerIdClaim, player.Id), new Claim(ClaimTypes.Name, player.Name)], SchemeName);
        return AuthenticateResult.Success(new AuthenticationTicket(new ClaimsPrincipal(identity), SchemeName));
    }

    protected override async Task HandleChallengeAsync(AuthenticationProperties properties)
    {
        // Reuses the result this request already has, without a second lookup, and turns an
        // exception thrown while authenticating into a Failure.
        var failure = (await HandleAuthenticateOnceSafeAsync()).Failure;
        Response.Headers.WWWAuthenticate = "Bearer";
        var refusal = new Refusal(StatusCodes.Status401Unauthorized, "unauthorized",
            failure == null ? "this needs a player's token (Authorization: Bearer …)" : failure.Message + "; create a player again");
        await refusal.ToResult().ExecuteAsync(Context);
    }
}
