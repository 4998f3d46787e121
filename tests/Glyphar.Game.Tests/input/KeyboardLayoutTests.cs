/*
 * Checks how KeyboardLayoutLoader turns a JSON description into a KeyboardLayout, and how it
 * reports one it cannot accept. The shipped layout is read through AnswerPanel.Layout, while small
 * descriptions are put together from the three constants and given to Parse with a file name. A
 * wrong description must raise a ContentException whose message starts with that name and then
 * points at the place. LoadFrom gets only a folder and works out the path of the file itself.
 */
using Glyphar.Game.Content;
using Glyphar.Game.Input;

namespace Glyphar.Game.Tests.Input;

public sealed class KeyboardLayoutTests
{
    /// <summary>
    /// The three constants are bare members without outer braces, so a test can join them, leave
    /// one out or repeat one inside an object of its own.
    /// </summary>
    private const string Rows = """
        "letterRows": [ { "lower": "azertyuiop", "capitals": "AZERTYUIOP", "numbers": "1234567890" } ]
        """;

    private const string Accents = """
        "accentRows": { "e": "éèêë", "a": "àâä", "i": "îï", "o": "ôöœ", "u": "ùûü", "c": "ç",
                        "E": "ÉÈÊË", "A": "ÀÂÄ", "I": "ÎÏ", "O": "ÔÖŒ", "U": "ÙÛÜ", "C": "Ç" }
        """;

    private const string Labels = """
        "labels": { "numbers": "123", "letters": "abc", "space": "espace", "validate": "Valider" }
        """;

    [Fact]
    public void The_shipped_keyboard_is_azerty_with_its_three_layers_and_twelve_accent_rows()
    {
        var layout = AnswerPanel.Layout;

        Assert.Equal(["azertyuiop", "qsdfghjklm", "wxcvbn"], layout.LetterRows.Select(r => string.Concat(r.Lower)));
        Assert.Equal(["AZERTYUIOP", "QSDFGHJKLM", "WXCVBN"], layout.LetterRows.Select(r => string.Concat(r.Capitals)));
        Assert.Equal("1234567890", string.Concat(layout.LetterRows[0].Numbers));
        Assert.Equal(["é", "è", "ê", "ë"], layout.VariantsOf('e'));
        Assert.Equal(["Ô", "Ö", "Œ"], layout.VariantsOf('O'));
        // A letter without accents, such as r, gives an empty list and not an exception.
        Assert.Empty(layout.VariantsOf('r'));
    }

    [Fact]
    public void A_complete_description_loads()
    {
        var layout = KeyboardLayoutLoader.Parse($"{{ {Rows}, {Accents}, {Labels} }}", "keyboard.json");

        Assert.Single(layout.LetterRows);
        Assert.Equal(new KeyboardLabels("123", "abc", "espace", "Valider"), layout.Labels);
    }

    /// <summary>
    /// The thirteen-key row has thirteen signs in all three layers, so its length is refused and
    /// not a mismatch between layers. Key positions count from one (the blank in "a b" is key 2),
    /// while the index in letterRows[0] counts from zero. The "y" row lacks the wanted letters too,
    /// yet the message must name the unknown one. Writing ROWS twice repeats the letterRows member,
    /// which must be refused as invalid JSON.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "$ must be an object")]
    [InlineData("{ \"letterRows\": [] }", "$.letterRows must be a non-empty array")]
    [InlineData("{ ROWS, LABELS }", "$.accentRows is missing")]
    [InlineData("{ \"letterRows\": [ { \"lower\": \"abc\", \"capitals\": \"AB\", \"numbers\": \"123\" } ], ACCENTS, LABELS }",
        "$.letterRows[0].capitals has 2 keys but lower has 3")]
    [InlineData("{ \"letterRows\": [ { \"lower\": \"aa\", \"capitals\": \"AB\", \"numbers\": \"12\" } ], ACCENTS, LABELS }",
        "$.letterRows[0].lower has \"a\" twice")]
    [InlineData("{ \"letterRows\": [ { \"lower\": \"a b\", \"capitals\": \"ABC\", \"numbers\": \"123\" } ], ACCENTS, LABELS }",
        "$.letterRows[0].lower has a blank or control character at key 2")]
    [InlineData("{ \"letterRows\": [ { \"lower\": \"abcdefghijklm\", \"capitals\": \"ABCDEFGHIJKLM\", \"numbers\": \"1234567890-+=\" } ], ACCENTS, LABELS }",
        "$.letterRows[0].lower has 13 keys")]
    [InlineData("{ ROWS, \"accentRows\": { \"e\": \"é\" }, LABELS }", "$.accentRows has no row for \"a\"")]
    [InlineData("{ ROWS, \"accentRows\": { \"y\": \"ÿ\" }, LABELS }", "$.accentRows.y is not one of the letters")]
    [InlineData("{ ROWS, \"accentRows\": { \"e\": \"éèêëéèêëéè\" }, LABELS }", "$.accentRows.e has \"é\" twice")]
    [InlineData("{ ROWS, ACCENTS, \"labels\": { \"numbers\": \"123\", \"letters\": \"\", \"space\": \" \", \"validate\": \"OK\" } }",
        "$.labels.letters must be a non-empty text")]
    [InlineData("{ ROWS, ACCENTS, LABELS, ROWS }", "not valid JSON")]
    [InlineData("{ ROWS, ACCENTS", "not valid JSON")]
    public void A_wrong_description_names_the_file_and_the_place(string json, string problem)
    {
        // Replace is case-sensitive, so the inserted "letterRows" and "labels" members are not
        // taken for markers by the later calls.
        var text = json.Replace("ROWS", Rows).Replace("ACCENTS", Accents).Replace("LABELS", Labels);

        var error = Assert.Throws<ContentException>(() => KeyboardLayoutLoader.Parse(text, "content/designer/keyboard.json"));

        Assert.StartsWith("content/designer/keyboard.json: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_path()
    {
        // The new folder is empty, so reading the file under it must fail; the finally block
        // removes the folder even when an assertion throws.
        var folder = Directory.CreateTempSubdirectory("glyphar-keyboard-").FullName;
        try
        {
            var error = Assert.Throws<ContentException>(() => KeyboardLayoutLoader.LoadFrom(folder));

            Assert.Contains(Path.Combine(folder, "designer", "keyboard.json") + ": cannot be read", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
