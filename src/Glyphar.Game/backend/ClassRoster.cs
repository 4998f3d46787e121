using System.Text.Json.Nodes;

namespace Glyphar.Game.Backend;

/// <summary>A class as a pupil sees it before signing in: its name and its pupils, in the services' order.</summary>
public sealed record ClassRoster(string ClassName, IReadOnlyList<ClassPupil> Pupils)
{
    /// <summary>The roster of a "/class/pupils" answer; a pupil without an id or a name is left out.</summary>
    public static ClassRoster From(JsonObject answer)
    {
        var pupils = (answer["pupils"] as JsonArray ?? []).OfType<JsonObject>()
            .Select(p => new ClassPupil(TextOf(p["id"]), TextOf(p["name"])))
            .Where(p => p.Id.Length > 0 && p.Name.Length > 0)
            .ToList();
        return new ClassRoster(TextOf(answer["className"]), pupils);
    }

    private static string TextOf(JsonNode? node) => node is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
}
