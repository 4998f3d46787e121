using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

/// <summary>
/// The services behind a real nginx, as on a school's server: the pupils' sign-in tries count under
/// each pupil's own address, which nginx names, and no one but the proxy can name an address.
/// </summary>
public sealed class ReverseProxyTests
{
    private const int PerAddress = 3;
    private const string Blocked = "auth/too-many-requests";

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Sign_in_tries_count_per_pupil_behind_the_proxy_and_a_forwarded_address_from_anyone_else_is_ignored(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind, o => o with
        {
            TrustedProxies = NginxProxy.OwnAddress.ToString(),
            LoginFailuresPerAddress = PerAddress,
            LoginFailuresPerAccount = 100,
        });
        using var proxy = await NginxProxy.StartAsync(server.Address);
        using var lea = Client("127.0.0.3", proxy.Address);
        using var tom = Client("127.0.0.4", proxy.Address);
        using var stranger = Client("127.0.0.5", server.Address);

        Assert.Equal(Blocked, await FailUntilBlockedAsync(lea, _ => "127.0.0.4"));
        // Léa's tries are hers alone: Tom, at the next desk, still signs in, whatever his client claims.
        Assert.Equal("auth/user-not-found", await LogInAsync(tom, "tom@example.org", "127.0.0.9"));

        // Straight to the services, a forwarded address is anyone's guess: the caller's own counts.
        Assert.Equal(Blocked, await FailUntilBlockedAsync(stranger, i => $"10.0.0.{i}"));
        Assert.Equal("auth/user-not-found", await LogInAsync(tom, "tom@example.org", null));
    }

    // Fails one sign-in more than the limit, each time with another forwarded address; the last answer.
    private static async Task<string> FailUntilBlockedAsync(HttpClient client, Func<int, string> forwardedFor)
    {
        var code = "";
        for (var i = 0; i <= PerAddress; i++)
        {
            code = await LogInAsync(client, $"pupil{i}@example.org", forwardedFor(i));
        }
        return code;
    }

    private static async Task<string> LogInAsync(HttpClient client, string email, string? forwardedFor)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Routes.Login)
        {
            Content = JsonContent.Create(new JsonObject { ["email"] = email, ["password"] = "pas-le-bon" }),
        };
        if (forwardedFor != null)
        {
            request.Headers.Add("X-Forwarded-For", forwardedFor);
        }
        using var answer = await client.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return (string)(await answer.Content.ReadFromJsonAsync<JsonObject>())!["code"]!;
    }

    // A client whose connections leave from its own loopback address, as pupils' tablets would from theirs.
    private static HttpClient Client(string from, string to) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    })
    {
        BaseAddress = new Uri(to),
    };
}
