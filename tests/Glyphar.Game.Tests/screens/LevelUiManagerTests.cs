/*
 * Drives a level's HUD headlessly through LevelHud, which holds the world, the game and the
 * LevelUiManager under test as Ui. A test either begins in the Ready state or calls Started()
 * first, then clicks, presses keys or calls Ui directly and lets frames run before it looks at the
 * result. The assertions cover which panel is active, how bonus menus queue, when game time stops
 * and where the rectangles lie on screen. Centre and FindDeep turn an object's name into a point
 * to click, and the spell icon tests use them too.
 */
using System.Numerics;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Level;
using Glyphar.Game.Screens;

namespace Glyphar.Game.Tests.Screens;

public sealed class LevelUiManagerTests
{
    /// <summary>
    /// The panel is chosen from the screen's shape at the start: 1280 by 720 takes the landscape
    /// one, 720 by 1280 the portrait one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(720, 1280, false)]
    public void The_panel_of_the_screen_at_the_start_is_kept_for_the_whole_level_even_when_the_screen_turns(int width, int height, bool landscape)
    {
        using var level = new LevelHud(width, height).Started();
        var expected = landscape ? level.Ui.landscapeWordInput : level.Ui.portraitWordInput;

        // Swapping the two sides turns the screen, so 1280 by 720 becomes 720 by 1280. Frames then
        // run to give the HUD time to react, because a late switch of panels must fail the test as
        // well.
        level.World.Screen.Resize(height, width);
        level.RunFor(0.5);

        Assert.Same(expected, level.Ui.WordsInput);
        Assert.True(expected!.SceneObject.ActiveInHierarchy);
        var other = landscape ? level.Ui.portraitWordInput : level.Ui.landscapeWordInput;
        Assert.False(other!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_start_button_waits_where_the_panel_will_come_and_gives_way_to_it_and_its_first_word()
    {
        using var level = new LevelHud();
        var start = level.Ui.startWaveButton!;
        Assert.Equal(LevelState.Ready, level.Level.CurrentState);
        Assert.True(start.ActiveInHierarchy);
        Assert.False(level.Ui.WordsInput!.SceneObject.ActiveInHierarchy);
        // The last occupied rectangle is the word panel's place. It is reported even while the
        // panel is inactive, which lets the button be compared with a panel that is not shown yet.
        var panelPlace = level.Ui.OccupiedScreenRects[^1];
        Assert.True(panelPlace.Contains(start.RequireComponent<Engine.UI.RectTransform>().ScreenRect.Center));

        level.Game.Host.Click(start.RequireComponent<Engine.UI.RectTransform>().ScreenRect.Center);
        level.RunFor(1.0);

        Assert.Equal(LevelState.EnemiesWave, level.Level.CurrentState);
        Assert.False(start.ActiveInHierarchy);
        Assert.True(level.Ui.WordsInput!.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, level.WordReadings);
    }

    [Fact]
    public void Return_presses_the_start_button()
    {
        using var level = new LevelHud();

        level.Game.Host.PressKey(Engine.Input.Key.Return);
        level.RunFor(0.6);

        Assert.Equal(LevelState.EnemiesWave, level.Level.CurrentState);
        Assert.False(level.Ui.startWaveButton!.ActiveSelf);
        // The key press must only start the wave: it must not also reach the word panel and leave
        // an answer there.
        Assert.Empty(level.Ui.WordsInput!.FullAnswersList);
    }

    [Fact]
    public void Two_level_ups_and_a_bonus_loot_during_a_menu_follow_in_order_with_game_time_frozen_throughout()
    {
        using var level = new LevelHud().Started();
        var ui = level.Ui;

        // The first call opens a menu at once and the other three wait, which leaves two level-ups
        // and one enemy bonus in the queue.
        ui.EnableBonusMenu(false);
        ui.EnableBonusMenu(false);
        ui.EnableEnemyBonusMenu(false);
        ui.EnableBonusMenu(false);

        var shown = new List<(int LevelUps, int EnemyBonuses)>();
        // The counts are noted while a menu is open, and closing it opens the next one. The first
        // pass therefore notes (2, 1), and the fourth notes (0, 0) with its own menu still
        // showing. Checking the time scale on each pass proves that game time does not start again
        // between two menus.
        for (var i = 0; i < 4; i++)
        {
            Assert.True(ui.isBonusMenuEnable);
            Assert.Equal(0f, level.World.Time.TimeScale);
            Assert.False(ui.hud!.ActiveSelf);
            Assert.True(level.Game.Manager.SoundManager.wordAudioSource!.Mute);
            level.RunFor(0.3);
            shown.Add((ui.waitingLevelUp, ui.waitingEnemyBonusMenu));
            ui.bonusMenu!.QuitMenuInstant();
        }

        // Queued level-ups come before the queued enemy bonus, whatever the order they came in.
        Assert.Equal([(2, 1), (1, 1), (0, 1), (0, 0)], shown);
        Assert.False(ui.isBonusMenuEnable);
        Assert.Equal(1f, level.World.Time.TimeScale);
        Assert.True(ui.hud!.ActiveSelf);
        Assert.False(level.Game.Manager.SoundManager.wordAudioSource!.Mute);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Closing_the_last_bonus_menu_reads_the_word_again_during_the_wave_but_not_during_the_volley(bool duringVolley, int readingsAdded)
    {
        using var level = new LevelHud().Started();
        if (duringVolley)
        {
            // A right answer takes the level out of the question and into the volley, where there
            // is no word to read again.
            level.Level.AnswerQuestion(true);
        }
        level.Ui.EnableBonusMenu(false);
        level.Ui.EnableEnemyBonusMenu(false);
        var readings = level.WordReadings;

        // This only brings up the enemy bonus that was waiting, so the number of readings must not
        // move yet. The second call closes the last menu and is the one that may add a reading.
        level.Ui.bonusMenu!.QuitMenuInstant();
        Assert.Equal(readings, level.WordReadings);
        level.Ui.bonusMenu!.QuitMenuInstant();

        Assert.Equal(readings + readingsAdded, level.WordReadings);
    }

    [Fact]
    public void The_spell_list_freezes_game_time_while_it_is_open()
    {
        using var level = new LevelHud().Started();

        level.Game.Host.Click(Centre(level, LevelHudTemplate.SpellBookName));
        Assert.Equal(0f, level.World.Time.TimeScale);
        Assert.True(level.Ui.spellMenu!.SceneObject.ActiveSelf);

        level.Ui.DisableSpellMenu();
        Assert.Equal(1f, level.World.Time.TimeScale);
        Assert.False(level.Ui.spellMenu!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_gold_text_shows_the_players_gold()
    {
        using var level = new LevelHud();
        level.Game.Manager.GoldManager.AddCurrencyAmount(1234);

        level.Ui.UpdateGoldText();

        // The expected text comes from the manager and not from the 1234 added, so gold the player
        // already had does not matter.
        Assert.Equal((level.Game.Manager.GoldManager.CurrencyAmount).ToString(), level.Ui.goldText!.Value);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 1280)]
    public void The_play_field_is_left_free_by_the_hud_and_the_panel_and_the_panel_is_whole_on_screen(int width, int height)
    {
        using var level = new LevelHud(width, height).Started();
        var field = level.Ui.PlayFieldScreenRect;
        var panel = level.Ui.WordsInput!.RectTransform.ScreenRect;

        Assert.True(field.Height > height * 0.3f, $"the play field {field} is too small");
        foreach (var covered in level.Ui.OccupiedScreenRects)
        {
            // Two rectangles that merely share an edge are allowed. There is an overlap only when
            // the intersection is more than half a pixel in both width and height; a strip 1280
            // wide and 0.2 high passes.
            Assert.True(field.Intersect(covered).Width <= 0.5f || field.Intersect(covered).Height <= 0.5f, $"{covered} covers the play field {field}");
        }
        Assert.True(panel.X >= -0.5f && panel.Right <= width + 0.5f && panel.Bottom <= height + 0.5f, $"the panel {panel} leaves the screen");
        // Screen y grows downwards, so the field's bottom edge must meet the panel's top edge,
        // with no gap or overlap beyond half a pixel.
        Assert.Equal(panel.Y, field.Bottom, 0.5f);
    }

    /// <summary>
    /// The name must exist below the HUD's root, otherwise the lookup gives null and the test stops
    /// here with an exception.
    /// </summary>
    internal static Vector2 Centre(LevelHud level, string name) =>
        FindDeep(level.Ui.SceneObject, name)!.RequireComponent<Engine.UI.RectTransform>().ScreenRect.Center;

    /// <summary>
    /// Searches depth first and returns the first match: a child is tested before its own
    /// descendants, and those before its next sibling. The root itself is not compared, and null
    /// means that no descendant has the name.
    /// </summary>
    internal static Engine.SceneObject? FindDeep(Engine.SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
