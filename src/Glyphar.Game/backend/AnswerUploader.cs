using System.Text.Json.Nodes;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend;

/// <summary>
/// Sends the judged answers of the signed-in player to the services, in batches of at most
/// <see cref="BatchSize"/>, one batch out at a time. Offline, or while the services do not take them,
/// they wait in the <see cref="AnswerOutbox"/> and go with the next answer sent once connected.
/// </summary>
public sealed class AnswerUploader
{
    public const int BatchSize = 200;

    private readonly Global global;
    private readonly Func<FirebaseDriver> driver;
    private readonly AnswerOutbox outbox;
    private bool sending;

    /// <param name="driver">The session's backend driver, asked for only when answers go out.</param>
    public AnswerUploader(Global global, Func<FirebaseDriver> driver)
    {
        this.global = global;
        this.driver = driver;
        outbox = new AnswerOutbox(global.World.Platform.Preferences);
    }

    /// <summary>How many answers wait to be sent, every account's.</summary>
    public int Waiting => outbox.Count;

    /// <summary>Keeps the answer of the player signed in now (none: it is not kept) and sends what waits.</summary>
    public void Record(JsonObject answer)
    {
        if (SignedInAccount() is not { } account)
        {
            return;
        }
        outbox.Hold(account, answer);
        Send();
    }

    /// <summary>Sends the oldest batch waiting for the player signed in, then the next once it is taken.</summary>
    public void Send()
    {
        if (sending || global.IsOffline() || SignedInAccount() is not { } account)
        {
            return;
        }
        var batch = outbox.Oldest(account, BatchSize);
        if (batch.Count == 0)
        {
            return;
        }
        sending = true;
        driver().SendAnswers(new JsonArray([.. batch.Select(a => (JsonNode)AnswerOutbox.OnTheWire(a))]), delivered =>
        {
            sending = false;
            if (!delivered)
            {
                Logger.Warning(LoggerChannels.ACCOUNT, $"{batch.Count} judged answer(s) not taken by the services; they are kept for later.");
                return;
            }
            outbox.Sent(batch);
            Send();
        });
    }

    private string? SignedInAccount() =>
        global.userStatus == Utils.UserStatus.LoggedIn && global.USER is { } user && user.IsReal() ? user.uid : null;
}
