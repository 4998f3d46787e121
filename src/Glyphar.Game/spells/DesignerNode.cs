using System.Numerics;
using System.Text.Json;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Content;

namespace Glyphar.Game.Spells;

/// <summary>
/// One object of a designer file and where it sits ("$.spells.fireball"), with typed reads that fail
/// with the file and the path of the faulty value.
/// </summary>
internal sealed class DesignerNode
{
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowDuplicateProperties = false,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly JsonElement element;
    private readonly string source;

    // Every object of the file read so far, and the members asked of each: what was never asked for is
    // a typo ("bulletSped") that would otherwise be silently ignored.
    private readonly List<DesignerNode> allNodes;
    private readonly HashSet<string> asked = new(StringComparer.Ordinal);

    private DesignerNode(JsonElement element, string source, string path, List<DesignerNode> allNodes)
    {
        this.element = element;
        this.source = source;
        Path = path;
        this.allNodes = allNodes;
        allNodes.Add(this);
    }

    public string Path { get; }

    /// <summary>Reads a whole file; the document's values are copied out by the callers before it goes.</summary>
    public static T ReadFile<T>(string path, Func<DesignerNode, T> read)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "$", $"{path}: cannot be read: {e.Message}", e);
        }
        return Parse(json, path, read);
    }

    /// <summary>Reads a designer text; <paramref name="source"/> names it in error messages.</summary>
    public static T Parse<T>(string json, string source, Func<DesignerNode, T> read)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReaderOptions);
        }
        catch (JsonException e)
        {
            throw new ContentException(source, "$", $"{source}: not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            var nodes = new List<DesignerNode>();
            var result = read(new DesignerNode(document.RootElement, source, "$", nodes).RequireObject());
            foreach (var node in nodes)
            {
                node.RejectUnknownMembers();
            }
            return result;
        }
    }

    public bool Has(string name)
    {
        asked.Add(name);
        return element.TryGetProperty(name, out _);
    }

    public DesignerNode Child(string name) => new DesignerNode(Property(name), source, $"{Path}.{name}", allNodes).RequireObject();

    /// <summary>The named members of an object, in file order.</summary>
    public IEnumerable<(string Name, DesignerNode Node)> Members()
    {
        foreach (var property in element.EnumerateObject())
        {
            asked.Add(property.Name);
            yield return (property.Name, new DesignerNode(property.Value, source, $"{Path}.{property.Name}", allNodes).RequireObject());
        }
    }

    /// <summary>The objects of an array member, in file order.</summary>
    public IEnumerable<DesignerNode> Items(string name)
    {
        var array = Property(name);
        if (array.ValueKind != JsonValueKind.Array)
        {
            throw Fail(name, "must be an array");
        }
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            yield return new DesignerNode(item, source, $"{Path}.{name}[{index++}]", allNodes).RequireObject();
        }
    }

    public string Text(string name)
    {
        var value = Property(name);
        return value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw Fail(name, "must be a non-empty text");
    }

    public bool Bool(string name) => Property(name).ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(name, "must be true or false"),
    };

    public float Number(string name, float min = float.MinValue) => CheckedNumber(Property(name), name, min);

    public int Int(string name, int min = int.MinValue) => CheckedInt(Property(name), name, min);

    /// <summary>A per-level table of numbers: exactly one entry per spell level.</summary>
    public float[] Numbers(string name, float min = float.MinValue) =>
        Array(name, Spell.LevelCount).Select((e, i) => CheckedNumber(e, $"{name}[{i}]", min)).ToArray();

    public int[] Ints(string name, int count, int min = int.MinValue) =>
        Array(name, count).Select((e, i) => CheckedInt(e, $"{name}[{i}]", min)).ToArray();

    public bool[] Bools(string name) =>
        Array(name, Spell.LevelCount).Select((e, i) => e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail($"{name}[{i}]", "must be true or false"),
        }).ToArray();

    /// <summary>A pair of positive numbers, such as a drawn size or a box.</summary>
    public Vector2 Size(string name)
    {
        var pair = Array(name, 2).Select((e, i) => CheckedNumber(e, $"{name}[{i}]", 0f)).ToArray();
        return pair[0] > 0f && pair[1] > 0f ? new Vector2(pair[0], pair[1]) : throw Fail(name, "must be above 0 on both axes");
    }

    /// <summary>A list of colours written "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color[] Colors(string name, int count) =>
        Array(name, count).Select((e, i) =>
        {
            try
            {
                return Color.FromHex(e.ValueKind == JsonValueKind.String ? e.GetString()! : "");
            }
            catch (FormatException)
            {
                throw Fail($"{name}[{i}]", "must be a colour written #RRGGBB or #RRGGBBAA");
            }
        }).ToArray();

    public ContentException Fail(string member, string problem) => new(source, $"{Path}.{member}", $"{source}: {Path}.{member} {problem}.");

    private DesignerNode RequireObject() =>
        element.ValueKind == JsonValueKind.Object ? this : throw new ContentException(source, Path, $"{source}: {Path} must be an object.");

    private JsonElement Property(string name)
    {
        asked.Add(name);
        return element.TryGetProperty(name, out var value) ? value : throw Fail(name, "is missing");
    }

    private void RejectUnknownMembers()
    {
        foreach (var property in element.EnumerateObject())
        {
            if (!asked.Contains(property.Name))
            {
                throw Fail(property.Name, "is not a setting this place knows (a misspelt name?)");
            }
        }
    }

    private JsonElement[] Array(string name, int count)
    {
        var value = Property(name);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            throw Fail(name, count == Spell.LevelCount
                ? $"must be an array of {count} entries, one per spell level"
                : $"must be an array of {count} entries");
        }
        return value.EnumerateArray().ToArray();
    }

    private float CheckedNumber(JsonElement value, string at, float min)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            throw Fail(at, "must be a number");
        }
        return number >= min ? number : throw Fail(at, $"must be at least {min}");
    }

    private int CheckedInt(JsonElement value, string at, int min)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            throw Fail(at, "must be a whole number");
        }
        return number >= min ? number : throw Fail(at, $"must be at least {min}");
    }
}
