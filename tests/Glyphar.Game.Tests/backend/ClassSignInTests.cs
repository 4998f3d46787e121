/*
 * Drives the class sign-in panel through its steps (code, names, pictures) in a running game, by
 * keys or by clicks, and checks the step, the messages and the resulting session. The class paths
 * are answered by a ClassStandIn set on the loopback server, which counts searches and wrong tries
 * and turns the right pictures into an ordinary login. InitializeAsync prepares that server before
 * each test, so the counts start from zero each time. Answers take an unknown number of frames, so
 * the tests wait with RunUntil for the step or message and for the loading screen to go.
 */
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Backend;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Core;
using Glyphar.Game.Scenes;

namespace Glyphar.Game.Tests.Backend;

/// <summary>A pupil's sign-in (class code, name, pictures) against the services, with the keyboard only and with the pointer.</summary>
public sealed class ClassSignInTests : IAsyncLifetime
{
    /// <summary>
    /// No pupil types this address or password: ClassStandIn puts them into the login it passes on
    /// once the pictures are right, so they must match the account created in InitializeAsync.
    /// </summary>
    private const string PupilEmail = "pupil-lea@example.org";
    private const string PupilPassword = "lea-tortue";

    // Léa's card: the fish, the cat, the moon.
    private static readonly int[] LeaPictures = [4, 0, 7];

    private LoopbackServices server = null!;

    public async Task InitializeAsync()
    {
        // The server has to run before the account can be created, and the account has to exist
        // before a test signs Léa in, because her login is passed on to the real services.
        server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync(PupilEmail, PupilPassword);
        // Twelve pupils, so that the names take two pages; Léa is on the second.
        var others = Enumerable.Range(0, 11).Select(i => new ClassStandIn.Pupil("p_" + i, "Élève" + (char)('A' + i) + " " + (char)('A' + i) + ".", "", "", [1, 2, 3]));
        // Léa comes last, after eleven others: ten names fill the first page, and the second shows
        // ÉlèveK and then her. The others have an empty e-mail and password, so only Léa can be
        // taken as far as the main menu. Two wrong tries are allowed, which lets a test reach the
        // block quickly.
        server.Classes = new ClassStandIn
        {
            Pupils = [.. others, new ClassStandIn.Pupil("p_lea", "Léa B.", PupilEmail, PupilPassword, LeaPictures)],
            TriesAllowed = 2,
        };
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void With_the_keyboard_only_a_pupil_reaches_their_name_taps_their_pictures_and_is_signed_in()
    {
        using var game = new SignInGame(server.Address);
        Assert.True(game.RunUntilReady());
        var panel = game.Login.classSignIn!;

        // Past the e-mail form's controls to "Je suis dans une classe".
        TabTo(game, game.Form.InClass);
        game.Host.PressKey(Key.Return);
        game.Host.RunFrames(1);
        Assert.True(panel.IsShowing);
        game.Host.TypeText("k7tw3a");
        game.Host.PressKey(Key.Return);
        Assert.True(game.Host.RunUntil(() => panel.Current == ClassSignIn.Step.Names && !game.IsLoading, 30));
        Assert.Equal(10, panel.ShownNames.Count());

        TabTo(game, panel.parts!.MoreNames);
        game.Host.PressKey(Key.Return);
        game.Host.RunFrames(1);
        Assert.Equal(["ÉlèveK K.", "Léa B."], panel.ShownNames.ToArray());
        // The arrows go across the names: the first arrow frames the first name, the next goes right to Léa.
        game.Host.PressKey(Key.Down);
        game.Host.PressKey(Key.Right);
        Assert.Equal("Léa B.", UiSystem.Of(game.World).FramedSelection?.SceneObject.GetComponentInChildren<Text>()!.Value);
        game.Host.PressKey(Key.Return);
        game.Host.RunFrames(1);
        Assert.Equal(ClassSignIn.Step.Pictures, panel.Current);

        foreach (var picture in LeaPictures)
        {
            // Pictures count from 0 and the number keys from 1, so Léa's 4, 0, 7 are typed as the
            // keys 5, 1, 8. No button confirms them: the third picture starts the sign-in.
            game.Host.PressKey(Key.Alpha1 + picture);
        }

        Assert.True(game.RunUntilMainMenu());
        var global = Global.Of(game.World);
        Assert.Equal(Utils.UserStatus.LoggedIn, global.userStatus);
        Assert.Equal(PupilEmail, global.USER?.email);
        Assert.Contains("/fsread", server.Requests);
    }

    [Fact]
    public void With_the_pointer_a_wrong_code_then_wrong_pictures_say_so_and_too_many_tries_block()
    {
        using var game = new SignInGame(server.Address, width: 720, height: 1280);
        Assert.True(game.RunUntilReady());
        var panel = game.Login.classSignIn!;
        var parts = panel.parts!;

        game.Click(game.Form.InClass.SceneObject);
        game.Host.RunFrames(1);
        // Nothing is typed yet. The message about the length is there one frame later, whereas a
        // code of the right length has to wait for the server's answer.
        game.Click(parts.Next.SceneObject);
        game.Host.RunFrames(1);
        Assert.Equal("Un code de classe a 6 lettres ou chiffres.", parts.Error.Value);
        game.Type(parts.Code, "AAAAAA");
        game.Click(parts.Next.SceneObject);
        Assert.True(game.Host.RunUntil(() => parts.Error.Value.Length > 0 && !game.IsLoading, 30));
        Assert.Equal("Aucune classe n'a ce code. Vérifie ta carte.", parts.Error.Value);
        // Six characters outside the codes' alphabet name no class either, and are not called too short.
        parts.Code.Text = "";
        game.Type(parts.Code, "ZZZZZZ");
        game.Click(parts.Next.SceneObject);
        game.Host.RunFrames(1);
        Assert.Equal("Aucune classe n'a ce code. Vérifie ta carte.", parts.Error.Value);

        parts.Code.Text = "";
        game.Type(parts.Code, ClassStandIn.Code);
        game.Click(parts.Next.SceneObject);
        Assert.True(game.Host.RunUntil(() => panel.Current == ClassSignIn.Step.Names && !game.IsLoading, 30));
        // The first pupil is p_0, whose right pictures are 1, 2, 3; the last of the three tries
        // below depends on it.
        game.Click(parts.Names[0].SceneObject);
        game.Host.RunFrames(1);
        Assert.Equal(ClassSignIn.Step.Pictures, panel.Current);
        // Back to the names and forward again: the way back works at each step.
        game.Click(parts.Back.SceneObject);
        game.Host.RunFrames(1);
        Assert.Equal(ClassSignIn.Step.Names, panel.Current);
        game.Click(parts.Names[0].SceneObject);
        game.Host.RunFrames(1);

        // Taps three pictures, waits until the attempt is over and returns the message shown. The
        // waiting keeps the next taps from falling into an attempt still under way.
        string TapAndWait(params int[] pictures)
        {
            foreach (var picture in pictures)
            {
                game.Click(parts.Pictures[picture].SceneObject);
            }
            game.Host.RunUntil(() => !panel.IsSigningIn && !game.IsLoading, 30);
            return parts.Error.Value;
        }

        Assert.Equal("Ce ne sont pas tes images. Essaie encore !", TapAndWait(0, 0, 0));
        Assert.Equal("Ce ne sont pas tes images. Essaie encore !", TapAndWait(8, 7, 6));
        // With TriesAllowed at 2, the tries above took the count from 0 to 1 and then to 2. The
        // third is refused before its pictures are compared, so even this pupil's right ones, 1,
        // 2, 3, get the message about too many tries.
        Assert.Equal("Trop d'essais : demande à ton enseignant·e ou attends un peu.", TapAndWait(1, 2, 3));
        // A refused attempt leaves no picture marked, so the next one starts from the first
        // picture.
        Assert.All(parts.Tapped, t => Assert.False(t.SceneObject.ActiveSelf));
        Assert.Equal(GameScenes.SignIn, game.Scene);

        // Escape goes back step by step to the e-mail form.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            game.Host.PressKey(Key.Escape);
            game.Host.RunFrames(1);
        }
        // The three presses lead from the pictures to the names, from the names to the code, and
        // from the code out of the panel.
        Assert.False(panel.IsShowing);
    }

    [Fact]
    public void Past_the_addresss_budget_of_class_searches_the_pupil_is_told_to_wait()
    {
        // The pupils are taken over and only one search is allowed: the first brings the counter
        // to 1 and is answered, the second brings it to 2 and gets a 429.
        server.Classes = new ClassStandIn { Pupils = server.Classes!.Pupils, SearchesAllowed = 1 };
        using var game = new SignInGame(server.Address);
        Assert.True(game.RunUntilReady());
        var panel = game.Login.classSignIn!;
        panel.Open();
        game.Host.RunFrames(1);
        game.Type(panel.parts!.Code, "AAAAAA");

        // The code stays in its field between calls, so each call sends the same search again and
        // only the budget can change the answer.
        string Search()
        {
            game.Click(panel.parts.Next.SceneObject);
            game.Host.RunUntil(() => panel.parts.Error.Value.Length > 0 && !game.IsLoading, 30);
            return panel.parts.Error.Value;
        }

        Assert.Equal("Aucune classe n'a ce code. Vérifie ta carte.", Search());
        Assert.Equal("Trop d'essais : demande à ton enseignant·e ou attends un peu.", Search());
        Assert.Equal(ClassSignIn.Step.Code, panel.Current);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Every_step_fits_the_window_in_either_orientation(int width, int height)
    {
        using var game = new SignInGame(server.Address, width: width, height: height);
        Assert.True(game.RunUntilReady());
        var panel = game.Login.classSignIn!;
        var parts = panel.parts!;
        panel.Open();
        game.Host.RunFrames(1);
        game.Type(parts.Code, ClassStandIn.Code);
        game.Click(parts.Next.SceneObject);
        Assert.True(game.Host.RunUntil(() => panel.Current == ClassSignIn.Step.Names && !game.IsLoading, 30));
        game.Click(parts.Names[0].SceneObject);
        game.Host.RunFrames(1);

        // Measured on the pictures step, which the clicks above have reached: every picture button
        // together with the two buttons for going back.
        var shown = parts.Pictures.Select(p => p.SceneObject).Append(parts.StartAgain.SceneObject).Append(parts.Back.SceneObject)
            .Select(o => o.RequireComponent<RectTransform>().ScreenRect).ToList();
        Assert.All(shown, r => Assert.True(r.Min.X >= 0 && r.Min.Y >= 0 && r.Max.X <= width && r.Max.Y <= height, $"{r} on {width}x{height}"));
        // Large enough for a child's finger.
        Assert.All(shown, r => Assert.True(r.Max.Y - r.Min.Y >= 60, $"{r} is too small on {width}x{height}"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pupil_on_a_shared_computer_is_remembered_only_when_they_tick_the_box(bool remember)
    {
        // This folder plays the part of the shared computer: both games are given it, so whatever
        // the first one keeps is there when the second starts.
        var computer = Directory.CreateTempSubdirectory("glyphar-school-computer-").FullName;
        try
        {
            using (var game = new SignInGame(server.Address, computer))
            {
                Assert.True(game.RunUntilReady());
                var panel = game.Login.classSignIn!;
                game.Click(game.Form.InClass.SceneObject);
                game.Host.RunFrames(1);
                if (remember)
                {
                    // The box starts unticked, and it has to be ticked before the sign-in that it
                    // applies to.
                    game.Click(panel.parts!.RememberPupil.SceneObject);
                }
                game.Type(panel.parts!.Code, ClassStandIn.Code);
                game.Host.PressKey(Key.Return);
                Assert.True(game.Host.RunUntil(() => panel.Current == ClassSignIn.Step.Names && !game.IsLoading, 30));
                game.Click(panel.parts.MoreNames.SceneObject);
                // The name buttons are reused for each page: on the second page Names[1] is the
                // twelfth pupil, Léa.
                game.Click(panel.parts.Names[1].SceneObject);
                foreach (var picture in LeaPictures)
                {
                    game.Click(panel.parts.Pictures[picture].SceneObject);
                }
                Assert.True(game.RunUntilMainMenu());
            }
            // Cleared between the two games, so that a "/refresh" found below can only come from
            // the second start.
            server.Requests.Clear();

            using var next = new SignInGame(server.Address, computer);
            next.RunUntilReady();
            // The result is left to the assertions below. When nothing was remembered the popup
            // isn't expected, so one second is spent looking for it; otherwise the wait ends as
            // soon as it opens, within ten.
            next.Host.RunUntil(() => next.Login.recoverSessionPopup!.SceneObject.ActiveSelf, remember ? 10 : 1);

            Assert.Equal(remember, next.Login.recoverSessionPopup!.SceneObject.ActiveSelf);
            Assert.Equal(remember, server.Requests.Contains("/refresh"));
            // A pupil has no e-mail to put back in the form.
            Assert.Equal("", next.Form.Username.Text);
        }
        finally
        {
            // The second game is disposed on leaving the try block, before this runs, so the
            // folder is no longer in use by a game.
            Directory.Delete(computer, recursive: true);
        }
    }

    /// <summary>
    /// Presses Tab until the target is selected, with a frame after each press for the selection to
    /// move. Forty presses bound the search, so a control that the keyboard can't reach fails the
    /// assertion instead of looping for ever.
    /// </summary>
    private static void TabTo(SignInGame game, Selectable target)
    {
        for (var i = 0; i < 40 && UiSystem.Of(game.World).CurrentSelected != target; i++)
        {
            game.Host.PressKey(Key.Tab);
            game.Host.RunFrames(1);
        }
        Assert.Same(target, UiSystem.Of(game.World).CurrentSelected);
    }
}
