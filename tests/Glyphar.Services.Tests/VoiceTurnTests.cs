using System.Net;
using System.Net.Sockets;
using Glyphar.Common;
using Glyphar.Services.Storage;
using Glyphar.Services.Voices;

namespace Glyphar.Services.Tests;

/// <summary>
/// New voices wait their client's turn. The voice maker here holds each voice until the test lets it
/// through a named pipe, so what runs when is seen, never timed.
/// </summary>
public sealed class VoiceTurnTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly FakeVoices fakes = new();

    // The held makers note their process ids here, so that a test that fails leaves none waiting on the pipe.
    private string Pids => Path.Combine(fakes.Folder, "pids");

    public void Dispose()
    {
        foreach (var pid in Lines(Pids).Select(int.Parse))
        {
            try
            {
                using var maker = System.Diagnostics.Process.GetProcessById(pid);
                maker.Kill();
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                // It has ended.
            }
        }
        fakes.Dispose();
    }

    [Fact]
    public async Task A_flood_from_one_address_is_bounded_and_delays_another_address_word_by_one_voice_at_most()
    {
        var gate = Path.Combine(fakes.Folder, "gate");
        var started = Path.Combine(fakes.Folder, "started");
        Assert.True((await ProcessRunner.RunAsync("mkfifo", [gate], null, Patience)).Succeeded);
        // Notes the text it was given, then waits to be let through before it says anything.
        var command = fakes.ScriptCommand("held.sh", $"""
            printf '%s\n' "$$" >> '{Pids}'
            read -r text
            printf '%s\n' "$text" >> '{started}'
            read -r go < '{gate}'
            cp '{fakes.Sample}' "$1"
            """);
        await using var server = await TestServer.StartAsync(StoreKind.Sqlite, FakeVoices.Made(command, voices =>
        {
            voices.SimultaneousVoices = 1;
            voices.WaitingVoicesPerClient = 4;
            voices.Timeout = Patience;
        }));
        var queue = server.Get<VoiceStore>().Queue;
        using var flooder = ClientFrom("127.0.0.2", server.Address);
        using var pupil = ClientFrom("127.0.0.3", server.Address);

        var flood = new[] { "chat", "maison", "hibou", "loup", "forêt", "chanson" }.Select(word => AskAsync(flooder, word)).ToList();
        await UntilAsync(() => Lines(started).Count == 1 && queue.Waiting == 3 && flood.Count(t => t.IsCompleted) == 2);
        var refused = flood.Where(t => t.IsCompleted).Select(t => t.Result).ToList();
        Assert.All(refused, answer => answer.AssertFailure(429, "resource-exhausted"));

        var word = AskAsync(pupil, "château");
        await UntilAsync(() => queue.Waiting == 4);
        await LetOneThroughAsync(gate);
        await UntilAsync(() => Lines(started).Count == 2);

        // The flood's three other voices were waiting first, yet the other address's word came next.
        Assert.Equal("château", Lines(started)[1]);
        for (var voices = 2; voices <= 5; voices++)
        {
            // Only the voice that has started is let through: one still closing the pipe would lose the line.
            await UntilAsync(() => Lines(started).Count == voices);
            await LetOneThroughAsync(gate);
        }
        Assert.Equal(200, (await word.WaitAsync(Patience)).Status);
        Assert.Equal(4, (await Task.WhenAll(flood).WaitAsync(Patience)).Count(answer => answer.Status == 200));
        Assert.Equal(5, Lines(started).Count);
    }

    private static async Task<Answer> AskAsync(HttpClient client, string text)
    {
        using var response = await client.PostAsync(Routes.Voices, new FormUrlEncodedContent([new("text", text), new("lang", "fr")]));
        return new Answer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    // Opening the pipe waits for the held maker to read from it; the line lets exactly that one through.
    private static Task LetOneThroughAsync(string gate) => Task.Run(() => File.WriteAllText(gate, "go\n")).WaitAsync(Patience);

    private static List<string> Lines(string file) => File.Exists(file) ? [.. File.ReadAllLines(file)] : [];

    private static async Task UntilAsync(Func<bool> condition)
    {
        var giveUp = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < giveUp, "the voices never reached the state waited for");
            await Task.Delay(20);
        }
    }

    /// <summary>A client whose requests come from <paramref name="localAddress"/>, one of the loopback's many addresses.</summary>
    private static HttpClient ClientFrom(string localAddress, string server)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancel) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    socket.Bind(new IPEndPoint(IPAddress.Parse(localAddress), 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancel);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        return new HttpClient(handler) { BaseAddress = new Uri(server), Timeout = Patience };
    }
}
