using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Documents;

/// <summary>
/// Where a document lives, as the game sends it: an object whose members "0", "1", … are the path's
/// segments (collection, document, collection, document …). Every player's documents live under
/// "game_data/" + their uid; nothing else can be reached.
/// </summary>
public sealed record DocumentPath(IReadOnlyList<string> Segments)
{
    public const string Root = "game_data";
    private const int MaxSegments = 8;
    private const int MaxSegmentLength = 128;

    public string Owner => Segments[1];

    public override string ToString() => string.Join('/', Segments);

    /// <summary>The document named by <paramref name="document"/>, refused unless it is under the player's own uid.</summary>
    public static DocumentPath OfPlayer(JsonNode? document, string uid)
    {
        var path = Parse(JsonBody.RequiredObject(document, "document"));
        path.CheckOwner(uid);
        return path;
    }

    private static DocumentPath Parse(JsonObject document)
    {
        if (document.Count is < 2 or > MaxSegments || document.Count % 2 != 0)
        {
            throw Invalid($"A document is named by 2 to {MaxSegments} segments, an even number of them.");
        }
        var segments = new List<string>(document.Count);
        for (var i = 0; i < document.Count; i++)
        {
            if (!document.TryGetPropertyValue(i.ToString(System.Globalization.CultureInfo.InvariantCulture), out var node)
                || node?.GetValueKind() != JsonValueKind.String)
            {
                throw Invalid($"The document's segment \"{i}\" is missing or not a text.");
            }
            var segment = node.GetValue<string>();
            if (segment.Length is 0 or > MaxSegmentLength || segment.Any(c => c == '/' || char.IsControl(c)))
            {
                throw Invalid($"The document's segment \"{i}\" must be 1 to {MaxSegmentLength} characters, without \"/\".");
            }
            segments.Add(segment);
        }
        return new DocumentPath(segments);
    }

    /// <summary>Refuses any document that is not under the caller's own uid.</summary>
    private void CheckOwner(string uid)
    {
        if (Segments[0] != Root || Segments[1] != uid)
        {
            throw ApiException.PermissionDenied("This document belongs to another player.");
        }
    }

    private static ApiException Invalid(string message) => ApiException.BadRequest("invalid-document", message);
}
