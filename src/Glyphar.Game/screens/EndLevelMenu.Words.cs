using Glyphar.Engine;
using Glyphar.Game.Level;
using Glyphar.Game.Words;

namespace Glyphar.Game.Screens;

// The level's word results turned into rows with their mastery coins.
public sealed partial class EndLevelMenu
{
    private WordManager? Words => WordManager.In(World);

    private string? WorldName => Game?.LastLevelWorldName;

    private string? ListCode => Words?.CurrentSelecteListCode;

    /// <summary>
    /// One row per word of <paramref name="result"/>, in order of first answer; a word whose count
    /// crossed the mastery threshold in this level gets a coin to collect. Without coins to collect the
    /// ways on are usable at once.
    /// </summary>
    public void ShowWordRows(LevelResult result)
    {
        masteryToValidated = 0;
        foreach (var row in wordObjects)
        {
            World.Destroy(row.SceneObject);
        }
        wordObjects.Clear();
        foreach (var word in result.Words)
        {
            if (word.Mastered)
            {
                masteryToValidated++;
                Send(EndLevelEvents.WordMastered(word.Word, ListCode, WorldName));
            }
            MakeRow(word);
        }
        SetButtonsInteractable(masteryToValidated == 0);
    }

    private void MakeRow(WordResult word)
    {
        if (wordPrefab == null || container == null)
        {
            return;
        }
        var row = World.Instantiate(wordPrefab, container).RequireComponent<EndLevelWordObject>();
        row.Init(this, word.Word, word.Start, word.Now, word.Mastered);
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
            foreach (var word in words.MasteredWordsOf(world)!)
            {
                Debug.Log(word);
            }
        }
    }
}
