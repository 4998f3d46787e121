/*
 * Serves the content store over HTTP in two stages: a form post trades the client id and secret
 * for a bearer token, and two GET routes hand files from the publisher's content folder to
 * requests that carry such a token. Both GET handlers first await RequireTokenAsync, then test the
 * name from the route against NamePattern, and only then build a path and look on disk. Refusals
 * are thrown as ApiException, which the UseErrorAnswers middleware turns into the uniform JSON
 * answer.
 */
using System.Text.RegularExpressions;
using Glyphar.Services.Errors;

namespace Glyphar.Services.ContentStore;

/// <summary>
/// The content store: an access token for the game's client credentials, then the content documents
/// (content/cms/NAME.json, each item with its fields per language) and the pictures (content/art/ID.svg
/// or .png) for that token only.
/// </summary>
public static partial class ContentStoreEndpoints
{
    public const string TokenPath = "/identity-server/connect/token";
    public const string BasePath = "/cms/";

    private static readonly Dictionary<string, string> PictureTypes = new(StringComparer.Ordinal)
    {
        [".svg"] = "image/svg+xml",
        [".png"] = "image/png",
    };

    public static void MapContentStoreEndpoints(this WebApplication app)
    {
        // Resolved once while the routes are mapped and captured by both GET handlers, so
        // PublisherContent must be registered before this runs, else GetRequiredService throws at
        // startup.
        var content = app.Services.GetRequiredService<PublisherContent>();
        app.MapPost(TokenPath, IssueTokenAsync);
        app.MapGet(BasePath + "api/content/{app}/{name}", async (HttpContext context, string app, string name) =>
        {
            await RequireTokenAsync(context, app);
            // The pattern is tested before the name reaches Path.Combine, since a name such as
            // "../x" would otherwise lead out of the cms folder. "shop-1" becomes cms/shop-1.json;
            // "Shop" becomes null and gets the same 404 as a missing file.
            var file = NamePattern().IsMatch(name) ? Path.Combine(content.Folder, "cms", name + ".json") : null;
            if (file == null || !File.Exists(file))
            {
                throw new ApiException(StatusCodes.Status404NotFound, "not-found", "There is no content document by this name.");
            }
            return Results.File(file, "application/json; charset=utf-8");
        });
        app.MapGet(BasePath + "api/assets/{app}/{id}", async (HttpContext context, string app, string id) =>
        {
            await RequireTokenAsync(context, app);
            // Both a refused id and an id with no file end in a default tuple whose File is null,
            // so the one check below covers them.
            var picture = NamePattern().IsMatch(id)
                ? PictureTypes.Select(t => (File: Path.Combine(content.Folder, "art", id + t.Key), Type: t.Value)).FirstOrDefault(p => File.Exists(p.File))
                : default;
            if (picture.File == null)
            {
                throw new ApiException(StatusCodes.Status404NotFound, "not-found", "There is no picture with this id.");
            }
            return Results.File(picture.File, picture.Type);
        });
    }

    private static async Task<IResult> IssueTokenAsync(HttpContext context, ContentAccess access)
    {
        if (!context.Request.HasFormContentType)
        {
            throw ApiException.BadRequest("invalid-request", "The token request must be a form.");
        }
        var form = await context.Request.ReadFormAsync(context.RequestAborted);
        if (form["grant_type"] != "client_credentials")
        {
            throw ApiException.BadRequest("unsupported-grant-type", "Only the \"client_credentials\" grant is served.");
        }
        if (form["scope"] != ContentAccess.Scope)
        {
            throw ApiException.BadRequest("invalid-scope", $"The scope must be \"{ContentAccess.Scope}\".");
        }
        // The client id is expected in its qualified form, "glyphar:game" with the default
        // options. An absent field reads as an empty text and is compared like any other.
        if (!await access.IsClientAsync(form["client_id"].ToString(), form["client_secret"].ToString(), context.RequestAborted))
        {
            throw new ApiException(StatusCodes.Status401Unauthorized, "invalid-client", "The client id or secret is wrong.");
        }
        var (token, lifetime) = await access.IssueAsync(context.RequestAborted);
        // The lifetime goes out in whole seconds: the default of 7 days gives 604800.
        return Results.Json(new Dictionary<string, object>
        {
            ["access_token"] = token,
            ["expires_in"] = (long)lifetime.TotalSeconds,
            ["token_type"] = "Bearer",
            ["scope"] = ContentAccess.Scope,
        });
    }

    /// <summary>
    /// The token is checked before the app name, so a caller without a valid one gets 401 whatever
    /// app it names.
    /// </summary>
    private static async Task RequireTokenAsync(HttpContext context, string app)
    {
        var access = context.RequestServices.GetRequiredService<ContentAccess>();
        var header = context.Request.Headers.Authorization.ToString();
        const string prefix = "Bearer ";
        // An absent header reads as an empty text and fails the prefix test, so neither the slice
        // nor the database query runs for it.
        if (!header.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)
            || !await access.IsValidAsync(header[prefix.Length..].Trim(), context.RequestAborted))
        {
            throw ApiException.Unauthenticated("A valid access token from the content store's token address is needed.");
        }
        var options = context.RequestServices.GetRequiredService<ContentStoreOptions>();
        if (app != options.AppName)
        {
            throw new ApiException(StatusCodes.Status404NotFound, "not-found", $"There is no content app \"{app}\".");
        }
    }

    /// <summary>
    /// Neither a slash nor a dot can match, which the path building in both GET handlers relies on.
    /// </summary>
    [GeneratedRegex("^[a-z0-9][a-z0-9-]{0,63}$")]
    private static partial Regex NamePattern();
}
