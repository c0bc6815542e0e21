using Concentric.Server.Options;
using Concentric.Server.Storage;
using Concentric.Server.Tickets;
using Microsoft.Extensions.Options;

namespace Concentric.Server.Hosting;

/// <summary>Runs before the server takes requests: the migrations, then the daily secret (from the
/// setting, else the one kept by an earlier start, else a new one).</summary>
internal sealed class StartupTasks(IStore store, DailySeeds seeds, IOptions<DailyOptions> daily, IOptions<ServerOptions> server,
    IOptions<StorageOptions> storage, ILogger<StartupTasks> log) : IHostedService
{
    public async Task StartAsync(CancellationToken cancel)
    {
        await store.MigrateAsync(cancel);
        log.LogInformation("Storage ready: {Database}", storage.Value.UsesPostgres ? "PostgreSQL" : "SQLite in " + server.Value.DataFolder);
        if (!string.IsNullOrWhiteSpace(daily.Value.Secret))
            seeds.Use(DailySecretFile.Decode(daily.Value.Secret, "the setting Daily:Secret"));
        else if (storage.Value.UsesPostgres)
            // Every instance on the database must deal the same daily pieces, so the secret is kept there.
            seeds.Use(await store.GetOrAddSecretAsync("daily", () => System.Security.Cryptography.RandomNumberGenerator.GetBytes(32), cancel));
        else
            seeds.Use(DailySecretFile.ReadOrCreate(server.Value.DataFolder));
    }

    public Task StopAsync(CancellationToken cancel) => Task.CompletedTask;
}
