using System.Text.Json.Nodes;
using Glyphar.Engine.Prefs;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend;

/// <summary>
/// The judged answers not yet taken by the services, kept in the device preferences so that play
/// without a connection, or a game closed before they left, loses none. Each is kept with the account
/// it belongs to, so that a shared computer sends each child's answers with that child's token only.
/// An answer goes once the services have said they took it. At most <see cref="Capacity"/> are kept;
/// beyond that the oldest go, so that weeks offline do not fill the disk.
/// </summary>
public sealed class AnswerOutbox
{
    public const string PreferenceKey = "answers_outbox";
    public const int Capacity = 2000;

    private const string AccountMember = "account";

    private readonly PreferenceStore preferences;
    private readonly List<JsonObject> held = [];

    public AnswerOutbox(PreferenceStore preferences)
    {
        this.preferences = preferences;
        held.AddRange(Read(preferences.GetString(PreferenceKey, "")));
    }

    public int Count => held.Count;

    /// <summary>Keeps <paramref name="answer"/> of the account <paramref name="accountId"/> until it is sent.</summary>
    public void Hold(string accountId, JsonObject answer)
    {
        var kept = (JsonObject)answer.DeepClone();
        kept[AccountMember] = accountId;
        held.Add(kept);
        if (held.Count > Capacity)
        {
            var dropped = held.Count - Capacity;
            Logger.Warning(LoggerChannels.ACCOUNT, $"{dropped} judged answer(s) dropped: at most {Capacity} are kept while they cannot be sent.");
            held.RemoveRange(0, dropped);
        }
        Keep();
    }

    /// <summary>The oldest answers of <paramref name="accountId"/>, at most <paramref name="most"/>, as they are sent.</summary>
    public IReadOnlyList<JsonObject> Oldest(string accountId, int most) =>
        held.Where(a => AccountOf(a) == accountId).Take(most).ToList();

    /// <summary>The services took <paramref name="sent"/>: they are not sent again.</summary>
    public void Sent(IReadOnlyList<JsonObject> sent)
    {
        held.RemoveAll(a => sent.Contains(a));
        Keep();
    }

    /// <summary>The answer as the wire carries it: without the account, which the token says.</summary>
    public static JsonObject OnTheWire(JsonObject kept)
    {
        var answer = (JsonObject)kept.DeepClone();
        answer.Remove(AccountMember);
        return answer;
    }

    private static string AccountOf(JsonObject answer) =>
        answer[AccountMember] is JsonValue v && v.TryGetValue<string>(out var id) ? id : "";

    // Written to disk with the game's own saves and as it closes, as the analytics events are.
    private void Keep() => preferences.SetString(PreferenceKey, JsonDataUtils.ToJson(new JsonArray([.. held.Select(a => (JsonNode)a.DeepClone())])));

    // A damaged list is dropped with a warning: what a level taught never stops the game.
    private static IEnumerable<JsonObject> Read(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }
        try
        {
            return (JsonDataUtils.FromJson(text) as JsonArray ?? []).OfType<JsonObject>().Where(a => AccountOf(a).Length > 0)
                .Select(a => (JsonObject)a.DeepClone()).ToList();
        }
        catch (JsonDataException e)
        {
            Logger.Warning(LoggerChannels.ACCOUNT, "The kept answers could not be read and are dropped: " + e.Message);
            return [];
        }
    }
}
