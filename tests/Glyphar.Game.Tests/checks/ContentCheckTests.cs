/*
 * Runs ContentCheck over the shipped content, which must be clean, and over temporary copies
 * damaged on purpose. Faults pairs each text replacement with the file, place and message the
 * check must report. A damaging test makes a ContentCopy, breaks or deletes something in it, runs
 * the check on the copy's folder and compares the problems. The copy is deleted when the test
 * disposes it, so the shipped folder is only ever read.
 */
using Glyphar.Game.Checks;
using Glyphar.Game.Content;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Checks;

public sealed class ContentCheckTests
{
    /// <summary>
    /// Tests that need damage work on a ContentCopy; nothing may write here, since this is the
    /// repository's own content.
    /// </summary>
    private static readonly string Shipped = Path.Combine(RepositoryPaths.Root, "content");

    // Each fault changes one text of one file of a copy of the content; the check must name that file
    // and the place, and say why.
    private static readonly Dictionary<string, Fault> Faults = new()
    {
        ["not JSON"] = new("designer/spells.json", "\"spells\": {", "\"spells\": {{",
            "$", "not valid JSON"),
        ["a missing field"] = new("designer/battle.json", "\"goldToWin\": 60,", "",
            "$", "goldToWin"),
        ["a null entry"] = new("designer/levels.json", "\"props\": [{\"art\": \"prop-prairie-1\"}", "\"props\": [null, {\"art\": \"prop-prairie-1\"}",
            "$.worlds[0].props[0]", "must not be null"),
        ["a bonus without its id"] = new("designer/bonuses.json", "{ \"id\": \"gold\", ", "{ ",
            "$.bonuses[1].id", "is missing"),
        ["an unknown spell id"] = new("designer/bonuses.json", "\"spell\": \"freeze\"", "\"spell\": \"frost\"",
            "$.bonuses[8].spell", "\"frost\""),
        ["an unknown drawing"] = new("designer/levels.json", "{\"art\": \"background-desert\"}", "{\"art\": \"background-dune\"}",
            "$.worlds[2].background.art", "no drawing"),
        ["a number written as a text"] = new("designer/spells.json", "\"bulletSpeed\": 18", "\"bulletSpeed\": \"fast\"",
            "$.spells.fireball.bulletSpeed", "must be a number"),
        ["an unknown sound"] = new("designer/spells.json", "\"sound\": \"FireBallSpell\"", "\"sound\": \"FireSpell\"",
            "$.spells.fireball.sound", "no sound"),
        ["an unknown sound recipe"] = new("designer/sounds.json", "\"ClickButton\": \"click-soft\"", "\"ClickButton\": \"click-hard\"",
            "sounds/ClickButton", "unknown recipe"),
        ["a keyboard label left empty"] = new("designer/keyboard.json", "\"space\": \"espace\"", "\"space\": \"\"",
            "$.labels.space", "must be a non-empty text"),
        ["a list word not in the catalogue"] = new("words/default-list.json", "\"forêt\"", "\"foret\"",
            "$.words[2]", "not a word of the catalogue"),
        ["a published word not in the catalogue"] = new("words/published/cp-a-l-ecole.json", "\"cartable\"", "\"cartabl\"",
            "$.words[8]", "not a word of the catalogue"),
        ["a level without its count"] = new("cms/parametres.json", "\"w1l3Count\": { \"iv\": \"4\" },", "",
            "items/id:waves/data/w1l3Count/iv", "is missing"),
        ["a count for no level"] = new("cms/parametres.json", "\"w1l3Count\": { \"iv\": \"4\" },", "\"w1l3Count\": { \"iv\": \"4\" }, \"w6l1Count\": { \"iv\": \"3\" },",
            "items/id:waves/data/w6l1Count", "names none of the levels"),
        ["a text without its English"] = new("cms/textes.json", ", \"en\": \"Well done! You wrote\"", "",
            "$.items[0].data.goodAnswer", "French and English"),
        ["a broken drawing"] = new("art/coin.svg", "</svg>", "</sv>",
            "line ", "not a readable drawing"),
        ["a catalogue word left empty"] = new("words/words.json", "{\"word\": {\"iv\": \"Afrique\"}", "{\"word\": {\"iv\": \"\"}",
            "$[0].data.word", "has an empty word"),
    };

    /// <summary>
    /// Only the names pass through the theory, which keeps test titles readable; the test looks the
    /// Fault up again by its name.
    /// </summary>
    public static TheoryData<string> FaultNames() => [.. Faults.Keys];

    [Fact]
    public void The_shipped_content_has_no_problem()
    {
        var report = ContentCheck.Run(Shipped);

        // The problems are joined into the failure message, so a failing run tells what to correct
        // in the content.
        Assert.True(report.IsClean, string.Join("\n", report.Problems));
    }

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void A_fault_is_reported_with_its_file_and_place(string name)
    {
        using var copy = new ContentCopy(Shipped);
        var fault = Faults[name];
        copy.Break(fault);

        // Exactly one problem is expected, so a fault must not set off further reports, for
        // instance from files that refer to the damaged one.
        var problem = Assert.Single(ContentCheck.Run(copy.Folder).Problems);

        Assert.Equal(copy.PathOf(fault.File), problem.File);
        // The expected path is only a beginning: "$" accepts any place in a JSON document, and
        // "line " accepts any line number in a broken drawing.
        Assert.StartsWith(fault.Path, problem.Path, StringComparison.Ordinal);
        Assert.Contains(fault.Message, problem.Message, StringComparison.Ordinal);
        // The message must also carry the file's path, so that it can be understood when printed
        // alone.
        Assert.Contains(problem.File, problem.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Applies nine faults to one copy. Two of them are in designer/spells.json, so the check must
    /// go on after a file's first problem as well as after the first bad file.
    /// </summary>
    [Fact]
    public void Every_fault_of_a_copy_is_listed()
    {
        // Faults chosen together must not disturb each other. "a level without its count" and "a
        // count for no level", for example, replace the same text, so after the first one Break
        // would no longer find it for the second.
        string[] names =
        [
            "a missing field", "a number written as a text", "an unknown sound", "an unknown spell id", "an unknown drawing", "a keyboard label left empty",
            "a list word not in the catalogue", "a level without its count", "a broken drawing",
        ];
        using var copy = new ContentCopy(Shipped);
        foreach (var name in names)
        {
            copy.Break(Faults[name]);
        }

        var problems = ContentCheck.Run(copy.Folder).Problems;

        // The equal count rules out extra problems, and the search below makes sure that each
        // fault has its own match, in whatever order they are reported.
        Assert.Equal(names.Length, problems.Count);
        Assert.All(names.Select(n => Faults[n]), fault => Assert.Contains(problems,
            p => p.File == copy.PathOf(fault.File) && p.Path.StartsWith(fault.Path, StringComparison.Ordinal) && p.Message.Contains(fault.Message, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_drawing_the_code_names_is_required()
    {
        // No content file is edited here: the drawing is required because code names it, so the
        // message must give that name, HudArt.Pause, along with the file.
        using var copy = new ContentCopy(Shipped);
        File.Delete(copy.PathOf("art/hud-pause.svg"));

        var problem = Assert.Single(ContentCheck.Run(copy.Folder).Problems);

        Assert.Equal(copy.PathOf("art/hud-pause.svg"), problem.File);
        Assert.Contains("HudArt.Pause", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // An absent file must come back as a problem in the report, not as an exception out of
        // Run.
        using var copy = new ContentCopy(Shipped);
        File.Delete(copy.PathOf("designer/keyboard.json"));

        var problem = Assert.Single(ContentCheck.Run(copy.Folder).Problems);

        Assert.Equal(copy.PathOf("designer/keyboard.json"), problem.File);
        Assert.Contains("cannot be read", problem.Message, StringComparison.Ordinal);
    }

    /// <summary>One change of a file: the text replaced, what replaces it, and the problem it must give.</summary>
    public sealed record Fault(string File, string Text, string Replacement, string Path, string Message);

    // A copy of the content folder in a temporary folder of its own (without the fonts, which the check does not read).
    private sealed class ContentCopy : IDisposable
    {
        public ContentCopy(string shipped)
        {
            Folder = Directory.CreateTempSubdirectory("glyphar-content-check-").FullName;
            // GetFiles returns files only, at any depth, so each target's folder is created before
            // the copy; creating one that already exists does nothing.
            foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(shipped, file);
                // The comparison looks at the start of the relative path, so anything at the top
                // level whose name begins with "fonts" is left out.
                if (!relative.StartsWith("fonts", StringComparison.Ordinal))
                {
                    var target = Path.Combine(Folder, relative);
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    File.Copy(file, target);
                }
            }
        }

        public string Folder { get; }

        /// <summary>
        /// Gives the full path in the form the tests compare with a problem's File, so the check
        /// must be run on this same Folder.
        /// </summary>
        public string PathOf(string relative) => Path.Combine(Folder, relative);

        /// <summary>
        /// Rewrites one file of the copy and can be called repeatedly, each call building on the
        /// earlier changes. Split returns one piece more than the occurrences: 2 pieces mean the
        /// text is there once, 1 that it is absent, 3 that it is there twice. A content edit that
        /// touches a fault's text therefore fails here, before the check runs.
        /// </summary>
        public void Break(Fault fault)
        {
            var path = PathOf(fault.File);
            var text = File.ReadAllText(path);
            // Once and only once, so that the fault is where the case says.
            Assert.Equal(2, text.Split(fault.Text).Length);
            File.WriteAllText(path, text.Replace(fault.Text, fault.Replacement, StringComparison.Ordinal));
        }

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
