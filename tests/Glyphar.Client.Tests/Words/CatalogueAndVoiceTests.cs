/*
 * Checks that the word list and the spoken words are fetched from the services, kept on the device
 * and used again when no server answers. WordsGame takes a server address and optionally a device
 * folder; two games given the same folder stand for two starts of the game on one device. Voice
 * loading is asynchronous, so the tests step frames until IsWordAudioLoading turns false and then
 * check whether a voice is really there. Tests that need external speech programs are skipped
 * where those are not installed.
 */
using Glyphar.Engine;

namespace Glyphar.Client.Tests.Words;

/// <summary>The word catalogue and the words' voices, from the real services on loopback.</summary>
public sealed class CatalogueAndVoiceTests
{
    /// <summary>
    /// Base address for games that must get no answer from the services.
    /// </summary>
    private const string Nowhere = "http://127.0.0.1:9";

    [Fact]
    public async Task The_catalogue_downloads_and_answers_prefix_searches()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = new WordsGame(server.Address);

        game.LoadCatalogue();

        Assert.True(game.Words.wordDataObjects.Count > 100);
        var pa = game.Words.isCornerPresentInList("Pa");
        Assert.Contains("Paris", pa);
        Assert.All(pa, w => Assert.StartsWith("Pa", w, StringComparison.Ordinal));
        Assert.True(game.Words.isWordPresentInList("Paris"));
        // "Pari" begins a listed word but is not one itself, so the whole-word lookup must refuse
        // what the prefix search would accept.
        Assert.False(game.Words.isWordPresentInList("Pari"));
        Assert.Equal("Paris", game.Words.GetWordById(game.Words.GetWordId("Paris")!));
    }

    [Fact]
    public void A_catalogue_that_cannot_be_downloaded_leaves_it_empty_with_a_message()
    {
        using var game = new WordsGame(Nowhere);
        // The capture opens before the load so that the messages written during it are recorded.
        using var log = Debug.StartCapture();

        game.LoadCatalogue();

        Assert.Empty(game.Words.wordDataObjects);
        Assert.True(log.Contains("the word catalogue could not be downloaded"));
        Assert.True(log.Contains("the game plays without the word catalogue"));
    }

    [Fact]
    public async Task The_last_catalogue_is_kept_on_the_device_for_a_start_without_the_server()
    {
        var device = Directory.CreateTempSubdirectory("glyphar-words-device-").FullName;
        try
        {
            // The inner block ends the first game and then its server before the second game
            // starts, so the second can only draw on what was left in the shared folder.
            await using (var server = await LoopbackServices.StartAsync())
            {
                using var online = new WordsGame(server.Address, device);
                online.LoadCatalogue();
            }
            using var offline = new WordsGame(Nowhere, device);
            using var log = Debug.StartCapture();

            offline.LoadCatalogue();

            Assert.Contains("Paris", offline.Words.isCornerPresentInList("Par"));
            Assert.True(log.Contains("the catalogue kept on this device is used"));
        }
        finally
        {
            // The games are declared inside the try block, so they are disposed before their
            // folder is deleted.
            Directory.Delete(device, recursive: true);
        }
    }

    [SkippableFact]
    public async Task Without_a_folder_given_the_voices_are_kept_in_the_game_data_folder()
    {
        // Reports the test as skipped, not failed, when either program is missing.
        Skip.IfNot(File.Exists("/usr/bin/espeak-ng") && File.Exists("/usr/bin/lame"), "espeak-ng and lame are not installed (./test.sh installs them)");
        await using var server = await LoopbackServices.StartAsync();
        // Uses ClientGame and adds the WordManager directly, so that no voice folder is passed in
        // and the default location is the one tested.
        using var game = new ClientGame(server.Address);
        game.UseShippedConfig();
        game.World.MakeCurrent();
        var words = game.World.CreateObject("Words").AddComponent<Glyphar.Game.Words.WordManager>();

        words.LoadWordAudio("chat");
        Assert.True(game.Host.RunUntil(() => !words.IsWordAudioLoading(), 60));

        // Loading also ends when a voice fails, so the end of the wait proves nothing by itself
        // and IsLoaded has to be checked.
        Assert.True(words.WordAudioData.GetWordsAudio("chat")!.IsLoaded);
        Assert.StartsWith(game.DataDirectory, words.wordAudioLoader.VoiceFileOf("chat"), StringComparison.Ordinal);
        Assert.True(File.Exists(words.wordAudioLoader.VoiceFileOf("chat")));
        // One naming rule: the device keeps the voice under the name the services gave it.
        Assert.Equal(Glyphar.Common.VoiceFileName.Of("fr", "chat", ".mp3"), Path.GetFileName(words.wordAudioLoader.VoiceFileOf("chat")));
    }

    [SkippableFact]
    public async Task A_voice_is_fetched_once_then_plays_from_the_device_with_the_server_gone()
    {
        Skip.IfNot(File.Exists("/usr/bin/espeak-ng") && File.Exists("/usr/bin/lame"), "espeak-ng and lame are not installed (./test.sh installs them)");
        var device = Directory.CreateTempSubdirectory("glyphar-words-device-").FullName;
        try
        {
            await using (var server = await LoopbackServices.StartAsync())
            {
                using var first = new WordsGame(server.Address, device);
                first.LoadCatalogue();
                first.Manager.LoadWordAudio("maison");
                first.RunUntil(() => !first.Manager.IsWordAudioLoading(), "the voice did not arrive");
                Assert.True(first.Manager.WordAudioData.GetWordsAudio("maison")!.IsLoaded);
                Assert.True(File.Exists(first.Manager.wordAudioLoader.VoiceFileOf("maison")));

                // A second request in the same run is answered from memory: nothing is sent.
                first.Manager.LoadWordAudio("maison");
                Assert.False(first.Manager.IsWordAudioLoading());
            }

            using var second = new WordsGame(Nowhere, device);
            using var log = Debug.StartCapture();
            // No frame is stepped after this call, so the voice has to be read from the device
            // within the call itself; a download would still be loading at the next assertion.
            second.Manager.LoadWordAudio("maison");

            Assert.False(second.Manager.IsWordAudioLoading());
            Assert.True(second.Manager.WordAudioData.GetWordsAudio("maison")!.IsLoaded);
            Assert.DoesNotContain(log.Lines, l => l.Severity == LogSeverity.Error);
        }
        finally
        {
            Directory.Delete(device, recursive: true);
        }
    }

    [SkippableFact]
    public async Task A_voice_download_with_the_server_stopped_keeps_nothing_says_so_and_the_next_try_completes()
    {
        Skip.IfNot(File.Exists("/usr/bin/espeak-ng") && File.Exists("/usr/bin/lame"), "espeak-ng and lame are not installed (./test.sh installs them)");
        using var game = new WordsGame(Nowhere);
        using (var log = Debug.StartCapture())
        {
            game.Manager.LoadWordAudio("chat");
            game.RunUntil(() => !game.Manager.IsWordAudioLoading(), "the failed voice was never answered for");

            Assert.Null(game.Manager.WordAudioData.GetWordsAudio("chat"));
            Assert.True(log.Contains("no voice from the services for \"chat\""));
            Assert.False(File.Exists(game.Manager.wordAudioLoader.VoiceFileOf("chat")));
            // No partly written download may stay behind under a temporary name, anywhere in the
            // data folder.
            Assert.Empty(Directory.GetFiles(game.Game.DataDirectory, "*.tmp", SearchOption.AllDirectories));
        }

        await using var server = await LoopbackServices.StartAsync();
        // The same game is pointed at a working server, which shows that the earlier failure is
        // not remembered and the word can be asked for again.
        game.UseServer(server.Address);
        game.Manager.LoadWordAudio("chat");
        game.RunUntil(() => !game.Manager.IsWordAudioLoading(), "the voice did not arrive");

        Assert.True(game.Manager.WordAudioData.GetWordsAudio("chat")!.IsLoaded);
        Assert.True(File.Exists(game.Manager.wordAudioLoader.VoiceFileOf("chat")));
    }

    [SkippableFact]
    public void Without_the_services_the_local_synthesiser_says_the_word()
    {
        Skip.IfNot(File.Exists("/usr/bin/espeak-ng"), "espeak-ng is not installed (./test.sh installs it)");
        using var game = new WordsGame(Nowhere, synthesiser: "espeak-ng");
        // Marks the game as not connected before the word is requested, so that the voice has to
        // come from the local program. Only espeak-ng is needed on this path.
        game.Game.Global.connectionStatus = Glyphar.Game.Core.Utils.ConnectionStatus.NotConnected;

        game.Manager.LoadWordAudio("forêt");
        game.RunUntil(() => !game.Manager.IsWordAudioLoading(), "the local voice did not arrive");

        Assert.True(game.Manager.WordAudioData.GetWordsAudio("forêt")!.IsLoaded);
    }
}
