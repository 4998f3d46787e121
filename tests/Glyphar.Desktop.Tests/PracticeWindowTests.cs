using System.Numerics;
using Glyphar.Desktop.Driver;
using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.UI;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Scenes;
using SkiaSharp;

namespace Glyphar.Desktop.Tests;

/// <summary>The practice screen in a real window: a child types a dictated word on either keyboard.</summary>
[Collection(WindowCollection.Name)]
public sealed class PracticeWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [SkippableFact]
    public void Eleve_typed_on_the_computer_or_on_the_game_keyboard_is_right_and_a_wrong_spelling_shows_the_right_one()
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
        var folder = Directory.CreateTempSubdirectory("glyphar-practice-window-").FullName;
        try
        {
            KeyboardLayout.AddFrenchKeys();
            using var game = GameProcess.StartDictating(
                ["élève"],
                new Dictionary<string, string> { ["GLYPHAR_DATA_DIR"] = Path.Combine(folder, "data") },
                "--practice", "--size", $"{Width}x{Height}");
            game.Focus();
            var keys = KeyCentres();
            // The first word is asked once its voice is made, which under load takes a few seconds;
            // letters typed before that would be wiped by the question.
            WaitForQuestion(game, 1);

            game.Type("élève");
            PressReturn();
            Assert.Equal("élève\tGoodAnswer\tBravo ! Tu as bien écrit «\u00A0élève\u00A0»", WaitForVerdict(game.Driver, 1));

            PressReturn();
            WaitForQuestion(game, 2);
            // é is e, then its accent key; è likewise.
            foreach (var key in new[] { "e", "é", "l", "e", "è", "v", "e" })
            {
                Click(game, keys[KeyboardTemplate.KeyName(key)]);
            }
            Click(game, keys[KeyboardTemplate.ValidateKeyName]);
            Assert.Equal("élève\tGoodAnswer\tBravo ! Tu as bien écrit «\u00A0élève\u00A0»", WaitForVerdict(game.Driver, 2));

            PressReturn();
            WaitForQuestion(game, 3);
            game.Type("eleve");
            PressReturn();
            Assert.Equal("élève\tWrongAnswer\tOups ! Il fallait écrire «\u00A0élève\u00A0»", WaitForVerdict(game.Driver, 3));

            game.WaitForFrames();
            using var shot = game.Screenshot();
            var field = keys[AnswerPanelTemplate.FieldName];
            var coral = shot.GetPixel((int)field.X, (int)field.Y);
            Assert.True(coral.Red > 230 && coral.Green < 215 && coral.Blue < 200, $"The field of a wrong answer is {coral}, not coral.");
            Assert.Equal(0, game.Stop().ExitCode);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Where the keys are in a window of this size: the same screen built headless gives the same layout
    // (the keys' places do not depend on the font).
    private static Dictionary<string, Vector2> KeyCentres()
    {
        using var host = new HeadlessHost(1, Width, Height);
        host.LoadScene(0, new PracticeScene(new PracticeSetup(ContentLocator.Find()) { Words = ["élève"] }));
        var canvas = host.World.FindComponents<Canvas>().Single(c => c.SceneObject.Parent == null);
        var centres = canvas.SceneObject.GetComponentsInChildren<RectTransform>()
            .Where(r => r.SceneObject.ActiveInHierarchy || r.Name.StartsWith("Key ", StringComparison.Ordinal))
            .GroupBy(r => r.Name)
            .ToDictionary(g => g.Key, g => g.First().ScreenRect.Center);
        // Just inside the field's left edge, below its middle: its colour and not the text's.
        var field = canvas.SceneObject.FindChild(AnswerPanelTemplate.FieldName)!.GetComponent<RectTransform>()!.ScreenRect;
        centres[AnswerPanelTemplate.FieldName] = new Vector2(field.X + 12f, field.Y + field.Height * 0.75f);
        foreach (var o in host.World.Objects.Where(o => o.Parent == null).ToArray())
        {
            host.World.Destroy(o);
        }
        host.RunFrames(1);
        return centres;
    }

    // A click as the game sees it: the button held for a few frames, since the game polls once a frame.
    private static void Click(GameProcess game, Vector2 at)
    {
        GameProcess.Run("xdotool", TimeSpan.FromSeconds(10), "mousemove", "--window", game.WindowId,
            ((int)at.X).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ((int)at.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));
        GameProcess.Run("xdotool", TimeSpan.FromSeconds(10), "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.2");
    }

    // Held for a moment like a finger does: a press and release within one frame would not be seen.
    private static void PressReturn() =>
        GameProcess.Run("xdotool", TimeSpan.FromSeconds(10), "keydown", "Return", "sleep", "0.1", "keyup", "Return", "sleep", "0.2");

    private static void WaitForQuestion(GameProcess game, int count) =>
        Assert.Equal("word=élève", game.WaitForSignal("question-asked", count, TimeSpan.FromSeconds(120)).Split('\t')[2]);

    private static string WaitForVerdict(DriverFolder driver, int count)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        string[] lines = [];
        while (DateTime.UtcNow < deadline)
        {
            lines = driver.Lines(TestDriver.VerdictsFile);
            if (lines.Length >= count)
            {
                return lines[count - 1];
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"Verdict {count} did not come within 60 s; verdicts so far: {string.Join(" | ", lines)}");
    }
}
