using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;

namespace Concentric.Server.Tests.Support;

/// <summary>
/// A leaderboard server for one test on its own database and clock: in process through the test
/// host, or on real Kestrel on a free 127.0.0.1 port.
/// </summary>
public sealed class LeaderboardServer : IAsyncDisposable
{
    private readonly WebApplicationFactory<Program>? factory;
    private readonly WebApplication? kestrel;
    private readonly bool ownsDatabase;

    private LeaderboardServer(TestDatabase database, TestClock clock, bool ownsDatabase, WebApplicationFactory<Program>? factory, WebApplication? kestrel)
    {
        Database = database;
        Clock = clock;
        this.ownsDatabase = ownsDatabase;
        this.factory = factory;
        this.kestrel = kestrel;
        Services = factory?.Services ?? kestrel!.Services;
        Client = new ApiClient(factory?.CreateClient() ?? new HttpClient { BaseAddress = new Uri(kestrel!.Urls.First()) });
    }

    public TestDatabase Database { get; }
    public TestClock Clock { get; }
    public IServiceProvider Services { get; }
    public ApiClient Client { get; }

    /// <summary>Where a client reaches this server, and the transport that carries its calls there
    /// (in process, the test host's own; on Kestrel, the network).</summary>
    public (Uri address, HttpMessageHandler transport) Reach() => factory != null
        ? (factory.Server.BaseAddress, factory.Server.CreateHandler())
        : (Address!, new SocketsHttpHandler());

    /// <summary>The address of a Kestrel server; null for the in-process one.</summary>
    public Uri? Address => kestrel == null ? null : new Uri(kestrel.Urls.First());

    /// <summary>Settings every test server has unless a test gives others: limits no test reaches by accident.</summary>
    private static Dictionary<string, string?> Defaults(TestDatabase database, IDictionary<string, string?>? extra)
    {
        var settings = database.Settings();
        settings["RateLimits:PerAddress"] = "1000000";
        settings["RateLimits:PerToken"] = "1000000";
        settings["Logging:LogLevel:Default"] = "Warning";
        settings["Ranked:Verifiers"] = "2";
        if (extra != null) foreach (var (key, value) in extra) settings[key] = value;
        return settings;
    }

    /// <param name="services">Changes the server's services after its own (a test's stand-in for one of them).</param>
    public static async Task<LeaderboardServer> StartAsync(string backend, IDictionary<string, string?>? settings = null, Action<IServiceCollection>? services = null)
    {
        var database = await TestDatabase.CreateAsync(backend);
        try
        {
            return await StartOnAsync(database, new TestClock(TestClock.DefaultStart), settings, ownsDatabase: true, services);
        }
        catch
        {
            await database.DisposeAsync();
            throw;
        }
    }

    /// <summary>A server in process on a database and clock a test shares between servers.</summary>
    public static Task<LeaderboardServer> StartOnAsync(TestDatabase database, TestClock clock, IDictionary<string, string?>? settings = null,
        bool ownsDatabase = false, Action<IServiceCollection>? services = null)
    {
        var all = Defaults(database, settings);
        var factory = new WebApplicationFactory<Program>().WithWebHostBuilder(b =>
        {
            b.ConfigureAppConfiguration(c => c.AddInMemoryCollection(all));
            b.ConfigureTestServices(s =>
            {
                s.AddSingleton<TimeProvider>(clock);
                services?.Invoke(s);
            });
        });
        try
        {
            return Task.FromResult(new LeaderboardServer(database, clock, ownsDatabase, factory, null));
        }
        catch
        {
            // The start's own failure is the one to report, not a failure of cleaning up after it.
            try { factory.Dispose(); } catch (Exception) { }
            throw;
        }
    }

    /// <summary>A server on real Kestrel, on a free port of 127.0.0.1.</summary>
    public static async Task<LeaderboardServer> StartKestrelAsync(TestDatabase database, TestClock clock, IDictionary<string, string?>? settings = null,
        bool ownsDatabase = false, Action<IServiceCollection>? services = null)
    {
        var all = Defaults(database, settings);
        var app = ServerApp.Create(["--urls", "http://127.0.0.1:0"], b =>
        {
            b.Configuration.AddInMemoryCollection(all);
            b.Services.AddSingleton<TimeProvider>(clock);
            services?.Invoke(b.Services);
        });
        try
        {
            await app.StartAsync(TestContext.Current.CancellationToken);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        return new LeaderboardServer(database, clock, ownsDatabase, null, app);
    }

    /// <summary>Stops a Kestrel server as a signal to the process would: in-flight requests finish first.</summary>
    public Task StopAsync() => kestrel!.StopAsync();

    public async ValueTask DisposeAsync()
    {
        Client.Http.Dispose();
        if (factory != null) await factory.DisposeAsync();
        if (kestrel != null)
        {
            await kestrel.StopAsync();
            await kestrel.DisposeAsync();
        }
        if (ownsDatabase) await Database.DisposeAsync();
    }
}
