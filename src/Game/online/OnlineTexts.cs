/*
 * Holds the wording of the online screens as constants, some whole and some with numbered places
 * for values. OnlinePlay shows the whole ones as notices or as the rank line of an ended game, and
 * fills the others through string.Format with the invariant culture. A text and its call must
 * therefore change together: a place numbered beyond the values passed throws a FormatException
 * when the text is shown.
 */
namespace Concentric.Game.Online;

/// <summary>What the online screens say, in one place.</summary>
internal static class OnlineTexts
{
    public const string Ranked = "Ranked";
    public const string Daily = "Daily";
    public const string WorldTitle = "World best";
    public const string DailyTitle = "Daily challenge";
    public const string RankedRules = "Ranked · 3 swaps · no adverts";
    public const string DailyRules = "Daily challenge · 3 swaps · no adverts";
    /// <summary>
    /// The rank line of an ended game that has no ticket, so no submission is looked up for it.
    /// </summary>
    public const string DailyOffline = "Daily challenge · counts on this computer";
    public const string GettingTicket = "Getting a ticket from the server…";
    /// <summary>
    /// Ends in a space because the answer's detail is appended directly, not formatted in.
    /// </summary>
    public const string NoTicket = "A ranked game cannot start now: ";
    public const string UpdateRequired = "This server ranks another version of the game: update it to play ranked.";
    /// <summary>
    /// Shown whether Ranked or Daily was pressed, since a kept game is taken up before either is
    /// started.
    /// </summary>
    public const string GoesOn = "Your ranked game goes on where you left it.";
    public const string EndRanked = "End ranked game";
    public const string EndRankedQuestion = "The ranked game ends here. Its score is sent to be checked and ranked.";
    /// <summary>
    /// Also covers a game still waiting with no failed try; once a try has left a reason,
    /// WaitingToSend replaces it.
    /// </summary>
    public const string Checking = "Checking…";
    public const string WaitingToSend = "Waiting to be sent…";
    public const string WorldRank = "World rank {0}";
    public const string DayRank = "Today's challenge: rank {0}";
    public const string NotRanked = "Not ranked: {0}";
    /// <summary>
    /// {0} is the score and {1} the rank, in the order OnlinePlay.Update passes them.
    /// </summary>
    public const string StoredNotice = "Ranked game checked: {0} points, rank {1}.";
    public const string RefusedNotice = "A ranked game was not ranked: {0}";

    public const string SignInTitle = "Your name online";
    public const string SignInHint = "Shown to every player in the world tables";
    public const string SigningIn = "Signing in…";

    public const string ThisComputer = "This computer";
    public const string World = "World";
    public const string AllTime = "All time";
    public const string ThisWeek = "This week";
    public const string Today = "Today";
    public const string Loading = "Loading…";
    public const string TryAgain = "Try again";
    public const string NoRows = "No scores here yet.";
    public const string SignInFirst = "Sign in to see the world's tables.";
    public const string SignIn = "Sign in";
    public const string WatchHint = "Press a row to watch the game.";

    public const string Online = "Online";
    public const string Off = "Off";
    public const string OnlineTitle = "Online";
    /// <summary>
    /// Spaces alone count as empty too: OnlineAccess.Connect turns a blank address into null.
    /// </summary>
    public const string ServerHint = "The server's address (https://…); empty plays offline";
    public const string Connect = "Use";
    public const string SignedInAs = "Signed in as {0}";
    public const string NotSignedIn = "Not signed in";
    public const string Rename = "Rename";
    public const string DeleteData = "Delete my online data";
    public const string DeleteQuestion = "Your name, scores and replays are deleted from the server. This cannot be undone.";
    public const string Deleted = "Your online data was deleted.";
    public const string Offline = "Offline: no server is used.";

    public const string Watching = "{0} · {1} points";
    /// <summary>
    /// Must agree with the key sets in WatchControls, which reads these keys.
    /// </summary>
    public const string WatchKeys = "Esc leaves · Space pauses · → faster";
    public const string Paused = "Paused";
    public const string Speed = "×{0}";
    public const string TheEnd = "The end · Esc leaves";
    public const string Downloading = "Fetching the game…";
}
