/*
 * Tests the account endpoints and AccountService: login, user info, token refresh, password reset,
 * and the limits on failed tries. Each test starts its own server for a store kind and creates its
 * accounts there, and some start a second instance alongside to check what the two share. Tests
 * about time pass in a ManualClock and move it forward instead of waiting. The small helpers at
 * the end build options and send the requests, returning the answer whether it is a success or a
 * refusal.
 */
using System.Text;
using System.Text.Json.Nodes;
using Glyphar.Services.Accounts;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

public sealed class AccountTests
{
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Login_and_userinfo_answer_the_members_the_game_reads(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        // The account is created with capitals, and the address comes back in small letters below,
        // so it is normalised on the way in.
        var uid = await server.Get<AccountService>().CreateUserAsync("Lea@Example.org", Session.Password);

        // The e-mail is matched whatever its case and surrounding blanks.
        var login = await server.PostAsync("/login", new JsonObject { ["email"] = " lea@EXAMPLE.org ", ["password"] = Session.Password });
        Assert.Equal(200, login.Status);
        Assert.Equal(uid, login.Member("localId"));
        Assert.NotEmpty(login.Member("refreshToken"));

        var info = await server.PostAsync("/userinfo", new JsonObject { ["idToken"] = login.Member("idToken") });
        Assert.Equal(200, info.Status);
        var user = info.Json;
        Assert.Equal(uid, (string)user["uid"]!);
        Assert.Equal("lea@example.org", (string)user["email"]!);
        Assert.False((bool)user["isAnonymous"]!);
        Assert.False((bool)user["emailVerified"]!);
        // These members must be present and empty. A missing one would be read as null and fail
        // the comparison with "".
        Assert.Equal("", (string)user["phoneNumber"]!);
        Assert.Equal("", (string)user["photoURL"]!);
        Assert.Equal("", (string)user["displayName"]!);
    }

    /// <summary>
    /// Cross puts each store kind in front of each row, giving the test its first argument. An
    /// empty password has its own code, different from a wrong one, while an empty address is
    /// answered like an unknown user.
    /// </summary>
    public static IEnumerable<object[]> RefusedLogins => StoreKinds.Cross(
    [
        ["nobody@example.org", Session.Password, "auth/user-not-found", LoginTexts.UnknownUser],
        ["lea@example.org", "not-the-password", "auth/wrong-password", LoginTexts.WrongPassword],
        ["lea@example.org", "", "auth/missing-password", LoginTexts.EmptyPassword],
        ["", Session.Password, "auth/user-not-found", LoginTexts.UnknownUser],
    ]);

    // The game reads "code" and "name" of a 200 answer with success false, and finds the sign-in
    // screen's texts in them.
    [SkippableTheory]
    [MemberData(nameof(RefusedLogins))]
    public async Task A_refused_login_carries_the_text_the_sign_in_screen_looks_for(StoreKind kind, string email, string password, string code, string text)
    {
        await using var server = await TestServer.StartAsync(kind);
        await server.Get<AccountService>().CreateUserAsync("lea@example.org", Session.Password);

        var answer = await server.PostAsync("/login", new JsonObject { ["email"] = email, ["password"] = password });

        answer.AssertFailure(200, code);
        Assert.Equal(text, (string)answer.Json["name"]!);
        // The whole body is searched, so a token would be noticed wherever it stood in the answer.
        Assert.DoesNotContain("idToken", answer.Text);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Too_many_failures_on_one_account_block_it_even_with_the_right_password_until_the_window_ends(StoreKind kind)
    {
        var clock = new ManualClock();
        // The address limit is set far above the number of tries here, so only the account limit
        // of 3 can cause the block.
        await using var server = await TestServer.StartAsync(kind, o => With(o, clock, perAccount: 3, perAddress: 100));
        await server.Get<AccountService>().CreateUserAsync("lea@example.org", Session.Password);
        await server.Get<AccountService>().CreateUserAsync("tom@example.org", Session.Password);

        for (var i = 0; i < 3; i++)
        {
            (await LogIn(server, "lea@example.org", "wrong")).AssertFailure(200, "auth/wrong-password");
        }
        // Three failures have used up the limit, so even the right password is refused. Writing
        // the address in capitals must not give a new count.
        var blocked = await LogIn(server, "LEA@example.org", Session.Password);
        blocked.AssertFailure(200, "auth/too-many-requests");
        Assert.Equal(LoginTexts.Blocked, (string)blocked.Json["name"]!);
        Assert.Equal(200, (await LogIn(server, "tom@example.org", Session.Password)).Status);
        // A refused login carries a "success" member, so its absence tells a real sign-in from a
        // refusal that also has status 200. It also shows that the block on one account leaves
        // another usable from the same address.
        Assert.DoesNotContain("success", (await LogIn(server, "tom@example.org", Session.Password)).Text);

        // Moving the clock by exactly the window is enough to lift the block.
        clock.Advance(server.Options.LoginWindow);
        Assert.NotEmpty((await LogIn(server, "lea@example.org", Session.Password)).Member("idToken"));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Failures_from_one_address_are_counted_by_every_instance_and_block_every_account(StoreKind kind)
    {
        // Here the account limit is out of reach and the address limit is 4, the reverse of the
        // test above.
        await using var first = await TestServer.StartAsync(kind, o => With(o, new ManualClock(), perAccount: 100, perAddress: 4));
        await using var second = await first.StartAlongsideAsync();
        await first.Get<AccountService>().CreateUserAsync("lea@example.org", Session.Password);

        // Two rounds make four failures on four different e-mail addresses, two through each
        // instance. Neither instance has seen four by itself, so the refusals below need a count
        // that both share. The account then tried has no failures of its own.
        for (var i = 0; i < 2; i++)
        {
            await LogIn(first, $"guess{i}@example.org", "wrong");
            await LogIn(second, $"other{i}@example.org", "wrong");
        }

        (await LogIn(first, "lea@example.org", Session.Password)).AssertFailure(200, "auth/too-many-requests");
        (await LogIn(second, "lea@example.org", Session.Password)).AssertFailure(200, "auth/too-many-requests");
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Every_instance_accepts_the_tokens_another_one_issued(StoreKind kind)
    {
        await using var first = await TestServer.StartAsync(kind);
        await using var second = await first.StartAlongsideAsync();
        var session = await Session.SignUpAsync(first);

        // Tokens are checked in both directions: the second instance takes the first one's id and
        // refresh tokens, then the first takes the id token the second has issued.
        Assert.Equal(session.Uid, (await second.PostAsync("/userinfo", new JsonObject { ["idToken"] = session.IdToken })).Member("uid"));
        var refreshed = await second.PostAsync("/refresh", new JsonObject { ["refreshToken"] = session.RefreshToken });
        Assert.Equal(200, refreshed.Status);
        Assert.Equal(session.Uid, (await first.PostAsync("/userinfo", new JsonObject { ["idToken"] = refreshed.Member("id_token") })).Member("uid"));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_refresh_rotates_the_token_and_a_reused_one_revokes_its_whole_family(StoreKind kind)
    {
        // The manual clock lets the test step just past the grace period in which a reused refresh
        // token may still pass for a retry.
        var clock = new ManualClock();
        await using var server = await TestServer.StartAsync(kind, o => With(o, clock, 10, 100));
        var session = await Session.SignUpAsync(server);
        // This second sign-in to the same account starts a token family of its own, which must
        // survive the revocation of the first.
        var other = await Session.LogInAsync(server, "lea@example.org", Session.Password);

        var first = await Refresh(server, session.RefreshToken);
        Assert.Equal(200, first.Status);
        // The names are sorted before comparing, so their order in the JSON is free but an extra
        // member would fail. They are written with underscores here, unlike idToken and
        // refreshToken in the login answer.
        Assert.Equal(["id_token", "refresh_token"], first.Json.Select(m => m.Key).Order());
        var next = first.Member("refresh_token");
        Assert.NotEqual(session.RefreshToken, next);
        Assert.Equal(session.Uid, (await server.PostAsync("/userinfo", new JsonObject { ["idToken"] = first.Member("id_token") })).Member("uid"));
        // Using the new token once more builds a chain of three, so the revocation below is
        // checked on a token two steps away from the reused one.
        var second = await Refresh(server, next);
        Assert.Equal(200, second.Status);

        // The first token comes back, too late to be a retry: someone copied it. Its descendants die with it.
        clock.Advance(server.Options.RefreshReuseGrace + TimeSpan.FromMilliseconds(1));
        (await Refresh(server, session.RefreshToken)).AssertFailure(400, "invalid-refresh-token");
        (await Refresh(server, second.Member("refresh_token"))).AssertFailure(400, "invalid-refresh-token");
        // A session signed in separately is another family and lives on.
        Assert.Equal(200, (await Refresh(server, other.RefreshToken)).Status);
    }

    /// <summary>
    /// The rows cover a token with no dot, one with a well-formed first part and a wrong secret,
    /// and one whose two parts are both empty.
    /// </summary>
    public static IEnumerable<object[]> BadRefreshTokens => StoreKinds.Cross(
    [
        ["no-dot-in-it"],
        ["0123456789abcdef0123456789abcdef.not-its-secret"],
        ["."],
    ]);

    [SkippableTheory]
    [MemberData(nameof(BadRefreshTokens))]
    public async Task A_made_up_refresh_token_is_refused(StoreKind kind, string token)
    {
        await using var server = await TestServer.StartAsync(kind);
        var session = await Session.SignUpAsync(server);
        // The run of digits is replaced by the first part of the real token, so that row pairs an
        // existing token with a wrong secret. The other rows do not contain the digits and are
        // sent unchanged.
        var forged = token.Replace("0123456789abcdef0123456789abcdef", session.RefreshToken.Split('.')[0]);

        (await Refresh(server, forged)).AssertFailure(400, "invalid-refresh-token");
        // A wrong guess at a real token's secret does not use the real token up.
        Assert.Equal(200, (await Refresh(server, session.RefreshToken)).Status);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Id_tokens_end_after_an_hour_and_refresh_tokens_after_their_lifetime(StoreKind kind)
    {
        var clock = new ManualClock();
        await using var server = await TestServer.StartAsync(kind, o => With(o, clock, 10, 100));
        var session = await Session.SignUpAsync(server);

        // 59 minutes is still inside the hour, and the 2 minutes added next bring the token's age
        // to 61. The clock is moved in steps, so the advances add up.
        clock.Advance(TimeSpan.FromMinutes(59));
        Assert.Equal(200, (await server.PostAsync("/userinfo", new JsonObject { ["idToken"] = session.IdToken })).Status);
        clock.Advance(TimeSpan.FromMinutes(2));
        (await server.PostAsync("/userinfo", new JsonObject { ["idToken"] = session.IdToken })).AssertFailure(401, "unauthenticated");

        clock.Advance(server.Options.RefreshTokenLifetime);
        (await Refresh(server, session.RefreshToken)).AssertFailure(400, "invalid-refresh-token");
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Forged_and_damaged_id_tokens_are_refused(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var session = await Session.SignUpAsync(server);
        // A separate server signs with its own key, which gives a well-formed token that this
        // server must still refuse.
        await using var elsewhere = await TestServer.StartAsync(StoreKind.Sqlite);
        var foreign = await Session.SignUpAsync(elsewhere);
        // An id token has three parts joined by dots: header, payload and signature. They are
        // split here to be recombined wrongly below.
        var parts = session.IdToken.Split('.');
        // The payload names another user and expires far in the future, so a refusal cannot be put
        // down to expiry.
        var otherPayload = Base64Url($"{{\"sub\":\"{foreign.Uid}\",\"aud\":\"glyphar\",\"iss\":\"glyphar-services\",\"exp\":4102444800}}");

        // The last two damage the end of the signature and drop the three-part form altogether.
        string[] forgeries =
        [
            foreign.IdToken, // signed by another server's key
            $"{parts[0]}.{otherPayload}.{parts[2]}", // payload swapped under the old signature
            $"{Base64Url("{\"alg\":\"none\",\"typ\":\"JWT\"}")}.{otherPayload}.", // unsigned
            session.IdToken[..^4] + "AAAA",
            "not a token",
        ];
        // Each forgery must get the same answer, so the reply does not tell which check it failed.
        foreach (var forged in forgeries)
        {
            (await server.PostAsync("/userinfo", new JsonObject { ["idToken"] = forged })).AssertFailure(401, "unauthenticated");
        }
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_reset_code_sets_a_new_password_once_and_ends_every_session(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var session = await Session.SignUpAsync(server);
        var accounts = server.Get<AccountService>();

        var code = await accounts.CreateResetCodeAsync("lea@example.org");
        // A single wrong code must not use up the real one, as the next line shows. That line also
        // sends the code in small letters, which has to be accepted, and the third try finds the
        // code spent.
        Assert.False(await accounts.ResetPasswordAsync("lea@example.org", "WRONGCODE", "nouveau-mot"));
        Assert.True(await accounts.ResetPasswordAsync("lea@example.org", code.ToLowerInvariant(), "nouveau-mot"));
        Assert.False(await accounts.ResetPasswordAsync("lea@example.org", code, "encore-un-autre"));

        (await LogIn(server, "lea@example.org", Session.Password)).AssertFailure(200, "auth/wrong-password");
        Assert.Equal(200, (await LogIn(server, "lea@example.org", "nouveau-mot")).Status);
        (await Refresh(server, session.RefreshToken)).AssertFailure(400, "invalid-refresh-token");
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_reset_code_is_thrown_away_after_a_few_wrong_tries_and_an_hour(StoreKind kind)
    {
        var clock = new ManualClock();
        await using var server = await TestServer.StartAsync(kind, o => o with { Clock = clock });
        await Session.SignUpAsync(server);
        var accounts = server.Get<AccountService>();

        var code = await accounts.CreateResetCodeAsync("lea@example.org");
        // Each try is a different wrong code, WRONG000, WRONG001 and so on. Once they reach the
        // limit, the correct code is refused too.
        for (var i = 0; i < AccountService.ResetCodeTries; i++)
        {
            Assert.False(await accounts.ResetPasswordAsync("lea@example.org", $"WRONG{i:000}", "nouveau-mot"));
        }
        Assert.False(await accounts.ResetPasswordAsync("lea@example.org", code, "nouveau-mot"));

        // A new code starts with its own count of tries. One wrong guess leaves it usable, so the
        // refusal after 61 minutes is due to its age.
        var late = await accounts.CreateResetCodeAsync("lea@example.org");
        Assert.False(await accounts.ResetPasswordAsync("lea@example.org", "WRONG999", "nouveau-mot"));
        clock.Advance(TimeSpan.FromMinutes(61));
        Assert.False(await accounts.ResetPasswordAsync("lea@example.org", late, "nouveau-mot"));

        // Neither the spent tries nor the expired code may stop a later code from working.
        var fresh = await accounts.CreateResetCodeAsync("lea@example.org");
        Assert.True(await accounts.ResetPasswordAsync("lea@example.org", fresh, "nouveau-mot"));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Passwords_are_kept_only_as_salted_hashes(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var accounts = server.Get<AccountService>();
        await accounts.CreateUserAsync("lea@example.org", Session.Password);
        // Both accounts get the same password on purpose: without a salt for each one, the two
        // hashes would be equal and the distinct count would be 1.
        await accounts.CreateUserAsync("tom@example.org", Session.Password);

        await using var connection = await server.Get<IStore>().OpenAsync();
        // Reads the column straight from the database, since the point is what is stored and not
        // what the service returns.
        await using var command = connection.Command("SELECT password_hash FROM users");
        await using var rows = await command.ExecuteReaderAsync();
        var hashes = new List<string>();
        while (await rows.ReadAsync())
        {
            hashes.Add(rows.GetString(0));
        }
        Assert.Equal(2, hashes.Distinct().Count());
        Assert.All(hashes, hash => Assert.DoesNotContain(Session.Password, hash));
    }

    /// <summary>
    /// Returns a copy of the options with the clock and both login limits replaced; the rest stays
    /// as the server set it up.
    /// </summary>
    private static ServicesOptions With(ServicesOptions options, TimeProvider clock, int perAccount, int perAddress) =>
        options with { Clock = clock, LoginFailuresPerAccount = perAccount, LoginFailuresPerAddress = perAddress };

    private static Task<Answer> LogIn(TestServer server, string email, string password) =>
        server.PostAsync("/login", new JsonObject { ["email"] = email, ["password"] = password });

    private static Task<Answer> Refresh(TestServer server, string token) =>
        server.PostAsync("/refresh", new JsonObject { ["refreshToken"] = token });

    /// <summary>
    /// Encodes text as a token part: Base64 without padding and with the URL-safe characters. For
    /// example "a" becomes "YQ==" and then "YQ".
    /// </summary>
    private static string Base64Url(string text) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(text)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
