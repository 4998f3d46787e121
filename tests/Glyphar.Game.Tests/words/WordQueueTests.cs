/*
 * Checks the order in which a level's words are served. ResetInGameList starts a queue with a
 * shuffled copy of the selection, GetNextWord walks along it and adds another copy when it runs
 * out, and AddWrongAnswer puts a word back three places after the current one. Tests reset the
 * queue before drawing from it. The scope's seed drives the shuffle, so the tests check rules that
 * hold for any order and never one fixed order.
 */
using Glyphar.Engine;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Words;

public sealed class WordQueueTests
{
    /// <summary>
    /// Gives distinct words, mot0, mot1 and so on, which the place checks rely on. Up to ten of
    /// them are already in ordinal order; with twelve, "mot10" sorts before "mot2", so both sides
    /// have to be sorted before comparing.
    /// </summary>
    private static string[] Words(int count) => Enumerable.Range(0, count).Select(i => "mot" + i).ToArray();

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(12)]
    public void The_first_k_words_are_the_selection_with_no_word_at_its_own_place(int k)
    {
        var selection = Words(k);
        // Many seeds are tried because a shuffle that only sometimes leaves a word in place could
        // pass on a few. Two words have just one allowed order, the swap.
        for (var seed = 1; seed <= 150; seed++)
        {
            using var scope = new WordManagerScope(seed, selection);
            scope.Manager.ResetInGameList();

            var asked = scope.Next(k);

            Assert.Equal(selection.Order(StringComparer.Ordinal), asked.Order(StringComparer.Ordinal));
            for (var i = 0; i < k; i++)
            {
                Assert.NotEqual(selection[i], asked[i]);
            }
        }
    }

    [Fact]
    public void Different_seeds_give_different_orders()
    {
        var orders = new HashSet<string>();
        for (var seed = 1; seed <= 40; seed++)
        {
            using var scope = new WordManagerScope(seed, Words(5));
            scope.Manager.ResetInGameList();
            orders.Add(string.Join(",", scope.Next(5)));
        }
        // Five words have 44 orders with none in its own place, so more than 5 is a loose bound
        // that catches a seed with little or no effect.
        Assert.True(orders.Count > 5, $"only {orders.Count} orders out of 40 seeds");
    }

    [Fact]
    public void Running_out_appends_a_new_shuffled_copy_and_keeps_the_queued_words_in_place()
    {
        using var scope = new WordManagerScope(7, Words(4));
        scope.Manager.ResetInGameList();
        // A copy is taken because the queue itself grows during the next eight draws.
        var firstCopy = scope.Manager.InGameWordList.ToList();

        var asked = scope.Next(8);

        Assert.Equal(firstCopy, asked[..4]);
        Assert.Equal(firstCopy, scope.Manager.InGameWordList.Take(4));
        Assert.Equal(Words(4), asked[4..].Order(StringComparer.Ordinal));
        Assert.Equal(8, scope.Manager.InGameWordList.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_wrong_answer_comes_back_as_the_third_word_after_it(int wordsAskedBefore)
    {
        using var scope = new WordManagerScope(3, Words(5));
        scope.Manager.ResetInGameList();
        // The count includes the word about to be judged: 1 draws nothing here and judges the
        // first word, while 6 judges the first word of the second copy.
        scope.Next(wordsAskedBefore - 1);
        var current = scope.Manager.GetNextWord();

        scope.Manager.AddWrongAnswer(current);
        var following = scope.Next(3);

        Assert.Equal(current, following[2]);
        // In each case at least two words of the same copy follow the judged one, so neither of
        // them can be that word.
        Assert.DoesNotContain(current, following[..2]);
    }

    [Fact]
    public void A_one_word_selection_asks_that_word_every_time_and_queues_a_wrong_one_three_ahead()
    {
        using var scope = new WordManagerScope(1, "chat");
        scope.Manager.ResetInGameList();

        Assert.All(scope.Next(5), word => Assert.Equal("chat", word));

        scope.Manager.ResetInGameList();
        scope.Manager.GetNextWord();
        scope.Manager.AddWrongAnswer("chat");
        // The word just asked is at index 0, so its repeat belongs at index 3. The queue grows
        // from one to three entries to reach that place, and the repeat makes four.
        Assert.Equal(["chat", "chat", "chat", "chat"], scope.Manager.InGameWordList);
    }

    [Fact]
    public void A_wrong_first_answer_on_a_two_word_selection_grows_the_queue_first()
    {
        using var scope = new WordManagerScope(5, "chat", "chien");
        scope.Manager.ResetInGameList();
        var first = scope.Manager.GetNextWord();
        var queued = scope.Manager.InGameWordList.ToList();

        scope.Manager.AddWrongAnswer(first);

        var queue = scope.Manager.InGameWordList;
        // The repeat belongs at index 3 but only two words are queued. One more copy makes four,
        // and inserting at 3 pushes that copy's second word to index 4, hence five entries with
        // the copy at 2 and 4.
        Assert.Equal(5, queue.Count);
        Assert.Equal(queued, queue.Take(2));
        Assert.Equal(first, queue[3]);
        Assert.Equal(["chat", "chien"], new[] { queue[2], queue[4] }.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_level_start_empties_the_queue_of_the_previous_level()
    {
        using var scope = new WordManagerScope(2, Words(3));
        scope.Manager.ResetInGameList();
        scope.Next(5);
        scope.Manager.AddWrongAnswer("mot1");

        // The queue has grown past one copy and holds a repeat of "mot1" here; both must be gone
        // after the reset.
        scope.Manager.ResetInGameList();

        Assert.Equal(3, scope.Manager.InGameWordList.Count);
        Assert.Equal(Words(3), scope.Next(3).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void With_nothing_selected_no_word_is_served_and_the_problem_is_reported()
    {
        using var scope = new WordManagerScope(1);
        scope.Manager.SetCurrentScenarioWordsSelected(null, "");
        using var log = Debug.StartCapture();

        scope.Manager.ResetInGameList();
        Assert.Equal("", scope.Manager.GetNextWord());
        scope.Manager.AddWrongAnswer("chat");

        Assert.True(log.Contains("no word is selected"));
        // With no selection there is no copy to grow by, so the word lands at the end of the empty
        // queue and not three places ahead.
        Assert.Equal(["chat"], scope.Manager.InGameWordList);
    }
}
