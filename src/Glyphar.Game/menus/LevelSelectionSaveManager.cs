using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Spells;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// The world map's save manager: the whole progress record but the worlds' word results and the
/// endless level's score, which pass through. Spells are stored in the order of <see cref="spells"/>,
/// stars in the order of each world's level buttons. A record from a build with more or fewer spells
/// or levels is read as far as both go; what it lacks keeps its live value.
/// </summary>
public sealed class LevelSelectionSaveManager : Component
{
    public Spell[] spells = [];
    public LevelMenu[] levelMenus = [];
    public LevelSelectionTutorialManager? tutorials;

    /// <summary>The endless level's best score, as the record last gave it.</summary>
    public int bestNbEnemiesKilled;

    private SaveManager Saves => SaveManager.Of(World);

    /// <summary>Writes the world map's state into the progress record; <paramref name="skipTuto"/> also marks the in-level tutorial seen.</summary>
    public void SaveData(bool skipTuto)
    {
        var data = Saves.Load() ?? new SaveData();
        var game = GameManager.In(World);
        var words = WordManager.In(World);
        if (words != null)
        {
            SaveManager.WriteWordsAdvancement(data, words.WordProgression);
            data.defaultListActive = words.MyWordListsManager.IsDefaultListActive;
            data.lastScenarioCode = words.CurrentSelecteListCode;
        }
        data.spellsLevel = [.. spells.Select(s => s.Level)];
        data.spellsUnlocked = [.. spells.Select(s => s.Unlocked)];
        for (var world = 1; world <= GameFlow.SaveData.WorldCount; world++)
        {
            if (world <= levelMenus.Length)
            {
                data.SetLevelsStars(world, [.. levelMenus[world - 1].levelButtons.Select(b => b.nbStarsCompleted)]);
            }
        }
        if (game != null)
        {
            data.golds = game.GoldManager.CurrencyAmount;
        }
        if (tutorials != null)
        {
            data.welcomeTutoDoOnce = tutorials.welcomeTutoDoOnce;
            data.listTutoDoOnce = tutorials.listTutoDoOnce;
            data.spellTutoDoOnce = tutorials.spellTutoDoOnce;
        }
        if (skipTuto)
        {
            data.levelTutoDoOnce = true;
        }
        Saves.Save(data);
    }

    /// <summary>Restores the world map's state from the progress record; false, restoring nothing, without one.</summary>
    public bool LoadData()
    {
        if (Saves.Load() is not { } data)
        {
            return false;
        }
        var words = WordManager.In(World);
        if (words != null)
        {
            Saves.LoadWordsAdvancement(words.WordProgression);
            words.MyWordListsManager.isDefaultListActive = data.defaultListActive;
            // A list must be chosen again before the next level.
            words.SetCurrentScenarioWordsSelected(null, data.lastScenarioCode);
        }
        for (var i = 0; i < spells.Length; i++)
        {
            if (i < data.spellsUnlocked.Length && data.spellsUnlocked[i])
            {
                spells[i].Unlock();
            }
            if (i < data.spellsLevel.Length)
            {
                spells[i].SetLevel(data.spellsLevel[i]);
            }
        }
        for (var world = 1; world <= Math.Min(GameFlow.SaveData.WorldCount, levelMenus.Length); world++)
        {
            var stars = data.GetLevelsStars(world)!;
            var buttons = levelMenus[world - 1].levelButtons;
            for (var j = 0; j < Math.Min(stars.Length, buttons.Length); j++)
            {
                buttons[j].nbStarsCompleted = stars[j];
            }
        }
        GameManager.In(World)?.GoldManager.SetCurrencyAmount(data.golds);
        bestNbEnemiesKilled = data.bestNbEnemiesKilled;
        if (tutorials != null)
        {
            tutorials.welcomeTutoDoOnce = data.welcomeTutoDoOnce;
            tutorials.listTutoDoOnce = data.listTutoDoOnce;
            tutorials.spellTutoDoOnce = data.spellTutoDoOnce;
        }
        return true;
    }

    public void SaveMenuData() => MainMenuSaveManager.WriteMenuData(World);
}
