/*
 * Checks how experience turns into levels: thresholds, carry-over, the half-second wait, the bar,
 * the multiplier and the analytics event. The tests start from EnemyTests.WaveRunning, and those
 * that count points call Table first, which replaces the shipped thresholds with small ones.
 * Experience is then added and the host's time moved on, because a level is gained only after its
 * wait.
 */
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Screens;
using Glyphar.Game.Tests.Analytics;

namespace Glyphar.Game.Tests.Level;

public sealed class ExperienceTests
{
    /// <summary>
    /// With thresholds of 10, 20 and 30, 15 points give level 1 and leave 5. The last threshold
    /// repeats: 100 points pay 10 + 20 + 30 + 30 = 90 for four levels and leave 10.
    /// </summary>
    [Theory]
    [InlineData(15, 1, 5)]
    [InlineData(9, 0, 9)]
    [InlineData(60, 3, 0)]
    [InlineData(100, 4, 10)]
    public void Experience_over_a_threshold_carries_over_to_the_next_levels(int xp, int level, int rest)
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var experience = Table(game);

        experience.AddExperience(xp);
        game.RunTakingBonuses(4.0);

        Assert.Equal(level, experience.Level);
        Assert.Equal(rest, experience.currentXp);
        Assert.False(experience.WaitLevelUp);
    }

    [Fact]
    public void Each_level_up_waits_half_a_second_and_reports_itself()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var experience = Table(game);

        experience.AddExperience(60);
        // Stops just short of the half second; the next 0.1 goes past it.
        game.Host.RunFor(0.45);
        Assert.Equal(0, experience.Level);
        Assert.True(experience.WaitLevelUp);
        game.Host.RunFor(0.1);
        Assert.Equal(1, experience.Level);
        game.RunTakingBonuses(3.0);

        var events = game.Game.Analytics.Named("level_up").ToList();
        Assert.Equal(3, events.Count);
        Assert.Equal(
            [("niveau", "1"), ("nombre_mots_valides", "0"), ("ile", "0"), ("biome", game.Game.Manager.LastLevelWorldName!), ("code", game.Game.Manager.wordManager!.CurrentSelecteListCode)],
            RecordingAnalyticsSender.OwnParameters(events[0]));
        Assert.Equal(["1", "2", "3"], events.Select(e => e.GetParameterValue("niveau")));
    }

    [Fact]
    public void A_ball_collected_during_a_level_up_moves_the_bar_only_once_it_is_over()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var experience = Table(game);
        var bar = game.World.CreateObject("Experience bar").AddComponent<UpdateLevelBar>();
        experience.FillChanged += bar.SetFillAmount;

        experience.AddExperience(10);
        // Ten points meet the first threshold exactly, and 0.2 seconds is still inside the wait,
        // so the next 8 points arrive while the bar is held full.
        game.Host.RunFor(0.2);
        experience.AddExperience(8);
        Assert.Equal(1f, bar.targetFill);
        game.Host.RunFor(0.5);

        Assert.Equal(1, experience.Level);
        // The 8 points count towards the second threshold, 20, and fill the bar to 0.4.
        Assert.Equal(8f / 20f, bar.targetFill, 4);
    }

    [Theory]
    [InlineData(1.5f, 5, 7)]
    [InlineData(1f, 5, 5)]
    [InlineData(2f, 3, 6)]
    public void The_experience_bonus_multiplies_every_gain(float multiplier, int ball, int gained)
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var experience = Table(game);
        // The method adds to a multiplier that starts at 1, hence the subtraction. Fractions of a
        // point are dropped: 5 x 1.5 = 7.5 gives 7. The gains stay below 10, so no level-up
        // disturbs the sum.
        experience.IncreaseExperienceMultiplier(multiplier - 1f);

        experience.AddExperience(ball);

        Assert.Equal(gained, experience.currentXp);
    }

    // Taken card after card, the experience bonus stops at its ceiling (3 in the shipped cards).
    [Theory]
    [InlineData(1, 1.25f)]
    [InlineData(8, 3f)]
    [InlineData(40, 3f)]
    public void The_experience_card_raises_the_multiplier_up_to_its_ceiling(int cards, float multiplier)
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var card = new Glyphar.Game.Spells.BonusExperience { multiplierIncreaseAmount = 0.25f, maxMultiplier = 3f };

        // Eight cards reach the ceiling exactly, 1 + 8 x 0.25 = 3; forty would give 11 without it.
        for (var i = 0; i < cards; i++)
        {
            card.ActivateBonus(game.Level);
        }

        Assert.Equal(multiplier, game.Level.ExperienceManager!.experienceMultiplier, 3);
    }

    [Fact]
    public void The_end_of_the_level_abandons_a_level_up_under_way()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);
        var experience = Table(game);

        experience.AddExperience(15);
        // Ends the level while the wait for level 1 has just begun. The second that follows would
        // be ample to finish it.
        game.Level.GameOver();
        game.Host.RunFor(1.0);

        Assert.Equal(0, experience.Level);
        Assert.Empty(game.Game.Analytics.Named("level_up"));
    }

    private static ExperienceManager Table(LevelGame game)
    {
        var experience = game.Level.ExperienceManager!;
        // Must be in place before experience is added, since the expected levels and remainders
        // are worked out from these three numbers.
        experience.xpNeededToLevelUp = [10, 20, 30];
        return experience;
    }
}
