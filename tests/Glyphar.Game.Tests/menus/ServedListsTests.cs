/*
 * Runs the word tab against the test server provided by the base class, from the published lists
 * to the child's own lists. Each test opens a ServedWordTab, signed out when the email is null,
 * acts on its menus and waits for the services with RunUntil or Settle before checking. The test
 * of lists made before signing in opens two sessions one after the other on the same folder, which
 * is how the first one's lists reach the second. The last test makes the server fail and recover
 * to follow a list that could not be sent.
 */
using Glyphar.Game.GameFlow;
using Glyphar.Game.Menus;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.Analytics;
using Glyphar.Game.Tests.Backend;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Menus;

/// <summary>
/// The word tab on the real services: the lists published for each class, whose lists are the child's
/// own, and the lists made on this device before signing in, sent to the account once signed in.
/// </summary>
public sealed class ServedListsTests : ServedAccountTests
{
    /// <summary>
    /// The test framework creates a new instance for each test, so each one gets its own folder and
    /// no lists leak between tests.
    /// </summary>
    private readonly string computer = Directory.CreateTempSubdirectory("glyphar-lists-computer-").FullName;

    public override async Task DisposeAsync()
    {
        // The base class finishes first, and only then is the folder deleted with its contents.
        await base.DisposeAsync();
        Directory.Delete(computer, recursive: true);
    }

    [Fact]
    public void A_class_loads_behind_the_loading_screen_its_lists_come_in_name_order_and_the_list_chosen_is_kept_and_played()
    {
        using var game = ServedWordTab.Open(Server.Address, email: null, Password);
        var analytics = new RecordingAnalyticsSender(game.World);
        game.Selection.EnableWordMenu();
        game.Words.OpenPublishedLists();
        var published = game.Words.bvMenu!;
        var loading = GameManager.In(game.World)!.SceneObject.FindChild(GameServices.LoadingScreenName)!;

        published.ChooseTag(0);
        // The second class is chosen while the first is still loading. Slot 0 and its title,
        // checked below, show that this second choice is ignored.
        published.ChooseTag(1);
        Assert.True(published.IsLoading);
        Assert.True(loading.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => !published.IsLoading, 20));

        Assert.False(loading.ActiveSelf);
        Assert.Equal(0, published.ShownSlot);
        Assert.Equal(WordMenuTexts.ClassTitles()[0].GetText(game.World), published.panelTitle!.Value);
        // French order: "À l'école" comes among the a's, before "Les animaux", where code points would put it last.
        Assert.Equal(["À l'école", "Les animaux de la ferme"], published.Rows.Select(r => r.nameText!.Value));
        // Codes are displayed in two groups of three: the list stored as MXC3Y3 reads "MXC 3Y3".
        Assert.Equal(["Code : MXC 3Y3", "Code : 9PW XH3"], published.Rows.Select(r => r.codeText!.Value));

        var list = published.Rows[0].Data!;
        published.Rows[0].Open();
        var viewer = published.viewer!;
        Assert.True(viewer.SceneObject.ActiveSelf);
        Assert.Equal("À l'école " + WordMenuTexts.PublishedSuffix().GetText(game.World), viewer.titleText!.Value);
        // A row may show more after " / ", so only the part before it is compared with the list's
        // word.
        Assert.Equal(list.words, viewer.Rows.Select(r => r.wordText!.Value.Split(" / ")[0]));
        Assert.Equal($"{list.words!.Count} {WordMenuTexts.WordsCount().GetText(game.World)}", published.Rows[0].wordsNbText!.Value);

        viewer.Choose();

        // The list played is the very object behind the row, not a copy with equal words.
        Assert.Same(list.words, game.WordManager.CurrentSelectedWordsList);
        Assert.Equal("MXC3Y3", game.WordManager.CurrentSelecteListCode);
        // Nobody is signed in, so the chosen list is kept among those on the device.
        Assert.Contains(game.WordManager.MyWordListsManager.MyOfflineLists, l => l.code == "MXC3Y3");
        var chosen = Assert.Single(analytics.Named("liste_brevane_charge"));
        // Only the first three parameters are checked, in this order; any that follow are left
        // open.
        Assert.Equal([("code", "MXC3Y3"), ("nom_liste", "À l'école"), ("niveau_liste", "cp")], RecordingAnalyticsSender.OwnParameters(chosen).Take(3));
        Assert.True(game.Words.IsMainWordMenuShown);
        Assert.Equal(WordMenuTexts.ListAdded().GetText(game.World), game.Words.feedbackText!.Value);
    }

    [Fact]
    public void Lists_made_before_signing_in_go_to_the_account_and_then_are_the_childs_own_while_a_published_list_only_shows()
    {
        // The block closes the signed-out session before another one opens on the same folder.
        using (var before = ServedWordTab.Open(Server.Address, email: null, Password, computer))
        {
            before.WordManager.MyWordListsManager.UploadList(new CodeListDataObject { name = "Ma maison", words = ["maison", "porte"], timeStamp = 10 });
            before.WordManager.LoadCodeList("E7FKKX", false);
            // The list is requested by its code from the services, so GetCodeList can be relied on
            // only once the requests have settled.
            Assert.True(before.Settle());
            before.WordManager.MyWordListsManager.AddList(before.WordManager.GetCodeList("E7FKKX")!);
            Assert.Equal(2, before.WordManager.MyWordListsManager.MyOfflineLists.Count);
        }

        using var game = ServedWordTab.Open(Server.Address, Email, Password, computer);
        var lists = game.WordManager.MyWordListsManager;
        var myLists = game.OpenMyLists();
        Assert.True(game.Settle());
        // The menu reloads its lists after a delay, so the clock has to pass that delay before the
        // rows are read.
        game.Host.RunFor(myLists.reloadListsTime + 0.1);

        Assert.Empty(lists.MyOfflineLists);
        // The child's list is stored as theirs; the school's list joins the account by its code, not as a copy.
        Assert.Equal(2, lists.MyListsID.Count);
        Assert.Contains("E7FKKX", lists.MyListsID);
        // The code of the child's own list is not known beforehand, so it is found as the one that
        // is not the school's.
        var code = lists.MyListsID.Single(c => c != "E7FKKX");
        Assert.False(myLists.warningConnexionPopup!.ActiveSelf);
        Assert.False(myLists.uploadOffer!.ActiveSelf);
        var own = myLists.Rows.Single(r => r.Data!.code == code);
        Assert.Equal("Ma maison", own.nameText!.Value);
        Assert.True(own.copyButton!.SceneObject.ActiveSelf);
        Assert.True(WordListOwnership.IsOwn(game.World, own.Data!));

        own.Edit();
        Assert.True(myLists.editScenarioMenu!.SceneObject.ActiveSelf);
        // The editor works on a copy with the same words, so changes in progress do not touch the
        // row's list.
        Assert.NotSame(own.Data, myLists.editScenarioMenu.List);
        Assert.Equal(own.Data!.words, myLists.editScenarioMenu.List!.words);
        myLists.editScenarioMenu.Close();
        Assert.True(myLists.IsShown);

        var other = myLists.Rows.Single(r => r.Data!.code == "E7FKKX");
        Assert.False(WordListOwnership.IsOwn(game.World, other.Data!));

        // The same call takes another path for a list the child does not own: it opens the viewer,
        // on the row's own object since nothing is edited there.
        other.Edit();
        Assert.True(myLists.bvScenarioMenu!.SceneObject.ActiveSelf);
        Assert.Same(other.Data, myLists.bvScenarioMenu.List);
    }

    [Fact]
    public void A_list_the_services_did_not_take_waits_on_the_device_and_the_menu_offers_to_send_it_again()
    {
        using var game = ServedWordTab.Open(Server.Address, Email, Password);
        var lists = game.WordManager.MyWordListsManager;
        var myLists = game.OpenMyLists();
        // The fault is set only after the menu has opened, so that it strikes the sending and not
        // the opening.
        Server.Fail("/apiFunctionsApp/exercisers/scenario/", ServerFault.ServerError);

        lists.UploadList(new CodeListDataObject { name = "Le jardin", words = ["maison", "porte"], timeStamp = 20 });
        Assert.True(game.Settle());
        game.Host.RunFor(myLists.reloadListsTime + 0.1);

        Assert.True(myLists.uploadOffer!.ActiveSelf);
        Assert.True(myLists.uploadButton!.Interactable);
        Assert.Contains(myLists.Rows, r => r.nameText!.Value == "Le jardin");
        // The list appears among the rows although the account holds no code for it, so what is
        // shown comes from the device.
        Assert.Empty(lists.MyListsID);

        // Clearing the fault lets the same waiting list go through when the offer is accepted.
        Server.Fail("/apiFunctionsApp/exercisers/scenario/", ServerFault.None);
        myLists.uploadButton.OnClick.Invoke();
        Assert.True(game.Settle());
        game.Host.RunFor(myLists.reloadListsTime + 0.1);

        Assert.False(myLists.uploadOffer.ActiveSelf);
        Assert.Empty(lists.MyOfflineLists);
        // Exactly one code shows that the failed attempt and the second one did not leave two
        // copies in the account.
        var code = Assert.Single(lists.MyListsID);
        Assert.Equal("Le jardin", myLists.Rows.Single(r => r.Data!.code == code).nameText!.Value);
    }
}
