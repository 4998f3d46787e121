using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.ContentStore;

/// <summary>The form asking the content store for an access token with the game's client credentials.</summary>
public sealed record TokenForm(string ClientId, string ClientSecret)
{
    public static async ValueTask<TokenForm> BindAsync(HttpContext context)
    {
        var form = await FormBody.ReadAsync(context.Request, "invalid-request", "The token request must be a form.");
        if (form["grant_type"] != "client_credentials")
        {
            throw ApiException.BadRequest("unsupported-grant-type", "Only the \"client_credentials\" grant is served.");
        }
        if (form["scope"] != ContentAccess.Scope)
        {
            throw ApiException.BadRequest("invalid-scope", $"The scope must be \"{ContentAccess.Scope}\".");
        }
        return new TokenForm(form["client_id"].ToString(), form["client_secret"].ToString());
    }
}
