using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Screens;

namespace Glyphar.Simulation;

/// <summary>
/// What a child does on a level's end screen once it opens (which saves the progress): it taps every
/// mastery coin and waits for them to reach its gold. After repeated defeats the screen offers an easier
/// difficulty, which a parent takes or declines.
/// </summary>
public static class EndScreenVisit
{
    // The coins fly to the gold counter in well under a second; the stars take half a second each.
    private const double CoinsFlightSeconds = 2.0;

    /// <summary>The mastery coins collected and whether the easier difficulty was offered; nothing when the screen never opened.</summary>
    public static (int Coins, bool Offered)? Collect(SimulatedGame game)
    {
        var host = game.Host;
        if (!host.RunUntil(() => game.Level.EndScreen != LevelEndScreen.None, LevelManager.EndScreenDelaySeconds + 5.0)
            || LevelUiManager.In(game.World)?.endLevelMenu is not { } menu)
        {
            return null;
        }
        host.RunFrames(2);
        var coins = 0;
        foreach (var row in menu.wordObjects.Where(r => r.CanCollect).ToList())
        {
            row.ValidateMastery();
            coins++;
            host.RunFrames(1);
        }
        host.RunFor(CoinsFlightSeconds);
        return (coins, menu.difficultyPanel is { } panel && panel.SceneObject.ActiveSelf);
    }

    /// <summary>Answers the offer of an easier difficulty: <paramref name="easier"/> takes that one, null declines.</summary>
    public static void AnswerOffer(SimulatedGame game, GameDifficulty? easier)
    {
        if (LevelUiManager.In(game.World)?.endLevelMenu?.difficultyPanel is not { } panel || !panel.SceneObject.ActiveSelf)
        {
            if (easier is { } chosen)
            {
                // No offer on this screen: the parent lowers it in the settings, to the same effect.
                game.Manager.SetDifficulty(chosen);
            }
            return;
        }
        if (easier is { } taken)
        {
            panel.SelectDifficulty((int)taken);
            panel.SaveDifficulty();
        }
        else
        {
            panel.Close();
        }
    }
}
