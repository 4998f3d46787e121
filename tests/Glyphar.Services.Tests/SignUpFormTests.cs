/*
 * Posts the sign-up and password reset forms over plain HTTP and checks both the answer and what
 * the store then holds. Each test starts its own server for one store, so nothing carries over
 * from one case to the next. The posts go through PostAsync, which takes exactly one header beside
 * the fields: that header tells the server where the form came from. SignUpAsync fixes a
 * same-origin header and valid fields, leaving the email as the only difference between two
 * sign-ups.
 */
using Glyphar.Services.Accounts;
using Glyphar.Services.Pages;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

/// <summary>The account pages' forms as a stranger would post them, from another site or to learn who plays.</summary>
public sealed class SignUpFormTests
{
    // What a browser says of where a form comes from; "OWN" stands for the server's own address.
    public static IEnumerable<object[]> Senders => StoreKinds.Cross(
    [
        ["Sec-Fetch-Site", "same-origin", 200],
        ["Sec-Fetch-Site", "none", 200],
        ["Origin", "OWN", 200],
        ["Sec-Fetch-Site", "cross-site", 403],
        ["Sec-Fetch-Site", "same-site", 403],
        ["Origin", "http://ecole-piege.example", 403],
        ["Origin", "null", 403],
    ]);

    [SkippableTheory]
    [MemberData(nameof(Senders))]
    public async Task Only_a_form_from_our_own_page_makes_an_account(StoreKind kind, string header, string value, int status)
    {
        await using var server = await TestServer.StartAsync(kind);

        // The server's address is known only once it has started, so the table of cases carries a
        // marker that is replaced here, just before posting.
        var answer = await PostAsync(server, PageLanguage.French.SignUpPath, (header, value == "OWN" ? server.Address : value),
            ("email", "zoe@example.org"), ("password", "licorne-bleue"), ("password2", "licorne-bleue"), ("adult", "yes"));

        Assert.Equal(status, answer.Status);
        // The status alone is not enough: a 403 must also leave no account behind, and a 200 must
        // have made one.
        Assert.Equal(status == 200, await server.Get<AccountService>().FindByEmailAsync("zoe@example.org") != null);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Another_sites_page_cannot_reset_a_password(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var accounts = server.Get<AccountService>();
        await accounts.CreateUserAsync("lea@example.org", Session.Password);
        // The code is a real one for this account and the new passwords match, so the sender
        // header is what the refusal has to rest on.
        var code = await accounts.CreateResetCodeAsync("lea@example.org");

        var answer = await PostAsync(server, PageLanguage.English.ResetPath, ("Sec-Fetch-Site", "cross-site"),
            ("email", "lea@example.org"), ("code", code), ("password", "nouveau-secret"), ("password2", "nouveau-secret"));

        answer.AssertFailure(403, "cross-site-form");
        // Signing in with the first password shows that the refused form changed nothing.
        await Session.LogInAsync(server, "lea@example.org", Session.Password);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_taken_address_is_answered_as_a_new_one_and_its_account_is_left_alone(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        await server.Get<AccountService>().CreateUserAsync("lea@example.org", Session.Password);

        var taken = await SignUpAsync(server, "Lea@Example.org");
        var fresh = await SignUpAsync(server, "tom@example.org");

        Assert.Equal(200, taken.Status);
        Assert.Equal(fresh, taken);
        Assert.Contains("Done!", taken.Text);
        await Session.LogInAsync(server, "lea@example.org", Session.Password);
        await using var connection = await server.Get<IStore>().OpenAsync();
        // Two rows are Léa's first account and Tom's new one; a third would mean that the other
        // spelling of Léa's address had made an account.
        Assert.Equal(2L, Convert.ToInt64(await connection.ScalarAsync(null, "SELECT COUNT(*) FROM users")));
    }

    private static Task<Answer> SignUpAsync(TestServer server, string email) =>
        PostAsync(server, PageLanguage.English.SignUpPath, ("Sec-Fetch-Site", "same-origin"),
            ("email", email), ("password", "licorne-bleue"), ("password2", "licorne-bleue"), ("adult", "yes"));

    private static async Task<Answer> PostAsync(TestServer server, string path, (string Name, string Value) header,
        params (string Name, string Value)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value))),
        };
        // Added without validation, so that the value goes out as the case gives it, whatever its
        // form.
        request.Headers.TryAddWithoutValidation(header.Name, header.Value);
        using var response = await server.Client.SendAsync(request);
        return new Answer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
