namespace Glyphar.Services.Lists;

/// <summary>
/// Stores the publisher's graded lists shipped in content/words/published at every start, so that an
/// edited list file reaches the players with the next start of the services.
/// </summary>
public sealed class PublishedListSeeder(ListStore lists, PublisherContent content, ILogger<PublishedListSeeder> logger) : IHostedService
{
    public const string FolderName = "published";

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        var folder = Path.Combine(content.Folder, "words", FolderName);
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var list = PublishedListFile.Read(file, content.Catalogue, () => throw new InvalidDataException($"The list {file} has no \"code\"."));
            if (!await lists.PublishAsync(list, cancellationToken))
            {
                logger.LogWarning("The published list {File} was not stored: a player's list already has the code {Code}.", file, list.Code);
            }
        }
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
