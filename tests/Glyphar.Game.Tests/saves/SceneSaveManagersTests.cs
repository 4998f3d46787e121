/*
 * Checks the save managers that sit in the main menu and world map scenes, together with the gold
 * they store. Each test opens a SavingGame, sets values on the live managers, then saves or loads
 * and compares the stored record with what the managers hold. The world map is assembled by the
 * WorldMap helper with a chosen number of spells and levels, which lets a record be shorter or
 * longer than the map that reads it.
 */
using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Menus;
using Glyphar.Game.Spells;
using Glyphar.Game.Tests.Level;

namespace Glyphar.Game.Tests.Saves;

public sealed class SceneSaveManagersTests
{
    [Fact]
    public void The_settings_are_saved_from_the_sound_channels_and_the_game_manager_and_applied_back()
    {
        using var game = new SavingGame();
        var manager = game.Game.Manager;
        var menu = game.Game.World.CreateObject("Main menu").AddComponent<MainMenuSaveManager>();
        // With no settings record stored yet, loading reports false.
        Assert.False(menu.LoadMenuData());
        manager.SoundManager.SetMusicAudioVolume(0.5f);
        manager.SoundManager.SetSoundAudioVolume(0.75f);
        manager.SoundManager.SetWordAudioVolume(0.25f);
        manager.SetDifficulty(GameDifficulty.Difficult);
        manager.SetAutoGetLoot(true);

        menu.SaveMenuData();
        // Moves these values away from the saved ones, so they match at the end only if the load
        // puts them back.
        manager.SoundManager.SetMusicAudioVolume(1f);
        manager.SetDifficulty(GameDifficulty.Easy);
        manager.SetAutoGetLoot(false);

        // The difficulty is stored as the number of its enum value, 3 for Difficult.
        Assert.Equal("""{"musicVolume":0.5,"soundVolume":0.75,"wordsVolume":0.25,"gameDifficulty":3,"autoGetLoot":true,"largeText":false,"highContrast":false}""",
            game.Game.World.Platform.Preferences.GetString("online_Glyphar2_SaveMenu"));
        Assert.True(menu.LoadMenuData());
        Assert.Equal((0.5f, 0.75f, 0.25f, GameDifficulty.Difficult, true),
            (manager.SoundManager.GetMusicAudioVolume(), manager.SoundManager.GetSoundAudioVolume(), manager.SoundManager.GetWordAudioVolume(),
                manager.GameDifficulty, manager.AutoGetLoot));
    }

    [Fact]
    public void Loading_the_world_map_then_saving_it_without_play_gives_back_the_same_record()
    {
        using var game = new SavingGame();
        var stored = SaveRecordsTests.KnownProgress();
        // A save writes one star count per level button, so these lists need the same lengths as
        // the map built below: 3, 2, 1, 2 and 1. With other lengths the record could not come back
        // identical.
        stored.world1_LevelsStars = [3, 1, 0];
        stored.world2_LevelsStars = [1, 1];
        stored.world3_LevelsStars = [0];
        stored.world4_LevelsStars = [2, 2];
        stored.world5_LevelsStars = [2];
        stored.listTutoDoOnce = true;
        stored.levelTutoDoOnce = true;
        game.Saves.Save(stored);
        var map = WorldMap(game.Game.World, spells: 3, levels: [3, 2, 1, 2, 1]);

        Assert.True(map.LoadData());
        map.SaveData(false);

        Assert.Equal(SaveRecordJson.Write(stored), SaveRecordJson.Write(game.Stored));
        Assert.Equal(250, game.Gold.CurrencyAmount);
        Assert.Equal(17, map.bestNbEnemiesKilled);
        // The code of the last list survives the round trip even though no list is selected.
        Assert.Equal("ABC12", game.Words.CurrentSelecteListCode);
        Assert.Null(game.Words.CurrentSelectedWordsList);
    }

    [Fact]
    public void A_record_of_a_build_with_other_counts_is_read_as_far_as_both_go()
    {
        using var game = new SavingGame();
        // Every list here differs in length from what the map holds: one level for three spells,
        // five unlock flags for three spells, six stars for four buttons, one star for three
        // buttons, and two words with a single count.
        game.Saves.Save(new SaveData
        {
            spellsLevel = [2],
            spellsUnlocked = [true, true, true, true, true],
            world1_LevelsStars = [3, 2, 1, 3, 3, 3],
            world2_LevelsStars = [1],
            wordsAdvancement = ["chat", "lune"],
            wordsAdvancementValue = [1],
        });
        var map = WorldMap(game.Game.World, spells: 3, levels: [4, 3, 0, 0, 0]);
        // Values set before the load show what happens past the end of a short list: the third
        // spell keeps level 1 and the third button keeps 2 stars.
        map.spells[2].SetLevel(1);
        map.levelMenus[1].levelButtons[2].nbStarsCompleted = 2;

        Assert.True(map.LoadData());

        Assert.Equal([(2, true), (0, true), (1, true)], map.spells.Select(s => (s.Level, s.Unlocked)));
        Assert.Equal([3, 2, 1, 3], map.levelMenus[0].levelButtons.Select(b => b.nbStarsCompleted));
        Assert.Equal([1, 0, 2], map.levelMenus[1].levelButtons.Select(b => b.nbStarsCompleted));
        // "lune" has no count at its index, so it is left out rather than read as 0.
        Assert.Equal(new Dictionary<string, int> { ["chat"] = 1 }, game.Words.WordProgression.Progression);
        map.SaveData(false);
        // Saving uses the map's own size, so the six stored stars become four and the single spell
        // level becomes three.
        Assert.Equal([3, 2, 1, 3], game.Stored.world1_LevelsStars);
        Assert.Equal([2, 0, 1], game.Stored.spellsLevel);
    }

    [Fact]
    public void Skipping_the_tutorials_marks_the_level_tutorial_seen_and_a_plain_save_passes_it_through()
    {
        using var game = new SavingGame();
        var map = WorldMap(game.Game.World, spells: 0, levels: [1, 1, 1, 1, 1]);
        map.SaveData(false);
        Assert.False(game.Stored.levelTutoDoOnce);

        map.SaveData(true);
        // Passing false does not clear the flag; it only refrains from setting it, so the tutorial
        // stays marked as seen.
        map.SaveData(false);

        Assert.True(game.Stored.levelTutoDoOnce);
    }

    /// <summary>
    /// The limits of a purchase: a price equal to the purse goes through and leaves 0, while one
    /// gold too many is refused and takes nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 60, true, 40)]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    public void The_shop_spends_gold_only_when_the_player_has_it(int gold, int price, bool bought, int left)
    {
        using var game = new SavingGame();
        game.Gold.SetCurrencyAmount(gold);

        // Asking comes first and must not spend anything, or the removal after it would find too
        // little.
        Assert.Equal(bought, game.Gold.IsCurrencyAmountAvailable(price));
        Assert.Equal(bought, game.Gold.TryRemoveCurrencyAmount(price));

        Assert.Equal(left, game.Gold.CurrencyAmount);
    }

    [Fact]
    public void Gold_taken_without_a_check_may_go_below_zero_and_a_reset_empties_it()
    {
        using var game = new SavingGame();
        game.Gold.AddCurrencyAmount(30);
        // Unlike TryRemoveCurrencyAmount, this does not compare the price with the purse: 30 - 50
        // gives -20.
        game.Gold.RemoveCurrencyAmount(50);
        Assert.Equal(-20, game.Gold.CurrencyAmount);

        game.Gold.ResetCurrency();

        Assert.Equal(0, game.Gold.CurrencyAmount);
    }

    // The world map's save manager with its spells and a level menu per world, as the map would wire them.
    private static LevelSelectionSaveManager WorldMap(World world, int spells, int[] levels)
    {
        // Each entry of levels is the number of buttons in one world, so [3, 2, 1, 2, 1] makes
        // five pages. Buttons are created before their menu, and menus and tutorials before the
        // save manager that refers to them.
        var root = world.CreateObject("World map");
        // ToArray creates the objects once, here. Left lazy, the query would add a new set of
        // pages to the world each time it was read.
        var menus = levels.Select((count, w) =>
        {
            var page = world.CreateObject($"World {w + 1}", root);
            var buttons = Enumerable.Range(0, count).Select(i => world.CreateObject($"Level {i + 1}", page).AddComponent<LevelButton>()).ToArray();
            return page.AddComponent<LevelMenu>(m => m.levelButtons = buttons);
        }).ToArray();
        var tutorials = root.AddComponent<LevelSelectionTutorialManager>();
        return root.AddComponent<LevelSelectionSaveManager>(m =>
        {
            // Each spell is its own instance, so the levels and unlock flags can differ from one
            // to the next.
            m.spells = [.. Enumerable.Range(0, spells).Select(_ => (Spell)new TestBolt())];
            m.levelMenus = menus;
            m.tutorials = tutorials;
        });
    }
}
