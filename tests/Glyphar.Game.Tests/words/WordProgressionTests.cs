/*
 * Checks how right answers add up until a word is mastered. Each test fills its own
 * WordProgression, either by judging answers or by setting a count directly, then reads the count
 * and the mastery back. Two right answers are enough unless valueToBeValidated is set to something
 * else.
 */
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Words;

public sealed class WordProgressionTests
{
    [Theory]
    [InlineData(new[] { true }, 1, false)]
    [InlineData(new[] { true, true }, 2, true)]
    [InlineData(new[] { false }, 0, false)]
    [InlineData(new[] { true, false, true }, 2, true)]
    [InlineData(new[] { false, false, true }, 1, false)]
    public void Only_right_answers_count_and_two_make_a_word_mastered(bool[] answers, int count, bool mastered)
    {
        var progression = new WordProgression();

        // A wrong answer neither adds nor takes away: right, wrong, right counts 1, 1, 2 and ends
        // mastered.
        foreach (var right in answers)
        {
            progression.IncreaseWordAdvancement("élève", right);
        }

        Assert.Equal(count, progression.GetWordAdvancement("élève"));
        Assert.Equal(mastered, progression.IsWordMastered("élève"));
    }

    [Fact]
    public void A_judged_word_always_gets_a_key_but_asking_a_count_adds_none()
    {
        var progression = new WordProgression();

        progression.IncreaseWordAdvancement("Paris", false);

        // The indexer throws on a missing key, so this proves that the wrong answer stored a 0.
        // GetWordAdvancement would give 0 either way.
        Assert.Equal(0, progression.Progression["Paris"]);
        Assert.Equal(0, progression.GetWordAdvancement("chat"));
        Assert.False(progression.Progression.ContainsKey("chat"));
    }

    [Fact]
    public void Words_are_counted_exactly_as_dictated()
    {
        var progression = new WordProgression();

        progression.IncreaseWordAdvancement("chat", true);

        Assert.Equal(0, progression.GetWordAdvancement("Chat"));
        Assert.Equal(1, progression.GetWordAdvancement("chat"));
    }

    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(1, 2, true)]
    [InlineData(2, 3, false)]
    [InlineData(0, 1, false)]
    public void A_word_is_newly_mastered_only_when_it_crossed_the_threshold(int atStart, int now, bool newlyMastered)
    {
        var progression = new WordProgression();
        progression.AddWordAdvancementKey("chat", now);

        // The count must be below 2 at the start and at least 2 now: 1 to 2 qualifies, 2 to 3 was
        // mastered already, and 0 to 1 falls short.
        Assert.Equal(newlyMastered, progression.IsNewlyMastered("chat", atStart));
    }

    [Fact]
    public void A_restored_count_replaces_the_earlier_one_and_reset_forgets_all()
    {
        var progression = new WordProgression { valueToBeValidated = 3 };
        progression.IncreaseWordAdvancement("chat", true);

        // With the threshold at 3, the one right answer above is not enough, so mastery must come
        // from the restored count.
        progression.AddWordAdvancementKey("chat", 3);
        Assert.True(progression.IsWordMastered("chat"));
        Assert.Equal(3, progression.ValueToBeValidated);

        progression.Reset();
        Assert.Empty(progression.Progression);
    }
}
