using Glyphar.Game.Level;
using Glyphar.Game.Scenes;

namespace Glyphar.Game.Tests.Level;

public sealed class LevelPlayTests
{
    [Fact]
    public void A_player_answering_right_wins_the_first_level_with_three_stars()
    {
        using var game = new LevelGame(new LevelChoice(1, 1), new TestBolt());
        game.Start();

        var answers = game.PlayToEnd(right: true, secondsPerLetter: 0.3);

        Assert.False(game.Level.IsGameOver);
        Assert.Equal(3, game.Level.StarAmount);
        Assert.True(answers > 0);
        Assert.Equal(answers, game.Level.NbGoodAnswers);
        game.Host.RunFor(3.0);
        Assert.Equal(LevelEndScreen.LevelFinished, game.Level.EndScreen);
    }
}
