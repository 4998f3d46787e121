// Rebuilds the default list (content/words/default-list.json) and the graded class lists
// (content/words/published/*.json) from the catalogue's themed lists (content/words/source/*.txt) and a
// French word-frequency list. Run from the repository root:
//
//   dotnet run tools/build-graded-lists.cs -- FREQUENCY_LIST
//
// FREQUENCY_LIST is a JSON array of words, most frequent first: the "commonWords.json" of the npm
// package @zxcvbn-ts/language-fr (see content/words/README.md for where it comes from and how to get
// it). The rule that gives each word its class, and the plan of the lists, are below; both are
// explained in content/words/README.md. The same source gives the same lists.
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

const string SourceFolder = "content/words/source";
const string DefaultListPath = "content/words/default-list.json";
const string PublishedFolder = "content/words/published";
const int DefaultWordsPerClass = 80;
const int ListSize = 24;

string[] classes = ["cp", "ce1", "ce2", "cm1", "cm2"];

// The class lists: file, share code, name, class, the themes (source files) it draws from, and
// which of their words it keeps.
ListPlan[] plan =
[
    new("cp-a-l-ecole", "MXC3Y3", "À l'école", "cp", ["ecole", "loisirs"], _ => true),
    new("cp-les-animaux", "9PWXH3", "Les animaux", "cp", ["animaux"], _ => true),
    new("cp-la-maison-et-la-famille", "K4TFPA", "La maison et la famille", "cp", ["maison", "famille-personnes", "nourriture", "vetements"], _ => true),
    new("ce1-la-maison", "E7FKKX", "La maison", "ce1", ["maison", "vetements"], _ => true),
    new("ce1-les-couleurs", "EYFARM", "Les couleurs et les formes", "ce1", ["couleurs-formes"], _ => true),
    new("ce1-a-table", "HCW9RN", "À table", "ce1", ["nourriture"], _ => true),
    new("ce1-comment-c-est", "N4XEKA", "Comment c'est ?", "ce1", ["adjectifs"], _ => true),
    new("ce2-la-famille", "MY4FCM", "La famille", "ce2", ["famille-personnes", "corps-sante"], _ => true),
    new("ce2-le-temps-qu-il-fait", "AATX4A", "Le temps qu'il fait", "ce2", ["nature-meteo", "temps-calendrier"], _ => true),
    new("ce2-en-ville", "TRAM3P", "En ville", "ce2", ["ville-transports", "loisirs"], _ => true),
    new("cm1-les-metiers", "P7E9E7", "Les métiers", "cm1", ["metiers", "ecole"], _ => true),
    new("cm1-verbes-en-er", "R4CXMW", "Les verbes en -er", "cm1", ["verbes"], w => w.EndsWith("er", StringComparison.Ordinal)),
    new("cm1-la-nature", "WPN7HX", "La nature", "cm1", ["nature-meteo", "animaux"], _ => true),
    new("cm2-accents-et-trema", "R7CHFW", "Les accents et le tréma", "cm2", ["*"], w => w.Any(c => "êâîôûùëïüÿœ".Contains(c))),
    new("cm2-raconter-une-histoire", "ERNA3R", "Des mots pour raconter une histoire", "cm2", ["invariables", "divers", "verbes", "adjectifs"], _ => true),
    new("cm2-les-gens-et-la-ville", "F3MYCE", "Les gens et la ville", "cm2", ["metiers", "ville-transports", "corps-sante"], _ => true),
];

if (args.Length != 1 || !File.Exists(args[0]))
{
    Console.Error.WriteLine("Usage: dotnet run tools/build-graded-lists.cs -- FREQUENCY_LIST (a JSON array of words, most frequent first)");
    return 1;
}
if (!Directory.Exists(SourceFolder))
{
    Console.Error.WriteLine($"No {SourceFolder} here: run this from the repository root.");
    return 1;
}

// A word's rank is its first place in the frequency list, compared in lower case.
var rank = new Dictionary<string, int>(StringComparer.Ordinal);
using var frequencyDocument = JsonDocument.Parse(File.ReadAllText(args[0]));
var frequent = frequencyDocument.RootElement.EnumerateArray().Select(e => e.GetString() ?? "").ToArray();
for (var i = 0; i < frequent.Length; i++)
{
    rank.TryAdd(frequent[i].Normalize(NormalizationForm.FormC).ToLowerInvariant(), i + 1);
}

// The catalogue's words by theme, in the themes' order; a word belongs to the first theme that has it.
var themes = new Dictionary<string, List<string>>(StringComparer.Ordinal);
var seen = new HashSet<string>(StringComparer.Ordinal);
foreach (var file in Directory.GetFiles(SourceFolder, "*.txt").Order(StringComparer.Ordinal))
{
    var words = new List<string>();
    foreach (var line in File.ReadLines(file).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')))
    {
        var word = line.Split('|')[0].Trim().Normalize(NormalizationForm.FormC);
        if (seen.Add(word))
        {
            words.Add(word);
        }
    }
    themes[Path.GetFileNameWithoutExtension(file)] = words;
}

var graded = themes.Values.SelectMany(w => w)
    .Select(w => Grade(w, rank))
    .Where(g => g.Class >= 0)
    .ToDictionary(g => g.Word, StringComparer.Ordinal);

// The default list: the most frequent words of each class, easiest class first, each class's words
// from the easiest to spell to the hardest. The little words (the theme "invariables") are at most a
// third of a class and come one after every two others, so that a level is never only little words.
var littleWords = themes["invariables"].ToHashSet(StringComparer.Ordinal);
var defaultWords = new List<string>();
for (var c = 0; c < classes.Length; c++)
{
    var inClass = graded.Values.Where(g => g.Class == c).OrderBy(g => g.Rank).ToList();
    var little = Easiest(inClass.Where(g => littleWords.Contains(g.Word)).Take(DefaultWordsPerClass / 3));
    var others = Easiest(inClass.Where(g => !littleWords.Contains(g.Word)).Take(DefaultWordsPerClass - little.Count));
    for (var i = 0; i < others.Count || i / 2 < little.Count; i++)
    {
        if (i < others.Count)
        {
            defaultWords.Add(others[i]);
        }
        if (i % 2 == 1 && i / 2 < little.Count)
        {
            defaultWords.Add(little[i / 2]);
        }
    }
}
using var defaultDocument = JsonDocument.Parse(File.ReadAllText(DefaultListPath));
var defaultList = defaultDocument.RootElement;
WriteJson(DefaultListPath, new (string, object)[]
{
    ("name", defaultList.GetProperty("name").GetString()!),
    ("author", defaultList.GetProperty("author").GetString()!),
    ("words", defaultWords),
});
Console.WriteLine($"{DefaultListPath}: {defaultWords.Count} words; graded words by class: {string.Join(", ", classes.Select((c, i) => $"{c} {graded.Values.Count(g => g.Class == i)}"))}");

// The class lists: a list takes its class's words from its themes, most frequent first, then, if it
// is not full, words of the class below; no word is in two lists of one class.
foreach (var file in Directory.GetFiles(PublishedFolder, "*.json"))
{
    File.Delete(file);
}
var totals = new Dictionary<string, int>(StringComparer.Ordinal);
foreach (var group in plan.GroupBy(p => p.Tag))
{
    var taken = new HashSet<string>(StringComparer.Ordinal);
    var level = Array.IndexOf(classes, group.Key);
    foreach (var list in group)
    {
        var pool = (list.Themes is ["*"] ? themes.Values.SelectMany(w => w) : list.Themes.SelectMany(t => themes[t]))
            .Where(w => graded.ContainsKey(w) && list.Keeps(w) && !taken.Contains(w))
            .Select(w => graded[w])
            .ToList();
        var words = pool.Where(g => g.Class == level).OrderBy(g => g.Rank)
            .Concat(pool.Where(g => g.Class == level - 1).OrderBy(g => g.Rank))
            .Take(ListSize)
            .Select(g => g.Word)
            .ToList();
        taken.UnionWith(words);
        WriteJson(Path.Combine(PublishedFolder, list.File + ".json"), new (string, object)[]
        {
            ("code", list.Code),
            ("name", list.Name),
            ("tags", new[] { list.Tag }),
            ("words", words),
        });
        Console.WriteLine($"{list.File}: {words.Count} words");
    }
    totals[group.Key] = taken.Count;
}
Console.WriteLine(string.Join(", ", classes.Select(c => $"{c} {totals.GetValueOrDefault(c)}")) + " words in the class lists");
return 0;

static List<string> Easiest(IEnumerable<Graded> words) =>
    [.. words.OrderBy(g => g.Score).ThenBy(g => g.Letters).ThenBy(g => g.Rank).Select(g => g.Word)];

// The rule. Spelling difficulty: one point for a capital, é, è, à or ç, a doubled consonant, an h that
// is not in "ch", a silent final consonant (d, g, p, s, t, x or z), a y, or "eau"; two for ê, â, î, ô,
// û, ù, ë, ï, ü, ÿ, œ or æ. A word of fewer than three letters, or not in the frequency list, has no
// class. Otherwise its class is the first whose limits it meets:
//   CP   3 to 6 letters, 1 point at most, none of the two-point letters, among the 12000 most frequent
//   CE1  at most 7 letters, 2 points, among the 16000 most frequent
//   CE2  at most 8 letters, 3 points, among the 20000 most frequent
//   CM1  at most 10 letters, 4 points, among the 24000 most frequent
//   CM2  any other word of the frequency list
static Graded Grade(string word, Dictionary<string, int> rank)
{
    var lower = word.ToLowerInvariant();
    var letters = lower.Count(char.IsLetter);
    if (letters < 3 || !rank.TryGetValue(lower, out var place))
    {
        return new Graded(word, -1, 0, letters, int.MaxValue);
    }
    var score = char.IsUpper(word[0]) ? 1 : 0;
    var rare = 0;
    for (var i = 0; i < lower.Length; i++)
    {
        var c = lower[i];
        if ("éèàç".Contains(c))
        {
            score++;
        }
        else if ("êâîôûùëïüÿœæ".Contains(c))
        {
            score += 2;
            rare++;
        }
        else if (c == 'y' || (c == 'h' && (i == 0 || lower[i - 1] != 'c')))
        {
            score++;
        }
        if (i > 0 && c == lower[i - 1] && char.IsLetter(c) && !"aeiouyéèêàâîôû".Contains(c))
        {
            score++;
        }
    }
    if (lower.Contains("eau", StringComparison.Ordinal))
    {
        score++;
    }
    if ("dgpstxz".Contains(lower[^1]))
    {
        score++;
    }
    var level =
        letters <= 6 && score <= 1 && rare == 0 && place <= 12000 ? 0 :
        letters <= 7 && score <= 2 && place <= 16000 ? 1 :
        letters <= 8 && score <= 3 && place <= 20000 ? 2 :
        letters <= 10 && score <= 4 && place <= 24000 ? 3 : 4;
    return new Graded(word, level, score, letters, place);
}

// Two-space indented JSON in the members' order, accents kept as they are.
static void WriteJson(string path, (string Name, object Value)[] members)
{
    var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    using var stream = new MemoryStream();
    using (var writer = new Utf8JsonWriter(stream, options))
    {
        writer.WriteStartObject();
        foreach (var (name, value) in members)
        {
            if (value is string text)
            {
                writer.WriteString(name, text);
            }
            else
            {
                writer.WriteStartArray(name);
                foreach (var item in (IEnumerable<string>)value)
                {
                    writer.WriteStringValue(item);
                }
                writer.WriteEndArray();
            }
        }
        writer.WriteEndObject();
    }
    File.WriteAllText(path, Encoding.UTF8.GetString(stream.ToArray()) + "\n");
}

internal sealed record ListPlan(string File, string Code, string Name, string Tag, string[] Themes, Func<string, bool> Keeps);

internal sealed record Graded(string Word, int Class, int Score, int Letters, int Rank);
