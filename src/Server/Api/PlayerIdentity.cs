/*
 * Reads the player id from the claim PlayerTokenHandler put on the request, and throws when there
 * is none.
 */
using System.Security.Claims;

namespace Concentric.Server.Api;

/// <summary>The signed-in player of a request.</summary>
public static class PlayerIdentity
{
    public static string PlayerId(this ClaimsPrincipal user) =>
        user.FindFirstValue(PlayerTokenHandler.PlayerIdClaim) ?? throw new InvalidOperationException("the request is not signed in");
}
