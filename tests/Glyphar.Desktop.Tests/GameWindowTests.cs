/*
 * Starts the game through GameProcess and judges it from outside, by screenshot pixels, keys sent
 * to its window, the exit code, the error output and the answer text that Stop hands back. Tests
 * that need a window call SkipWithoutWindows first. Those that type then add the French keys,
 * start the game, wait for the field-focused signal and focus the window, in that order, since
 * keys sent earlier could miss the answer box. The last test takes the display variables away
 * instead, so it needs no window.
 */
namespace Glyphar.Desktop.Tests;

/// <summary>The real game in a real window on the X display: what a child would see and type.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests
{
    [SkippableTheory]
    [InlineData(new[] { "--start-scene" }, 1280, 720)]
    [InlineData(new[] { "--start-scene", "--size", "540x960" }, 540, 960)]
    public void The_start_screen_shows_the_violet_turret_in_the_middle_of_a_colourful_meadow(string[] arguments, int width, int height)
    {
        SkipWithoutWindows();
        using var game = GameProcess.Start(arguments);

        using var shot = game.Screenshot();

        // The first case passes no --size, so it also pins the default window size of 1280 by 720.
        Assert.Equal((width, height), (shot.Width, shot.Height));
        Assert.True(ScreenshotChecks.DistinctColours(shot) > 300, "The window looks blank.");
        var violet = ScreenshotChecks.CentreShare(shot, ScreenshotChecks.TurretViolet);
        Assert.True(violet > 0.5, $"Only {violet:P0} of the centre is the turret's violet.");
        Assert.Equal(0, game.Stop().ExitCode);
    }

    [SkippableFact]
    public void Accented_words_typed_on_the_keyboard_reach_the_answer_box_exactly()
    {
        SkipWithoutWindows();
        KeyboardLayout.AddFrenchKeys();
        using var game = GameProcess.Start("--start-scene");
        game.WaitForSignal("field-focused", TimeSpan.FromSeconds(60));
        game.Focus();

        using (var before = game.Screenshot())
        {
            // This point fits the default 1280 by 720 window only. The three channel differences
            // are summed: (130, 85, 220) gives 7 + 6 + 6 = 19 and passes.
            var border = before.GetPixel(334, 650);
            Assert.True(Math.Abs(border.Red - 123) + Math.Abs(border.Green - 79) + Math.Abs(border.Blue - 214) < 30, $"The answer box's violet border is not drawn ({border}).");
            Assert.True(ScreenshotChecks.InkInAnswerBox(before) < 200, $"The empty answer box already shows dark text ({ScreenshotChecks.InkInAnswerBox(before)}).");
        }

        game.Type("élève garçon forêt");
        game.WaitForFrames();

        using (var after = game.Screenshot())
        {
            // The empty box had at most 199 ink pixels and now needs at least 351, so typing must
            // add 152 or more.
            Assert.True(ScreenshotChecks.InkInAnswerBox(after) > 350, $"The typed words do not show in the answer box ({ScreenshotChecks.InkInAnswerBox(after)} ink pixels).");
        }
        // Ink cannot tell é from e, so the exact text comes from the stopped game.
        var (exitCode, field) = game.Stop();
        Assert.Equal(0, exitCode);
        Assert.Equal("élève garçon forêt", field);
    }

    [SkippableFact]
    public void Dead_keys_of_a_French_keyboard_compose_accented_letters()
    {
        SkipWithoutWindows();
        // Before the game starts, so that its input method reads the dead keys with the rest of the keyboard.
        KeyboardLayout.AddFrenchKeys();
        using var game = GameProcess.Start("--start-scene");
        game.WaitForSignal("field-focused", TimeSpan.FromSeconds(60));
        game.Focus();

        // ^ then e, ¨ then i, ^ then o: the way a French child types ê, ï and ô.
        game.Keys("dead_circumflex", "e", "dead_diaeresis", "i", "dead_circumflex", "o");

        Assert.Equal("êïô", game.Stop().Field);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_code_3()
    {
        var (exitCode, _, error) = GameProcess.RunToExit(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(3, exitCode);
        Assert.Contains("Glyphar needs a graphical display: the DISPLAY environment variable is not set", error);
    }

    private static void SkipWithoutWindows()
    {
        // Null means nothing is missing; otherwise the text becomes the skip reason.
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
    }
}
