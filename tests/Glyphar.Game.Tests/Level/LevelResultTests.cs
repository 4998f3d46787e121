using Glyphar.Game.Level;

namespace Glyphar.Game.Tests.Level;

/// <summary>A level's result as its answers are judged: the rows the end screen shows and the results the save keeps.</summary>
public sealed class LevelResultTests
{
    private const int Threshold = 3;

    // A word starting the level at 'start', then answers as (count after, accepted, fully right): its row
    // (start, shown count, mastered), its right and judged answers, the world of its mastery.
    [Theory]
    [InlineData(2, "3 A R", "2 3 mastered", "1/1 in 4")]
    [InlineData(1, "2 A R|3 A R", "1 3 mastered", "2/2 in 4")]
    [InlineData(2, "3 A R|3 W -", "2 2 -", "1/2 in -1")]
    [InlineData(2, "2 W -|3 A R", "2 3 mastered", "1/2 in 4")]
    [InlineData(3, "4 A R", "3 4 -", "1/1 in -1")]
    [InlineData(0, "1 A R", "0 1 -", "1/1 in -1")]
    [InlineData(2, "3 A R|3 A -", "2 3 mastered", "1/2 in -1")]
    public void The_last_answer_of_a_word_decides_its_row_and_the_world_of_its_mastery(int start, string answers, string row, string kept)
    {
        var result = new LevelResult();
        foreach (var answer in answers.Split('|').Select(a => a.Split(' ')))
        {
            result = result.WithAnswer("chat", start, int.Parse(answer[0]), answer[1] == "A", answer[2] == "R", Threshold, 4);
        }

        var word = Assert.Single(result.Words);
        Assert.Equal(row, $"{word.Start} {word.Now} {(word.Mastered ? "mastered" : "-")}");
        Assert.Equal(kept, $"{word.Good}/{word.Total} in {word.MasteredInWorld}");
        Assert.Equal(word.Mastered ? 1 : 0, result.MasteredCount);
    }

    [Fact]
    public void Words_keep_the_order_of_their_first_answer_and_earlier_results_stay_as_they_were()
    {
        var first = new LevelResult().WithAnswer("lune", 0, 1, true, true, Threshold, 1);
        var second = first.WithAnswer("chat", 0, 0, false, false, Threshold, 1).WithAnswer("lune", 0, 2, true, true, Threshold, 1);

        Assert.Equal(["lune 2/2", "chat 0/1"], second.Words.Select(w => $"{w.Word} {w.Good}/{w.Total}"));
        Assert.Equal("lune 1/1", first.Words.Select(w => $"{w.Word} {w.Good}/{w.Total}").Single());
    }
}
