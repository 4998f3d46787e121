using Glyphar.Services.ContentStore;
using Glyphar.Services.Errors;
using Glyphar.Services.Pages;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glyphar.Services.Configuration;

/// <summary>
/// The configuration the game downloads before signing in, one per environment, pointing at this
/// server: the backend functions, the content store with its read-only credentials, the pictures,
/// and the account pages in each language.
/// </summary>
public static class ConfigurationEndpoints
{
    /// <summary>The environments' project names, as the game puts them between the base and "/config.json".</summary>
    public static readonly IReadOnlyList<string> Environments = ["prod", "stg", "dev"];

    public static void MapConfigurationEndpoints(this WebApplication app)
    {
        app.MapGroup(Routes.Configurations).MapGet(Routes.Configuration, GetAsync);
    }

    private static async Task<Ok<GameConfiguration>> GetAsync(string environment, HttpContext context, PublisherContent content,
        ContentAccess access, ContentStoreOptions store)
    {
        if (!Environments.Contains(environment))
        {
            throw new ApiException(StatusCodes.Status404NotFound, "not-found",
                $"There is no configuration for \"{environment}\"; there is one for {string.Join(", ", Environments)}.");
        }
        var server = content.BaseAddress;
        var perLanguage = PageLanguage.All.ToDictionary(language => language.Code, language => new GameConfiguration.Localized(
            // Each environment keeps its players' saves apart from the others'.
            environment == "prod" ? "glyphar" : "glyphar-" + environment,
            server + language.SignUpPath,
            server + language.ResetPath));
        // Pictures are asked for relative to cms_base.
        var pictures = Routes.ContentPicture.Replace("{app}", store.AppName).Replace("{id}", "{{ID}}");
        var configuration = new GameConfiguration(server, server + Routes.ContentStore, server + Routes.ContentToken, store.ClientId,
            await access.SecretAsync(context.RequestAborted), store.AppName, pictures, perLanguage);
        // The addresses depend on how this request reached the server: never kept by a cache.
        context.Response.Headers.CacheControl = "no-store";
        return TypedResults.Ok(configuration);
    }
}
