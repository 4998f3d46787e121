/*
 * Plays the load-by-code screen and the list editor as a user would, by filling fields and calling
 * their actions, then checks what is shown and what is stored. Open builds the load screen on a
 * fresh canvas and brings it to the state in which a code can be typed; the editor test builds its
 * own editor. Real loopback services answer where a list must exist, and a scripted stub takes
 * their place for a refusal, unknown words or a connection cut during a save. Loading and saving
 * finish over later frames, so each test runs the game until the matching busy flag drops.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;
using Glyphar.Game.Menus;
using Glyphar.Game.Words;

namespace Glyphar.Client.Tests.Words;

/// <summary>
/// The load-by-code screen and the list editor against the real services on loopback: a code typed as
/// a child types it, a wrong code, someone else's list kept without being uploaded, and the server
/// stopping while a list is being saved.
/// </summary>
public sealed class ListScreensTests
{
    // content/words/published/ce1-la-maison.json
    private const string HouseList = "E7FKKX";

    /// <summary>
    /// The list belongs to someone else, so the screen shows it locked: the title cannot be edited
    /// and the area for adding words is hidden, while the buttons stay available.
    /// </summary>
    [Theory]
    [InlineData("e7fkkx")]
    [InlineData(" E7F KKX ")]
    public async Task A_code_typed_in_small_letters_or_with_spaces_shows_its_list_as_it_is(string typed)
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = new WordsGame(server.Address);
        game.LoadCatalogue();
        var create = Open(game);

        create.codeInputField!.Text = typed;
        create.Load();
        // Load raises the flag before it returns. Without this, the wait below could pass at once
        // on a load that never began.
        Assert.True(create.IsLoading);
        game.RunUntil(() => !create.IsLoading, "the list never came");

        // The field is rewritten with the normalised code, so e7fkkx becomes E7FKKX on screen.
        Assert.Equal(HouseList, create.codeInputField.Text);
        Assert.Equal(["maison", "porte", "fenêtre"], create.editor!.Rows.Take(3).Select(r => r.Word));
        // The title shown is the list's name with a note on its origin added; the stored name
        // stays "La maison", as the saving test below checks.
        Assert.Equal("La maison (liste de l'école)", create.editor.titleInput!.CurrentInput);
        Assert.True(create.editor.titleInput.input!.ReadOnly);
        Assert.False(create.addWordArea!.ActiveSelf);
        Assert.True(create.buttons!.ActiveSelf);
        Assert.False(create.codeError!.ActiveSelf);
    }

    /// <summary>
    /// An unknown code and a text that is no code at all end in the same message here, although the
    /// loader tells them apart.
    /// </summary>
    [Theory]
    [InlineData("WWWWWW")]
    [InlineData("pas un code !")]
    public async Task A_wrong_code_shows_the_code_error_and_nothing_to_save(string typed)
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = new WordsGame(server.Address);
        game.LoadCatalogue();
        var create = Open(game);

        create.codeInputField!.Text = typed;
        create.Load();
        game.RunUntil(() => !create.IsLoading, "the fetch never ended");

        Assert.True(create.codeError!.ActiveSelf);
        Assert.Equal(ListEditorRecords.CodeError().GetText(game.Game.World), create.codeErrorText!.Value);
        Assert.False(create.listPanel!.ActiveSelf);
        Assert.False(create.buttons!.ActiveSelf);
        // A failed load must not leave an empty list among those kept on the device.
        Assert.Empty(game.Manager.MyWordListsManager.MyOfflineLists);
    }

    [Fact]
    public async Task A_code_the_server_does_not_answer_for_says_so_rather_than_that_the_code_is_wrong()
    {
        // The stub answers every request with status 503, so the code is neither confirmed nor
        // denied.
        await using var stub = await ScriptedServer.StartAsync((_, _) => (503, ""));
        using var game = new WordsGame(stub.Address);
        var create = Open(game);

        create.codeInputField!.Text = HouseList;
        create.Load();
        game.RunUntil(() => !create.IsLoading, "the fetch never ended");

        Assert.True(create.codeError!.ActiveSelf);
        // A different text from the wrong-code one, so a player with a good code is not told to
        // correct it.
        Assert.Equal(ListEditorRecords.CodeUnreachable().GetText(game.Game.World), create.codeErrorText!.Value);
    }

    [Fact]
    public async Task A_list_whose_words_the_catalogue_does_not_know_shows_the_empty_list_error()
    {
        // A successful reply holding a single id that no word matches, so the list arrives but
        // ends up with no words to show.
        await using var stub = await ScriptedServer.StartAsync((_, _) =>
            (200, "{\"success\":true,\"data\":{\"wordsList\":[{\"id\":\"nowhere-1\"}],\"name\":\"Vide\",\"AUTHOR_ID\":\"someone\"}}"));
        using var game = new WordsGame(stub.Address);
        var create = Open(game);

        create.codeInputField!.Text = "ABCDEF";
        create.Load();
        game.RunUntil(() => !create.IsLoading, "the fetch never ended");

        // The code was good, so only the empty-list error shows. The panel stays open, but the
        // buttons are hidden because there is nothing to save.
        Assert.True(create.emptyListError!.ActiveSelf);
        Assert.False(create.codeError!.ActiveSelf);
        Assert.True(create.listPanel!.ActiveSelf);
        Assert.False(create.buttons!.ActiveSelf);
        Assert.Empty(create.editor!.Rows);
    }

    [Fact]
    public async Task Someone_elses_list_loaded_by_code_is_added_to_the_players_lists_not_uploaded()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        using var game = new WordsGame(server.Address);
        game.LoadCatalogue();
        game.SignIn("lea@example.org");
        var lists = game.Manager.MyWordListsManager;
        var create = Open(game);
        create.codeInputField!.Text = HouseList;
        create.Load();
        game.RunUntil(() => !create.IsLoading, "the list never came");
        // Capture starts after the load, so the search for "upload" below covers only what Save
        // and its follow-up log.
        using var log = Debug.StartCapture();
        // Events wait in the outbox while the connection is counted lost, where the test can read them.
        game.Game.Global.connectionStatus = Glyphar.Game.Core.Utils.ConnectionStatus.NotConnected;

        // For a list the player does not own, Save adds its code to the player's collection and
        // leaves the list itself alone.
        create.Save();
        game.RunUntil(() => !lists.IsBusy, "the collection was never written");

        var loaded = Assert.Single(game.Game.Session.Analytics.analyticsBuffer, e => e.action == "code_liste_charge");
        Assert.Contains(loaded.parameters, p => p.parameterName == "code" && p.parameterValue == HouseList);

        Assert.Equal([HouseList], lists.MyListsID);
        Assert.False(log.Contains("upload"), "someone else's list was uploaded as the player's");
        Assert.False(create.SceneObject.ActiveSelf);
        Assert.Equal("", create.codeInputField.Text);
        // Forced, to read the list back from the server instead of the copy already in memory. Its
        // name and author show that saving did not take it over.
        game.Manager.LoadCodeList(HouseList, true);
        game.RunUntil(() => !game.Manager.IsCodeListLoading, "the list did not come back");
        var stored = game.Manager.GetCodeList(HouseList)!;
        Assert.Equal("La maison", stored.name);
        Assert.NotEqual(game.Game.Global.USER!.uid, stored.author);
    }

    [Fact]
    public async Task The_server_stopping_while_the_editor_saves_a_list_loses_none_of_its_words()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        // This server leaves the upload unanswered, which keeps the save in progress until the
        // test stops it.
        await using var stub = await ScriptedServer.StartAsync((_, _) => (ScriptedServer.SilentStatus, ""));
        using var game = new WordsGame(server.Address);
        game.LoadCatalogue();
        game.SignIn("lea@example.org");
        var lists = game.Manager.MyWordListsManager;
        var editor = EditScenarioTemplate.BuildEditor(Canvas(game), KeyboardLayoutLoader.LoadFrom(ClientGame.ContentDirectory));
        editor.SceneObject.SetActive(true);
        var list = new CodeListDataObject();
        // Starts from an empty list; the words are then added through the editor's own menu, so
        // Save has to gather them from the editor.
        editor.InitScenarioMenu(list, updateName: true);
        foreach (var word in new[] { "hiver", "été", "printemps", "automne", "neige" })
        {
            editor.addWordMenu!.AddWord(word);
        }
        editor.titleInput!.input!.Text = "Les saisons";

        // The switch comes after sign-in and catalogue loading, which need the real services; only
        // the save meets the stub.
        game.UseServer(stub.Address);
        editor.Save();
        // Stopping before a request has arrived would test an unreachable server instead of an
        // upload cut halfway.
        game.RunUntil(() => stub.Requests.Count > 0, "the upload never started");
        await stub.StopNowAsync();
        game.RunUntil(() => !lists.IsBusy, "the cut upload was never answered for");

        // The editor closes even though the upload failed; the list is kept on the device, so
        // closing it loses nothing.
        Assert.False(editor.SceneObject.ActiveSelf);
        var kept = Assert.Single(lists.MyOfflineLists);
        Assert.Equal("Les saisons", kept.name);
        Assert.Equal(["hiver", "été", "printemps", "automne", "neige"], kept.words);
        // A second game on the same data directory shares no memory with the first, so finding the
        // words there proves they were written to disk.
        using var sameDevice = new WordsGame(server.Address, game.Game.DataDirectory);
        Assert.Equal(["hiver", "été", "printemps", "automne", "neige"], Assert.Single(sameDevice.Manager.MyWordListsManager.MyOfflineLists).words);
    }

    /// <summary>
    /// Returns the screen ready for a code. It is activated first, then Init and Shown are called,
    /// and two frames run so that the interface settles before a test touches it.
    /// </summary>
    private static CreateScenarioMenu Open(WordsGame game)
    {
        var create = CreateScenarioTemplate.Build(Canvas(game), KeyboardLayoutLoader.LoadFrom(ClientGame.ContentDirectory));
        create.SceneObject.SetActive(true);
        create.Init();
        create.Shown();
        game.Game.Host.RunFrames(2);
        return create;
    }

    /// <summary>
    /// Each call creates a new canvas in the game's world; the templates build their controls under
    /// the returned object.
    /// </summary>
    private static SceneObject Canvas(WordsGame game) =>
        UiBuilder.CreateCanvas(game.Game.World, "Lists", new Vector2(1000f, 1000f), matchWidthOrHeight: 0.5f).SceneObject;
}
