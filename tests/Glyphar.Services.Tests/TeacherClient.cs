/*
 * Acts as one teacher's signed-in browser for tests that need no real one. Each instance has its
 * own cookie container, so several teachers can be signed in to one server side by side. GetAsync
 * and PostAsync both end in ReadAsync, which turns the response into a Page and disposes it.
 */
using System.Net;

namespace Glyphar.Services.Tests;

/// <summary>A teacher's browser without script: its own cookies, redirects followed, forms posted.</summary>
public sealed class TeacherClient : IDisposable
{
    private readonly HttpClient client;

    public TeacherClient(TestServer server)
    {
        client = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer() }) { BaseAddress = new Uri(server.Address) };
    }

    /// <summary>The page reached, where redirects led, and its text.</summary>
    public sealed record Page(int Status, string Path, string Text, string ContentType);

    public static async Task<TeacherClient> SignInAsync(TestServer server, string email, string password = Session.Password)
    {
        var teacher = new TeacherClient(server);
        // A refused sign-in would not end on the class list, so the check below stops the test
        // here rather than at some later page.
        var page = await teacher.PostAsync("/fr/enseignant/connexion", ("email", email), ("password", password));
        Assert.Equal((200, "/fr/enseignant/classes"), (page.Status, page.Path));
        return teacher;
    }

    public async Task<Page> GetAsync(string path) => await ReadAsync(await client.GetAsync(path));

    public async Task<Page> PostAsync(string path, params (string Name, string Value)[] fields) =>
        await ReadAsync(await client.PostAsync(path, new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)))));

    private static async Task<Page> ReadAsync(HttpResponseMessage response)
    {
        using (response)
        {
            // After redirects the response's request is the last one sent, so its path tells where
            // the chain ended, not what was first asked.
            return new Page((int)response.StatusCode, response.RequestMessage!.RequestUri!.AbsolutePath, await response.Content.ReadAsStringAsync(),
                response.Content.Headers.ContentType?.ToString() ?? "");
        }
    }

    public void Dispose() => client.Dispose();
}
