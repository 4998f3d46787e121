/*
 * Runs the main menu in a headless game and checks the scenes, save records, analytics events and
 * texts that follow from clicks, key presses and stored settings. Every test but the one comparing
 * text records builds its own MenuGame, which installs the scenes, opens the menu and, when given
 * records, stores them and opens it again. The analytics recorder is attached last, so events sent
 * while the menu opens are not counted. MenuGame looks its managers up in the world at each
 * access, so they follow a reloaded scene and are valid only while that scene provides them.
 */
using Glyphar.Engine.Rendering;
using Glyphar.Engine.Device;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Menus;
using Glyphar.Game.Scenes;
using Glyphar.Game.Spells;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Analytics;
using Glyphar.Game.Tests.Scenes;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The main menu as a child meets it: play on or start, a new game that asks first, the sign-in button, the settings kept.</summary>
public sealed class MainMenuTests
{
    /// <summary>
    /// Spell, gold and word progress are all changed before Play is pressed. The starting values
    /// found afterwards therefore come from a reset, not from a game that was never touched.
    /// </summary>
    [Fact]
    public void A_first_start_shows_no_new_game_and_play_starts_a_fresh_game()
    {
        using var menu = new MenuGame();
        Assert.False(menu.Manager.newGameButton!.ActiveSelf);
        var spell = menu.Spells[1];
        spell.Unlock();
        spell.SetLevel(2);
        menu.Game.GoldManager.AddCurrencyAmount(70);
        menu.Words.WordProgression.AddWordAdvancementKey("forêt", 1);
        menu.Words.World1MasteredWords.Add("forêt");

        menu.Press(menu.Button("Play"));

        Assert.Single(menu.Analytics.Named("jeu_demarre"));
        Assert.Empty(menu.Analytics.Named("jeu_continue"));
        // No save existed, so starting afresh must not be reported as lost progress.
        Assert.Empty(menu.Analytics.Named("progress_supprime"));
        // This is the instance fetched before the press, so the reset has to reach the existing
        // spell object.
        Assert.Equal((0, false), (spell.Level, spell.Unlocked));
        // The gold won before is gone: a fresh game holds only its starting gold.
        Assert.Equal(menu.Game.goldAtStart, menu.Game.GoldManager.CurrencyAmount);
        Assert.Equal(0, menu.Words.WordProgression.GetWordAdvancement("forêt"));
        Assert.Empty(menu.Words.World1MasteredWords);
        // The scene change can take several frames. RunUntil gives up at its limit, and its false
        // result then fails the test.
        Assert.True(menu.Host.RunUntil(() => menu.Host.World.Scenes.CurrentIndex == GameScenes.WorldMap, 5));
    }

    [Fact]
    public void With_a_save_play_goes_on_with_it()
    {
        using var menu = new MenuGame(new SaveData { golds = 40 });
        Assert.True(menu.Manager.newGameButton!.ActiveSelf);

        menu.Press(menu.Button("Play"));

        Assert.Single(menu.Analytics.Named("jeu_continue"));
        Assert.Empty(menu.Analytics.Named("jeu_demarre"));
        Assert.True(menu.Host.RunUntil(() => menu.Host.World.Scenes.CurrentIndex == GameScenes.WorldMap, 5));
        // The record is read back from the save manager after the map has opened, which shows that
        // continuing did not overwrite the gold with a starting amount.
        Assert.Equal(40, SaveManager.Of(menu.Host.World).Load()!.golds);
    }

    [Fact]
    public void A_new_game_over_a_save_asks_first_and_a_hasty_press_keeps_the_game()
    {
        using var menu = new MenuGame(new SaveData { golds = 40 });
        var question = menu.Manager.newGameConfirmation!;

        menu.Press(menu.Button("New game"));
        Assert.True(question.IsOpen);
        // The question opens unarmed, so the erase press that follows at once must not wipe
        // anything. After that press and Return, the question must be closed with the save still
        // there.
        Assert.False(question.IsArmed);
        menu.Press(question.eraseButton!);
        menu.Host.PressKey(Key.Return);

        Assert.False(question.IsOpen);
        Assert.True(SaveManager.Of(menu.Host.World).HasSave());
        Assert.Empty(menu.Analytics.Named("progress_supprime"));
        Assert.Equal(GameScenes.MainMenu, menu.Host.World.Scenes.CurrentIndex);
    }

    [Fact]
    public void Erasing_once_the_question_is_read_reports_the_lost_progress_before_wiping_it()
    {
        using var menu = new MenuGame(new SaveData { golds = 40 });
        var savedWhenReported = new List<bool>();
        // The handler runs inside Send, so HasSave is read at the very moment of the event. Any
        // other event adds false, which is why the check below looks for one true instead of
        // expecting all of them to be.
        menu.Analytics.Sent += data => savedWhenReported.Add(data.action == "progress_supprime" && SaveManager.Of(menu.Host.World).HasSave());
        var question = menu.Manager.newGameConfirmation!;

        menu.Press(menu.Button("New game"));
        // The extra 0.1 carries the clock safely past the arming delay, whatever value the
        // question is given.
        menu.Host.RunFor(question.armDelay + 0.1);
        Assert.True(question.IsArmed);
        menu.Press(question.eraseButton!);

        Assert.Single(menu.Analytics.Named("progress_supprime"));
        Assert.Contains(true, savedWhenReported);
        Assert.False(SaveManager.Of(menu.Host.World).HasSave());
        Assert.True(menu.Host.RunUntil(() => menu.Host.World.Scenes.CurrentIndex == GameScenes.WorldMap, 5));
    }

    [Fact]
    public void The_keyboard_alone_moves_down_the_buttons_and_presses_one_and_escape_closes_the_question()
    {
        // An empty record is enough: the New game button depends on a save being there, not on
        // what it holds, and Down needs that button to land on.
        using var menu = new MenuGame(new SaveData());
        Assert.Same(menu.Button("Play"), UiSystem.Of(menu.Host.World).CurrentSelected);

        menu.Host.PressKey(Key.Down);
        Assert.Same(menu.Button("New game"), UiSystem.Of(menu.Host.World).CurrentSelected);
        menu.Host.PressKey(Key.Return);
        Assert.True(menu.Manager.newGameConfirmation!.IsOpen);
        // The button that keeps the game is selected first, so pressing Return without reading
        // cannot erase the save.
        Assert.Same(menu.Manager.newGameConfirmation.keepButton, UiSystem.Of(menu.Host.World).CurrentSelected);
        menu.Host.PressKey(Key.Escape);

        Assert.False(menu.Manager.newGameConfirmation.IsOpen);
        Assert.Equal(GameScenes.MainMenu, menu.Host.World.Scenes.CurrentIndex);
        // One Up reaching Quit fixes both where the selection stands once the question has closed
        // and where Up leads from there.
        menu.Host.PressKey(Key.Up);
        Assert.Same(menu.Button("Quit"), UiSystem.Of(menu.Host.World).CurrentSelected);
    }

    [Fact]
    public void Signed_out_the_sign_in_button_says_so_and_leads_back_to_the_sign_in_screen()
    {
        using var menu = new MenuGame();
        var label = menu.Manager.bvConnectionButtonText!;
        Assert.Equal(MainMenuTexts.Connect().defaultText, label.Value);

        // The press itself runs one frame, and two more let the sign-in scene take over before it
        // is checked.
        menu.Press(menu.Button("Connection"));
        menu.Host.RunFrames(2);

        Assert.Single(menu.Analytics.Named(MainMenuManager.ConnectEvent));
        Assert.Equal(GameScenes.SignIn, menu.Host.World.Scenes.CurrentIndex);
        // The game manager does not outlive the menu here, so the Game property of MenuGame cannot
        // be used after this point.
        Assert.Null(GameManager.In(menu.Host.World));
    }

    [Fact]
    public void The_version_reads_after_its_words()
    {
        using var menu = new MenuGame();

        Assert.StartsWith(MainMenuTexts.BuildVersion().defaultText + " ", menu.Manager.VersionText);
        // The pattern is not anchored: any two numbers joined by a dot will do, so "1.4" and
        // "1.4.2" both pass.
        Assert.Matches(@"\d+\.\d+", menu.Manager.VersionText);
    }

    [Fact]
    public void The_menu_and_its_settings_show_one_and_the_same_version_line()
    {
        using var menu = new MenuGame();

        // Single also fails the test if the settings hold no version text or more than one.
        Assert.Equal(menu.Manager.VersionText, menu.Manager.settingsMenu!.buildVersionTexts.Single().Value);
    }

    [Fact]
    public void In_high_contrast_the_version_stays_dark_on_a_light_column()
    {
        using var menu = new MenuGame();
        var display = UiSystem.Of(menu.Host.World).Display;
        display.HighContrast = true;
        var column = menu.Manager.SceneObject.FindChild("Buttons")!.RequireComponent<Image>();

        // The colours are worked out by the display's own conversion, not read from a drawn frame.
        // An image with a sprite may be treated differently from a plain one, so that fact is
        // passed along.
        var panel = display.ImageColor(column.Color, column.Sprite != null);
        var letters = display.TextColor(menu.Manager.buildVersionText!.Color);

        // Opacity is set aside: only the red, green and blue of the letters must be black.
        Assert.Equal(Color.Black, letters with { A = 255 });
        // The weighted sum is the brightness the eye perceives, with green counting most. The
        // limit is 0.6 × 255 = 153, so a grey of 128 fails and white passes.
        Assert.True(0.2126f * panel.R + 0.7152f * panel.G + 0.0722f * panel.B >= 0.6f * 255f, $"The column is drawn {panel}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_tagline_s_card_stays_clear_of_the_game_s_name_and_its_descenders(int width, int height)
    {
        using var menu = new MenuGame(width: width, height: height);
        var hero = menu.Manager.SceneObject.FindChild("Hero")!;
        var name = hero.FindChild("Name")!.RequireComponent<Text>();
        var tagline = hero.FindChild("Subtitle")!.RequireComponent<RectTransform>().ScreenRect;

        var box = name.RectTransform.ScreenRect;
        // Screen pixels per layout unit: a box 90 pixels high on screen for a layout height of 60
        // gives 1.5.
        var scale = box.Height / name.RectTransform.Rect.Height;
        // The drawn height is used because letters can reach beyond their box. They are taken as
        // centred in it, so half their scaled height lies below the centre: 80 units at a scale of
        // 1.5 end 60 pixels under it.
        var lettersBottom = box.Center.Y + name.DrawnHeight * scale / 2f;
        Assert.True(lettersBottom <= tagline.Y, $"{width}x{height}: the name's letters end at {lettersBottom}, the tagline's card starts at {tagline.Y}");
    }

    [Fact]
    public void Quit_keeps_the_menu_s_settings_and_asks_the_device_to_close_the_game()
    {
        using var menu = new MenuGame();
        menu.Game.SoundManager.SetMusicAudioVolume(0.1f);

        menu.Press(menu.Button("Quit"));

        // The headless device only notes the request, so the host keeps running and the stored
        // settings can still be read.
        Assert.True(((HeadlessDeviceServices)menu.Host.World.Platform.Device).QuitRequested);
        Assert.Equal(0.1f, SaveManager.Of(menu.Host.World).LoadMenu()!.musicVolume, 3);
    }

    /// <summary>
    /// The rows fix the order of choice: a logged-out player is shown as offline even with an
    /// address known, and the display name serves when the address is empty.
    /// </summary>
    [Theory]
    [InlineData(false, "lea@ecole.fr", "", "Compte : lea@ecole.fr")]
    [InlineData(false, "", "Léa", "Compte : Léa")]
    [InlineData(true, "lea@ecole.fr", "", "Sans connexion")]
    public void The_menu_says_whose_game_it_is(bool loggedOut, string email, string name, string shown)
    {
        using var menu = new MenuGame();
        Assert.Equal(MainMenuTexts.Offline().defaultText, menu.Manager.AccountText);
        var global = Global.Of(menu.Host.World);
        global.USER = new UserInfo { uid = "u1", email = email, displayName = name };
        global.userStatus = loggedOut ? Utils.UserStatus.LoggedOut : Utils.UserStatus.LoggedIn;

        // The account is set after the menu has opened, so the scene is loaded again for the new
        // menu to read it. The Manager property then finds that new menu.
        menu.Host.World.Scenes.Load(GameScenes.MainMenu);
        menu.Host.RunFrames(2);

        Assert.Equal(shown, menu.Manager.AccountText);
    }

    /// <summary>
    /// In the first row nothing is stored and the numbers are the defaults expected. In the second
    /// the same numbers are both what is stored and what must come back.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 0.5f, 0.75f, GameDifficulty.Medium)]
    [InlineData(true, 0.1f, 0.2f, 0.3f, GameDifficulty.Difficult)]
    public void The_menu_restores_the_stored_settings_or_sets_the_defaults(bool stored, float music, float sound, float words, GameDifficulty difficulty)
    {
        var settings = stored ? new SaveMenuData { musicVolume = music, soundVolume = sound, wordsVolume = words, gameDifficulty = (int)difficulty } : null;
        using var menu = new MenuGame(settings: settings);
        var sounds = menu.Game.SoundManager;

        // The tuples are compared without tolerance, so the volumes must come through saving and
        // loading unchanged.
        Assert.Equal((music, sound, words), (sounds.GetMusicAudioVolume(), sounds.GetSoundAudioVolume(), sounds.GetWordAudioVolume()));
        Assert.Equal(difficulty, menu.Game.GameDifficulty);
    }

    [Fact]
    public void The_settings_open_on_the_menu_s_volumes_and_keep_the_keys_until_they_close()
    {
        using var menu = new MenuGame();
        var panel = menu.Manager.settingsMenu!;

        menu.Press(menu.Button("Settings"));
        Assert.True(panel.IsOpen);
        // No settings were stored, so the sliders must stand at the menu's defaults.
        Assert.Equal(menu.Manager.defaultMusicVolume, panel.musicSlider!.Value, 3);
        Assert.Equal(menu.Manager.defaultWordVolume, panel.wordsSlider!.Value, 3);
        menu.Host.PressKey(Key.Escape);
        // Return comes straight after Escape and must neither open the panel again nor start a
        // game from the menu behind it.
        menu.Host.PressKey(Key.Return);

        Assert.False(panel.IsOpen);
        Assert.Equal(GameScenes.MainMenu, menu.Host.World.Scenes.CurrentIndex);
    }

    [Fact]
    public void Every_menu_and_story_text_is_the_shipped_french_text_and_has_an_english_twin()
    {
        using var content = ContentScope.Shipped();
        var document = content.Documents.GetData(ContentRecords.TextsDocument);
        // Two pages of three boxes give six records. They are built with an empty default text, so
        // they join only the check for English and not the comparison with the French above.
        var story = Enumerable.Range(1, 2).SelectMany(page => Enumerable.Range(1, 3).Select(box => MainMenuTexts.ComicBox(page, box, "")));

        foreach (var record in MainMenuTexts.All())
        {
            Assert.Equal(record.defaultText, record.GetText(content.World, true));
        }
        foreach (var record in MainMenuTexts.All().Concat(story))
        {
            // The two-letter language ending of the location is swapped for "en", and a text that
            // is not found fails below as null.
            var english = Glyphar.Game.Core.JsonDataUtils.SearchIn(record.textLocation[..^2] + "en", document);
            Assert.False(string.IsNullOrWhiteSpace(english?.StringValue), record.textLocation + " has no English text");
        }
    }

    /// <summary>Keeps every event, and lets a test look at the game at the moment one is sent.</summary>
    private sealed class ObservedAnalyticsSender : IAnalyticsSender
    {
        /// <summary>
        /// Creating the recorder is enough to make it the world's sender, so it must be created
        /// before the events a test wants to count.
        /// </summary>
        public ObservedAnalyticsSender(Engine.World world) => AnalyticsEvents.Use(world, this);

        public event Action<AnalyticsData>? Sent;

        public List<AnalyticsData> Events { get; } = [];

        public void Send(AnalyticsData data)
        {
            // The event is stored before Sent is raised, so a handler already finds it in Events.
            Events.Add(data);
            Sent?.Invoke(data);
        }

        /// <summary>
        /// The filter runs anew at each enumeration, so a result kept by a test also sees events
        /// sent later.
        /// </summary>
        public IEnumerable<AnalyticsData> Named(string action) => Events.Where(e => e.action == action);
    }

    private sealed class MenuGame : IDisposable
    {
        public MenuGame(SaveData? save = null, SaveMenuData? settings = null, int width = 1280, int height = 720)
        {
            Host = new HeadlessHost(width: width, height: height);
            GameScenes.Install(Host.World, ContentScope.ShippedDocuments(), new PracticeSetup(Practice.ContentDirectory));
            Host.World.Scenes.Load(GameScenes.MainMenu);
            Host.RunFrames(2);
            // Records are written only after a first opening of the menu, and the analytics
            // recorder is attached only after the last one.
            if (save != null || settings != null)
            {
                // The menu reads the records as it opens: it is opened again over them.
                if (save != null)
                {
                    SaveManager.Of(Host.World).Save(save);
                }
                if (settings != null)
                {
                    SaveManager.Of(Host.World).SaveMenu(settings);
                }
                Host.World.Scenes.Load(GameScenes.MainMenu);
                Host.RunFrames(2);
            }
            Analytics = new ObservedAnalyticsSender(Host.World);
        }

        public HeadlessHost Host { get; }

        public ObservedAnalyticsSender Analytics { get; }

        public MainMenuManager Manager => MainMenuManager.In(Host.World)!;

        public GameManager Game => GameManager.In(Host.World)!;

        public WordManager Words => WordManager.In(Host.World)!;

        public IReadOnlyList<Spell> Spells => SpellCatalogue.In(Host.World)!.Spells;

        /// <summary>
        /// Single throws when no button has the name or when two share it, so a renamed button
        /// fails at once.
        /// </summary>
        public Button Button(string name) => Manager.buttons.Single(b => b.Name == name);

        public void Press(Button button)
        {
            // The click goes to the centre of the button's screen rectangle instead of calling its
            // handler, so the button has to be on screen and reachable there. One more frame lets
            // the menu react.
            Host.Click(button.SceneObject.RequireComponent<RectTransform>().ScreenRect.Center);
            Host.RunFrames(1);
        }

        public void Dispose() => Host.Dispose();
    }
}
