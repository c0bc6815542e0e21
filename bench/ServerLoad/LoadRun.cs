/*
 * Measures the leaderboard server under load, with server and clients in one process, and returns
 * the figures as a LoadResult. RunAsync goes through phases that build on each other: players,
 * tickets on their tokens, bot games on the tickets' seeds, a jump of the server's clock, a timing
 * of the replay check alone, the submissions and last the table reads. Ticket, replay and player
 * are tied together by index, so the arrays must keep their order. An unexpected answer throws and
 * ends the run without figures.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Concentric.Bot;
using Concentric.Game.Launching;
using Concentric.Server;
using Concentric.Server.Api;
using Concentric.Server.Options;
using Concentric.Server.Verification;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;

namespace Concentric.ServerLoad;

/// <summary>
/// One run on one database: the server on real Kestrel on 127.0.0.1, players and their tickets, real
/// bot games recorded on the tickets' seeds, then the submissions from a bounded number of clients at
/// once, then table reads at a steady rate.
/// </summary>
internal sealed class LoadRun(LoadOptions options, string database, Dictionary<string, string?> settings)
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public async Task<LoadResult> RunAsync()
    {
        var clock = new BenchClock();
        // The whole load comes from one address and a limited set of tokens, so lower limits could
        // refuse it, and a refusal other than 503 would end the run.
        settings["RateLimits:PerAddress"] = "100000000";
        settings["RateLimits:PerToken"] = "100000000";
        settings["Logging:LogLevel:Default"] = "Warning";
        // Port 0 lets the system pick a free one, so the real address is known only after
        // StartAsync, from app.Urls.
        var app = ServerApp.Create(["--urls", "http://127.0.0.1:0"], b =>
        {
            b.Configuration.AddInMemoryCollection(settings);
            b.Services.AddSingleton<TimeProvider>(clock);
        });
        await app.StartAsync();
        try
        {
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 4096 }) { BaseAddress = new Uri(app.Urls.First()), Timeout = TimeSpan.FromMinutes(2) };
            Console.Error.WriteLine($"server-load: {database}: {options.Players} players, {options.Games} tickets");
            var players = await Parallel(options.Players, i => CreatePlayerAsync(http, $"Load player {i}"));
            // Ticket i goes to player i modulo the player count, and the submission below picks
            // its token by the same rule. With 1500 games and 1000 players, players 0 to 499 get
            // two games and the others one.
            var tickets = await Parallel(options.Games, i => TicketAsync(http, players[i % players.Length].Token));

            Console.Error.WriteLine($"server-load: {database}: recording {options.Games} bot games of {options.Drops} drops");
            var replays = new byte[options.Games][];
            int frames = 0;
            // Written in full because this class has a Parallel method of its own. Each game fills
            // its own slot of replays; the frame total is shared, hence the interlocked add.
            System.Threading.Tasks.Parallel.For(0, options.Games, i =>
            {
                // 86 frames of waiting and the bot's 4 of dragging make 90, or 1.5 s at 60 frames
                // a second, so 120 drops come to about 3 minutes.
                var file = BotGames.Play(new BotGameRequest { Seed = tickets[i].Seed, Ranked = new RankedGame(tickets[i].Id, Daily: false), DropFrames = 86, MaxDrops = options.Drops });
                replays[i] = file.ToUtf8();
                Interlocked.Add(ref frames, file.FrameCount);
            });
            // An average of 10,800 frames is 180 s of play, for which the clock moves 2 × 180 + 60
            // = 420 s, so games somewhat longer than the average fit too.
            double framesPerGame = (double)frames / options.Games;
            // The games "were played" after their tickets were issued: the server's clock moves on by their length.
            clock.Advance(TimeSpan.FromSeconds(framesPerGame / 60 * 2 + 60));

            var verify = VerificationTime(replays.Take(Math.Min(40, replays.Length)));

            Console.Error.WriteLine($"server-load: {database}: submitting from {options.Clients} clients at once");
            var submitted = new Latencies();
            // Starts at -1 because Increment returns the new value: the first claim is 0, and no
            // two clients get the same replay.
            int next = -1, busy = 0;
            var watch = Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, options.Clients).Select(async _ =>
            {
                for (int i; (i = Interlocked.Increment(ref next)) < replays.Length;)
                {
                    while (true)
                    {
                        // Started anew for each attempt, so a latency covers only the accepted
                        // one; refusals and the waits after them still lower the submissions per
                        // second.
                        var one = Stopwatch.StartNew();
                        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/scores") { Content = new ByteArrayContent(replays[i]) };
                        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", players[i % players.Length].Token);
                        using var response = await http.SendAsync(request);
                        if (response.StatusCode == HttpStatusCode.ServiceUnavailable)
                        {
                            Interlocked.Increment(ref busy);
                            // The wait is one second when the answer has no Retry-After or gives
                            // it as a date, for which Delta is null.
                            await Task.Delay(response.Headers.RetryAfter?.Delta ?? TimeSpan.FromSeconds(1));
                            continue;
                        }
                        if (response.StatusCode != HttpStatusCode.Created)
                            throw new InvalidOperationException($"a bot game was not accepted: {(int)response.StatusCode} {await response.Content.ReadAsStringAsync()}");
                        submitted.Add(one.Elapsed);
                        break;
                    }
                }
            }));
            double perSecond = replays.Length / watch.Elapsed.TotalSeconds;

            Console.Error.WriteLine($"server-load: {database}: {options.ReadRate} table reads a second for {options.ReadSeconds} s");
            var (readRate, reads) = await ReadAsync(http, players);
            return new LoadResult(database, options.Games, options.Clients, framesPerGame, perSecond, verify,
                submitted.Percentile(50), submitted.Percentile(99), busy, readRate, reads.Percentile(50), reads.Percentile(99));
        }
        finally
        {
            // Reached after a failure too, and after http is disposed, since its scope is the try
            // block; the caller can then clear away the database.
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }

    /// <summary>Milliseconds one replay takes to check, one at a time on one core, by the server's own check.</summary>
    private static double VerificationTime(IEnumerable<byte[]> replays)
    {
        var limits = new PlaybackLimits(new RankedOptions().MaxFrames, TimeSpan.FromMinutes(1));
        // ToList parses everything here, so parsing stays out of the measured time.
        var list = replays.Select(r => GameReplayCheck.Parse(r)).ToList();
        // Played a few times first, so the figure is of the optimised code and not of the compiler.
        for (int i = 0; i < 3; i++) foreach (var replay in list.Take(10)) GameReplayCheck.Verify(replay, limits);
        var watch = Stopwatch.StartNew();
        foreach (var replay in list)
            if (GameReplayCheck.Verify(replay, limits).Divergence is { } divergence) throw new InvalidOperationException("a bot game did not play back: " + divergence);
        return watch.Elapsed.TotalMilliseconds / list.Count;
    }

    /// <summary>Reads at a steady rate, whatever the answers' times: a mix of the reads a game makes.</summary>
    private async Task<(double rate, Latencies latencies)> ReadAsync(HttpClient http, TestPlayer[] players)
    {
        var latencies = new Latencies();
        int total = options.ReadRate * options.ReadSeconds;
        var random = new Random(3);
        var watch = Stopwatch.StartNew();
        var pending = new List<Task>(total);
        for (int i = 0; i < total; i++)
        {
            var due = TimeSpan.FromSeconds((double)i / options.ReadRate);
            // Due times count from the start and not from the last read, so delays don't add up:
            // at 500 a second read 250 is due at 0.5 s, and a late one goes out at once.
            var wait = due - watch.Elapsed;
            if (wait > TimeSpan.FromMilliseconds(1)) await Task.Delay(wait);
            var player = players[random.Next(players.Length)];
            string path = (i % 10) switch
            {
                < 4 => "/v1/tables/endless/all",
                < 6 => $"/v1/tables/endless/today?from={1 + random.Next(players.Length)}&count=10",
                < 8 => "/v1/tables/endless/all/around-me?span=5",
                8 => "/v1/tables/daily/today",
                _ => "/v1/tables/endless/week/me",
            };
            // Not awaited here, so a slow server meets a growing number of open reads and not a
            // slower sender.
            pending.Add(ReadOnceAsync(http, path, player.Token, latencies));
        }
        await Task.WhenAll(pending);
        // The time runs to the last answer, so the rate drops below ReadRate when the server can't
        // keep up.
        return (total / watch.Elapsed.TotalSeconds, latencies);
    }

    private static async Task ReadOnceAsync(HttpClient http, string path, string token, Latencies latencies)
    {
        var one = Stopwatch.StartNew();
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        await response.Content.ReadAsByteArrayAsync();
        if (response.StatusCode != HttpStatusCode.OK) throw new InvalidOperationException($"GET {path}: {(int)response.StatusCode}");
        latencies.Add(one.Elapsed);
    }

    private sealed record TestPlayer(string Token);

    private static async Task<TestPlayer> CreatePlayerAsync(HttpClient http, string name)
    {
        using var response = await http.PostAsJsonAsync("/v1/players", new { name });
        response.EnsureSuccessStatusCode();
        return new TestPlayer((await response.Content.ReadFromJsonAsync<NewPlayerAnswer>(Json))!.Token);
    }

    private static async Task<TicketAnswer> TicketAsync(HttpClient http, string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/tickets") { Content = JsonContent.Create(new { mode = "endless" }) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<TicketAnswer>(Json))!;
    }

    /// <summary>
    /// Calls make for 0 to count - 1 with at most 32 at once; each result goes to the slot of its
    /// index, whatever order the calls finish in.
    /// </summary>
    private static async Task<T[]> Parallel<T>(int count, Func<int, Task<T>> make)
    {
        var results = new T[count];
        using var lanes = new SemaphoreSlim(32);
        await Task.WhenAll(Enumerable.Range(0, count).Select(async i =>
        {
            await lanes.WaitAsync();
            try { results[i] = await make(i); }
            finally { lanes.Release(); }
        }));
        return results;
    }
}
