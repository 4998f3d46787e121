using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Glyphar.Services.Storage;

/// <summary>Healthy while the database answers a query: what a supervisor or a proxy asks at /healthz.</summary>
public sealed class StoreHealthCheck(IStore store) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        try
        {
            await using var connection = await store.OpenAsync(cancellationToken);
            await connection.ScalarAsync(null, "SELECT 1");
            return HealthCheckResult.Healthy();
        }
        catch (Exception e) when (e is System.Data.Common.DbException or IOException or TimeoutException)
        {
            return HealthCheckResult.Unhealthy("The database does not answer.", e);
        }
    }
}
