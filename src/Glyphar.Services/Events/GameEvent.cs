using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Common;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Events;

/// <summary>
/// One analytics event as the game sends it: the installation's id, the event's name and its text
/// parameters. Sizes are bounded so that the collector cannot be used as free storage; the game's own
/// events take a few hundred bytes.
/// </summary>
/// <param name="ParametersJson">The parameters as stored: compact JSON.</param>
/// <param name="UserId">The signed-in player's uid the game put among the parameters, if any: it ties the event to the account.</param>
public sealed record GameEvent(string ClientId, string Name, string ParametersJson, string? UserId = null)
{
    public const int MaxClientIdLength = 128;
    public const int MaxNameLength = 100;
    public const int MaxParameters = 32;
    public const int MaxValueLength = EventLimits.MaxValueLength;

    /// <summary>The parameter the game adds to every event of a signed-in player: the account's uid.</summary>
    public const string UserIdParameter = "user_id";

    /// <summary>The most the parameters may take as stored: compact JSON in UTF-8.</summary>
    public const int MaxParameterBytes = 4096;

    /// <summary>The most one event may take as stored: its name, its client id and its parameters, in UTF-8.</summary>
    public const int MaxStoredBytes = MaxParameterBytes + 3 * (MaxNameLength + MaxClientIdLength);

    // Room for a parameters' worth of text escaped by the sender as \uXXXX, as the game's writer does.
    private const int MaxBodyBytes = 32 * 1024;

    // Texts are stored as they are, accents, "<", "&" or "+" included: the stored form is read by
    // programs, never put in a page as it is, so the HTML-safe escapes would only grow it sixfold.
    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>What the event takes as stored, counted against the sender's daily allowance.</summary>
    public int StoredBytes => Encoding.UTF8.GetByteCount(ClientId) + Encoding.UTF8.GetByteCount(Name) + Encoding.UTF8.GetByteCount(ParametersJson);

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
        var stored = JsonSerializer.Serialize(parameters, Compact);
        if (Encoding.UTF8.GetByteCount(stored) > MaxParameterBytes)
        {
            throw ApiException.TooLarge($"An event's parameters may take at most {MaxParameterBytes} bytes together.");
        }
        return new GameEvent(clientId, name, stored, parameters.GetValueOrDefault(UserIdParameter));
    }

    private static void CheckLength(string what, string value, int max)
    {
        if (value.Length == 0 || value.Length > max)
        {
            throw ApiException.BadRequest("invalid-argument", $"The {what} must be 1 to {max} characters long.");
        }
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
