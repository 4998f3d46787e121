/*
 * Plays levels through LevelGame with right, wrong or mixed answers, and checks the result and the
 * end screen they lead to. Each game is started once, then answered until Answer returns false,
 * directly or through PlayToEnd. The last test plays one seed twice and compares hashes of the
 * final state, which guards the repeatability of the simulation.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;

namespace Glyphar.Game.Tests.Level;

/// <summary>Whole levels played by a scripted child, from the start button to the end screen.</summary>
public sealed class LevelPlayTests
{
    [Fact]
    public void A_player_answering_right_wins_the_first_level_with_three_stars()
    {
        using var game = new LevelGame(new LevelChoice(1, 1), new TestBolt());
        game.Start();

        var answers = game.PlayToEnd(right: true, secondsPerLetter: 0.3);

        Assert.False(game.Level.IsGameOver);
        Assert.Equal(3, game.Level.Result.Stars);
        // PlayToEnd does not count an answer that the end of the level cuts short, so the two
        // numbers agree only if no right answer was judged without being counted.
        Assert.Equal(answers, game.Level.Result.GoodAnswers);
        Assert.Equal(game.Level.Enemies.Count, game.Level.Result.Kills);
        Assert.Single(game.Game.Analytics.Named("partie_commence"));
        // The end screen waits for the turret's celebration, in real time.
        game.Host.RunFor(LevelManager.EndScreenDelaySeconds - 0.2);
        Assert.Equal(LevelEndScreen.None, game.Level.EndScreen);
        // The run before stopped 0.2 s short of the delay; this one passes it by 0.1 s.
        game.Host.RunFor(0.3);
        Assert.Equal(LevelEndScreen.LevelFinished, game.Level.EndScreen);
    }

    [Fact]
    public void A_player_answering_everything_wrong_loses_the_first_level()
    {
        using var game = new LevelGame(new LevelChoice(1, 1), new TestBolt());
        game.Start();

        game.PlayToEnd(right: false, secondsPerLetter: 0.3);

        Assert.True(game.Level.IsGameOver);
        Assert.True(game.Level.Turret!.Health!.CurrentHealth <= 0, $"The turret kept {game.Level.Turret.Health.CurrentHealth} life.");
        Assert.Equal(0, game.Level.Result.Stars);
        Assert.Equal(0, game.Level.Result.GoodAnswers);
        Assert.Equal(0, game.Level.Result.Kills);
        game.Host.RunFor(LevelManager.EndScreenDelaySeconds + 0.1);
        Assert.Equal(LevelEndScreen.GameOver, game.Level.EndScreen);
    }

    [Fact]
    public void The_endless_level_keeps_growing_until_the_turret_falls()
    {
        using var game = new LevelGame(LevelChoice.Endless, new TestBolt(shots: 1));
        game.Start();
        var centres = new List<int>();
        var waves = game.Level.WaveManager!;

        while (game.Answer(right: true, secondsPerLetter: 0.3))
        {
            // Records a count only when it differs from the last one, so the list holds the
            // changes and not one entry per answer.
            if (centres.Count == 0 || centres[^1] != waves.currentNbEnnemis)
            {
                centres.Add(waves.currentNbEnnemis);
            }
            Assert.True(centres.Count < 100, "The endless level should have overwhelmed the turret long ago.");
        }

        Assert.True(game.Level.IsGameOver);
        Assert.Equal(LevelEndScreen.EndInfiniteLevel, game.Level.EndScreen);
        Assert.True(centres.Count >= 2, $"The counts never grew: {string.Join(", ", centres)}.");
        // Equality with the sorted copy means that the count never fell: 3, 5, 4 would fail
        // against 3, 4, 5.
        Assert.Equal(centres.Order(), centres);
        Assert.True(game.Level.Result.Kills > 0);
    }

    [Fact]
    public void The_same_seed_and_the_same_answers_end_the_same_way()
    {
        var first = PlayAndFingerprint(seed: 42);
        var second = PlayAndFingerprint(seed: 42);

        Assert.Equal(first, second);
    }

    private static string PlayAndFingerprint(int seed)
    {
        using var game = new LevelGame(new LevelChoice(3, 6), new TestBolt(damages: 30, shots: 2), seed);
        game.Start();
        var pattern = 0;
        // The remainder runs 0, 1, 2, so the answers go right, right, wrong and over again until
        // the level ends.
        while (game.Answer(right: pattern++ % 3 != 2, secondsPerLetter: 0.35))
        {
        }
        var level = game.Level;
        var state = new StringBuilder();
        // The frame count is part of the text, so two games with equal scores that end one frame
        // apart still differ.
        state.Append(CultureInfo.InvariantCulture, $"{game.World.Time.FrameCount}|{level.IsGameOver}|{level.Result.Stars}|{level.Result.GoodAnswers}|");
        state.Append(CultureInfo.InvariantCulture, $"{level.Result.Kills}|{level.Result.GoldEarned}|{level.Turret!.Health!.CurrentHealth}|");
        foreach (var enemy in level.Enemies)
        {
            // Enemies are written in list order with four decimals, so a changed order alters the
            // hash while smaller position differences do not.
            state.Append(CultureInfo.InvariantCulture, $"{enemy.Name}@{enemy.Transform.Position.X:0.0000},{enemy.Transform.Position.Y:0.0000};");
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(state.ToString())));
    }
}
