using Glyphar.Game.Content;
using Glyphar.Game.Core;

namespace Glyphar.Game.Level;

/// <summary>
/// The battle's numbers in the shipped tuning document: the one place they are written, read into the
/// battle data as the defaults of their content values. A missing or wrong number is noted with its tree
/// location, and so is a number that no level or enemy kind asks for (a renamed level leaves one behind).
/// </summary>
internal sealed class BattleTuning
{
    private readonly DataDictionary document;
    private readonly string source;
    private readonly ContentProblemList problems;
    private readonly Dictionary<string, HashSet<string>> asked = new(StringComparer.Ordinal);

    private BattleTuning(DataDictionary document, string source, ContentProblemList problems)
    {
        this.document = document;
        this.source = source;
        this.problems = problems;
    }

    /// <summary>The document of <paramref name="text"/>; null, and the fault noted, when it is not JSON.</summary>
    public static BattleTuning? Read(ContentText text, ContentProblemList problems)
    {
        try
        {
            return new BattleTuning(JsonDataUtils.DictFromJson(text.Json), text.Source, problems);
        }
        catch (JsonDataException e)
        {
            problems.Add(new ContentException(text.Source, "$", $"{text.Source}: $: {e.Message}", e));
            return null;
        }
    }

    /// <summary>A level's wave with its count and factor.</summary>
    public WaveDefinition Wave(WaveDefinition wave) =>
        wave with { Count = Whole("waves", wave.Id + "Count"), Factor = Factor("waves", wave.Id + "Factor") };

    /// <summary>A whole number above 0, as a number; 0 when it is wrong.</summary>
    public int Int(string item, string field) => BattleDataCheck.IsWholeNumber(Whole(item, field), out var value) ? value : 0;

    /// <summary>A whole number above 0, as its text.</summary>
    public string Whole(string item, string field) =>
        Value(item, field, text => BattleDataCheck.IsWholeNumber(text, out var n) && n > 0, "must be a whole number above 0");

    /// <summary>A number above 0, as its text.</summary>
    public string Factor(string item, string field) =>
        Value(item, field, text => BattleDataCheck.IsNumber(text, out var n) && n > 0f, "must be a number above 0");

    /// <summary>Notes every number of <paramref name="item"/> that nothing asked for.</summary>
    public void RejectUnasked(string item, string askers)
    {
        DataDictionary? data;
        try
        {
            data = JsonDataUtils.SearchIn($"items/id:{item}/data", document)?.DictionaryValue;
        }
        catch (TreeLocationException)
        {
            // The numbers themselves could not be reached, and have been noted so.
            return;
        }
        var wanted = asked.GetValueOrDefault(item) ?? [];
        foreach (var field in data?.Keys ?? [])
        {
            if (!wanted.Contains(field))
            {
                problems.Add(source, $"items/id:{item}/data/{field}", $"names none of {askers}");
            }
        }
    }

    private string Value(string item, string field, Func<string, bool> valid, string rule)
    {
        if (!asked.TryGetValue(item, out var fields))
        {
            asked[item] = fields = new HashSet<string>(StringComparer.Ordinal);
        }
        fields.Add(field);
        var location = BattleContent.Location(item, field);
        DataValue? found;
        try
        {
            found = JsonDataUtils.SearchIn(location, document);
        }
        catch (TreeLocationException e)
        {
            problems.Add(source, location, e.Message);
            return "";
        }
        if (found == null || found.IsNull)
        {
            problems.Add(source, location, "is missing");
            return "";
        }
        if (found.StringValue is not { } text)
        {
            problems.Add(source, location, "must be a text: numbers are stored as texts (\"1.5\")");
            return "";
        }
        if (!valid(text))
        {
            problems.Add(source, location, $"\"{text}\" {rule}");
        }
        return text;
    }
}
