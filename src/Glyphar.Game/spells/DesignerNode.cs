using System.Numerics;
using System.Text.Json;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Content;

namespace Glyphar.Game.Spells;

/// <summary>
/// One object of a designer file and where it sits ("$.spells.fireball"), with typed reads. A faulty
/// value is noted with the file and its path and read as a harmless stand-in, so that one reading of a
/// file lists all its faults; a loader for the game then refuses the file with the first.
/// </summary>
internal sealed class DesignerNode
{
    /// <summary>
    /// A name written twice in one object fails during parsing instead of one value quietly
    /// winning; Parse turns that failure into a DesignerDataException.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowDuplicateProperties = false,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly JsonElement element;
    private readonly string source;
    private readonly ContentProblemList problems;

    // Every object of the file read so far, and the members asked of each: what was never asked for is
    // a typo ("bulletSped") that would otherwise be silently ignored.
    private readonly List<DesignerNode> allNodes;
    /// <summary>
    /// Ordinal like the JSON lookup itself, so "BulletSpeed" in the file does not satisfy a read of
    /// "bulletSpeed".
    /// </summary>
    private readonly HashSet<string> asked = new(StringComparer.Ordinal);

    // A node its loader gave up on (an unknown kind): its members were never asked for, and saying so
    // for each would only repeat the fault.
    private bool abandoned;

    private DesignerNode(JsonElement element, string source, string path, List<DesignerNode> allNodes, ContentProblemList problems)
    {
        this.element = element;
        this.source = source;
        Path = path;
        this.allNodes = allNodes;
        this.problems = problems;
        allNodes.Add(this);
    }

    public string Path { get; }

    private bool IsObject => element.ValueKind == JsonValueKind.Object;

    /// <summary>Reads a whole file; the document's values are copied out by the callers before it goes.</summary>
    /// <exception cref="ContentException">The file is missing, unreadable or wrong: its first fault.</exception>
    public static T ReadFile<T>(string path, Func<DesignerNode, T?> read) where T : class
    {
        var problems = new ContentProblemList();
        var text = ContentText.Read(path, problems);
        problems.ThrowFirst();
        return Parse(text!.Value.Json, path, read);
    }

    /// <summary>Reads a designer text; <paramref name="source"/> names it in error messages.</summary>
    /// <exception cref="ContentException">The text is not JSON or has a fault: its first.</exception>
    public static T Parse<T>(string json, string source, Func<DesignerNode, T?> read) where T : class
    {
        var problems = new ContentProblemList();
        var result = Check(json, source, read, problems);
        problems.ThrowFirst();
        return result!;
    }

    /// <summary>Reads a designer text and notes every fault; null when it is not JSON or too broken to give a result.</summary>
    public static T? Check<T>(string json, string source, Func<DesignerNode, T?> read, ContentProblemList problems) where T : class
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReaderOptions);
        }
        catch (JsonException e)
        {
            problems.Add(new ContentException(source, "$", $"{source}: not valid JSON: {e.Message}", e));
            return null;
        }
        using (document)
        {
            var nodes = new List<DesignerNode>();
            var result = read(new DesignerNode(document.RootElement, source, "$", nodes, problems).RequireObject());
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
        return IsObject && element.TryGetProperty(name, out _);
    }

    public DesignerNode Child(string name)
    {
        var value = Property(name);
        var child = new DesignerNode(value ?? default, source, $"{Path}.{name}", allNodes, problems);
        return value == null ? child : child.RequireObject();
    }

    /// <summary>The named members of an object, in file order.</summary>
    public IEnumerable<(string Name, DesignerNode Node)> Members()
    {
        if (!IsObject)
        {
            yield break;
        }
        foreach (var property in element.EnumerateObject())
        {
            asked.Add(property.Name);
            yield return (property.Name, new DesignerNode(property.Value, source, $"{Path}.{property.Name}", allNodes, problems).RequireObject());
        }
    }

    /// <summary>The objects of an array member, in file order.</summary>
    public IEnumerable<DesignerNode> Items(string name)
    {
        if (Property(name) is not { } array)
        {
            yield break;
        }
        if (array.ValueKind != JsonValueKind.Array)
        {
            Note(name, "must be an array");
            yield break;
        }
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            yield return new DesignerNode(item, source, $"{Path}.{name}[{index++}]", allNodes, problems).RequireObject();
        }
    }

    public string Text(string name)
    {
        if (Property(name) is not { } value)
        {
            return "";
        }
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text)
        {
            return text;
        }
        Note(name, "must be a non-empty text");
        return "";
    }

    public bool Bool(string name) => Property(name) is { } value && CheckedBool(value, name);

    public float Number(string name, float min = float.MinValue) =>
        Property(name) is { } value ? CheckedNumber(value, name, min) : StandIn(min);

    public int Int(string name, int min = int.MinValue) =>
        Property(name) is { } value ? CheckedInt(value, name, min) : Math.Max(min, 0);

    /// <summary>A per-level table of numbers: exactly one entry per spell level.</summary>
    public float[] Numbers(string name, float min = float.MinValue) =>
        Array(name, Spell.LevelCount)?.Select((e, i) => CheckedNumber(e, $"{name}[{i}]", min)).ToArray() ?? new float[Spell.LevelCount];

    public int[] Ints(string name, int count, int min = int.MinValue) =>
        Array(name, count)?.Select((e, i) => CheckedInt(e, $"{name}[{i}]", min)).ToArray() ?? new int[count];

    public bool[] Bools(string name) =>
        Array(name, Spell.LevelCount)?.Select((e, i) => CheckedBool(e, $"{name}[{i}]")).ToArray() ?? new bool[Spell.LevelCount];

    /// <summary>A pair of positive numbers, such as a drawn size or a box.</summary>
    public Vector2 Size(string name)
    {
        if (Array(name, 2)?.Select((e, i) => CheckedNumber(e, $"{name}[{i}]", 0f)).ToArray() is not { } pair)
        {
            return Vector2.One;
        }
        if (pair[0] > 0f && pair[1] > 0f)
        {
            return new Vector2(pair[0], pair[1]);
        }
        Note(name, "must be above 0 on both axes");
        return Vector2.One;
    }

    /// <summary>A list of colours written "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color[] Colors(string name, int count) =>
        Array(name, count)?.Select((e, i) =>
        {
            try
            {
                return Color.FromHex(e.ValueKind == JsonValueKind.String ? e.GetString()! : "");
            }
            catch (FormatException)
            {
                Note($"{name}[{i}]", "must be a colour written #RRGGBB or #RRGGBBAA");
                return Color.White;
            }
        }).ToArray() ?? [.. Enumerable.Repeat(Color.White, count)];

    /// <summary>Notes a fault of one of this object's members, said as "{file}: {path}.{member} {problem}."</summary>
    public void Note(string member, string problem) =>
        problems.Add(new ContentException(source, $"{Path}.{member}", $"{source}: {Path}.{member} {problem}."));

    /// <summary>Reads nothing more of this object, whose fault has been noted: its other members are not typos.</summary>
    public void Abandon() => abandoned = true;

    private DesignerNode RequireObject()
    {
        if (!IsObject)
        {
            problems.Add(new ContentException(source, Path, $"{source}: {Path} must be an object."));
        }
        return this;
    }

    // The member's value; null, and the fault noted, when it is missing (an object that is not one has been noted already).
    private JsonElement? Property(string name)
    {
        asked.Add(name);
        if (!IsObject)
        {
            return null;
        }
        if (element.TryGetProperty(name, out var value))
        {
            return value;
        }
        Note(name, "is missing");
        return null;
    }

    private void RejectUnknownMembers()
    {
        if (abandoned || !IsObject)
        {
            return;
        }
        foreach (var property in element.EnumerateObject())
        {
            if (!asked.Contains(property.Name))
            {
                Note(property.Name, "is not a setting this place knows (a misspelt name?)");
            }
        }
    }

    private JsonElement[]? Array(string name, int count)
    {
        if (Property(name) is not { } value)
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            Note(name, count == Spell.LevelCount
                ? $"must be an array of {count} entries, one per spell level"
                : $"must be an array of {count} entries");
            return null;
        }
        return value.EnumerateArray().ToArray();
    }

    private bool CheckedBool(JsonElement value, string at)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                Note(at, "must be true or false");
                return false;
        }
    }

    private float CheckedNumber(JsonElement value, string at, float min)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            Note(at, "must be a number");
            return StandIn(min);
        }
        if (number >= min)
        {
            return number;
        }
        Note(at, $"must be at least {min}");
        return min;
    }

    private int CheckedInt(JsonElement value, string at, int min)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            Note(at, "must be a whole number");
            return Math.Max(min, 0);
        }
        if (number >= min)
        {
            return number;
        }
        Note(at, $"must be at least {min}");
        return min;
    }

    private static float StandIn(float min) => Math.Max(min, 0f);
}
