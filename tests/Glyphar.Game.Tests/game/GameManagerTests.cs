/*
 * Drives the game manager through its states in a headless game: main menu, world map, level,
 * restart and sign-in. The GameWorld constructor already runs one frame, which builds the menu
 * scene but leaves the manager without a state, so most tests run one more frame to reach the main
 * menu before they act. State changes and scene changes are checked apart, because the state moves
 * first and the scene follows after a wait of about a second. Loader counters set by hand hold the
 * manager in a loading state for as long as a test needs.
 */
using Glyphar.Engine.Audio;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.Analytics;
using Glyphar.Game.Tests.Content;

namespace Glyphar.Game.Tests.GameFlow;

public sealed class GameManagerTests
{
    /// <summary>
    /// 176400 samples at 44100 per second in one channel make four seconds of silence, longer than
    /// the waits of about 1.2 seconds in the tests that play it.
    /// </summary>
    private static readonly AudioClip MenuMusic = AudioClip.FromSamples("menu", new short[44100 * 4], 1, 44100);

    /// <summary>
    /// Pins the values that readers see between the building of the scene and the manager's first
    /// start; -1 and null stand for no level played yet.
    /// </summary>
    [Fact]
    public void Before_its_first_frame_the_manager_has_no_state_and_no_multipliers()
    {
        using var game = new GameWorld();

        Assert.Equal(GameState.None, game.Manager.CurrentState);
        Assert.Equal(0f, game.Manager.WordDifficultyMultiplicator);
        Assert.Equal(-1, game.Manager.LastLevelIndex);
        Assert.Equal(-1, game.Manager.LastLevelWorldIndex);
        Assert.Null(game.Manager.LastLevelWorldName);
    }

    [Fact]
    public void The_first_start_reports_the_game_forgets_the_player_lists_and_enters_the_main_menu()
    {
        using var game = new GameWorld(menuMusic: MenuMusic);
        // The list, the inactive default list and the visible loading screen are set before the
        // start, so the assertions below prove that the start changed them and did not just find
        // them so.
        game.Manager.wordManager!.MyWordListsManager.myListsId.Add("AB12");
        game.Manager.wordManager.MyWordListsManager.isDefaultListActive = false;
        game.LoadingScreen.SetActive(true);

        game.Host.RunFrames(1);

        Assert.Equal(GameState.MainMenu, game.Manager.CurrentState);
        var launched = Assert.Single(game.Analytics.Events);
        Assert.Equal("jeu_lance", launched.action);
        Assert.Empty(RecordingAnalyticsSender.OwnParameters(launched));
        Assert.Empty(game.Manager.wordManager.MyWordListsManager.MyListsID);
        Assert.True(game.Manager.wordManager.MyWordListsManager.IsDefaultListActive);
        Assert.False(game.LoadingScreen.ActiveSelf);
        Assert.True(game.Channel(GameServices.MusicAudioSourceName).IsPlaying);
        Assert.Same(MenuMusic, Assert.Single(game.Audio.Playbacks).Clip);
        // 4 is the multiplier of Medium, the difficulty in force when none has been chosen.
        Assert.Equal(4f, game.Manager.WordDifficultyMultiplicator);
    }

    /// <summary>
    /// The numbers come from the shipped content, so a change of tuning there must be repeated
    /// here.
    /// </summary>
    [Theory]
    [InlineData(GameDifficulty.Practice, 8f)]
    [InlineData(GameDifficulty.Easy, 6f)]
    [InlineData(GameDifficulty.Medium, 4f)]
    [InlineData(GameDifficulty.Difficult, 3f)]
    public void Each_difficulty_gets_its_content_multiplier_whatever_the_device_language(GameDifficulty difficulty, float multiplier)
    {
        // French writes a decimal comma; reading the multipliers must not depend on that.
        using var language = new CultureScope("fr-FR");
        using var game = new GameWorld();
        game.Host.RunFrames(1);

        game.Manager.SetDifficulty(difficulty);

        Assert.Equal(multiplier, game.Manager.WordDifficultyMultiplicator);
        Assert.Equal(difficulty, game.Manager.GameDifficulty);
    }

    /// <summary>
    /// Covers the index just below the range, the one just past its end, and the largest int. Valid
    /// indexes run from 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public void A_multiplier_index_that_names_no_difficulty_is_ignored(int index)
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);
        // Reading the multipliers selects each difficulty in turn, so the game is left on the last
        // one.
        var before = Enum.GetValues<GameDifficulty>().Select(Multiplier(game)).ToArray();

        game.Manager.SetDifficultyMultiplier(index, 42f);

        Assert.Equal(before, Enum.GetValues<GameDifficulty>().Select(Multiplier(game)));
        // A valid index must still take effect, otherwise a setter that ignored every call would
        // pass too.
        game.Manager.SetDifficultyMultiplier(3, 42f);
        Assert.Equal(42f, Multiplier(game)(GameDifficulty.Difficult));
    }

    [Fact]
    public void Entering_the_state_the_game_is_in_does_nothing()
    {
        using var game = new GameWorld(menuMusic: MenuMusic);
        game.Host.RunFrames(1);
        // The first entry into the menu left a multiplier of 4 and playing music. A multiplier of
        // 9 and a paused channel are marks that a second entry could wipe out.
        game.Manager.SetDifficultyMultiplier((int)GameDifficulty.Medium, 9f);
        game.Channel(GameServices.MusicAudioSourceName).Pause();

        game.Manager.LoadMainMenu();

        Assert.Equal(GameState.MainMenu, game.Manager.CurrentState);
        Assert.Equal(9f, game.Manager.WordDifficultyMultiplicator);
        Assert.True(game.Channel(GameServices.MusicAudioSourceName).IsPaused);
        Assert.Single(game.Audio.Playbacks);
    }

    /// <summary>
    /// The state does not change here, so hiding the loading screen cannot depend on entering the
    /// main menu state; it has to follow the scene load.
    /// </summary>
    [Fact]
    public void Asking_for_the_main_menu_while_in_it_takes_the_loading_screen_down_once_the_menu_is_back()
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);

        game.Manager.LoadMainMenu();
        Assert.True(game.LoadingScreen.ActiveSelf);
        game.RunFor(1);

        Assert.Equal(GameManager.MainMenuScene, game.World.Scenes.CurrentIndex);
        Assert.False(game.LoadingScreen.ActiveSelf);
    }

    [Fact]
    public void Launching_a_level_while_one_is_loading_fetches_its_voices_only_once()
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);
        var words = game.Manager.wordManager!;
        words.SetCurrentScenarioWordsSelected(["chat"], "");
        // A counter above zero means that voices are still being fetched, which keeps the manager
        // in its loading state when the second launch arrives.
        var voices = new CountingVoiceLoader { couroutineRunning = 1 };
        // Swapped in after the words are selected, so only requests made from here on are counted.
        words.wordAudioLoader = voices;

        LaunchedLevel.Launch(game.Manager, 1, 0, null, false, false);
        LaunchedLevel.Launch(game.Manager, 1, 1, null, false, false);

        // One selected word gives one request. The second launch adds none, yet its level index,
        // 1, is the one remembered.
        Assert.Equal(1, voices.Requests);
        Assert.Equal(1, game.Manager.LastLevelIndex);
    }

    /// <summary>
    /// Follows state and scene side by side: LoadGame lasts until the next frame, then
    /// LevelSelection begins while the menu scene is still the current one.
    /// </summary>
    [Fact]
    public void The_normal_flow_goes_from_the_menu_to_the_world_map_and_into_a_level()
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);
        var voices = game.Manager.wordManager!.wordAudioLoader;

        game.Manager.LoadGame(false);
        Assert.Equal(GameState.LoadGame, game.Manager.CurrentState);
        Assert.True(game.LoadingScreen.ActiveSelf);

        game.Host.RunFrames(1);
        Assert.Equal(GameState.LevelSelection, game.Manager.CurrentState);
        Assert.Equal(100, game.Manager.GoldManager.CurrencyAmount);
        // The scene wait is about one second: after 0.9 the menu is still loaded, and 0.2 later
        // the world map is.
        game.RunFor(0.9);
        Assert.Equal(GameManager.MainMenuScene, game.World.Scenes.CurrentIndex);
        game.RunFor(0.2);
        Assert.Equal(GameManager.LevelSelectionScene, game.World.Scenes.CurrentIndex);

        // Holds the launch open: even three seconds later the state is still LoadLevel, and it
        // moves on at the first frame after the counter returns to 0.
        voices.couroutineRunning = 1;
        LaunchedLevel.Launch(game.Manager, 2, 4, null, false, false);
        game.RunFor(3);
        Assert.Equal(GameState.LoadLevel, game.Manager.CurrentState);
        Assert.True(game.LoadingScreen.ActiveSelf);

        voices.couroutineRunning = 0;
        game.Host.RunFrames(1);
        Assert.Equal(GameState.Level, game.Manager.CurrentState);
        game.RunFor(1.1);
        Assert.Equal(GameManager.LevelScene, game.World.Scenes.CurrentIndex);
        Assert.Equal((2, 4), (game.Manager.LastLevelWorldIndex, game.Manager.LastLevelIndex));
    }

    /// <summary>
    /// One busy loader of either kind is enough to hold the game back, so each is tried alone.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void The_world_map_waits_for_the_list_loaders(int scenarioFetches, int codeFetches)
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);
        var words = game.Manager.wordManager!;
        words.scenarioListLoader.couroutineRunning = scenarioFetches;
        words.codeListLoader.couroutineRunning = codeFetches;

        game.Manager.LoadGame(false);
        // Five seconds is well past the usual scene wait, so only the busy loader can explain the
        // unchanged state.
        game.RunFor(5);
        Assert.Equal(GameState.LoadGame, game.Manager.CurrentState);

        words.scenarioListLoader.couroutineRunning = 0;
        words.codeListLoader.couroutineRunning = 0;
        game.Host.RunFrames(1);
        Assert.Equal(GameState.LevelSelection, game.Manager.CurrentState);
    }

    [Fact]
    public void A_new_game_forgets_the_player_lists_and_the_starting_gold_comes_at_each_world_map_without_a_save()
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);
        game.Manager.wordManager!.MyWordListsManager.myListsId.Add("AB12");

        game.Manager.LoadGame(true);
        Assert.Empty(game.Manager.wordManager.MyWordListsManager.MyListsID);
        // Lets the scene wait of about a second run out before the next move, since the scene
        // loader drops a request made while another is pending.
        game.RunFor(1.2);
        LaunchedLevel.Launch(game.Manager, 1, 0, null, false, false);
        game.RunFor(1.2);
        game.Manager.LoadGame(false);
        game.Host.RunFrames(1);

        Assert.Equal(GameState.LevelSelection, game.Manager.CurrentState);
        // 100 for each of the two arrivals at the world map: one after the new game, one on the
        // way back from the level.
        Assert.Equal(200, game.Manager.GoldManager.CurrencyAmount);
    }

    /// <summary>
    /// Building the menu scene instantiates the game services again, so a second manager appears
    /// beside the one kept across scenes. The newcomer must go without reporting a launch or
    /// replacing the registered scene loader and word manager.
    /// </summary>
    [Fact]
    public void The_main_menu_scene_loaded_again_keeps_the_first_manager_and_its_state()
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);
        var first = game.Manager;
        game.Manager.LoadGame(false);
        game.RunFor(1.2);

        game.World.Scenes.Load(GameManager.MainMenuScene);
        game.Host.RunFrames(2);

        Assert.Same(first, GameManager.In(game.World));
        Assert.Equal(GameState.LevelSelection, first.CurrentState);
        Assert.Single(game.World.Objects, o => o.Name == GameServices.ObjectName);
        Assert.Single(game.Analytics.Named("jeu_lance"));
        Assert.Same(first.sceneLoader, SceneLoader.In(game.World));
        Assert.Same(first.wordManager, Glyphar.Game.Words.WordManager.In(game.World));
    }

    [Fact]
    public void Destroying_the_manager_lets_a_fresh_one_start_with_the_main_menu_again()
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);
        // Destruction takes effect during the next frame. Until a new manager exists, game.Manager
        // throws, so the lookups below go through In, which returns null.
        game.World.Destroy(game.Manager.SceneObject);
        game.Host.RunFrames(1);
        Assert.Null(GameManager.In(game.World));
        Assert.Null(SceneLoader.In(game.World));

        game.World.Scenes.Load(GameManager.MainMenuScene);
        // One frame builds the scene and the next starts the new manager, as in a fresh game.
        game.Host.RunFrames(2);

        Assert.Equal(GameState.MainMenu, game.Manager.CurrentState);
        // The analytics sender outlives the destroyed manager, so it holds the launch of each of
        // the two.
        Assert.Equal(2, game.Analytics.Named("jeu_lance").Count());
    }

    /// <summary>
    /// Each letter is one step: L a defeat, W a victory, G a return to the world map. "LWLL" counts
    /// 1, 0, 1, 2 and offers help, while "LLG" reaches 2 and is cleared by the return.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("L", false)]
    [InlineData("LL", true)]
    [InlineData("LLL", true)]
    [InlineData("LWL", false)]
    [InlineData("LLW", false)]
    [InlineData("LLG", false)]
    [InlineData("LWLL", true)]
    public void Help_is_offered_from_the_second_defeat_in_a_row(string history, bool offered)
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);

        foreach (var step in history)
        {
            switch (step)
            {
                case 'L':
                    game.Manager.IncreaseConsecutiveDefeat(1);
                    break;
                case 'W':
                    game.Manager.ResetConsecutiveDefeat();
                    break;
                default:
                    // No frame runs after this call, so the count has to be cleared by LoadGame
                    // itself and not by the later arrival at the world map.
                    game.Manager.LoadGame(false);
                    break;
            }
        }

        Assert.Equal(offered, game.Manager.ShowDefeatHelpPanel());
    }

    [Fact]
    public void Launching_the_endless_level_reports_level_999_with_the_custom_worlds_name()
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);
        game.Manager.wordManager!.SetCurrentScenarioWordsSelected(["chat"], "AB12");

        // The fifth argument marks the level as endless and the sixth says whether it opens a
        // world. With the sixth false, no world event is sent.
        LaunchedLevel.Launch(game.Manager, 6, 999, null, true, false);

        var launched = Assert.Single(game.Analytics.Named("ile_commence"));
        // The comparison covers order as well as content, so the parameters must keep this
        // sequence.
        Assert.Equal([("ile", "999"), ("biome", "Le Monde des défis"), ("code", "AB12")], RecordingAnalyticsSender.OwnParameters(launched));
        Assert.Empty(game.Analytics.Named("biome_commence"));
        Assert.True(game.Manager.IsLastLevelInfinite);
        Assert.Equal(GameState.LoadLevel, game.Manager.CurrentState);
    }

    [Fact]
    public void A_level_that_opens_a_world_also_reports_the_world_and_the_code_only_when_there_is_one()
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);

        LaunchedLevel.Launch(game.Manager, 3, 0, null, false, true);

        // The first event is the game launch sent at the start, so it is skipped; the level must
        // be reported before its world.
        Assert.Equal(["ile_commence", "biome_commence"], game.Analytics.Events.Skip(1).Select(e => e.action));
        // No word list with a code was selected, so the code parameter is left out altogether and
        // not sent empty.
        Assert.Equal([("ile", "0"), ("biome", "Le Désert doré")], RecordingAnalyticsSender.OwnParameters(game.Analytics.Events[1]));
        Assert.Equal([("biome", "Le Désert doré")], RecordingAnalyticsSender.OwnParameters(game.Analytics.Events[2]));
        Assert.Equal("Le Désert doré", game.Manager.LastLevelWorldName);
    }

    [Fact]
    public void A_restart_replays_the_music_stops_the_effects_and_loads_the_level_again()
    {
        using var game = new GameWorld(menuMusic: MenuMusic);
        game.Host.RunFrames(1);
        LaunchedLevel.Launch(game.Manager, 1, 2, null, false, false);
        game.RunFor(1.2);
        Assert.Equal(GameState.Level, game.Manager.CurrentState);
        var effects = game.Channel(GameServices.SoundAudioSourceName);
        // Puts an effect on one channel and pauses the music on the other, so that the restart has
        // something to stop and something to resume.
        game.Manager.SoundManager.PlayOneShopSound(MenuMusic);
        game.Manager.SoundManager.PauseMusicAudio();

        game.Manager.ReloadLevel();

        Assert.True(game.Manager.currentLevelRestart);
        Assert.False(effects.IsPlaying);
        Assert.True(game.Channel(GameServices.MusicAudioSourceName).IsPlaying);
        Assert.Equal(GameState.LoadLevel, game.Manager.CurrentState);
        // No voices are being fetched, so a single frame is enough to go from LoadLevel to Level.
        game.Host.RunFrames(1);
        Assert.Equal(GameState.Level, game.Manager.CurrentState);

        game.RunFor(1.2);
        game.Manager.LoadGame(false);
        game.Host.RunFrames(1);
        Assert.Equal(GameState.LevelSelection, game.Manager.CurrentState);
        // The restart mark outlasts the reloaded level and is cleared on the way back to the world
        // map.
        Assert.False(game.Manager.currentLevelRestart);
    }

    /// <summary>
    /// The request is sent to the main menu's own manager, which exists only once that scene is
    /// loaded. The state changes at once, but the request has to wait for the scene.
    /// </summary>
    [Fact]
    public void Asking_for_sign_in_from_the_world_map_goes_to_the_main_menu_first()
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);
        game.Manager.LoadGame(false);
        game.RunFor(1.2);
        Assert.Equal(GameManager.LevelSelectionScene, game.World.Scenes.CurrentIndex);

        game.Manager.ConnectBv();
        Assert.Equal(GameState.MainMenu, game.Manager.CurrentState);
        game.RunFor(0.4);
        // At 0.4 seconds the request must not have been sent yet; by 0.7 the scene is loaded and
        // has received it.
        Assert.Equal(0, game.MainMenu.ConnectionRequests);

        game.RunFor(0.3);
        Assert.Equal(GameManager.MainMenuScene, game.World.Scenes.CurrentIndex);
        Assert.Equal(1, game.MainMenu.ConnectionRequests);
        // One more second shows that the request is made once and not repeated at later frames.
        game.RunFor(1);
        Assert.Equal(1, game.MainMenu.ConnectionRequests);
    }

    [Fact]
    public void Asking_for_sign_in_from_the_main_menu_asks_its_manager_at_the_next_frame()
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);

        game.Manager.ConnectBv();
        game.Host.RunFrames(1);

        Assert.Equal(1, game.MainMenu.ConnectionRequests);
        // The menu is already there, so asking for sign-in must not load the scene again.
        Assert.False(game.World.Scenes.IsLoadPending);
    }

    /// <summary>
    /// Needs no further frame: both settings can be read back before the manager has started.
    /// </summary>
    [Fact]
    public void Plain_settings_are_kept()
    {
        using var game = new GameWorld();

        game.Manager.SetAutoGetLoot(true);
        game.Manager.gameDifficulty = GameDifficulty.Easy;

        Assert.True(game.Manager.AutoGetLoot);
        Assert.Equal(GameDifficulty.Easy, game.Manager.GameDifficulty);
    }

    /// <summary>
    /// Counts requests in place of fetching sounds. It never touches couroutineRunning, so the
    /// value set by the test stands for the whole test.
    /// </summary>
    private sealed class CountingVoiceLoader : Glyphar.Game.Words.WordAudioLoader
    {
        public int Requests { get; private set; }

        public override void LoadWordSound(string word) => Requests++;
    }

    /// <summary>
    /// Returns a reader bound to one game. Reading a multiplier selects its difficulty, and that
    /// choice stays in force afterwards.
    /// </summary>
    private static Func<GameDifficulty, float> Multiplier(GameWorld game) => difficulty =>
    {
        game.Manager.SetDifficulty(difficulty);
        return game.Manager.WordDifficultyMultiplicator;
    };
}
