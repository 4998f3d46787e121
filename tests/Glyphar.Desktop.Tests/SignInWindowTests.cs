using SkiaSharp;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// The sign-in screen in a real window, against the services the game starts inside itself: an account
/// made with the services' administrator command, then signed in from the keyboard; the next start
/// offers that session back by its e-mail.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SignInWindowTests
{
    private const string Email = "parent@example.org";
    private const string Password = "chouette-grise";

    [SkippableFact]
    public void The_game_opens_on_sign_in_signs_in_from_the_keyboard_and_offers_the_session_back_after_a_restart()
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
        var folder = Directory.CreateTempSubdirectory("glyphar-signin-window-").FullName;
        var data = Path.Combine(folder, "data");
        var environment = new Dictionary<string, string> { ["GLYPHAR_DATA_DIR"] = data };
        try
        {
            KeyboardLayout.AddFrenchKeys();
            using (var game = GameProcess.Start(environment, "--size", "1280x720"))
            {
                // The loading screen covers the form while the configuration and the content come in.
                Assert.True(WaitFor(() => game.ErrorOutput.Contains("Hiding loading screen.", StringComparison.Ordinal), 60), game.ErrorOutput);
                game.WaitForFrames();
                using (var shot = game.Screenshot())
                {
                    Assert.Equal((1280, 720), (shot.Width, shot.Height));
                    Assert.True(Share(shot, new SKColor(255, 244, 223)) > 0.3, "The sign-in screen's background is not there.");
                    Assert.True(Share(shot, new SKColor(150, 214, 120)) > 0.005, "The sign-in button is not there.");
                }
                Assert.True(WaitFor(() => File.Exists(Path.Combine(data, "services", "glyphar.db")), 60), "The game's services did not start.");
                var made = GameProcess.Run("dotnet", TimeSpan.FromSeconds(60), Path.Combine(AppContext.BaseDirectory, "Glyphar.Services.dll"),
                    "admin", "create-user", "--email", Email, "--password", Password, "--data", Path.Combine(data, "services"));
                Assert.True(made.ExitCode == 0, "admin create-user failed: " + made.Error);
                // The form takes keys once the content is in and the loading screen is down.
                Assert.True(WaitFor(() => game.ErrorOutput.Contains("Hiding loading screen.", StringComparison.Ordinal), 60), game.ErrorOutput);

                game.Focus();
                game.Keys("Tab");
                game.Type(Email);
                game.Keys("Tab");
                game.Type(Password);
                // Past the eye to "Se souvenir de moi", ticked with Return, then on to "Se connecter":
                // only a remembered session is offered back at the next start.
                game.Keys("Tab", "Tab", "Return", "Tab", "Return");

                Assert.True(WaitFor(() => game.ErrorOutput.Contains("Loading Main Menu", StringComparison.Ordinal), 60),
                    "The game did not sign in: " + game.ErrorOutput);
                Assert.Contains("signing in", game.ErrorOutput);
                Assert.DoesNotContain(Password, game.ErrorOutput);
                Assert.Equal(0, game.Stop().ExitCode);

                using var next = GameProcess.Start(environment, "--size", "1280x720");
                // The offer comes once the kept session has been read and the services have answered.
                new ScreenReportFile(next.Driver).WaitFor(s => s.Texts.Any(t => t.Value.StartsWith("Content de te revoir", StringComparison.Ordinal)), 120, "The offer to continue the session");
                var (exit, shown) = next.Stop();

                Assert.Equal(0, exit);
                Assert.True(shown.Contains(Email, StringComparison.Ordinal), $"shown \"{shown}\"; the game said: {next.ErrorOutput}");
                Assert.StartsWith("Content de te revoir", shown);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Polls every 200 ms until the time is up, then asks once more, so a condition that came true
    /// during the last sleep still counts. An exception from the condition passes straight to the
    /// caller.
    /// </summary>
    private static bool WaitFor(Func<bool> condition, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition())
            {
                return true;
            }
            Thread.Sleep(200);
        }
        return condition();
    }

    /// <summary>
    /// Samples one pixel in four in both directions: 1280x720 gives 320 x 180 = 57,600 samples, so
    /// a share above 0.005 needs more than 288 of them. A pixel is near when its three channel
    /// differences add up to less than 24: 8 + 8 + 7 counts, 8 + 8 + 8 does not.
    /// </summary>
    private static double Share(SKBitmap shot, SKColor colour)
    {
        var near = 0;
        var total = 0;
        for (var y = 0; y < shot.Height; y += 4)
        {
            for (var x = 0; x < shot.Width; x += 4)
            {
                var p = shot.GetPixel(x, y);
                total++;
                if (Math.Abs(p.Red - colour.Red) + Math.Abs(p.Green - colour.Green) + Math.Abs(p.Blue - colour.Blue) < 24)
                {
                    near++;
                }
            }
        }
        return (double)near / total;
    }
}
