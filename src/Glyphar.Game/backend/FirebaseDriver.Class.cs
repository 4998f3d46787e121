using System.Text.Json.Nodes;
using Glyphar.Common;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend;

public sealed partial class FirebaseDriver
{
    /// <summary>
    /// The class of <paramref name="classCode"/> and its pupils, for a pupil to find their name:
    /// <paramref name="done"/> gets the class or the services' refusal ("class-not-found" for a code no class has).
    /// </summary>
    public void FindClass(string classCode, Action<ClassRoster?, ErrorInfo?> done) =>
        envelope.CallAPI(WirePaths.ClassPupils, new JsonObject { ["classCode"] = classCode }, null, (data, error, _) =>
        {
            if (error != null)
            {
                done(null, error);
                return;
            }
            done(ClassRoster.From(Answer(data!)), null);
        });

    /// <summary>Signs a pupil in with their three pictures, in the order tapped; answered as an e-mail sign-in is.</summary>
    public void LogInPupil(string classCode, string pupilId, IReadOnlyList<int> pictures)
    {
        var tapped = new JsonArray();
        foreach (var picture in pictures)
        {
            tapped.Add(picture);
        }
        SignInAt(WirePaths.ClassSignIn, new JsonObject { ["classCode"] = classCode, ["pupilId"] = pupilId, ["pictures"] = tapped });
    }

    /// <summary>Sends judged answers of the signed-in player; <paramref name="delivered"/> says whether the services took them.</summary>
    public void SendAnswers(JsonArray answers, Action<bool> delivered)
    {
        if (idToken.Length == 0)
        {
            delivered(false);
            return;
        }
        envelope.CallAPI(WirePaths.Answers, new JsonObject { ["idToken"] = idToken, ["answers"] = answers }, null,
            (_, error, _) => delivered(error == null));
    }
}
