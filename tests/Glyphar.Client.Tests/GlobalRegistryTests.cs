/*
 * Checks the state a game keeps in its Global and its session services: language, configuration,
 * analytics events, and which services outlive a flush. None of it needs a server, so the games
 * point at an address where nothing listens and configurations are written in directly. Values
 * come from several layers: the designers' asset, which the adjust callback can change before it
 * is installed, the downloaded document passed to Write, and the device's preferences. The tests
 * pin which layer wins.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Game.Analytics;
using Glyphar.Game.Backend;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Session;

namespace Glyphar.Client.Tests;

public sealed class GlobalRegistryTests
{
    private const string Nowhere = "http://127.0.0.1:9";

    [Fact]
    public void The_chosen_language_is_kept_for_every_later_start_and_Invariant_changes_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-client-device-").FullName;
        try
        {
            using (var first = new ClientGame(Nowhere, folder))
            {
                first.World.MakeCurrent();
                Assert.Equal(LocaleKey.Language.French, first.Global.config.appLanguage);

                // Invariant is not taken as a choice: no scene is reloaded and no event is
                // recorded.
                first.Session.LanguageChange(LocaleKey.Language.Invariant);
                Assert.Empty(first.SceneLoads);
                Assert.Empty(first.Session.Analytics.analyticsBuffer);

                first.Session.LanguageChange(LocaleKey.Language.English);
                // The scene is loaded on a frame, not inside LanguageChange, so one has to run
                // before the list is read.
                first.Host.RunFrames(1);
                Assert.Equal([0], first.SceneLoads);
                var changed = Assert.Single(first.Session.Analytics.analyticsBuffer);
                Assert.Equal("changement_langue", changed.action);
                Assert.Equal("English", changed.GetParameterValue("new_language"));
                // The event already carries the new language, so the change is made before the
                // event is built.
                Assert.Equal("en", changed.GetParameterValue("lang"));
            }

            // Built after the first game is disposed. The test saves nothing by hand, so the
            // choice must have reached the folder through the game itself.
            using var second = new ClientGame(Nowhere, folder);
            Assert.Equal(LocaleKey.Language.English, second.Global.config.appLanguage);
            Assert.Equal("English", second.World.Platform.Preferences.GetString(GlobalConfig.LanguagePreference));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Designers_links_win_over_downloaded_ones_while_downloaded_game_names_win_over_theirs()
    {
        // French gets a designers' sign-up link and a designers' game name, but no link for
        // forgotten passwords, which leaves that one to the download.
        using var game = new ClientGame(Nowhere, adjust: c =>
        {
            c.localizedSignupLocationURL.Add(new LocaleLink(LocaleKey.Language.French, "https://school.example/inscription"));
            c.localizedFirestoreAppName.Add(new LocaleId(LocaleKey.Language.French, "designers-name"));
        });
        var config = game.Global.config;

        config.Write(new DataInfo { data = "{\"localized\":{\"fr\":{\"signup_url\":\"https://x.example/s\",\"firebase_app_name\":\"first\",\"forgot_password_url\":\"https://x.example/f\"}}}" });
        // The second document replaces the French name "first" with "second". Its "de" entry must
        // show up neither in French nor in English.
        config.Write(new DataInfo { data = "{\"localized\":{\"fr\":{\"firebase_app_name\":\"second\"},\"de\":{\"firebase_app_name\":\"invariant\"}}}" });

        Assert.Equal("https://school.example/inscription", config.signupLocation);
        Assert.Equal("https://x.example/f", config.forgotPasswordLocation);
        Assert.Equal("second", config.FirestoreAppName);
        // No layer has an English name, so the default from the asset, "glyphar", is used.
        config.appLanguage = LocaleKey.Language.English;
        Assert.Equal("glyphar", config.FirestoreAppName);
    }

    [Fact]
    public void A_written_configuration_changes_only_the_members_it_has_and_non_texts_become_empty()
    {
        using var game = new ClientGame(Nowhere);
        var config = game.Global.config;
        config.Write(new DataInfo { data = "{\"firebase_api\":\"https://a.example\",\"client_id\":\"c1\",\"cms_apps\":{\"x\":{\"app_name\":\"one\",\"client_id\":\"i1\",\"client_secret\":\"s1\"}}}" });

        // firebase_api is absent and keeps its value; client_id is a number and becomes empty. The
        // list of apps is replaced as a whole, so "one" disappears, and the members missing from
        // "three" become empty texts.
        config.Write(new DataInfo { data = "{\"client_id\":42,\"cms_apps\":{\"y\":{\"app_name\":\"two\",\"client_id\":\"i2\",\"client_secret\":\"s2\"},\"z\":{\"app_name\":\"three\"}}}" });

        Assert.Equal("https://a.example", config.FirebaseAPI);
        Assert.Equal("", config.ClientID);
        Assert.Equal([new CmsApp("i2", "s2", "two"), new CmsApp("", "", "three")], config.CmsApps);
    }

    [Fact]
    public void Without_the_designers_configuration_the_problem_is_logged_and_an_empty_one_stands_in()
    {
        // A bare host, without the Global.Install that ClientGame does, so no designers' asset
        // exists.
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var global = Global.Of(host.World);

        // Reading the property is what writes the log line, so it has to come before the logs are
        // searched.
        var config = global.config;

        Assert.Equal("", config.FirebaseAPI);
        Assert.Contains(Logger.GetLogs(), l => l.LogText == Global.MissingConfigMessage);
        Assert.Equal(GlobalConfig.DefaultSignupPath, config.signupLocation);
    }

    [Fact]
    public void An_event_sent_through_the_registry_carries_one_lang_and_no_user_id_when_signed_out()
    {
        using var game = new ClientGame(Nowhere);
        game.World.MakeCurrent();

        game.Session.AnalyticsSendEvent(new AnalyticsData("jeu_lance"));

        // Nothing can be delivered here, so the event stays in the buffer where it can be
        // examined.
        var held = Assert.Single(game.Session.Analytics.analyticsBuffer);
        // Fails on a doubled "lang" as well as on a missing one.
        Assert.Single(held.parameters, p => p.parameterName == "lang");
        Assert.Equal("fr", held.GetParameterValue("lang"));
        Assert.Equal("Glyphar", held.GetParameterValue("project_name"));
        Assert.Null(held.GetParameterValue("user_id"));
    }

    [Fact]
    public void The_first_recorded_orientation_is_kept()
    {
        using var game = new ClientGame(Nowhere);

        game.Global.InitialScreenOrientation = ScreenOrientation.Portrait;
        game.Global.InitialScreenOrientation = ScreenOrientation.Landscape;

        Assert.Equal(ScreenOrientation.Portrait, game.Global.InitialScreenOrientation);
    }

    [Fact]
    public void Two_games_side_by_side_keep_their_own_sessions()
    {
        using var first = new ClientGame(Nowhere);
        using var second = new ClientGame(Nowhere);

        first.Global.userStatus = Utils.UserStatus.LoggedIn;

        Assert.NotSame(first.Global, second.Global);
        Assert.NotSame(first.Driver, second.Driver);
        Assert.True(second.Global.IsLoggedOut());
        // Asking twice gives the same instance, so a session builds this service once.
        Assert.Same(first.Session.OnlinePlayerPrefs, first.Session.OnlinePlayerPrefs);
    }

    [Fact]
    public void Flush_releases_the_session_services_but_keeps_the_driver_worker_and_listener()
    {
        using var game = new ClientGame(Nowhere);
        game.World.MakeCurrent();
        // These references are taken before the flush, to tell afterwards which services were kept
        // and which were built anew.
        var driver = game.Driver;
        var analytics = game.Session.Analytics;
        var prefs = game.Session.OnlinePlayerPrefs;
        var cdn = game.Session.CDN;
        var worker = game.Session.CoreWorker;
        var listener = game.Session.GameStopListener;

        // The narrower flush goes first, as the full one also replaces the CDN and would hide
        // whether this one spares it.
        game.Session.FlushWithoutCDN();
        Assert.Same(cdn, game.Session.CDN);
        game.Session.Flush();
        game.Host.RunFrames(1);

        Assert.Same(driver, game.Driver);
        Assert.Same(worker, game.Session.CoreWorker);
        Assert.Same(listener, game.Session.GameStopListener);
        Assert.NotSame(analytics, game.Session.Analytics);
        Assert.NotSame(prefs, game.Session.OnlinePlayerPrefs);
        Assert.NotSame(cdn, game.Session.CDN);
        // The old and the new service each had a handler object in the world. Finding exactly one
        // shows that the flush removed the old one, so repeated flushes do not pile up handlers.
        Assert.Single(game.World.Objects, o => o.Name == BrevaneCDNHandler.ObjectName);
        Assert.Single(game.World.Objects, o => o.Name == AnalyticsHandler.ObjectName);
    }
}
