using Glyphar.Services;
using Microsoft.AspNetCore.Builder;

namespace Glyphar.Desktop;

/// <summary>
/// The game's services started inside the game, on this computer only (127.0.0.1) and a free port,
/// with their database and voices in the game's data folder: a family needs nothing else to play
/// with accounts, lists and voices.
/// </summary>
internal sealed class EmbeddedServices : IAsyncDisposable
{
    private readonly WebApplication app;

    private EmbeddedServices(WebApplication app)
    {
        this.app = app;
        Address = ServicesApp.Address(app);
    }

    /// <summary>Where they answer, such as "http://127.0.0.1:40123".</summary>
    public string Address { get; }

    /// <param name="dataDirectory">The game's data folder; the services keep theirs in its "services" folder.</param>
    /// <param name="content">The game's content folder, which they serve the catalogue, lists and documents from.</param>
    public static async Task<EmbeddedServices> StartAsync(string dataDirectory, string content)
    {
        var app = await ServicesApp.CreateAsync(OptionsFor(dataDirectory, content));
        try
        {
            await app.StartAsync();
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        return new EmbeddedServices(app);
    }

    /// <summary>
    /// How the game runs them. Quiet: the game's own output is no journal of its requests (the battle
    /// may send a few a second), so only their warnings and errors reach it.
    /// </summary>
    internal static ServicesOptions OptionsFor(string dataDirectory, string content) => new()
    {
        Urls = "http://127.0.0.1:0",
        DataFolder = Path.Combine(dataDirectory, "services"),
        QuietLogs = true,
        Publisher = new PublisherContentOptions { ContentFolder = content },
    };

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
