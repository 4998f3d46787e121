/*
 * Checks how word lists get from the services into the manager's store, by share code and by tag,
 * and how their word ids become words. The fetching tests start loopback services, ask for a load,
 * run the game until the loading flag drops, then read the result or the recorded problem. Lists
 * found by tag are read back through the same GetCodeList as those fetched by code. The last test
 * skips fetching and resolves a hand-made list directly against the catalogue.
 */
using Glyphar.Engine;
using Glyphar.Game.Words;

namespace Glyphar.Client.Tests.Words;

/// <summary>Lists by share code and the publisher's lists by tag, from the real services on loopback.</summary>
public sealed class ListByCodeAndTagTests
{
    // content/words/published/ce1-la-maison.json
    private const string HouseList = "E7FKKX";

    /// <summary>
    /// Small letters and spaces, even inside the code, must lead to the same list: " E7F KKX " is
    /// stored under E7FKKX.
    /// </summary>
    [Theory]
    [InlineData(HouseList)]
    [InlineData("e7fkkx")]
    [InlineData(" E7F KKX ")]
    public async Task A_list_is_fetched_by_its_code_as_a_child_types_it(string typed)
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = new WordsGame(server.Address);
        game.LoadCatalogue();

        game.Manager.LoadCodeList(typed, false);
        game.RunUntil(() => !game.Manager.IsCodeListLoading, "the list fetch got no answer");

        // The lookup takes the raw typed text too, so callers need not normalise the code before
        // asking for the result.
        var list = game.Manager.GetCodeList(typed)!;
        Assert.Equal(HouseList, list.code);
        Assert.Equal("La maison", list.name);
        Assert.Equal(["maison", "porte", "fenêtre"], list.words![..3]);
        // Equal counts show that no id of the published list was dropped when ids were turned into
        // words.
        Assert.Equal(list.wordsId.Count, list.words.Count);
        Assert.Null(game.Manager.codeListLoader.GetProblem(typed));
    }

    /// <summary>
    /// WWWWWW has the shape of a code but no list behind it; the text with slashes and the empty
    /// text are not codes at all and get the other message.
    /// </summary>
    [Theory]
    [InlineData("WWWWWW", CodeListLoader.NoSuchListMessage)]
    [InlineData("ABC/../x", CodeListLoader.NotACodeMessage)]
    [InlineData("", CodeListLoader.NotACodeMessage)]
    public async Task A_wrong_code_brings_no_list_and_a_clear_message(string typed, string message)
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = new WordsGame(server.Address);
        using var log = Debug.StartCapture();

        game.Manager.LoadCodeList(typed, false);
        game.RunUntil(() => !game.Manager.IsCodeListLoading, "the list fetch got no answer");

        Assert.Null(game.Manager.GetCodeList(typed));
        Assert.Equal(message, game.Manager.codeListLoader.GetProblem(typed));
        // A failed load leaves no placeholder behind, so the store holds only lists that arrived.
        Assert.Empty(game.Manager.codeListLoader.codeListData.codeListDataObjects);
    }

    [Fact]
    public async Task A_stored_list_is_not_fetched_again_unless_forced()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = new WordsGame(server.Address);
        game.Manager.LoadCodeList(HouseList, false);
        game.RunUntil(() => !game.Manager.IsCodeListLoading, "the list fetch got no answer");
        var first = game.Manager.codeListLoader.codeListData.codeListDataObjects[HouseList];

        game.Manager.LoadCodeList(HouseList, false);
        // Checked with no frame run in between: the unforced call finds the stored list and starts
        // nothing.
        Assert.False(game.Manager.IsCodeListLoading);

        game.Manager.LoadCodeList(HouseList, true);
        game.RunUntil(() => !game.Manager.IsCodeListLoading, "the forced fetch got no answer");
        // A forced load replaces the stored object, so a reference kept from before it no longer
        // points at the current list.
        Assert.NotSame(first, game.Manager.codeListLoader.codeListData.codeListDataObjects[HouseList]);
    }

    [Fact]
    public async Task A_tag_brings_every_published_list_that_carries_it()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = new WordsGame(server.Address);
        game.LoadCatalogue();
        // The tags have to be in place before InitScenarioListLoader, which starts the fetch for
        // them.
        game.Manager.scenarioListLoader.scenarioTagList = ["cp", "ce1"];

        game.Manager.InitScenarioListLoader(1);
        game.RunUntil(() => !game.Manager.IsWordScenarioLoading(), "the tag fetch got no answer");

        var codes = game.Manager.scenarioListLoader.scenarioListData.GetScenarioList("ce1")!.brevaneWordListIDs;
        // Needs at least two lists, so a loader that stopped after the first match would fail
        // here.
        Assert.True(codes.Count >= 2);
        Assert.Contains(HouseList, codes);
        Assert.All(codes, code => Assert.NotEmpty(game.Manager.GetCodeList(code)!.words!));
        Assert.All(codes, code => Assert.Contains("ce1", game.Manager.GetCodeList(code)!.tags!));
    }

    [Fact]
    public async Task Word_ids_the_catalogue_does_not_know_are_skipped_and_reported()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = new WordsGame(server.Address);
        game.LoadCatalogue();
        var list = new CodeListDataObject();
        // One id the catalogue knows and two it does not, the last shaped like a path; both
        // unknown ones must be left out without stopping the rest.
        list.Init("K3K3K3", "Mots perdus", "", [game.Words.GetWordId("maison")!, "no-such-id", "../../etc"], 0, null, 0);
        using var log = Debug.StartCapture();

        // Turns the ids into words, logging an error for an id it cannot find instead of throwing.
        list.InitWords(game.Words, game.Game.World);

        Assert.Equal(["maison"], list.words);
        Assert.True(log.Contains("Error: can't load word with ID no-such-id"));
    }
}
