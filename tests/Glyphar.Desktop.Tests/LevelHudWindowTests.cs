using System.Globalization;
using Glyphar.Desktop.Driver;
using SkiaSharp;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// A level in a real window (--level 1-1): its HUD, its start button and its answer panel in either
/// orientation, and a word typed on the computer's keyboard that makes the turret's spells fire. The
/// game tells the test how the level goes through the level report in its test-driver folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelHudWindowTests
{
    private static readonly SKColor StartGreen = new(150, 214, 120);
    private static readonly SKColor CardWhite = new(255, 253, 248);

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void A_level_shows_its_hud_and_start_button_then_its_answer_panel(int width, int height)
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
        using var level = LevelInWindow.Start(width, height);
        level.WaitFor(r => r.State == "Ready");
        level.Game.WaitForFrames();

        using (var ready = level.Game.Screenshot())
        {
            Assert.Equal((width, height), (ready.Width, ready.Height));
            Assert.True(ScreenshotChecks.DistinctColours(ready) > 50, "The level looks blank.");
            Assert.NotNull(Find(ready, CardWhite, new SKRectI(0, 0, 230, 80)));
            Assert.NotNull(Find(ready, ScreenshotChecks.TurretViolet, new SKRectI(width - 160, 0, width, 80)));
            var start = Find(ready, StartGreen, new SKRectI(width / 2 - 200, height / 2, width / 2 + 200, height));
            Assert.True(start != null, "No start button in the lower half.");
            level.Click(start!.Value);
        }

        var asked = level.WaitFor(r => r.State == "EnemiesWave" && r.Word.Length > 0);
        level.Game.WaitForFrames();
        using var playing = level.Game.Screenshot();
        Assert.Null(Find(playing, StartGreen, new SKRectI(width / 2 - 40, height - 120, width / 2 + 40, height - 60), tolerance: 6));
        Assert.NotNull(Find(playing, new SKColor(255, 255, 255), new SKRectI(0, height / 2, width, height), tolerance: 2));
        Assert.NotEqual("", asked.Word);
    }

    [SkippableFact]
    public void A_child_who_types_nothing_in_the_first_level_sees_the_defeat_screen()
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
        using var level = LevelInWindow.Start(1280, 720);
        level.WaitFor(r => r.State == "Ready");
        // The start button answers Return; after that the child types nothing at all.
        level.PressReturn();
        level.WaitFor(r => r.State == "EnemiesWave");

        var end = level.WaitFor(r => r.State == "End", seconds: 300);

        Assert.Equal((0, 0), (end.Good, end.Killed));
        new ScreenReportFile(level.Game.Driver).WaitFor(
            s => s.Texts.Any(t => t.Value.Contains("La tour est tombée", StringComparison.Ordinal) || t.Value.Contains("The turret has fallen", StringComparison.Ordinal)),
            30, "The defeat screen");
    }

    [SkippableFact]
    public void A_word_typed_on_the_keyboard_makes_the_spells_hit_the_monsters()
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
        KeyboardLayout.AddFrenchKeys();
        using var level = LevelInWindow.Start(1280, 720);
        var ready = level.WaitFor(r => r.State == "Ready");
        level.Click(new SKPointI(640, 720 - 160));
        // A monster on the field first, so that the spells have someone to hit. The first level spaces its
        // monsters so that the shortest word's monster may reach the turret before the next one comes,
        // so one is all the test can count on.
        var asked = level.WaitFor(r => r.State == "EnemiesWave" && r.Word.Length > 0 && r.Alive >= 1, seconds: 60);

        level.Game.Focus();
        // A letter the X keyboard cannot type makes a wrong answer: the next word is tried then.
        for (var tries = 0; tries < 3 && level.Last().Good == 0; tries++)
        {
            var seen = level.LineCount();
            level.Game.Type(asked.Word);
            level.PressReturn();
            level.WaitFor(r => r.State == "SpellsAction", after: seen);
            level.PressReturn();
            var word = asked.Word;
            asked = level.WaitFor(r => r.Good == 1 || (r.State == "EnemiesWave" && r.Word != word), seconds: 60, after: seen);
        }

        var hit = level.WaitFor(r => r.Good == 1 && (r.Killed > 0 || r.Hurt > 0), seconds: 60);
        Assert.Equal(1, hit.Good);
        Assert.True(hit.Killed + hit.Hurt > 0);
        Assert.Equal("Ready", ready.State);
    }

    // The first pixel of the region near the colour, or null.
    private static SKPointI? Find(SKBitmap shot, SKColor colour, SKRectI region, int tolerance = 12)
    {
        for (var y = Math.Max(0, region.Top); y < Math.Min(shot.Height, region.Bottom); y += 2)
        {
            for (var x = Math.Max(0, region.Left); x < Math.Min(shot.Width, region.Right); x += 2)
            {
                var c = shot.GetPixel(x, y);
                if (Math.Abs(c.Red - colour.Red) <= tolerance && Math.Abs(c.Green - colour.Green) <= tolerance && Math.Abs(c.Blue - colour.Blue) <= tolerance)
                {
                    return new SKPointI(x, y);
                }
            }
        }
        return null;
    }

    /// <summary>One line of the level report.</summary>
    private sealed record Report(string State, string Word, int Alive, int Hurt, int Killed, int Good)
    {
        public static Report Parse(string line)
        {
            var fields = line.Split('\t').Select(f => f.Split('=', 2)).ToDictionary(f => f[0], f => f.Length > 1 ? f[1] : "");
            int Number(string name) => int.Parse(fields[name], CultureInfo.InvariantCulture);
            return new Report(fields["state"], fields["word"], Number("alive"), Number("hurt"), Number("killed"), Number("good"));
        }
    }

    private sealed class LevelInWindow : IDisposable
    {
        private readonly string folder;

        private LevelInWindow(string folder, GameProcess game)
        {
            this.folder = folder;
            Game = game;
        }

        public GameProcess Game { get; }

        public static LevelInWindow Start(int width, int height)
        {
            var folder = Directory.CreateTempSubdirectory("glyphar-level-window-").FullName;
            var game = GameProcess.Start(
                new Dictionary<string, string> { ["GLYPHAR_DATA_DIR"] = TutorialSeenData.Prepare(Path.Combine(folder, "data")) },
                "--level", "1-1", "--size", $"{width}x{height}");
            return new LevelInWindow(folder, game);
        }

        /// <summary>The latest report line that fits, among those after the first <paramref name="after"/>.</summary>
        public Report WaitFor(Func<Report, bool> fits, double seconds = 60, int after = 0)
        {
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
            var lines = Array.Empty<string>();
            while (DateTime.UtcNow < deadline)
            {
                lines = Game.Driver.Lines(TestDriver.LevelFile);
                if (lines.Skip(after).Select(Report.Parse).LastOrDefault(fits) is { } found)
                {
                    return found;
                }
                Thread.Sleep(100);
            }
            throw new TimeoutException($"The level never got there; its last reports: {string.Join(" | ", lines.TakeLast(4))}\n{Game.ErrorOutput}");
        }

        public int LineCount() => Game.Driver.Lines(TestDriver.LevelFile).Length;

        /// <summary>The latest report line.</summary>
        public Report Last() => WaitFor(_ => true);

        // Held for a few frames: the game polls the mouse and keys once a frame.
        public void Click(SKPointI at)
        {
            GameProcess.Run("xdotool", TimeSpan.FromSeconds(10), "mousemove", "--window", Game.WindowId,
                at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture));
            GameProcess.Run("xdotool", TimeSpan.FromSeconds(10), "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.2");
        }

        public void PressReturn() =>
            GameProcess.Run("xdotool", TimeSpan.FromSeconds(10), "keydown", "Return", "sleep", "0.1", "keyup", "Return", "sleep", "0.2");

        public void Dispose()
        {
            Game.Dispose();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A file still held by the closing game; the temporary folder is cleaned by the system.
            }
        }
    }
}
