using Glyphar.Desktop.Driver;
using Glyphar.Engine.Prefs;
using Glyphar.Game.GameFlow;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// The whole game in a real window, as a new player meets it: the sign-in screen played offline, the
/// main menu, the story, the world map, world 1 level 1 typed to victory (the treasures picked up with Return), the end screen and its coins taken with Return,
/// the map with the stars won and the next island open, an upgrade bought in the shop; then a second
/// start that finds the same progress. Every screen is saved in landscape and in portrait (the window
/// is turned for a moment) into the test run's output folder, screenshots/whole-game/, for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WholeGameWindowTests : IDisposable
{
    private const string MapScreen = "World map screen/";
    private const string FirstWorld = MapScreen + "World map/Pages/Worlds/World 1/Frame/";

    private readonly string folder = Directory.CreateTempSubdirectory("glyphar-whole-game-").FullName;
    private readonly string shots = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "whole-game")).FullName;
    private int shotCount;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void A_new_player_wins_the_first_island_buys_an_upgrade_and_finds_it_all_again_at_the_next_start()
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
        KeyboardLayout.AddFrenchKeys();
        var data = Path.Combine(folder, "data");
        // The player has set the volumes; the monsters' treasures are still picked up by hand, which the
        // keyboard alone does with Return.
        new SaveManager(new DevicePlayerPrefs(PreferenceStore.Open(new DataPaths(data)))).SaveMenu(
            new SaveMenuData { musicVolume = 0.25f, soundVolume = 0.5f, wordsVolume = 0.75f, gameDifficulty = (int)GameDifficulty.Medium, autoGetLoot = false });
        int goldAfterPurchase;

        using (var game = Start(data, out var screens))
        {
            var menu = PlayOffline(game, screens);
            Assert.Null(menu.Button("Main menu screen/Buttons/List/New game"));
            Shot(game, "main-menu");
            AStillMenuIsNotDrawnAgainEachFrame(game);
            menu = ShowTheSettings(game, screens);
            Click(game, menu.Button("Main menu screen/Buttons/List/Play")!.Value);

            var comic = screens.WaitFor(s => s.Scene == 2 && s.Button("Comic/Story/Next") != null, 120, "The story");
            Shot(game, "comic-first-box");
            game.Focus();
            for (var box = 0; box < 5; box++)
            {
                game.Keys("Return");
            }
            comic = screens.WaitFor(s => s.Button("Comic/Story/Play") != null, 60, "The story's last box");
            Shot(game, "comic-last-box");
            Click(game, comic.Button("Comic/Story/Play")!.Value);

            var welcome = screens.WaitFor(s => s.Button(MapScreen + "Welcome advice/Bubble/Ok") != null, 60, "The map's welcome");
            Shot(game, "map-welcome");
            Click(game, welcome.Button(MapScreen + "Welcome advice/Bubble/Ok")!.Value);
            var map = screens.WaitFor(s => s.Button(MapScreen + "Welcome advice") == null && s.Button(FirstWorld + "Island 1") != null, 60, "The map");
            Assert.Null(map.Button(FirstWorld + "Island 2"));
            Shot(game, "world-map");
            Click(game, map.Button(FirstWorld + "Island 1")!.Value);

            // The island asks which words to write; the list the game comes with is one press away.
            const string chooserPlay = MapScreen + "List chooser/List/Rows/List row/Buttons/Play";
            var chooser = screens.WaitFor(s => s.Button(chooserPlay) != null, 60, "The list chooser");
            Shot(game, "list-chooser");
            Click(game, chooser.Button(chooserPlay)!.Value);

            var pausedForSound = PlayToVictory(game, screens);
            // A computer without a sound device cannot read the words aloud: the level must have said so.
            Assert.True(pausedForSound || !game.ErrorOutput.Contains(Audio.RaylibAudioBackend.NoDeviceMessage, StringComparison.Ordinal),
                "Without a sound device the level never paused to say that the word cannot be heard.");
            var end = screens.WaitFor(s => s.Scene == 3 && s.Buttons.Any(b => b.Path.EndsWith("/Continue", StringComparison.Ordinal) || b.Path.EndsWith("/Collect", StringComparison.Ordinal)), 120, "The end screen");
            Shot(game, "end-screen");
            TakeTheCoinsWithReturn(game, screens);
            Shot(game, "end-screen-coins");
            var back = LeaveTheEndScreen(game, screens);

            Assert.NotNull(back.Button(FirstWorld + "Island 2"));
            Assert.Contains(back.Texts, t => t.Path.StartsWith(FirstWorld + "Title/Stars", StringComparison.Ordinal) && !t.Value.StartsWith("0 ", StringComparison.Ordinal));
            Shot(game, "map-after-victory");

            goldAfterPurchase = BuyAnUpgrade(game, screens);
            Assert.Equal(0, game.Stop().ExitCode);
        }

        var stored = new SaveManager(new DevicePlayerPrefs(PreferenceStore.Open(new DataPaths(data)))).Load()!;
        Assert.Equal(goldAfterPurchase, stored.golds);
        Assert.True(stored.world1_LevelsStars[0] > 0, "no stars kept for the first island");
        Assert.Contains(stored.spellsLevel, level => level >= 1);

        // The next start is drawn with larger letters and high contrast, from the sign-in screen on.
        var saves = new SaveManager(new DevicePlayerPrefs(PreferenceStore.Open(new DataPaths(data))));
        var settings = saves.LoadMenu()!;
        (settings.largeText, settings.highContrast) = (true, true);
        saves.SaveMenu(settings);

        using (var again = Start(data, out var screens))
        {
            var menu = PlayOffline(again, screens);
            Assert.NotNull(menu.Button("Main menu screen/Buttons/List/New game"));
            Shot(again, "main-menu-with-a-save");
            Click(again, menu.Button("Main menu screen/Buttons/List/Play")!.Value);
            var map = screens.WaitFor(s => s.Scene == 2 && s.Button(FirstWorld + "Island 2") != null, 120, "The map kept");
            Assert.Null(map.Button("Comic/Story/Next"));
            Assert.Equal(goldAfterPurchase.ToString(System.Globalization.CultureInfo.InvariantCulture), map.Text(MapScreen + "Tab bar/Gold/Amount"));
            Shot(again, "map-at-the-next-start");
            Assert.Equal(0, again.Stop().ExitCode);
        }
    }

    // The game still runs sixty frames a second, but a picture already on screen is not drawn again.
    private static void AStillMenuIsNotDrawnAgainEachFrame(GameProcess game)
    {
        game.WaitForFrames(30);
        var drawnBefore = game.Driver.FramesDrawn();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        game.WaitForFrames(120);
        var drawn = game.Driver.FramesDrawn() - drawnBefore;
        var seconds = clock.Elapsed.TotalSeconds;
        Assert.True(drawn < 10 * seconds, $"The still main menu was drawn {drawn} times in {seconds:0.0} s.");
    }

    // The settings and their privacy text, then the menu again.
    private ScreenReportFile.Screen ShowTheSettings(GameProcess game, ScreenReportFile screens)
    {
        const string card = "Main menu screen/Settings panel/Card/";
        Click(game, screens.Last()!.Button("Main menu screen/Buttons/List/Settings")!.Value);
        var settings = screens.WaitFor(s => s.Button(card + "Parameters/Privacy") != null, 10, "The settings");
        Shot(game, "settings");
        Click(game, settings.Button(card + "Parameters/Privacy")!.Value);
        var privacy = screens.WaitFor(s => s.Button(card + "Privacy/Back") != null, 10, "The privacy text");
        Shot(game, "settings-privacy");
        Click(game, privacy.Button(card + "Privacy/Back")!.Value);
        settings = screens.WaitFor(s => s.Button(card + "Parameters/Privacy") != null, 10, "The settings again");
        Click(game, settings.Button(card + "Close settings")!.Value);
        return screens.WaitFor(s => s.Button(card + "Close settings") == null && s.Button("Main menu screen/Buttons/List/Play") != null, 10, "The menu again");
    }

    private static GameProcess Start(string data, out ScreenReportFile screens)
    {
        // As a new player would have it: with this machine's sound device, or without one.
        var game = GameProcess.StartWithTheMachinesSound(new Dictionary<string, string> { ["GLYPHAR_DATA_DIR"] = data }, "--size", "1280x720");
        screens = new ScreenReportFile(game.Driver);
        return game;
    }

    // The sign-in screen, "play offline" (pressed again until the form takes the pointer) and its popup.
    private ScreenReportFile.Screen PlayOffline(GameProcess game, ScreenReportFile screens)
    {
        var form = screens.WaitFor(s => s.Scene == 0 && s.Button("Sign-in form/Frame/Fields/Play offline") != null, 120, "The sign-in form");
        Shot(game, "sign-in");
        ScreenReportFile.Screen? popup = null;
        for (var tries = 0; tries < 10 && popup == null; tries++)
        {
            Click(game, form.Button("Sign-in form/Frame/Fields/Play offline")!.Value);
            popup = screens.Find(s => s.Buttons.Count(b => b.Path.StartsWith("Playing offline popup/Card/", StringComparison.Ordinal)) == 2, 10);
        }
        Assert.NotNull(popup);
        Shot(game, "play-offline-popup");
        Click(game, popup!.Buttons.Where(b => b.Path.StartsWith("Playing offline popup/Card/", StringComparison.Ordinal)).MaxBy(b => b.X));
        return screens.WaitFor(s => s.Scene == 1 && s.Button("Main menu screen/Buttons/List/Play") != null, 120, "The main menu");
    }

    // Types every word asked until the level ends: Return starts it and reads the advice and verdicts.
    // True when the level paused because a word could not be heard.
    private bool PlayToVictory(GameProcess game, ScreenReportFile screens)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(300);
        var typedAt = -1;
        var readyShot = false;
        var playingShot = false;
        var soundShot = false;
        var stuckAt = -1;
        var stuck = false;
        game.Focus();
        while (DateTime.UtcNow < deadline)
        {
            var lines = game.Driver.Lines(TestDriver.LevelFile);
            if (lines.Length == 0)
            {
                Thread.Sleep(50);
                continue;
            }
            var news = ReportsSoFar(game);
            var fields = lines[^1].Split('\t').Select(f => f.Split('=', 2)).ToDictionary(f => f[0], f => f.Length > 1 ? f[1] : "");
            var (state, word) = (fields["state"], fields["word"]);
            if (state == "End")
            {
                return soundShot;
            }
            var shown = screens.Last();
            var resume = shown?.Buttons.FirstOrDefault(b => b.Path.EndsWith("/Resume", StringComparison.Ordinal));
            var advice = shown?.Buttons.FirstOrDefault(b => b.Path.Contains("Level tutorial", StringComparison.Ordinal) && b.Path.EndsWith("/Ok", StringComparison.Ordinal));
            if (state == "Pause" && resume is { Path: not null } panel)
            {
                // Without a sound device the voice cannot play: the level says so and waits to be resumed.
                if (!soundShot)
                {
                    Shot(game, "level-sound-panel");
                    soundShot = true;
                }
                Click(game, panel);
                game.Focus();
            }
            else if (advice is { Path: not null } ok)
            {
                Click(game, ok);
                game.Focus();
            }
            else if (state == "Ready")
            {
                if (!readyShot)
                {
                    Shot(game, "level-ready");
                    readyShot = true;
                }
                game.Keys("Return");
            }
            else if (state == "EnemiesWave" && word.Length > 0 && typedAt != lines.Length)
            {
                if (!playingShot)
                {
                    Shot(game, "level-playing");
                    playingShot = true;
                    game.Focus();
                }
                game.Type(word);
                game.Keys("Return");
                typedAt = lines.Length;
            }
            else if (state == "SpellsAction")
            {
                // A verdict waits for Return, and so does the loot the volley waits for; a level-up's two
                // cards for 1 (the first card) or Return.
                stuck = lines.Length == stuckAt && !stuck;
                game.Keys(stuck ? "1" : "Return");
                stuckAt = lines.Length;
            }
            WaitForNews(game, news);
        }
        File.Copy(game.Driver.PathOf(TestDriver.LevelFile), Path.Combine(shots, "level-report.txt"), overwrite: true);
        throw new TimeoutException("The level did not end within 300 s: " + string.Join(" | ", game.Driver.Lines(TestDriver.LevelFile).TakeLast(3)));
    }

    // Return reads the closing advice, then takes every coin at once; it is pressed no more once
    // neither is left, or it would leave the screen.
    private static void TakeTheCoinsWithReturn(GameProcess game, ScreenReportFile screens)
    {
        game.Focus();
        for (var press = 0; press < 10; press++)
        {
            var shown = screens.Last()!;
            var left = shown.Buttons.Any(b => b.Path.EndsWith("/Collect", StringComparison.Ordinal)
                || (b.Path.Contains("Level tutorial", StringComparison.Ordinal) && b.Path.EndsWith("/Ok", StringComparison.Ordinal)));
            if (!left)
            {
                return;
            }
            var news = ReportsSoFar(game);
            game.Keys("Return");
            WaitForNews(game, news);
        }
        throw new TimeoutException("Return did not take the end screen's coins: " + string.Join(", ", screens.Last()!.Buttons.Select(b => b.Path)));
    }

    // The end screen's own way out: on to the results, then back to the map.
    private ScreenReportFile.Screen LeaveTheEndScreen(GameProcess game, ScreenReportFile screens)
    {
        for (var step = 0; step < 10; step++)
        {
            var shown = screens.Last()!;
            if (shown.Scene == 2 && shown.Button(FirstWorld + "Island 1") != null)
            {
                return shown;
            }
            var next = shown.Buttons.Where(b => b.Path.EndsWith("/World map", StringComparison.Ordinal) || b.Path.EndsWith("/Continue", StringComparison.Ordinal))
                .OrderBy(b => b.Path.EndsWith("/World map", StringComparison.Ordinal) ? 0 : 1).Cast<(string, int, int)?>().FirstOrDefault();
            var news = ReportsSoFar(game);
            if (next != null)
            {
                Click(game, next.Value);
            }
            WaitForNews(game, news);
        }
        return screens.WaitFor(s => s.Scene == 2 && s.Button(FirstWorld + "Island 1") != null, 120, "The map after the level");
    }

    // The shop: its advice, the first spell's card, the upgrade bought; returns the gold left.
    private int BuyAnUpgrade(GameProcess game, ScreenReportFile screens)
    {
        var map = screens.Last()!;
        var goldBefore = int.Parse(map.Text(MapScreen + "Tab bar/Gold/Amount")!, System.Globalization.CultureInfo.InvariantCulture);
        Click(game, map.Button(MapScreen + "Tab bar/Shop tab")!.Value);
        var advice = screens.WaitFor(s => s.Button(MapScreen + "Spell advice/Bubble/Ok") != null, 60, "The shop's advice");
        Click(game, advice.Button(MapScreen + "Spell advice/Bubble/Ok")!.Value);
        var shop = screens.WaitFor(s => s.Button(MapScreen + "Spell advice") == null && s.Buttons.Any(b => b.Path.Contains("/Spell ", StringComparison.Ordinal)), 60, "The shop");
        Shot(game, "spell-shop");
        var card = shop.Buttons.First(b => b.Path.Contains("/Spell ", StringComparison.Ordinal));
        Click(game, card);
        var panel = screens.WaitFor(s => s.Button(MapScreen + "Spell purchase/Panel/Buy") != null, 60, "The purchase panel with gold enough");
        Shot(game, "spell-purchase");
        // The first card is the turret's own spell, owned from the start: its panel offers the upgrade.
        // A press that only closes the panel opens the card again.
        var gold = goldBefore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var after = panel;
        for (var press = 0; press < 4 && after.Text(MapScreen + "Tab bar/Gold/Amount") == gold; press++)
        {
            var news = ReportsSoFar(game);
            Click(game, after.Button(MapScreen + "Spell purchase/Panel/Buy") ?? card);
            WaitForNews(game, news);
            after = screens.Last()!;
        }
        Shot(game, "spell-bought");
        var left = int.Parse(after.Text(MapScreen + "Tab bar/Gold/Amount")!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(left < goldBefore, $"{goldBefore} gold before the upgrade, {left} after");
        return left;
    }

    private static void Click(GameProcess game, (string Path, int X, int Y) button) =>
        GameProcess.Run("xdotool", TimeSpan.FromSeconds(10), "mousemove", "--window", game.WindowId, button.X.ToString(System.Globalization.CultureInfo.InvariantCulture),
            button.Y.ToString(System.Globalization.CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    // The screen as it is, then turned to portrait for a moment, then back.
    private void Shot(GameProcess game, string name)
    {
        shotCount++;
        game.WaitForFrames();
        Save(game, $"{shotCount:D2}-{name}-landscape.png");
        // From the screen's top, or the window would be cut at the screen's bottom edge.
        GameProcess.Run("xdotool", TimeSpan.FromSeconds(10), "windowmove", game.WindowId, "0", "0");
        GameProcess.Run("xdotool", TimeSpan.FromSeconds(10), "windowsize", game.WindowId, "720", "1280");
        game.WaitForFrames(TurnFrames);
        Save(game, $"{shotCount:D2}-{name}-portrait.png");
        GameProcess.Run("xdotool", TimeSpan.FromSeconds(10), "windowsize", game.WindowId, "1280", "720");
        game.WaitForFrames(TurnFrames);
    }

    // The size reaches the game at its next read of the window's events; the frame after lays the screen
    // out again and the one after that draws it.
    private const int TurnFrames = 5;

    // How many lines the level and screen reports have now.
    private static (int Level, int Screens) ReportsSoFar(GameProcess game) =>
        (game.Driver.Lines(TestDriver.LevelFile).Length, game.Driver.Lines(TestDriver.ScreensFile).Length);

    /// <summary>
    /// Waits until the game reports something new after a press (a level line, a new screen), and for the
    /// frames that draw it; a press the game has not taken shows nothing new, and after a while the
    /// caller looks again and presses again.
    /// </summary>
    private static void WaitForNews(GameProcess game, (int Level, int Screens) before)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        while (ReportsSoFar(game) == before && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }
        game.WaitForFrames();
    }

    private void Save(GameProcess game, string file)
    {
        var result = GameProcess.Run("import", TimeSpan.FromSeconds(20), "-window", game.WindowId, "png:" + Path.Combine(shots, file));
        Assert.True(result.ExitCode == 0, "import failed: " + result.Error);
    }
}
