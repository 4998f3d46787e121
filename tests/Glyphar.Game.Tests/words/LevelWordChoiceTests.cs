/*
 * Checks which ten words a level takes from a word list and in what order. Played builds a manager
 * whose first words are mastered and sets their review dates, then ResetInGameList makes the
 * choice and LevelWords holds it. New words come first, then up to three due reviews, and words
 * not yet due only fill the places left.
 */
using Glyphar.Engine.Device;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Words;

public sealed class LevelWordChoiceTests
{
    /// <summary>
    /// Review dates are counted from the headless device's starting day and not from the real date,
    /// so the cases give the same result on any day.
    /// </summary>
    private static readonly DateOnly Today = DateOnly.FromDateTime(HeadlessDeviceServices.DefaultStartUtc);

    private static string[] Words(int count) => Enumerable.Range(0, count).Select(i => "mot" + i).ToArray();

    // Words 0 to masteredUpTo - 1 are mastered; dues gives some of them a review date, in days from today.
    private static WordManagerScope Played(int listLength, int masteredUpTo, params (int Word, int DueInDays)[] dues)
    {
        var scope = new WordManagerScope(1, Words(listLength));
        var progression = scope.Manager.WordProgression;
        for (var i = 0; i < masteredUpTo; i++)
        {
            // An advancement of 2 counts as mastered. The date 30 days ahead keeps the word from
            // being due, unless the loop over dues replaces it afterwards.
            progression.AddWordAdvancementKey("mot" + i, 2);
            progression.Reviews.Set("mot" + i, new WordReview(Today.AddDays(30), 32));
        }
        foreach (var (word, days) in dues)
        {
            progression.Reviews.Set("mot" + word, new WordReview(Today.AddDays(days), 4));
        }
        return scope;
    }

    /// <summary>
    /// With 30 words, 6 mastered and 5 due, three places go to the longest overdue: word 2 (-3),
    /// word 3 (-2) and word 1 (-1). Words 6 to 12 take the other seven. With 12 words and 9
    /// mastered, only 9, 10 and 11 are new; word 8 is due, and 0 to 5 fill up in list order because
    /// their dates are equal.
    /// </summary>
    public static TheoryData<string, int, int, (int, int)[], int[]> Cases => new()
    {
        // case, list length, mastered words at its start, review dates, the level's words (by number)
        { "a short list whole, mastered or not", 10, 6, [], [0, 1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { "a long list from its first word", 30, 0, [], [0, 1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { "the next unmastered words when none is due", 30, 5, [], [5, 6, 7, 8, 9, 10, 11, 12, 13, 14] },
        { "due reviews after the new words, longest due first", 30, 5, [(3, -2), (1, 0), (4, 1)], [5, 6, 7, 8, 9, 10, 11, 12, 3, 1] },
        { "at most three reviews", 30, 6, [(0, 0), (1, -1), (2, -3), (3, -2), (4, 0)], [6, 7, 8, 9, 10, 11, 12, 2, 3, 1] },
        { "reviews fill a level when the new words run out", 12, 9, [(8, 0)], [9, 10, 11, 8, 0, 1, 2, 3, 4, 5] },
        { "a fully mastered list, the nearest dates first", 12, 12, [(5, 2), (7, 3)], [5, 7, 0, 1, 2, 3, 4, 6, 8, 9] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_takes_the_next_unmastered_words_in_list_order_and_the_reviews_due(
        string @case, int listLength, int masteredUpTo, (int, int)[] dues, int[] expected)
    {
        using var scope = Played(listLength, masteredUpTo, dues);

        scope.Manager.ResetInGameList();

        Assert.True(expected.Select(i => "mot" + i).SequenceEqual(scope.Manager.LevelWords), $"{@case}: {string.Join(",", scope.Manager.LevelWords)}");
        // InGameWordList must hold the same words, but its order is left open, so both sides are
        // sorted.
        Assert.Equal(scope.Manager.LevelWords.Order(StringComparer.Ordinal), scope.Manager.InGameWordList.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_mastered_word_without_a_review_date_is_due_at_once()
    {
        using var scope = Played(30, 4);
        // Mastered before the game kept review dates.
        scope.Manager.WordProgression.AddWordAdvancementKey("mot20", 3);

        scope.Manager.ResetInGameList();

        // Words(13)[4..] is mot4 to mot12, nine new words, which leaves the tenth place for the
        // review.
        Assert.Equal([.. Words(13)[4..], "mot20"], scope.Manager.LevelWords);
    }

    [Fact]
    public void Mastering_words_moves_the_next_level_on_through_the_list()
    {
        using var scope = Played(40, 0);
        scope.Manager.ResetInGameList();
        foreach (var word in scope.Manager.LevelWords.Take(4))
        {
            // Two right answers bring a word to mastery. UpdateReview then gives it a date;
            // without one it would be due at once and come back in the next level.
            scope.Manager.WordProgression.IncreaseWordAdvancement(word, true);
            scope.Manager.WordProgression.IncreaseWordAdvancement(word, true);
            scope.Manager.WordProgression.UpdateReview(word, true, Today);
        }
        // Half way: one right answer is not mastery, the word stays in its place.
        scope.Manager.WordProgression.IncreaseWordAdvancement("mot4", true);

        // This call chooses the level's words anew as well, so no separate reset is needed. The
        // result is mot4 to mot13.
        scope.Manager.LoadCurrentWordsSelectedAudio();

        Assert.Equal(Words(14)[4..], scope.Manager.LevelWords);
    }
}
