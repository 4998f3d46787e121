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
            parsed = JsonNode.Parse(buffer.GetBuffer().AsMemory(0, (int)buffer.Length).Span, documentOptions: new JsonDocumentOptions { MaxDepth = 32, AllowDuplicateProperties = false });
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
        return body;
    }

    // JSON's \u escapes can spell half of a character pair. Such a text cannot be read as a string
    // (the JSON reader throws when asked) nor stored, so it is refused before anything uses it.
    private static bool TextsAreWhole(JsonObject body)
    {
        try
        {
            return TextsAreWhole((JsonNode)body);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TextsAreWhole(JsonNode? node) => node switch
    {
        JsonObject members => members.All(member => IsWhole(member.Key) && TextsAreWhole(member.Value)),
        JsonArray items => items.All(TextsAreWhole),
        JsonValue value when value.GetValueKind() == JsonValueKind.String => IsWhole(value.GetValue<string>()),
        _ => true,
    };

    private static bool IsWhole(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }
        return true;
    }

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

    public static JsonObject RequiredObject(this JsonObject body, string member)
    {
        if (!body.TryGetPropertyValue(member, out var node) || node == null)
        {
            throw ApiException.BadRequest("invalid-argument", $"The member \"{member}\" is missing.");
        }
        return node as JsonObject ?? throw ApiException.BadRequest("invalid-argument", $"The member \"{member}\" must be an object.");
    }
}
