using Glyphar.Game.Core;

namespace Glyphar.Game.Content;

/// <summary>
/// The designers' content-backed values of the game flow and the answer panel: where each one lives in
/// the content documents (content/cms) and its default, which is always the shipped French value, so
/// the game reads the same offline as with a fresh document. Each call makes a new record, because a
/// record caches for its owner only.
/// </summary>
public static class ContentRecords
{
    /// <summary>Screen texts, French and English side by side.</summary>
    public const string TextsDocument = TextLoadData.DefaultDataLocation;

    /// <summary>Tuning numbers, as texts with "." for decimals.</summary>
    public const string TuningDocument = "parametres";

    /// <summary>The display names of the worlds 1 to 6 (6 is the custom world of the endless level).</summary>
    public static TextLoadData[] BiomeNames() =>
    [
        WorldName(1, "La Prairie fleurie"),
        WorldName(2, "Le Village sur pilotis"),
        WorldName(3, "Le Désert doré"),
        WorldName(4, "Le Marais brumeux"),
        WorldName(5, "La Banquise polaire"),
        WorldName(6, "Le Monde des défis"),
    ];

    /// <summary>
    /// How many answer times an enemy takes to reach the turret, per difficulty in
    /// <see cref="GameDifficulty"/> order: the easier, the more time the child has.
    /// </summary>
    public static TextLoadData[] DifficultyMultipliers() =>
    [
        Tuning("difficulty", "practice", "8"),
        Tuning("difficulty", "easy", "6"),
        Tuning("difficulty", "medium", "4"),
        Tuning("difficulty", "difficult", "3"),
    ];

    /// <summary>Pitch of the word voice.</summary>
    public static TextLoadData WordPitch() => Tuning("audio", "wordPitch", "1");

    /// <summary>Seconds a child needs to type a lower-case letter.</summary>
    public static TextLoadData LowerCharTime() => Tuning("answerTime", "lowerChar", "0.6");

    /// <summary>Seconds for a capital, a digit, a space or a sign: the shift key or a search.</summary>
    public static TextLoadData UpperCharTime() => Tuning("answerTime", "upperChar", "0.9");

    /// <summary>Seconds for an accented letter or a hyphen: a second row or a long press.</summary>
    public static TextLoadData SpecialCharTime() => Tuning("answerTime", "specialChar", "1.2");

    /// <summary>Opens the verdict of an accepted answer, before the spelling.</summary>
    public static TextLoadData GoodAnswerFeedback() => Verdict("goodAnswer", "Bravo ! Tu as bien écrit");

    /// <summary>Closes the verdict of an answer whose capitals were wrong, after the spelling.</summary>
    public static TextLoadData GoodAnswerWarningMajFeedback() =>
        Verdict("goodAnswerWarningMaj", ". Attention aux majuscules !");

    /// <summary>Opens the verdict of a wrong answer, before the spelling.</summary>
    public static TextLoadData WrongAnswerFeedback() => Verdict("wrongAnswer", "Oups ! Il fallait écrire");

    public static TextLoadData GoodAnswerButtonFeedback() => Verdict("goodAnswerButton", "Continuer");

    public static TextLoadData WrongAnswerButtonFeedback() => Verdict("wrongAnswerButton", "Mot suivant");

    /// <summary>Replaces the verdict while the spells fly: it says how to pick up what the monsters drop.</summary>
    public static TextLoadData GetGoldsFeedback() =>
        Verdict("getGolds", "Tes sorts sont lancés ! Un trésor ? Touche-le ou appuie sur Entrée.");

    /// <summary>Title of the sign-in screen, shown while it is still a plain screen.</summary>
    public static TextLoadData PracticeButton() => Screen("practiceButton", "Dictée d'entraînement");

    public static TextLoadData MainMenuButton() => Screen("mainMenuButton", "Menu principal");

    public static TextLoadData WorldMapButton() => Screen("worldMapButton", "Retour à la carte");

    /// <summary>Shown over everything while the next screen gets ready.</summary>
    public static TextLoadData Loading() => Screen("loading", "Chargement…");

    /// <summary>Title of the meadow, the screen to try typing accents on.</summary>
    public static TextLoadData MeadowTitle() => Screen("meadowTitle", "Glyphar — la tour des mots accentués");

    public static TextLoadData MeadowHint() => Screen("meadowHint", "Écris un mot : élève, garçon, forêt…");

    /// <summary>Every record above, for checks against the shipped documents.</summary>
    public static IEnumerable<TextLoadData> All() =>
    [
        .. BiomeNames(),
        .. DifficultyMultipliers(),
        WordPitch(),
        LowerCharTime(),
        UpperCharTime(),
        SpecialCharTime(),
        GoodAnswerFeedback(),
        GoodAnswerWarningMajFeedback(),
        WrongAnswerFeedback(),
        GoodAnswerButtonFeedback(),
        WrongAnswerButtonFeedback(),
        GetGoldsFeedback(),
        PracticeButton(),
        MainMenuButton(),
        WorldMapButton(),
        Loading(),
        MeadowTitle(),
        MeadowHint(),
    ];

    /// <summary>
    /// A screen text of the texts document: field <paramref name="field"/> of item <paramref name="item"/>,
    /// read in the game's chosen language when it is read. Its French location and text stand for every
    /// language the document does not have, so a content store without English still shows French, unless
    /// an English text is built in as well (<paramref name="english"/>).
    /// </summary>
    public static TextLoadData ScreenText(string item, string field, string french, string english = "")
    {
        var location = $"items/id:{item}/data/{field}/";
        return new TextLoadData(location + "fr", french, TextsDocument)
        {
            localeKeys =
            [
                new LocaleKey(LocaleKey.Language.French, french, location + "fr"),
                new LocaleKey(LocaleKey.Language.English, english, location + "en"),
            ],
        };
    }

    private static TextLoadData WorldName(int world, string french) => ScreenText("worlds", $"world{world}", french);

    private static TextLoadData Verdict(string field, string french) => ScreenText("verdicts", field, french);

    private static TextLoadData Screen(string field, string french) => ScreenText("screens", field, french);

    private static TextLoadData Tuning(string item, string field, string value) =>
        new($"items/id:{item}/data/{field}/iv", value, TuningDocument);
}
