/*
 * Tests how sign-in limits, refresh tokens and id tokens behave over HTTP, on one instance or on
 * two that run alongside each other. Accounts are made through AccountService, and the private
 * helpers LogIn, Refresh and Write then send the requests and return the raw Answer, so that a
 * test can expect a refusal as well as a success. Write doubles as the probe for whether an id
 * token is still accepted. Tests that depend on elapsed time put a ManualClock in the options and
 * advance it to the exact limit instead of waiting.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.Accounts;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

/// <summary>Sessions that end when they must, and only then: the sign-in limit, refreshes and id tokens.</summary>
public sealed class SessionTests
{
    // Four hundred wrong passwords sent together on one account, half to each of two instances: the
    // limit is taken before any hash is checked, so exactly the allowed number of passwords is checked.
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Four_hundred_wrong_passwords_at_once_on_two_instances_check_only_the_allowed_number(StoreKind kind)
    {
        await using var first = await TestServer.StartAsync(kind);
        await using var second = await first.StartAlongsideAsync();
        await first.Get<AccountService>().CreateUserAsync("lea@example.org", Session.Password);

        // Task.Run puts the sign-ins on the thread pool so that they overlap; even numbers go to
        // the first instance and odd ones to the second, 200 each.
        var answers = await Task.WhenAll(Enumerable.Range(0, 400).Select(i =>
            Task.Run(() => LogIn(i % 2 == 0 ? first : second, "lea@example.org", $"guess-{i:000}"))));

        var codes = answers.Select(a => (string?)a.Json["code"]).ToList();
        Assert.All(answers, a => Assert.Equal(200, a.Status));
        // The two counts add up to 400, so each answer is one of these two codes. A separate count
        // per instance would let through up to twice the allowance and fail here.
        Assert.Equal(first.Options.LoginFailuresPerAccount, codes.Count(c => c == "auth/wrong-password"));
        Assert.Equal(400 - first.Options.LoginFailuresPerAccount, codes.Count(c => c == "auth/too-many-requests"));
        (await LogIn(first, "lea@example.org", Session.Password)).AssertFailure(200, "auth/too-many-requests");
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Right_passwords_do_not_use_up_the_allowance_of_failures(StoreKind kind)
    {
        // With a limit of 3, the steps below count 0 after five right passwords, 0 after the
        // missing one and 2 after two wrong ones. The third wrong password fills the allowance,
        // and from then on even the right one is refused.
        await using var server = await TestServer.StartAsync(kind, o => o with { LoginFailuresPerAccount = 3 });
        await server.Get<AccountService>().CreateUserAsync("lea@example.org", Session.Password);

        for (var i = 0; i < 5; i++)
        {
            Assert.NotEmpty((await LogIn(server, "lea@example.org", Session.Password)).Member("idToken"));
        }
        (await LogIn(server, "lea@example.org", "")).AssertFailure(200, "auth/missing-password");
        for (var i = 0; i < 2; i++)
        {
            (await LogIn(server, "lea@example.org", "wrong")).AssertFailure(200, "auth/wrong-password");
        }
        // This success must neither use up the last failure nor clear the two before it: if it
        // cleared them, the next wrong password would count as the first and the final sign-in
        // would pass.
        Assert.NotEmpty((await LogIn(server, "lea@example.org", Session.Password)).Member("idToken"));
        (await LogIn(server, "lea@example.org", "wrong")).AssertFailure(200, "auth/wrong-password");
        (await LogIn(server, "lea@example.org", Session.Password)).AssertFailure(200, "auth/too-many-requests");
    }

    // A retry after a lost answer, or two requests of one game at once: both end signed in, with the
    // same next refresh token, which then works.
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task The_same_refresh_token_sent_twice_at_once_leaves_both_signed_in(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        await using var second = await server.StartAlongsideAsync();
        var session = await Session.SignUpAsync(server);

        var answers = await Task.WhenAll(
            Task.Run(() => Refresh(server, session.RefreshToken)),
            Task.Run(() => Refresh(second, session.RefreshToken)));

        Assert.All(answers, a => Assert.Equal(200, a.Status));
        // The answers come from different instances, so both must settle on one successor token,
        // whichever request is handled first.
        Assert.Equal(answers[0].Member("refresh_token"), answers[1].Member("refresh_token"));
        foreach (var answer in answers)
        {
            Assert.Equal(200, (await Write(server, answer.Member("id_token"), session.Uid)).Status);
        }
        Assert.Equal(200, (await Refresh(second, answers[1].Member("refresh_token"))).Status);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_refresh_token_sent_again_gets_the_same_next_one_within_the_grace_and_revokes_its_family_later(StoreKind kind)
    {
        var clock = new ManualClock();
        await using var server = await TestServer.StartAsync(kind, o => o with { Clock = clock });
        var session = await Session.SignUpAsync(server);

        var first = await Refresh(server, session.RefreshToken);
        // Exactly the length of the grace, which still counts as within it.
        clock.Advance(server.Options.RefreshReuseGrace);
        var retry = await Refresh(server, session.RefreshToken);
        Assert.Equal(first.Member("refresh_token"), retry.Member("refresh_token"));
        Assert.Equal(200, (await Write(server, retry.Member("id_token"), session.Uid)).Status);

        // One millisecond past the grace, the old token counts as reused. Sending it must come
        // first: that revokes the family, which is why the newer token, not used until then, is
        // refused as well.
        clock.Advance(TimeSpan.FromMilliseconds(1));
        (await Refresh(server, session.RefreshToken)).AssertFailure(400, "invalid-refresh-token");
        (await Refresh(server, first.Member("refresh_token"))).AssertFailure(400, "invalid-refresh-token");
    }

    public static IEnumerable<object[]> WaysToEndSessions => StoreKinds.Cross([["reset"], ["set-password"], ["sign-out-everywhere"]]);

    // Every device's id token is refused by the next request, and its refresh token too.
    [SkippableTheory]
    [MemberData(nameof(WaysToEndSessions))]
    public async Task Each_way_of_ending_sessions_ends_the_id_and_refresh_tokens_of_every_device_at_once(StoreKind kind, string way)
    {
        await using var server = await TestServer.StartAsync(kind);
        var phone = await Session.SignUpAsync(server);
        var tablet = await Session.LogInAsync(server, "lea@example.org", Session.Password);
        var tom = await Session.SignUpAsync(server, "tom@example.org");
        // Shows that the id token was accepted just before the change. No time is skipped
        // afterwards, so the refusals below cannot depend on a cached session check running out.
        Assert.Equal(200, (await Write(server, phone.IdToken, phone.Uid)).Status);
        var accounts = server.Get<AccountService>();

        var password = Session.Password;
        // The variable password follows the one that is valid after the change: the first two ways
        // replace it, while signing out everywhere leaves it as it was and sends it as proof in
        // the form.
        switch (way)
        {
            case "reset":
                password = "nouveau-mot";
                Assert.True(await accounts.ResetPasswordAsync("lea@example.org", await accounts.CreateResetCodeAsync("lea@example.org"), password));
                break;
            case "set-password":
                password = "nouveau-mot";
                await accounts.SetPasswordAsync("lea@example.org", password);
                break;
            default:
                Assert.Equal(200, (await server.PostFormAsync(Routes.FrenchSignOut, ("email", "lea@example.org"), ("password", password))).Status);
                break;
        }

        // The id token is tried in the ways the game passes it, in the JSON body of a write and of
        // a user info request and as a bearer header, so that no route keeps accepting it.
        foreach (var device in new[] { phone, tablet })
        {
            (await Write(server, device.IdToken, device.Uid)).AssertFailure(401, "unauthenticated");
            (await server.PostAsync("/userinfo", new JsonObject { ["idToken"] = device.IdToken })).AssertFailure(401, "unauthenticated");
            (await server.GetAsync(Routes.Lists + "list_user_scenarios/bvexerciservocabulary", device.IdToken)).AssertFailure(401, "unauthenticated");
            (await Refresh(server, device.RefreshToken)).AssertFailure(400, "invalid-refresh-token");
        }
        // Only the earlier sessions have ended: the account itself can sign in again and gets
        // tokens that work.
        var again = await Session.LogInAsync(server, "lea@example.org", password);
        Assert.Equal(200, (await Write(server, again.IdToken, again.Uid)).Status);
        Assert.Equal(200, (await Refresh(server, again.RefreshToken)).Status);
        // Another account's sessions live on.
        Assert.Equal(200, (await Write(server, tom.IdToken, tom.Uid)).Status);
    }

    // The admin command changes the database only: a running instance sees the new stamp once what it
    // read of it is older than the session check's cache time, as does every other instance.
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_password_set_by_the_admin_command_ends_the_id_token_on_every_instance_within_the_cache_time(StoreKind kind)
    {
        var clock = new ManualClock();
        await using var first = await TestServer.StartAsync(kind, o => o with { Clock = clock });
        await using var second = await first.StartAlongsideAsync();
        var session = await Session.SignUpAsync(first);
        // Both writes make each instance read the session's state before the password changes.
        // Without them, an instance might read it for the first time afterwards, and the test
        // would not cover an outdated copy.
        Assert.Equal(200, (await Write(first, session.IdToken, session.Uid)).Status);
        Assert.Equal(200, (await Write(second, session.IdToken, session.Uid)).Status);

        string[] where = first.Options.Database.Length > 0
            ? ["--data", first.Options.DataFolder, "--database", first.Options.Database]
            : ["--data", first.Options.DataFolder];
        // Runs the command directly with the server's data options, not through the AccountService
        // of either instance, so the store is the way the change reaches them.
        Assert.Equal(0, await Admin.AdminCommand.RunAsync(["set-password", "--email", "lea@example.org", "--password", "nouveau-mot", .. where],
            new StringReader(""), TextWriter.Null, TextWriter.Null));
        // The clock stood still since the writes, so what the instances read is now exactly as old
        // as the cache time, and that must already be too old to use.
        clock.Advance(first.Options.SessionCheckCacheTime);

        foreach (var instance in new[] { first, second })
        {
            (await Write(instance, session.IdToken, session.Uid)).AssertFailure(401, "unauthenticated");
        }
    }

    /// <summary>
    /// Unlike Session.LogInAsync, this asserts nothing and reads no tokens, since a refused sign-in
    /// also answers 200 and carries its reason in the body's code.
    /// </summary>
    private static Task<Answer> LogIn(TestServer server, string email, string password) =>
        server.PostAsync("/login", new JsonObject { ["email"] = email, ["password"] = password });

    private static Task<Answer> Refresh(TestServer server, string token) =>
        server.PostAsync("/refresh", new JsonObject { ["refreshToken"] = token });

    /// <summary>
    /// Merges one small field into the game document of the given player; callers pass the uid that
    /// the id token belongs to, so a 401 points at the token and not at the document.
    /// </summary>
    private static Task<Answer> Write(TestServer server, string idToken, string uid) =>
        server.PostAsync("/fswrite", new JsonObject
        {
            ["document"] = Session.Location(uid),
            ["idToken"] = idToken,
            ["options"] = new JsonObject { ["merge"] = true },
            ["data"] = new JsonObject { ["Glyphar2_SaveMenu"] = "{}" },
        });
}
