/*
 * Checks the time AnswerTime grants for a word, which is the sum of one lower, upper or special
 * time per character. Most tests use fixed times; the last reads them from the shipped content.
 */
using Glyphar.Game.Content;
using Glyphar.Game.Input;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Input;

public sealed class AnswerTimeTests
{
    /// <summary>
    /// Powers of ten let the total show how many characters fell in each class: "élève" gives 203,
    /// two special and three lower. Apostrophes, spaces and digits count as upper, hyphens as
    /// special.
    /// </summary>
    private static readonly AnswerTime Times = new(lowerCharTime: 1f, upperCharTime: 10f, specialCharTime: 100f);

    [Theory]
    [InlineData("chat", 4f)]
    [InlineData("Paris", 14f)]
    [InlineData("élève", 203f)]
    [InlineData("porte-monnaie", 112f)]
    [InlineData("aujourd'hui", 20f)]
    [InlineData("pomme de terre", 32f)]
    [InlineData("CP2", 30f)]
    [InlineData("cœur", 103f)]
    [InlineData("", 0f)]
    public void A_word_takes_one_time_per_character(string word, float seconds)
    {
        Assert.Equal(seconds, Times.ForWord(word));
    }

    [Fact]
    public void Every_accented_lower_case_letter_takes_the_special_time_and_its_capital_the_upper_time()
    {
        foreach (var letter in AnswerTime.AccentedLowerCaseLetters)
        {
            Assert.Equal(100f, Times.ForCharacter(letter));
            var capital = char.ToUpperInvariant(letter);
            Assert.NotEqual(letter, capital);
            Assert.Equal(10f, Times.ForCharacter(capital));
        }
        // Pins the size of the list, since the loop above would also pass on a shorter one.
        Assert.Equal(18, AnswerTime.AccentedLowerCaseLetters.Length);
        Assert.Equal(100f, Times.ForCharacter('-'));
    }

    [Fact]
    public void The_times_come_from_the_content_values_with_their_defaults()
    {
        using var content = ContentScope.Shipped();

        var times = AnswerTime.FromContent(content.World,
            ContentRecords.LowerCharTime(), ContentRecords.UpperCharTime(), ContentRecords.SpecialCharTime());

        Assert.Equal((0.6f, 0.9f, 1.2f), (times.LowerCharTime, times.UpperCharTime, times.SpecialCharTime));
        Assert.Equal(0.6f * 2 + 1.2f, times.ForWord("clé"), 5);
    }
}
