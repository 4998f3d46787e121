/*
 * Plugs the publisher's side into a server in two steps that ServicesApp takes in order: it runs
 * the Migrations with the other areas' steps while opening the store, then calls
 * AddPublisherContent before the host is built.
 */
using Glyphar.Services.Catalogue;
using Glyphar.Services.ContentStore;
using Glyphar.Services.Http;
using Glyphar.Services.Lists;
using Glyphar.Services.Storage;
using Glyphar.Services.Voices;
using Microsoft.AspNetCore.Hosting.Server;

namespace Glyphar.Services;

/// <summary>
/// The word lists, voices, catalogue, configuration, content store and account pages: their services
/// and their schema steps (each group maps its own endpoints).
/// </summary>
public static class PublisherContentServices
{
    public static IEnumerable<Storage.Migration> Migrations => [.. ListMigrations.All, .. ContentMigrations.All];

    public static IServiceCollection AddPublisherContent(this IServiceCollection services, ServicesOptions options)
    {
        var publisher = options.Publisher;
        // Resolved during registration rather than in a factory, so a missing content folder
        // throws out of ServicesApp.CreateAsync before anything listens.
        var folder = publisher.ResolveContentFolder();
        var catalogue = WordCatalogue.Load(Path.Combine(folder, "words", "words.json"));
        var voiceFolder = publisher.Voices.Folder.Length > 0 ? publisher.Voices.Folder : Path.Combine(options.DataFolder, "voices");
        // A factory, because IServer comes from the built container; the listening address itself
        // is read later, when BaseAddress is asked for.
        services.AddSingleton(provider => new PublisherContent(folder, catalogue, publisher.PublicAddress, provider.GetRequiredService<IServer>()));
        services.AddSingleton(publisher.Voices);
        services.AddSingleton(new VoiceStore(publisher.Voices, voiceFolder, options.Clock));
        services.AddSingleton(publisher.ContentStore);
        services.AddSingleton<ContentAccess>();
        // Forwards to the ContentAccess singleton above; naming the class as the implementation
        // would give housekeeping a second instance.
        services.AddSingleton<IHousekeeping>(provider => provider.GetRequiredService<ContentAccess>());
        services.AddBearerScheme<ContentTokenBearer>(ContentTokenBearer.SchemeName);
        services.AddSingleton<ListStore>();
        services.AddSingleton<ListMisses>();
        services.AddHostedService<PublishedListSeeder>();
        return services;
    }
}
