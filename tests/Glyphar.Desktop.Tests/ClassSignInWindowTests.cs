using Glyphar.Game.Tests.Backend;
using SkiaSharp;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// A pupil signs in in a real window with the keyboard only: "Je suis dans une classe", the class code,
/// their name, their three pictures by their digits; the game then opens the main menu signed in.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ClassSignInWindowTests
{
    private const string PupilEmail = "pupil-noe@example.org";
    private const string PupilPassword = "noe-hibou";

    [SkippableTheory]
    [InlineData("1280x720")]
    [InlineData("720x1280")]
    public async Task A_pupil_signs_in_with_the_class_code_and_pictures_from_the_keyboard(string size)
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
        await using var server = await ClassGateway.StartAsync(Path.Combine(AtlasBuilderTests.RepositoryRoot(), "content"));
        await server.CreateUserAsync(PupilEmail, PupilPassword);
        server.Classes = new ClassStandIn
        {
            Pupils = [new("p_lea", "Léa B.", "", "", [1, 2, 3]), new("p_noe", "Noé R.", PupilEmail, PupilPassword, [4, 0, 7])],
        };
        KeyboardLayout.AddFrenchKeys();
        using var game = GameProcess.Start("--size", size, "--server", server.Address);
        var screens = new ScreenReportFile(game.Driver);
        screens.WaitFor(s => s.Texts.Any(t => t.Value == "Je suis dans une classe"), 120, "The sign-in form");
        // The form takes keys once the content is in and the loading screen is down.
        game.WaitUntil(() => game.ErrorOutput.Contains("Hiding loading screen.", StringComparison.Ordinal), TimeSpan.FromSeconds(60), "The loading screen going");
        game.Focus();

        // Backwards from the last link: "Mot de passe oublié ?", "Créer un compte", then the pupil's way in.
        game.Keys("shift+Tab", "shift+Tab", "shift+Tab", "Return");
        screens.WaitFor(s => s.Texts.Any(t => t.Value == "Le code de ta classe"), 30, "The class code's step");
        game.Type("k7tw3a");
        game.Keys("Return");
        screens.WaitFor(s => s.Texts.Any(t => t.Value == "Touche ton prénom."), 30, "The names' step");
        AssertDrawn(game, "names");
        // Noé is the second name: Tab frames the first, then him.
        game.Keys("Tab", "Tab", "Return");
        screens.WaitFor(s => s.Texts.Any(t => t.Value.StartsWith("Noé R., touche tes trois images", StringComparison.Ordinal)), 30, "The pictures' step");
        AssertDrawn(game, "pictures");
        game.Keys("5", "1", "8");

        game.WaitUntil(() => game.ErrorOutput.Contains("Loading Main Menu", StringComparison.Ordinal), TimeSpan.FromSeconds(60),
            "The pupil was not signed in");
        Assert.Contains("signing a pupil in", game.ErrorOutput);
        Assert.DoesNotContain(PupilPassword, game.ErrorOutput);
    }

    // The step is on the screen, not only in the report: the game's background and the beige of the buttons.
    private static void AssertDrawn(GameProcess game, string step)
    {
        game.WaitForFrames();
        using var shot = game.Screenshot();
        var background = new SKColor(255, 244, 223);
        var near = 0;
        var total = 0;
        for (var y = 0; y < shot.Height; y += 8)
        {
            for (var x = 0; x < shot.Width; x += 8)
            {
                var p = shot.GetPixel(x, y);
                total++;
                near += Math.Abs(p.Red - background.Red) + Math.Abs(p.Green - background.Green) + Math.Abs(p.Blue - background.Blue) < 24 ? 1 : 0;
            }
        }
        Assert.True((double)near / total > 0.3, $"The {step} step's screen is not drawn.");
    }
}
