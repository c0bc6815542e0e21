namespace Concentric.Server.Api;

/// <summary>A request the server says no to: the status, a stable reason code a client can act on, and one line for a person.</summary>
public sealed record Refusal(int Status, string Reason, string Detail)
{
    public IResult ToResult() => Results.Problem(
        detail: Detail,
        statusCode: Status,
        title: Titles.TryGetValue(Reason, out var title) ? title : null,
        extensions: new Dictionary<string, object?> { ["reason"] = Reason });

    /// <summary>Short titles of the reasons, for people; the reason code is what a client should act on.</summary>
    private static readonly Dictionary<string, string> Titles = new()
    {
        ["malformed-replay"] = "The replay cannot be read",
        ["body-too-large"] = "The body is too large",
        ["no-ticket"] = "The game was not played on a ticket",
        ["unknown-ticket"] = "The ticket is unknown",
        ["ticket-not-yours"] = "The ticket belongs to another player",
        ["ticket-used"] = "The ticket was used already",
        ["ticket-expired"] = "The ticket has expired",
        ["update-required"] = "Update the game",
        ["mode-mismatch"] = "The game is not of the ticket's mode",
        ["seed-mismatch"] = "The game was not played on the ticket's seed",
        ["too-many-swaps"] = "The game started with more swaps than a ranked game has",
        ["swap-refill"] = "Swaps were added during the game",
        ["impossible-timing"] = "The game lasted longer than its ticket has existed",
        ["replay-too-long"] = "The replay is longer than the server plays",
        ["replay-diverges"] = "The replay does not play back as recorded",
        ["score-mismatch"] = "The score is not the score the moves make",
        ["busy"] = "The server is busy checking other games",
        ["invalid-name"] = "The name cannot be used",
        ["name-taken"] = "The name is taken",
        ["invalid-request"] = "The request is not valid",
        ["unknown-table"] = "There is no such table",
        ["not-found"] = "Not found",
        ["unauthorized"] = "Sign in first",
        ["too-many-requests"] = "Too many requests",
    };
}
