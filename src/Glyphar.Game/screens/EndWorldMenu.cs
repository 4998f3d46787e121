using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Sounds;
using Glyphar.Game.Words;

namespace Glyphar.Game.Screens;

/// <summary>
/// The screen shown when a world is completed for the first time. A first panel cheers the child by
/// the world's name and gives three numbers (words mastered in the world, right answers, monsters
/// beaten); a second one lists every word of the world with its right answers, the words mastered
/// here first. It shows the world's record it is given; the level forgets the world's word results.
/// </summary>
public sealed class EndWorldMenu : Component
{
    public CanvasGroup? canvasGroup;
    public Button? continueButton;
    public SceneObject? panelA;
    public SceneObject? panelB;
    public Text? felicitationsText;
    public Text? nbMasteredWordsPanelA;
    public Text? nbGoodAnswersPanelA;
    public Text? nbEnemiesKilledPanelA;
    public Text? masteredWordsCaption;
    public Text? goodAnswersCaption;
    public Text? enemiesKilledCaption;
    public Text? summaryText;
    public TextLoadData textLoaderMasteredWords = EndScreenTexts.MasteredWords();
    public TextLoadData textLoaderMasteredWordsPlural = EndScreenTexts.MasteredWordsPlural();
    public TextLoadData textLoaderGoodAnswers = EndScreenTexts.GoodAnswers();
    public TextLoadData textLoaderGoodAnswersPlural = EndScreenTexts.GoodAnswersPlural();
    public TextLoadData textLoaderEnemiesKilled = EndScreenTexts.EnemiesKilled();
    public TextLoadData textLoaderEnemiesKilledPlural = EndScreenTexts.EnemiesKilledPlural();
    public TextLoadData textLoaderFelicitationsMasculin = EndScreenTexts.FelicitationsMasculin();
    public TextLoadData textLoaderFelicitationsFeminin = EndScreenTexts.FelicitationsFeminin();
    public TextLoadData textLoaderSummary1 = EndScreenTexts.Summary1();
    public TextLoadData textLoaderSummary2 = EndScreenTexts.Summary2();
    public TextLoadData textLoaderSummary3 = EndScreenTexts.Summary3();
    public Text? nbMasteredWordsPanelB;
    public Text? nbGoodAnswersPanelB;
    public Text? nbEnemiesKilledPanelB;
    public Text? nbTotalAnswersPanelB;
    public SceneObject? wordContainerPanelB;
    public Template? wordResultPrefabPanelB;
    public string clickButtonAudio = SoundNames.ClickButton;
    public bool init;

    /// <summary>The grammatical gender of the names of worlds 1 to 5: true for a masculine name.</summary>
    public bool[] worldNameMasculin = [false, true, true, true, false];

    /// <summary>Seconds a panel takes to fade out or in; never more than one.</summary>
    public float fadeSeconds = 0.3f;

    /// <summary>The rows of panel B, in their order.</summary>
    public readonly List<EndWorldWordObject> wordObjects = [];

    private LevelManager? Level => LevelManager.In(World);

    /// <summary>Fills both panels for world <paramref name="world"/> (1 to 5) from its record; panel A shows.</summary>
    public void Show(WorldSaveData record, int world, string worldName)
    {
        StopAllRoutines();
        init = true;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
        }
        var masculine = world - 1 >= worldNameMasculin.Length || world - 1 < 0 || worldNameMasculin[world - 1];
        Set(felicitationsText, EndScreenTexts.Fill(World, masculine ? textLoaderFelicitationsMasculin : textLoaderFelicitationsFeminin,
            (EndScreenTexts.WorldTag, DisplayName(worldName))));

        var total = record.wordsList.Sum(w => w.nbTotalAnswers);
        var good = record.wordsList.Sum(w => w.nbGoodAnswers);
        var mastered = record.wordsList.Count(w => w.worldMasteredIndex == world);
        var killed = record.nbEnemiesKilled;
        Set(nbMasteredWordsPanelA, Number(mastered));
        Set(nbGoodAnswersPanelA, Number(good));
        Set(nbEnemiesKilledPanelA, Number(killed));
        Set(masteredWordsCaption, Caption(mastered, textLoaderMasteredWords, textLoaderMasteredWordsPlural));
        Set(goodAnswersCaption, Caption(good, textLoaderGoodAnswers, textLoaderGoodAnswersPlural));
        Set(enemiesKilledCaption, Caption(killed, textLoaderEnemiesKilled, textLoaderEnemiesKilledPlural));

        panelA?.SetActive(true);
        panelB?.SetActive(false);
        Set(nbMasteredWordsPanelB, Number(mastered));
        Set(nbGoodAnswersPanelB, Number(good));
        Set(nbEnemiesKilledPanelB, Number(killed));
        Set(nbTotalAnswersPanelB, Number(total));

        var summary = good > 1 ? textLoaderSummary3 : total > 1 ? textLoaderSummary2 : textLoaderSummary1;
        Set(summaryText, EndScreenTexts.Fill(World, summary, (EndScreenTexts.GoodTag, Number(good)), (EndScreenTexts.TotalTag, Number(total))));
        MakeRows(record.wordsList);
    }

    /// <summary>From the summary to the words.</summary>
    public void Continue()
    {
        HudSounds.Play(World, clickButtonAudio);
        StopAllRoutines();
        StartRoutine(ToPanelB());
    }

    /// <summary>The world-map button; the level was saved before this screen opened.</summary>
    public void ExitLevel()
    {
        panelA?.SetActive(false);
        panelB?.SetActive(false);
        HudSounds.Play(World, clickButtonAudio);
        Level?.LevelSelectionMenu();
    }

    /// <summary>Return: from the summary to the words, then from the words to the world map.</summary>
    public void PressReturn()
    {
        if (panelB is { ActiveSelf: true })
        {
            ExitLevel();
        }
        else if (panelA is { ActiveSelf: true })
        {
            Continue();
        }
    }

    /// <summary>The order of panel B: mastered here first, then by right answers, then by answers, then alphabetically.</summary>
    public static IEnumerable<WordSaveData> Sorted(IEnumerable<WordSaveData> results) =>
        results.OrderByDescending(w => w.worldMasteredIndex)
            .ThenByDescending(w => w.nbGoodAnswers)
            .ThenByDescending(w => w.nbTotalAnswers)
            .ThenBy(w => w.word, FrenchCollation.Alphabetical);

    protected override void Update()
    {
        if (init)
        {
            init = false;
            StartRoutine(Fade(1f).GetEnumerator());
        }
    }

    private IEnumerator<Wait?> ToPanelB()
    {
        foreach (var step in Fade(0f))
        {
            yield return step;
        }
        panelA?.SetActive(false);
        panelB?.SetActive(true);
        foreach (var step in Fade(1f))
        {
            yield return step;
        }
    }

    // Real time: the battle underneath is stopped.
    private IEnumerable<Wait?> Fade(float target)
    {
        if (canvasGroup == null)
        {
            yield break;
        }
        var from = canvasGroup.Alpha;
        var seconds = Math.Clamp(fadeSeconds, 0f, 1f);
        for (var elapsed = 0f; elapsed < seconds; elapsed += World.Time.UnscaledDeltaTime)
        {
            canvasGroup.Alpha = from + (target - from) * (elapsed / seconds);
            yield return Wait.NextFrame;
        }
        canvasGroup.Alpha = target;
    }

    private void MakeRows(List<WordSaveData> results)
    {
        foreach (var row in wordObjects)
        {
            World.Destroy(row.SceneObject);
        }
        wordObjects.Clear();
        if (wordResultPrefabPanelB == null || wordContainerPanelB == null)
        {
            return;
        }
        foreach (var result in Sorted(results))
        {
            var row = World.Instantiate(wordResultPrefabPanelB, wordContainerPanelB).RequireComponent<EndWorldWordObject>();
            row.Init(result.worldMasteredIndex, result.word, result.nbGoodAnswers, result.nbTotalAnswers);
            wordObjects.Add(row);
        }
    }

    // "LE DÉSERT DORÉ" shows as "Le désert doré".
    private static string DisplayName(string name)
    {
        var lower = name.ToLower(CultureInfo.GetCultureInfo("fr-FR"));
        return lower.Length == 0 ? lower : char.ToUpper(lower[0], CultureInfo.GetCultureInfo("fr-FR")) + lower[1..];
    }

    private string Caption(int count, TextLoadData singular, TextLoadData plural) => count < 2 ? singular.GetText(World) : plural.GetText(World);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
