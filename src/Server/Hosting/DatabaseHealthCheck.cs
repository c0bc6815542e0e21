/*
 * Reports the store's ping as the health result, and turns a failed ping into an unhealthy answer
 * instead of an exception.
 */
using Concentric.Server.Storage;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Concentric.Server.Hosting;

/// <summary>Ready when the database answers.</summary>
internal sealed class DatabaseHealthCheck(IStore store) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancel = default)
    {
        try
        {
            return await store.PingAsync(cancel) ? HealthCheckResult.Healthy() : HealthCheckResult.Unhealthy("the database gave a wrong answer");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Gives just the exception's type, leaving its message out; cancellation is not caught
            // and reaches the caller.
            return HealthCheckResult.Unhealthy("the database cannot be reached: " + e.GetType().Name);
        }
    }
}
