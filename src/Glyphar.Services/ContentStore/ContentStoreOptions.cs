namespace Glyphar.Services.ContentStore;

/// <summary>
/// The content store's app and the credentials the game downloads in its configuration. They only
/// let their holder read the documents and pictures. An empty secret is made at first start and kept
/// in the database, so that every instance on that database hands out the same one.
/// </summary>
public sealed class ContentStoreOptions
{
    public string AppName { get; init; } = "glyphar";

    public string ClientId { get; init; } = "game";

    public string ClientSecret { get; init; } = "";

    /// <summary>
    /// How long an access token works. The game asks for one per run and never renews it, so it must
    /// outlast the longest session.
    /// </summary>
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromDays(7);
}
