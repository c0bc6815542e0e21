using System.Net;

namespace Concentric.Online;

/// <summary>
/// Checks the leaderboard server's address a player gives: an absolute https address, or plain http
/// only to this computer (a server run for testing), with no name and password in it.
/// </summary>
public static class ServerAddress
{
    /// <summary>The address made ready for use (ending in a slash, so paths join under it), or null with why not.</summary>
    public static Uri? Parse(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            problem = "is not a web address (it should look like https://scores.example.org)";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            problem = "must start with https://";
        else if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
            problem = "must use https:// (plain http is only for a server on this computer)";
        else if (uri.UserInfo.Length > 0)
            problem = "must not hold a name or a password";
        else if (uri.Query.Length > 0 || uri.Fragment.Length > 0)
            problem = "must not have a query or a fragment";
        if (problem != null) return null;
        var path = uri.AbsolutePath.EndsWith('/') ? uri.AbsolutePath : uri.AbsolutePath + "/";
        return new UriBuilder(uri.Scheme, uri.Host, uri.Port, path).Uri;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
}
