using Glyphar.Engine;
using Glyphar.Game.Words;

namespace Glyphar.Game.Screens;

// The level's answers turned into rows, mastery rewards and the per-word results the level save keeps.
public sealed partial class EndLevelMenu
{
    private WordManager? Words => WordManager.In(World);

    private string? WorldName => Game?.LastLevelWorldName;

    private string? ListCode => Words?.CurrentSelecteListCode;

    private int WorldIndex => Game?.LastLevelWorldIndex ?? -1;

    /// <summary>
    /// One row per word answered, in order of first answer; a word whose count crossed the mastery
    /// threshold in this level gets a coin to collect. Then every answer, in order, goes into the
    /// word's level result. Without coins to collect the ways on are usable at once.
    /// </summary>
    public void InitWordProgressInLevel()
    {
        masteryToValidated = 0;
        foreach (var row in wordObjects)
        {
            World.Destroy(row.SceneObject);
        }
        wordObjects.Clear();
        var answers = Level?.answers;
        var words = Words;
        if (answers == null || words == null)
        {
            SetButtonsInteractable(true);
            return;
        }
        foreach (var (word, lastAccepted) in answers.AnswersList)
        {
            var start = answers.WordProgressionAtStart.GetValueOrDefault(word);
            var now = lastAccepted ? words.WordProgression.GetWordAdvancement(word) : start;
            var mastered = IsNewlyMastered(words, start, now);
            if (mastered)
            {
                masteryToValidated++;
                Send(EndLevelEvents.WordMastered(word, ListCode, WorldName));
                AddToWorldMasteredWords(words, word);
            }
            MakeRow(word, start, now, mastered);
        }
        foreach (var answer in answers.FullAnswersList)
        {
            FillWorldSaveData(answer.word, answer.goodAnswer);
        }
        SetButtonsInteractable(masteryToValidated == 0);
    }

    /// <summary>Adds one judged answer to the word's level result; the word's last answer decides whether it counts as mastered here.</summary>
    public void FillWorldSaveData(string word, bool correctAnswer)
    {
        if (Words is not { } words || Level?.answers is not { } answers)
        {
            return;
        }
        var start = answers.WordProgressionAtStart.GetValueOrDefault(word);
        var now = correctAnswer ? words.WordProgression.GetWordAdvancement(word) : start;
        var result = words.currentWordsSaveData.Find(r => r.word == word);
        if (result == null)
        {
            result = new WordSaveData();
            words.currentWordsSaveData.Add(result);
        }
        result.word = word;
        if (correctAnswer)
        {
            result.nbGoodAnswers++;
        }
        result.nbTotalAnswers++;
        result.worldMasteredIndex = IsNewlyMastered(words, start, now) ? WorldIndex : -1;
    }

    private static bool IsNewlyMastered(WordManager words, int start, int now) =>
        start < words.WordProgression.ValueToBeValidated && now >= words.WordProgression.ValueToBeValidated;

    private void AddToWorldMasteredWords(WordManager words, string word)
    {
        if (MasteredSet(words, WorldIndex) is { } set)
        {
            set.Add(word);
            Debug.Log($"[EndLevelMenu::InstantiateWordObject] '{word}' added to World {WorldIndex}");
        }
    }

    private static HashSet<string>? MasteredSet(WordManager words, int world) => world switch
    {
        1 => words.World1MasteredWords,
        2 => words.World2MasteredWords,
        3 => words.World3MasteredWords,
        4 => words.World4MasteredWords,
        5 => words.World5MasteredWords,
        _ => null,
    };

    private void MakeRow(string word, int start, int now, bool mastered)
    {
        if (wordPrefab == null || container == null)
        {
            return;
        }
        var row = World.Instantiate(wordPrefab, container).RequireComponent<EndLevelWordObject>();
        row.Init(this, word, start, now, mastered);
        wordObjects.Add(row);
    }

    private void LogMasteredWords()
    {
        if (Words is not { } words)
        {
            return;
        }
        for (var world = 1; world <= 5; world++)
        {
            Debug.Log($"--- World {world} mastered words ---");
            foreach (var word in MasteredSet(words, world)!)
            {
                Debug.Log(word);
            }
        }
    }
}
