using System.Text.RegularExpressions;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glyphar.Services.ContentStore;

/// <summary>
/// The content store: an access token for the game's client credentials, then the content documents
/// (content/cms/NAME.json, each item with its fields per language) and the pictures (content/art/ID.svg
/// or .png) for that token only.
/// </summary>
public static partial class ContentStoreEndpoints
{
    private static readonly Dictionary<string, string> PictureTypes = new(StringComparer.Ordinal)
    {
        [".svg"] = "image/svg+xml",
        [".png"] = "image/png",
    };

    public static void MapContentStoreEndpoints(this WebApplication app)
    {
        app.MapPost(Routes.ContentToken, IssueTokenAsync).RequireRateLimiting(RequestLimits.ContentTokens);
        var store = app.MapGroup(Routes.ContentStore)
            .RequireAuthorization(ContentTokenBearer.SchemeName)
            .AddEndpointFilter(RequireOwnAppAsync);
        store.MapGet(Routes.ContentDocument, GetDocument);
        store.MapGet(Routes.ContentPicture, GetPicture);
    }

    private static async Task<Ok<AccessToken>> IssueTokenAsync(TokenForm form, ContentAccess access, CancellationToken cancel)
    {
        if (!await access.IsClientAsync(form.ClientId, form.ClientSecret, cancel))
        {
            throw new ApiException(StatusCodes.Status401Unauthorized, "invalid-client", "The client id or secret is wrong.");
        }
        var (token, lifetime) = await access.IssueAsync(cancel);
        return TypedResults.Ok(new AccessToken(token, (long)lifetime.TotalSeconds, "Bearer", ContentAccess.Scope));
    }

    // The store serves one app, the game's; any other is a store that does not exist.
    private static ValueTask<object?> RequireOwnAppAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var app = context.HttpContext.GetRouteValue("app") as string;
        var options = context.HttpContext.RequestServices.GetRequiredService<ContentStoreOptions>();
        return app == options.AppName
            ? next(context)
            : throw new ApiException(StatusCodes.Status404NotFound, "not-found", $"There is no content app \"{app}\".");
    }

    private static PhysicalFileHttpResult GetDocument(string name, PublisherContent content)
    {
        var file = NamePattern().IsMatch(name) ? Path.Combine(content.Folder, "cms", name + ".json") : null;
        if (file == null || !File.Exists(file))
        {
            throw new ApiException(StatusCodes.Status404NotFound, "not-found", "There is no content document by this name.");
        }
        return TypedResults.PhysicalFile(file, "application/json; charset=utf-8");
    }

    private static PhysicalFileHttpResult GetPicture(string id, PublisherContent content)
    {
        var picture = NamePattern().IsMatch(id)
            ? PictureTypes.Select(t => (File: Path.Combine(content.Folder, "art", id + t.Key), Type: t.Value)).FirstOrDefault(p => File.Exists(p.File))
            : default;
        if (picture.File == null)
        {
            throw new ApiException(StatusCodes.Status404NotFound, "not-found", "There is no picture with this id.");
        }
        return TypedResults.PhysicalFile(picture.File, picture.Type);
    }

    /// <summary>
    /// Neither a slash nor a dot can match, which the path building in both GET handlers relies on.
    /// </summary>
    [GeneratedRegex("^[a-z0-9][a-z0-9-]{0,63}$")]
    private static partial Regex NamePattern();
}
