/*
 * Checks the teacher pages over HTTP, from making a class to deleting a pupil, and compares what
 * they show with the store. Teachers act through TeacherClient, while pupils sign in with their
 * pictures and send answers through the game's own routes. SendAsync gives those answers fixed
 * times, and Row reads one pupil's line back from the class page, so the expected figures can be
 * written out in full. Every test runs on its own server, once for each store. The helpers at the
 * end are shared by the tests but keep no state.
 */
using System.Net;
using System.Text.RegularExpressions;
using Glyphar.Services.Accounts;
using Glyphar.Services.Classes;
using Glyphar.Services.Storage;
using Glyphar.Services.Teaching;

namespace Glyphar.Services.Tests;

/// <summary>A teacher's pages: making a class, seeing what each pupil spells, and only ever their own classes.</summary>
public sealed class TeacherPageTests
{
    private const string Classes = "/fr/enseignant/classes";

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_teacher_makes_a_class_prints_its_cards_gives_it_a_list_and_sees_what_each_pupil_spells(StoreKind kind)
    {
        // The answers below carry set dates and the pages count words mastered this week, so the
        // server's clock must not follow the real one.
        var clock = new ManualClock();
        await using var server = await TestServer.StartAsync(kind, o => o with { Clock = clock });
        await server.Get<AccountService>().CreateUserAsync(Classroom.TeacherEmail, Session.Password, kind: AccountKind.Teacher);
        using var teacher = await TeacherClient.SignInAsync(server, Classroom.TeacherEmail);

        var made = await teacher.PostAsync(Classes, ("name", "CE1 des Lilas"), ("level", "CE1"));
        Assert.Equal(200, made.Status);
        // Making the class redirects to its page, so the code is what follows the list's path and
        // one slash.
        var code = made.Path[(Classes.Length + 1)..];
        // The initial is typed as "b", "R." and "C" on purpose: each must come out as one capital
        // and a full stop.
        foreach (var (first, initial) in new[] { ("Léa", "b"), ("Tom", "R."), ("Emma", "C") })
        {
            Assert.Equal(200, (await teacher.PostAsync($"{Classes}/{code}/eleves", ("first", first), ("initial", initial))).Status);
        }
        var store = server.Get<ClassStore>();
        var room = (await store.FindByCodeAsync(code))!;
        var pupils = await store.PupilsOfAsync(room);
        Assert.Equal(["Emma C.", "Léa B.", "Tom R."], pupils.Select(p => p.Name));

        var cards = await teacher.GetAsync($"{Classes}/{code}/cartes");
        foreach (var pupil in pupils)
        {
            // Each card is cut out of the page first, so that a name, code or picture on a
            // neighbour's card cannot satisfy the checks. The match is lazy and stops at the first
            // closing section.
            var card = Regex.Match(cards.Text, $"""<section class="card" id="card-{pupil.Uid}">(.*?)</section>""", RegexOptions.Singleline).Groups[1].Value;
            Assert.Contains(WebUtility.HtmlEncode(pupil.Name), card);
            Assert.Contains(code, card);
            Assert.Equal(pupil.Pictures.Select(p => Common.ClassPictures.FrenchNames[p]),
                Regex.Matches(card, @"<li>\d\. ([^<]+)</li>").Select(m => WebUtility.HtmlDecode(m.Groups[1].Value)));
        }

        // A code that names no list is refused with 400; the next post gives a real one in small
        // letters, which must be accepted.
        Assert.Equal(400, (await teacher.PostAsync($"{Classes}/{code}/liste", ("list", "333333"))).Status);
        var listCode = await AnyListAsync(server);
        Assert.Contains(listCode, (await teacher.PostAsync($"{Classes}/{code}/liste", ("list", listCode.ToLowerInvariant()))).Text);

        // These positions rely on the order by name checked above: Emma, Léa, Tom.
        var (emma, lea, tom) = (pupils[0], pupils[1], pupils[2]);
        var leaSession = await new Classroom("", room, pupils).SignInAsync(server, lea);
        var tomSession = await new Classroom("", room, pupils).SignInAsync(server, tom);
        // The pupil's side must see the list as well, not just the teacher's page.
        Assert.Equal(listCode, (await server.GetAsync(Routes.ClassList, leaSession.IdToken)).Member("code"));
        // Léa misses the accent of "maître" 8 times and masters "chat": she needs help. Tom masters "pomme" and drops the t of "chat" once.
        await SendAsync(server, leaSession, [.. Enumerable.Repeat(("maître", "maitre"), 8), .. Enumerable.Repeat(("chat", "chat"), 4)]);
        await SendAsync(server, tomSession, [("pomme", "pomme"), ("pomme", "pomme"), ("pomme", "pomme"), ("chat", "cha")]);

        var glance = (await teacher.GetAsync($"{Classes}/{code}")).Text;
        // Léa has 4 right out of 8 + 4 = 12, so 33 %; Tom has 3 out of 4, so 75 %. Emma never
        // played and gets dashes, not a rate of 0. The last value tells whether the row is marked
        // for help, which here is true for Léa alone.
        Assert.Equal(("jamais", "0", "–", "0", "–", "non", false), Row(glance, emma));
        Assert.Equal(("01/09/2026 08:00", "12", "33", "1", "accent", "oui", true), Row(glance, lea));
        Assert.Equal(("01/09/2026 08:00", "4", "75", "1", "lettre muette finale", "non", false), Row(glance, tom));
        // This table adds the pupils together: "chat" has Léa's 4 right answers and Tom's 1 wrong
        // one, hence 1/5. "pomme" was never missed and is absent, and the word missed most comes
        // first.
        Assert.Equal([("maître", "8/8", "maitre"), ("chat", "1/5", "cha")],
            Regex.Matches(glance, """<th scope="row" class="word">([^<]+)</th><td class="wrong">([^<]+)</td><td class="misspelling">([^<]+)</td>""")
                .Select(m => (WebUtility.HtmlDecode(m.Groups[1].Value), m.Groups[2].Value, WebUtility.HtmlDecode(m.Groups[3].Value))));

        var csv = await teacher.GetAsync($"{Classes}/{code}/export.csv");
        Assert.StartsWith("text/csv", csv.ContentType);
        // The figures are those of the page, but dates are written year first and an absent value
        // is left empty where the page shows a dash.
        Assert.Equal(
        [
            "Élève,Dernière partie (UTC),Réponses,Réussite (%),Mots maîtrisés cette semaine,Erreur la plus fréquente,À aider",
            "Emma C.,,0,,0,,non",
            "Léa B.,2026-09-01 08:00,12,33,1,accent,oui",
            "Tom R.,2026-09-01 08:00,4,75,1,lettre muette finale,non",
        ], csv.Text.TrimStart('\uFEFF').Split("\r\n", StringSplitOptions.RemoveEmptyEntries));

        // The answers date from Tuesday 1 September 2026, so their bar belongs to the week of
        // Monday 31 August. Its height is 33 × 120 / 100 = 39.6, written as 39.
        var page = await teacher.GetAsync($"{Classes}/{code}/eleves/{lea.Uid}");
        Assert.Contains(WebUtility.HtmlEncode("maitre (×8)"), page.Text);
        // 33 % of the chart's 120 pixels.
        Assert.Matches("""<rect class="week" data-week="2026-08-31"[^>]*height="39"[^>]*>""", page.Text);
        // The session opened on the French page also serves the English address of the same pupil.
        Assert.Equal(200, (await teacher.GetAsync($"/en/teacher/classes/{code}/pupils/{lea.Uid}")).Status);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_teacher_reaches_only_their_own_classes_and_no_one_else_reaches_the_pages(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var room = await Classroom.MakeAsync(server);
        await server.Get<AccountService>().CreateUserAsync("m.durand@example.org", Session.Password, kind: AccountKind.Teacher);
        using var other = await TeacherClient.SignInAsync(server, "m.durand@example.org");
        var code = room.Class.Code;
        var lea = room.Pupils[0];

        // The class exists and this teacher is signed in, yet the answer is 404, the same as for
        // something that cannot be found.
        foreach (var path in new[] { $"{Classes}/{code}", $"{Classes}/{code}/cartes", $"{Classes}/{code}/export.csv", $"{Classes}/{code}/eleves/{lea.Uid}" })
        {
            var page = await other.GetAsync(path);
            Assert.Equal(404, page.Status);
            Assert.DoesNotContain("Léa", page.Text);
        }
        Assert.Equal(404, (await other.PostAsync($"{Classes}/{code}/eleves", ("first", "Intrus"), ("initial", "X"))).Status);
        Assert.Equal(404, (await other.PostAsync($"{Classes}/{code}/eleves/{lea.Uid}/supprimer", ("understood", "yes"))).Status);
        Assert.Equal(404, (await other.PostAsync($"{Classes}/{code}/eleves/{lea.Uid}/images")).Status);
        Assert.Equal(404, (await other.PostAsync($"{Classes}/{code}/liste", ("list", "9PWXH3"))).Status);
        // The refused posts must have had no effect: still three pupils, so none was added or
        // deleted, and Léa's pictures are unchanged.
        Assert.Equal(3, (await server.Get<ClassStore>().PupilsOfAsync(room.Class)).Count);
        Assert.Equal(lea.Pictures, (await server.Get<ClassStore>().FindPupilAsync(room.Class, lea.Uid))!.Pictures);
        Assert.DoesNotContain(code, (await other.GetAsync(Classes)).Text);

        // The owner's own pupil is not found under the owner's other class either.
        using var owner = await TeacherClient.SignInAsync(server, Classroom.TeacherEmail);
        // Both the class and the pupil's uid are real and belong to this owner, but not together,
        // so the pupil has to be looked up within the class named in the path.
        var second = await server.Get<ClassStore>().CreateClassAsync(room.TeacherUid, "CM2", "CM2");
        Assert.Equal(404, (await owner.GetAsync($"{Classes}/{second.Code}/eleves/{lea.Uid}")).Status);

        // With no cookie at all the visitor is led to the sign-in page, which shows in the path
        // reached.
        using var stranger = new TeacherClient(server);
        Assert.Equal("/fr/enseignant/connexion", (await stranger.GetAsync($"{Classes}/{code}")).Path);
        await Session.SignUpAsync(server, "tom@example.org");
        // The password is right but the account is a player's. The form answers 400 with the
        // reason, and the last request shows that no session was opened by it.
        var player = await stranger.PostAsync("/fr/enseignant/connexion", ("email", "tom@example.org"), ("password", Session.Password));
        Assert.Equal(400, player.Status);
        Assert.Contains(WebUtility.HtmlEncode(TeacherTexts.French.NotATeacher), player.Text);
        Assert.Equal("/fr/enseignant/connexion", (await stranger.GetAsync(Classes)).Path);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task New_pictures_unblock_a_pupil_and_deleting_a_pupil_removes_everything_kept_about_them(StoreKind kind)
    {
        // The limit is lowered to 2 so that two wrong tries are enough to block the pupil.
        await using var server = await TestServer.StartAsync(kind, o => o with { LoginFailuresPerAccount = 2 });
        var room = await Classroom.MakeAsync(server);
        using var teacher = await TeacherClient.SignInAsync(server, Classroom.TeacherEmail);
        var lea = room.Pupils[0];
        // Signed in before the block and kept to the end, where its token must be refused because
        // the pupil is gone.
        var session = await room.SignInAsync(server, lea);
        // Leaves a row in the answers table, so that the deletion has something to remove there.
        await SendAsync(server, session, [("chat", "cha")]);
        // After these two failures even the right pictures are turned down. That refusal comes
        // with status 200 and is told by the error code in the body.
        for (var i = 0; i < 2; i++)
        {
            await Classroom.SignInAsync(server, room.Class.Code, lea.Uid, Classroom.WrongPictures(lea));
        }
        (await Classroom.SignInAsync(server, room.Class.Code, lea.Uid, lea.Pictures)).AssertFailure(200, "auth/too-many-requests");

        var renewed = await teacher.PostAsync($"{Classes}/{room.Class.Code}/eleves/{lea.Uid}/images");
        Assert.Equal(200, renewed.Status);
        // Read again from the store, because the record held since the start still has the old
        // pictures.
        var fresh = (await server.Get<ClassStore>().FindPupilAsync(room.Class, lea.Uid))!;
        Assert.Contains(WebUtility.HtmlEncode(PictureCode.Names(fresh.Pictures)), renewed.Text);
        // Signing in at once shows both that the new pictures work and that the block is lifted.
        await room.SignInAsync(server, fresh);

        // Without the "understood" field the deletion is refused with 400; the post after it sends
        // the field and is led back to the class page.
        Assert.Equal(400, (await teacher.PostAsync($"{Classes}/{room.Class.Code}/eleves/{lea.Uid}/supprimer")).Status);
        var deleted = await teacher.PostAsync($"{Classes}/{room.Class.Code}/eleves/{lea.Uid}/supprimer", ("understood", "yes"));
        Assert.Equal($"{Classes}/{room.Class.Code}", deleted.Path);
        Assert.DoesNotContain("Léa", deleted.Text);
        // Table and column names cannot be passed as parameters, so they come from this fixed
        // list; the uid is passed as a value. Each table must have no row left for the pupil.
        foreach (var (table, column) in new[] { ("users", "uid"), ("pupils", "uid"), ("answers", "uid"), ("refresh_tokens", "uid") })
        {
            Assert.True(await Classroom.CountAsync(server, $"SELECT COUNT(*) FROM {table} WHERE {column} = @value", lea.Uid) == 0, $"Left in {table}");
        }
        (await server.PostAsync(Routes.Answers, Classroom.Answers(session.IdToken, ("chat", "chat", "2027-01-03T17:20:00Z")))).AssertFailure(401, "unauthenticated");
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task The_sign_up_page_and_the_admin_command_make_teachers_and_a_form_from_another_site_is_refused(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var page = await server.PostFormAsync(Routes.FrenchSignUp, ("email", "prof@example.org"), ("password", Session.Password),
            ("password2", Session.Password), ("adult", "yes"), ("teacher", "yes"));
        Assert.Equal(200, page.Status);
        // The "teacher" field ticked on the form is what should set the account's kind; signing in
        // to the teacher pages then confirms it.
        Assert.Equal(AccountKind.Teacher, (await server.Get<AccountService>().FindByEmailAsync("prof@example.org"))!.Kind);
        using var teacher = await TeacherClient.SignInAsync(server, "prof@example.org");

        var output = new StringWriter();
        // The command opens the store by itself, so it must be pointed at the one the server uses:
        // the data folder alone, or the folder and the database when the server has one.
        string[] where = server.Options.Database.Length > 0
            ? ["--data", server.Options.DataFolder, "--database", server.Options.Database]
            : ["--data", server.Options.DataFolder];
        Assert.Equal(0, await Admin.AdminCommand.RunAsync(["create-teacher", "--email", "Mme.Roux@example.org", "--password", Session.Password, .. where],
            new StringReader(""), output, TextWriter.Null));
        // The address was given with capitals; it is printed and found again in small letters.
        Assert.Contains("mme.roux@example.org", output.ToString());
        Assert.Equal(AccountKind.Teacher, (await server.Get<AccountService>().FindByEmailAsync("mme.roux@example.org"))!.Kind);

        using var request = new HttpRequestMessage(HttpMethod.Post, server.Address + Classes)
        {
            Content = new FormUrlEncodedContent([new("name", "Piège"), new("level", "CP")]),
        };
        request.Headers.Add("Sec-Fetch-Site", "cross-site");
        // A bare client with no session cookie: the form is refused with 403 for its sender, and
        // nobody has to be signed in for that.
        using var client = new HttpClient();
        Assert.Equal(403, (int)(await client.SendAsync(request)).StatusCode);
        Assert.Contains(WebUtility.HtmlEncode(TeacherTexts.English.SignInTitle), (await server.GetAsync("/en/teacher/sign-in")).Text);
    }

    private static (string, string, string, string, string, string, bool) Row(string page, PupilRecord pupil)
    {
        // The class attribute is an optional group, so whether it matched tells if the row is
        // marked for help. A missing row fails with the pupil's name.
        var row = Regex.Match(page, $"""<tr id="pupil-{pupil.Uid}"( class="help")?>(.*?)</tr>""", RegexOptions.Singleline);
        Assert.True(row.Success, pupil.Name);
        // Finds a cell by its class, not its position, then drops inner tags and decodes the text.
        // A cell that is not there gives an empty string, which no expected value matches.
        string Cell(string name) => WebUtility.HtmlDecode(Regex.Replace(
            Regex.Match(row.Groups[2].Value, $"""<td class="{name}">(.*?)</td>""", RegexOptions.Singleline).Groups[1].Value, "<[^>]+>", "").Trim());
        return (Cell("last"), Cell("answers"), Cell("accuracy"), Cell("mastered"), Cell("mistake"), Cell("needs-help"), row.Groups[1].Success);
    }

    private static async Task SendAsync(TestServer server, Session pupil, IEnumerable<(string Word, string Typed)> answers)
    {
        // Answers are a minute apart from 07:00, in the order given, and the last is moved to
        // 08:00, the time the pages must show. Twelve answers run from 07:00 to 07:10, then 08:00.
        // The list needs at least one answer and at most 61, as the minute is the index.
        var dated = answers.Select((a, i) => (a.Word, a.Typed, $"2026-09-01T07:{i:00}:00Z")).ToList();
        dated[^1] = (dated[^1].Word, dated[^1].Typed, "2026-09-01T08:00:00Z");
        Assert.Equal(200, (await server.PostAsync(Routes.Answers, Classroom.Answers(pupil.IdToken, [.. dated]))).Status);
    }

    private static async Task<string> AnyListAsync(TestServer server)
    {
        // Read straight from the store, so the tests need not know any list's code beforehand; the
        // smallest code is taken so that the choice is steady.
        await using var connection = await server.Get<IStore>().OpenAsync();
        return (string)(await connection.ScalarAsync(null, "SELECT MIN(code) FROM word_lists"))!;
    }
}
