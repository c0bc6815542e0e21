/*
 * Runs a background loop that purges once at the start and then on each hourly tick until the host
 * stops.
 */
using Concentric.Server.Options;
using Concentric.Server.Storage;
using Microsoft.Extensions.Options;

namespace Concentric.Server.Hosting;

/// <summary>Removes, every hour, tickets that were never used and can no longer be.</summary>
internal sealed class TicketPurge(IStore store, TimeProvider clock, IOptions<RankedOptions> ranked, ILogger<TicketPurge> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromHours(1), clock);
        do
        {
            try
            {
                // Goes back one hour further than the ticket's lifetime: with TicketHours 24, the
                // limit is an issue time 25 hours ago.
                var before = clock.GetUtcNow().AddHours(-ranked.Value.TicketHours - 1).ToUnixTimeMilliseconds();
                int removed = await store.PurgeTicketsAsync(before, stopping);
                if (removed > 0) log.LogInformation("Removed {Count} unused expired tickets", removed);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // Swallowing the failure keeps the loop alive for the next tick, while
                // cancellation passes through and ends it.
                log.LogWarning(e, "Could not remove expired tickets; trying again in an hour");
            }
        }
        while (await timer.WaitForNextTickAsync(stopping));
    }
}
