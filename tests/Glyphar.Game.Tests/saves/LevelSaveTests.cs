/*
 * Plays short levels through a SavingGame and checks what the level save leaves in the stored
 * progress record. The usual path is to save a starting record, enter a level by world number and
 * level index, feed it answers, kills or gold, call Save with the stars won, and read the record
 * back through Stored. Order matters: the starting record has to be in place before the level is
 * saved, because results are merged into it. The tests also cover what the rest of the game asks
 * of the level save, such as level stars, world completion and the end-of-world summary.
 */
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Tests.Saves;

public sealed class LevelSaveTests
{
    [Fact]
    public void Saving_twice_after_the_same_level_adds_its_word_results_and_kills_once()
    {
        // The known record holds "école" at 2/3 and "chat" at 0/1 in world 1. One merge gives 3/5
        // and 1/2, and "lune" is new so it goes last. If the repeated saves were added again, the
        // kills would be 30 or 39 instead of 21. The stars [3, 1, 0] grow to ten with a 2 at index
        // 2.
        using var game = new SavingGame();
        var stored = SaveRecordsTests.KnownProgress();
        game.Saves.Save(stored);
        game.EnterLevel(1, 2);
        game.Answered(("chat", 1, 1, 1), ("lune", 2, 3, -1), ("école", 1, 2, 1));
        game.Killed(9);

        // The end screen saves, then leaving for the world map saves again, and again.
        game.Save(2);
        game.Save(2);
        game.Save(2);

        var world = game.Stored.worldsSaveData[0];
        Assert.Equal(12 + 9, world.nbEnemiesKilled);
        Assert.Equal(
            ["école 3/5 mastered in 1", "chat 1/2 mastered in 1", "lune 2/3 mastered in -1"],
            world.wordsList.Select(w => $"{w.word} {w.nbGoodAnswers}/{w.nbTotalAnswers} mastered in {w.worldMasteredIndex}"));
        Assert.Equal([3, 1, 2, 0, 0, 0, 0, 0, 0, 0], game.Stored.world1_LevelsStars);
    }

    [Fact]
    public void A_word_keeps_the_world_it_was_first_mastered_in()
    {
        // More answers arrive between the two saves, so the second save must add just the new 1/1
        // to the stored 2/2. The later answer names world 4, but the word was already mastered in
        // 3 and keeps it.
        using var game = new SavingGame();
        game.EnterLevel(3, 0);
        game.Answered(("lune", 2, 2, 3));
        game.Save(1);
        game.Answered(("lune", 1, 1, 4));

        game.Save(1);

        var lune = Assert.Single(game.Stored.worldsSaveData[2].wordsList);
        Assert.Equal((3, 3, 3), (lune.nbGoodAnswers, lune.nbTotalAnswers, lune.worldMasteredIndex));
    }

    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 0, 2)]
    [InlineData(0, 0, 0)]
    public void Stars_never_decrease(int storedStars, int wonStars, int keptStars)
    {
        // The stored star sits at index 3, the level entered. The current level's stars are read
        // through the level save as well, so the game and the record must agree on the higher
        // value.
        using var game = new SavingGame();
        game.Saves.Save(new SaveData { world2_LevelsStars = [0, 0, 0, storedStars, 0, 0, 0, 0, 0, 0] });
        game.EnterLevel(2, 3);

        game.Save(wonStars);

        Assert.Equal(keptStars, game.Stored.world2_LevelsStars[3]);
        Assert.Equal(keptStars, game.LevelSave.GetLevelStars());
    }

    [Theory]
    [InlineData(120, 0, 120)]
    [InlineData(120, 300, 300)]
    public void The_saved_gold_is_never_below_the_floor_given(int counter, int floor, int saved)
    {
        // The saved gold is the larger of the counter and the floor passed to Save: a counter of
        // 120 with a floor of 300 saves 300, and with a floor of 0 saves 120.
        using var game = new SavingGame();
        game.EnterLevel(1, 0);
        game.Gold.SetCurrencyAmount(counter);

        game.Save(1, floor);

        Assert.Equal(saved, game.Stored.golds);
    }

    [Fact]
    public void The_endless_level_changes_only_its_best_score_among_the_worlds_results()
    {
        using var game = new SavingGame();
        game.Saves.Save(SaveRecordsTests.KnownProgress());
        // The snapshot copies just the world records and world 1's stars into a new record,
        // because the best score is expected to change and would spoil a comparison of the whole.
        var worldsBefore = SaveRecordJson.Write(new SaveData { worldsSaveData = game.Stored.worldsSaveData, world1_LevelsStars = game.Stored.world1_LevelsStars });
        game.EnterLevel(6, 999, infinite: true);
        game.Answered(("chat", 1, 1, -1));
        game.Killed(40);

        // The second save must not add the kills again: 40 beats the stored 17 and stays 40.
        game.Save(0);
        game.Save(0);

        Assert.Equal(40, game.Stored.bestNbEnemiesKilled);
        Assert.Equal(worldsBefore, SaveRecordJson.Write(new SaveData { worldsSaveData = game.Stored.worldsSaveData, world1_LevelsStars = game.Stored.world1_LevelsStars }));
    }

    [Fact]
    public void A_world_is_completed_once_when_every_level_has_a_star()
    {
        // World 4 starts with nine starred levels and a 0 at index 9, the level entered, so one
        // star there completes it.
        using var game = new SavingGame();
        game.Saves.Save(new SaveData { world4_LevelsStars = [1, 2, 3, 1, 1, 1, 1, 1, 1, 0] });
        game.EnterLevel(4, 9);
        // The second argument chooses between asking and claiming. With true, the answer is yes a
        // single time and the stored record is marked completed; with false it merely reports
        // whether the levels have their stars. Claiming before the last star must not use up that
        // one yes.
        Assert.False(game.LevelSave.IsWorldCompleted(4, true));

        game.Save(1);

        Assert.True(game.LevelSave.IsWorldCompleted(4, false));
        Assert.True(game.LevelSave.IsWorldCompleted(4, true));
        Assert.True(game.Stored.worldsSaveData[3].completed);
        Assert.False(game.LevelSave.IsWorldCompleted(4, true));
        Assert.False(game.LevelSave.IsWorldCompleted(4, true));
        // Asking without claiming still says yes after the claim was spent. World 3 has no stars,
        // and 6 is not one of the five worlds.
        Assert.True(game.LevelSave.IsWorldCompleted(4, false));
        Assert.False(game.LevelSave.IsWorldCompleted(3, false));
        Assert.False(game.LevelSave.IsWorldCompleted(6, false));
    }

    [Fact]
    public void A_level_saved_before_the_world_map_ever_was_does_not_complete_its_world()
    {
        // With nothing stored, the first save has to create the stars array at full length and the
        // five world records. If the array held only the level played, a single starred level
        // could pass for a whole world.
        using var game = new SavingGame();
        game.EnterLevel(1, 0);
        Assert.Equal(0, game.LevelSave.GetLevelStars());

        game.Save(3);

        Assert.Equal([3, 0, 0, 0, 0, 0, 0, 0, 0, 0], game.Stored.world1_LevelsStars);
        Assert.Equal(5, game.Stored.worldsSaveData.Count);
        Assert.Equal([0, 1, 2, 3, 4], game.Stored.worldsSaveData.Select(w => w.worldIndex));
        Assert.False(game.LevelSave.IsWorldCompleted(1, true));
    }

    [Fact]
    public void The_level_save_writes_the_word_counts_gold_and_tutorial_and_passes_the_rest_through()
    {
        using var game = new SavingGame();
        game.Saves.Save(SaveRecordsTests.KnownProgress());
        game.EnterLevel(5, 0);
        // The stored record is loaded before the level's values are changed, so that the save
        // shows which fields it overwrites and which it carries over.
        Assert.True(game.LevelSave.LoadData());
        Assert.False(game.Level.LevelTutorialManager!.GetLevelTutoEnableOnce());
        game.Words.WordProgression.AddWordAdvancementKey("soleil", 1);
        game.Level.LevelTutorialManager.SetLevelTutoEnableOnce(true);
        game.Gold.SetCurrencyAmount(75);

        game.Save(0);

        var stored = game.Stored;
        // The word counts are replaced by those of the running game, not merged: "école" and
        // "chat" are gone. The gold is replaced too, 75 over the stored 250, since no floor is
        // given.
        Assert.Equal(["soleil"], stored.wordsAdvancement);
        Assert.Equal([1], stored.wordsAdvancementValue);
        Assert.Equal(75, stored.golds);
        Assert.True(stored.levelTutoDoOnce);
        var known = SaveRecordsTests.KnownProgress();
        Assert.Equal(known.spellsLevel, stored.spellsLevel);
        Assert.Equal(known.spellsUnlocked, stored.spellsUnlocked);
        // Saving with 0 stars raises nothing, so this array also keeps its stored length of one.
        Assert.Equal(known.world5_LevelsStars, stored.world5_LevelsStars);
        Assert.Equal((known.lastScenarioCode, known.bestNbEnemiesKilled, known.welcomeTutoDoOnce), (stored.lastScenarioCode, stored.bestNbEnemiesKilled, stored.welcomeTutoDoOnce));
        // Its two world records were kept; the three missing ones were added after them.
        Assert.Equal([12, 0, 0, 0, 0], stored.worldsSaveData.Select(w => w.nbEnemiesKilled));
        Assert.Equal([0, 1, 2, 3, 4], stored.worldsSaveData.Select(w => w.worldIndex));
    }

    [Fact]
    public void A_world_stored_with_fewer_levels_than_it_has_is_not_completed()
    {
        // Three starred entries are not enough for a world of ten levels. Completion must be
        // judged against the world's level count, not the length of the stored array.
        using var game = new SavingGame();
        game.Saves.Save(new SaveData { world2_LevelsStars = [3, 3, 3] });
        game.EnterLevel(2, 0);

        Assert.False(game.LevelSave.IsWorldCompleted(2, false));
        Assert.False(game.LevelSave.IsWorldCompleted(2, true));
    }

    [Fact]
    public void The_end_of_world_summary_reads_the_world_record_then_forgets_only_its_words()
    {
        using var game = new SavingGame();
        game.EnterLevel(1, 4);
        // Before any save exists the summary still gets a world record, with zero kills, instead
        // of a null.
        Assert.Equal(0, game.LevelSave.GetWorldSaveData(1).nbEnemiesKilled);
        game.Saves.Save(SaveRecordsTests.KnownProgress());
        Assert.Equal(2, game.LevelSave.GetWorldSaveData(1).wordsList.Count);
        // The known stars of world 1 are [3, 1, 0], so index 1 gives 1. Index 7 lies past the end
        // of the short array and reads as 0.
        Assert.Equal(1, game.LevelSave.GetLevelStars(1, 1));
        Assert.Equal(0, game.LevelSave.GetLevelStars(1, 7));

        // Clearing empties the word list alone: the kills stay at 12, and world 2 keeps its
        // completed mark.
        game.LevelSave.ClearWorldWords(1);

        var world = game.Stored.worldsSaveData[0];
        Assert.Empty(world.wordsList);
        Assert.Equal((12, false), (world.nbEnemiesKilled, world.completed));
        Assert.True(game.Stored.worldsSaveData[1].completed);
    }

    [Fact]
    public void The_gold_kept_from_an_earlier_run_comes_back_on_the_world_map_and_a_level_adds_to_it()
    {
        using var game = new SavingGame();
        // The record must be stored before the game is loaded, since the world map takes its gold
        // and word counts from it.
        game.Saves.Save(new SaveData { golds = 300, wordsAdvancement = ["chat"], wordsAdvancementValue = [2] });
        game.Game.World.Scenes.Register(GameManager.LevelSelectionScene, new Glyphar.Game.Scenes.WorldMapScene(Glyphar.Game.Tests.Level.LevelGame.ContentDirectory));
        game.Game.Manager.LoadGame(false);
        // The scene loads while the host runs, so the test waits for the gold to reach 300 and
        // gives up after the limit with the amount shown in the message.
        Assert.True(game.Game.Host.RunUntil(() => game.Gold.CurrencyAmount == 300, 5.0), $"The world map shows {game.Gold.CurrencyAmount} gold.");
        Assert.Equal(2, game.Words.WordProgression.GetWordAdvancement("chat"));

        // Entering the level must keep the counter at 300; a reset would save 20 here instead of
        // 320.
        game.EnterLevel(1, 0);
        game.Gold.AddCurrencyAmount(20);
        game.Save(1);

        Assert.Equal(320, game.Stored.golds);
        Assert.Equal(["chat"], game.Stored.wordsAdvancement);
    }
}
