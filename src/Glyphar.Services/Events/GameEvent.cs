using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Events;

/// <summary>
/// One analytics event as the game sends it: the installation's id, the event's name and its text
/// parameters. Sizes are bounded so that the collector cannot be used as free storage.
/// </summary>
public sealed record GameEvent(string ClientId, string Name, IReadOnlyDictionary<string, string> Parameters)
{
    public const int MaxClientIdLength = 128;
    public const int MaxNameLength = 100;
    public const int MaxParameters = 64;
    public const int MaxValueLength = 2000;

    /// <summary>The parameter the game adds to every event of a signed-in player: the account's uid.</summary>
    public const string UserIdParameter = "user_id";

    private const int MaxBodyBytes = 256 * 1024;

    public static async ValueTask<GameEvent> BindAsync(HttpContext context) =>
        Parse(await JsonBody.ReadObjectAsync(context.Request, MaxBodyBytes));

    private static GameEvent Parse(JsonObject body)
    {
        var clientId = body.RequiredString("client_id");
        var name = body.RequiredString("event");
        CheckLength("client_id", clientId, MaxClientIdLength);
        CheckLength("event", name, MaxNameLength);
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        if (body.TryGetPropertyValue("params", out var node) && node != null)
        {
            if (node is not JsonObject members)
            {
                throw ApiException.BadRequest("invalid-argument", "The member \"params\" must be an object.");
            }
            if (members.Count > MaxParameters)
            {
                throw ApiException.BadRequest("too-many-parameters", $"An event carries at most {MaxParameters} parameters.");
            }
            foreach (var (parameter, value) in members)
            {
                CheckLength("parameter name", parameter, MaxNameLength);
                if (value?.GetValueKind() != JsonValueKind.String)
                {
                    throw ApiException.BadRequest("invalid-argument", $"The parameter \"{Shorten(parameter)}\" must be a text.");
                }
                var text = value.GetValue<string>();
                if (text.Length > MaxValueLength)
                {
                    throw ApiException.BadRequest("invalid-argument",
                        $"The parameter \"{Shorten(parameter)}\" is longer than {MaxValueLength} characters.");
                }
                parameters[parameter] = text;
            }
        }
        return new GameEvent(clientId, name, parameters);
    }

    public string ParametersJson() => JsonSerializer.Serialize(Parameters);

    private static void CheckLength(string what, string value, int max)
    {
        if (value.Length == 0 || value.Length > max)
        {
            throw ApiException.BadRequest("invalid-argument", $"The {what} must be 1 to {max} characters long.");
        }
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
