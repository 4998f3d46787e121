namespace Glyphar.Services.Storage;

/// <summary>
/// Runs every registered clean-up at start and then every hour. Several instances may run them at the
/// same time: each clean-up is a plain DELETE of what has expired, so running twice does no harm.
/// </summary>
public sealed class HousekeepingService(IEnumerable<IHousekeeping> tasks, ILogger<HousekeepingService> log) : BackgroundService
{
    private static readonly TimeSpan Interval = TimeSpan.FromHours(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Interval);
        do
        {
            await RunOnceAsync(stoppingToken);
        }
        while (await timer.WaitForNextTickAsync(stoppingToken));
    }

    public async Task RunOnceAsync(CancellationToken cancel)
    {
        foreach (var task in tasks)
        {
            try
            {
                await task.CleanAsync(cancel);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // A failed clean-up is tried again at the next round; serving goes on meanwhile.
                log.LogWarning("Clean-up {Task} failed: {Message}", task.GetType().Name, e.Message);
            }
        }
    }
}
