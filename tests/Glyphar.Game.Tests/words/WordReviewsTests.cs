/*
 * Checks how the review date of a mastered word moves with each answer, using fixed dates and no
 * clock. Master brings a word to its first review, then answers go in as pairs of calls:
 * IncreaseWordAdvancement first, UpdateReview second. The resulting due day and gap are read back
 * from progression.Reviews.
 */
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Words;

public sealed class WordReviewsTests
{
    private static readonly DateOnly Day0 = new(2025, 9, 1);

    /// <summary>
    /// A right answer on or after the due day doubles the gap and counts it from the day of the
    /// answer: gap 1 answered on day 5 becomes 2, due on day 7. A miss halves the gap, never below
    /// 1, and is due the next day: gap 8 missed on day 15 becomes 4, due on day 16.
    /// </summary>
    public static TheoryData<string, (int Day, bool Right)[], int, int> Cases => new()
    {
        // case, answers (day, right) after the word is mastered on day 0, review due (days from day 0), gap
        { "mastered: back the next day", [], 1, 1 },
        { "right on its day: twice the gap", [(1, true)], 3, 2 },
        { "right each time it is due", [(1, true), (3, true), (7, true)], 15, 8 },
        { "right before its day: nothing moves", [(0, true), (0, true)], 1, 1 },
        { "right late: the gap doubles from that day", [(5, true)], 7, 2 },
        { "a miss: half the gap, back the next day", [(1, true), (3, true), (7, true), (15, false)], 16, 4 },
        { "a miss never brings the gap under a day", [(1, false), (2, false)], 3, 1 },
        { "after a miss, right on the next day doubles the halved gap", [(1, true), (3, true), (7, false), (8, true)], 12, 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reviews_spread_out_after_right_answers_and_come_sooner_after_a_miss(string @case, (int Day, bool Right)[] answers, int dueDay, int gap)
    {
        var progression = new WordProgression();
        Master(progression, "forêt", Day0);

        foreach (var (day, right) in answers)
        {
            progression.IncreaseWordAdvancement("forêt", right);
            progression.UpdateReview("forêt", right, Day0.AddDays(day));
        }

        // The message carries the case name and the actual review, since a bare failed comparison
        // would show neither.
        Assert.True(new WordReview(Day0.AddDays(dueDay), gap) == progression.Reviews.Of("forêt"), $"{@case}: {progression.Reviews.Of("forêt")}");
    }

    [Fact]
    public void The_gap_stops_growing_at_its_longest()
    {
        var progression = new WordProgression();
        Master(progression, "forêt", Day0);
        for (var i = 0; i < 10; i++)
        {
            // Answering exactly on the due day makes each round count; an earlier answer would
            // move nothing. Ten doublings from 1 would reach 1024 without a limit.
            var due = progression.Reviews.Of("forêt")!.Value.Due;
            progression.UpdateReview("forêt", true, due);
        }

        Assert.Equal(WordReviews.LongestGapDays, progression.Reviews.Of("forêt")!.Value.GapDays);
    }

    [Fact]
    public void Only_mastered_words_get_a_review_and_a_new_game_forgets_them()
    {
        var progression = new WordProgression();
        // One right answer leaves the word short of mastery, so neither the right nor the wrong
        // update may create a review.
        progression.IncreaseWordAdvancement("lune", true);
        progression.UpdateReview("lune", true, Day0);
        progression.UpdateReview("lune", false, Day0);
        Assert.Null(progression.Reviews.Of("lune"));

        Master(progression, "forêt", Day0);
        Assert.True(progression.Reviews.IsDue("forêt", Day0.AddDays(1)));
        Assert.False(progression.Reviews.IsDue("forêt", Day0));

        progression.Reset();
        Assert.Empty(progression.Reviews.All);
    }

    /// <summary>
    /// Gives as many right answers as mastery takes, all on one day. The review can only start once
    /// the last advancement is counted, so that call comes first in each round.
    /// </summary>
    private static void Master(WordProgression progression, string word, DateOnly day)
    {
        for (var i = 0; i < progression.ValueToBeValidated; i++)
        {
            progression.IncreaseWordAdvancement(word, true);
            progression.UpdateReview(word, true, day);
        }
    }
}
