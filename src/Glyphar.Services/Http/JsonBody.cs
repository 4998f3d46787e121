using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Services.Errors;

namespace Glyphar.Services.Http;

/// <summary>
/// Reads a request body as one JSON object, refusing it before parsing when it is larger than the
/// endpoint allows, and reads its members with errors that name the member.
/// </summary>
public static class JsonBody
{
    public static async Task<JsonObject> ReadObjectAsync(HttpRequest request, int maxBytes)
    {
        if (request.ContentLength > maxBytes)
        {
            throw ApiException.TooLarge($"The request body is larger than {maxBytes} bytes.");
        }
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                throw ApiException.TooLarge($"The request body is larger than {maxBytes} bytes.");
            }
            buffer.Write(chunk, 0, read);
        }
        JsonNode? parsed;
        try
        {
            parsed = JsonNode.Parse(buffer.GetBuffer().AsSpan(0, (int)buffer.Length),
                documentOptions: new JsonDocumentOptions { MaxDepth = 32, AllowDuplicateProperties = false });
        }
        catch (JsonException)
        {
            throw ApiException.BadRequest("invalid-json", "The request body is not valid JSON.");
        }
        catch (InvalidOperationException)
        {
            // Checking for repeated member names reads them, and a name with a broken character fails there.
            throw ApiException.BadRequest("invalid-json", "The request body holds a text with a broken character (a lone surrogate).");
        }
        var body = parsed as JsonObject ?? throw ApiException.BadRequest("invalid-json", "The request body must be a JSON object.");
        if (!TextsAreWhole(body))
        {
            throw ApiException.BadRequest("invalid-json", "The request body holds a text with a broken character (a lone surrogate).");
        }
        if (HoldsNul(body))
        {
            throw ApiException.BadRequest("invalid-argument", "The request body holds a text with a NUL character.");
        }
        return body;
    }

    // JSON's \u escapes can spell half of a character pair, and the JSON reader throws when such a
    // text is read. Reading every text once here makes that a clear 400 now rather than a 500 wherever
    // the text would have been read later. (Member names are read by the duplicate check above.)
    private static bool TextsAreWhole(JsonObject body)
    {
        try
        {
            ReadEveryText(body);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void ReadEveryText(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject members:
                foreach (var (_, value) in members)
                {
                    ReadEveryText(value);
                }
                break;
            case JsonArray items:
                foreach (var item in items)
                {
                    ReadEveryText(item);
                }
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                value.GetValue<string>();
                break;
        }
    }

    // JSON may spell a NUL as \u0000, and PostgreSQL refuses it in a text (SQLite keeps it): refused
    // here, in every member name and text, so that both stores answer alike.
    private static bool HoldsNul(JsonNode? node) => node switch
    {
        JsonObject members => members.Any(member => member.Key.Contains('\0') || HoldsNul(member.Value)),
        JsonArray items => items.Any(HoldsNul),
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>().Contains('\0'),
        _ => false,
    };

    public static string RequiredString(this JsonObject body, string member)
    {
        var value = OptionalString(body, member);
        return value ?? throw ApiException.BadRequest("invalid-argument", $"The member \"{member}\" is missing.");
    }

    /// <summary>The member's text, null when it is absent or null; any other type is refused.</summary>
    public static string? OptionalString(this JsonObject body, string member)
    {
        if (!body.TryGetPropertyValue(member, out var node) || node == null)
        {
            return null;
        }
        if (node.GetValueKind() != JsonValueKind.String)
        {
            throw ApiException.BadRequest("invalid-argument", $"The member \"{member}\" must be a text.");
        }
        return node.GetValue<string>();
    }

    public static JsonObject RequiredObject(this JsonObject body, string member) => RequiredObject(body[member], member);

    /// <summary>A member's value that was kept as sent, read now as the object it must be.</summary>
    public static JsonObject RequiredObject(JsonNode? value, string member) =>
        value == null
            ? throw ApiException.BadRequest("invalid-argument", $"The member \"{member}\" is missing.")
            : value as JsonObject ?? throw ApiException.BadRequest("invalid-argument", $"The member \"{member}\" must be an object.");
}
