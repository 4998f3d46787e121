using System.Text.Json.Serialization;

namespace Glyphar.Services.Configuration;

/// <summary>The configuration the game downloads, member by member as it reads them.</summary>
public sealed record GameConfiguration(
    [property: JsonPropertyName("firebase_api")] string FirebaseApi,
    [property: JsonPropertyName("cms_base")] string CmsBase,
    [property: JsonPropertyName("cms_identity_location")] string CmsIdentityLocation,
    [property: JsonPropertyName("client_id")] string ClientId,
    [property: JsonPropertyName("client_secret")] string ClientSecret,
    [property: JsonPropertyName("app_name")] string AppName,
    [property: JsonPropertyName("assets_location")] string AssetsLocation,
    [property: JsonPropertyName("localized")] IReadOnlyDictionary<string, GameConfiguration.Localized> PerLanguage)
{
    /// <summary>What differs between the languages.</summary>
    public sealed record Localized(
        [property: JsonPropertyName("firebase_app_name")] string FirebaseAppName,
        [property: JsonPropertyName("signup_url")] string SignUpUrl,
        [property: JsonPropertyName("forgot_password_url")] string ForgotPasswordUrl);
}
