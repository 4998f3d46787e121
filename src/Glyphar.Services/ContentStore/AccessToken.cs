using System.Text.Json.Serialization;

namespace Glyphar.Services.ContentStore;

/// <summary>An access token as the content store's token address answers it.</summary>
public sealed record AccessToken(
    [property: JsonPropertyName("access_token")] string Token,
    [property: JsonPropertyName("expires_in")] long ExpiresIn,
    [property: JsonPropertyName("token_type")] string TokenType,
    [property: JsonPropertyName("scope")] string Scope);
