/*
 * Drives the settings panel through simulated clicks, slides and key presses on a headless world
 * map, then checks the live game values, the analytics events and the saved menu data. Most tests
 * create a MapGame, put the game in a known state, call Open to click the cog, and act on the
 * returned menu. Changes apply to the game at once, whereas the volume and difficulty events are
 * expected only after the panel closes, so tests about those events press the close button before
 * counting. The two Volume overloads let one theory compare the live value and the saved value of
 * the same row. Open also serves the layout tests.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Menus;
using Glyphar.Game.Tests.Analytics;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The settings panel of the world map, used with the mouse and the keyboard.</summary>
public sealed class SettingsMenuTests
{
    /// <summary>
    /// The events that report a changed setting. Tests look for any of them, to prove that
    /// untouched settings stay silent and that changing one does not report another.
    /// </summary>
    private static readonly string[] ChangeEvents =
        ["intensite_musique_changee", "intensite_sons_changee", "intensite_mots_changee", "niveau_difficulte"];

    [Fact]
    public void The_cog_opens_the_panel_on_the_current_settings_and_closing_it_untouched_sends_nothing()
    {
        using var game = new MapGame();
        var events = new RecordingAnalyticsSender(game.World);
        // These values are set before the panel opens, so the assertions below prove that opening
        // reads the game's current state.
        game.Game.SoundManager.SetSoundAudioVolume(0.4f);
        game.Game.SetDifficulty(GameDifficulty.Easy);
        game.Game.SetAutoGetLoot(true);

        var menu = Open(game);

        Assert.True(menu.IsOpen);
        Assert.Equal(0.4f, menu.soundsSlider!.Value);
        // The difficulty pages are in the order of the enum, so a page index and the enum's
        // integer value are interchangeable.
        Assert.Equal((int)GameDifficulty.Easy, menu.difficultyScroll!.CurrentPage);
        Assert.True(menu.toggleButton!.IsOn);
        Assert.Equal($"{MainMenuTexts.BuildVersion().defaultText} {GameVersion.Number}", menu.buildVersionTexts[0].Value);
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.CloseName);

        Assert.False(menu.IsOpen);
        // Checked after closing, because that is when changes are reported; a check made earlier
        // would pass even if closing sent something.
        Assert.DoesNotContain(events.Events, e => ChangeEvents.Contains(e.action));
    }

    /// <summary>
    /// Each case pairs a row of the panel with the event expected for it. The same row name later
    /// selects the matching volume in both Volume overloads.
    /// </summary>
    [Theory]
    [InlineData(SettingsMenuTemplate.MusicName, "intensite_musique_changee")]
    [InlineData(SettingsMenuTemplate.SoundsName, "intensite_sons_changee")]
    [InlineData(SettingsMenuTemplate.WordsName, "intensite_mots_changee")]
    public void A_volume_moved_to_three_tenths_plays_at_once_and_closing_reports_it_as_3_and_saves_it(string row, string action)
    {
        using var game = new MapGame();
        var events = new RecordingAnalyticsSender(game.World);
        var menu = Open(game);
        var slider = SettingsPanel.Find(menu.SceneObject, row).SceneObject.FindChild("Slider")!.RequireComponent<Slider>();

        SettingsPanel.Slide(game.Host, slider, 0.3f);

        Assert.Equal(0.3f, Volume(game.Game, row), 3);
        // The game already plays at the new volume, yet nothing has been sent, because the report
        // waits for the panel to close.
        Assert.Empty(events.Named(action));
        // A child who tries a few places reports only where the slider ends.
        SettingsPanel.Slide(game.Host, slider, 0.8f);
        SettingsPanel.Slide(game.Host, slider, 0.3f);
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.CloseName);

        // Three slides produce one event, carrying the final position. The volume is sent in
        // tenths, so 0.3 becomes "3".
        var sent = Assert.Single(events.Named(action));
        Assert.Equal([("volume", "3")], RecordingAnalyticsSender.OwnParameters(sent));
        // Counts all the change events together: moving one slider must not report the other
        // volumes or the difficulty.
        Assert.Single(events.Events, e => ChangeEvents.Contains(e.action));
        // Reads the save back instead of the live game, so it fails if closing only reported the
        // change without storing it.
        Assert.Equal(0.3f, Volume(SaveManager.Of(game.World).LoadMenu()!, row), 3);
    }

    [Fact]
    public void The_difficulty_arrows_set_it_at_once_within_the_four_and_closing_reports_its_name()
    {
        using var game = new MapGame();
        var events = new RecordingAnalyticsSender(game.World);
        // Medium is one step below the top: the first press on the harder arrow reaches Difficult,
        // and the second must leave it there without wrapping round.
        game.Game.SetDifficulty(GameDifficulty.Medium);
        var menu = Open(game);

        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.HarderName);
        Assert.Equal(GameDifficulty.Difficult, game.Game.GameDifficulty);
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.HarderName);
        Assert.Equal(GameDifficulty.Difficult, game.Game.GameDifficulty);
        // From Difficult, three presses pass Medium and Easy to reach Practice; the last two check
        // that the lower end holds as well.
        for (var i = 0; i < 5; i++)
        {
            SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.EasierName);
        }
        Assert.Equal(GameDifficulty.Practice, game.Game.GameDifficulty);
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.CloseName);

        // The difficulty changed several times but is reported once, under the enum name, while
        // the save keeps its integer value.
        var sent = Assert.Single(events.Named("niveau_difficulte"));
        Assert.Equal([("difficulte", "Practice")], RecordingAnalyticsSender.OwnParameters(sent));
        Assert.Equal((int)GameDifficulty.Practice, SaveManager.Of(game.World).LoadMenu()!.gameDifficulty);
    }

    [Fact]
    public void The_loot_toggle_sets_automatic_loot_at_once()
    {
        using var game = new MapGame();
        // Starts from a known value, so that the first press must turn it on and the second must
        // turn it off again.
        game.Game.SetAutoGetLoot(false);
        var menu = Open(game);

        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.AutoLootName);
        Assert.True(game.Game.AutoGetLoot);
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.AutoLootName);
        Assert.False(game.Game.AutoGetLoot);
    }

    [Fact]
    public void The_story_asked_for_in_the_help_closes_the_settings_and_has_the_keys_alone()
    {
        using var game = new MapGame();
        var menu = Open(game);
        var comic = game.Selection.bdController!;
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.HelpName);

        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsHelpTemplate.ComicName);

        Assert.False(menu.IsOpen);
        Assert.True(comic.IsShowing);
        // The settings are already closed, so Escape must end the story only; the last assertion
        // checks that the same key does not bring the panel back.
        game.Host.PressKey(Key.Escape);
        Assert.False(comic.IsShowing);
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void The_help_pages_turn_one_at_a_time_and_stop_at_the_first_and_the_last()
    {
        using var game = new MapGame();
        var events = new RecordingAnalyticsSender(game.World);
        var menu = Open(game);
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.HelpName);
        Assert.True(menu.helpMenuHomeObject!.ActiveInHierarchy);
        Assert.False(menu.parametersMenuObject!.ActiveSelf);
        // Opening the help's home page sends nothing; the help event belongs to the how-to-play
        // button pressed next.
        Assert.Empty(events.Named("aide_jeu"));

        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsHelpTemplate.HowToPlayName);
        Assert.Single(events.Named("aide_jeu"));
        Assert.Equal([true, false, false], menu.helpPages.Select(p => p.ActiveSelf));
        // Already on the first page, index 0, so turning back must not go below it or wrap to the
        // last.
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsHelpTemplate.PreviousName);
        Assert.Equal(0, menu.currentPageIndex);
        var pages = new List<int>();
        // With three pages, four presses give the indexes 1, 2, 2, 2: the last page holds. The
        // counter shown to the player starts at one, hence "3 / 3" for index 2.
        for (var i = 0; i < 4; i++)
        {
            SettingsPanel.Press(game.Host, menu.SceneObject, SettingsHelpTemplate.NextName);
            pages.Add(menu.currentPageIndex);
        }

        Assert.Equal([1, 2, 2, 2], pages);
        Assert.Equal([false, false, true], menu.helpPages.Select(p => p.ActiveSelf));
        Assert.Equal("3 / 3", menu.pageCounterText!.Value);
        // Escape goes back one level at a time: from a help page to the help's home, then to the
        // parameters, with the panel still open.
        game.Host.PressKey(Key.Escape);
        Assert.True(menu.helpMenuHomeObject.ActiveInHierarchy);
        Assert.All(menu.helpPages, p => Assert.False(p.ActiveSelf));
        game.Host.PressKey(Key.Escape);
        Assert.True(menu.parametersMenuObject.ActiveSelf);
        Assert.True(menu.IsOpen);
    }

    /// <summary>
    /// Each "/n" is replaced by two line feeds and adjacent ones are not merged, so "/n/n" gives
    /// four. A text without the mark comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Un./nDeux.", "Un.\n\nDeux.")]
    [InlineData("Sans saut", "Sans saut")]
    [InlineData("/n/n", "\n\n\n\n")]
    public void A_slash_n_in_a_content_text_becomes_a_blank_line(string text, string shown) =>
        Assert.Equal(shown, SettingsMenu.WithBlankLines(text));

    [Fact]
    public void The_help_and_privacy_texts_show_their_paragraphs_apart_and_the_privacy_text_opens_at_its_top()
    {
        using var game = new MapGame();
        var menu = Open(game);

        Assert.Equal(SettingsMenu.WithBlankLines(SettingsTexts.HelpPage2().defaultText), menu.helpPage2Text!.Value);
        Assert.Contains("\n\n", menu.helpPage3Text!.Value);
        Assert.DoesNotContain("/n", menu.privacyText!.Value);
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.PrivacyName);
        game.Host.RunFrames(2);
        Assert.True(menu.privacyMenuObject!.ActiveSelf);
        // The vertical position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(1f, menu.privacyScroll!.VerticalNormalizedPosition);
        // The text is longer than its box, so it scrolls; the arrows move it down and back.
        Assert.True(menu.privacyScroll.Content!.SizeDelta.Y > menu.privacyScroll.RectTransform.Rect.Height);
        game.Host.PressKey(Key.Down);
        Assert.True(menu.privacyScroll.VerticalNormalizedPosition < 1f);
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsHelpTemplate.BackName);
        Assert.True(menu.parametersMenuObject!.ActiveSelf);
        // The Down key left the text scrolled, so reopening it at 1 proves that the position is
        // reset each time and not only on the first opening.
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.PrivacyName);
        Assert.Equal(1f, menu.privacyScroll.VerticalNormalizedPosition);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_privacy_text_opens_on_whole_lines_and_a_thumb_shows_how_much_more_follows(int width, int height)
    {
        using var game = new MapGame(width: width, height: height);
        var menu = Open(game);
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.PrivacyName);
        game.Host.RunFrames(2);

        // The text margin is taken off both the top and the bottom, leaving the height that can
        // show lines. Divided by the line height it must be nearly whole: 300 over 30 gives 10
        // lines and passes, while 315 over 30 gives 10.5, a line cut in half.
        var view = menu.privacyScroll!.RectTransform.Rect.Height - 2f * SettingsLook.TextMargin;
        var lines = view / UiSystem.Of(game.World).TextMeasurer.LineHeight(menu.privacyText!.FontSize);
        Assert.True(MathF.Abs(lines - MathF.Round(lines)) < 0.01f, $"{width}x{height}: the box shows {lines} lines");
        var indicator = menu.privacyScrollIndicator!;
        Assert.True(indicator.Shown);
        var rail = indicator.track!.Rect.Height;
        // The thumb's position is measured downwards from the top of the rail, so 0 matches text
        // that is at its start.
        Assert.Equal(0f, indicator.thumb!.AnchoredPosition.Y);
        Assert.True(indicator.thumb.Rect.Height < rail / 2f);

        menu.privacyScroll.VerticalNormalizedPosition = 0f;
        game.Host.RunFrames(1);
        // At the end of the text, the thumb's offset plus its height must equal the rail's length,
        // which puts its lower edge at the bottom of the rail.
        Assert.Equal(rail, indicator.thumb.AnchoredPosition.Y + indicator.thumb.Rect.Height, 1);
    }

    [Fact]
    public void The_card_s_title_names_the_panel_shown()
    {
        using var game = new MapGame();
        var menu = Open(game);
        Assert.Equal(SettingsTexts.Title().defaultText, menu.titleText!.Value);

        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.HelpName);
        Assert.Equal(SettingsTexts.Help().defaultText, menu.titleText.Value);
        // Going back is checked too, because the title must be restored as well as set when a
        // panel opens.
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsHelpTemplate.BackName);
        Assert.Equal(SettingsTexts.Title().defaultText, menu.titleText.Value);
        SettingsPanel.Press(game.Host, menu.SceneObject, SettingsMenuTemplate.PrivacyName);
        Assert.Equal(SettingsTexts.PrivacyButton().defaultText, menu.titleText.Value);
    }

    [Fact]
    public void With_the_keyboard_alone_tab_stays_in_the_panel_the_arrows_move_a_volume_return_ticks_and_escape_closes()
    {
        using var game = new MapGame();
        game.Game.SoundManager.SetMusicAudioVolume(0.5f);
        var menu = Open(game);
        var ui = UiSystem.Of(game.World);

        // Nothing has been selected in the panel yet, so the first Tab shows where keyboard focus
        // enters: the music slider. One press of the right arrow then adds a tenth, from 0.5 to
        // 0.6.
        game.Host.PressKey(Key.Tab);
        Assert.Same(menu.musicSlider, ui.CurrentSelected);
        game.Host.PressKey(Key.Right);
        Assert.Equal(0.6f, game.Game.SoundManager.GetMusicAudioVolume(), 3);
        var seen = new HashSet<Selectable>();
        // Tabs on to the loot toggle, collecting each stop. The limit of 30 ends the loop if focus
        // never arrives; Return would then act on another control and the loot assertion would
        // fail.
        for (var i = 0; i < 30 && ui.CurrentSelected != menu.toggleButton; i++)
        {
            game.Host.PressKey(Key.Tab);
            seen.Add(ui.CurrentSelected!);
        }
        // Focus must not escape to the map's own controls behind the panel.
        Assert.All(seen, s => Assert.Contains(s.SceneObject, SettingsPanel.Descendants(menu.SceneObject)));
        var loot = game.Game.AutoGetLoot;
        game.Host.PressKey(Key.Return);
        Assert.Equal(!loot, game.Game.AutoGetLoot);

        game.Host.PressKey(Key.Escape);
        Assert.False(menu.IsOpen);
        // The Escape that closes the panel must not also act on the map and bring up the spell
        // menu.
        Assert.False(game.Selection.IsSpellMenuShown);
    }

    [Fact]
    public void The_cog_is_reached_with_tab_and_pressed_with_return()
    {
        using var game = new MapGame();
        var ui = UiSystem.Of(game.World);
        // Stops as soon as the cog has focus; the limit of 40 keeps the test from running forever
        // if Tab cannot reach it.
        for (var i = 0; i < 40 && ui.CurrentSelected?.Name != WorldMapTemplate.SettingsButtonName; i++)
        {
            game.Host.PressKey(Key.Tab);
        }

        game.Host.PressKey(Key.Return);
        game.Host.RunFrames(1);

        Assert.True(game.Selection.settingsMenu!.IsOpen);
        // Opening the panel clears the selection, so the cog behind it no longer holds keyboard
        // focus and a further Return cannot press it.
        Assert.Null(ui.CurrentSelected);
        Assert.False(game.Selection.IsSpellMenuShown);
    }

    [Fact]
    public void Escape_in_the_shop_with_the_panel_open_closes_only_the_panel()
    {
        using var game = new MapGame();
        // The spell menu is opened first, so two layers could react to Escape; one key press must
        // close only the upper one.
        game.Selection.EnableSpellMenu();
        var menu = Open(game);

        game.Host.PressKey(Key.Escape);

        Assert.False(menu.IsOpen);
        Assert.True(game.Selection.IsSpellMenuShown);
    }

    [Fact]
    public void Escape_with_the_panel_open_over_the_map_advice_closes_only_the_panel()
    {
        // Asks for a player who has not seen the advice, so that it is already showing when the
        // settings open over it.
        using var game = new MapGame(adviceSeen: false);
        Assert.True(game.Tutorials.IsShowing);
        // The advice's veil keeps the pointer off the cog; the map can still open its settings.
        game.Selection.SetActiveSettingsMenu(true);
        game.Host.RunFrames(1);
        var menu = game.Selection.settingsMenu!;
        Assert.True(menu.IsOpen);

        game.Host.PressKey(Key.Escape);

        Assert.False(menu.IsOpen);
        Assert.True(game.Tutorials.IsShowing);
    }

    [Fact]
    public void Every_settings_text_is_the_shipped_french_text_and_has_an_english_twin()
    {
        using var content = ContentScope.Shipped();
        var document = content.Documents.GetData(ContentRecords.TextsDocument);

        foreach (var record in SettingsTexts.All())
        {
            // The fallback text in the code must match the shipped document, so an edit to only
            // one of them fails here.
            Assert.Equal(record.defaultText, record.GetText(content.World, true));
            // A text's location ends in a two-letter language code; dropping those two characters
            // and adding "en" gives the location of its English version. A missing or blank entry
            // fails with the location in the message.
            var english = Glyphar.Game.Core.JsonDataUtils.SearchIn(record.textLocation[..^2] + "en", document);
            Assert.False(string.IsNullOrWhiteSpace(english?.StringValue), record.textLocation + " has no English text");
        }
    }

    /// <summary>
    /// Uses a real click at the cog's centre, so the cog must not be covered: the advice test,
    /// whose veil blocks the pointer, opens the panel directly. The frames let the panel open and
    /// lay itself out before a caller reads it.
    /// </summary>
    internal static SettingsMenu Open(MapGame game)
    {
        game.Host.Click(SettingsPanel.Find(game.World.FindComponent<LevelSelectionManager>()!.SceneObject, WorldMapTemplate.SettingsButtonName).ScreenRect.Center);
        game.Host.RunFrames(2);
        return game.Selection.settingsMenu!;
    }

    /// <summary>
    /// Reads the volume the game is playing at. Any row other than music or sounds is taken as the
    /// words row.
    /// </summary>
    private static float Volume(GameManager game, string row) => row switch
    {
        SettingsMenuTemplate.MusicName => game.SoundManager.GetMusicAudioVolume(),
        SettingsMenuTemplate.SoundsName => game.SoundManager.GetSoundAudioVolume(),
        _ => game.SoundManager.GetWordAudioVolume(),
    };

    /// <summary>
    /// The same choice of row, read from the saved menu data, so that a test can tell an applied
    /// value from a stored one.
    /// </summary>
    private static float Volume(SaveMenuData data, string row) => row switch
    {
        SettingsMenuTemplate.MusicName => data.musicVolume,
        SettingsMenuTemplate.SoundsName => data.soundVolume,
        _ => data.wordsVolume,
    };
}
