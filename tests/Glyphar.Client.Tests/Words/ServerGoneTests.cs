/*
 * Cuts a server off in the middle of a voice download and of a list upload, then checks what the
 * game keeps and that a second try against working services completes. Each test waits until the
 * scripted server has recorded the request, stops that server, runs the game until the manager is
 * no longer busy, and only then looks at the state. The order matters: a server stopped before it
 * recorded the request would give a refused connection, not a cut one.
 */
using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Game.Words;

namespace Glyphar.Client.Tests.Words;

/// <summary>The server stops while a voice or a list is on its way: nothing is lost, the player is told, and the next try completes.</summary>
public sealed class ServerGoneTests
{
    private const string AudioPath = "/textToSpeechProxy/audio/chat.mp3";
    private const string ScenarioPath = "/apiFunctionsApp/exercisers/scenario/";

    [SkippableFact]
    public async Task A_voice_cut_off_in_the_middle_keeps_nothing_and_the_next_try_completes()
    {
        Skip.IfNot(File.Exists("/usr/bin/espeak-ng") && File.Exists("/usr/bin/lame"), "espeak-ng and lame are not installed (./test.sh installs them)");
        // The stub's answer must hold an address that is known only once the stub has started. The
        // lambda captures the variable, not its value, so the assignment below is in place before
        // the first request.
        var address = "";
        await using var stub = await ScriptedServer.StartAsync((path, _) =>
            path == WirePaths.Voice ? (200, $"[true, \"{address}{AudioPath}\"]") : (ScriptedServer.SilentStatus, ""));
        address = stub.Address;
        using var game = new WordsGame(stub.Address);
        using var log = Debug.StartCapture();

        game.Manager.LoadWordAudio("chat");
        game.RunUntil(() => stub.Gets.Contains(AudioPath), "the voice download never started");
        await stub.StopNowAsync();
        game.RunUntil(() => !game.Manager.IsWordAudioLoading(), "the cut download was never answered for");

        Assert.Null(game.Manager.WordAudioData.GetWordsAudio("chat"));
        Assert.True(log.Contains("no voice from the services for \"chat\""));
        Assert.False(File.Exists(game.Manager.wordAudioLoader.VoiceFileOf("chat")));

        await using var server = await LoopbackServices.StartAsync();
        game.UseServer(server.Address);
        game.Manager.LoadWordAudio("chat");
        game.RunUntil(() => !game.Manager.IsWordAudioLoading(), "the voice did not arrive");
        Assert.True(game.Manager.WordAudioData.GetWordsAudio("chat")!.IsLoaded);
        Assert.True(File.Exists(game.Manager.wordAudioLoader.VoiceFileOf("chat")));
    }

    [Fact]
    public async Task A_list_upload_cut_off_in_the_middle_stays_on_the_device_and_the_next_try_completes()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        await using var stub = await ScriptedServer.StartAsync((_, _) => (ScriptedServer.SilentStatus, ""));
        // The game starts on the real services, so that the catalogue and the sign-in complete
        // before the switch to the silent stub.
        using var game = new WordsGame(server.Address);
        game.LoadCatalogue();
        game.SignIn("lea@example.org");
        var lists = game.Manager.MyWordListsManager;
        var list = new CodeListDataObject { name = "Les saisons" };
        list.AddWord("hiver", game.Words);
        list.AddWord("été", game.Words);

        game.UseServer(stub.Address);
        lists.UploadList(list);
        game.RunUntil(() => stub.Requests.Contains(ScenarioPath), "the upload never started");
        await stub.StopNowAsync();
        game.RunUntil(() => !lists.IsBusy, "the cut upload was never answered for");

        Assert.Equal(MyWordListsManager.NotSavedMessage, lists.LastProblem);
        Assert.Equal(["hiver", "été"], Assert.Single(lists.MyOfflineLists).words);
        // A second game on the same data directory shares no memory with the first, so finding the
        // list there shows that it was written to disk.
        using (var sameDevice = new WordsGame(server.Address, game.Game.DataDirectory))
        {
            Assert.Equal("Les saisons", Assert.Single(sameDevice.Manager.MyWordListsManager.MyOfflineLists).name);
        }

        game.UseServer(server.Address);
        // The constructor of the second game made its own world current. UploadWaitingLists is
        // called before RunUntil would switch back, so this game's world has to be made current
        // here.
        game.Game.World.MakeCurrent();
        lists.UploadWaitingLists();
        game.RunUntil(() => !lists.IsBusy, "the next try got no answer");

        Assert.Null(lists.LastProblem);
        Assert.Empty(lists.MyOfflineLists);
        // The code comes from the upload that succeeded; loading the list by it shows that the
        // services really hold the list.
        var code = Assert.Single(lists.MyListsID);
        game.Manager.LoadCodeList(code, true);
        game.RunUntil(() => !game.Manager.IsCodeListLoading, "the list did not come back");
        Assert.Equal("Les saisons", game.Manager.GetCodeList(code)!.name);
    }
}
