using System.Text.Json.Nodes;
using Glyphar.Common;

namespace Glyphar.Game.Tests.Backend;

/// <summary>
/// The class paths as the services answer them, in front of the real services: one class whose pupils
/// are accounts made for the test. The pupils' list comes from here; a sign-in with the right pictures
/// is passed on as that pupil's "/login", so everything after it (tokens, profile, documents) is the
/// real services'. Wrong pictures are refused and, past <see cref="TriesAllowed"/>, blocked.
/// </summary>
internal sealed class ClassStandIn
{
    public const string Code = "K7TW3A";
    public const string ClassName = "CE1 des Lilas";

    private readonly object gate = new();
    private int wrongTries;
    private int searches;

    /// <param name="Pictures">The pupil's code, in the order of their card.</param>
    public sealed record Pupil(string Id, string Name, string Email, string Password, int[] Pictures);

    public required IReadOnlyList<Pupil> Pupils { get; init; }

    public int TriesAllowed { get; init; } = 5;

    /// <summary>Class searches an address may make; past them the services answer 429, as their budgets do.</summary>
    public int SearchesAllowed { get; init; } = 100;

    /// <summary>The bodies sent to the answers' path, in order.</summary>
    public List<JsonObject> AnswerBatches { get; } = [];

    /// <summary>The answers' path takes nothing while this is set, as a server out of reach.</summary>
    public bool RefuseAnswers { get; set; }

    /// <summary>What the gateway does with a request: answer it here, pass it on (maybe as another request), or nothing (pass it on as it is).</summary>
    public Reply? Answer(string path, string body)
    {
        switch (path)
        {
            case WirePaths.ClassPupils:
                if (Interlocked.Increment(ref searches) > SearchesAllowed)
                {
                    return new Reply(429, """{"success":false,"code":"too-many-requests","name":"TooManyRequests","message":"..."}""", null);
                }
                return Read(body)?["classCode"]?.GetValue<string>() == Code
                    ? Json(new JsonObject
                    {
                        ["success"] = true,
                        ["className"] = ClassName,
                        ["pupils"] = new JsonArray([.. Pupils.Select(p => (JsonNode)new JsonObject { ["id"] = p.Id, ["name"] = p.Name })]),
                    })
                    : Refusal("class-not-found");
            case WirePaths.ClassSignIn:
                return SignIn(Read(body));
            case WirePaths.Answers:
                if (RefuseAnswers || Read(body) is not { } batch)
                {
                    return new Reply(503, "", null);
                }
                lock (gate)
                {
                    AnswerBatches.Add(batch);
                }
                return Json(new JsonObject { ["success"] = true });
            default:
                return null;
        }
    }

    private Reply SignIn(JsonObject? request)
    {
        var pupil = Pupils.FirstOrDefault(p => p.Id == request?["pupilId"]?.GetValue<string>());
        var tapped = (request?["pictures"] as JsonArray ?? []).Select(n => n!.GetValue<int>()).ToArray();
        lock (gate)
        {
            if (wrongTries >= TriesAllowed)
            {
                return Refusal("auth/too-many-requests");
            }
            if (request?["classCode"]?.GetValue<string>() != Code || pupil == null || !tapped.SequenceEqual(pupil.Pictures))
            {
                wrongTries++;
                return Refusal("auth/wrong-pictures");
            }
        }
        return new Reply(0, "", (WirePaths.Login, new JsonObject { ["email"] = pupil.Email, ["password"] = pupil.Password }.ToJsonString()));
    }

    private static JsonObject? Read(string body)
    {
        try
        {
            return JsonNode.Parse(body) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static Reply Json(JsonObject answer) => new(200, answer.ToJsonString(), null);

    private static Reply Refusal(string code) =>
        Json(new JsonObject { ["success"] = false, ["code"] = code, ["name"] = "Refused", ["message"] = code });

    /// <summary>An answer given here (<see cref="Status"/> and <see cref="Body"/>), or the request to pass on instead.</summary>
    public sealed record Reply(int Status, string Body, (string Path, string Body)? PassOnAs);
}
