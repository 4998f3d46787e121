// Rebuilds content/words/words.json from the word lists in content/words/source/*.txt.
// Run from the repository root:  dotnet run tools/build-word-catalogue.cs
//
// A list line is "word", "word|other spelling" or "word|other spelling|phrase" (the phrase is what the
// voice says instead of the bare word, for words that sound like another). "#" starts a comment line.
// A word keeps the id it already has in words.json, so lists that refer to ids stay valid; a new word
// gets the next free id. Entries are written in ordinal order, which puts all the words sharing a first
// character next to each other, as the game's prefix search needs.
using System.Text.Encodings.Web;
using System.Text.Json.Nodes;

const string SourceFolder = "content/words/source";
const string CataloguePath = "content/words/words.json";

if (!Directory.Exists(SourceFolder))
{
    Console.Error.WriteLine($"No {SourceFolder} here: run this from the repository root.");
    return 1;
}

var problems = new List<string>();
var entries = new Dictionary<string, (string Alt, string Phrase, string Origin)>(StringComparer.Ordinal);
foreach (var file in Directory.GetFiles(SourceFolder, "*.txt").Order(StringComparer.Ordinal))
{
    var lineNumber = 0;
    foreach (var raw in File.ReadLines(file))
    {
        lineNumber++;
        var line = raw.Trim();
        if (line.Length == 0 || line.StartsWith('#'))
        {
            continue;
        }
        var origin = $"{Path.GetFileName(file)}:{lineNumber}";
        var fields = line.Split('|').Select(field => field.Trim()).ToArray();
        var word = fields[0];
        var alt = fields.Length > 1 ? fields[1] : "";
        var phrase = fields.Length > 2 ? fields[2] : "";
        if (fields.Length > 3 || word.Length == 0 || word.Any(char.IsWhiteSpace) || alt.Any(char.IsWhiteSpace))
        {
            problems.Add($"{origin}: \"{raw}\" is not word|other spelling|phrase (a word has no spaces).");
        }
        else if (entries.TryGetValue(word, out var first))
        {
            problems.Add($"{origin}: \"{word}\" is already listed at {first.Origin}.");
        }
        else
        {
            entries[word] = (alt, phrase, origin);
        }
    }
}
if (problems.Count > 0)
{
    problems.ForEach(Console.Error.WriteLine);
    return 1;
}

// Ids already given out: the entry's first member is its id and the "word" container holds the word.
var ids = new Dictionary<string, string>(StringComparer.Ordinal);
var highest = 0;
if (File.Exists(CataloguePath))
{
    foreach (var node in JsonNode.Parse(File.ReadAllText(CataloguePath))!.AsArray())
    {
        var entry = node!.AsObject();
        var id = entry.First().Value!.GetValue<string>();
        var word = entry["data"]!["word"]!.AsObject().First().Value!.GetValue<string>();
        ids[word] = id;
        if (id.StartsWith('w') && int.TryParse(id.AsSpan(1), out var number))
        {
            highest = Math.Max(highest, number);
        }
    }
}


string Quote(string value) => "\"" + JavaScriptEncoder.UnsafeRelaxedJsonEscaping.Encode(value) + "\"";

var words = entries.Keys.Order(StringComparer.Ordinal).ToList();
var lines = new List<string>();
foreach (var word in words)
{
    if (!ids.TryGetValue(word, out var id))
    {
        id = $"w{++highest:D4}";
    }
    var (alt, phrase, _) = entries[word];
    var data = $"\"word\": {{\"iv\": {Quote(word)}}}, \"phrase\": {{\"iv\": {Quote(phrase)}}}, \"legacyID\": {{\"iv\": \"\"}}";
    if (alt.Length > 0)
    {
        data += $", \"words\": {{\"iv\": [{{\"word\": {Quote(alt)}}}]}}";
    }
    lines.Add($"  {{\"id\": {Quote(id)}, \"data\": {{{data}}}}}");
}
File.WriteAllText(CataloguePath, "[\n" + string.Join(",\n", lines) + "\n]\n");
Console.WriteLine($"{CataloguePath}: {words.Count} words, "
    + $"{entries.Values.Count(e => e.Alt.Length > 0)} other spellings, {entries.Values.Count(e => e.Phrase.Length > 0)} phrases.");
return 0;
