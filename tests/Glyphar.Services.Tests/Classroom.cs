/*
 * Builds a teacher, a class and its pupils on a running test server, then signs pupils in over
 * HTTP. MakeAsync goes through AccountService and ClassStore, and the record keeps what they
 * return, so later requests use the real class code, pupil ids and pictures. The remaining helpers
 * shape request bodies and count stored rows.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.Accounts;
using Glyphar.Services.Classes;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

/// <summary>A teacher's class of pupils, made through the services' own code, and the game's class requests.</summary>
public sealed record Classroom(string TeacherUid, ClassRecord Class, IReadOnlyList<PupilRecord> Pupils)
{
    /// <summary>
    /// Constant because it serves as a default parameter value. Pupils passed by position to
    /// MakeAsync must follow an explicit e-mail.
    /// </summary>
    public const string TeacherEmail = "mme.martin@example.org";

    /// <summary>A teacher with one class of the pupils named ("Léa B."), in that order.</summary>
    public static async Task<Classroom> MakeAsync(TestServer server, string teacherEmail = TeacherEmail, params string[] pupils)
    {
        var teacher = await server.Get<AccountService>().CreateUserAsync(teacherEmail, Session.Password, kind: AccountKind.Teacher);
        var classes = server.Get<ClassStore>();
        var made = await classes.CreateClassAsync(teacher, "CE1 des Lilas", "CE1");
        var added = new List<PupilRecord>();
        foreach (var pupil in pupils.Length > 0 ? pupils : ["Léa B.", "Tom R.", "Émile D."])
        {
            // Cuts "Léa B." into "Léa" and "B": the last three characters are space, initial and
            // full stop, so names must keep that shape.
            added.Add(await classes.AddPupilAsync(made, pupil[..^3], pupil[^2..^1]));
        }
        return new Classroom(teacher, made, added);
    }

    /// <summary>
    /// Hands back the answer unchecked, so a refused sign-in can be examined too.
    /// </summary>
    public static Task<Answer> SignInAsync(TestServer server, string classCode, string pupilId, IEnumerable<int> pictures) =>
        server.PostAsync(Routes.ClassSignIn, new JsonObject
        {
            ["classCode"] = classCode,
            ["pupilId"] = pupilId,
            ["pictures"] = new JsonArray([.. pictures.Select(p => (JsonNode)p)]),
        });

    /// <summary>Signs the pupil in with their own pictures.</summary>
    public async Task<Session> SignInAsync(TestServer server, PupilRecord pupil)
    {
        var answer = await SignInAsync(server, Class.Code, pupil.Uid, pupil.Pictures);
        Assert.Equal(200, answer.Status);
        return new Session(answer.Member("localId"), answer.Member("idToken"), answer.Member("refreshToken"));
    }

    /// <summary>Pictures that are not the pupil's.</summary>
    public static int[] WrongPictures(PupilRecord pupil) => [.. pupil.Pictures.Reverse()];

    public static JsonObject Answers(string? idToken, params (string Word, string Typed, string Date)[] answers) => new()
    {
        ["idToken"] = idToken,
        ["answers"] = new JsonArray([.. answers.Select(a => (JsonNode)new JsonObject
        {
            // An answer counts as right only when typed matches the word exactly, accents and case
            // included.
            ["word"] = a.Word, ["typed"] = a.Typed, ["right"] = a.Word == a.Typed, ["ms"] = 4200, ["level"] = "2-3", ["date"] = a.Date,
        })]),
    };

    /// <summary>
    /// The query must name its parameter "value"; Convert accepts whichever integer type the
    /// database returns for a count.
    /// </summary>
    public static async Task<long> CountAsync(TestServer server, string query, string value)
    {
        await using var connection = await server.Get<IStore>().OpenAsync();
        return Convert.ToInt64(await connection.ScalarAsync(null, query, ("value", value)));
    }
}
