/*
 * Builds the web server in one pass: low-priority default settings, the caller's hook, service
 * registrations, then the request pipeline and endpoints. Create returns an application that is
 * built but not yet started. Settings are bound to option classes and checked at start, and the
 * storage options choose between PostgreSQL and an SQLite file when the store is first resolved. A
 * request passes forwarded headers, error handling, rate limits and authentication before it
 * reaches an endpoint. Errors that arrive without a body of their own leave as problem details
 * carrying a short reason word.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Concentric.Server.Api;
using Concentric.Server.Hosting;
using Concentric.Server.Options;
using Concentric.Server.Storage;
using Concentric.Server.Tickets;
using Concentric.Server.Verification;
using Concentric.Server.Web;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Configuration.Memory;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;

namespace Concentric.Server;

/// <summary>Puts the server together: its settings, services, pipeline and endpoints.</summary>
public static class ServerApp
{
    /// <summary>Where the server listens when no --urls, ASPNETCORE_URLS or Kestrel endpoint says otherwise.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <param name="configure">Runs on the builder before the server's own services are added (tests and the benchmark give their clock there).</param>
    public static WebApplication Create(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args });
        // Defaults below every other source: structured logs, one JSON object a line, UTC times.
        builder.Configuration.Sources.Insert(0, new MemoryConfigurationSource
        {
            InitialData = new Dictionary<string, string?>
            {
                ["Logging:LogLevel:Default"] = "Information",
                ["Logging:LogLevel:Microsoft.AspNetCore"] = "Warning",
                ["Logging:Console:FormatterName"] = "json",
                ["Logging:Console:FormatterOptions:UseUtcTimestamp"] = "true",
                ["Logging:Console:FormatterOptions:TimestampFormat"] = "yyyy-MM-ddTHH:mm:ss.fffZ",
                ["Logging:LogLevel:Concentric.Server.Api.PlayerTokenHandler"] = "Warning",
            },
        });
        // The hook must run before AddServices: the TryAddSingleton calls there keep a clock or
        // verification pool it registered, and settings it adds are seen by the direct
        // configuration reads.
        configure?.Invoke(builder);
        AddServices(builder);
        var app = builder.Build();
        UsePipeline(app);
        return app;
    }

    private static void AddServices(WebApplicationBuilder builder)
    {
        var services = builder.Services;
        var config = builder.Configuration;
        // ValidateOnStart makes a bad setting stop the host as it starts; without it the error
        // would surface at the first use of the options, perhaps in the middle of a request.
        services.AddOptions<ServerOptions>().Bind(config.GetSection(ServerOptions.Section)).ValidateDataAnnotations().ValidateOnStart();
        services.AddOptions<StorageOptions>().Bind(config.GetSection(StorageOptions.Section)).ValidateDataAnnotations().ValidateOnStart();
        services.AddOptions<RankedOptions>().Bind(config.GetSection(RankedOptions.Section)).ValidateDataAnnotations().ValidateOnStart();
        services.AddOptions<DailyOptions>().Bind(config.GetSection(DailyOptions.Section)).ValidateDataAnnotations().ValidateOnStart();
        services.AddOptions<RateLimitOptions>().Bind(config.GetSection(RateLimitOptions.Section)).ValidateDataAnnotations().ValidateOnStart();
        services.AddOptions<TablesOptions>().Bind(config.GetSection(TablesOptions.Section)).ValidateDataAnnotations().ValidateOnStart();
        // One OptionsChecks instance answers for three option types. The interface registrations
        // forward to it, because registering the class under each interface would create three
        // separate objects.
        services.AddSingleton<OptionsChecks>();
        services.AddSingleton<IValidateOptions<ServerOptions>>(sp => sp.GetRequiredService<OptionsChecks>());
        services.AddSingleton<IValidateOptions<StorageOptions>>(sp => sp.GetRequiredService<OptionsChecks>());
        services.AddSingleton<IValidateOptions<DailyOptions>>(sp => sp.GetRequiredService<OptionsChecks>());

        // UseUrls writes the same setting that --urls and ASPNETCORE_URLS fill, so calling it
        // without this test would replace the operator's address.
        if (string.IsNullOrEmpty(config[WebHostDefaults.ServerUrlsKey]) && !config.GetSection("Kestrel:Endpoints").Exists())
            builder.WebHost.UseUrls(DefaultUrl);
        builder.WebHost.ConfigureKestrel((context, kestrel) =>
        {
            // Get returns null when the section is absent, hence the fallback to a fresh
            // ServerOptions with its built-in defaults.
            var server = context.Configuration.GetSection(ServerOptions.Section).Get<ServerOptions>() ?? new ServerOptions();
            kestrel.Limits.MaxRequestBodySize = server.MaxRequestBodyBytes;
            kestrel.AddServerHeader = false;
        });
        services.Configure<HostOptions>(o =>
            o.ShutdownTimeout = TimeSpan.FromSeconds((config.GetSection(ServerOptions.Section).Get<ServerOptions>() ?? new ServerOptions()).ShutdownSeconds));
        services.Configure<ForwardedHeadersOptions>(o =>
        {
            // Clearing both lists drops the framework's loopback defaults. With no proxy
            // configured the forwarded headers are ignored, so the connection's own address
            // remains the one the rate limiter counts by.
            var proxies = (config.GetSection(ServerOptions.Section).Get<ServerOptions>() ?? new ServerOptions()).TrustedProxies;
            o.KnownProxies.Clear();
            o.KnownIPNetworks.Clear();
            foreach (var proxy in proxies) if (IPAddress.TryParse(proxy, out var address)) o.KnownProxies.Add(address);
            o.ForwardedHeaders = proxies.Count > 0 ? ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto : ForwardedHeaders.None;
        });

        // TryAdd leaves a clock registered earlier by the configure hook in place; a plain
        // AddSingleton would win over it.
        services.TryAddSingleton(TimeProvider.System);
        // The factory runs when the store is first asked for, not here. The container owns what
        // the factory returns and disposes it with the host, which closes the dialect too.
        services.AddSingleton<IStore>(sp => OpenStore(sp.GetRequiredService<IOptions<StorageOptions>>().Value, sp.GetRequiredService<IOptions<ServerOptions>>().Value));
        services.AddSingleton<DailySeeds>();
        services.TryAddSingleton<VerificationPool>();
        services.AddSingleton<SubmissionService>();
        services.AddHostedService<StartupTasks>();
        services.AddHostedService<TicketPurge>();

        // The core of authentication only: bearer tokens need no cookies, so no data-protection keys either.
        services.AddAuthenticationCore(o => o.DefaultScheme = PlayerTokenHandler.SchemeName);
        // The base class of authentication handlers takes a UrlEncoder. The full AddAuthentication
        // would register one, but the core variant does not, so it is added here.
        services.AddWebEncoders();
        new AuthenticationBuilder(services).AddScheme<AuthenticationSchemeOptions, PlayerTokenHandler>(PlayerTokenHandler.SchemeName, null);
        services.AddAuthorization();
        services.AddProblemDetails(o => o.CustomizeProblemDetails = c =>
        {
            // Never an exception's text or stack in an answer.
            c.ProblemDetails.Extensions.Remove("exception");
            // The reason is filled in only where the endpoint gave none, so a more exact word set
            // earlier survives. A problem without a status is treated as 500 and gets
            // "server-error".
            c.ProblemDetails.Extensions.Remove("traceId");
            if (!c.ProblemDetails.Extensions.ContainsKey("reason")) c.ProblemDetails.Extensions["reason"] = ReasonOf(c.ProblemDetails.Status ?? 500);
        });
        // In Development the framework would throw when a request cannot be bound. With false it
        // sets a bare error status in each environment, and the status code pages give that a
        // body.
        services.Configure<RouteHandlerOptions>(o => o.ThrowOnBadRequest = false);
        services.AddHealthChecks().AddCheck<DatabaseHealthCheck>("database", tags: ["ready"]);
        services.AddRateLimiter(AddRateLimits);
    }

    private static SqlStore OpenStore(StorageOptions storage, ServerOptions server)
    {
        // UsesPostgres has already ruled out null and blank, which is what the null-forgiving mark
        // relies on.
        if (storage.UsesPostgres) return new SqlStore(new PostgresDialect(storage.Postgres!));
        // Path.Combine drops the data folder when SqliteFile is an absolute path. A relative one
        // is joined: "data" and "leaderboard.db" give data/leaderboard.db. The folder is created
        // next because SQLite creates a missing file but not its folder.
        var path = Path.Combine(server.DataFolder, storage.SqliteFile);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new SqlStore(new SqliteDialect(path));
    }

    /// <summary>
    /// Supplies the word for problem answers that carry no reason. The one for 429 is the same as
    /// OnRejected sends, so clients see a single spelling.
    /// </summary>
    private static string ReasonOf(int status) => status switch
    {
        400 or 415 or 405 => "invalid-request",
        401 => "unauthorized",
        404 => "not-found",
        413 => "body-too-large",
        429 => "too-many-requests",
        503 => "busy",
        _ => "server-error",
    };

    /// <summary>Two windows every request must pass: one for its address and, when it carries a token, one for the token.</summary>
    private static void AddRateLimits(RateLimiterOptions o)
    {
        static RateLimitOptions Limits(HttpContext c) => c.RequestServices.GetRequiredService<IOptions<RateLimitOptions>>().Value;
        static bool IsProbe(HttpContext c) => c.Request.Path.StartsWithSegments("/healthz") || c.Request.Path.StartsWithSegments("/readyz");
        // A queue limit of 0 refuses a request at once when the window is full instead of holding
        // it open until the next window.
        static FixedWindowRateLimiterOptions Window(int permits, RateLimitOptions l) =>
            new() { PermitLimit = permits, Window = TimeSpan.FromSeconds(l.WindowSeconds), QueueLimit = 0, AutoReplenishment = true };

        var byAddress = PartitionedRateLimiter.Create<HttpContext, string>(c =>
        {
            // Health probes skip both windows, so frequent polling cannot make a monitor see 429
            // and take the server for down.
            if (IsProbe(c)) return RateLimitPartition.GetNoLimiter("probe");
            var l = Limits(c);
            // The factory runs when a key is first seen and its limiter is then reused, so the
            // limits are read at that moment. Connections without a remote address share the key
            // "none".
            return RateLimitPartition.GetFixedWindowLimiter("address " + (c.Connection.RemoteIpAddress?.ToString() ?? "none"), _ => Window(l.PerAddress, l));
        });
        var byToken = PartitionedRateLimiter.Create<HttpContext, string>(c =>
        {
            var header = c.Request.Headers.Authorization.ToString();
            // A request without an Authorization header is counted by its address alone.
            if (IsProbe(c) || header.Length == 0) return RateLimitPartition.GetNoLimiter("no token");
            // The limiter runs before authentication, so the header is counted as it was sent,
            // scheme word included, whether or not its token belongs to a player.
            var l = Limits(c);
            // The token itself is not kept in memory as a key, only its hash.
            var key = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(header)));
            return RateLimitPartition.GetFixedWindowLimiter("token " + key, _ => Window(l.PerToken, l));
        });
        // The address window is asked first. A request the token window refuses has still spent a
        // permit of its address, as fixed windows give none back.
        o.GlobalLimiter = PartitionedRateLimiter.CreateChained(byAddress, byToken);
        o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        o.OnRejected = async (context, cancel) =>
        {
            // Rounding up keeps a client from returning too early: 2.1 s left is reported as 3.
            // When the lease tells no time, the full window length is used, and the header is
            // never below 1.
            var seconds = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? (int)Math.Ceiling(after.TotalSeconds) : Limits(context.HttpContext).WindowSeconds;
            context.HttpContext.Response.Headers.RetryAfter = Math.Max(1, seconds).ToString(CultureInfo.InvariantCulture);
            await new Refusal(429, "too-many-requests", $"too many requests; try again in {seconds} s").ToResult().ExecuteAsync(context.HttpContext);
        };
    }

    private static void UsePipeline(WebApplication app)
    {
        // This must come first, so that the rate limiter sees the client address a configured
        // proxy reports and not the proxy's own, which would put its clients in one window.
        app.UseForwardedHeaders();
        // A request the framework could not bind is the client's mistake, not the server's.
        app.UseExceptionHandler(new ExceptionHandlerOptions { StatusCodeSelector = e => e is BadHttpRequestException bad ? bad.StatusCode : 500 });
        app.UseStatusCodePages();
        // Standing before authentication, the limiter turns a request away before the token
        // handler runs. Standing after the two error handlers, it and the later steps are covered
        // by them.
        app.UseRateLimiter();
        app.UseAuthentication();
        app.UseAuthorization();

        // A predicate that rejects each check leaves nothing to run, so this answers healthy as
        // long as the process responds, even with the database down. The readiness endpoint below
        // runs the check tagged "ready".
        app.MapHealthChecks("/healthz", new HealthCheckOptions { Predicate = _ => false });
        app.MapHealthChecks("/readyz", new HealthCheckOptions { Predicate = c => c.Tags.Contains("ready") });
        app.MapServerInfo();
        app.MapPlayers();
        app.MapTickets();
        app.MapScores();
        app.MapTables();
        app.MapPages();
    }
}
