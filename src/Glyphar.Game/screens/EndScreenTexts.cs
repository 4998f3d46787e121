using Glyphar.Engine;
using Glyphar.Game.Content;

namespace Glyphar.Game.Screens;

/// <summary>
/// The texts of the end-of-level and end-of-world screens that the level's HUD does not already have.
/// They live in the "endScreens" item of the texts document, French and English; the defaults are the
/// shipped French values. Tags in double braces are filled by the screen. Each call makes a new record,
/// because a record caches for its owner only.
/// </summary>
public static class EndScreenTexts
{
    public const string WorldTag = "{{WORLD}}";
    public const string GoodTag = "{{GOOD}}";
    public const string TotalTag = "{{TOTAL}}";

    public static TextLoadData ContinueButton() => End("continueButton", "Continuer");

    /// <summary>On the row of a word mastered in the level: its coin is waiting to be taken.</summary>
    public static TextLoadData CollectButton() => End("collectButton", "Prendre");

    public static TextLoadData WordsTitle() => End("wordsTitle", "Tes mots");

    public static TextLoadData FelicitationsMasculin() => End("felicitationsMasculin", "Bravo ! " + WorldTag + " est libéré !");

    public static TextLoadData FelicitationsFeminin() => End("felicitationsFeminin", "Bravo ! " + WorldTag + " est libérée !");

    public static TextLoadData MasteredWords() => End("masteredWords", "mot maîtrisé");

    public static TextLoadData MasteredWordsPlural() => End("masteredWordsPlural", "mots maîtrisés");

    public static TextLoadData GoodAnswers() => End("goodAnswers", "bonne réponse");

    public static TextLoadData GoodAnswersPlural() => End("goodAnswersPlural", "bonnes réponses");

    public static TextLoadData EnemiesKilled() => End("enemiesKilled", "monstre vaincu");

    public static TextLoadData EnemiesKilledPlural() => End("enemiesKilledPlural", "monstres vaincus");

    /// <summary>At most one right answer out of at most one answer.</summary>
    public static TextLoadData Summary1() => End("summary1", "Tu as écrit " + GoodTag + " mot juste sur " + TotalTag + " essai.");

    /// <summary>At most one right answer out of several.</summary>
    public static TextLoadData Summary2() => End("summary2", "Tu as écrit " + GoodTag + " mot juste sur " + TotalTag + " essais.");

    /// <summary>Several right answers.</summary>
    public static TextLoadData Summary3() => End("summary3", "Tu as écrit " + GoodTag + " mots justes sur " + TotalTag + " essais.");

    public static TextLoadData TotalAnswers() => End("totalAnswers", "essais");

    /// <summary>Every record above, for checks against the shipped documents.</summary>
    public static IEnumerable<TextLoadData> All() =>
    [
        ContinueButton(), CollectButton(), WordsTitle(), FelicitationsMasculin(), FelicitationsFeminin(),
        MasteredWords(), MasteredWordsPlural(), GoodAnswers(), GoodAnswersPlural(), EnemiesKilled(), EnemiesKilledPlural(),
        Summary1(), Summary2(), Summary3(), TotalAnswers(),
    ];

    /// <summary>The text of <paramref name="record"/> in <paramref name="world"/>'s game with each tag replaced by its value.</summary>
    public static string Fill(World world, TextLoadData record, params (string Tag, string Value)[] tags)
    {
        var text = record.GetText(world);
        foreach (var (tag, value) in tags)
        {
            text = text.Replace(tag, value, StringComparison.Ordinal);
        }
        return text;
    }

    private static TextLoadData End(string field, string french) =>
        ContentRecords.ScreenText("endScreens", field, french);
}
