/*
 * Runs a SignInGame frame by frame and checks what the sign-in screen displays offline, in French
 * and English, and at several window sizes. Most tests build the game, advance it, then read the
 * form or the Text components found in the world. What must be in place before the screen is
 * built, such as the language preference or a kept document, goes in through beforeStart. One test
 * starts no game: it compares the built-in text table with the shipped documents through a content
 * scope. Each test owns its game or scope and disposes it at the end.
 */
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Scenes;
using Glyphar.Game.Session;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Backend;

/// <summary>The sign-in screen's look: its languages, the offline look, and both window shapes.</summary>
public sealed class SignInScreenTests
{
    [Fact]
    public void Without_services_the_screen_turns_offline_at_once_and_still_lets_the_child_play()
    {
        using var game = new SignInGame(server: null);
        Assert.True(game.RunUntilReady());

        Assert.True(game.Login.IsOfflineLook);
        Assert.True(game.Form.ShownOffline.All(o => o.ActiveInHierarchy));
        Assert.True(game.Form.HiddenOffline.All(o => !o.ActiveInHierarchy));
        Assert.True(game.Form.PlayOffline.SceneObject.ActiveInHierarchy);

        game.Click(game.Form.PlayOffline.SceneObject);
        // The button leads to a popup first, so its ok must be clicked too before the main menu
        // can be awaited.
        game.Click(game.Login.playingOfflinePopup!.ok!.SceneObject);

        Assert.True(game.RunUntilMainMenu());
        Assert.False(game.IsLoading);
    }

    [Fact]
    public void In_English_every_text_of_the_screen_and_its_errors_is_English()
    {
        // The preference stores the enum member's name, here "English", and is written before the
        // start so that the screen already finds it when it builds its texts.
        using var game = new SignInGame(server: null, beforeStart: w =>
            w.Platform.Preferences.SetString(GlobalConfig.LanguagePreference, LocaleKey.Language.English.ToString()));
        game.RunUntilReady();
        // "abc" is not an e-mail address, so the handler puts a message in UserError, which is
        // read after one more frame.
        game.Login.OnEmailValueChanged("abc");
        game.Host.RunFrames(1);

        var shown = game.World.FindComponents<Text>().Select(t => t.Value).ToList();
        Assert.Contains("Sign in", shown);
        Assert.Contains("Play offline", shown);
        Assert.Contains("The game's server does not answer. You can play offline: your progress stays on this device.", shown);
        Assert.Equal("This e-mail address is not valid.", game.Form.UserError.Value);
        Assert.DoesNotContain("Connexion", shown);
    }

    [Fact]
    public void A_language_change_comes_back_to_the_sign_in_screen_in_the_new_language_loading_screen_included()
    {
        using var game = new SignInGame(server: null);
        game.RunUntilReady();
        // No preference is written in this test, so the game starts in French; the last assertion
        // needs this label to have changed.
        Assert.Equal("Chargement…", LoadingUi.Of(game.World).LoadingScreen!.label!.Value);
        // Calling the method directly skips the popup that a click on the button would show.
        game.Login.PlayWithoutConnection();
        Assert.True(game.RunUntilMainMenu());

        SessionServices.Of(game.World).LanguageChange(LocaleKey.Language.English);
        game.Host.RunFrames(2);

        Assert.Equal(GameScenes.SignIn, game.Scene);
        Assert.Contains(game.World.FindComponents<Text>(), t => t.Value == "Sign in");
        Assert.Equal("Loading…", LoadingUi.Of(game.World).LoadingScreen!.label!.Value);
    }

    [Theory]
    [InlineData(LocaleKey.Language.French)]
    [InlineData(LocaleKey.Language.English)]
    public void Each_text_and_error_of_the_table_reads_the_shipped_document_in_the_chosen_language(LocaleKey.Language language)
    {
        using var content = ContentScope.Shipped();
        content.World.Platform.Preferences.SetString(GlobalConfig.LanguagePreference, language.ToString());
        foreach (var record in SignInTexts.All())
        {
            // Single throws unless the record has exactly one entry for the language, so a missing
            // or doubled translation fails here.
            var builtIn = record.localeKeys.Single(k => k.language == language);
            var shipped = JsonDataUtils.SearchIn(builtIn.treeLocation, content.Documents.GetData(record.dataLocation));
            // Built-in text, shipped document and GetText must all agree, so a wording changed in
            // one place only fails. A path absent from the document gives null and fails as well.
            Assert.Equal(builtIn.offlineText, shipped?.StringValue);
            Assert.Equal(builtIn.offlineText, record.GetText(content.World));
        }
        // The two arrays are paired by position. The first message contains the whole second one,
        // and the second contains the third, so Classify must settle on the most specific: the
        // first has to give ErrorUserDoesntExist although it also says "A password must be
        // provided."
        Assert.Equal(
            new[] { SignInTexts.ErrorUserDoesntExist(), SignInTexts.ErrorPasswordIncorrect(), SignInTexts.ErrorPasswordEmpty(),
                SignInTexts.ErrorTooMuchSpam(), SignInTexts.ErrorUnknown() }.Select(r => r.GetText(content.World)),
            new[]
            {
                "There is no user record corresponding to this identifier. The password is invalid or the user does not have a password. A password must be provided.",
                "The password is invalid or the user does not have a password. A password must be provided.",
                "A password must be provided.",
                "We have blocked all requests from this device due to unusual activity.",
                "Something else went wrong.",
            }.Select(text => LoginErrors.Classify(text).Message().GetText(content.World)));
    }

    [Theory]
    [InlineData("French", "Bienvenue, jeune sorcier", "Connexion")]
    [InlineData("English", "Welcome, young wizard", "Sign in")]
    public void The_screen_shows_the_sign_in_texts_last_downloaded_in_the_chosen_language(string language, string downloaded, string shipped)
    {
        var texts = ContentScope.ShippedDocuments().GetData(ContentRecords.TextsDocument)!;
        // This is the dictionary inside texts, so writing to it changes what is serialised and
        // kept below. Both languages are changed, and the test case selects which one the screen
        // must show.
        var title = JsonDataUtils.SearchIn("items/id:login/data/title", texts)!.DictionaryValue!;
        title["fr"] = "Bienvenue, jeune sorcier";
        title["en"] = "Welcome, young wizard";
        using var game = new SignInGame(server: null, beforeStart: w =>
        {
            w.Platform.Preferences.SetString(GlobalConfig.LanguagePreference, language);
            KeptContentDocuments.Of(w).Keep(ContentRecords.TextsDocument, JsonDataUtils.JsonFromDict(texts));
        });
        game.RunUntilReady();

        // Only active objects count, because the shipped title must be absent from what the player
        // sees, not from hidden objects.
        var shown = game.World.FindComponents<Text>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Value).ToList();
        Assert.Contains(downloaded, shown);
        Assert.DoesNotContain(shipped, shown);
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, true)]
    [InlineData(540, 960, true)]
    [InlineData(1920, 1080, false)]
    public void The_whole_form_fits_the_window_in_either_orientation(int width, int height, bool portrait)
    {
        using var game = new SignInGame(server: "http://127.0.0.1:9", width: width, height: height);
        game.Host.RunFrames(2);

        // Portrait is expected when the height exceeds the width: 720x1280 is portrait, 1280x720
        // is not.
        Assert.Equal(portrait, game.Form.Layout.IsPortrait);
        // The French title is found by its text, so exactly one Text in the world may read
        // "Connexion".
        var title = game.World.FindComponents<Text>().Single(t => t.Value == "Connexion").SceneObject;
        var parts = new[] { game.Form.Username, game.Form.Password }.Select(f => f.SceneObject)
            .Concat([title, game.Form.ShowPassword.SceneObject, game.Form.RememberUser.SceneObject, game.Form.SignIn.SceneObject,
                game.Form.PlayOffline.SceneObject, game.Form.InClass.SceneObject, game.Form.SignUp.SceneObject, game.Form.ForgotPassword.SceneObject]).ToList();
        var rects = parts.Select(p => p.RequireComponent<RectTransform>().ScreenRect).ToList();
        // Each part is compared only with those before it, so the ten parts give 45 pairs, none
        // tested twice or against itself.
        for (var i = 0; i < parts.Count; i++)
        {
            var rect = rects[i];
            // Touching the window's border is allowed: an edge may lie exactly at 0 or at the full
            // width or height.
            Assert.True(rect.Min.X >= 0 && rect.Min.Y >= 0 && rect.Max.X <= width && rect.Max.Y <= height, $"{parts[i].Name} at {rect} on {width}x{height}");
            for (var j = 0; j < i; j++)
            {
                var other = rects[j];
                // Rectangles overlap only when they cross on both axes. The comparisons are
                // strict, so a part ending at x = 100 and another starting at 100 merely touch and
                // pass.
                var overlap = rect.Min.X < other.Max.X && other.Min.X < rect.Max.X && rect.Min.Y < other.Max.Y && other.Min.Y < rect.Max.Y;
                Assert.False(overlap, $"{parts[i].Name} at {rect} overlaps {parts[j].Name} at {other} on {width}x{height}");
            }
        }
    }
}
