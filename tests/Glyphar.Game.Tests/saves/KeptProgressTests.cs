/*
 * Plays a level to its end, closes the game without leaving the end screen, and starts a second
 * game on the same folder to compare gold, word progress, stars and kills. The two games share
 * nothing but that folder, so whatever the second one knows was read from disk.
 */
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Game.Screens;
using Glyphar.Game.Tests.Level;

namespace Glyphar.Game.Tests.Saves;

public sealed class KeptProgressTests
{
    [Fact]
    public void A_level_played_to_its_end_is_kept_when_the_game_is_started_again_on_that_level()
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-kept-").FullName;
        try
        {
            int gold;
            int killed;
            Dictionary<string, int> counts;
            // The block disposes the first game before the second opens the folder.
            using (var first = new LevelGame(new LevelChoice(1, 1), new TestBolt(), dataDirectory: folder))
            {
                first.Start();
                first.PlayToEnd(right: true, secondsPerLetter: 0.3);
                killed = first.Level.Result.Kills;
                // The end screen, and the save made with it, comes only after this delay.
                first.Host.RunFor(LevelManager.EndScreenDelaySeconds + 0.1);
                Assert.Equal(LevelEndScreen.LevelFinished, first.Level.EndScreen);
                // A copy, so the counts outlive the first game unchanged.
                counts = new Dictionary<string, int>(first.Game.Manager.wordManager!.WordProgression.Progression);
                // The end screen saved when it opened, the mastery coins still to collect included.
                gold = SaveManager.Of(first.World).Load()!.golds;
                // Values above zero matter: an empty save would otherwise match a fresh game.
                Assert.True(gold >= first.Game.Manager.GoldManager.CurrencyAmount && gold > 0 && killed > 0 && counts.Count > 0);
                // The child quits on the end screen, without a tap.
            }

            using var again = new LevelGame(new LevelChoice(1, 1), new TestBolt(), dataDirectory: folder);

            Assert.Equal(gold, again.Game.Manager.GoldManager.CurrencyAmount);
            Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), LevelUiManager.In(again.Level.World)!.goldText!.Value);
            Assert.Equal(counts, again.Game.Manager.wordManager!.WordProgression.Progression);
            Assert.Equal(3, again.Level.LevelSaveManager!.GetLevelStars());
            var stored = SaveManager.Of(again.World).Load()!;
            // World 1's first level is at index 0 in both arrays.
            Assert.Equal(3, stored.world1_LevelsStars[0]);
            Assert.Equal(again.Catalogue.LevelCount(1), stored.world1_LevelsStars.Length);
            Assert.Equal(killed, stored.worldsSaveData[0].nbEnemiesKilled);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
