using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Platform;
using Concentric.Game.Replays;
using Concentric.Game.Screens;

namespace Concentric.Game.Online;

/// <summary>
/// The game's side of the online leaderboard, in every game the program runs: starting a ranked game
/// or the daily challenge (signing in first when needed, taking a ticket, taking up a ranked game
/// kept from before), going home from one, watching a stored game, and telling the player what
/// became of the ranked games sent. Every call to the server is answered in a later frame; the
/// frame never waits for one.
/// </summary>
public sealed class OnlinePlay : PlatformService<OnlinePlay>
{
    private GameLaunch launch = null!;

    protected override void Load(Runtime runtime) => launch = GameLauncher.Of(runtime);

    public OnlineAccess? Access => launch.Online;

    public IOnlineService? Service => Access?.Service;

    /// <summary>A server is chosen: the world's tables and ranked games are offered.</summary>
    public bool IsOnline => Service != null;

    public bool SignedIn => Service?.Player != null;

    /// <summary>The ranked game this game is, or null (an ordinary game, or a replay watched).</summary>
    public RankedGame? Ranked => launch.Watching == null ? launch.Ranked : null;

    public WatchedGame? Watching => launch.Watching;

    /// <summary>A request to the server is on its way for a button pressed (no second one starts).</summary>
    public bool Busy { get; private set; }

    private GameSession? Session => GameSession.Of(Runtime);

    /// <summary>The server's refusal of a ticket for a build it does not check.</summary>
    public const string UpdateRequiredReason = "update-required";

    // ---- ranked games ------------------------------------------------------------------------

    /// <summary>The menu's Ranked (an endless ranked game) and Daily: a ranked game kept from before
    /// goes on; else, online, a ticket is taken and the game starts on it (after the sign-in, the
    /// first time); offline the day's challenge is dealt from the date and counts on this computer.</summary>
    public void PlayRanked(bool daily)
    {
        if (Busy || Session is not { } session) return;
        if (RankedPlay.Kept(Runtime.DataFolder) is { } kept)
        {
            UIManager.instance?.ShowNotice(OnlineTexts.GoesOn);
            session.Play(RankedPlay.Resume(session.Home, kept));
            return;
        }
        if (Service is not { } online)
        {
            if (daily) session.Play(OfflineDaily(session.Home));
            return;
        }
        if (online.Player == null)
        {
            NameEntryScreen.instance?.ShowForSignIn(() => PlayRanked(daily));
            return;
        }
        Busy = true;
        UIManager.instance?.ShowNotice(OnlineTexts.GettingTicket);
        Runtime.WhenDone(online.TakeTicket(daily, GameBuild.Of(Runtime.Resources.Folder)), done =>
        {
            Busy = false;
            var answer = done.Result;
            if (answer.Ok)
            {
                Log.Info($"A ranked game starts on ticket {answer.Value!.Id}{(answer.Value.Daily ? ", the daily challenge of " + answer.Value.Day : "")}.");
                session.Play(RankedPlay.Launch(session.Home, answer.Value));
            }
            else if (answer.Reason == UpdateRequiredReason)
            {
                // The two builds are for the log; the player needs only what to do.
                Log.Warning($"No ticket: {answer.Detail}");
                UIManager.instance?.ShowNotice(OnlineTexts.UpdateRequired);
            }
            else UIManager.instance?.ShowNotice(OnlineTexts.NoTicket + answer.Detail);
        });
    }

    /// <summary>The day's challenge without a server: the same pieces on every computer that UTC day, counted here only.</summary>
    private GameLaunch OfflineDaily(GameLaunch home) => home with
    {
        Seed = DailySeed.Of(DateOnly.FromDateTime(Runtime.Time.LocalNow.ToUniversalTime())),
        Ranked = new RankedGame(null, Daily: true),
        Record = new ReplayRecorder(),
        Playback = null,
        From = null,
    };

    /// <summary>Leaves the ranked game in play: it counts as it stands and is sent, and the player's own game comes back.</summary>
    public void EndRanked()
    {
        if (Ranked == null) return;
        RankedPlay.Instance.Finish();
        Session?.ReturnHome();
    }

    /// <summary>After a ranked game's end: another of the same kind, on a new ticket.</summary>
    public void PlayAgain()
    {
        if (Ranked is { } ranked) PlayRanked(ranked.Daily);
    }

    /// <summary>Back to the player's own game (from a ranked game that ended, or a replay watched).</summary>
    public void GoHome() => Session?.ReturnHome(Watching?.Back);

    /// <summary>Where the ranked game of this game stands with the server, once it has ended.</summary>
    public string? RankLine()
    {
        if (Ranked is not { } ranked || !RankedPlay.Instance.Finished) return null;
        if (ranked.Ticket == null) return OnlineTexts.DailyOffline;
        var mine = Service?.Submissions.FirstOrDefault(s => s.Ticket == ranked.Ticket);
        return mine?.Stage switch
        {
            SubmissionStage.Stored when mine.Rank is { } rank =>
                string.Format(CultureInfo.InvariantCulture, ranked.Daily ? OnlineTexts.DayRank : OnlineTexts.WorldRank, rank),
            SubmissionStage.Refused when mine.Reason == UpdateRequiredReason => OnlineTexts.UpdateRequired,
            SubmissionStage.Refused => string.Format(CultureInfo.InvariantCulture, OnlineTexts.NotRanked, mine.Detail),
            SubmissionStage.Waiting when mine.Reason != null => OnlineTexts.WaitingToSend,
            _ => OnlineTexts.Checking,
        };
    }

    // ---- watching ------------------------------------------------------------------------------

    /// <summary>Fetches a stored game's replay and watches it, in a game launched for it.</summary>
    public void Watch(TableRow row, TablePage table, Action? back = null)
    {
        if (Busy || Service is not { } online || Session is not { } session) return;
        Busy = true;
        UIManager.instance?.ShowNotice(OnlineTexts.Downloading);
        Runtime.WhenDone(online.Replay(row.ScoreId), done =>
        {
            Busy = false;
            var answer = done.Result;
            ReplayFile? replay = null;
            string? problem = answer.Detail;
            if (answer.Ok)
                try { replay = ReplayFile.Parse(answer.Value!, "the stored game"); }
                catch (InvalidDataException e) { problem = e.Message; }
            if (replay == null)
            {
                UIManager.instance?.ShowNotice(problem ?? "the game could not be fetched");
                return;
            }
            session.Play(WatchControls.Launch(session.Home, replay, new WatchedGame(row.Name, row.Score, table.Title, row.Rank) { Back = back }));
        });
    }

    // ---- signing in -----------------------------------------------------------------------------

    /// <summary>Signs in under <paramref name="name"/>; <paramref name="done"/> hears null on success, else why not.</summary>
    public void SignIn(string name, Action<string?> done)
    {
        if (Service is not { } online)
        {
            done("no server is chosen (Settings → Online)");
            return;
        }
        Busy = true;
        Runtime.WhenDone(online.SignIn(name), t =>
        {
            Busy = false;
            if (t.Result.Ok) Log.Info($"Signed in to {online.Server} as {online.Player?.Name}.");
            done(t.Result.Ok ? null : t.Result.Detail);
        });
    }

    /// <summary>Renames the player on the server; <paramref name="done"/> hears null on success, else why not.</summary>
    public void Rename(string name, Action<string?> done)
    {
        if (Service is not { } online)
        {
            done("no server is chosen (Settings → Online)");
            return;
        }
        Runtime.WhenDone(online.Rename(name), t => done(t.Result.Ok ? null : t.Result.Detail));
    }

    /// <summary>Deletes the player's name, scores and replays on the server; <paramref name="done"/> hears null on success, else why not.</summary>
    public void DeleteOnlineData(Action<string?> done)
    {
        if (Service is not { } online)
        {
            done(null);
            return;
        }
        Runtime.WhenDone(online.DeleteMe(), t => done(t.Result.Ok ? null : t.Result.Detail));
    }

    // ---- what became of the games sent ----------------------------------------------------------

    protected override void Update()
    {
        if (Service is not { } online || UIManager.instance is not { } ui) return;
        if (online.TakeNotice() is { } notice) ui.ShowNotice(notice);
        foreach (var s in online.Submissions)
        {
            if (s.Stage == SubmissionStage.Waiting || !Access!.Announced.Add(s.Ticket)) continue;
            // The game that ended here shows its own answer on its end panel.
            if (Ranked?.Ticket == s.Ticket) continue;
            ui.ShowNotice(s.Stage == SubmissionStage.Stored
                ? string.Format(CultureInfo.InvariantCulture, OnlineTexts.StoredNotice, s.Score, s.Rank)
                : string.Format(CultureInfo.InvariantCulture, OnlineTexts.RefusedNotice, s.Detail));
        }
    }
}
