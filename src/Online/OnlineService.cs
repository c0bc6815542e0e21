using System.Net.Http.Json;
using System.Text.Json;
using Concentric.Engine;
using Concentric.Game.Online;

namespace Concentric.Online;

/// <summary>
/// The leaderboard service of one server: the sign-in kept on this computer, the calls, and the
/// sending of finished ranked games from their queue on disk, off the game's thread, again and again
/// with a growing wait until the server answers. Made once per program, it outlives the games the
/// program runs one after another (a ranked game, a replay watched, the player's own game).
/// </summary>
public sealed class OnlineService : IOnlineService, IDisposable
{
    /// <summary>The longest wait between two tries of a game that could not be sent.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(5);

    private readonly ServerApi api;
    private readonly AccountStore accounts;
    private readonly PendingQueue queue;
    private readonly SemaphoreSlim wake = new(0);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task sender;
    private string? notice;

    /// <param name="server">The server, checked by <see cref="ServerAddress.Parse"/>.</param>
    /// <param name="dataFolder">Where the sign-in and the queue are kept; null keeps them in memory.</param>
    /// <param name="transport">The HTTP transport (tests hand in a server of their own); null uses the network.</param>
    public OnlineService(Uri server, string? dataFolder, HttpMessageHandler? transport = null)
        : this(server, dataFolder, new AccountStore(dataFolder), transport) { }

    internal OnlineService(Uri server, string? dataFolder, AccountStore accounts, HttpMessageHandler? transport)
    {
        api = new ServerApi(server, transport);
        this.accounts = accounts;
        queue = new PendingQueue(dataFolder);
        notice = queue.Notice ?? accounts.Notice;
        sender = Task.Run(SendWaitingGames);
    }

    public Uri Server => api.Server;

    /// <summary>The same object for as long as the sign-in stays as it is (the screens look every frame).</summary>
    public OnlinePlayer? Player
    {
        get
        {
            var account = accounts.For(Server);
            var known = player;
            if (known != null && ReferenceEquals(known.Value.account, account)) return known.Value.player;
            var made = account == null ? null : new OnlinePlayer(account.Id, account.Name);
            player = (account, made);
            return made;
        }
    }

    private (Account? account, OnlinePlayer? player)? player;

    private string? Token => accounts.For(Server)?.Token;

    public string? TakeNotice() => Interlocked.Exchange(ref notice, null);

    public IReadOnlyList<Submission> Submissions => queue.Snapshot();

    // ---- the player --------------------------------------------------------------------------

    public async Task<OnlineAnswer<OnlinePlayer>> SignIn(string name, CancellationToken cancel = default)
    {
        // Not retried: a player made twice would hold the name twice over.
        var answer = await api.SendJson(HttpMethod.Post, "v1/players", null, ServerApi.Json(new NameBody(name), OnlineJson.Default.NameBody),
            OnlineJson.Default.NewPlayerAnswer, retry: false, cancel).ConfigureAwait(false);
        if (!answer.Ok) return OnlineAnswer<OnlinePlayer>.Refused(answer.Reason!, answer.Detail!);
        var made = answer.Value!;
        accounts.Keep(new Account(Server.AbsoluteUri, made.Id, made.Name, made.Token));
        wake.Release();
        return OnlineAnswer<OnlinePlayer>.Of(new OnlinePlayer(made.Id, made.Name));
    }

    public async Task<OnlineAnswer<OnlinePlayer>> Rename(string name, CancellationToken cancel = default)
    {
        if (accounts.For(Server) is not { } account) return NotSignedIn<OnlinePlayer>();
        var answer = await api.SendJson(HttpMethod.Patch, "v1/players/me", account.Token, ServerApi.Json(new NameBody(name), OnlineJson.Default.NameBody),
            OnlineJson.Default.PlayerAnswer, retry: true, cancel).ConfigureAwait(false);
        if (!answer.Ok) return Lost(answer.Reason!, answer.Detail!, OnlineAnswer<OnlinePlayer>.Refused);
        accounts.Keep(account with { Name = answer.Value!.Name });
        return OnlineAnswer<OnlinePlayer>.Of(new OnlinePlayer(account.Id, answer.Value.Name));
    }

    public async Task<OnlineAnswer<bool>> DeleteMe(CancellationToken cancel = default)
    {
        if (accounts.For(Server) is not { } account) return NotSignedIn<bool>();
        var answer = await api.Send(HttpMethod.Delete, "v1/players/me", account.Token, null, static (_, _) => Task.FromResult(true), retry: true, cancel).ConfigureAwait(false);
        // A player the server no longer knows is deleted already.
        if (answer.Ok || answer.Reason == "unauthorized") accounts.Forget(Server);
        return answer.Ok || answer.Reason == "unauthorized" ? OnlineAnswer<bool>.Of(true) : answer;
    }

    // ---- ranked games --------------------------------------------------------------------------

    public async Task<OnlineAnswer<RankedTicket>> TakeTicket(bool daily, string build, CancellationToken cancel = default)
    {
        if (Token is not { } token) return NotSignedIn<RankedTicket>();
        var answer = await api.SendJson(HttpMethod.Post, "v1/tickets", token, ServerApi.Json(new TicketBody(daily ? "daily" : "endless", build), OnlineJson.Default.TicketBody),
            OnlineJson.Default.TicketAnswer, retry: true, cancel).ConfigureAwait(false);
        if (!answer.Ok) return Lost(answer.Reason!, answer.Detail!, OnlineAnswer<RankedTicket>.Refused);
        var t = answer.Value!;
        return OnlineAnswer<RankedTicket>.Of(new RankedTicket(t.Id, t.Mode == "daily", t.Seed, t.Day, t.Build, t.Swaps, t.IssuedAt, t.ExpiresAt));
    }

    public bool Submit(string ticket, byte[] replay)
    {
        int score = 0;
        try
        {
            using var document = JsonDocument.Parse(replay);
            if (document.RootElement.TryGetProperty("score", out var s) && s.TryGetInt32(out var claimed)) score = claimed;
        }
        catch (JsonException)
        {
            return false;
        }
        bool kept = queue.Add(ticket, replay, score);
        wake.Release();
        return kept;
    }

    // Sends the waiting games one at a time, oldest first; a game that gets no answer waits longer
    // before each next try, up to a few minutes, and the next start of the program tries again.
    private async Task SendWaitingGames()
    {
        var cancel = stopping.Token;
        while (!cancel.IsCancellationRequested)
        {
            var next = queue.NextWaiting();
            if (next == null || Token == null)
            {
                await Sleep(Timeout.InfiniteTimeSpan, cancel).ConfigureAwait(false);
                continue;
            }
            var answer = await SendGame(next, cancel).ConfigureAwait(false);
            if (cancel.IsCancellationRequested) return;
            if (answer.Ok)
            {
                var stored = answer.Value!;
                var place = stored.Tables.FirstOrDefault(t => t.Table is "endless/all" || t.Table.StartsWith("daily/", StringComparison.Ordinal)) ?? stored.Tables.FirstOrDefault();
                queue.Update(next.Ticket, g => g with { Stage = SubmissionStage.Stored, Rank = place?.Rank, Table = place?.Table, Reason = null, Detail = null });
                Log.Info($"The ranked game on ticket {next.Ticket} was checked and stored: {stored.Score} points{(place == null ? "" : $", rank {place.Rank} in {place.Table}")}.");
            }
            else if (Retriable(answer.Reason!))
            {
                queue.Update(next.Ticket, g => g with { Tries = g.Tries + 1, Reason = answer.Reason, Detail = answer.Detail });
                await Sleep(WaitAfter(next.Tries + 1), cancel).ConfigureAwait(false);
            }
            else
            {
                queue.Update(next.Ticket, g => g with { Stage = SubmissionStage.Refused, Reason = answer.Reason, Detail = answer.Detail });
                Log.Warning($"The server refused the ranked game on ticket {next.Ticket}: {answer.Detail} ({answer.Reason}).");
            }
        }
    }

    private async Task<OnlineAnswer<SubmissionAnswer>> SendGame(PendingGame game, CancellationToken cancel)
    {
        var body = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(game.Replay));
        body.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        var answer = await api.SendJson(HttpMethod.Post, "v1/scores", Token, body, OnlineJson.Default.SubmissionAnswer, retry: true, cancel).ConfigureAwait(false);
        return answer.Reason == "unauthorized" ? Lost(answer.Reason, answer.Detail!, OnlineAnswer<SubmissionAnswer>.Refused) : answer;
    }

    /// <summary>No answer, a busy or failing server, a rate limit: try again later. Anything else is the server's verdict.</summary>
    private static bool Retriable(string reason) =>
        reason is OnlineAnswer<int>.UnreachableReason or "busy" or "too-many-requests" or "server-error" or "bad-answer" or "unauthorized" || reason.StartsWith("http-5", StringComparison.Ordinal);

    private static TimeSpan WaitAfter(int tries) =>
        TimeSpan.FromSeconds(Math.Min(LongestWait.TotalSeconds, Math.Pow(2, Math.Min(tries, 12)) * (0.75 + 0.5 * Random.Shared.NextDouble())));

    private async Task Sleep(TimeSpan wait, CancellationToken cancel)
    {
        try { await wake.WaitAsync(wait, cancel).ConfigureAwait(false); }
        catch (OperationCanceledException) { }
    }

    // ---- tables --------------------------------------------------------------------------------

    public Task<OnlineAnswer<TablePage>> Table(string table, int from, int count, CancellationToken cancel = default) =>
        Page($"v1/tables/{Escape(table)}?from={from}&count={count}", null, cancel);

    public Task<OnlineAnswer<TablePage>> AroundMe(string table, int span, CancellationToken cancel = default) =>
        Token is { } token ? Page($"v1/tables/{Escape(table)}/around-me?span={span}", token, cancel) : Task.FromResult(NotSignedIn<TablePage>());

    private async Task<OnlineAnswer<TablePage>> Page(string path, string? token, CancellationToken cancel)
    {
        var answer = await api.SendJson(HttpMethod.Get, path, token, null, OnlineJson.Default.TableAnswer, retry: true, cancel).ConfigureAwait(false);
        if (!answer.Ok) return Lost(answer.Reason!, answer.Detail!, OnlineAnswer<TablePage>.Refused);
        var t = answer.Value!;
        return OnlineAnswer<TablePage>.Of(new TablePage(t.Table, t.Title, t.Total, t.Rows.Select(Row).ToList(), t.Me == null ? null : Row(t.Me)));
    }

    private static TableRow Row(RowAnswer r) => new(r.Rank, r.PlayerId, r.Name, r.Score, r.Day, r.ScoreId);

    // Table names are a few words joined by slashes; each word is escaped on its own.
    private static string Escape(string table) => string.Join('/', table.Split('/').Select(Uri.EscapeDataString));

    public async Task<OnlineAnswer<DailyInfo>> Daily(CancellationToken cancel = default)
    {
        var answer = await api.SendJson(HttpMethod.Get, "v1/daily", null, null, OnlineJson.Default.DailyAnswer, retry: true, cancel).ConfigureAwait(false);
        if (!answer.Ok) return OnlineAnswer<DailyInfo>.Refused(answer.Reason!, answer.Detail!);
        var d = answer.Value!;
        return OnlineAnswer<DailyInfo>.Of(new DailyInfo(d.Day, d.EndsAt, d.Table, d.Days));
    }

    public Task<OnlineAnswer<byte[]>> Replay(long scoreId, CancellationToken cancel = default) =>
        api.Send(HttpMethod.Get, $"v1/scores/{scoreId}/replay", null, null, static (r, c) => r.Content.ReadAsByteArrayAsync(c), retry: true, cancel);

    // ---- the sign-in lost ---------------------------------------------------------------------

    private static OnlineAnswer<T> NotSignedIn<T>() => OnlineAnswer<T>.Refused("not-signed-in", "sign in first (Settings → Online)");

    /// <summary>A token the server no longer knows (the player deleted elsewhere, the server's data
    /// replaced): the sign-in here is forgotten, the player is told to sign in again, and nothing
    /// waiting to be sent is lost.</summary>
    private OnlineAnswer<T> Lost<T>(string reason, string detail, Func<string, string, OnlineAnswer<T>> refuse)
    {
        if (reason == "unauthorized" && accounts.For(Server) != null)
        {
            accounts.Forget(Server);
            notice = "The server no longer knows your sign-in; sign in again in Settings → Online. Your games waiting to be sent are kept.";
        }
        return refuse(reason, detail);
    }

    public void Dispose()
    {
        stopping.Cancel();
        try { sender.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        api.Dispose();
        stopping.Dispose();
    }
}
