/*
 * Pins down how the progress and settings records are stored: their JSON text, their preference
 * keys and what happens when the stored data is absent, partial or damaged. Tests save through
 * SaveManager, then compare the text under the key with constants or read it back, often through a
 * store opened anew on the same folder to stand for a restart. SaveRecordJson is also called
 * directly where only the conversion matters. The constants, the helper fragments and
 * KnownProgress() belong together, so a change of key, order or default has to be made in all of
 * them.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Prefs;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Saves;

public sealed class SaveRecordsTests
{
    /// <summary>
    /// The text expected for KnownProgress(). It is compared as a string, so key order, spacing and
    /// number format count. Fields the builder leaves out appear with their defaults, such as the
    /// empty stars arrays and the -1 of "chat".
    /// </summary>
    private const string KnownProgressJson =
        """{"wordsAdvancement":["école","chat"],"wordsAdvancementValue":[2,0],"spellsLevel":[1,0,3],"spellsUnlocked":[true,false,true],"world1_LevelsStars":[3,1,0],"world2_LevelsStars":[],"world3_LevelsStars":[],"world4_LevelsStars":[],"world5_LevelsStars":[2],"golds":250,"bestNbEnemiesKilled":17,"defaultListActive":true,"lastScenarioCode":"ABC12","welcomeTutoDoOnce":true,"listTutoDoOnce":false,"spellTutoDoOnce":true,"levelTutoDoOnce":false,"worldsSaveData":[{"worldIndex":0,"nbEnemiesKilled":12,"completed":false,"wordsList":[{"word":"école","nbGoodAnswers":2,"nbTotalAnswers":3,"worldMasteredIndex":1},{"word":"chat","nbGoodAnswers":0,"nbTotalAnswers":1,"worldMasteredIndex":-1}]},{"worldIndex":1,"nbEnemiesKilled":0,"completed":true,"wordsList":[]}]}""";

    /// <summary>
    /// The text expected for a new SaveData. The absent-value cases also use it as a template and
    /// swap one fragment in it, so a changed key here must be changed in those fragments too.
    /// </summary>
    private const string EmptyProgressJson =
        """{"wordsAdvancement":[],"wordsAdvancementValue":[],"spellsLevel":[],"spellsUnlocked":[],"world1_LevelsStars":[],"world2_LevelsStars":[],"world3_LevelsStars":[],"world4_LevelsStars":[],"world5_LevelsStars":[],"golds":0,"bestNbEnemiesKilled":0,"defaultListActive":false,"lastScenarioCode":"","welcomeTutoDoOnce":false,"listTutoDoOnce":false,"spellTutoDoOnce":false,"levelTutoDoOnce":false,"worldsSaveData":[]}""";

    /// <summary>
    /// A volume of 1 is written without decimals, and the last two switches, which the tests never
    /// set, appear as false.
    /// </summary>
    private const string KnownMenuJson = """{"musicVolume":0.5,"soundVolume":1,"wordsVolume":0.25,"gameDifficulty":2,"autoGetLoot":true,"largeText":false,"highContrast":false}""";

    [Fact]
    public void The_progress_record_is_written_as_its_exact_compact_json_under_the_signed_out_device_key()
    {
        using var host = new HeadlessHost();
        var saves = SaveManager.Of(host.World);

        saves.Save(KnownProgress());

        Assert.Equal(KnownProgressJson, host.World.Platform.Preferences.GetString("online_Glyphar2_SaveGame"));
        // On disk already: a fresh store on the same file reads the same text.
        Assert.Equal(KnownProgressJson, ReopenedDevice(host).GetString("online_Glyphar2_SaveGame"));
    }

    [Fact]
    public void The_settings_record_is_written_as_its_exact_compact_json()
    {
        // Only the reopened store is read, so the settings must have reached the disk by the time
        // SaveMenu returns, with the host still running.
        using var host = new HeadlessHost();

        SaveManager.Of(host.World).SaveMenu(new SaveMenuData { musicVolume = 0.5f, soundVolume = 1f, wordsVolume = 0.25f, gameDifficulty = 2, autoGetLoot = true });

        Assert.Equal(KnownMenuJson, ReopenedDevice(host).GetString("online_Glyphar2_SaveMenu"));
    }

    [Fact]
    public void Both_records_read_back_as_they_were_written_after_a_restart()
    {
        using var host = new HeadlessHost();
        SaveManager.Of(host.World).Save(KnownProgress());
        SaveManager.Of(host.World).SaveMenu(new SaveMenuData { musicVolume = 0.5f, soundVolume = 1f, wordsVolume = 0.25f, gameDifficulty = 2, autoGetLoot = true });

        var restarted = new SaveManager(new DevicePlayerPrefs(ReopenedDevice(host)));

        Assert.Equal(KnownProgressJson, SaveRecordJson.Write(restarted.Load()!));
        Assert.Equal(KnownMenuJson, SaveRecordJson.Write(restarted.LoadMenu()!));
    }

    [Fact]
    public void An_empty_record_writes_empty_texts_and_arrays_and_counts_as_a_save()
    {
        using var host = new HeadlessHost();
        var saves = SaveManager.Of(host.World);
        // With no record stored, Load gives null. A record full of defaults is still a save, so a
        // caller can tell a new player from one who has nothing yet.
        Assert.False(saves.HasSave());
        Assert.Null(saves.Load());

        saves.Save(new SaveData());

        Assert.True(saves.HasSave());
        Assert.Equal(EmptyProgressJson, host.World.Platform.Preferences.GetString("online_Glyphar2_SaveGame"));
    }

    /// <summary>
    /// Each row gives a label for failures, the change that puts a null into a new record, and a
    /// pair of fragments: the part of the empty record that is replaced and what replaces it. Two
    /// empty fragments mean the null must come out exactly like the default. For instance ["chat",
    /// null] keeps its length and is written as ["chat",""].
    /// </summary>
    public static TheoryData<string, Action<SaveData>, string, string> AbsentValues => new()
    {
        { "a text", d => d.lastScenarioCode = null!, "", "" },
        { "an array of texts", d => d.wordsAdvancement = null!, "", "" },
        { "a text in an array", d => d.wordsAdvancement = ["chat", null!], "\"wordsAdvancement\":[]", "\"wordsAdvancement\":[\"chat\",\"\"]" },
        { "an array of counts", d => d.wordsAdvancementValue = null!, "", "" },
        { "the spells' levels", d => d.spellsLevel = null!, "", "" },
        { "an array of true or false", d => d.spellsUnlocked = null!, "", "" },
        { "a world's stars", d => d.world3_LevelsStars = null!, "", "" },
        { "the world records", d => d.worldsSaveData = null!, "", "" },
        { "a world record", d => d.worldsSaveData = [null!], "\"worldsSaveData\":[]", "\"worldsSaveData\":[" + EmptyWorld + "]" },
        { "a world's words", d => d.worldsSaveData = [new WorldSaveData { worldIndex = 2, wordsList = null! }], "\"worldsSaveData\":[]", "\"worldsSaveData\":[" + EmptyWorld.Replace("\"worldIndex\":0", "\"worldIndex\":2", StringComparison.Ordinal) + "]" },
        { "a word record", d => d.worldsSaveData = [new WorldSaveData { wordsList = [null!] }], "\"worldsSaveData\":[]", "\"worldsSaveData\":[" + EmptyWorld.Replace("[]", "[" + EmptyWord + "]", StringComparison.Ordinal) + "]" },
        { "a word's text", d => d.worldsSaveData = [new WorldSaveData { wordsList = [new WordSaveData { word = null!, nbTotalAnswers = 1 }] }], "\"worldsSaveData\":[]",
            "\"worldsSaveData\":[" + EmptyWorld.Replace("[]", "[" + EmptyWord.Replace("\"nbTotalAnswers\":0", "\"nbTotalAnswers\":1", StringComparison.Ordinal) + "]", StringComparison.Ordinal) + "]" },
    };

    /// <summary>
    /// Its word list is the one "[]" in the text, so replacing "[]" puts words exactly there.
    /// </summary>
    private const string EmptyWorld = """{"worldIndex":0,"nbEnemiesKilled":0,"completed":false,"wordsList":[]}""";

    /// <summary>
    /// A word missing from a list is written like this, with -1 for not mastered rather than 0.
    /// </summary>
    private const string EmptyWord = """{"word":"","nbGoodAnswers":0,"nbTotalAnswers":0,"worldMasteredIndex":-1}""";

    [Theory]
    [MemberData(nameof(AbsentValues))]
    public void An_absent_value_is_saved_as_an_empty_text_or_array_and_reads_back_so(string kind, Action<SaveData> makeAbsent, string emptyPart, string writtenPart)
    {
        using var host = new HeadlessHost();
        var saves = SaveManager.Of(host.World);
        var data = new SaveData();
        makeAbsent(data);

        saves.Save(data);

        // Replace returns the text unchanged when it finds nothing, so an outdated fragment would
        // only show as a confusing mismatch. This check names the faulty row instead.
        Assert.True(emptyPart.Length == 0 || EmptyProgressJson.Contains(emptyPart, StringComparison.Ordinal), kind);
        var expected = emptyPart.Length == 0 ? EmptyProgressJson : EmptyProgressJson.Replace(emptyPart, writtenPart, StringComparison.Ordinal);
        Assert.Equal(expected, ReopenedDevice(host).GetString("online_Glyphar2_SaveGame"));
        // The nulls are gone for good once saved: the record read back holds empty texts and
        // arrays, and writes the same text again.
        Assert.Equal(expected, SaveRecordJson.Write(saves.Load()!));
    }

    [Theory]
    // Missing keys keep their defaults.
    [InlineData("""{"golds":40}""", """{"golds":40,"lastScenarioCode":"","spellsLevel":[],"worlds":0,"mastered":-1}""")]
    // Unknown keys, at the top and inside the nested records, are ignored; null is as good as missing.
    [InlineData("""{"golds":40,"bonus":{"a":[1]},"lastScenarioCode":null,"worldsSaveData":[{"worldIndex":3,"extra":true,"wordsList":[{"word":"lune","x":1}]}]}""",
        """{"golds":40,"lastScenarioCode":"","spellsLevel":[],"worlds":1,"mastered":-1}""")]
    // Arrays keep the lengths they were stored with, shorter or longer than this build's lists.
    [InlineData("""{"spellsLevel":[1,2,3,0,1,2,3,0,1,2,3,0,1,2],"worldsSaveData":[{},{},{},{},{},{},{}]}""",
        """{"golds":0,"lastScenarioCode":"","spellsLevel":[1,2,3,0,1,2,3,0,1,2,3,0,1,2],"worlds":7,"mastered":-1}""")]
    public void A_stored_record_is_read_key_by_key(string stored, string expected)
    {
        var data = SaveRecordJson.ReadSaveData(stored);

        // Condenses a few fields into one comparable line. "worlds" is the number of world records
        // and "mastered" the first word's world, or -1 when there are no words. Doubled braces
        // insert values and single ones are plain JSON.
        var seen = $$"""{"golds":{{data.golds}},"lastScenarioCode":"{{data.lastScenarioCode}}","spellsLevel":[{{string.Join(",", data.spellsLevel)}}],"worlds":{{data.worldsSaveData.Count}},"mastered":{{data.worldsSaveData.SelectMany(w => w.wordsList).Select(w => w.worldMasteredIndex).DefaultIfEmpty(-1).First()}}}""";
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_settings_record_with_missing_and_extra_keys_keeps_the_defaults_of_the_missing_ones()
    {
        var data = SaveRecordJson.ReadSaveMenuData("""{"soundVolume":0.75,"language":"fr","autoGetLoot":true}""");

        // The expected text is derived from the known one by resetting what the input lacks. The
        // order matters: "0.25" has to go before "2", or the lone digit would be replaced inside
        // it and leave 0.05. The unknown "language" key must leave no trace.
        Assert.Equal(KnownMenuJson.Replace("0.5", "0").Replace("\"soundVolume\":1", "\"soundVolume\":0.75").Replace("0.25", "0").Replace("2", "0"),
            SaveRecordJson.Write(data));
    }

    /// <summary>
    /// The rows go from text that is no JSON, through a cut-off object and a wrong root, to single
    /// values of the wrong type at the top, inside an array and inside a nested record. One bad
    /// value makes the whole record unreadable; it is not read in part.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"golds":12""")]
    [InlineData("""[1,2,3]""")]
    [InlineData("""{"golds":"twelve"}""")]
    [InlineData("""{"spellsUnlocked":[true,1]}""")]
    [InlineData("""{"worldsSaveData":[{"wordsList":{"word":"chat"}}]}""")]
    public void An_unreadable_progress_record_is_kept_aside_reported_and_the_game_starts_as_with_no_save(string stored)
    {
        using var host = new HeadlessHost();
        var device = host.World.Platform.Preferences;
        device.SetString("online_Glyphar2_SaveGame", stored);
        // A good settings record sits beside the bad one to show that they are handled separately.
        device.SetString("online_Glyphar2_SaveMenu", KnownMenuJson);
        var saves = SaveManager.Of(host.World);

        Assert.False(saves.HasSave());
        Assert.Null(saves.Load());

        var reopened = ReopenedDevice(host);
        // The bad text is moved, not lost: it is found unchanged under the key with the suffix,
        // and the usual key is gone, which is why the game then sees no save.
        Assert.Equal(stored, reopened.GetString("online_Glyphar2_SaveGame" + SaveManager.UnreadableSuffix));
        Assert.False(reopened.HasKey("online_Glyphar2_SaveGame"));
        Assert.Contains(Glyphar.Game.Core.Logger.GetLogs(), l => l.LogText.Contains("Glyphar2_SaveGame", StringComparison.Ordinal) && l.LogText.Contains("cannot be read", StringComparison.Ordinal));
        // The settings are untouched, and the next save starts a good record.
        Assert.NotNull(saves.LoadMenu());
        saves.Save(KnownProgress());
        Assert.Equal(250, saves.Load()!.golds);
        // The good save goes under the usual key and leaves the copy set aside as it was.
        Assert.Equal(stored, reopened.GetString("online_Glyphar2_SaveGame" + SaveManager.UnreadableSuffix));
    }

    [Fact]
    public void A_damaged_preferences_file_gives_back_the_record_from_its_backup()
    {
        // The folder is made here and passed to both hosts, so the second one starts on the files
        // the first left behind.
        var folder = Directory.CreateTempSubdirectory("glyphar-damaged-").FullName;
        try
        {
            // The first host has to be closed before the file is damaged, because closing writes
            // the preferences again and would repair it.
            using (var host = new HeadlessHost(dataDirectory: folder))
            {
                SaveManager.Of(host.World).Save(new SaveData { golds = 10 });
                SaveManager.Of(host.World).Save(new SaveData { golds = 20 });
            }
            var file = new DataPaths(folder).PreferencesFile;
            // Keeping the first 40 characters leaves JSON that breaks off in the middle, as after
            // an interrupted write.
            File.WriteAllText(file, File.ReadAllText(file)[..40]);

            using var again = new HeadlessHost(dataDirectory: folder);

            // Quitting wrote the same values once more, so the backup holds the last save.
            Assert.Equal(20, SaveManager.Of(again.World).Load()!.golds);
            // The damaged file is kept under a new name beside the others, once, while the backup
            // supplies the values.
            Assert.Single(Directory.GetFiles(folder, Path.GetFileName(file) + ".corrupt-*"));
        }
        finally
        {
            // The second host is disposed when the try block ends, before this runs, so it no
            // longer uses the folder. The folder goes away even when a check fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Deleting_the_save_removes_the_progress_only()
    {
        using var host = new HeadlessHost();
        var saves = SaveManager.Of(host.World);
        saves.Save(KnownProgress());
        // Settings are saved as well, so that a delete which cleared the whole store would be
        // noticed.
        saves.SaveMenu(new SaveMenuData { musicVolume = 0.5f });

        saves.DeleteSave();

        Assert.False(saves.HasSave());
        Assert.False(ReopenedDevice(host).HasKey("online_Glyphar2_SaveGame"));
        Assert.Equal(0.5f, saves.LoadMenu()!.musicVolume);
    }

    [Fact]
    public void A_development_build_keeps_its_records_under_its_own_keys()
    {
        using var host = new HeadlessHost();
        var saves = SaveManager.Of(host.World);
        saves.Save(KnownProgress());
        // The flag is read at each call, so one manager can switch between both sets of keys. The
        // normal save with 250 gold is invisible while it is on and must be unharmed after a
        // development save with 1 gold.
        saves.useDevKey = true;

        Assert.False(saves.HasSave());
        saves.Save(new SaveData { golds = 1 });

        Assert.Equal(1, saves.Load()!.golds);
        Assert.True(host.World.Platform.Preferences.HasKey("online_Glyphar2_SaveGame_Dev"));
        saves.useDevKey = false;
        Assert.Equal(250, saves.Load()!.golds);
    }

    /// <summary>
    /// Builds a new record on each call, so one test may change its copy and compare it with a
    /// fresh one. The other save tests rely on these numbers too, such as the 12 kills, 250 gold
    /// and best score of 17, so changing one here shifts their expected sums. Some fields are left
    /// out on purpose to bring their defaults into the written text.
    /// </summary>
    internal static SaveData KnownProgress() => new()
    {
        wordsAdvancement = ["école", "chat"],
        wordsAdvancementValue = [2, 0],
        spellsLevel = [1, 0, 3],
        spellsUnlocked = [true, false, true],
        world1_LevelsStars = [3, 1, 0],
        world5_LevelsStars = [2],
        golds = 250,
        bestNbEnemiesKilled = 17,
        defaultListActive = true,
        lastScenarioCode = "ABC12",
        welcomeTutoDoOnce = true,
        spellTutoDoOnce = true,
        worldsSaveData =
        [
            new WorldSaveData
            {
                // World records count from 0, so this one is world 1, while worldMasteredIndex
                // holds the world number from 1. "école" was therefore mastered in this same
                // world, and "chat", with no value given, stays at -1.
                worldIndex = 0,
                nbEnemiesKilled = 12,
                wordsList =
                [
                    new WordSaveData { word = "école", nbGoodAnswers = 2, nbTotalAnswers = 3, worldMasteredIndex = 1 },
                    new WordSaveData { word = "chat", nbTotalAnswers = 1 },
                ],
            },
            new WorldSaveData { worldIndex = 1, completed = true },
        ],
    };

    /// <summary>
    /// Opens a second store on the host's folder, so it sees what was written to disk and nothing
    /// the host only holds in memory.
    /// </summary>
    private static PreferenceStore ReopenedDevice(HeadlessHost host) => PreferenceStore.Open(new DataPaths(host.DataDirectory));
}
