/*
 * Each test sets up its own server, stores or database, pushes on one limit, and checks the HTTP
 * answer, the exception or the stored state that results. Settings go in as a dictionary of
 * configuration keys, and the pool test also swaps in a verifier it can hold still. Tests share
 * nothing with each other. Where one needs continuity across servers, it creates the database and
 * clock first and hands both to each server in turn, so only what was persisted can carry over.
 */
using System.Net;
using Concentric.Server.Hosting;
using Concentric.Server.Options;
using Concentric.Server.Storage;
using Concentric.Server.Tests.Support;
using Concentric.Server.Verification;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Diagnostics.HealthChecks;
using Microsoft.Extensions.Options;

namespace Concentric.Server.Tests;

/// <summary>What keeps the server standing: a bounded verification pool, rate limits, settings
/// checked at start, migrations that two instances can run at once, and the readiness probe.</summary>
public class HardeningTests
{
    [Fact]
    public async Task A_full_verification_pool_answers_503_with_retry_after_and_the_game_goes_in_later()
    {
        // Declared before the server so that it is disposed after it: a check may still be waiting
        // on the gate while the server shuts down.
        using var gate = new ManualResetEventSlim(false);
        // One verifier and no queue mean that a single running check fills the pool. The 7 seconds
        // are there to be recognised again in the Retry-After header below.
        await using var server = await LeaderboardServer.StartAsync("sqlite", new Dictionary<string, string?>
        {
            ["Ranked:Verifiers"] = "1",
            ["Ranked:VerifyQueue"] = "0",
            ["Ranked:RetryAfterSeconds"] = "7",
        }, services => services.AddSingleton(sp => new VerificationPool(sp.GetRequiredService<IOptions<RankedOptions>>(), (replay, limits, cancel) =>
        {
            // Holds the one verifier until the test opens the gate; a cancelled check leaves the
            // wait by an exception instead of blocking on.
            gate.Wait(cancel);
            return GameReplayCheck.Verify(replay, limits, cancel);
        })));
        var api = server.Client;
        var (ana, bo) = (await api.CreatePlayerAsync("Ana"), await api.CreatePlayerAsync("Bo"));
        // Both games are finished before either is sent, so the second can be submitted the moment
        // the pool is known to be occupied.
        var (first, second) = (await Games.PlayAsync(server, ana), await Games.PlayAsync(server, bo));
        var pool = server.Services.GetRequiredService<VerificationPool>();

        // Not awaited here: the answer cannot come before the gate opens, and the gate is opened
        // further down.
        var waiting = api.SubmitAsync(ana, first.Replay.Json);
        // The request needs time to reach the verifier, so this polls for up to 500 × 10 ms, about
        // 5 seconds. Without the wait, Bo's game could take the only slot and Ana's be the one
        // refused.
        for (int i = 0; i < 500 && pool.Running == 0; i++) await Task.Delay(10, TestContext.Current.CancellationToken);
        Assert.Equal(1, pool.Running);
        var busy = await api.SubmitAsync(bo, second.Replay.Json);
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "busy"), (busy.Status, busy.Reason));
        Assert.Equal(TimeSpan.FromSeconds(7), busy.Headers.RetryAfter?.Delta);

        // The gate stays open once set, so Bo's second attempt runs straight through. It sends the
        // same bytes on the same ticket, which shows that a busy answer does not use the ticket
        // up.
        gate.Set();
        Assert.Equal(HttpStatusCode.Created, (await waiting).Status);
        Assert.Equal(HttpStatusCode.Created, (await api.SubmitAsync(bo, second.Replay.Json)).Status);
    }

    [Fact]
    public async Task Requests_past_the_limit_of_a_token_or_an_address_are_answered_429()
    {
        // The 600-second window keeps the count from starting over in mid-test. With a limit of 3,
        // Ana's three reads pass and her fourth is refused. Creating the players sends no token,
        // so it takes nothing from hers.
        await using (var server = await LeaderboardServer.StartAsync("sqlite", new Dictionary<string, string?> { ["RateLimits:PerToken"] = "3", ["RateLimits:WindowSeconds"] = "600" }))
        {
            var api = server.Client;
            var (ana, bo) = (await api.CreatePlayerAsync("Ana"), await api.CreatePlayerAsync("Bo"));
            for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await api.GetAsync("/v1/players/me", ana)).Status);
            var limited = await api.GetAsync("/v1/players/me", ana);
            Assert.Equal((HttpStatusCode.TooManyRequests, "too-many-requests"), (limited.Status, limited.Reason));
            Assert.True(limited.Headers.RetryAfter?.Delta > TimeSpan.Zero);
            // Bo calls through the same client as Ana and is still served, so the count belongs to
            // the token and not to the connection.
            Assert.Equal(HttpStatusCode.OK, (await api.GetAsync("/v1/players/me", bo)).Status);
        }
        // A fresh server starts with fresh counts. These requests carry no token, so the address
        // is what they are counted by: three pass and the fourth gets 429.
        await using (var server = await LeaderboardServer.StartAsync("sqlite", new Dictionary<string, string?> { ["RateLimits:PerAddress"] = "3", ["RateLimits:WindowSeconds"] = "600" }))
        {
            for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("/v1/tables/endless/all")).Status);
            Assert.Equal(HttpStatusCode.TooManyRequests, (await server.Client.GetAsync("/v1/tables/endless/all")).Status);
            // The probes are never limited.
            Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("/healthz")).Status);
        }
    }

    /// <summary>
    /// Each row gives one configuration key, a value it must not have, and a fragment the error
    /// message has to contain. The fragment is either the setting's name or the reason for the
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData("Ranked:TicketHours", "0", "TicketHours")]
    [InlineData("Ranked:MaxReplayBytes", "12", "MaxReplayBytes")]
    [InlineData("RateLimits:PerToken", "-1", "PerToken")]
    [InlineData("Storage:Postgres", "Port=5432", "names no Host")]
    [InlineData("Storage:Postgres", "Host=a;Nonsense=1", "not a connection string")]
    [InlineData("Daily:Secret", "c2hvcnQ=", "at least 32")]
    [InlineData("Server:TrustedProxies:0", "proxy.example", "not an IP address")]
    public async Task A_bad_setting_stops_the_start_and_names_the_setting(string key, string value, string message)
    {
        await using var database = await TestDatabase.CreateAsync("sqlite");
        var e = await Assert.ThrowsAsync<OptionsValidationException>(async () =>
        {
            // Starting inside the lambda lets the assertion catch the exception, and `await using`
            // still disposes a server that starts after all. Logging is turned off to keep the
            // expected failure out of the test output.
            await using var server = await LeaderboardServer.StartKestrelAsync(database, new TestClock(TestClock.DefaultStart), new Dictionary<string, string?> { [key] = value, ["Logging:LogLevel:Default"] = "None" });
        });
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [MemberData(nameof(TestDatabase.Backends), MemberType = typeof(TestDatabase))]
    public async Task Instances_that_start_at_once_apply_each_migration_once(string backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        // ToList matters: a lazy query would build four new stores each time it is enumerated, so
        // the ones disposed at the end would not be the ones that migrated.
        var stores = Enumerable.Range(0, 4).Select(_ => new SqlStore(database.Postgres != null ? new PostgresDialect(database.Postgres) : new SqliteDialect(database.SqliteFile))).ToList();
        // Task.Run starts each migration on the thread pool, so that work done before a store's
        // first real await does not line the four up one after another.
        await Task.WhenAll(stores.Select(s => Task.Run(() => s.MigrateAsync(TestContext.Current.CancellationToken))));
        var dialect = database.Postgres != null ? (Dialect)new PostgresDialect(database.Postgres) : new SqliteDialect(database.SqliteFile);
        await using (dialect)
        {
            await using var connection = await dialect.OpenAsync(TestContext.Current.CancellationToken);
            var applied = await Migrator.AppliedAsync(connection, TestContext.Current.CancellationToken);
            // The recorded versions must run from 1 to the number of embedded migrations, in order
            // and without gaps or repeats. With three migrations that is 1, 2, 3; a list of 1, 1,
            // 2, 3 would fail.
            Assert.Equal(Enumerable.Range(1, Migrator.Embedded(dialect.MigrationFolder).Count), applied);
        }
        foreach (var store in stores) await store.DisposeAsync();
    }

    [Fact]
    public async Task The_readiness_probe_fails_while_the_database_cannot_be_reached()
    {
        await using (var server = await LeaderboardServer.StartAsync("sqlite"))
        {
            Assert.Equal("Healthy", (await server.Client.GetAsync("/readyz")).Text);
            Assert.Equal("Healthy", (await server.Client.GetAsync("/healthz")).Text);
        }
        // Port 9 on loopback: nothing listens there.
        await using var unreachable = new SqlStore(new PostgresDialect("Host=127.0.0.1;Port=9;Username=x;Password=y;Timeout=2"));
        // The check is called directly, without a server around it. It has to turn the failed
        // connection into an Unhealthy result, as an escaping exception would fail the test.
        // Timeout=2 limits the connection attempt to two seconds.
        var result = await new DatabaseHealthCheck(unreachable).CheckHealthAsync(new HealthCheckContext(), TestContext.Current.CancellationToken);
        Assert.Equal(HealthStatus.Unhealthy, result.Status);
        Assert.Contains("cannot be reached", result.Description);
    }

    [Fact]
    public async Task The_daily_secret_is_made_once_kept_private_and_decides_the_seed()
    {
        await using var database = await TestDatabase.CreateAsync("sqlite");
        var clock = new TestClock(TestClock.DefaultStart);
        int seed;
        // This server is disposed before the next one starts, so the second can only get the same
        // seed from what was left in the database folder.
        await using (var first = await LeaderboardServer.StartOnAsync(database, clock))
            seed = (await first.Client.TicketAsync(await first.Client.CreatePlayerAsync("Ana"), "daily")).Seed;
        var file = Path.Combine(database.Folder, "daily-secret.key");
        // Unix file modes cannot be read on Windows, where the call throws. Elsewhere the owner
        // may read and write and nobody else has access.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        await using (var again = await LeaderboardServer.StartOnAsync(database, clock))
            Assert.Equal(seed, (await again.Client.TicketAsync(await again.Client.CreatePlayerAsync("Bo"), "daily")).Seed);
        var other = Convert.ToBase64String(new byte[32]);
        // Database and clock are unchanged, and the step before showed that the seed does not
        // depend on the player. The configured secret is what changes it, even with a key file
        // already in the folder.
        await using (var another = await LeaderboardServer.StartOnAsync(database, clock, new Dictionary<string, string?> { ["Daily:Secret"] = other }))
            Assert.NotEqual(seed, (await another.Client.TicketAsync(await another.Client.CreatePlayerAsync("Cy"), "daily")).Seed);
    }
}
