/*
 * Covers the review dates kept beside the word counts in the progress record: reading records
 * without them, writing and reading them back, and replacing what cannot be used. Records go in
 * either as raw JSON under the preferences key or through SaveManager, and come out into a
 * WordProgression whose Reviews calendar is then checked. The last test takes the other end of the
 * path, where an answer judged in a dictation creates the review. Dates are compared with the
 * headless device's starting day, not the real clock.
 */
using Glyphar.Engine.Device;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Prefs;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input;
using Glyphar.Game.Tests.Words;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Saves;

public sealed class ReviewRecordTests
{
    // A progress record as the game wrote it before it kept review dates.
    private const string RecordWithoutReviews =
        """{"wordsAdvancement":["école","chat","forêt"],"wordsAdvancementValue":[2,0,3],"spellsLevel":[1,0,3],"spellsUnlocked":[true,false,true],"world1_LevelsStars":[3,1,0],"world2_LevelsStars":[],"world3_LevelsStars":[],"world4_LevelsStars":[],"world5_LevelsStars":[2],"golds":250,"bestNbEnemiesKilled":17,"defaultListActive":true,"lastScenarioCode":"ABC12","welcomeTutoDoOnce":true,"listTutoDoOnce":false,"spellTutoDoOnce":true,"levelTutoDoOnce":false,"worldsSaveData":[{"worldIndex":0,"nbEnemiesKilled":12,"completed":false,"wordsList":[{"word":"école","nbGoodAnswers":2,"nbTotalAnswers":3,"worldMasteredIndex":1}]}]}""";

    /// <summary>
    /// The device's own starting day, so the expected dates do not depend on when the tests run.
    /// </summary>
    private static readonly DateOnly Today = DateOnly.FromDateTime(HeadlessDeviceServices.DefaultStartUtc);

    /// <summary>
    /// The text is put straight into the preferences, so no writer can add the newer key first. A
    /// word without a review counts as due, which is how old saves bring their mastered words back.
    /// For the rewritten text, the closing brace is cut off and the new key is appended before
    /// another one.
    /// </summary>
    [Fact]
    public void A_record_from_before_the_review_dates_reads_whole_and_its_mastered_words_are_due_at_once()
    {
        using var host = new HeadlessHost();
        host.World.Platform.Preferences.SetString("online_Glyphar2_SaveGame", RecordWithoutReviews);
        var saves = SaveManager.Of(host.World);
        var progression = new WordProgression();

        saves.LoadWordsAdvancement(progression);

        Assert.Equal(250, saves.Load()!.golds);
        Assert.Equal(new Dictionary<string, int> { ["école"] = 2, ["chat"] = 0, ["forêt"] = 3 }, progression.Progression);
        Assert.Empty(progression.Reviews.All);
        Assert.True(progression.Reviews.IsDue("école", Today));
        // Written again, it keeps every key as it was and gains the empty calendar at its end.
        Assert.Equal(RecordWithoutReviews[..^1] + ""","wordsReview":[]}""", SaveRecordJson.Write(saves.Load()!));
    }

    [Fact]
    public void Review_dates_are_saved_after_the_other_keys_and_read_back_after_a_restart()
    {
        using var host = new HeadlessHost();
        var progression = new WordProgression();
        // "chat" gets a count but no review, so the stored calendar must hold two entries for
        // three words, in the order the reviews were set.
        progression.AddWordAdvancementKey("forêt", 3);
        progression.AddWordAdvancementKey("chat", 1);
        progression.Reviews.Set("forêt", new WordReview(new DateOnly(2025, 9, 9), 8));
        progression.AddWordAdvancementKey("île", 2);
        progression.Reviews.Set("île", new WordReview(new DateOnly(2026, 1, 31), 64));
        var data = new SaveData { golds = 5 };
        // The progression is copied into the record first; Save writes only what the record holds
        // by then.
        SaveManager.WriteWordsAdvancement(data, progression);
        SaveManager.Of(host.World).Save(data);

        // Both the text and the restored progression come from stores opened anew on the same
        // folder, so they show what reached the disk, not what the running host remembers.
        var stored = PreferenceStore.Open(new DataPaths(host.DataDirectory)).GetString("online_Glyphar2_SaveGame")!;
        var restored = new WordProgression();
        new SaveManager(new DevicePlayerPrefs(PreferenceStore.Open(new DataPaths(host.DataDirectory)))).LoadWordsAdvancement(restored);

        Assert.EndsWith(""","worldsSaveData":[],"wordsReview":[{"word":"forêt","reviewDate":"2025-09-09","reviewGapDays":8},{"word":"île","reviewDate":"2026-01-31","reviewGapDays":64}]}""", stored);
        Assert.Equal(progression.Progression, restored.Progression);
        Assert.Equal(progression.Reviews.All, restored.Reviews.All);
    }

    [Fact]
    public void A_review_whose_date_does_not_read_is_left_out_and_its_word_is_due()
    {
        // Each entry is damaged in its own way. The unreadable date drops the whole review of
        // "forêt", which makes the word due, while the gap of 0 for "île" is raised to 1 and its
        // date is kept.
        using var host = new HeadlessHost();
        host.World.Platform.Preferences.SetString("online_Glyphar2_SaveGame",
            """{"wordsAdvancement":["forêt","île"],"wordsAdvancementValue":[2,2],"wordsReview":[{"word":"forêt","reviewDate":"le 9 septembre","reviewGapDays":8},{"word":"île","reviewDate":"2025-09-20","reviewGapDays":0}]}""");
        var progression = new WordProgression();

        SaveManager.Of(host.World).LoadWordsAdvancement(progression);

        Assert.Null(progression.Reviews.Of("forêt"));
        Assert.True(progression.Reviews.IsDue("forêt", Today));
        // A gap under a day is read as one day.
        Assert.Equal(new WordReview(new DateOnly(2025, 9, 20), 1), progression.Reviews.Of("île"));
    }

    [Theory]
    [InlineData("forêt", 1)]
    [InlineData("Forêt", 0)]
    public void Answers_judged_in_a_dictation_date_the_review_by_the_device_day(string typed, int reviewsAfter)
    {
        // The word starts with a count of 1, and one exact answer is enough to master it. "Forêt"
        // differs by its capital alone and must leave the calendar empty.
        using var scope = new WordManagerScope(1, "forêt");
        scope.Manager.WordProgression.AddWordAdvancementKey("forêt", 1);
        var sheet = new AnswerSheet(scope.Manager, _ => { });
        // The sheet needs its times and a question asked before Judge has a word to compare the
        // answer with.
        sheet.Init(new AnswerTime(1f, 1f, 1f));
        sheet.AskNext();

        sheet.Judge(typed);

        // Right, the word is mastered and comes back tomorrow; with a capital slip it is not mastered.
        Assert.Equal(reviewsAfter, scope.Manager.WordProgression.Reviews.All.Count);
        // A first review falls one day after the device's day, with a gap of 1. The wrong answer
        // leaves nothing to look up, so this check is skipped for it.
        if (reviewsAfter > 0)
        {
            Assert.Equal(new WordReview(Today.AddDays(1), 1), scope.Manager.WordProgression.Reviews.Of("forêt"));
        }
    }
}
