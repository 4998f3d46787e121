/*
 * Follows a class from its code to its removal: listing the pupils, signing in with pictures,
 * keeping answers, reading the class's list, exporting and deleting. Classroom.MakeAsync prepares
 * a teacher, a class and three pupils on a fresh server, and signing a pupil in gives the Session
 * whose tokens the later requests carry. What a client may do is tested over HTTP, while removal,
 * export and stored rows are reached through the server's own services and by SQL. Most refusals
 * about classes and pictures come with HTTP status 200 and a code in the body, so the tests check
 * the code and not the status alone.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.Classes;
using Glyphar.Services.Privacy;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

/// <summary>Pupils sign in with their class's code and their pictures, and the game keeps their answers.</summary>
public sealed class ClassTests
{
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_class_lists_its_pupils_and_a_pupil_signs_in_with_their_pictures_to_an_account_with_no_email(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var room = await Classroom.MakeAsync(server);
        // A pupil's secret is three different pictures out of nine, numbered 0 to 8. Repeats and
        // numbers out of range both bring the count under three.
        Assert.All(room.Pupils, p => Assert.Equal(3, p.Pictures.Distinct().Count(n => n is >= 0 and < 9)));

        // The code is sent in lower case to show that capitals do not matter when it is typed.
        var listed = await server.PostAsync(Routes.ClassPupils, new JsonObject { ["classCode"] = room.Class.Code.ToLowerInvariant() });
        Assert.Equal(200, listed.Status);
        Assert.True((bool)listed.Json["success"]!);
        Assert.Equal("CE1 des Lilas", listed.Member("className"));
        // In French order: É with the E's.
        Assert.Equal(["Émile D.", "Léa B.", "Tom R."], listed.Json["pupils"]!.AsArray().Select(p => (string)p!["name"]!));
        // The room keeps its pupils in the order Léa, Tom, Émile, while the server lists them by
        // name, so Léa is at 0 here and at 1 in the answer.
        var lea = room.Pupils[0];
        Assert.Equal(lea.Uid, (string)listed.Json["pupils"]![1]!["id"]!);

        var session = await room.SignInAsync(server, lea);
        Assert.Equal(lea.Uid, session.Uid);
        // The session must work like any other: it is used to read the profile, write a document
        // and refresh. The empty address shows that the game gets a value for the e-mail and not a
        // missing member.
        var info = await server.PostAsync(Routes.UserInfo, new JsonObject { ["idToken"] = session.IdToken });
        Assert.Equal("", info.Member("email"));
        Assert.Equal("Léa B.", info.Member("displayName"));
        var write = await server.PostAsync(Routes.WriteDocument, new JsonObject
        {
            ["document"] = session.Document(), ["idToken"] = session.IdToken, ["options"] = new JsonObject { ["merge"] = true },
            ["data"] = new JsonObject { ["Glyphar2_SaveMenu"] = "{}" },
        });
        Assert.Equal(200, write.Status);
        var refreshed = await server.PostAsync(Routes.Refresh, new JsonObject { ["refreshToken"] = session.RefreshToken });
        Assert.Equal(200, refreshed.Status);

        // A pupil's account has no password: the e-mail sign-in cannot reach it.
        (await server.PostAsync(Routes.Login, new JsonObject { ["email"] = "pupil:" + lea.Uid, ["password"] = "anything" }))
            .AssertFailure(200, "auth/wrong-password");
        (await server.PostAsync(Routes.ClassPupils, new JsonObject { ["classCode"] = "333333" })).AssertFailure(200, "class-not-found");
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Wrong_pictures_are_refused_and_counted_per_pupil_and_per_class(StoreKind kind)
    {
        // Two allowances run at once, three failures for an account and five for a class, chosen
        // so that one pupil can be blocked while the class is still open.
        await using var server = await TestServer.StartAsync(kind, o => o with { LoginFailuresPerAccount = 3, LoginFailuresPerClass = 5 });
        var room = await Classroom.MakeAsync(server);
        // The class's count goes 3 with Léa's failures, 4 with the unknown pupil and 5 with Tom's,
        // after which Émile is refused with the right pictures and no failure of his own. Léa's
        // two blocked tries must not count, or the class would be at 5 before Tom signs in. Tom's
        // success must not clear the class's count either, or the last two failures would not fill
        // it.
        var (lea, tom, emile) = (room.Pupils[0], room.Pupils[1], room.Pupils[2]);

        for (var i = 0; i < 3; i++)
        {
            (await Classroom.SignInAsync(server, room.Class.Code, lea.Uid, Classroom.WrongPictures(lea))).AssertFailure(200, "auth/wrong-pictures");
        }
        // Léa's allowance is spent: even her own pictures wait for the window to end.
        (await Classroom.SignInAsync(server, room.Class.Code, lea.Uid, lea.Pictures)).AssertFailure(200, "auth/too-many-requests");
        // The member "name" carries the text shown to the player, so the blocked answer is
        // compared with the server's own wording.
        Assert.Equal(Accounts.LoginTexts.Blocked, (await Classroom.SignInAsync(server, room.Class.Code, lea.Uid, lea.Pictures)).Member("name"));
        // Tom can still sign in, so Léa's spent allowance blocks her alone and not the whole
        // class.
        await room.SignInAsync(server, tom);

        // Two more failures, on a pupil who is no pupil of the class, spend the class's allowance.
        (await Classroom.SignInAsync(server, room.Class.Code, "p_nobody", [0, 1, 2])).AssertFailure(200, "auth/wrong-pictures");
        (await Classroom.SignInAsync(server, room.Class.Code, tom.Uid, Classroom.WrongPictures(tom))).AssertFailure(200, "auth/wrong-pictures");
        (await Classroom.SignInAsync(server, room.Class.Code, emile.Uid, emile.Pictures)).AssertFailure(200, "auth/too-many-requests");
        (await Classroom.SignInAsync(server, "333333", emile.Uid, emile.Pictures)).AssertFailure(200, "auth/wrong-pictures");
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Class_lookups_from_one_address_are_limited(StoreKind kind)
    {
        // Two lookups a minute are allowed, and the three below spend them as one hit, one miss
        // and one refusal.
        await using var server = await TestServer.StartAsync(kind, o => o with { ClassLookupsPerAddressPerMinute = 2 });
        var room = await Classroom.MakeAsync(server);
        var body = new JsonObject { ["classCode"] = room.Class.Code };
        Assert.Equal(200, (await server.PostAsync(Routes.ClassPupils, body.DeepClone())).Status);
        // A code that names no class counts as well; otherwise codes could be guessed without
        // limit. The third lookup is then refused although its code is right.
        Assert.Equal(200, (await server.PostAsync(Routes.ClassPupils, new JsonObject { ["classCode"] = "333333" })).Status);
        (await server.PostAsync(Routes.ClassPupils, body.DeepClone())).AssertFailure(429, "too-many-requests");
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Answers_are_kept_within_the_budget_of_each_account_the_oldest_going_first(StoreKind kind)
    {
        // Room for four answers: Léa sends three and then two, which is one too many.
        await using var server = await TestServer.StartAsync(kind, o => o with { MaxAnswersPerAccount = 4 });
        var room = await Classroom.MakeAsync(server);
        var lea = await room.SignInAsync(server, room.Pupils[0]);
        var tom = await room.SignInAsync(server, room.Pupils[1]);

        Assert.Equal(200, (await server.PostAsync(Routes.Answers, Classroom.Answers(lea.IdToken,
            ("maître", "maitre", "2027-01-03T17:20:00Z"), ("chat", "chat", "2027-01-03T17:21:00Z"), ("pomme", "pome", "2027-01-03T17:22:00Z")))).Status);
        // Tom's answer is sent between Léa's two batches, so it would show up if the budget were
        // shared by the accounts or if one pupil's answers pushed out another's.
        Assert.Equal(200, (await server.PostAsync(Routes.Answers, Classroom.Answers(tom.IdToken, ("lune", "lune", "2027-01-03T17:20:00Z")))).Status);
        // Sent later but played earlier (offline): the first played is the first to go.
        Assert.Equal(200, (await server.PostAsync(Routes.Answers, Classroom.Answers(lea.IdToken,
            ("école", "ecole", "2027-01-02T09:00:00Z"), ("arbre", "arbre", "2027-01-04T09:00:00Z")))).Status);

        var kept = await server.Get<AnswerStore>().OfAsync(lea.Uid);
        // Of the five, "école" was played on the 2nd, before the others, and is dropped although
        // it has just arrived. The rest come back in the order they were played, not the order
        // they were sent.
        Assert.Equal(["maître", "chat", "pomme", "arbre"], kept.Select(a => a.Word));
        // The tuples above give just the word, the typed text and the date; the time of 4,200 ms
        // and the level come from the helper that builds the request, and all must return
        // unchanged.
        Assert.Equal(("maitre", false, 4200L, "2-3"), (kept[0].Typed, kept[0].Right, kept[0].Ms, kept[0].Level));
        Assert.Single(await server.Get<AnswerStore>().OfAsync(tom.Uid));
    }

    /// <summary>
    /// Each row has one fault: no token, a text in place of a boolean, an empty word, a negative
    /// time, a date that is none, an object in place of the array, or too many answers. TOKEN and
    /// MANY are filled in by the test, as a real token exists only once the server runs.
    /// </summary>
    public static IEnumerable<object[]> RefusedAnswers => StoreKinds.Cross(
    [
        [""" {"answers": []} """, 401, "unauthenticated"],
        [""" {"idToken": "TOKEN", "answers": [{"word": "chat", "typed": "cha", "right": "no", "ms": 1, "level": "1", "date": "2027-01-03T17:20:00Z"}]} """, 400, "invalid-argument"],
        [""" {"idToken": "TOKEN", "answers": [{"word": "", "typed": "cha", "right": false, "ms": 1, "level": "1", "date": "2027-01-03T17:20:00Z"}]} """, 400, "invalid-argument"],
        [""" {"idToken": "TOKEN", "answers": [{"word": "chat", "typed": "cha", "right": false, "ms": -1, "level": "1", "date": "2027-01-03T17:20:00Z"}]} """, 400, "invalid-argument"],
        [""" {"idToken": "TOKEN", "answers": [{"word": "chat", "typed": "cha", "right": false, "ms": 1, "level": "1", "date": "hier"}]} """, 400, "invalid-argument"],
        [""" {"idToken": "TOKEN", "answers": {}} """, 400, "invalid-argument"],
        [""" {"idToken": "TOKEN", "answers": [MANY]} """, 413, "too-large"],
    ]);

    [SkippableTheory]
    [MemberData(nameof(RefusedAnswers))]
    public async Task Answers_without_a_session_or_out_of_shape_are_refused_and_nothing_is_kept(StoreKind kind, string body, int status, string code)
    {
        await using var server = await TestServer.StartAsync(kind);
        var room = await Classroom.MakeAsync(server);
        var lea = await room.SignInAsync(server, room.Pupils[0]);
        var one = """{"word": "chat", "typed": "cha", "right": false, "ms": 1, "level": "1", "date": "2027-01-03T17:20:00Z"}""";
        // MANY becomes one valid answer repeated to one more than the maximum, so their number is
        // the only thing wrong with that request.
        var sent = body.Replace("TOKEN", lea.IdToken).Replace("MANY", string.Join(",", Enumerable.Repeat(one, AnswersRequest.MaxAnswers + 1)));

        (await server.PostAsync(Routes.Answers, sent)).AssertFailure(status, code);
        // Counted for this pupil: a batch that is too long must be refused whole, not cut down to
        // the part that would fit.
        Assert.Equal(0L, await Classroom.CountAsync(server, "SELECT COUNT(*) FROM answers WHERE uid = @value", lea.Uid));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_pupil_reads_only_their_own_data_and_learns_the_list_their_class_was_given(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var room = await Classroom.MakeAsync(server);
        // Two pupils of the same class, so the refusal below shows that sharing a class gives no
        // right to a classmate's document.
        var lea = await room.SignInAsync(server, room.Pupils[0]);
        var tom = await room.SignInAsync(server, room.Pupils[1]);

        (await server.PostAsync(Routes.ReadDocument, new JsonObject { ["document"] = tom.Document(), ["idToken"] = lea.IdToken }))
            .AssertFailure(403, "permission-denied");

        (await server.GetAsync(Routes.ClassList, lea.IdToken)).AssertFailure(200, "no-class-list");
        // The list is given through the store, as no request of a pupil sets it. The same call
        // that failed a moment ago must now succeed, with the token Léa already holds.
        await server.Get<ClassStore>().SetListAsync(room.Class, "9PWXH3");
        // The request names no class: the server finds it from the pupil the token belongs to.
        var list = await server.GetAsync(Routes.ClassList, lea.IdToken);
        Assert.Equal(("true", "9PWXH3"), (list.Member("success"), list.Member("code")));
        // An account made with an e-mail belongs to no class and gets the same answer as a pupil
        // whose class has no list yet. A request with no token at all is a 401 instead.
        var player = await Session.SignUpAsync(server, "tom@example.org");
        (await server.GetAsync(Routes.ClassList, player.IdToken)).AssertFailure(200, "no-class-list");
        Assert.Equal(401, (await server.GetAsync(Routes.ClassList)).Status);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Removing_a_pupil_or_their_teacher_removes_everything_kept_about_the_pupils(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var room = await Classroom.MakeAsync(server);
        // The sessions are kept so that their tokens can be tried again once the accounts are
        // gone.
        var sessions = new List<Session>();
        // Each pupil leaves a session, an answer and a failed sign-in behind; without these rows
        // the later checks for empty tables would pass even if the removal did nothing. The
        // failure comes last, so no later sign-in can clear it.
        foreach (var pupil in room.Pupils)
        {
            var session = await room.SignInAsync(server, pupil);
            sessions.Add(session);
            Assert.Equal(200, (await server.PostAsync(Routes.Answers, Classroom.Answers(session.IdToken, ("chat", "cha", "2027-01-03T17:20:00Z")))).Status);
            await Classroom.SignInAsync(server, room.Class.Code, pupil.Uid, Classroom.WrongPictures(pupil));
        }
        var accounts = server.Get<Accounts.AccountService>();
        var removal = server.Get<AccountRemoval>();

        await removal.RemoveAsync((await accounts.FindByUidAsync(room.Pupils[0].Uid))!);
        await AssertGoneAsync(server, sessions[0]);
        // Removing Léa must leave her classmate's answer in place, so a removal that reaches too
        // far fails here.
        Assert.Equal(1L, await Classroom.CountAsync(server, "SELECT COUNT(*) FROM answers WHERE uid = @value", room.Pupils[1].Uid));

        // Just the teacher is removed by name; the two remaining pupils have to go with the class.
        await removal.RemoveAsync((await accounts.FindByUidAsync(room.TeacherUid))!);
        // Skips Léa, who was removed and checked on her own above.
        foreach (var session in sessions.Skip(1))
        {
            await AssertGoneAsync(server, session);
        }
        // Two checks on the class itself: its row is gone, and its code is answered like one that
        // was never given out.
        Assert.Equal(0L, await Classroom.CountAsync(server, "SELECT COUNT(*) FROM classes WHERE owner_uid = @value", room.TeacherUid));
        (await server.PostAsync(Routes.ClassPupils, new JsonObject { ["classCode"] = room.Class.Code })).AssertFailure(200, "class-not-found");
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_pupils_export_holds_their_answers_and_class_and_no_email(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var room = await Classroom.MakeAsync(server);
        var lea = await room.SignInAsync(server, room.Pupils[0]);
        var tom = await room.SignInAsync(server, room.Pupils[1]);
        await server.PostAsync(Routes.Answers, Classroom.Answers(lea.IdToken, ("maître", "maitre", "2027-01-03T17:20:00Z")));
        // Tom's answer is there to be missed: its word must not turn up in Léa's export.
        await server.PostAsync(Routes.Answers, Classroom.Answers(tom.IdToken, ("lune", "lune", "2027-01-03T17:20:00Z")));

        using var file = new MemoryStream();
        await server.Get<AccountExport>().WriteAsync((await server.Get<Accounts.AccountService>().FindByUidAsync(lea.Uid))!, file);
        // ToArray returns the whole content whatever the stream's position, so there is no need to
        // rewind after writing.
        var export = JsonNode.Parse(file.ToArray())!;
        Assert.Equal("", (string)export["account"]!["email"]!);
        Assert.Equal("Léa B.", (string)export["account"]!["displayName"]!);
        // Single throws if the export holds no answer or more than one, so a classmate's answer
        // would already fail here.
        var answer = export["answers"]!.AsArray().Single()!;
        Assert.Equal(("maître", "maitre", false, 4200L, "2-3"),
            ((string)answer["word"]!, (string)answer["typed"]!, (bool)answer["right"]!, (long)answer["ms"]!, (string)answer["level"]!));
        Assert.Equal((room.Class.Code, "Léa", "B"),
            ((string)export["pupil"]![0]!["classCode"]!, (string)export["pupil"]![0]!["firstName"]!, (string)export["pupil"]![0]!["initial"]!));
        // Searches the raw text, which also covers places in the export that the test does not
        // read one by one. The word is plain ASCII, so JSON escaping cannot hide it.
        Assert.DoesNotContain("lune", System.Text.Encoding.UTF8.GetString(file.ToArray()));

        // Emptying the stream also moves its position back to the start, so the second export is
        // not written after the first.
        file.SetLength(0);
        await server.Get<AccountExport>().WriteAsync((await server.Get<Accounts.AccountService>().FindByUidAsync(room.TeacherUid))!, file);
        // A teacher's export lists the classes they own, where a pupil's names the class they
        // belong to.
        Assert.Equal(room.Class.Code, (string)JsonNode.Parse(file.ToArray())!["classes"]![0]!["code"]!);
    }

    /// <summary>
    /// Checks that nothing is left of a removed pupil, in the store or through the tokens they
    /// still hold.
    /// </summary>
    private static async Task AssertGoneAsync(TestServer server, Session pupil)
    {
        // Documents name their player in owner_uid, the other tables in uid. Table and column
        // names cannot be SQL parameters, so these constants go into the text, while the pupil's
        // id is passed as a value. A new table with data about pupils should be added here.
        foreach (var (table, column) in new[] { ("users", "uid"), ("pupils", "uid"), ("answers", "uid"), ("refresh_tokens", "uid"), ("documents", "owner_uid") })
        {
            Assert.True(await Classroom.CountAsync(server, $"SELECT COUNT(*) FROM {table} WHERE {column} = @value", pupil.Uid) == 0, $"Left in {table}");
        }
        // Failed sign-ins are kept under a bucket and not under the uid, so the key is built with
        // the limiter's own method, from the "pupil:" name that pupils' accounts have in place of
        // an e-mail address. The request after it shows that an ID token given out earlier stops
        // working once its account is gone.
        Assert.Equal(0L, await Classroom.CountAsync(server, "SELECT COUNT(*) FROM login_failures WHERE bucket = @value",
            Accounts.LoginLimiter.AccountBucket("pupil:" + pupil.Uid)));
        (await server.PostAsync(Routes.Answers, Classroom.Answers(pupil.IdToken, ("chat", "chat", "2027-01-03T17:20:00Z")))).AssertFailure(401, "unauthenticated");
    }
}
