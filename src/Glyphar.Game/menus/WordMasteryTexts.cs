using Glyphar.Game.Content;

namespace Glyphar.Game.Menus;

/// <summary>
/// The mastery view's screen texts in the content documents, in the player's language, each with the
/// shipped French value as its default so the view reads the same offline.
/// </summary>
public static class WordMasteryTexts
{
    /// <summary>Before the number of mastered words and the number of words met.</summary>
    public static TextLoadData Counter() => Text("counter", "Mots maîtrisés :");

    public static TextLoadData MasteredColumn() => Text("masteredColumn", "Maîtrisés");

    public static TextLoadData ProgressColumn() => Text("progressColumn", "En cours");

    public static TextLoadData BackButton() => Text("backButton", "Retour");

    public static IEnumerable<TextLoadData> All() => [Counter(), MasteredColumn(), ProgressColumn(), BackButton()];

    private static TextLoadData Text(string field, string french) => ContentRecords.ScreenText("wordMastery", field, french);
}
