/*
 * Drives the sign-up, reset, sign-out and delete pages through a real browser against a server
 * started for each test. A test opens a page, fills the fields by id, submits, and reads the
 * "message" or "errors" text. It then checks the effect from outside the page, through the JSON
 * endpoints the game uses or through AccountService. Reset codes come from the admin command, run
 * in-process on the same data. All tests but the language check run once per store kind, and the
 * browser is shared by the collection.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Glyphar.Services.Accounts;
using Glyphar.Services.Admin;
using Glyphar.Services.Pages;
using Glyphar.Services.Storage;
using OpenQA.Selenium;

namespace Glyphar.Services.Tests;

/// <summary>The sign-up and reset pages in a real browser, as a child and a grown-up would use them.</summary>
[Collection(nameof(BrowserCollection))]
public sealed partial class AccountPageTests(Browser browser)
{
    /// <summary>
    /// The address is typed with capitals and the login uses small letters, so the account must be
    /// found whatever case it was entered in. The id token shows that the typed password really was
    /// stored.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_child_signs_up_on_the_page_then_signs_in_with_the_new_account(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var texts = PageTexts.French;

        browser.Open(server.Address + PageLanguage.French.SignUpPath);
        Assert.Equal(texts.SignUpTitle, browser.Driver.FindElement(By.TagName("h1")).Text);
        browser.Type("email", "Zoe@Example.org");
        browser.Type("password", "licorne-bleue");
        browser.Type("password2", "licorne-bleue");
        browser.Driver.FindElement(By.Id("adult")).Click();
        browser.Submit();

        Assert.Equal(texts.SignUpDone, browser.Text("message"));
        var login = await server.PostAsync("/login", new JsonObject { ["email"] = "zoe@example.org", ["password"] = "licorne-bleue" });
        Assert.Equal(200, login.Status);
        Assert.NotEmpty(login.Member("idToken"));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_sign_up_with_mistakes_shows_each_one_keeps_the_address_and_makes_no_account(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        // This account is there for the second half of the test, which tries to sign up with its
        // address again.
        await server.Get<AccountService>().CreateUserAsync("lea@example.org", Session.Password);
        var texts = PageTexts.English;

        browser.Open(server.Address + PageLanguage.English.SignUpPath);
        browser.Type("email", "tom@example.org");
        browser.Type("password", "licorne-bleue");
        // Only the repeated password is wrong here; the address is new and the box is ticked, so
        // the refusal can come from nothing else.
        browser.Type("password2", "licorne-rouge");
        browser.Driver.FindElement(By.Id("adult")).Click();
        browser.Submit();

        Assert.Contains(texts.PasswordsDiffer, browser.Text("errors"));
        // The refused form comes back with the address filled in, and the lookup below shows that
        // nothing was stored for it.
        Assert.Equal("tom@example.org", browser.Driver.FindElement(By.Id("email")).GetAttribute("value"));
        Assert.Null(await server.Get<AccountService>().FindByEmailAsync("tom@example.org"));

        // An address that has an account is answered as a new one would be, and the account is left alone.
        browser.Type("email", "LEA@example.org");
        browser.Type("password", "licorne-bleue");
        browser.Type("password2", "licorne-bleue");
        browser.Driver.FindElement(By.Id("adult")).Click();
        browser.Submit();

        // The page gives the same message as for a new address, so it does not reveal who has an
        // account. The login that follows uses the password just typed and is refused, which shows
        // that the sign-up did not replace the existing one.
        Assert.Equal(texts.SignUpDone, browser.Text("message"));
        (await server.PostAsync("/login", new JsonObject { ["email"] = "lea@example.org", ["password"] = "licorne-bleue" }))
            .AssertFailure(200, "auth/wrong-password");
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_password_is_reset_with_the_code_the_admin_command_prints_and_the_code_works_once(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        await server.Get<AccountService>().CreateUserAsync("lea@example.org", Session.Password);
        // The code is asked for with small letters and used below with a capital L, so the address
        // is matched without regard to case here too.
        var code = await PrintedResetCodeAsync(server, "lea@example.org");
        var texts = PageTexts.English;

        browser.Open(server.Address + PageLanguage.English.ResetPath);
        Assert.Equal(texts.ResetTitle, browser.Driver.FindElement(By.TagName("h1")).Text);
        Fill(browser, "Lea@example.org", code, "nouveau-secret");
        browser.Submit();

        // After the change the old password must be refused; /login reports that with status 200
        // and the reason in the body.
        Assert.Equal(texts.PasswordChanged, browser.Text("message"));
        Assert.Equal(200, (await server.PostAsync("/login", new JsonObject { ["email"] = "lea@example.org", ["password"] = "nouveau-secret" })).Status);
        (await server.PostAsync("/login", new JsonObject { ["email"] = "lea@example.org", ["password"] = Session.Password }))
            .AssertFailure(200, "auth/wrong-password");

        // The same code is tried a second time, now on the French page, so the error is expected
        // in French. The third password must not take effect.
        browser.Open(server.Address + PageLanguage.French.ResetPath);
        Fill(browser, "lea@example.org", code, "encore-un-autre");
        browser.Submit();

        Assert.Contains(PageTexts.French.BadResetCode, browser.Text("errors"));
        Assert.Equal(200, (await server.PostAsync("/login", new JsonObject { ["email"] = "lea@example.org", ["password"] = "nouveau-secret" })).Status);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_grown_up_deletes_the_account_on_the_page_with_its_password(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        // Signing up through the API leaves a live id token, needed at the end to see what
        // deletion does to a session already open.
        var session = await Session.SignUpAsync(server);
        var texts = PageTexts.French;

        browser.Open(server.Address + PageLanguage.French.DeletePath);
        Assert.Equal(texts.DeleteTitle, browser.Driver.FindElement(By.TagName("h1")).Text);
        browser.Type("email", "lea@example.org");
        browser.Type("password", Session.Password);
        // The form has a confirmation box besides the password, and the test ticks it before
        // submitting.
        browser.Driver.FindElement(By.Id("understood")).Click();
        browser.Submit();

        Assert.Equal(texts.Deleted, browser.Text("message"));
        // Deletion has to reach further than the account row: an id token issued before it, and
        // not yet expired, must be refused as well.
        Assert.Null(await server.Get<AccountService>().FindByEmailAsync("lea@example.org"));
        (await server.PostAsync("/userinfo", new JsonObject { ["idToken"] = session.IdToken })).AssertFailure(401, "unauthenticated");
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Signing_out_everywhere_on_the_page_ends_the_game_s_session_and_a_wrong_password_is_told(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var session = await Session.SignUpAsync(server);
        var texts = PageTexts.English;

        browser.Open(server.Address + PageLanguage.English.SignOutPath);
        browser.Type("email", "lea@example.org");
        // The wrong password goes first, to show that a refused sign-out reports the error and
        // leaves the game's session working.
        browser.Type("password", "not-the-password");
        browser.Submit();
        Assert.Contains(texts.BadCredentials, browser.Text("errors"));
        Assert.Equal("lea@example.org", browser.Driver.FindElement(By.Id("email")).GetAttribute("value"));
        Assert.Equal(200, (await server.PostAsync("/userinfo", new JsonObject { ["idToken"] = session.IdToken })).Status);

        // Only the password is typed again. The address is the one the page kept from the refused
        // attempt, as checked above.
        browser.Type("password", Session.Password);
        browser.Submit();

        // Both tokens must stop working: the id token at once, without waiting for its expiry, and
        // the refresh token, which could otherwise obtain a new one.
        Assert.Equal(texts.SignedOut, browser.Text("message"));
        (await server.PostAsync("/userinfo", new JsonObject { ["idToken"] = session.IdToken })).AssertFailure(401, "unauthenticated");
        (await server.PostAsync("/refresh", new JsonObject { ["refreshToken"] = session.RefreshToken })).AssertFailure(400, "invalid-refresh-token");
    }

    [SkippableFact]
    public async Task Each_page_reads_in_french_and_in_english_and_links_to_the_other_language()
    {
        // No account is read or written in this test, so a single store kind is enough.
        await using var server = await TestServer.StartAsync(StoreKind.Sqlite);

        foreach (var language in PageLanguage.All)
        {
            var texts = PageTexts.Of(language);
            var other = PageTexts.Of(language.Other);
            // Each row pairs a page with its title in the language being read and the title of the
            // same page in the other language.
            foreach (var (path, title, otherTitle) in new[]
            {
                (language.SignUpPath, texts.SignUpTitle, other.SignUpTitle),
                (language.ResetPath, texts.ResetTitle, other.ResetTitle),
                (language.SignOutPath, texts.SignOutTitle, other.SignOutTitle),
                (language.DeletePath, texts.DeleteTitle, other.DeleteTitle),
                (language.ExportPath, texts.ExportTitle, other.ExportTitle),
            })
            {
                browser.Open(server.Address + path);
                Assert.Equal(language.Code, browser.Driver.FindElement(By.TagName("html")).GetAttribute("lang"));
                Assert.Equal(title, browser.Driver.FindElement(By.TagName("h1")).Text);
                Assert.Equal(texts.Email, browser.Driver.FindElement(By.CssSelector("label[for=email]")).Text);
                Assert.Equal(title, browser.Driver.Title);

                // The link must lead to the counterpart of the same page, not to some common start
                // page, which is why the title is compared as well as the language code.
                browser.Driver.FindElement(By.Id("language")).Click();

                Assert.Equal(otherTitle, browser.Driver.FindElement(By.TagName("h1")).Text);
                Assert.Equal(language.Other.Code, browser.Driver.FindElement(By.TagName("html")).GetAttribute("lang"));
            }
        }
    }

    /// <summary>
    /// Types the same password in both fields, so a refusal after this call cannot be about
    /// differing passwords.
    /// </summary>
    private static void Fill(Browser browser, string email, string code, string password)
    {
        browser.Type("email", email);
        browser.Type("code", code);
        browser.Type("password", password);
        browser.Type("password2", password);
    }

    /// <summary>
    /// Runs the admin command on the server's own data folder, adding --database only when the
    /// options name one, so that the code lands in the store the server reads.
    /// </summary>
    private static async Task<string> PrintedResetCodeAsync(TestServer server, string email)
    {
        var output = new StringWriter();
        string[] where = server.Options.Database.Length > 0
            ? ["--data", server.Options.DataFolder, "--database", server.Options.Database]
            : ["--data", server.Options.DataFolder];
        // The exit code must be 0 before the output is read. Input is empty and error output is
        // dropped.
        Assert.Equal(0, await AdminCommand.RunAsync(["reset-code", "--email", email, .. where], new StringReader(""), output, TextWriter.Null));
        return PrintedCode().Match(output.ToString()).Groups[1].Value;
    }

    /// <summary>
    /// Captures eight capitals or digits between a colon with a space and a closing space: ":
    /// AB12CD34 " gives AB12CD34. A change to the command's wording around the code has to be
    /// matched here.
    /// </summary>
    [GeneratedRegex(": ([A-Z0-9]{8}) ")]
    private static partial Regex PrintedCode();
}
