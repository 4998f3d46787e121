/*
 * Checks that PreferenceStore keeps values through restarts, interrupted saves and damaged files.
 * Setters change memory; Save writes a .tmp file, renames it into place and keeps the previous
 * file as .bak. Reopen builds a new store on the same path, and building it loads the file, so a
 * value read through it has been on disk. A file that cannot be used is moved to a .corrupt- copy
 * and described in LoadProblem and the log, and the backup is loaded if there is one.
 */
using System.Globalization;
using Glyphar.Engine.Prefs;

namespace Glyphar.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TemporaryDirectory folder = new();

    private string PrefsFile => folder.File("prefs.json");

    public void Dispose() => folder.Dispose();

    private PreferenceStore Reopen() => new(PrefsFile);

    private string[] CorruptCopies() => Directory.GetFiles(folder.Path, "prefs.json.corrupt-*");

    /// <summary>
    /// JSON has no number for NaN or the infinities, so those rows need a form of their own in the
    /// file. Assert.Equal takes NaN as equal to NaN, unlike the == operator.
    /// </summary>
    [Theory]
    [InlineData(0.75f)]
    [InlineData(-1234.5678f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Reals_survive_a_save_whatever_the_culture(float value)
    {
        var previous = CultureInfo.CurrentCulture;
        // French writes 0.75 as 0,75, so formatting or parsing with the current culture would
        // spoil the file. The finally block puts the old culture back, so that other tests do not
        // inherit this one.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            var store = Reopen();
            store.SetFloat("volume", value);
            Assert.True(store.Save());

            Assert.Equal(value, Reopen().GetFloat("volume"));
            // The comma at the end of the line only separates JSON members and is trimmed; any
            // other would be a decimal comma. This needs each value to be on a line of its own.
            Assert.DoesNotContain(",", File.ReadAllText(PrefsFile).Split('\n').Single(l => l.Contains("volume")).TrimEnd(','));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(int.MaxValue)]
    public void Whole_numbers_survive_a_save(int value)
    {
        var store = Reopen();
        store.SetInt("gold", value);
        store.Save();

        Assert.Equal(value, Reopen().GetInt("gold"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("élève « dictée » œuf")]
    [InlineData("{\"json\": [1, 2]}\n\"quoted\"\ttab")]
    [InlineData("😀 emoji")]
    public void Texts_survive_a_save(string value)
    {
        var store = Reopen();
        store.SetString("Glyphar2_SaveGame", value);
        store.Save();

        Assert.Equal(value, Reopen().GetString("Glyphar2_SaveGame"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_type_give_the_default()
    {
        var store = Reopen();
        store.SetString("level", "3");

        // The text "3" is not converted to a number: a value of another type counts as absent.
        Assert.Equal(7, store.GetInt("level", 7));
        Assert.Equal(0.5f, store.GetFloat("level", 0.5f));
        Assert.Equal("none", store.GetString("absent", "none"));
        Assert.Equal("", store.GetString("absent"));
        Assert.Null(store.GetString("absent", null));
        Assert.Equal(0, store.GetInt("absent"));

        // Setting a key under a new type replaces the old entry. If the text stayed beside the
        // number, the next line would get "3" instead of "x".
        store.SetInt("level", 4);
        Assert.Equal("x", store.GetString("level", "x"));
        Assert.Equal(4, store.GetInt("level"));
    }

    [Fact]
    public void Has_delete_and_delete_all_reach_the_file()
    {
        var store = Reopen();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        Assert.True(store.HasKey("a"));
        // Keys are case-sensitive.
        Assert.False(store.HasKey("A"));

        store.DeleteKey("a");
        store.DeleteKey("never-set");
        store.Save();
        var reopened = Reopen();
        Assert.False(reopened.HasKey("a"));
        Assert.True(reopened.HasKey("b") && reopened.HasKey("c"));

        reopened.DeleteAll();
        reopened.Save();
        Assert.False(Reopen().HasKey("b"));
        // An emptied store must still write a file that loads without complaint.
        Assert.Null(Reopen().LoadProblem);
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_keeps_the_saved_values()
    {
        var store = Reopen();
        store.SetString("progress", "saved");
        store.Save();

        using var log = Debug.StartCapture();
        store.SetString("progress", "half-written");
        // The hook runs once the temporary file is written but before it takes the place of the
        // real one. Save must turn the exception into a log line and a false result instead of
        // letting it through.
        store.BeforeRename = () => throw new IOException("disk pulled out");
        Assert.False(store.Save());
        Assert.True(log.Contains($"Cannot save preferences to \"{PrefsFile}\": disk pulled out"));

        // Shows that the failure came after the write, so the real file was kept by the order of
        // steps and not because nothing had been written.
        Assert.True(File.Exists(PrefsFile + ".tmp"));
        var afterCrash = Reopen();
        Assert.Equal("saved", afterCrash.GetString("progress"));
        Assert.Null(afterCrash.LoadProblem);
        // The values are still in memory, so the next save that works keeps them.
        store.BeforeRename = null;
        Assert.True(store.Save());
        Assert.Equal("half-written", Reopen().GetString("progress"));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Fact]
    public void A_partial_temporary_file_left_by_a_crash_is_ignored_and_replaced()
    {
        var store = Reopen();
        store.SetInt("stars", 12);
        store.Save();
        // JSON cut off in the middle of a key. Loading must not look at this file, and the next
        // save must write over it.
        File.WriteAllText(PrefsFile + ".tmp", "{\"version\": 1, \"ints\": {\"sta");

        var reopened = Reopen();
        Assert.Equal(12, reopened.GetInt("stars"));
        Assert.Null(reopened.LoadProblem);
        reopened.SetInt("stars", 13);
        Assert.True(reopened.Save());
        Assert.Equal(13, Reopen().GetInt("stars"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_backup()
    {
        var store = Reopen();
        store.SetInt("version-of-data", 1);
        store.Save();
        store.SetInt("version-of-data", 2);
        store.Save();

        // The backup is one save behind: the second save moved the file holding 1 here before the
        // one holding 2 took its place. The match also depends on the single space after the
        // colon.
        Assert.Contains("\"version-of-data\": 1", File.ReadAllText(PrefsFile + ".bak"));
        Assert.Contains("\"version-of-data\": 2", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void A_corrupt_file_is_kept_aside_reported_and_the_backup_is_used()
    {
        var store = Reopen();
        store.SetString("progress", "good");
        store.Save();
        store.SetString("progress", "newer");
        store.Save();
        var garbage = "\0\0\0 torn write"u8.ToArray();
        // At this point the backup holds "good" and the real file held "newer", so recovery goes
        // back one save and "newer" is lost.
        File.WriteAllBytes(PrefsFile, garbage);

        using var log = Debug.StartCapture();
        var recovered = Reopen();

        Assert.Equal("good", recovered.GetString("progress"));
        var kept = Assert.Single(CorruptCopies());
        // The bytes must be kept exactly, so that the damaged file can still be examined.
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        Assert.NotNull(recovered.LoadProblem);
        Assert.Contains($"\"{PrefsFile}\" is not valid JSON", recovered.LoadProblem);
        Assert.Contains($"kept as \"{kept}\"", recovered.LoadProblem);
        Assert.Contains($"the backup \"{PrefsFile}.bak\" was loaded instead", recovered.LoadProblem);
        var line = Assert.Single(log.Lines);
        Assert.Equal((LogSeverity.Error, recovered.LoadProblem), line);

        // Quitting before any save must not lose the good copy: the next start reads the backup again.
        var nextStart = Reopen();
        Assert.Equal("good", nextStart.GetString("progress"));
        nextStart.Save();
        Assert.Equal("good", Reopen().GetString("progress"));
    }

    /// <summary>
    /// Values are checked strictly: "12" is not parsed, 1.5 is not rounded, null is not a text. A
    /// missing version is refused just like version 2. One bad value rejects the whole file.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "is not valid JSON")]
    [InlineData("", "is not valid JSON")]
    [InlineData("[1, 2]", "is not a JSON object")]
    [InlineData("{\"ints\": {}}", "does not have \"version\": 1")]
    [InlineData("{\"version\": 2}", "does not have \"version\": 1")]
    [InlineData("{\"version\": 1, \"ints\": []}", "has a \"ints\" member that is not an object")]
    [InlineData("{\"version\": 1, \"ints\": {\"gold\": \"12\"}}", "has a value of the wrong type under \"ints\" (key \"gold\")")]
    [InlineData("{\"version\": 1, \"ints\": {\"gold\": 1.5}}", "has a value of the wrong type under \"ints\" (key \"gold\")")]
    [InlineData("{\"version\": 1, \"floats\": {\"volume\": \"loud\"}}", "has a value of the wrong type under \"floats\" (key \"volume\")")]
    [InlineData("{\"version\": 1, \"strings\": {\"name\": null}}", "has a value of the wrong type under \"strings\" (key \"name\")")]
    public void A_file_of_the_wrong_shape_is_reported_clearly(string content, string problem)
    {
        File.WriteAllText(PrefsFile, content);
        using var log = Debug.StartCapture();

        var store = Reopen();

        Assert.NotNull(store.LoadProblem);
        Assert.StartsWith($"The preferences file \"{PrefsFile}\" {problem}", store.LoadProblem);
        Assert.EndsWith("there is no backup; starting with empty preferences.", store.LoadProblem);
        Assert.True(log.Contains(PrefsFile));
        Assert.False(store.HasKey("gold"));
        Assert.Equal(content, File.ReadAllText(Assert.Single(CorruptCopies())));
        // The bad file was moved, not copied, so the next start finds no file instead of reporting
        // the same damage again.
        Assert.False(File.Exists(PrefsFile));
    }

    [Fact]
    public void A_missing_folder_is_created_on_save()
    {
        var path = Path.Combine(folder.Path, "deeper", "still", "prefs.json");
        var store = new PreferenceStore(path);
        // A file that does not exist yet is a normal first start, not a problem to report.
        Assert.Null(store.LoadProblem);

        store.SetInt("x", 1);
        // Two levels of folders are missing, and Save must create both before it writes.
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(path).GetInt("x"));
    }
}
