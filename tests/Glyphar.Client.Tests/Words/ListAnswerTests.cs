/*
 * Checks how word lists and the player's collection of list codes are read from and written to the
 * backend. A scripted server gives the answers, and a WordsGame steps frames until the manager is
 * no longer busy. A readable answer becomes an entry in the code list data, while one without a
 * list removes its code from the collection and records a problem for it. The last test needs no
 * server and looks only at the JSON a list produces for upload.
 */
using Glyphar.Game.Backend;
using Glyphar.Game.Core;
using Glyphar.Game.Words;

namespace Glyphar.Client.Tests.Words;

/// <summary>List answers and requests the real services never give or cannot show, from a scripted server on loopback.</summary>
public sealed class ListAnswerTests
{
    private const string ListPath = "/apiFunctionsApp/exercisers/scenario/bvexerciservocabulary/K3K3K3";

    /// <summary>
    /// The words may come under wordsList or mots, and the numbers as text or as JSON numbers. A
    /// version that is not a number and a missing timeStamp both read as 0, and an empty list is
    /// still a valid list.
    /// </summary>
    [Theory]
    [InlineData("{\"success\":true,\"data\":{\"AUTHOR_ID\":\"a\",\"wordsList\":[{\"id\":\"w1\"},{\"id\":\"w2\"}],\"name\":\"Deux\",\"version\":\"4\",\"timeStamp\":\"17\"}}", "w1,w2", 4, 17L)]
    [InlineData("{\"success\":true,\"data\":{\"mots\":[{\"id\":\"w1\"}],\"name\":\"Un\",\"version\":4,\"timeStamp\":17}}", "w1", 4, 17L)]
    [InlineData("{\"success\":true,\"data\":{\"wordsList\":[],\"name\":\"Vide\",\"version\":\"x\"}}", "", 0, 0L)]
    public async Task A_list_answer_is_read_in_each_form_the_services_write(string body, string ids, int version, long timeStamp)
    {
        await using var stub = await ScriptedServer.StartAsync((path, _) => path == ListPath ? (200, body) : (404, ""));
        using var game = new WordsGame(stub.Address);

        game.Manager.LoadCodeList("K3K3K3", false);
        game.RunUntil(() => !game.Manager.IsCodeListLoading, "the list fetch got no answer");

        var list = game.Manager.codeListLoader.codeListData.codeListDataObjects["K3K3K3"];
        Assert.Equal(ids, string.Join(',', list.wordsId));
        Assert.Equal(version, list.version);
        Assert.Equal(timeStamp, list.timeStamp);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"data\":{\"name\":\"x\"}}")]
    [InlineData("{\"success\":true,\"data\":{}}")]
    [InlineData("not json")]
    public async Task An_answer_that_holds_no_list_drops_the_code_from_the_collection(string body)
    {
        // Any path other than the list's answers with success, so only the list answer itself can
        // cause the drop.
        await using var stub = await ScriptedServer.StartAsync((path, _) => path == ListPath ? (200, body) : (200, "{\"success\":true}"));
        using var game = new WordsGame(stub.Address);
        // The second code is there to show that only the code asked for is removed.
        game.Manager.MyWordListsManager.myListsId.AddRange(["K3K3K3", "ANOTHR"]);

        game.Manager.LoadCodeList("K3K3K3", false);
        game.RunUntil(() => !game.Manager.IsCodeListLoading, "the list fetch got no answer");

        Assert.Empty(game.Manager.codeListLoader.codeListData.codeListDataObjects);
        Assert.Equal(["ANOTHR"], game.Manager.MyWordListsManager.MyListsID);
        Assert.Equal(CodeListLoader.NoSuchListMessage, game.Manager.codeListLoader.GetProblem("K3K3K3"));
    }

    [Fact]
    public async Task The_collection_is_written_without_empty_codes()
    {
        await using var stub = await ScriptedServer.StartAsync((_, _) => (200, "{\"success\":true,\"list\":[\"A\",\"B\"]}"));
        using var game = new WordsGame(stub.Address);
        // The collection is saved for a signed-in user, so the game gets one before SaveLists is
        // called.
        game.Game.Global.USER = new UserInfo { uid = "lea" };
        game.Game.Global.userStatus = Utils.UserStatus.LoggedIn;
        var lists = game.Manager.MyWordListsManager;
        lists.myListsId.AddRange(["", "A", " ", "B"]);

        lists.SaveLists();
        game.RunUntil(() => !lists.IsBusy, "the collection was not written");

        // The first POST is compared as exact text, so member order and the absence of blank codes
        // both matter.
        Assert.Equal("{\"appId\":\"bvexerciservocabulary\",\"data\":{\"mylist\":[\"A\",\"B\"]}}", stub.Bodies[0]);
        // The blank codes are gone from the collection in memory too, not just from what was sent.
        Assert.Equal(["A", "B"], lists.MyListsID);
    }

    [Fact]
    public void The_upload_json_raises_the_version_each_time_and_a_copy_starts_again_at_zero()
    {
        var catalogue = new WordData();
        var list = new CodeListDataObject { name = "Le \"grand\" mot", version = 3 };

        // Called for its side effects: the version goes from 3 to 4 and "lea" becomes the author.
        // The next call raises it to 5 but keeps that first author.
        list.GetListDataJson(catalogue, "lea");
        var json = list.GetListDataJson(catalogue, "someone-else");

        Assert.Equal(5, list.version);
        Assert.Equal("lea", list.author);
        // The method returns a member without its enclosing braces, so they are added here before
        // parsing. The quotes in the name show that it is escaped properly.
        var data = System.Text.Json.Nodes.JsonNode.Parse("{" + json + "}")!["data"]!;
        Assert.Equal("Le \"grand\" mot", data["name"]!.GetValue<string>());
        // The version is an integer in the object but is written as text in the upload.
        Assert.Equal("5", data["version"]!.GetValue<string>());
        Assert.Equal(0, list.Copy(catalogue).version);
    }
}
