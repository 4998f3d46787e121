using Glyphar.Engine;
using Glyphar.Game.Core;
using Glyphar.Game.Words;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// Reads, writes, tests and deletes the two records of one game: the progress record and the settings
/// record, each one JSON text in the player's preferences. A stored text that cannot be read is set
/// aside under its key followed by <see cref="UnreadableSuffix"/> (the last one kept), reported in the
/// log, and the game goes on as with no record: a damaged save never stops the game and is never
/// thrown away.
/// </summary>
public sealed class SaveManager(IPlayerPrefsStore store)
{
    public const string saveKey = "Glyphar2_SaveGame";
    public const string saveMenuKey = "Glyphar2_SaveMenu";
    public const string devSaveKey = "_Dev";
    public const string UnreadableSuffix = "_Unreadable";

    /// <summary>Development builds keep their records apart from the players' ones.</summary>
    public bool useDevKey;

    /// <summary>Each version of the game keeps its own records, under keys ending with <see cref="versionText"/>.</summary>
    public bool useVersionKey;

    public string versionText = typeof(SaveManager).Assembly.GetName().Version?.ToString() ?? "";

    /// <summary>The save manager of <paramref name="world"/>'s game; the device's signed-out preferences unless given others.</summary>
    // A default of its own: a signed-out game saves on the device; signing in hands over another store.
    public static SaveManager Of(World world) =>
        world.Services.GetOrAdd(() => new SaveManager(new DevicePlayerPrefs(world.Platform.Preferences)));

    /// <summary>Makes <paramref name="world"/>'s game keep its records in <paramref name="prefs"/>.</summary>
    public static SaveManager Use(World world, IPlayerPrefsStore prefs)
    {
        var manager = new SaveManager(prefs);
        world.Services.Set(manager);
        return manager;
    }

    public void Save(SaveData data) => store.SetString(GetSaveKey(), SaveRecordJson.Write(data));

    /// <summary>The stored progress record; null when there is none or it could not be read.</summary>
    public SaveData? Load() => Read(GetSaveKey(), SaveRecordJson.ReadSaveData);

    public bool HasSave() => Load() != null;

    public void DeleteSave() => store.DeleteKey(GetSaveKey());

    /// <summary>Gives <paramref name="progression"/> the stored right-answer counts; nothing without a record.</summary>
    public void LoadWordsAdvancement(WordProgression progression)
    {
        if (Load() is not { } data)
        {
            return;
        }
        for (var i = 0; i < Math.Min(data.wordsAdvancement.Length, data.wordsAdvancementValue.Length); i++)
        {
            progression.AddWordAdvancementKey(data.wordsAdvancement[i], data.wordsAdvancementValue[i]);
        }
    }

    /// <summary>
    /// Gives the gold counter and the words' counts what the progress record holds, for screens that
    /// stand in for the world map, which restores them; false, changing nothing, without a record.
    /// Without it a level's save would write a run's gold over the gold kept from earlier runs.
    /// </summary>
    public bool LoadGoldAndWordsAdvancement(CurrencyManager gold, WordProgression progression)
    {
        if (Load() is not { } data)
        {
            return false;
        }
        gold.SetCurrencyAmount(data.golds);
        LoadWordsAdvancement(progression);
        return true;
    }

    /// <summary>
    /// Writes the words' right-answer counts into the progress record and nothing else, for words
    /// practised outside a level. The first record made this way holds <paramref name="goldAtStart"/>,
    /// the gold a player without a save is given on reaching the world map, which no longer happens
    /// once the record exists.
    /// </summary>
    public void SaveWordsAdvancement(WordProgression progression, int goldAtStart)
    {
        var data = Load() ?? new SaveData { golds = goldAtStart };
        WriteWordsAdvancement(data, progression);
        Save(data);
    }

    public void SaveMenu(SaveMenuData data) => store.SetString(GetSaveMenuKey(), SaveRecordJson.Write(data));

    /// <summary>The stored settings record; null when there is none or it could not be read.</summary>
    public SaveMenuData? LoadMenu() => Read(GetSaveMenuKey(), SaveRecordJson.ReadSaveMenuData);

    public bool HasSaveMenu() => LoadMenu() != null;

    private string GetSaveKey() => Effective(saveKey);

    private string GetSaveMenuKey() => Effective(saveMenuKey);

    private string Effective(string key) => key + (useDevKey ? devSaveKey : "") + (useVersionKey ? versionText : "");

    // A record that does not read is moved to its own key before anything can overwrite it, so the
    // next save starts a fresh record and the damaged one stays for whoever wants to mend it.
    private T? Read<T>(string key, Func<string, T> parse) where T : class
    {
        if (!store.HasKey(key) || store.GetString(key) is not { } text)
        {
            return null;
        }
        try
        {
            return parse(text);
        }
        catch (FormatException e)
        {
            store.SetString(key + UnreadableSuffix, text);
            store.DeleteKey(key);
            Logger.Error(LoggerChannels.PREFS, $"The saved record \"{key}\" cannot be read ({e.Message}); it was kept as \"{key + UnreadableSuffix}\" and the game starts without it.");
            return null;
        }
    }

    /// <summary>Every word's right-answer count, in the order the progression holds them.</summary>
    public static void WriteWordsAdvancement(SaveData data, WordProgression progression)
    {
        data.wordsAdvancement = [.. progression.Progression.Keys];
        data.wordsAdvancementValue = [.. progression.Progression.Values];
    }
}
