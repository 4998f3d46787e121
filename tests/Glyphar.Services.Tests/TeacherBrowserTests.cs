/*
 * Walks a teacher's whole path through the pages in a real browser, then checks the result against
 * the store and the exported file. The steps build on one another: the class code read from the
 * page later finds the class in the store and forms the export's address. Every click goes through
 * ClickAndWait, which returns only once the next page shows what is expected, so the following
 * step never types into the page being left. The browser is shared through the test collection,
 * while the server and its store belong to this test.
 */
using System.Net;
using Glyphar.Services.Accounts;
using Glyphar.Services.Classes;
using Glyphar.Services.Storage;
using Glyphar.Services.Teaching;
using OpenQA.Selenium;
using OpenQA.Selenium.Support.UI;

namespace Glyphar.Services.Tests;

/// <summary>A teacher in a real browser, without any script: a class of three pupils, their cards, a list for the class, the export.</summary>
[Collection(nameof(BrowserCollection))]
public sealed class TeacherBrowserTests(Browser browser)
{
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_teacher_makes_a_class_of_three_prints_their_cards_gives_a_list_and_exports_the_class(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        await server.Get<AccountService>().CreateUserAsync(Classroom.TeacherEmail, Session.Password, kind: AccountKind.Teacher);
        var texts = TeacherTexts.French;
        var driver = browser.Driver;
        // The browser keeps the cookies of earlier tests' servers on the same loopback address: start signed out.
        driver.Manage().Cookies.DeleteAllCookies();

        browser.Open(server.Address + TeacherLanguage.French.SignIn);
        browser.Type("email", Classroom.TeacherEmail);
        browser.Type("password", Session.Password);
        ClickAndWait("submit", d => Heading(d) == texts.ClassesTitle);

        browser.Type("name", "CE1 des Lilas");
        driver.FindElement(By.CssSelector("#level option[value='CE1']")).Click();
        ClickAndWait("create-class", d => d.FindElements(By.Id("class-code")).Count == 1);
        var code = browser.Text("class-code");
        // The expected count grows with each pupil, because the same page comes back every time
        // and only the new row tells that the form was handled.
        foreach (var (first, initial, count) in new[] { ("Léa", "B", 1), ("Tom", "R", 2), ("Emma", "C", 3) })
        {
            browser.Type("first", first);
            browser.Type("initial", initial);
            ClickAndWait("add-pupil", d => d.FindElements(By.CssSelector("#glance tbody tr")).Count == count);
        }
        // Pupils were added as Léa, Tom, Emma; the table lists them by name.
        Assert.Equal(["Emma C.", "Léa B.", "Tom R."], driver.FindElements(By.CssSelector("#glance tbody th")).Select(th => th.Text));

        var listCode = await AnyListAsync(server);
        browser.Type("list", listCode);
        ClickAndWait("give-list", d => d.FindElements(By.Id("class-list")).Count == 1);
        Assert.Contains(listCode, browser.Text("class-list"));

        ClickAndWait("cards", d => d.FindElements(By.CssSelector(".card")).Count == 3);
        var store = server.Get<ClassStore>();
        var room = (await store.FindByCodeAsync(code))!;
        Assert.Equal(listCode, room.ListCode);
        // The store says which pictures each pupil has, and the card must show the same ones in
        // the same order, numbered from 1: index 0 becomes "1. ".
        foreach (var pupil in await store.PupilsOfAsync(room))
        {
            var card = driver.FindElement(By.Id("card-" + pupil.Uid));
            Assert.Contains(pupil.Name, card.Text);
            Assert.Contains(code, card.Text);
            Assert.Equal(pupil.Pictures.Select((p, i) => $"{i + 1}. {Common.ClassPictures.FrenchNames[p]}"),
                card.FindElements(By.CssSelector(".card-pictures li")).Select(li => li.Text));
        }

        // The export as the browser would download it, with the browser's own session.
        var session = driver.Manage().Cookies.GetCookieNamed(TeacherSession.CookieName)!;
        // This client shares nothing with the browser, so the session cookie is copied into the
        // request by hand.
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, server.Address + TeacherLanguage.French.Csv(code));
        request.Headers.Add("Cookie", $"{session.Name}={session.Value}");
        using var answer = await client.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // A leading byte order mark would stick to the first heading, so it is cut off. Splitting
        // on bare commas works as long as no field holds a comma of its own.
        var rows = (await answer.Content.ReadAsStringAsync()).TrimStart('\uFEFF').Split("\r\n", StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(',')).ToList();
        Assert.Equal(7, rows[0].Length);
        Assert.Equal(["Emma C.", "Léa B.", "Tom R."], rows.Skip(1).Select(r => r[0]));
        // Nobody has played yet, so after the name come an empty date, 0 answers, no success rate,
        // 0 words mastered, no mistake and a "no" for needing help.
        Assert.All(rows.Skip(1), r => Assert.Equal(["", "0", "", "0", "", texts.No], r[1..]));
    }

    /// <summary>
    /// While a page has no h1 yet, FindElement throws; WebDriverWait ignores that exception and
    /// tries again.
    /// </summary>
    private static string Heading(IWebDriver driver) => driver.FindElement(By.TagName("h1")).Text;

    private void ClickAndWait(string id, Func<IWebDriver, bool> arrived)
    {
        browser.Driver.FindElement(By.Id(id)).Click();
        // A generous limit for a loaded machine; this is no measure of speed.
        new WebDriverWait(browser.Driver, TimeSpan.FromSeconds(60)).Until(d =>
        {
            // The page may be replaced between finding an element and reading it. That counts as
            // not arrived yet, so the wait polls again instead of failing the test.
            try
            {
                return arrived(d);
            }
            catch (StaleElementReferenceException)
            {
                return false;
            }
        });
    }

    private static async Task<string> AnyListAsync(TestServer server)
    {
        await using var connection = await server.Get<IStore>().OpenAsync();
        // MIN makes the choice the same on each call. The store must already hold a word list when
        // the server has started, as the test adds none.
        return (string)(await connection.ScalarAsync(null, "SELECT MIN(code) FROM word_lists"))!;
    }
}
