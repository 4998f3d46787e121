using System.Text.Json.Nodes;
using Glyphar.Services.ContentStore;
using Glyphar.Services.Errors;
using Glyphar.Services.Pages;

namespace Glyphar.Services.Configuration;

/// <summary>
/// The configuration the game downloads before signing in, one per environment, pointing at this
/// server: the backend functions, the content store with its read-only credentials, the pictures,
/// and the account pages in each language.
/// </summary>
public static class ConfigurationEndpoints
{
    public const string BasePath = "/config/";

    /// <summary>The environments' project names, as the game puts them between the base and "/config.json".</summary>
    public static readonly IReadOnlyList<string> Environments = ["prod", "stg", "dev"];

    public static void MapConfigurationEndpoints(this WebApplication app)
    {
        app.MapGet(BasePath + "{environment}/config.json", async (HttpContext context, string environment,
            PublisherContent content, ContentAccess access, ContentStoreOptions store) =>
        {
            if (!Environments.Contains(environment))
            {
                throw new ApiException(StatusCodes.Status404NotFound, "not-found",
                    $"There is no configuration for \"{environment}\"; there is one for {string.Join(", ", Environments)}.");
            }
            var server = content.BaseAddressOf(context.Request);
            var localized = new JsonObject();
            foreach (var language in PageLanguage.All)
            {
                localized[language.Code] = new JsonObject
                {
                    // Each environment keeps its players' saves apart from the others'.
                    ["firebase_app_name"] = environment == "prod" ? "glyphar" : "glyphar-" + environment,
                    ["signup_url"] = server + language.SignUpPath,
                    ["forgot_password_url"] = server + language.ResetPath,
                };
            }
            var configuration = new JsonObject
            {
                ["firebase_api"] = server,
                ["cms_base"] = server + ContentStoreEndpoints.BasePath,
                ["cms_identity_location"] = server + ContentStoreEndpoints.TokenPath,
                ["client_id"] = store.ClientId,
                ["client_secret"] = await access.SecretAsync(context.RequestAborted),
                ["app_name"] = store.AppName,
                // Pictures are asked for relative to cms_base.
                ["assets_location"] = "api/assets/" + store.AppName + "/{{ID}}",
                ["localized"] = localized,
            };
            // The addresses depend on how this request reached the server: never kept by a cache.
            context.Response.Headers.CacheControl = "no-store";
            return Results.Json(configuration);
        });
    }
}
