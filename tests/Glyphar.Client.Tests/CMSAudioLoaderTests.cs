/*
 * Loads music through a CMSAudioLoader in a headless host, once with success and twice with
 * failure. LoadMusic only starts the download; the tests run the host until the music is set or
 * the error line is logged, and then look at what the loader holds.
 */
using System.Text.Json;
using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Game.Content;

namespace Glyphar.Client.Tests;

/// <summary>Music downloaded from the services on loopback, and what a failed download leaves.</summary>
public sealed class CMSAudioLoaderTests
{
    [Fact]
    public async Task A_downloaded_mp3_becomes_the_music_and_a_failed_download_keeps_it()
    {
        await using var server = await LoopbackServices.StartAsync();
        var address = await VoiceAddressAsync(server, "chanson");
        using var host = new HeadlessHost();
        var loader = host.World.CreateObject("Music").AddComponent<CMSAudioLoader>();

        loader.LoadMusic(address);
        Assert.True(host.RunUntil(() => loader.Music != null, 30), "no music arrived");
        var music = loader.Music!;
        Assert.True(music.IsLoaded && music.FrameCount > 0);

        using var log = Debug.StartCapture();
        loader.LoadMusic(server.Address + "/no-such-music.mp3");
        // The log line marks the end of the failed download; without waiting for it, the check
        // below would pass before anything had happened.
        Assert.True(host.RunUntil(() => log.Contains("Error: Load AudioClip: " + server.Address + "/no-such-music.mp3 ::: "), 30));

        Assert.Same(music, loader.Music);
    }

    [Fact]
    public void An_unreachable_address_leaves_no_music_and_says_why()
    {
        using var host = new HeadlessHost();
        var loader = host.World.CreateObject("Music").AddComponent<CMSAudioLoader>();
        // Opened before the load starts, so the error line cannot be missed.
        using var log = Debug.StartCapture();

        loader.LoadMusic("http://127.0.0.1:9/music.mp3");
        Assert.True(host.RunUntil(() => log.Contains("Error: Load AudioClip: http://127.0.0.1:9/music.mp3 ::: "), 30));

        Assert.Null(loader.Music);
    }

    // The services' voice function makes a real MP3 and says where it is.
    private static async Task<string> VoiceAddressAsync(LoopbackServices server, string text)
    {
        using var http = new HttpClient();
        using var answer = await http.PostAsync(server.Address + "/textToSpeechProxy/",
            new FormUrlEncodedContent([new("text", text), new("lang", "fr")]));
        var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement;
        // The answer is a JSON array whose second element is the file's address.
        return body[1].GetString()!;
    }
}
