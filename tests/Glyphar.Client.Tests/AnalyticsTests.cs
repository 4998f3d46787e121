/*
 * Runs whole game clients against a scripted HTTP server and compares the request bodies it
 * recorded with the events still held in analyticsBuffer. ReadyGame builds a client and starts its
 * driver, the test then raises events and runs the host until the expected number has arrived, and
 * Events and EventNames parse what came in. Tests about restarts give two clients the same device
 * folder, one after the other: the first is disposed before the second is built, so held events
 * can pass between them only through that folder. The folder is deleted at the end, whether or not
 * the test passed.
 */
using System.Text.Json.Nodes;
using Glyphar.Common;
using Glyphar.Game.Analytics;
using Glyphar.Game.Backend;
using Glyphar.Game.Core;
using Glyphar.Game.Session;

namespace Glyphar.Client.Tests;

public sealed class AnalyticsTests
{
    private const string Accepted = "{\"success\":true}";

    [Fact]
    public async Task Events_held_while_offline_go_out_first_each_once_with_the_next_event()
    {
        await using var server = await ScriptedServer.StartAsync((_, _) => (200, Accepted));
        using var game = ReadyGame(server);
        // Set after the driver has started, so the events below are held because of this status
        // and not because the client is unready.
        game.Global.connectionStatus = Utils.ConnectionStatus.NotConnected;
        foreach (var name in new[] { "mot_affiche", "soumettre_reponse", "bonne_reponse" })
        {
            game.Session.AnalyticsSendEvent(new AnalyticsData(name));
        }
        // A second of running gives a wrongly sent event time to reach the server; checked
        // straight away, the list would be empty in any case.
        game.Host.RunFor(1);
        Assert.Empty(server.Requests);

        game.Global.connectionStatus = Utils.ConnectionStatus.Connected;
        // Coming back online is followed by one new event, and four bodies are expected: the three
        // held and this one.
        game.Session.AnalyticsSendEvent(new AnalyticsData("mot_maitrise"));

        Assert.True(game.Host.RunUntil(() => server.Bodies.Count == 4, 30));
        // Waiting on after the fourth body lets a duplicate show up as a fifth name in the
        // comparison below.
        game.Host.RunFor(1);
        // Each event goes by its own request, so they may arrive in any order; each arrives once.
        Assert.Equal(["bonne_reponse", "mot_affiche", "mot_maitrise", "soumettre_reponse"], Events(server).Select(e => (string)e["event"]!).Order());
        Assert.Empty(game.Session.Analytics.analyticsBuffer);
    }

    [Fact]
    public async Task Held_events_survive_a_restart_and_go_out_once_the_next_run_can_send()
    {
        await using var server = await ScriptedServer.StartAsync((_, _) => (200, Accepted));
        var folder = Directory.CreateTempSubdirectory("glyphar-client-device-").FullName;
        try
        {
            string installation;
            // The block disposes the first client before the second opens the folder; disposal
            // itself adds a closing event to the two raised here.
            using (var first = new ClientGame(server.Address, folder))
            {
                first.World.MakeCurrent();
                first.UseShippedConfig();
                first.Global.connectionStatus = Utils.ConnectionStatus.NotConnected;
                first.Session.AnalyticsSendEvent(new AnalyticsData("ile_commence", new AnalyticsParameter("ile", "3")));
                first.Session.AnalyticsSendEvent(new AnalyticsData("ecran_defaite"));
                // Kept to prove that events delivered by the second run, its own opening event
                // included, all carry the identifier of the first.
                installation = first.Session.Analytics.InstallationId();
            }

            using var second = ReadyGame(server, folder);
            // Closing while offline held the run's last event too.
            Assert.Equal(["ile_commence", "ecran_defaite", "fermeture_app"], second.Session.Analytics.analyticsBuffer.Select(e => e.action));
            // Starting the driver left the three held events in the buffer; opening the app adds
            // its own event and all four go out.
            second.Session.OnAppOpened();

            Assert.True(second.Host.RunUntil(() => server.Bodies.Count == 4, 30));
            var events = Events(server);
            Assert.Equal(["ecran_defaite", "fermeture_app", "ile_commence", "ouverture_app"], events.Select(e => (string)e["event"]!).Order());
            Assert.Equal("3", (string?)events.Single(e => (string?)e["event"] == "ile_commence")["params"]!["ile"]);
            Assert.All(events, e => Assert.Equal(installation, (string?)e["params"]!["app_instance_id"]));
            // A repeated opening in the same run must add nothing, so the count stays at 4 after
            // another second.
            second.Session.OnAppOpened();
            second.Host.RunFor(1);
            Assert.Equal(4, server.Bodies.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void At_most_a_bounded_number_of_events_is_kept_the_oldest_going_first()
    {
        using var game = new ClientGame("http://127.0.0.1:9");
        game.World.MakeCurrent();
        game.Global.connectionStatus = Utils.ConnectionStatus.NotConnected;

        // Twenty events too many, numbered from m0: the first twenty, m0 to m19, are pushed out
        // and m20 becomes the oldest one held.
        for (var i = 0; i < AnalyticsOutbox.Capacity + 20; i++)
        {
            game.Session.AnalyticsSendEvent(new AnalyticsData("mot_affiche", new AnalyticsParameter("mot", "m" + i)));
        }

        var held = game.Session.Analytics.analyticsBuffer;
        Assert.Equal(AnalyticsOutbox.Capacity, held.Count);
        Assert.Equal("m20", held[0].GetParameterValue("mot"));
        // Dropping events is not silent: a log line has to mention it.
        Assert.Contains(Logger.GetLogs(), l => l.LogText.Contains("dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// The game closes either by Quit followed by disposal or by disposal alone. Both ways must
    /// leave exactly one closing event, so the second run delivers two events: that one and its own
    /// opening.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Closing_the_game_reports_the_session_length_and_the_next_start_sends_it_when_it_could_not_go(bool quitFromTheGame)
    {
        await using var server = await ScriptedServer.StartAsync((_, _) => (200, Accepted));
        var folder = Directory.CreateTempSubdirectory("glyphar-client-device-").FullName;
        try
        {
            // The first run's server is gone: its last event cannot leave before the game closes.
            using (var first = new ClientGame("http://127.0.0.1:9", folder))
            {
                first.UseShippedConfig();
                first.StartDriver();
                // These five seconds are the session length expected in the closing event, which
                // the range of 5 to 6 below checks with a second to spare.
                first.Host.RunFor(5);
                if (quitFromTheGame)
                {
                    first.World.Platform.Device.Quit();
                }
            }

            using var second = ReadyGame(server, folder);
            second.Session.OnAppOpened();

            Assert.True(second.Host.RunUntil(() => server.Bodies.Count == 2, 30));
            var events = Events(server);
            Assert.Equal(["fermeture_app", "ouverture_app"], events.Select(e => (string)e["event"]!).Order());
            var length = (string)events.Single(e => (string?)e["event"] == "fermeture_app")["params"]!["duree_session"]!;
            // Parsed with the invariant culture, so a decimal point is read alike whatever the
            // machine's regional settings.
            Assert.InRange(double.Parse(length, System.Globalization.CultureInfo.InvariantCulture), 5, 6);
            second.Host.RunFor(1);
            Assert.Equal(2, server.Bodies.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task An_event_the_collector_received_is_not_sent_again_by_the_next_run_even_unanswered_when_the_game_closed()
    {
        // Read by the server's handler while the test changes it, hence the volatile reads and
        // writes.
        var firstRun = true;
        // The first run's collector takes the events in and has not answered when the game closes.
        await using var server = await ScriptedServer.StartAsync((path, _) =>
            (Volatile.Read(ref firstRun) && path.EndsWith(WirePaths.SendEvent, StringComparison.Ordinal) ? ScriptedServer.SilentStatus : 200, Accepted));
        var folder = Directory.CreateTempSubdirectory("glyphar-client-device-").FullName;
        try
        {
            using (var first = ReadyGame(server, folder))
            {
                first.Session.AnalyticsSendEvent(new AnalyticsData("mot_affiche", new AnalyticsParameter("mot", "lune")));
                // The game may close only once the collector has the event; closing earlier would
                // test an event that never left.
                Assert.True(first.Host.RunUntil(() => EventNames(server).Contains("mot_affiche"), 30));
                first.World.Platform.Device.Quit();
            }
            // Switched after the first client is gone and before the second exists, so each run
            // meets only its own kind of answer.
            Volatile.Write(ref firstRun, false);

            using var second = ReadyGame(server, folder);
            // Only what could not leave waits: the run's last event, made as the game closed.
            Assert.Equal(["fermeture_app"], second.Session.Analytics.analyticsBuffer.Select(e => e.action));
            second.Session.OnAppOpened();

            // Waiting until no request is in flight as well lets a repeated mot_affiche arrive and
            // be seen in the list below, where it may appear once.
            Assert.True(second.Host.RunUntil(() => EventNames(server).Contains("ouverture_app") && second.World.Platform.Http.RequestsInFlight == 0, 30));
            Assert.Equal(["fermeture_app", "mot_affiche", "ouverture_app"], EventNames(server).Order());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Only_a_signed_in_players_events_carry_a_user_id()
    {
        await using var server = await ScriptedServer.StartAsync((_, _) => (200, Accepted));
        using var game = ReadyGame(server);

        game.Session.AnalyticsSendEvent(new AnalyticsData("jeu_lance"));
        // The user and the status are set by hand, without a sign-in, between two events: the
        // earlier one must not pick up the user although both are read from the server afterwards.
        game.Global.USER = new Glyphar.Game.Core.UserInfo { uid = "u-42" };
        game.Global.userStatus = Utils.UserStatus.LoggedIn;
        game.Session.AnalyticsSendEvent(new AnalyticsData("jeu_continue"));

        Assert.True(game.Host.RunUntil(() => server.Bodies.Count == 2, 30));
        // ToDictionary throws on a repeated name, so this also checks that neither event arrived
        // twice.
        var byName = Events(server).ToDictionary(e => (string)e["event"]!, e => e["params"]!);
        Assert.Null(byName["jeu_lance"]["user_id"]);
        Assert.Equal("u-42", (string?)byName["jeu_continue"]["user_id"]);
        Assert.All(byName.Values, p => Assert.Equal("DESKTOP", (string?)p["platform"]));
    }

    /// <summary>
    /// The kind picks the Trigger overload and the value is the text expected for it: true becomes
    /// "True", 0.5f becomes "0.5", and the overload without an argument sends no value parameter.
    /// </summary>
    [Theory]
    [InlineData("bool", "True")]
    [InlineData("float", "0.5")]
    [InlineData("none", null)]
    public void A_designers_tracker_sends_its_action_with_the_value_first_and_nothing_offline(string kind, string? value)
    {
        using var game = new ClientGame("http://127.0.0.1:9");
        game.World.MakeCurrent();
        var tracker = game.World.CreateObject("Button").AddComponent<BrevaneAnalyticsTracker>(t =>
        {
            t.action = "bouton_aide";
            t.context.Add(new AnalyticsParameter("ecran", "carte"));
        });
        void Trigger()
        {
            switch (kind)
            {
                case "bool": tracker.Trigger(true); break;
                case "float": tracker.Trigger(0.5f); break;
                default: tracker.Trigger(); break;
            }
        }

        game.Global.connectionStatus = Utils.ConnectionStatus.NotConnected;
        Trigger();
        // Unlike AnalyticsSendEvent, which holds events while offline, a tracker triggered offline
        // leaves nothing behind to send later.
        Assert.Empty(game.Session.Analytics.analyticsBuffer);
        game.Global.connectionStatus = Utils.ConnectionStatus.Connected;
        Trigger();

        var sent = Assert.Single(game.Session.Analytics.analyticsBuffer);
        Assert.Equal("bouton_aide", sent.action);
        // The first three parameters are passed over. What follows must be the value if there is
        // one, then the tracker's context, then the language and installation.
        var own = sent.parameters.Skip(3).Select(p => p.parameterName).ToList();
        Assert.Equal(value == null ? ["ecran", "lang", "app_instance_id"] : ["value", "ecran", "lang", "app_instance_id"], own);
        Assert.Equal(value, sent.GetParameterValue("value"));
    }

    /// <summary>
    /// Without a folder the client shares no device state with another; passing the same folder
    /// twice makes the second client a restart of the first.
    /// </summary>
    private static ClientGame ReadyGame(ScriptedServer server, string? folder = null)
    {
        var game = new ClientGame(server.Address, folder);
        game.UseShippedConfig();
        game.StartDriver();
        return game;
    }

    private static List<JsonNode> Events(ScriptedServer server) => [.. server.Bodies.Select(b => JsonNode.Parse(b)!)];

    private static List<string> EventNames(ScriptedServer server) => [.. Events(server).Select(e => (string)e["event"]!)];
}
