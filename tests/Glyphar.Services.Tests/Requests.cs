/*
 * Extension methods on TestServer build a request and pass it to SendAsync, which adds the bearer
 * token if there is one, sends it through the server's client and reduces the response to a status
 * and a body text. No status is checked here, so a refusal comes back as an ordinary Answer for
 * the test to judge.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Glyphar.Services.Tests;

/// <summary>The other requests the game sends: GET and DELETE with a bearer token, and forms.</summary>
public static class Requests
{
    public static Task<Answer> GetAsync(this TestServer server, string path, string? bearer = null) =>
        SendAsync(server, new HttpRequestMessage(HttpMethod.Get, path), bearer);

    public static Task<Answer> DeleteAsync(this TestServer server, string path, string json, string? bearer = null) =>
        SendAsync(server, new HttpRequestMessage(HttpMethod.Delete, path) { Content = new StringContent(json, Encoding.UTF8, "application/json") }, bearer);

    public static Task<Answer> PostFormAsync(this TestServer server, string path, params (string Name, string Value)[] fields) =>
        server.PostFormAsync(path, null, fields);

    public static Task<Answer> PostFormAsync(this TestServer server, string path, string? bearer, params (string Name, string Value)[] fields) =>
        SendAsync(server, new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value))),
        }, bearer);

    /// <summary>
    /// Takes over the request and disposes it, content included, once the body has been read, so a
    /// caller must not reuse it.
    /// </summary>
    private static async Task<Answer> SendAsync(TestServer server, HttpRequestMessage request, string? bearer)
    {
        using (request)
        {
            if (bearer != null)
            {
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
            }
            using var response = await server.Client.SendAsync(request);
            return new Answer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
        }
    }
}
