using System.Text.Json.Serialization;

namespace Glyphar.Services.Accounts;

/// <summary>The answer to a refresh: the new id token and the refresh token that replaces the used one.</summary>
public sealed record Refreshed(
    [property: JsonPropertyName("id_token")] string IdToken,
    [property: JsonPropertyName("refresh_token")] string RefreshToken);
