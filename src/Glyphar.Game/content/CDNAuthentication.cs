using System.Text.Json.Nodes;
using Glyphar.Engine.Http;
using Glyphar.Game.Core;

namespace Glyphar.Game.Content;

/// <summary>
/// One content app's client credentials and, once obtained, its access token. The secret and the token
/// are never written to a log.
/// </summary>
public sealed class CDNAuthentication(string clientId, string secret, string projectName, string identityURL)
{
    public string ClientID { get; } = clientId;
    public string ClientSecret { get; } = secret;
    public string CDNProjectName { get; } = projectName;
    public string IdentityURL { get; } = identityURL;
    public string Token { get; private set; } = "";
    public string TokenType { get; private set; } = "";
    public string Scope { get; private set; } = "";

    /// <summary>True once a token was obtained; never reset.</summary>
    public bool Connected { get; private set; }

    public string Key => CDNProjectName + ":" + ClientID;

    /// <summary>The client-credentials token request, field by field.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> ToDictForm() =>
    [
        new("client_id", CDNProjectName + ":" + ClientID),
        new("client_secret", ClientSecret),
        new("grant_type", "client_credentials"),
        new("scope", "squidex-api"),
    ];

    public HttpRequest AddIdentificationHeaderTo(HttpRequest request) => request.WithHeader("Authorization", TokenType + " " + Token);

    /// <summary>Takes a token answer; false, logged, when it lacks a member or is not JSON.</summary>
    public bool Connect(string data)
    {
        try
        {
            if (JsonDataUtils.FromJson(data) is JsonObject answer
                && Text(answer, "access_token") is { } token && Text(answer, "scope") is { } scope && Text(answer, "token_type") is { } type)
            {
                Token = token;
                Scope = scope;
                TokenType = type;
                Connected = true;
                return true;
            }
            Logger.Error(LoggerChannels.NETWORK, "login didn't work: the token answer lacks access_token, scope or token_type");
        }
        catch (JsonDataException e)
        {
            Logger.Error(LoggerChannels.NETWORK, "login didn't work: " + e.Message);
        }
        return false;
    }

    public override string ToString() => "CDNAuthentication " + Key;

    private static string? Text(JsonObject obj, string name) => obj[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
