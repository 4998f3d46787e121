/*
 * Plays the word tab and the list chooser on the world map without an account. Tests press buttons
 * or keys through MapGame, then read the menus, the WordManager and the save. Two pieces of state
 * tie the screens together: the level picked on the map, held by game.Selection, and the list in
 * play, held by WordManager. Choosing a list sets the second, and launches a level if one is
 * waiting. KeepOnDevice and OpenMyLists prepare most cases; MyListMenu also checks for changed
 * lists every reloadListsTime, so some tests let that time pass. Played, OpenMyLists and
 * KeepOnDevice serve the look tests as well.
 */
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Menus;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.Analytics;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Menus;

/// <summary>
/// The word tab and the list chooser played signed out, as a child finds them: the tab beside the map,
/// the lists with the one in play on top, deleting, sharing, and a level waiting for its list.
/// </summary>
public sealed class WordTabTests
{
    [Fact]
    public void The_word_tab_opens_beside_the_map_and_its_sub_menus_put_the_tab_bar_away_until_escape_steps_back()
    {
        using var game = new MapGame();
        var words = game.Selection.wordMenuManager!;

        game.Press(game.Selection.menuSelection!.SceneObject.FindChild("Words tab")!.RequireComponent<Button>());
        Assert.True(game.Selection.IsWordMenuShown);
        Assert.False(game.Selection.IsWorldMenuShown);
        // The two tabs have swapped colours: the map's tab is now the plain one and the word tab
        // the current one.
        Assert.Equal((WorldMapLook.Tab, WorldMapLook.CurrentTab), (game.Selection.worldTab!.Color, game.Selection.wordTab!.Color));

        game.Press(words.listMenuButton!);
        Assert.True(words.myListMenu!.IsShown);
        Assert.False(words.IsMainWordMenuShown);
        // With a sub menu open the tab bar takes no input, so the child cannot change tab from
        // inside it.
        Assert.False(game.Selection.menuSelection.Interactable);

        // Escape goes back one level at a time: from the lists to the word menu, which frees the
        // tab bar, then from the word menu to the map.
        game.Host.PressKey(Key.Escape);
        Assert.True(words.IsMainWordMenuShown);
        Assert.False(words.myListMenu.IsShown);
        Assert.True(game.Selection.menuSelection.Interactable);

        game.Host.PressKey(Key.Escape);
        Assert.True(game.Selection.IsWorldMenuShown);
        Assert.False(game.Selection.IsWordMenuShown);
    }

    [Theory]
    [InlineData("My lists")]
    [InlineData("Create list")]
    [InlineData("Published lists")]
    [InlineData("Mastery")]
    public void Each_button_of_the_word_menu_opens_its_screen_alone_and_the_mastered_words_are_reported(string button)
    {
        using var game = new MapGame();
        // The recorder has to be in place before the press, or the report would be missed.
        var analytics = new RecordingAnalyticsSender(game.World);
        var words = game.Selection.wordMenuManager!;
        game.Selection.EnableWordMenu();
        game.Host.RunFrames(1);

        // The case's name is both the button's name under the main word menu and the key of the
        // screen it should open.
        game.Press(words.mainWordMenu!.FindChild(button)!.RequireComponent<Button>());

        var screens = new Dictionary<string, Engine.Component>
        {
            ["My lists"] = words.myListMenu!, ["Create list"] = words.codeListMenu!, ["Published lists"] = words.bvMenu!, ["Mastery"] = words.masteryMenu!,
        };
        // Comparing the whole set of active screens with one name checks two things at once: the
        // right screen is open and the other three are closed.
        Assert.Equal([button], screens.Where(s => s.Value.SceneObject.ActiveInHierarchy).Select(s => s.Key));
        Assert.False(words.IsMainWordMenuShown);
        Assert.False(game.Selection.menuSelection!.Interactable);
        // The report belongs to the mastery screen: one event for it and none for the other three.
        Assert.Equal(button == "Mastery" ? 1 : 0, analytics.Named("fenetre_maitrise_mots").Count());
    }

    [Fact]
    public void Without_the_services_a_class_shows_that_it_has_no_list_yet_and_escape_steps_back_to_the_word_menu()
    {
        using var game = new MapGame();
        var words = game.Selection.wordMenuManager!;
        game.Selection.EnableWordMenu();
        words.OpenPublishedLists();
        var published = words.bvMenu!;

        game.Press(published.tagButtons[2]);
        game.Host.RunFrames(2);

        // Without the services the request must still come to an end: loading is over, the loading
        // screen is hidden and the empty text stands in place of the rows.
        Assert.False(published.IsLoading);
        Assert.Equal(2, published.ShownSlot);
        Assert.Empty(published.Rows);
        Assert.True(published.emptyText!.ActiveInHierarchy);
        Assert.False(published.tagChooser!.ActiveSelf);
        Assert.False(GameManager.In(game.World)!.SceneObject.FindChild(GameServices.LoadingScreenName)!.ActiveSelf);

        // The first Escape returns from the empty class to the choice of classes, the second
        // leaves the screen for the word menu.
        game.Host.PressKey(Key.Escape);
        Assert.True(published.tagChooser.ActiveSelf);
        game.Host.PressKey(Key.Escape);
        Assert.True(words.IsMainWordMenuShown);
        Assert.False(published.IsShown);
    }

    [Fact]
    public void Picking_an_island_opens_the_chooser_with_the_default_list_one_press_away_and_that_press_launches_the_level_on_it()
    {
        // The save gives two stars to the level at index 0, the one before the island pressed
        // here. The tests that press the first island need no such save.
        using var game = new MapGame(new SaveData { world1_LevelsStars = [2, 0, 0, 0, 0, 0, 0, 0, 0, 0] });
        var lists = WordManager.In(game.World)!;

        game.Press(game.Island(1, 1));
        var chooser = game.Map.chooseScenarioMenu!;
        Assert.True(chooser.IsShown);
        Assert.False(game.Selection.IsWorldMenuShown);
        var row = Assert.Single(chooser.Rows);
        Assert.Same(lists.MyWordListsManager.DefaultList, row.Data);
        Assert.Equal(WordMenuTexts.PlayButton().GetText(game.World), row.playLabel!.Value);
        // The default list's play button is selected as soon as the chooser opens, so a single
        // Return further down is enough to play.
        Assert.Same(row.playButton, UiSystem.Of(game.World).CurrentSelected);
        // A few frames without input must leave the map in place: opening the chooser does not
        // launch the level by itself.
        game.Host.RunFrames(3);
        Assert.Equal(GameScenes.WorldMap, game.World.Scenes.CurrentIndex);

        game.Host.PressKey(Key.Return);

        // The scene changes some time after the press, so the test runs the game until the level
        // is there, up to a limit of 3.
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.CurrentIndex == GameScenes.Level, 3));
        Assert.Equal((1, 1), (game.Game.LastLevelWorldIndex, game.Game.LastLevelIndex));
        // The expected words are loaded afresh from the content directory, not taken from the
        // manager being tested.
        Assert.Equal(DefaultWordList.LoadFrom(Scenes.Practice.ContentDirectory).Words, lists.CurrentSelectedWordsList);
        Assert.Equal(lists.MyWordListsManager.DefaultList.code, lists.CurrentSelecteListCode);
    }

    [Fact]
    public void The_settings_cog_goes_away_with_the_tab_bar_so_that_it_covers_no_button_of_the_chooser()
    {
        using var game = new MapGame(new SaveData { world1_LevelsStars = [2, 0, 0, 0, 0, 0, 0, 0, 0, 0] });
        var cog = game.Selection.SceneObject.FindChild(WorldMapTemplate.SettingsButtonName)!.RequireComponent<Button>();

        game.Press(game.Island(1, 1));
        // The cog has been put away with the tab bar, so pressing it now must leave the chooser up
        // and the settings closed.
        game.Press(cog);

        Assert.True(game.Map.chooseScenarioMenu!.IsShown);
        Assert.False(game.Selection.settingsMenu!.IsOpen);
    }

    [Fact]
    public void The_endless_level_waits_for_its_list_in_the_chooser_too()
    {
        // The custom world is switched on before the map is loaded, so that the map is set up with
        // its endless level available.
        using var game = new MapGame(beforeMap: g =>
            g.CustomWorldSettings.IsEnableData = new TextLoadData("items/id:customWorld/data/enabled/iv", "true", "no document"));
        // The endless level is on page 5 of the map; the jump is instant, so one frame is enough
        // to settle it.
        game.Map.horizontalScroll!.GoToPage(5, instant: true);
        game.Host.RunFrames(1);

        game.Map.infiniteLevelButton!.LaunchInfiniteLevel();
        // Launching the endless level does not leave the map yet: like an island, it waits for a
        // list to be chosen.
        Assert.True(game.Map.IsChoosing);
        game.Press(game.Map.chooseScenarioMenu!.Rows[0].playButton!);

        Assert.True(game.Host.RunUntil(() => game.World.Scenes.CurrentIndex == GameScenes.Level, 3));
        Assert.True(game.Game.IsLastLevelInfinite);
        // The waiting level must survive the choice: the scene starts with the endless settings,
        // not with those of an island.
        Assert.Same(game.Levels.Endless, LaunchedLevel.SettingsIn(game.World));
    }

    /// <summary>
    /// Both ways out must clear the choice. A level left behind would be launched by the next list
    /// chosen in the word tab.
    /// </summary>
    [Theory]
    [InlineData("back button")]
    [InlineData("escape")]
    public void Leaving_the_chooser_forgets_the_picked_level_so_a_list_chosen_later_launches_nothing(string way)
    {
        using var game = new MapGame();
        game.Press(game.Island(1, 0));
        var chooser = game.Map.chooseScenarioMenu!;

        if (way == "escape")
        {
            game.Host.PressKey(Key.Escape);
        }
        else
        {
            game.Press(chooser.backButton!);
        }

        Assert.False(chooser.IsShown);
        Assert.True(game.Selection.IsWorldMenuShown);
        Assert.True(game.Selection.menuSelection!.Interactable);
        // This is the state with no level picked: -1 for both indices, not endless, and no
        // settings.
        Assert.Equal((-1, -1, false, null), (game.Selection.LevelWorldIndex, game.Selection.LevelIndex, game.Selection.IsInfiniteLevel, game.Selection.LevelSettings));

        var myLists = OpenMyLists(game);
        // The label tells what the button will do: "choose" when no level is waiting, "play" when
        // one is.
        Assert.Equal(WordMenuTexts.ChooseButton().GetText(game.World), myLists.Rows[0].playLabel!.Value);
        game.Press(myLists.Rows[0].playButton!);
        // Ninety frames give a launch the time to show, so still being on the map means that none
        // was started.
        game.Host.RunFrames(90);
        Assert.Equal(GameScenes.WorldMap, game.World.Scenes.CurrentIndex);
        // The list is the one in play now, shown on top instead of among the rows.
        Assert.True(myLists.IsHeaderShown);
        Assert.Empty(myLists.Rows);
        Assert.Equal(WordManager.In(game.World)!.MyWordListsManager.DefaultList.code, WordManager.In(game.World)!.CurrentSelecteListCode);
    }

    [Fact]
    public void From_the_chooser_the_word_tab_keeps_the_picked_level_and_a_list_chosen_there_launches_it()
    {
        using var game = new MapGame();
        // The list is kept before the island is picked, so it is there when the word tab opens.
        var kept = KeepOnDevice(game, "Les animaux", 1000, "chat", "chien");
        game.Press(game.Island(1, 0));

        game.Press(game.Map.chooseScenarioMenu!.SceneObject.FindChild("Header")!.FindChild("Manage lists")!.RequireComponent<Button>());
        Assert.True(game.Selection.IsWordMenuShown);
        // Going to the word tab through "Manage lists" keeps the picked level, unlike the back
        // button or Escape.
        Assert.Equal((1, 0), (game.Selection.LevelWorldIndex, game.Selection.LevelIndex));
        var myLists = OpenMyLists(game);
        var row = myLists.Rows.Single(r => r.Data == kept);
        // A level is still waiting, so the same screen now says "play", and the press below
        // launches it.
        Assert.Equal(WordMenuTexts.PlayButton().GetText(game.World), row.playLabel!.Value);

        game.Press(row.playButton!);

        Assert.True(game.Host.RunUntil(() => game.World.Scenes.CurrentIndex == GameScenes.Level, 3));
        Assert.Equal(["chat", "chien"], WordManager.In(game.World)!.CurrentSelectedWordsList);
    }

    [Fact]
    public void Rows_come_oldest_first_and_the_list_in_play_shows_on_top_instead_of_among_them()
    {
        using var game = new MapGame(Played());
        // The later list is added first, so that the order of adding cannot pass for the order by
        // time.
        var late = KeepOnDevice(game, "Vacances", 3000, "mer");
        var early = KeepOnDevice(game, "Rentrée", 2000, "cahier", "stylo");
        // Putting a list in play takes it out of the rows and into chosenList, which is why two of
        // the three lists remain below.
        WordManager.In(game.World)!.SetCurrentScenarioWordsSelected(late.words, late.code);

        var myLists = OpenMyLists(game);

        var defaultList = WordManager.In(game.World)!.MyWordListsManager.DefaultList;
        // The default list comes before the dated ones: it stands ahead of Rentrée, saved at 2000.
        Assert.Equal([defaultList, early], myLists.Rows.Select(r => r.Data));
        Assert.True(myLists.IsHeaderShown);
        Assert.Same(late, myLists.chosenList!.Data);
        Assert.Equal(["Les mots de tous les jours", "Rentrée"], myLists.Rows.Select(r => r.nameText!.Value));
        Assert.Equal("2 " + WordMenuTexts.WordsCount().GetText(game.World), myLists.Rows[1].wordsNbText!.Value);
        // Neither the default list's name nor a number given on this device is a code to share.
        Assert.All(myLists.Rows, r => Assert.False(r.copyButton!.SceneObject.ActiveSelf));
        Assert.All(myLists.Rows, r => Assert.Equal("", r.codeText!.Value));
    }

    [Fact]
    public void Copying_a_share_code_puts_it_on_the_clipboard_reports_it_and_shows_it_large_in_groups_of_three()
    {
        using var game = new MapGame(Played());
        var analytics = new RecordingAnalyticsSender(game.World);
        // The list first gets a code of the device, which cannot be shared; the six-character code
        // set right after makes its copy button usable.
        var list = KeepOnDevice(game, "La maison", 5, "maison");
        (list.code, list.author) = ("E7FKKX", "squidex");
        var myLists = OpenMyLists(game);
        var row = myLists.Rows.Single(r => r.Data == list);
        // The row splits the code in groups of three for reading, while the clipboard and the
        // report below get it without the space.
        Assert.Equal(WordMenuTexts.CodeLabel().GetText(game.World) + " E7F KKX", row.codeText!.Value);

        game.Press(row.copyButton!);

        Assert.Equal("E7FKKX", game.World.Platform.Device.ClipboardText);
        var copied = Assert.Single(analytics.Named("code_copie"));
        Assert.Equal([("code", "E7FKKX")], RecordingAnalyticsSender.OwnParameters(copied));
        var share = myLists.sharePanel!;
        Assert.True(share.IsShown);
        Assert.Equal("E7FKKX", share.ShownCode);
        // The gap between the groups is a tile with no text. Reading it as a space makes the
        // joined tiles "E7F KKX".
        var tiles = share.tilesContainer!.Children.Select(c => c.GetComponentInChildren<Text>()?.Value ?? " ");
        Assert.Equal("E7F KKX", string.Concat(tiles));
        // Escape closes the share panel alone; the lists stay open underneath.
        game.Host.PressKey(Key.Escape);
        Assert.False(share.IsShown);
        Assert.True(myLists.IsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_asks_first_and_deleting_the_list_in_play_clears_the_choice(bool confirmed)
    {
        using var game = new MapGame();
        var analytics = new RecordingAnalyticsSender(game.World);
        var list = KeepOnDevice(game, "Rentrée", 2000, "cahier", "stylo");
        var words = WordManager.In(game.World)!;
        // The list is put in play before the menu opens, so it is shown on top and its delete
        // button is the one on chosenList, not on a row.
        words.SetCurrentScenarioWordsSelected(list.words, list.code);
        var myLists = OpenMyLists(game);

        game.Press(myLists.chosenList!.deleteButton!);
        Assert.True(myLists.IsDeleting);
        // "No" is selected when the popup opens, so a Return pressed in haste deletes nothing.
        Assert.Same(myLists.deleteNoButton, UiSystem.Of(game.World).CurrentSelected);
        game.Press(myLists.deleteListPopup!.FindChild("Card")!.FindChild(confirmed ? "Yes" : "No")!.RequireComponent<Button>());

        Assert.False(myLists.IsDeleting);
        // Deleting the list in play also clears the choice, with an empty code and no words, so no
        // later level can start on a list that is gone. Answering no leaves both as they were.
        Assert.Equal(confirmed ? "" : list.code, words.CurrentSelecteListCode);
        Assert.Equal(!confirmed, words.CurrentSelectedWordsList != null);
        Assert.Equal(!confirmed, words.MyWordListsManager.MyOfflineLists.Contains(list));
        Assert.Equal(!confirmed, myLists.IsHeaderShown);
        Assert.Equal(confirmed ? 1 : 0, analytics.Named("liste_suppression").Count());
        if (confirmed)
        {
            // The saved choice must go as well, or the next start would look for a deleted list.
            Assert.Equal("", game.Stored.lastScenarioCode);
        }
    }

    [Fact]
    public void The_default_list_is_put_away_while_another_list_is_there_and_comes_back_when_none_is_left()
    {
        using var game = new MapGame(Played());
        var list = KeepOnDevice(game, "Rentrée", 2000, "cahier");
        var myLists = OpenMyLists(game);
        var lists = WordManager.In(game.World)!.MyWordListsManager;

        // DeleteList is called directly, without the question. For the default list it does not
        // delete: it turns the list's flag off and saves that.
        myLists.DeleteList(lists.DefaultList);
        Assert.False(lists.IsDefaultListActive);
        Assert.False(game.Stored.defaultListActive);
        Assert.Equal([list], myLists.Rows.Select(r => r.Data));

        myLists.DeleteList(list);
        // Nothing else to play: the default list is offered, and cannot be put away.
        var row = Assert.Single(myLists.Rows);
        Assert.Same(lists.DefaultList, row.Data);
        Assert.False(row.deleteButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_list_that_arrives_unannounced_shows_at_the_next_check_and_a_settled_menu_is_not_rebuilt()
    {
        using var game = new MapGame(Played());
        var myLists = OpenMyLists(game);
        var first = myLists.Rows.Single();
        // Three checks go by without a change. The row must still be the same object, because a
        // rebuild would make a new one and could take the selection from under the child.
        game.Host.RunFor(3 * myLists.reloadListsTime);
        Assert.Same(first, myLists.Rows.Single());

        var arrived = new CodeListDataObject { code = "7", name = "Arrivée", words = ["lune"], timeStamp = 5 };
        // Adding straight to the field goes round AddOfflineList, so the menu is not told. The
        // expected count is 2 at once, while one row is shown until the next check.
        WordManager.In(game.World)!.MyWordListsManager.myOfflineLists.Add(arrived);
        Assert.Equal(2, myLists.ExpectedListCount);
        Assert.Single(myLists.Rows);

        // The extra 0.1 carries the run past the end of one period, so that a check has surely
        // happened.
        game.Host.RunFor(myLists.reloadListsTime + 0.1);

        Assert.Equal([first.Data, arrived], myLists.Rows.Select(r => r.Data));
    }

    [Fact]
    public void With_the_default_list_put_away_a_list_of_the_account_that_arrives_takes_its_place_at_the_next_check()
    {
        using var game = new MapGame(new SaveData { defaultListActive = false });
        var myLists = OpenMyLists(game);
        var words = WordManager.In(game.World)!;
        // Nothing else to play yet: the default list is offered all the same.
        Assert.Same(words.MyWordListsManager.DefaultList, myLists.Rows.Single().Data);

        // A list of the account is held in two places, its code among the ids and its content in
        // the loader's data; the test fills both.
        words.MyWordListsManager.myListsId.Add("K7M3XA");
        var arrived = new CodeListDataObject { code = "K7M3XA", name = "Les saisons", wordsId = [], words = ["lune"], timeStamp = 5 };
        words.codeListLoader.codeListData.AddCodeList("K7M3XA", arrived, false);
        game.Host.RunFor(myLists.reloadListsTime + 0.1);

        // The number of rows stays at 1, but the default list has to give way: it was there just
        // because nothing else could be played.
        Assert.Equal([arrived], myLists.Rows.Select(r => r.Data));
    }

    [Fact]
    public void A_list_of_the_account_fetched_again_under_a_new_name_shows_that_name_at_the_next_check()
    {
        using var game = new MapGame(Played());
        var words = WordManager.In(game.World)!;
        words.MyWordListsManager.myListsId.Add("K7M3XA");
        words.codeListLoader.codeListData.AddCodeList("K7M3XA", new CodeListDataObject { code = "K7M3XA", name = "Automne", words = ["feuille"], timeStamp = 5 }, false);
        var myLists = OpenMyLists(game);
        Assert.Equal(["Les mots de tous les jours", "Automne"], myLists.Rows.Select(r => r.nameText!.Value));

        // The code, the time and the number of lists are the same as before, so a check that
        // merely counted lists would miss the change. The row must take the new object, not just
        // its name.
        var renamed = new CodeListDataObject { code = "K7M3XA", name = "Les saisons", words = ["feuille", "neige"], timeStamp = 5 };
        words.codeListLoader.codeListData.AddCodeList("K7M3XA", renamed, true);
        game.Host.RunFor(myLists.reloadListsTime + 0.1);

        Assert.Equal(["Les mots de tous les jours", "Les saisons"], myLists.Rows.Select(r => r.nameText!.Value));
        Assert.Same(renamed, myLists.Rows[1].Data);
    }

    [Fact]
    public void Signed_out_the_warning_shows_and_its_button_asks_for_the_sign_in()
    {
        using var game = new MapGame();
        // The usual way in, so that the game knows it is on the map and goes to the main menu for the sign-in.
        game.Game.LoadGame(false);
        // The map has to be reached by the game's own state before the test goes on; the sign-in
        // button relies on that state to go back to the main menu.
        Assert.True(game.Host.RunUntil(() => game.Game.CurrentState == GameState.LevelSelection, 5));
        game.Host.RunFor(2);
        var myLists = OpenMyLists(game);

        Assert.True(myLists.warningConnexionPopup!.ActiveSelf);
        // The offer to upload lists is kept hidden while the warning is up.
        Assert.False(myLists.uploadOffer!.ActiveSelf);
        game.Press(myLists.warningConnexionPopup.FindChild("Button")!.RequireComponent<Button>());

        Assert.True(game.Host.RunUntil(() => game.World.Scenes.CurrentIndex == GameScenes.MainMenu, 3));
    }

    [Fact]
    public void The_keyboard_alone_chooses_a_list_in_the_word_tab_and_plays_an_island_through_the_chooser()
    {
        using var game = new MapGame(Played());
        var words = game.Selection.wordMenuManager!;
        game.Selection.EnableWordMenu();
        // Opening the main word menu with true leaves its lists button selected, so the first
        // Return below opens the lists.
        words.EnableMainWordMenu(true);

        game.Host.PressKey(Key.Return);
        var myLists = words.myListMenu!;
        Assert.True(myLists.IsShown);
        // This Return presses the first row, the default list. With no level waiting it is put in
        // play and moves to the top.
        game.Host.PressKey(Key.Return);
        Assert.True(myLists.IsHeaderShown);
        Assert.Equal(WordManager.In(game.World)!.MyWordListsManager.DefaultList.code, WordManager.In(game.World)!.CurrentSelecteListCode);
        // Two steps back: from the lists to the word menu, then from the word menu to the map.
        game.Host.PressKey(Key.Escape);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Selection.IsWorldMenuShown);

        // The Return that picks the island opens the chooser and presses nothing in it.
        game.Host.PressKey(Key.Return);
        Assert.True(game.Map.chooseScenarioMenu!.IsShown);
        // If the same Return also reached the chooser's play button, the level would start within
        // these frames.
        game.Host.RunFrames(90);
        Assert.Equal(GameScenes.WorldMap, game.World.Scenes.CurrentIndex);
        var play = game.Map.chooseScenarioMenu.chosenList!.playButton!;
        Assert.Same(play, UiSystem.Of(game.World).CurrentSelected);
        // The child sees where Return will press: the focus frame is around that button.
        var ui = UiSystem.Of(game.World);
        // The focus frame is found in the draw list by its colour. It is made of four rectangles,
        // one per side, whose outer limits must lie outside the button on each side.
        var frame = ui.DrawList.Items.ToArray().Where(i => i.Color == ui.Display.FocusColor).Select(i => i.Rect).ToArray();
        Assert.Equal(4, frame.Length);
        var button = play.RectTransform.ScreenRect;
        Assert.True(frame.Min(r => r.X) < button.X && frame.Min(r => r.Y) < button.Y
            && frame.Max(r => r.Right) > button.Right && frame.Max(r => r.Bottom) > button.Bottom, $"frame around {button}");
        game.Host.PressKey(Key.Return);

        Assert.True(game.Host.RunUntil(() => game.World.Scenes.CurrentIndex == GameScenes.Level, 3));
    }

    [Fact]
    public void The_arrow_keys_go_from_list_to_list_and_keep_the_list_in_view()
    {
        using var game = new MapGame(Played());
        for (var i = 0; i < 8; i++)
        {
            // The times run from 10 to 17, so the lists keep the order in which they are made.
            // With the default list in front there are nine rows.
            KeepOnDevice(game, $"Liste {i + 1}", 10 + i, "chat");
        }
        var myLists = OpenMyLists(game);
        Assert.Same(myLists.Rows[0].playButton, UiSystem.Of(game.World).CurrentSelected);

        // Eight presses go from row 0 to row 8, the last. The ninth, after the loop, must stay
        // there and not wrap round to the first.
        for (var i = 0; i < 8; i++)
        {
            game.Host.PressKey(Key.Down);
        }
        game.Host.PressKey(Key.Down);
        game.Host.RunFrames(2);

        var last = myLists.Rows[^1];
        Assert.Same(last.playButton, UiSystem.Of(game.World).CurrentSelected);
        var view = myLists.scroll!.RectTransform.ScreenRect;
        var row = last.SceneObject.RequireComponent<RectTransform>().ScreenRect;
        // The row must be wholly within the scroll view, not just partly visible; half a unit is
        // allowed for rounding.
        Assert.True(row.Min.Y >= view.Min.Y - 0.5f && row.Max.Y <= view.Max.Y + 0.5f, $"row {row} outside {view}");
        game.Host.PressKey(Key.Up);
        Assert.Same(myLists.Rows[^2].playButton, UiSystem.Of(game.World).CurrentSelected);
    }

    /// <summary>
    /// Signed out, an empty author is the mark of the child's own list; with a name there, whatever
    /// it is, the list opens for viewing.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("someone", false)]
    [InlineData("squidex", false)]
    [InlineData("Glyphar", false)]
    public void Signed_out_only_a_list_without_an_author_is_the_childs_own_and_opens_in_the_editor(string author, bool own)
    {
        using var game = new MapGame(Played());
        var list = KeepOnDevice(game, "Une liste", 5, "chat");
        list.author = author;
        var myLists = OpenMyLists(game);

        Assert.Equal(own, WordListOwnership.IsOwn(game.World, list));
        // Edit is the one way in for both kinds of list and picks the screen by ownership; either
        // way the list menu is hidden until that screen closes.
        myLists.Rows.Single(r => r.Data == list).Edit();

        Assert.Equal(own, myLists.editScenarioMenu!.SceneObject.ActiveSelf);
        Assert.Equal(!own, myLists.bvScenarioMenu!.SceneObject.ActiveSelf);
        Assert.False(myLists.IsShown);
        var screen = own ? myLists.editScenarioMenu : myLists.bvScenarioMenu;
        // The editor works on a copy, kept only when saved; the viewer shows the list itself.
        Assert.Equal(own, !ReferenceEquals(list, screen.List));
        screen.Close();
        Assert.True(myLists.IsShown);
    }

    /// <summary>The progress of a child who has played before: the default list among their lists.</summary>
    internal static SaveData Played() => new() { defaultListActive = true };

    /// <summary>Opens the word tab's "my lists".</summary>
    internal static MyListMenu OpenMyLists(MapGame game)
    {
        // The word tab has to be shown before its sub menu opens. Direct calls are used instead of
        // presses, so a level already picked stays picked, and the two frames let the rows be
        // built and laid out.
        game.Selection.EnableWordMenu();
        game.Selection.wordMenuManager!.OpenMyLists();
        game.Host.RunFrames(2);
        return game.Selection.wordMenuManager.myListMenu!;
    }

    /// <summary>A list made signed out, kept on this device, with the time it was saved.</summary>
    internal static CodeListDataObject KeepOnDevice(MapGame game, string name, long timeStamp, params string[] words)
    {
        // The object returned is the very one the manager keeps. Tests can therefore change its
        // code or author afterwards and find its row by reference.
        var list = new CodeListDataObject { name = name, words = [.. words], timeStamp = timeStamp };
        WordManager.In(game.World)!.MyWordListsManager.AddOfflineList(list);
        return list;
    }
}
