/*
 * Walks the installed scene list in a headless host by key presses and pointer clicks, and checks
 * the scene index and game state each step leads to. Every test builds its own host with NewGame,
 * which installs the scenes and loads the one to start from. Tests that begin at sign-in and go on
 * to the main menu do so through PlayOffline. Scene and state changes take game time to finish, so
 * frames or about a second are run before most results are read. Targets are clicked at the centre
 * of their laid-out screen rectangle, so layout is exercised along with the flow.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Menus;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Scenes;

/// <summary>The game's scene list, walked as a child would: sign-in, main menu, world map, a level, and back.</summary>
public sealed class GameScenesTests
{
    [Fact]
    public void The_game_manager_states_carry_the_player_through_the_four_scenes()
    {
        using var host = NewGame();
        Assert.Equal(GameScenes.SignIn, host.World.Scenes.CurrentIndex);
        // No game manager exists during sign-in; it is first found in the main menu, so nothing
        // may look it up with a null-forgiving call before PlayOffline has run.
        Assert.Null(GameManager.In(host.World));

        PlayOffline(host);
        Assert.Equal(GameScenes.MainMenu, host.World.Scenes.CurrentIndex);
        var manager = GameManager.In(host.World)!;
        Assert.Equal(GameState.MainMenu, manager.CurrentState);

        host.PressKey(Key.Return);
        // Each change of state that loads a scene in this test is given 1.1 seconds, after which
        // both the manager's state and the scene index must have moved on.
        host.RunFor(1.1);
        Assert.Equal(GameState.LevelSelection, manager.CurrentState);
        Assert.Equal(GameScenes.WorldMap, host.World.Scenes.CurrentIndex);

        // A new player is told the story first: Return shows box after box, then leaves it.
        var comic = LevelSelectionManager.In(host.World)!.bdController!;
        Assert.True(comic.IsShowing);
        // One Return per box is the upper limit: with three boxes, two presses bring up the second
        // and third, and the last one leaves. A comic that never closes therefore ends the loop
        // and fails the assertion below instead of hanging.
        for (var box = 0; box < comic.BdBoxs.Count && comic.IsShowing; box++)
        {
            host.PressKey(Key.Return);
        }
        Assert.False(comic.IsShowing);
        host.RunFrames(1);

        // The first Return closes the map's welcome advice, the second picks the first island, the third
        // plays it on the list the chooser offers first.
        host.PressKey(Key.Return);
        Assert.Equal(GameScenes.WorldMap, host.World.Scenes.CurrentIndex);
        host.PressKey(Key.Return);
        host.PressKey(Key.Return);
        host.RunFor(1.1);
        Assert.Equal(GameState.Level, manager.CurrentState);
        Assert.Equal(GameScenes.Level, host.World.Scenes.CurrentIndex);
        // World and level count differently: the first island is world 1, while its first level is
        // index 0.
        Assert.Equal((1, 0), (manager.LastLevelWorldIndex, manager.LastLevelIndex));
        var level = LevelManager.In(host.World)!;
        Assert.Equal(LevelState.Ready, level.CurrentState);

        // Leaving from the end screens, as their world-map button does.
        level.LevelSelectionMenu();
        host.RunFor(1.1);
        Assert.Equal(GameScenes.WorldMap, host.World.Scenes.CurrentIndex);
        // The manager must be the very object met in the main menu, as it outlives scene loads.
        // The loading screen is its child, so it has to be inactive again once the map is back, or
        // it would stay across scenes.
        Assert.Same(manager, GameManager.In(host.World));
        Assert.False(manager.SceneObject.FindChild(GameServices.LoadingScreenName)!.ActiveSelf);
    }

    [Fact]
    public void The_main_menu_leads_to_the_practice_dictation()
    {
        using var host = NewGame(GameScenes.MainMenu);
        var menu = MainMenuManager.In(host.World)!;

        // Single makes the test fail if the menu has no button named Practice, or more than one.
        host.Click(menu.buttons.Single(b => b.Name == "Practice").SceneObject.RequireComponent<RectTransform>().ScreenRect.Center);
        host.RunFrames(3);

        Assert.Equal(GameScenes.Practice, host.World.Scenes.CurrentIndex);
        Assert.NotNull(PracticeScene.Find(host.World));
    }

    /// <summary>
    /// The first value is the scene shown before practice. It changes nothing in the expected
    /// result: even from sign-in, where no game manager exists yet, leaving must end in the main
    /// menu with a manager present.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.SignIn, 1280, 720, false)]
    [InlineData(GameScenes.WorldMap, 1280, 720, false)]
    [InlineData(GameScenes.SignIn, 1280, 720, true)]
    [InlineData(GameScenes.WorldMap, 720, 1280, true)]
    public void Escape_or_the_back_button_leaves_the_practice_dictation_for_the_main_menu(int cameFrom, int width, int height, bool byPointer)
    {
        using var host = NewGame(cameFrom, width, height);
        host.World.Scenes.Load(GameScenes.Practice);
        host.RunFrames(3);

        if (byPointer)
        {
            // Only buttons shown on screen count, since a button of the same name in a hidden form
            // would make Single throw.
            var back = host.World.FindComponents<Button>().Single(b => b.SceneObject.ActiveInHierarchy && b.Name == PracticeFormTemplate.BackButtonName);
            var rect = back.SceneObject.RequireComponent<RectTransform>().ScreenRect;
            // Both corners are tested, so the whole rectangle must fit: on a 720 wide screen a
            // right edge at 720 passes and one at 721 fails.
            Assert.True(rect.Min.X >= 0 && rect.Min.Y >= 0 && rect.Max.X <= width && rect.Max.Y <= height, $"the back button {rect} is off {width}x{height}");
            Assert.Equal("Menu principal", back.SceneObject.GetComponentInChildren<Text>()!.Value);
            host.Click(rect.Center);
        }
        else
        {
            host.PressKey(Key.Escape);
        }
        host.RunFor(1);

        Assert.Equal(GameScenes.MainMenu, host.World.Scenes.CurrentIndex);
        Assert.NotNull(MainMenuManager.In(host.World));
        Assert.False(GameManager.In(host.World)!.SceneObject.FindChild(GameServices.LoadingScreenName)!.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(540, 960)]
    public void The_main_menu_shows_its_title_and_every_button_whole_in_either_orientation(int width, int height)
    {
        using var host = NewGame(GameScenes.MainMenu, width, height);
        var menu = MainMenuManager.In(host.World)!;

        // Buttons hidden in the current menu are left out, as their rectangles say nothing about
        // what the player sees.
        foreach (var button in menu.buttons.Where(b => b.SceneObject.ActiveInHierarchy))
        {
            var rect = button.SceneObject.RequireComponent<RectTransform>().ScreenRect;
            Assert.True(rect.Min.X >= 0 && rect.Min.Y >= 0 && rect.Max.X <= width && rect.Max.Y <= height, $"{button.Name} {rect} on {width}x{height}");
        }
        var texts = host.World.FindComponents<Text>().Select(t => t.Value).ToList();
        Assert.Contains("Glyphar", texts);
        Assert.Contains("Jouer", texts);
    }

    [Fact]
    public void Starting_on_the_sign_in_screen_opens_the_logger_channels_and_the_events_go_to_the_log()
    {
        using var host = NewGame();
        // Checked while sign-in is still the current scene: the channel must already accept debug
        // messages before the launch event is sent.
        Assert.True(Logger.CheckLogFilter("", LoggerChannels.ANALYTICS, LogLevel.LOG_DEBUG));

        PlayOffline(host);
        host.RunFrames(2);

        // The opening parenthesis closes the event name, so a longer name that merely begins with
        // jeu_lance does not match.
        Assert.Contains(Logger.GetLogs(), l => l.LogFilter == LoggerChannels.ANALYTICS && l.LogText.StartsWith("jeu_lance(", StringComparison.Ordinal));
    }

    // With no services to talk to, the sign-in screen offers only playing offline, confirmed in its popup.
    private static void PlayOffline(HeadlessHost host)
    {
        var login = SignInScene.Find(host.World)!;
        // The button is clicked only after the screen has taken its offline look, which is not
        // there from the first frame; the wait gives up after ten seconds.
        host.RunUntil(() => login.IsOfflineLook, 10);
        host.Click(login.form!.PlayOffline.SceneObject.RequireComponent<RectTransform>().ScreenRect.Center);
        host.Click(login.playingOfflinePopup!.ok!.SceneObject.RequireComponent<RectTransform>().ScreenRect.Center);
        Assert.True(host.RunUntil(() => host.World.Scenes.CurrentIndex == GameScenes.MainMenu, 10));
        // The scene index changes first; one more frame lets the game manager settle in the main
        // menu before the caller reads its state.
        host.RunFrames(1);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The size is given when the host is
    /// built, so the first scene is laid out for it from the start.
    /// </summary>
    private static HeadlessHost NewGame(int firstScene = GameScenes.SignIn, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(width: width, height: height);
        // Installing comes before loading because Load finds a scene by its index in the installed
        // list. The two frames after it let the scene build the objects that callers look up at
        // once.
        GameScenes.Install(host.World, ContentScope.ShippedDocuments(), new PracticeSetup(Practice.ContentDirectory));
        host.World.Scenes.Load(firstScene);
        host.RunFrames(2);
        return host;
    }
}
