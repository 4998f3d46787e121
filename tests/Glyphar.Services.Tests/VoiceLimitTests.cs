/*
 * Checks the limits on making voices: who may have which text voiced, that spellings of one word
 * share a file, that the folder stays under its size limit, and that abandoned temporary files are
 * cleared. Each test starts a server whose voice maker comes from FakeVoices, posts forms to the
 * voices address, then compares the answers with the files really present in the VoiceStore's
 * folder. The folder is the main evidence, since a refused or repeated request must not add to it.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.Storage;
using Glyphar.Services.Voices;

namespace Glyphar.Services.Tests;

/// <summary>What a stranger can make the voices cost: the texts voiced, their forms, the folder's size, what a stop leaves.</summary>
public sealed class VoiceLimitTests : IDisposable
{
    private const string Voices = Routes.Voices;

    /// <summary>
    /// xUnit creates the class anew for each test case, so each has its own fakes, and Dispose
    /// clears them after it.
    /// </summary>
    private readonly FakeVoices fakes = new();

    public void Dispose() => fakes.Dispose();

    /// <summary>
    /// Each row is crossed with the store kinds, which supply the test's first argument. "chats" is
    /// there because resembling the catalogue's "chat" is not enough, and the forged token because
    /// a bad sign-in is refused even for a word that nobody needs to sign in for. The code is empty
    /// where the answer is 200 and is then not looked at.
    /// </summary>
    public static IEnumerable<object[]> Askers => StoreKinds.Cross(
    [
        // Who asks, with which text, and what they get.
        ["nobody", "chat", 200, ""],
        ["nobody", "a, il a un chat", 200, ""],
        ["nobody", "xq7 zzk vbn", 403, "permission-denied"],
        ["nobody", "chats", 403, "permission-denied"],
        ["player", "xq7 zzk vbn", 200, ""],
        ["forged token", "chat", 401, "unauthenticated"],
    ]);

    // The game asks without signing in, for words of the catalogue (and so of every list) or the phrase
    // said for one; anything else costs a new file, so it is only made for a signed-in player.
    [SkippableTheory]
    [MemberData(nameof(Askers))]
    public async Task Voices_are_made_for_the_catalogue_for_anyone_and_for_any_text_only_for_a_signed_in_player(
        StoreKind kind, string asker, string text, int status, string code)
    {
        await using var server = await TestServer.StartAsync(kind, FakeVoices.Made(fakes.CopyCommand));
        var bearer = asker switch
        {
            "player" => (await Session.SignUpAsync(server)).IdToken,
            "forged token" => "eyJhbGciOiJub25lIn0.eyJzdWIiOiJ4In0.",
            _ => null,
        };

        var answer = await server.PostFormAsync(Voices, bearer, ("text", text), ("lang", "fr"));

        if (status == 200)
        {
            Assert.Equal(200, answer.Status);
            Assert.Single(Directory.GetFiles(server.Get<VoiceStore>().Folder));
        }
        else
        {
            answer.AssertFailure(status, code);
            // The folder may not exist when no voice was made, and listing a missing folder
            // throws, so its existence is tested first.
            Assert.False(Directory.Exists(server.Get<VoiceStore>().Folder) && Directory.EnumerateFiles(server.Get<VoiceStore>().Folder).Any());
        }
    }

    [Fact]
    public async Task Every_form_of_a_word_is_one_voice_file()
    {
        await using var server = await TestServer.StartAsync(StoreKind.Sqlite, FakeVoices.Made(fakes.CopyCommand));
        // The forms differ by surrounding white space, including a no-break space, and by accent:
        // "a" followed by U+0302 is the two-character spelling of "â". All seven must come down to
        // the plain "château".
        string[] forms = ["château", " château ", "château\n", "\tchâteau", "\u00a0château", "cha\u0302teau", " cha\u0302teau\r\n"];

        var addresses = new List<string>();
        foreach (var form in forms)
        {
            var answer = await server.PostFormAsync(Voices, ("text", form), ("lang", "fr"));
            Assert.Equal(200, answer.Status);
            // The answer is a JSON array with the voice's address in second place.
            addresses.Add(JsonNode.Parse(answer.Text)![1]!.GetValue<string>());
        }

        Assert.Single(addresses.Distinct());
        Assert.Equal(server.Get<VoiceStore>().FileNameOf("château"), Path.GetFileName(Assert.Single(Directory.GetFiles(server.Get<VoiceStore>().Folder))));
    }

    [Fact]
    public async Task Past_its_limit_the_folder_loses_the_voices_used_longest_ago()
    {
        // The limit is set in multiples of one voice's real size. At 10,000 bytes a voice it is
        // 35,000: three voices fit with room to spare, and a fourth goes over.
        var size = await fakes.SampleMpegBytesAsync();
        var clock = new ManualClock();
        await using var server = await TestServer.StartAsync(StoreKind.Sqlite, options =>
            FakeVoices.Made(fakes.CopyCommand, voices => voices.MaximumFolderBytes = 3 * size + size / 2)(options) with { Clock = clock });
        var store = server.Get<VoiceStore>();

        // Uses fall at minutes 0 to 4: chat 0, maison 1, hibou 2, chat again 3, loup 4. When loup
        // makes four voices, the last uses are maison 1, hibou 2, chat 3, so maison goes. By date
        // of creation it would have been chat.
        foreach (var word in new[] { "chat", "maison", "hibou", "chat", "loup" })
        {
            Assert.Equal(200, (await server.PostFormAsync(Voices, ("text", word), ("lang", "fr"))).Status);
            // Without this step all the uses would carry the same time and there would be no
            // oldest one.
            clock.Advance(TimeSpan.FromMinutes(1));
        }

        // "chat" was asked for again after "maison", so "maison" was the one used longest ago.
        var kept = Directory.GetFiles(store.Folder).Select(file => Path.GetFileName(file)).ToHashSet();
        Assert.Equal(new[] { "chat", "hibou", "loup" }.Select(store.FileNameOf).ToHashSet(), kept);
        Assert.True(store.Bytes <= 3 * size);
        // A voice that was dropped is not lost for good: asking again simply makes it again.
        Assert.Equal(200, (await server.PostFormAsync(Voices, ("text", "maison"), ("lang", "fr"))).Status);
    }

    [Fact]
    public async Task Half_made_files_left_by_a_stopped_server_are_removed_at_start_and_later_and_nothing_else()
    {
        var size = await fakes.SampleMpegBytesAsync();
        var folder = Path.Combine(fakes.Folder, "voices");
        Directory.CreateDirectory(folder);
        // Both temporary files have the same kind of name and differ only in age, so the last
        // write time has to decide between them.
        var leftover = Path.Combine(folder, "0123456789abcdef0123456789abcdef.wav.tmp");
        var beingMade = Path.Combine(folder, "fedcba9876543210fedcba9876543210.mp3.tmp");
        var voice = Path.Combine(folder, "7d4e68860dfdef9fdc2821dea17b9d0a1150c4b60c891a3736f732b43b53bd69.mp3");
        var notOurs = Path.Combine(folder, "README.txt");
        foreach (var file in new[] { leftover, beingMade, voice, notOurs })
        {
            await File.WriteAllTextAsync(file, "x");
        }
        // Must come before the server starts, since the first cleaning happens during the start.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddHours(-1));

        await using var server = await TestServer.StartAsync(StoreKind.Sqlite, FakeVoices.Made(fakes.CopyCommand, voices =>
        {
            voices.Folder = folder;
            // Small enough that each new voice has the folder measured again.
            voices.MaximumFolderBytes = 5 * size;
        }));

        // The fresh one may be another instance's voice, being made in the shared folder right now.
        Assert.Equal(new[] { beingMade, voice, notOurs }.Order(), Directory.GetFiles(folder).Order());
        // Each of the files holds one byte, so a total of 1 means that only the finished voice is
        // counted, not the temporary file or the README.
        Assert.Equal(1, server.Get<VoiceStore>().Bytes);

        // Once it is an hour old, the second file counts as abandoned too, and the cleaning that
        // comes with the next new voice removes it without a restart.
        File.SetLastWriteTimeUtc(beingMade, DateTime.UtcNow.AddHours(-1));
        Assert.Equal(200, (await server.PostFormAsync(Voices, ("text", "chat"), ("lang", "fr"))).Status);

        var chat = Path.Combine(folder, server.Get<VoiceStore>().FileNameOf("chat"));
        Assert.Equal(new[] { voice, notOurs, chat }.Order(), Directory.GetFiles(folder).Order());
    }
}
