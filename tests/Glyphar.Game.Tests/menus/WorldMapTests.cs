/*
 * Checks the world map scene on a simulated game. Apart from the last test, which only reads the
 * shipped texts, each test builds its own MapGame from a save or a screen size, acts through keys,
 * pointer or direct calls, runs frames so the map can react, then reads the map, the selection or
 * the shop. Worlds count from 1 in Island(world, index) and LevelWorldIndex, while islands,
 * levelMenus and CurrentPage count from 0, so world 2 is page 1.
 */
using System.Numerics;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Menus;
using Glyphar.Game.Presentation;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The world map as a child finds it: the stars and locks of the save, the pages, and an island launched.</summary>
public sealed class WorldMapTests
{
    [Fact]
    public void The_save_lights_the_stars_and_shuts_the_islands_no_win_leads_to()
    {
        // World 1 has a gap on purpose: islands 1 and 2 hold no star, yet island 3 holds two.
        // World 2 is complete, and world 3 is left out to stand for a world never played.
        using var game = new MapGame(new SaveData
        {
            world1_LevelsStars = [3, 0, 0, 2, 0, 0, 0, 0, 0, 0],
            world2_LevelsStars = [3, 3, 3, 3, 3, 3, 3, 3, 3, 3],
        });

        var world1 = game.Map.levelMenus[0];
        // An island is open when it is the first, has stars itself, or follows one that has. Here
        // 0 is first, 1 follows the 3 stars of 0, 3 has 2 stars and 4 follows it; 2 has neither,
        // so it stays shut between open ones.
        Assert.Equal([false, false, true, false, false, true, true, true, true, true], world1.levelButtons.Select(b => b.IsLocked));
        Assert.Equal([true, true, true], game.Island(1, 0).completedStars.Select(s => s.Color == PanelLook.MarkLit));
        // Two stars light the first two marks from the left and leave the third dark.
        Assert.Equal([true, true, false], game.Island(1, 3).completedStars.Select(s => s.Color == PanelLook.MarkLit));
        Assert.False(game.Island(1, 2).islandButton!.Interactable);
        Assert.True(game.Island(1, 2).lockMark!.ActiveSelf);
        // The total adds the stars of the world, 3 + 2 = 5, over three for each of its ten
        // islands.
        Assert.Equal("5 / 30", world1.starText!.Value);
        Assert.Equal("30 / 30", game.Map.levelMenus[1].starText!.Value);
        // A world with no star at all opens only its first island.
        Assert.Equal([false, true, true], game.Map.levelMenus[2].levelButtons.Take(3).Select(b => b.IsLocked));
    }

    [Fact]
    public void A_fresh_game_opens_on_the_first_world_with_only_its_first_island_and_the_saved_gold()
    {
        using var game = new MapGame(new SaveData { golds = 240 });

        Assert.Equal(0, game.Map.CurrentPage);
        Assert.Equal(5, game.Map.levelMenus.Length);
        Assert.All(game.Map.levelMenus, m => Assert.Equal(game.Levels.LevelCount(m.worldIndex), m.levelButtons.Length));
        Assert.Equal("240", game.Selection.goldText[0].Value);
        Assert.Equal(1, game.Map.levelMenus[0].levelButtons.Count(b => !b.IsLocked));
        // Without a custom world there is no endless level, so the last page is the fifth world's.
        Assert.Equal(5, game.Map.PageCount);
        // The arrows follow the page in view: on page 0 there is nothing to go back to, so only
        // the next arrow shows.
        Assert.True(game.Map.nextButton!.SceneObject.ActiveSelf);
        Assert.False(game.Map.previousButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Clicking_an_open_island_and_then_a_list_launches_its_level_with_its_settings_on_that_list()
    {
        // Islands 0 and 1 are won, so island 2 is the furthest open one although it has no star
        // yet.
        using var game = new MapGame(new SaveData { world1_LevelsStars = [3, 1, 0, 0, 0, 0, 0, 0, 0, 0] });

        game.Press(game.Island(1, 2));

        Assert.Equal((1, 2, false, false), (game.Selection.LevelWorldIndex, game.Selection.LevelIndex, game.Selection.IsInfiniteLevel, game.Selection.IsStartBiome));
        // Level counts its levels from 1 while LevelIndex counts from 0, so level 3 here is the
        // island at index 2.
        Assert.Same(game.Levels.Level(1, 3), game.Selection.LevelSettings);
        Assert.True(game.Map.IsChoosing);
        // These frames would let a scene load show itself. Still being on the map proves that the
        // island only opens the chooser and that the list's play button does the launching.
        game.Host.RunFrames(3);
        Assert.Equal(GameScenes.WorldMap, game.World.Scenes.CurrentIndex);
        game.Press(game.Map.chooseScenarioMenu!.Rows[0].playButton!);
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.CurrentIndex == GameScenes.Level, 3));
        Assert.Equal((1, 2), (game.Game.LastLevelWorldIndex, game.Game.LastLevelIndex));
        // Assert.Same compares references: the level scene must run on the catalogue's own
        // settings object, not on an equal one.
        Assert.Same(game.Levels.Level(1, 3), LaunchedLevel.SettingsIn(game.World));
    }

    [Fact]
    public void Back_from_a_level_the_map_opens_on_the_world_just_played()
    {
        using var game = new MapGame();
        game.Host.PressKey(Key.Right);
        // Return acts on the page in view, so the scroll to world 2 has to end before it is
        // pressed.
        game.Settle();
        game.Host.PressKey(Key.Return);
        // The chooser has the default list's button picked: a second Return plays.
        game.Host.PressKey(Key.Return);
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.CurrentIndex == GameScenes.Level, 3));

        // The map is loaded again inside the same running game, which still remembers the level
        // last launched; that memory, not the save, picks the page.
        game.World.Scenes.Load(GameScenes.WorldMap);
        game.Host.RunFrames(3);

        Assert.Equal(1, game.Map.CurrentPage);
        Assert.Equal(2, game.Game.LastLevelWorldIndex);
    }

    [Fact]
    public void The_first_island_of_a_world_without_stars_opens_the_world_and_a_locked_island_launches_nothing()
    {
        using var game = new MapGame(new SaveData());
        // The recorder is attached before any island is pressed, so an event sent at launch cannot
        // be missed.
        var analytics = new Tests.Analytics.RecordingAnalyticsSender(game.World);

        game.Press(game.Island(1, 3));
        game.Host.RunFrames(3);
        // -1 is what the selection holds while no level has been chosen, so the press on the
        // locked island left it untouched.
        Assert.Equal(-1, game.Selection.LevelIndex);

        game.Press(game.Island(1, 0));
        Assert.True(game.Selection.IsStartBiome);
        game.Host.PressKey(Key.Return);
        // Single fails on none as well as on two, so starting a world must be reported exactly
        // once.
        Assert.Single(analytics.Named("biome_commence"));
    }

    [Fact]
    public void With_a_custom_world_the_last_page_is_its_endless_level_with_the_best_score()
    {
        // The custom world is switched on through beforeMap so that it is already enabled when the
        // map counts its pages.
        using var game = new MapGame(new SaveData { bestNbEnemiesKilled = 42 }, beforeMap: g =>
            g.CustomWorldSettings.IsEnableData = new TextLoadData("items/id:customWorld/data/enabled/iv", "true", "no document"));
        var endless = game.Map.infiniteLevelButton!;
        Assert.Equal(6, game.Map.PageCount);
        Assert.Equal("Meilleur score : 42", endless.scoreText!.Value);
        Assert.Equal("Le Monde des défis", endless.title!.Value);

        // The map is still on page 0 here, so asking for the endless level must not launch it: the
        // index stays at -1 even after the scroll settles.
        endless.LaunchInfiniteLevel();
        game.Settle();
        Assert.Equal(-1, game.Selection.LevelIndex);
        // Pages count from 0, so 5 is the sixth and last. The instant jump leaves no scroll to
        // wait for before Return.
        game.Map.horizontalScroll!.GoToPage(5, instant: true);
        game.Host.PressKey(Key.Return);

        Assert.Equal((6, 999, true, false), (game.Selection.LevelWorldIndex, game.Selection.LevelIndex, game.Selection.IsInfiniteLevel, game.Selection.IsStartBiome));
        Assert.Same(game.Levels.Endless, game.Selection.LevelSettings);
    }

    [Theory]
    [InlineData("arrow key")]
    [InlineData("arrow button")]
    [InlineData("drag")]
    public void Each_way_of_turning_the_page_brings_the_next_world(string way)
    {
        using var game = new MapGame();
        // The screen area of the scroll view serves twice: to place the drag, and to check at the
        // end that the new page is really in view.
        var pages = game.Map.horizontalScroll!.SceneObject.RequireComponent<RectTransform>().ScreenRect;
        switch (way)
        {
            case "arrow key":
                game.Host.PressKey(Key.Right);
                break;
            case "arrow button":
                game.Press(game.Map.nextButton!);
                break;
            default:
                // The drag starts 30% of the width right of the centre and goes left by ten steps
                // of 5%, ending 20% left of the centre. Both ends stay inside the page area.
                var from = new Vector2(pages.Center.X + pages.Width * 0.3f, pages.Center.Y);
                game.Host.MovePointer(from);
                game.World.Input.PressPointer();
                // The press gets a frame of its own before the pointer moves, and each step gets
                // one too, so the scroll view sees a gradual drag rather than a single jump.
                game.Host.RunFrames(1);
                for (var step = 1; step <= 10; step++)
                {
                    game.Host.MovePointer(from - new Vector2(pages.Width * 0.05f * step, 0f));
                    game.Host.RunFrames(1);
                }
                game.World.Input.ReleasePointer();
                game.Host.RunFrames(1);
                break;
        }
        game.Settle();

        Assert.Equal(1, game.Map.CurrentPage);
        Assert.True(game.Map.previousButton!.SceneObject.ActiveSelf);
        var island = game.Island(2, 0).SceneObject.RequireComponent<RectTransform>().ScreenRect;
        // The page number alone could change without the scroll moving; the island's centre lying
        // inside the view proves that world 2 was brought there.
        Assert.True(pages.Contains(island.Center), $"island at {island.Center} outside {pages}");
    }

    [Fact]
    public void An_island_of_another_page_only_brings_its_page_closer_and_return_plays_the_page_in_view()
    {
        using var game = new MapGame(new SaveData { world3_LevelsStars = [2, 2, 0, 0, 0, 0, 0, 0, 0, 0] });

        // ClickButton is called directly because world 3 is page 2, out of view from page 0. Each
        // click moves one page closer, 0 to 1 and then 1 to 2, and chooses no level.
        game.Island(3, 0).ClickButton();
        game.Settle();
        Assert.Equal((1, -1), (game.Map.CurrentPage, game.Selection.LevelIndex));
        game.Island(3, 0).ClickButton();
        game.Settle();
        Assert.Equal((2, -1), (game.Map.CurrentPage, game.Selection.LevelIndex));

        // Left and Right follow each other without settling, so the second key arrives while the
        // first scroll may still be running. The pair must cancel out and leave world 3 in view
        // for Return.
        game.Host.PressKey(Key.Left);
        game.Host.PressKey(Key.Right);
        game.Settle();
        game.Host.PressKey(Key.Return);

        // The island the child is up to: the last open one, after the two won.
        Assert.Equal((3, 2), (game.Selection.LevelWorldIndex, game.Selection.LevelIndex));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_map_and_the_shop_fit_the_screen_in_either_orientation(int width, int height)
    {
        using var game = new MapGame(width: width, height: height);
        var screen = new Rect(0f, 0f, width, height);

        // Only the first world is measured, as it is the page in view; the islands of the other
        // pages lie off the screen.
        foreach (var island in game.Map.levelMenus[0].levelButtons)
        {
            Assert.True(Inside(screen, island.SceneObject.RequireComponent<RectTransform>().ScreenRect), $"{island.Name} off {width}x{height}");
        }
        var bar = game.World.FindComponent<LevelSelectionManager>()!.menuSelection!.SceneObject;
        // The names are listed from left to right. The loop below relies on that order, comparing
        // each right edge with the next left edge, so a tab that is moved must be moved here too.
        var tabs = new[] { "Main menu", "Map tab", "Words tab", "Shop tab", "Gold" }.Select(n => bar.FindChild(n)!.RequireComponent<RectTransform>().ScreenRect).ToList();
        for (var i = 1; i < tabs.Count; i++)
        {
            Assert.True(tabs[i - 1].Max.X <= tabs[i].Min.X, $"the tab bar's buttons {i - 1} and {i} overlap on {width}x{height}");
        }
        Assert.True(Inside(screen, tabs[0]) && Inside(screen, tabs[^1]), $"the tab bar runs off {width}x{height}");
        // Hidden texts are left out, so the labels checked below must really be showing.
        var texts = game.World.FindComponents<Text>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Value).ToList();
        Assert.Contains("La Prairie fleurie", texts);
        Assert.Contains("Carte", texts);
        Assert.Contains("Sorts", texts);

        Assert.Equal((WorldMapLook.CurrentTab, WorldMapLook.Tab), (game.Selection.worldTab!.Color, game.Selection.spellTab!.Color));
        game.Selection.EnableSpellMenu();
        // The shop is measured only after frames have run, so its newly shown buttons have been
        // laid out.
        game.Host.RunFrames(2);
        Assert.Equal((WorldMapLook.Tab, WorldMapLook.CurrentTab), (game.Selection.worldTab.Color, game.Selection.spellTab.Color));
        Assert.All(game.Shop.spellButtons, b => Assert.True(Inside(screen, b.SceneObject.RequireComponent<RectTransform>().ScreenRect), $"{b.Name} off {width}x{height}"));
        game.Shop.EnableSpellAmeliorationPanel(game.Shop.spellButtons[0].Spell!);
        game.Host.RunFrames(2);
        var panel = game.Shop.spellAmeliorationPanel!.FindChild("Panel")!.RequireComponent<RectTransform>().ScreenRect;
        Assert.True(Inside(screen, panel), $"panel {panel} off {width}x{height}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Each_world_picture_keeps_its_square_shape_and_covers_its_page_in_either_orientation(int width, int height)
    {
        using var game = new MapGame(width: width, height: height);

        foreach (var menu in game.Map.levelMenus)
        {
            // A null sprite makes the comparison false, so plain images are skipped. Single also
            // fails if a world has no background picture or more than one.
            var picture = menu.SceneObject.GetComponentsInChildren<Image>().Single(i => i.Sprite?.Art.StartsWith("background-", StringComparison.Ordinal) == true);
            var drawn = picture.SceneObject.RequireComponent<RectTransform>().ScreenRect;
            var page = menu.SceneObject.FindChild("Frame")!.RequireComponent<RectTransform>().ScreenRect;
            Assert.True(MathF.Abs(drawn.Width - drawn.Height) < 1f, $"{picture.Sprite!.Art} drawn {drawn.Width}x{drawn.Height} on {width}x{height}");
            // Covering means reaching or passing the page on all four sides. A square on an oblong
            // page must therefore spill over along the shorter side.
            Assert.True(drawn.Min.X <= page.Min.X && drawn.Min.Y <= page.Min.Y && drawn.Max.X >= page.Max.X && drawn.Max.Y >= page.Max.Y,
                $"{picture.Sprite.Art} {drawn} leaves part of its page {page} bare on {width}x{height}");
        }
    }

    [Fact]
    public void Every_map_text_is_the_shipped_french_text_and_has_an_english_twin()
    {
        using var content = ContentScope.Shipped();
        var document = content.Documents.GetData(ContentRecords.TextsDocument);

        foreach (var record in WorldMapRecords.All())
        {
            Assert.Equal(record.defaultText, record.GetText(content.World, true));
            // The last two characters of the path are its language code; replacing them with "en"
            // gives the path of the English text.
            var english = Glyphar.Game.Core.JsonDataUtils.SearchIn(record.textLocation[..^2] + "en", document);
            // A missing entry gives null through ?. and fails here just as a blank text does.
            Assert.False(string.IsNullOrWhiteSpace(english?.StringValue), record.textLocation + " has no English text");
        }
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: a left edge at -0.4 still fits a screen
    /// starting at 0, one at -0.6 does not.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;
}
