using Glyphar.Desktop.Driver;
using Glyphar.Engine.Prefs;
using Glyphar.Game.GameFlow;

namespace Glyphar.Desktop.Tests;

/// <summary>The real game started again on a data folder where a level was won: the progress is there.</summary>
[Collection(WindowCollection.Name)]
public sealed class SavedProgressWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glyphar-saved-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void Started_again_on_level_1_1_the_game_shows_the_gold_stars_and_word_counts_it_kept()
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
        var data = Path.Combine(folder, "data");
        var paths = new DataPaths(data);
        // What the end of a three-star first level leaves on disk, its tutorial seen.
        var kept = new SaveData
        {
            wordsAdvancement = ["école", "chat"],
            wordsAdvancementValue = [2, 1],
            world1_LevelsStars = [3, 0, 0, 0, 0, 0, 0, 0, 0, 0],
            golds = 275,
            levelTutoDoOnce = true,
            worldsSaveData = [new WorldSaveData { worldIndex = 0, nbEnemiesKilled = 14 }],
        };
        new SaveManager(new DevicePlayerPrefs(PreferenceStore.Open(paths))).Save(kept);
        string[] lines;

        using (var game = GameProcess.Start(new Dictionary<string, string> { ["GLYPHAR_DATA_DIR"] = data }, "--level", "1-1"))
        {
            // The level opens once the words' voices are ready, which takes a moment the first time.
            game.WaitForLevelReady(TimeSpan.FromSeconds(120));
            Assert.Equal(0, game.Stop().ExitCode);
            lines = game.Driver.Lines(TestDriver.ProgressFile);
        }

        Assert.Contains("gold 275", lines);
        Assert.Contains("gold shown 275", lines);
        Assert.Contains("level stars 3", lines);
        Assert.Contains("word école 2", lines);
        Assert.Contains("word chat 1", lines);
        // Opening and closing the game lost nothing of the record.
        var stored = new SaveManager(new DevicePlayerPrefs(PreferenceStore.Open(paths))).Load()!;
        Assert.Equal((275, 3, 14), (stored.golds, stored.world1_LevelsStars[0], stored.worldsSaveData[0].nbEnemiesKilled));
    }
}
