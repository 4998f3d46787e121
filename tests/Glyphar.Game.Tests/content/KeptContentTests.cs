/*
 * Follows content documents from download to disk to a later start without the server. The first
 * tests use KeptContentDocuments directly on a temporary folder, reopening it with new instances
 * to imitate later runs. One checks the order in which the downloaded, kept and shipped sources
 * are asked. The last runs the whole game twice against loopback services that fail in between,
 * with ChangedContent supplying a text that differs from the shipped one.
 */
using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Tests.Backend;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Services;

namespace Glyphar.Game.Tests.Content;

/// <summary>The content documents last downloaded, kept on the device for a start without the server.</summary>
public sealed class KeptContentTests
{
    /// <summary>
    /// Two small documents with distinct keys, so that a test can damage or refuse one and still
    /// check the other.
    /// </summary>
    private const string Texts = """{"items": [{"id": "screens", "data": {"mainMenuTitle": {"fr": "Menu du serveur"}}}]}""";
    private const string Tuning = """{"items": [{"id": "audio", "data": {"wordPitch": {"iv": "1.2"}}}]}""";

    [Fact]
    public void A_kept_document_is_read_back_by_the_next_run_and_leaves_no_stray_file()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(host.DataDirectory, KeptContentDocuments.FolderName);

        // The two writers and the later reader are separate instances, so nothing but the files in
        // the folder can carry the documents between them.
        new KeptContentDocuments(folder).Keep("textes", Texts);
        new KeptContentDocuments(folder).Keep("parametres", Tuning);
        var next = new KeptContentDocuments(folder);

        Assert.Equal(["parametres", "textes"], next.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("Menu du serveur", JsonDataUtils.GetString(next.GetData("textes"), "items/id:screens/data/mainMenuTitle/fr"));
        // Listing every file, not just checking that two exist, also catches a temporary file left
        // behind by the writing.
        Assert.Equal(["parametres.json", "textes.json"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Covers text cut off midway, an empty file, valid JSON that is not an object, and control
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("""{"items": [{"id": "screens", """)]
    [InlineData("")]
    [InlineData("\"a bare text\"")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_damaged_kept_copy_is_ignored_with_a_log_line_and_the_others_still_read(string damaged)
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(host.DataDirectory, KeptContentDocuments.FolderName);
        var kept = new KeptContentDocuments(folder);
        kept.Keep("textes", Texts);
        kept.Keep("parametres", Tuning);
        // Writes past Keep on purpose, since Keep itself refuses a document that is not an object.
        File.WriteAllText(kept.PathOf("textes"), damaged);
        host.World.MakeCurrent();

        var next = new KeptContentDocuments(folder);

        Assert.Null(next.GetData("textes"));
        Assert.Equal("1.2", JsonDataUtils.GetString(next.GetData("parametres"), "items/id:audio/data/wordPitch/iv"));
        Assert.Contains(Logger.GetLogs(), l => l.LogLevel == LogLevel.LOG_WARNING && l.LogText.Contains(kept.PathOf("textes"), StringComparison.Ordinal));
    }

    [Fact]
    public void A_document_that_is_not_an_object_is_not_kept_and_a_key_never_leaves_the_folder()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(host.DataDirectory, KeptContentDocuments.FolderName);
        var kept = new KeptContentDocuments(folder);

        // The array is cut off, so nothing is stored and GetData gives null below.
        kept.Keep("textes", "[1, 2");
        // A key may hold path separators and "..". PathOf still gives a file directly in the
        // folder, and a new instance gets the exact key back, so the file name has to preserve the
        // whole key.
        kept.Keep("../../outside", Tuning);

        Assert.Null(kept.GetData("textes"));
        Assert.Equal(folder, Path.GetDirectoryName(kept.PathOf("../../outside")));
        Assert.Equal(["../../outside"], new KeptContentDocuments(folder).Keys);
    }

    [Fact]
    public void Between_a_download_a_kept_copy_and_the_shipped_document_the_freshest_wins()
    {
        var downloaded = new ContentDocuments();
        var kept = new ContentDocuments();
        var shipped = new ContentDocuments();
        shipped.SetData("textes", """{"from": "shipped"}""");
        // The arguments go from the most to the least preferred source. The sources are filled
        // afterwards, in rising order of preference, which shows that GetData asks them at each
        // call and takes no copy at construction.
        var documents = new DownloadedOrShippedDocuments(downloaded, kept, shipped);

        Assert.Equal("shipped", JsonDataUtils.GetString(documents.GetData("textes"), "from"));
        kept.SetData("textes", """{"from": "kept"}""");
        Assert.Equal("kept", JsonDataUtils.GetString(documents.GetData("textes"), "from"));
        downloaded.SetData("textes", """{"from": "downloaded"}""");
        Assert.Equal("downloaded", JsonDataUtils.GetString(documents.GetData("textes"), "from"));
        // When none of the three sources has the key the result is null, not an exception.
        Assert.Null(documents.GetData("absent"));
    }

    /// <summary>
    /// The rows drop all requests, let the configuration fail or stay silent, or fail only the
    /// documents; in each case the kept text has to appear.
    /// </summary>
    [Theory]
    [InlineData("/", ServerFault.Dropped)]
    [InlineData("/config/", ServerFault.ServerError)]
    [InlineData("/config/", ServerFault.Silent)]
    [InlineData("/cms/", ServerFault.ServerError)]
    public async Task Text_downloaded_from_the_services_is_shown_at_the_next_start_without_them(string failing, ServerFault fault)
    {
        // The changed title exists only in what the server serves. Seeing it in the second run
        // proves that it came from the kept copy, as the shipped document still has the old title.
        // Disposal runs in reverse order, so the server stops before its content folder is
        // deleted.
        using var content = new ChangedContent("La tour des mots magiques", "La tour des mots de la classe verte");
        await using var server = await LoopbackServices.StartAsync(o => o with { Publisher = new PublisherContentOptions { ContentFolder = content.Folder } });
        // Both games get this directory as their device storage; it is the only thing that passes
        // from the first run to the second.
        var computer = Directory.CreateTempSubdirectory("glyphar-computer-").FullName;
        try
        {
            // The inner block closes the first game before the server starts to fail, so the
            // second start cannot use anything held in its memory.
            using (var first = new SignInGame(server.Address, computer))
            {
                first.RunUntilReady();
                Assert.False(first.Login.IsOfflineLook);
                // Checked while the server still works, so a missing file points at the keeping
                // and not at the later reading.
                Assert.True(File.Exists(KeptContentDocuments.Of(first.World).PathOf(ContentRecords.TextsDocument)));
            }
            server.Fail(failing, fault);

            using var second = new SignInGame(server.Address, computer);
            second.RunUntilReady();
            second.Login.PlayWithoutConnection();
            Assert.True(second.RunUntilMainMenu());

            // Texts of inactive objects are left out, because one of them could hold either title
            // without being on screen.
            var shown = second.World.FindComponents<Text>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Value).ToList();
            Assert.Contains("La tour des mots de la classe verte", shown);
            Assert.DoesNotContain("La tour des mots magiques", shown);
        }
        finally
        {
            Directory.Delete(computer, recursive: true);
        }
    }

    /// <summary>The game's content folder as the services serve it, with one French text of the texts document changed.</summary>
    private sealed class ChangedContent : IDisposable
    {
        /// <summary>
        /// Builds a temporary content folder that links to the repository's content, except for the
        /// documents, which are copied so that one can be edited.
        /// </summary>
        public ChangedContent(string from, string to)
        {
            Folder = Directory.CreateTempSubdirectory("glyphar-served-content-").FullName;
            var shipped = Path.Combine(RepositoryPaths.Root, "content");
            foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
            {
                var name = Path.GetFileName(entry);
                // "cms" must not be linked: writing the changed text through a link would alter
                // the repository's own file.
                if (name != "cms")
                {
                    Directory.CreateSymbolicLink(Path.Combine(Folder, name), entry);
                }
            }
            var cms = Directory.CreateDirectory(Path.Combine(Folder, "cms")).FullName;
            foreach (var file in Directory.EnumerateFiles(RepositoryPaths.ContentDocuments))
            {
                File.Copy(file, Path.Combine(cms, Path.GetFileName(file)));
            }
            var texts = Path.Combine(cms, ContentRecords.TextsDocument + ".json");
            var quoted = $"\"fr\": \"{from}\"";
            // Replace does nothing when the text is not found, so this stops the test early if the
            // shipped title has been reworded.
            Assert.Contains(quoted, File.ReadAllText(texts));
            File.WriteAllText(texts, File.ReadAllText(texts).Replace(quoted, $"\"fr\": \"{to}\"", StringComparison.Ordinal));
        }

        public string Folder { get; }

        /// <summary>
        /// Deleting recursively removes the symbolic links themselves and does not follow them into
        /// the repository's content.
        /// </summary>
        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
