/*
 * Checks the store that keeps JSON documents by name and the loader that fills it from a folder.
 * The store is tested for independent reads, missing names and refused input; the loader for what
 * it stores, skips and reports. Log output is read through a capture that must be started before
 * the call under test.
 */
using Glyphar.Engine;
using Glyphar.Game.Content;
using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.Content;

public sealed class ContentDocumentsTests
{
    [Fact]
    public void Every_read_builds_a_new_tree_from_the_stored_text()
    {
        var documents = new ContentDocuments();
        documents.SetData("textes", """{"a": {"b": "c"}}""");

        var first = documents.GetData("textes")!;
        // The edit goes into the returned tree only; the next GetData parses the stored text again
        // and still finds "c".
        first["a"].DictionaryValue!["b"] = "changed";

        Assert.Equal("c", JsonDataUtils.GetString(documents.GetData("textes"), "a/b"));
        Assert.NotSame(first, documents.GetData("textes"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_document_gives_nothing_and_says_so_only_when_logging_is_on(bool logging)
    {
        var documents = new ContentDocuments { LOG = logging };
        using var log = Debug.StartCapture();

        Assert.Null(documents.GetData("absent"));
        // Without an argument GetData looks for the name "data", as the second expected message
        // shows.
        Assert.Null(documents.GetData());

        Assert.Equal(logging, log.Contains("jsons doesn't contains absent"));
        Assert.Equal(logging, log.Contains("jsons doesn't contains data"));
    }

    [Fact]
    public void Broken_json_never_gets_in_and_leaves_the_earlier_document()
    {
        var documents = new ContentDocuments();
        documents.SetData("textes", """{"a": "1"}""");

        // The text stops after the colon. SetData must throw before it replaces anything, so the
        // value "1" survives.
        Assert.Throws<JsonDataException>(() => documents.SetData("textes", """{"a": """));

        Assert.Equal("1", JsonDataUtils.GetString(documents.GetData("textes"), "a"));
    }

    [Fact]
    public void The_loader_stores_each_file_under_its_name_and_skips_broken_ones_with_their_path()
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-cms-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "textes.json"), """{"hello": "Bonjour"}""");
            File.WriteAllText(Path.Combine(folder.FullName, "broken.json"), """{"hello": """);
            File.WriteAllText(Path.Combine(folder.FullName, "notes.txt"), "not a document");
            var documents = new ContentDocuments();
            using var log = Debug.StartCapture();

            var loaded = ContentDocumentsLoader.LoadDirectory(documents, folder.FullName);

            // Of three files only textes.json counts: broken.json is skipped with a logged path,
            // and notes.txt is not taken as a document. The key is the file name without its
            // extension.
            Assert.Equal(1, loaded);
            Assert.Equal(["textes"], documents.Keys);
            Assert.True(log.Contains(Path.Combine(folder.FullName, "broken.json")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_missing_folder_is_reported_and_loads_nothing()
    {
        using var log = Debug.StartCapture();

        Assert.Equal(0, ContentDocumentsLoader.LoadDirectory(new ContentDocuments(), "/nonexistent/cms"));
        Assert.True(log.Contains("/nonexistent/cms"));
    }
}
