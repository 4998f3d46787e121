using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Http;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend;

/// <summary>
/// Watches the connection to the game's server for the whole run and keeps the registry's connection
/// status; lives on the persistent object <see cref="ObjectName"/>. A probe is a small request to the
/// configured server (never to an address of its own choosing: a child's game talks only to the server
/// it was set up with). Any answer, even a refusal or a server error, means the server is reachable;
/// no answer within <see cref="TIMEOUT"/> seconds means the connection is lost. While it answers, a new
/// probe goes out about every <see cref="DEBOUNCE"/> seconds. The watch begins when the sign-in screen
/// starts the game (<see cref="Watch"/>): a registry used on its own, without a game around it, sends nothing.
/// </summary>
public sealed class BrevaneCoreWorker : Component
{
    public const string ObjectName = "BrevaneCoreWorker";
    public const string Channel = LoggerChannels.NETWORK;

    public const float TIMEOUT = 10f;
    public const float DEBOUNCE = 5f;

    public float waitTime = DEBOUNCE;
    public double startedPingingAt;

    private int probeNumber;
    private bool probeAnswered;
    private bool probing;
    private bool watching;
    private bool answeredSinceLost;

    /// <summary>Whether the probe in flight has been answered.</summary>
    public bool ProbeAnswered => probeAnswered;

    /// <summary>Probes sent so far.</summary>
    public int ProbesSent => probeNumber;

    private Global Global => Global.Of(World);

    /// <summary>Whether the server has answered a probe since the connection was last declared lost.</summary>
    public bool ServerAnswered => answeredSinceLost;

    /// <summary>Whether the connection is being watched.</summary>
    public bool IsWatching => watching;

    /// <summary>Starts watching, with a first probe at once; watching again changes nothing.</summary>
    public void Watch()
    {
        if (!watching)
        {
            watching = true;
            StartPing();
        }
    }

    protected override void OnDestroy() => PrepareForDestroy();

    /// <summary>Forgets the probe in flight: its answer, if it comes, counts for nothing.</summary>
    public void PrepareForDestroy()
    {
        probeNumber++;
        probing = false;
        watching = false;
    }

    protected override void Update()
    {
        if (!watching)
        {
            return;
        }
        if (probing)
        {
            var now = World.Time.RealtimeSinceStartup;
            if (!probeAnswered && now - startedPingingAt > TIMEOUT)
            {
                DeclareLost();
                StartPing();
            }
            else if (probeAnswered && waitTime <= 0f)
            {
                DeclareRegained();
                StartPing();
            }
        }
        else
        {
            // The configuration may arrive after the worker started: probe as soon as there is a server.
            StartPing();
        }
        waitTime -= World.Time.UnscaledDeltaTime;
    }

    private void StartPing()
    {
        var server = Global.config.FirebaseAPI;
        if (string.IsNullOrWhiteSpace(server) || !Uri.TryCreate(server, UriKind.Absolute, out _))
        {
            probing = false;
            return;
        }
        probing = true;
        waitTime = DEBOUNCE;
        startedPingingAt = World.Time.RealtimeSinceStartup;
        probeAnswered = false;
        var number = ++probeNumber;
        World.Platform.Http.Send(HttpRequest.Get(server).WithTimeout(TIMEOUT), response =>
        {
            // A refused connection is no answer: only the time limit decides that the server is gone.
            if (number == probeNumber && response.StatusCode > 0)
            {
                probeAnswered = true;
                answeredSinceLost = true;
            }
        });
    }

    private void DeclareLost()
    {
        answeredSinceLost = false;
        if (Global.IsOffline())
        {
            return;
        }
        Logger.Warning(Channel, "The server does not answer: connection lost.");
        Global.connectionStatus = Utils.ConnectionStatus.NotConnected;
        ShowPopup(Global.config.connectionLost);
    }

    private void DeclareRegained()
    {
        if (!Global.IsOffline())
        {
            return;
        }
        Logger.Info(Channel, "The server answers again: connection regained.");
        Global.connectionStatus = Utils.ConnectionStatus.Connected;
        ShowPopup(Global.config.connectionRegained);
    }

    private void ShowPopup(Template? template)
    {
        if (Global.OPENED_APP && template != null)
        {
            World.Instantiate(template, Vector2.Zero);
        }
    }
}
