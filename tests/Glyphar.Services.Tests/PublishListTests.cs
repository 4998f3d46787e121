/*
 * Runs the publish-list admin command inside the test process, against the data folder and
 * database of a test server that is already running, and checks what the command changed. Both
 * theories start a server, write a JSON file into its data folder and go through PublishAsync for
 * the exit status and the captured text. A good file is then looked up over HTTP by the code that
 * PrintedCode finds in the output; a refused one is checked by counting rows in the store.
 */
using System.Text.RegularExpressions;
using Glyphar.Services.Admin;
using Glyphar.Services.Lists;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

public sealed partial class PublishListTests
{
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_published_list_gets_a_code_and_is_found_by_its_tag_on_the_running_server(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var file = Path.Combine(server.Options.DataFolder, "noel.json");
        await File.WriteAllTextAsync(file, """{"name": "Noël", "tags": ["ce1", "fetes"], "words": ["Noël", "étoile", "cadeau"]}""");

        var (status, output, _) = await PublishAsync(server, file);

        Assert.Equal(0, status);
        var code = PrintedCode().Match(output).Groups[1].Value;
        var list = await server.GetAsync(Routes.Lists + "scenario/bvexerciservocabulary/" + code);
        Assert.Equal("Noël", (string)list.Json["data"]!["name"]!);
        Assert.Equal("squidex", (string)list.Json["data"]!["AUTHOR_ID"]!);
        Assert.Equal(3, list.Json["data"]!["wordsList"]!.AsArray().Count);
        var tagged = await server.PostFormAsync(Routes.Lists + "list_scenarios/",
            ("appId", "bvexerciservocabulary"), ("tag", "fetes"), ("author", "squidex"));
        Assert.Equal([code], tagged.Json["list"]!.AsArray().Select(c => (string)c!));
    }

    /// <summary>
    /// Cross combines these rows with the store kinds to give the theory its kind, json and
    /// message. The third row's code is six letters O, a letter outside the set that PrintedCode
    /// accepts, and the last row is JSON cut short.
    /// </summary>
    public static IEnumerable<object[]> BadFiles => StoreKinds.Cross(
    [
        ["""{"name": "x", "tags": [], "words": ["pas-un-mot-du-catalogue"]}""", "is not in the word catalogue"],
        ["""{"name": "x", "tags": [], "words": []}""", "\"words\" is empty"],
        ["""{"code": "OOOOOO", "name": "x", "tags": [], "words": ["chat"]}""", "\"code\" must be"],
        ["""{"name": "x", "words": ["chat"]}""", "\"tags\" must be"],
        ["""{"name": "x", "tags": [],""", "not JSON"],
    ]);

    [SkippableTheory]
    [MemberData(nameof(BadFiles))]
    public async Task A_bad_list_file_is_refused_with_what_is_wrong_and_nothing_is_published(StoreKind kind, string json, string message)
    {
        await using var server = await TestServer.StartAsync(kind);
        var file = Path.Combine(server.Options.DataFolder, "list.json");
        await File.WriteAllTextAsync(file, json);

        var (status, _, error) = await PublishAsync(server, file);

        Assert.Equal(2, status);
        Assert.Contains(message, error);
        await using var connection = await server.Get<IStore>().OpenAsync();
        // The store already holds the lists shipped with the content, so the expected count is one
        // row per shipped file and not zero; one row more would mean the bad list got in.
        var shipped = Directory.GetFiles(Path.Combine(server.Get<PublisherContent>().Folder, "words", PublishedListSeeder.FolderName)).Length;
        Assert.Equal(shipped, Convert.ToInt32(await connection.ScalarAsync(null, "SELECT COUNT(*) FROM word_lists")));
    }

    private static async Task<(int Status, string Output, string Error)> PublishAsync(TestServer server, string file)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        string[] where = server.Options.Database.Length > 0
            ? ["--data", server.Options.DataFolder, "--database", server.Options.Database]
            : ["--data", server.Options.DataFolder];
        var status = await AdminCommand.RunAsync(["publish-list", "--file", file, .. where], new StringReader(""), output, error);
        return (status, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The full stop after the group pins the length: a code of seven characters would not match,
    /// and the stop itself stays out of group 1.
    /// </summary>
    [GeneratedRegex("with the code ([3479ACEFHKMNPRTWXY]{6})\\.")]
    private static partial Regex PrintedCode();
}
