/*
 * Exercises the voices address from the posted form to the MPEG file served back, along with the
 * requests it must refuse. Some tests use WithVoices to choose the folder and the espeak-ng
 * program, and the others run on the server's default settings. AssertMpegAsync fetches an address
 * and checks that it really gives a sound; VoiceMakerTests uses it too. Refusals are checked by
 * status and code and, where a file might have been made, by looking in the folder.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.Storage;
using Glyphar.Services.Voices;

namespace Glyphar.Services.Tests;

/// <summary>
/// These tests run the real synthesiser. Being plain facts and theories, the ones that expect a
/// voice fail rather than skip where it is not installed.
/// </summary>
public sealed class VoiceTests
{
    private const string Voices = Routes.Voices;

    [Fact]
    public async Task A_word_gets_an_mpeg_voice_that_a_second_instance_serves_from_the_shared_folder()
    {
        // Kept outside the servers' data folders, because each server deletes its own when
        // disposed and the voice has to outlive the first one.
        var shared = Directory.CreateTempSubdirectory("glyphar-voices-test-").FullName;
        try
        {
            string address;
            await using (var first = await TestServer.StartAsync(StoreKind.Sqlite, o => WithVoices(o, shared, "espeak-ng")))
            {
                var answer = await first.PostFormAsync(Voices, ("text", "château"), ("lang", "fr"));
                Assert.Equal(200, answer.Status);
                var link = JsonNode.Parse(answer.Text)!.AsArray();
                // A successful answer is a JSON array: true, then the voice's full address.
                Assert.True(link[0]!.GetValue<bool>());
                address = link[1]!.GetValue<string>();
                Assert.StartsWith(first.Address + Routes.VoiceFiles, address);
                Assert.DoesNotContain("château", address);
                await AssertMpegAsync(first, address);
            }

            // No synthesiser at all: the voice can only come from the folder.
            await using var second = await TestServer.StartAsync(StoreKind.Sqlite, o => WithVoices(o, shared, "/nonexistent/espeak-ng"));
            var again = await second.PostFormAsync(Voices, ("text", "château"), ("lang", "fr"));
            Assert.Equal(200, again.Status);
            var secondAddress = JsonNode.Parse(again.Text)![1]!.GetValue<string>();
            // Each server listens on a port of its own, so only the paths can be equal.
            Assert.Equal(new Uri(address).AbsolutePath, new Uri(secondAddress).AbsolutePath);
            await AssertMpegAsync(second, secondAddress);

            (await second.PostFormAsync(Voices, ("text", "hibou"), ("lang", "fr"))).AssertFailure(503, "unavailable");
            // "hibou" was not in the folder and could not be made, and the failed attempt must
            // leave nothing beside "château".
            Assert.Single(Directory.GetFiles(shared));
        }
        finally
        {
            Directory.Delete(shared, recursive: true);
        }
    }

    [Fact]
    public async Task A_voice_folder_that_cannot_be_written_to_is_a_clear_refusal_not_a_failure()
    {
        // This creates an ordinary file where the voice folder should be, so no folder can be made
        // there. Unlike withdrawn permissions, that also stops a test run as root.
        var blocked = Path.GetTempFileName();
        try
        {
            await using var server = await TestServer.StartAsync(StoreKind.Sqlite, o => WithVoices(o, blocked, "espeak-ng"));

            (await server.PostFormAsync(Voices, ("text", "chat"), ("lang", "fr"))).AssertFailure(503, "unavailable");
        }
        finally
        {
            File.Delete(blocked);
        }
    }

    [Fact]
    public async Task A_text_with_path_tricks_is_only_ever_a_hashed_file_in_the_voice_folder()
    {
        await using var server = await TestServer.StartAsync(StoreKind.Sqlite);
        var store = server.Get<VoiceStore>();
        // Signing in is needed for the request to get as far as making a file, since this text is
        // not in the catalogue.
        var player = await Session.SignUpAsync(server);

        var answer = await server.PostFormAsync(Voices, player.IdToken, ("text", "../../../../tmp/-v en"), ("lang", "fr"));

        Assert.Equal(200, answer.Status);
        var file = Assert.Single(Directory.GetFiles(store.Folder));
        // The pattern leaves no room for a slash, a dot or a space from the text: 64 hexadecimal
        // digits, then the extension.
        Assert.Matches("^[0-9a-f]{64}\\.mp3$", Path.GetFileName(file));
        Assert.Equal(store.FileNameOf("../../../../tmp/-v en"), Path.GetFileName(file));
    }

    /// <summary>
    /// In turn: an empty text, one of 201 characters, a line break inside the text, another
    /// language, and no fields at all. Nobody is signed in, yet the expected answer is 400 and not
    /// 403, so the form has to be checked before the right to have the text voiced.
    /// </summary>
    public static TheoryData<string, string, string> BadForms => new()
    {
        { "text=", "fr", "invalid-argument" },
        { "text=" + new string('a', 201), "fr", "invalid-argument" },
        { "text=ab%0Acd", "fr", "invalid-argument" },
        { "text=chat", "en", "invalid-argument" },
        { "", "", "invalid-argument" },
    };

    [Theory]
    [MemberData(nameof(BadForms))]
    public async Task A_bad_voice_request_is_refused_clearly_and_makes_no_file(string textField, string lang, string code)
    {
        await using var server = await TestServer.StartAsync(StoreKind.Sqlite);
        var fields = new List<(string, string)>();
        // An empty textField leaves the field out of the form altogether, while "text=" sends it
        // with an empty value.
        if (textField.Length > 0)
        {
            // The row is unescaped here, so "ab%0Acd" is posted as "ab", a real line break and
            // "cd".
            fields.Add(("text", Uri.UnescapeDataString(textField["text=".Length..])));
        }
        if (lang.Length > 0)
        {
            fields.Add(("lang", lang));
        }

        (await server.PostFormAsync(Voices, [.. fields])).AssertFailure(400, code);

        Assert.False(Directory.Exists(server.Get<VoiceStore>().Folder) && Directory.EnumerateFiles(server.Get<VoiceStore>().Folder).Any());
    }

    /// <summary>
    /// The first name keeps its slashes escaped and so arrives as a single name. The one made of
    /// zeros has the right shape but no file behind it, and the last is refused for not being a
    /// voice's name.
    /// </summary>
    [Theory]
    [InlineData("..%2F..%2Fglyphar.db", 404)]
    // The client resolves ".." first: this asks for the form's own address, which only takes POST.
    [InlineData("%2E%2E", 405)]
    [InlineData("0000000000000000000000000000000000000000000000000000000000000000.mp3", 404)]
    [InlineData("glyphar.db", 404)]
    public async Task Only_voice_files_are_served_from_the_audio_address(string name, int status)
    {
        await using var server = await TestServer.StartAsync(StoreKind.Sqlite);

        (await server.GetAsync(Routes.VoiceFiles + name)).AssertFailure(status, "not-found");
    }

    /// <summary>
    /// The same two fields sent as a form would be accepted for "chat", so the refusal is due to
    /// the body's type alone.
    /// </summary>
    [Fact]
    public async Task A_json_body_instead_of_the_form_is_refused()
    {
        await using var server = await TestServer.StartAsync(StoreKind.Sqlite);

        (await server.PostAsync(Voices, "{\"text\": \"chat\", \"lang\": \"fr\"}")).AssertFailure(400, "invalid-argument");
    }

    /// <summary>
    /// Builds new options rather than copying the given ones, so only the address, data folder and
    /// database carry over and other settings return to their defaults. A setting that TestServer
    /// comes to rely on must be added here too.
    /// </summary>
    private static ServicesOptions WithVoices(ServicesOptions options, string folder, string espeak) => new()
    {
        Urls = options.Urls,
        DataFolder = options.DataFolder,
        Database = options.Database,
        QuietLogs = true,
        Publisher = new PublisherContentOptions { Voices = new VoiceOptions { Folder = folder, EspeakExecutable = espeak } },
    };

    internal static async Task AssertMpegAsync(TestServer server, string address)
    {
        using var response = await server.Client.GetAsync(address);
        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal("audio/mpeg", response.Content.Headers.ContentType?.MediaType);
        var bytes = await response.Content.ReadAsByteArrayAsync();
        // Rules out an empty or token file, and makes it certain that the three bytes read next
        // exist. A frame starting 0xFF 0xFB passes, as 0xFB & 0xE0 is 0xE0.
        Assert.True(bytes.Length > 1000);
        // An ID3 tag, or straight away an MPEG frame's sync bits.
        Assert.True((bytes[0] == 'I' && bytes[1] == 'D' && bytes[2] == '3') || (bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0));
    }
}
