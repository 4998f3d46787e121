/*
 * Turns the progress and settings records into the text SaveManager stores, and back. Both Write
 * overloads hand their member list to Written, which supplies the JSON writer and returns the
 * finished text. Reading goes the other way: Members parses the text and lists its members, a
 * switch matches each by name, and small converters such as Int and Array check the kind before
 * giving a value. Each member name therefore stands in a writer and in a reader, and the two must
 * stay the same. Failed checks surface as FormatException, which SaveManager.Read catches to set
 * the stored text aside.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Glyphar.Game.Words;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// The JSON text of the two records: one compact object per record, its members the record's fields
/// by name in field order, nothing else. Reading takes the members it knows, ignores the others and
/// leaves a missing or null member at its field's default; a member of the wrong kind makes the whole
/// text unreadable (<see cref="FormatException"/>), so that a damaged record is never half taken.
/// </summary>
internal static class SaveRecordJson
{
    // Words keep their accents as they are: the record stays readable and as short as it can be.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // Nothing written can stop a save: a text left null is written "" and an array left null [], and
    // a record left null is written as an empty one, so that the entries after it keep their places.
    public static string Write(SaveData data) => Written(w =>
    {
        // Renaming a member here without its case in ReadSaveData raises no error: the reader
        // skips the unknown name and the field comes back at its default.
        w.WriteStartObject();
        WriteArray(w, "wordsAdvancement", data.wordsAdvancement, (w, word) => w.WriteStringValue(word ?? ""));
        WriteArray(w, "wordsAdvancementValue", data.wordsAdvancementValue, (w, count) => w.WriteNumberValue(count));
        WriteArray(w, "spellsLevel", data.spellsLevel, (w, level) => w.WriteNumberValue(level));
        WriteArray(w, "spellsUnlocked", data.spellsUnlocked, (w, unlocked) => w.WriteBooleanValue(unlocked));
        for (var world = 1; world <= SaveData.WorldCount; world++)
        {
            // The stars arrays become five separate members, so world 3 goes under
            // "world3_LevelsStars". The loop stays within 1 to WorldCount, the worlds for which
            // GetLevelsStars has an array.
            WriteArray(w, StarsKey(world), data.GetLevelsStars(world), (w, stars) => w.WriteNumberValue(stars));
        }
        w.WriteNumber("golds", data.golds);
        w.WriteNumber("bestNbEnemiesKilled", data.bestNbEnemiesKilled);
        w.WriteBoolean("defaultListActive", data.defaultListActive);
        w.WriteString("lastScenarioCode", data.lastScenarioCode ?? "");
        w.WriteBoolean("welcomeTutoDoOnce", data.welcomeTutoDoOnce);
        w.WriteBoolean("listTutoDoOnce", data.listTutoDoOnce);
        w.WriteBoolean("spellTutoDoOnce", data.spellTutoDoOnce);
        w.WriteBoolean("levelTutoDoOnce", data.levelTutoDoOnce);
        // The substitute for a null entry matters on reading too, because World refuses a null
        // array element and would make the whole record unreadable.
        WriteArray(w, "worldsSaveData", data.worldsSaveData, (w, world) => WriteWorld(w, world ?? new WorldSaveData()));
        w.WriteEndObject();
    });

    public static string Write(SaveMenuData data) => Written(w =>
    {
        w.WriteStartObject();
        // The volumes must be finite, since Utf8JsonWriter throws an ArgumentException for NaN or
        // an infinity.
        w.WriteNumber("musicVolume", data.musicVolume);
        w.WriteNumber("soundVolume", data.soundVolume);
        w.WriteNumber("wordsVolume", data.wordsVolume);
        w.WriteNumber("gameDifficulty", data.gameDifficulty);
        w.WriteBoolean("autoGetLoot", data.autoGetLoot);
        w.WriteBoolean("largeText", data.largeText);
        w.WriteBoolean("highContrast", data.highContrast);
        w.WriteEndObject();
    });

    /// <exception cref="FormatException">The text is not JSON, not an object, or a member has the wrong kind.</exception>
    public static SaveData ReadSaveData(string text)
    {
        var data = new SaveData();
        // Members come in text order and each one assigns its field, so when a name appears twice
        // the last value that is not null wins: golds 5 then golds 8 gives 8.
        foreach (var member in Members(text))
        {
            var v = member.Value;
            switch (member.Name)
            {
                case "wordsAdvancement": data.wordsAdvancement = Array(v, String); break;
                case "wordsAdvancementValue": data.wordsAdvancementValue = Array(v, Int); break;
                case "spellsLevel": data.spellsLevel = Array(v, Int); break;
                case "spellsUnlocked": data.spellsUnlocked = Array(v, Bool); break;
                case "world1_LevelsStars": data.world1_LevelsStars = Array(v, Int); break;
                case "world2_LevelsStars": data.world2_LevelsStars = Array(v, Int); break;
                case "world3_LevelsStars": data.world3_LevelsStars = Array(v, Int); break;
                case "world4_LevelsStars": data.world4_LevelsStars = Array(v, Int); break;
                case "world5_LevelsStars": data.world5_LevelsStars = Array(v, Int); break;
                case "golds": data.golds = Int(v); break;
                case "bestNbEnemiesKilled": data.bestNbEnemiesKilled = Int(v); break;
                case "defaultListActive": data.defaultListActive = Bool(v); break;
                case "lastScenarioCode": data.lastScenarioCode = String(v); break;
                case "welcomeTutoDoOnce": data.welcomeTutoDoOnce = Bool(v); break;
                case "listTutoDoOnce": data.listTutoDoOnce = Bool(v); break;
                case "spellTutoDoOnce": data.spellTutoDoOnce = Bool(v); break;
                case "levelTutoDoOnce": data.levelTutoDoOnce = Bool(v); break;
                // Array gives a WorldSaveData[], and the spread copies it into the list the field
                // needs, which EnsureWorldsSaveData can then extend.
                case "worldsSaveData": data.worldsSaveData = [.. Array(v, World)]; break;
            }
        }
        return data;
    }

    /// <exception cref="FormatException">The text is not JSON, not an object, or a member has the wrong kind.</exception>
    public static SaveMenuData ReadSaveMenuData(string text)
    {
        var data = new SaveMenuData();
        // Starting from a new record lets settings saved without largeText or highContrast still
        // load, with both left false.
        foreach (var member in Members(text))
        {
            var v = member.Value;
            switch (member.Name)
            {
                case "musicVolume": data.musicVolume = Float(v); break;
                case "soundVolume": data.soundVolume = Float(v); break;
                case "wordsVolume": data.wordsVolume = Float(v); break;
                case "gameDifficulty": data.gameDifficulty = Int(v); break;
                case "autoGetLoot": data.autoGetLoot = Bool(v); break;
                case "largeText": data.largeText = Bool(v); break;
                case "highContrast": data.highContrast = Bool(v); break;
            }
        }
        return data;
    }

    /// <summary>
    /// The result must match the star cases spelled out in ReadSaveData.
    /// </summary>
    private static string StarsKey(int world) => $"world{world}_LevelsStars";

    private static string Written(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        // This inner block has to close before the stream is read: the writer buffers its output,
        // and disposing it flushes the rest into the stream. Reading earlier would give a missing
        // or cut-off text.
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            write(writer);
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteWorld(Utf8JsonWriter w, WorldSaveData world)
    {
        w.WriteStartObject();
        w.WriteNumber("worldIndex", world.worldIndex);
        w.WriteNumber("nbEnemiesKilled", world.nbEnemiesKilled);
        w.WriteBoolean("completed", world.completed);
        WriteArray(w, "wordsList", world.wordsList, (w, word) => WriteWord(w, word ?? new WordSaveData()));
        w.WriteEndObject();
    }

    private static void WriteWord(Utf8JsonWriter w, WordSaveData word)
    {
        w.WriteStartObject();
        w.WriteString("word", word.word ?? "");
        w.WriteNumber("nbGoodAnswers", word.nbGoodAnswers);
        w.WriteNumber("nbTotalAnswers", word.nbTotalAnswers);
        w.WriteNumber("worldMasteredIndex", word.worldMasteredIndex);
        w.WriteEndObject();
    }

    /// <summary>
    /// Takes the element writer as a delegate, so numbers, texts and nested objects share one way
    /// of writing a list. A null list is treated as one with no elements.
    /// </summary>
    private static void WriteArray<T>(Utf8JsonWriter w, string name, IEnumerable<T>? values, Action<Utf8JsonWriter, T> write)
    {
        w.WriteStartArray(name);
        foreach (var value in values ?? [])
        {
            write(w, value);
        }
        w.WriteEndArray();
    }

    // The members of the text's object, null ones left out so that their fields keep their defaults.
    private static List<JsonProperty> Members(string text)
    {
        try
        {
            // The document is disposed on return, so the root is cloned first; elements still tied
            // to a disposed document throw when read. The spread also runs the filter here, inside
            // the try.
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object
                ? [.. document.RootElement.Clone().EnumerateObject().Where(m => m.Value.ValueKind != JsonValueKind.Null)]
                : throw new FormatException($"the record is a JSON {document.RootElement.ValueKind}, not an object");
        }
        catch (JsonException e)
        {
            // Parse failures are rethrown as FormatException because SaveManager.Read catches no
            // other type; a JsonException would escape it and the damaged text would not be set
            // aside.
            throw new FormatException($"the record is not valid JSON ({e.Message})", e);
        }
    }

    /// <summary>
    /// Used by Array for each entry of worldsSaveData. A wrong kind anywhere inside, even in one
    /// word of wordsList, throws up through ReadSaveData and rejects the whole record.
    /// </summary>
    private static WorldSaveData World(JsonElement element)
    {
        var world = new WorldSaveData();
        foreach (var member in Object(element))
        {
            var v = member.Value;
            switch (member.Name)
            {
                case "worldIndex": world.worldIndex = Int(v); break;
                case "nbEnemiesKilled": world.nbEnemiesKilled = Int(v); break;
                case "completed": world.completed = Bool(v); break;
                case "wordsList": world.wordsList = [.. Array(v, Word)]; break;
            }
        }
        return world;
    }

    private static WordSaveData Word(JsonElement element)
    {
        var word = new WordSaveData();
        foreach (var member in Object(element))
        {
            var v = member.Value;
            switch (member.Name)
            {
                case "word": word.word = String(v); break;
                case "nbGoodAnswers": word.nbGoodAnswers = Int(v); break;
                case "nbTotalAnswers": word.nbTotalAnswers = Int(v); break;
                case "worldMasteredIndex": word.worldMasteredIndex = Int(v); break;
            }
        }
        return word;
    }

    /// <summary>
    /// Gives nested objects the same treatment Members gives the root: null members are dropped, so
    /// their fields keep their defaults.
    /// </summary>
    private static IEnumerable<JsonProperty> Object(JsonElement element) => element.ValueKind == JsonValueKind.Object
        ? element.EnumerateObject().Where(m => m.Value.ValueKind != JsonValueKind.Null)
        : throw Wrong(element, "an object");

    /// <summary>
    /// Unlike null members, null elements are not filtered out but reach the converter, which
    /// refuses them: [3, null, 1] read with Int throws. Dropping them would shift later values away
    /// from the entries they mirror.
    /// </summary>
    private static T[] Array<T>(JsonElement element, Func<JsonElement, T> read) => element.ValueKind == JsonValueKind.Array
        ? [.. element.EnumerateArray().Select(read)]
        : throw Wrong(element, "an array");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws InvalidOperationException on anything
    /// but a number. It returns false for 2.5 or 3000000000, which is beyond 32 bits, so these are
    /// refused rather than rounded or wrapped.
    /// </summary>
    private static int Int(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value) ? value : throw Wrong(element, "a whole number");

    /// <summary>
    /// The finite test is needed because a number too large for a float, such as 1e39, can parse as
    /// infinity instead of failing.
    /// </summary>
    private static float Float(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var value) && float.IsFinite(value)
            ? value
            : throw Wrong(element, "a number");

    /// <summary>
    /// There is no conversion from look-alikes: 1 and the text "true" are both refused.
    /// </summary>
    private static bool Bool(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(element, "true or false"),
    };

    private static string String(JsonElement element) =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw Wrong(element, "a text");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a throw expression.
    /// The message ends up in SaveManager's log line, for example "a value is String where a whole
    /// number belongs".
    /// </summary>
    private static FormatException Wrong(JsonElement element, string expected) =>
        new(string.Create(CultureInfo.InvariantCulture, $"a value is {element.ValueKind} where {expected} belongs"));
}
