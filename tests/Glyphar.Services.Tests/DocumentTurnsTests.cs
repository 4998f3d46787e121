using Glyphar.Services.Documents;

namespace Glyphar.Services.Tests;

/// <summary>Writers of one document in one instance go one at a time, and hold up no other document.</summary>
public sealed class DocumentTurnsTests
{
    [Fact]
    public async Task Writers_of_one_document_take_turns_in_the_order_they_came_and_others_do_not_wait()
    {
        var turns = new DocumentTurns();

        var first = await turns.TakeAsync("game_data/a/games/glyphar");
        var second = turns.TakeAsync("game_data/a/games/glyphar");
        var third = turns.TakeAsync("game_data/a/games/glyphar");
        var elsewhere = turns.TakeAsync("game_data/b/games/glyphar");

        Assert.True(elsewhere.IsCompletedSuccessfully);
        Assert.False(second.IsCompleted);
        first.Dispose();
        var secondsTurn = await second;
        Assert.False(third.IsCompleted);
        secondsTurn.Dispose();
        (await third).Dispose();
        (await elsewhere).Dispose();
        // Every turn handed back: the next writer finds the document free.
        Assert.True(turns.TakeAsync("game_data/a/games/glyphar").IsCompletedSuccessfully);
    }
}
