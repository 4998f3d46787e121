namespace Glyphar.Services.Storage;

/// <summary>A clean-up of data that has outlived its use, run at start and then every hour.</summary>
public interface IHousekeeping
{
    Task CleanAsync(CancellationToken cancel);
}
