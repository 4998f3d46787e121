/*
 * Checks how LevelProgressMerge.Merge folds one level's result into a saved progress record, with
 * plain objects in memory. A test builds a SaveData and a LevelResult, passes both to Merge along
 * with what an earlier save already merged (null when nothing was) and the level counts, then
 * inspects the returned record. The small helpers at the end turn short texts such as "2/3 in -1"
 * into stored or played words, so that a row of test data reads as a sum. World numbers in results
 * start at 1, while the world records are indexed from 0.
 */
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Saves;

/// <summary>A level's result merged into a progress record, on its own: no game, no world, no file.</summary>
public sealed class LevelProgressMergeTests
{
    /// <summary>
    /// One level count for each of the five worlds. A stars array that has to grow is filled up to
    /// this length, which is why the expected arrays below hold ten entries.
    /// </summary>
    private static readonly int[] TenLevels = [10, 10, 10, 10, 10];

    // A stored word "chat" of world 1 as (right, judged, mastered in), "" when the world has none; the
    // level's result for it, and what an earlier save merged of that result ("" when none); the word kept.
    [Theory]
    [InlineData("", "1/1 in 1", "", "1/1 in 1")]
    [InlineData("2/3 in -1", "1/1 in -1", "", "3/4 in -1")]
    [InlineData("2/3 in -1", "0/2 in -1", "", "2/5 in -1")]
    [InlineData("2/3 in -1", "1/1 in 1", "", "3/4 in 1")]
    [InlineData("2/3 in 1", "1/1 in 2", "", "3/4 in 1")]
    [InlineData("2/3 in 1", "1/2 in -1", "", "3/5 in 1")]
    [InlineData("2/3 in -1", "2/3 in 1", "1/1 in -1", "3/5 in 1")]
    [InlineData("2/3 in -1", "2/3 in -1", "2/3 in -1", "2/3 in -1")]
    public void A_word_gets_the_answers_not_merged_yet_and_keeps_the_world_it_was_first_mastered_in(string stored, string played, string merged, string kept)
    {
        // Only the part of the result beyond the earlier merge is added. With "2/3" stored, "2/3"
        // played and "1/1" merged before, the word gains 2-1 right and 3-1 judged, giving 3/5. The
        // world comes from the stored word unless that is -1, in which case the played one is
        // taken.
        var progress = new SaveData();
        progress.EnsureWorldsSaveData();
        if (stored != "")
        {
            progress.worldsSaveData[0].wordsList.Add(Stored("chat", stored));
        }

        var result = LevelProgressMerge.Merge(progress, InWorld(1, Played("chat", played)), merged == "" ? null : InWorld(1, Played("chat", merged)), TenLevels);

        var word = Assert.Single(result.worldsSaveData[0].wordsList);
        Assert.Equal(kept, $"{word.nbGoodAnswers}/{word.nbTotalAnswers} in {word.worldMasteredIndex}");
    }

    [Fact]
    public void New_words_follow_the_stored_ones_in_the_order_of_the_level_and_other_worlds_stay_as_they_were()
    {
        // "chat" is stored in two worlds on purpose: the result for world 2 must raise the copy at
        // index 1 from 0/1 to 1/2 and leave the 5/5 at index 0 alone. "école" and "arbre" are new,
        // so they are appended in the order played, even though "chat" comes between them.
        var progress = new SaveData();
        progress.EnsureWorldsSaveData();
        progress.worldsSaveData[1].wordsList.Add(Stored("lune", "2/2 in -1"));
        progress.worldsSaveData[1].wordsList.Add(Stored("chat", "0/1 in -1"));
        progress.worldsSaveData[0].wordsList.Add(Stored("chat", "5/5 in 1"));

        var result = LevelProgressMerge.Merge(progress, InWorld(2, Played("école", "1/1 in 2"), Played("chat", "1/1 in -1"), Played("arbre", "0/1 in -1")), null, TenLevels);

        Assert.Equal(["lune 2/2", "chat 1/2", "école 1/1", "arbre 0/1"], result.worldsSaveData[1].wordsList.Select(w => $"{w.word} {w.nbGoodAnswers}/{w.nbTotalAnswers}"));
        Assert.Equal("chat 5/5", result.worldsSaveData[0].wordsList.Select(w => $"{w.word} {w.nbGoodAnswers}/{w.nbTotalAnswers}").Single());
    }

    // Stored kills, the level's kills, the kills an earlier save merged: the world's kills after.
    [Theory]
    [InlineData(12, 9, -1, 21)]
    [InlineData(12, 9, 9, 12)]
    [InlineData(12, 9, 4, 17)]
    [InlineData(0, 0, -1, 0)]
    public void A_world_gets_the_kills_not_merged_yet(int stored, int killed, int merged, int kept)
    {
        var progress = new SaveData();
        progress.EnsureWorldsSaveData();
        progress.worldsSaveData[2].nbEnemiesKilled = stored;

        // A merged count of -1 stands for no earlier save and becomes null, which differs from an
        // earlier result with zero kills only in form. With 4 of the 9 kills already merged, 12 +
        // (9 - 4) gives 17.
        var result = LevelProgressMerge.Merge(progress, InWorld(3) with { Kills = killed }, merged < 0 ? null : InWorld(3) with { Kills = merged }, TenLevels);

        Assert.Equal(kept, result.worldsSaveData[2].nbEnemiesKilled);
    }

    // The stored stars of a world, the level won and its stars: the stars after.
    [Theory]
    [InlineData(new[] { 0, 0, 3, 0, 0, 0, 0, 0, 0, 0 }, 2, 1, new[] { 0, 0, 3, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 0, 0, 1, 0, 0, 0, 0, 0, 0, 0 }, 2, 3, new[] { 0, 0, 3, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new int[0], 0, 2, new[] { 2, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 1, 1 }, 1, 3, new[] { 1, 3, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 1, 1 }, 1, 0, new[] { 1, 1 })]
    public void Stars_only_go_up_and_a_short_record_grows_to_the_worlds_levels(int[] stored, int levelIndex, int won, int[] kept)
    {
        // The stars are set directly because the starting length matters. Winning 3 at index 1 of
        // [1, 1] writes the star and pads the array to ten, whereas winning 0 raises nothing and
        // so leaves the array two long.
        var progress = new SaveData { world4_LevelsStars = stored };

        var result = LevelProgressMerge.Merge(progress, InWorld(4) with { LevelIndex = levelIndex, Stars = won }, null, TenLevels);

        Assert.Equal(kept, result.world4_LevelsStars);
    }

    // The stored best endless score and the level's kills: the best after.
    [Theory]
    [InlineData(17, 40, 40)]
    [InlineData(40, 25, 40)]
    [InlineData(0, 0, 0)]
    public void The_endless_level_only_raises_the_best_score_and_leaves_the_worlds_alone(int best, int killed, int kept)
    {
        // The result carries a word, stars and a level index as well as kills, so anything leaking
        // into world 1 would show. The score is the larger of the two numbers, not their sum: 40
        // stored and 25 killed stays 40.
        var progress = new SaveData { bestNbEnemiesKilled = best, world1_LevelsStars = [1, 2] };
        progress.EnsureWorldsSaveData();

        var result = LevelProgressMerge.Merge(progress, InWorld(1, Played("chat", "1/1 in 1")) with { Infinite = true, Kills = killed, Stars = 3, LevelIndex = 0 }, null, TenLevels);

        Assert.Equal(kept, result.bestNbEnemiesKilled);
        Assert.Equal([1, 2], result.world1_LevelsStars);
        Assert.All(result.worldsSaveData, w => Assert.Equal((0, 0), (w.nbEnemiesKilled, w.wordsList.Count)));
    }

    /// <summary>
    /// Valid worlds run from 1 to 5, so 0 and 6 are the nearest values outside and -1 is a negative
    /// one. The comparison uses the JSON text of a freshly built record, which covers nested lists
    /// too.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void A_level_outside_the_five_worlds_changes_nothing(int world)
    {
        var progress = SaveRecordsTests.KnownProgress();

        var result = LevelProgressMerge.Merge(progress, InWorld(world, Played("chat", "1/1 in -1")) with { Kills = 5, Stars = 3, LevelIndex = 0 }, null, TenLevels);

        Assert.Equal(SaveRecordJson.Write(SaveRecordsTests.KnownProgress()), SaveRecordJson.Write(result));
    }

    [Fact]
    public void The_record_given_is_left_as_it_was()
    {
        // Merge must work on a copy, nested lists and arrays included. The input is compared with
        // a second KnownProgress(), since comparing it with itself would hide a change. The result
        // does move: 12 + 3 kills, and the star at index 2 goes from 0 to 3.
        var progress = SaveRecordsTests.KnownProgress();

        var result = LevelProgressMerge.Merge(progress, InWorld(1, Played("école", "1/1 in 1")) with { Kills = 3, Stars = 3, LevelIndex = 2 }, null, TenLevels);

        Assert.Equal(SaveRecordJson.Write(SaveRecordsTests.KnownProgress()), SaveRecordJson.Write(progress));
        Assert.Equal(15, result.worldsSaveData[0].nbEnemiesKilled);
        Assert.Equal(3, result.world1_LevelsStars[2]);
        Assert.Equal(250, result.golds);
    }

    /// <summary>
    /// Kills, Stars and Infinite keep their defaults here; tests that need them set them through a
    /// with expression.
    /// </summary>
    private static LevelResult InWorld(int world, params WordResult[] words) => new() { World = world, LevelIndex = 0, Words = words };

    // "right/judged in world"
    private static WordResult Played(string word, string counts)
    {
        var (good, total, world) = Parse(counts);
        return new WordResult(word, 0, 0, false, good, total, world);
    }

    private static WordSaveData Stored(string word, string counts)
    {
        var (good, total, world) = Parse(counts);
        return new WordSaveData { word = word, nbGoodAnswers = good, nbTotalAnswers = total, worldMasteredIndex = world };
    }

    /// <summary>
    /// Splitting "2/3 in -1" on spaces gives "2/3", "in" and "-1", so the world is the third part
    /// and the middle word is skipped. A text of another shape throws and fails the test.
    /// </summary>
    private static (int Good, int Total, int World) Parse(string counts)
    {
        var parts = counts.Split(' ');
        var answers = parts[0].Split('/');
        return (int.Parse(answers[0]), int.Parse(answers[1]), int.Parse(parts[2]));
    }
}
