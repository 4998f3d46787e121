/*
 * Spends one budget at a time and checks that the server refuses the try after the last allowed
 * one without storing anything for it. The Budgets table describes each case: the setting to
 * lower, a function that prepares the tries, the expected answers and a query that counts stored
 * rows. The single theory starts a server with that setting, prepares, counts, makes the allowed
 * tries and one more, then counts again. Preparation returns a function that takes the number of
 * the try, from zero, so a case can vary its requests or carry state from one to the next. A new
 * budget needs just a new entry in the table.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.ContentStore;
using Glyphar.Services.Events;
using Glyphar.Services.Pages;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

/// <summary>
/// Every budget a stranger could spend, lowered to three: three tries are answered, the fourth is
/// refused with a clear status, and nothing more is stored.
/// </summary>
public sealed class BudgetTests
{
    /// <summary>
    /// The tries are numbered 0 to 3, the last being the refused one. The case of unknown codes
    /// picks a character of a five-character string by that number, so Allowed cannot go above 4
    /// without a longer string there.
    /// </summary>
    private const int Allowed = 3;

    /// <summary>
    /// One budget: the limit lowered to <see cref="Allowed"/>, how a try is made (given once the server
    /// runs, so that it may sign in first), how the allowed tries and the refused one are answered, and
    /// what counts the stored rows.
    /// </summary>
    private sealed record Budget(
        Func<ServicesOptions, ServicesOptions> Limit,
        Func<TestServer, Task<Func<int, Task<Answer>>>> Prepare,
        int AllowedStatus,
        int RefusedStatus,
        string RefusedMark,
        string? StoredCount);

    // The biggest event the collector takes: its parameters fill their byte allowance.
    private static readonly JsonObject BigParameters = new()
    {
        ["a"] = new string('<', GameEvent.MaxValueLength),
        ["b"] = new string('é', GameEvent.MaxValueLength),
        ["c"] = new string('+', GameEvent.MaxValueLength - 100),
    };

    // About 4,000 bytes each as stored: room for three of them, not four.
    private const int BigEventsBudget = Allowed * 4000 + 2000;

    /// <summary>
    /// The byte budget is 3 × 4,000 + 2,000 = 14,000: three big events take about 12,000 and a
    /// fourth would reach 16,000. Client names differ from try to try where the address is to be
    /// limited, so that no single installation's budget is spent instead. Where the installation is
    /// limited the name stays the same, and it is as long as the others so that the events weigh
    /// the same.
    /// </summary>
    private static readonly Dictionary<string, Budget> Budgets = new()
    {
        ["events from one address a minute"] = new(
            o => o with { EventsPerAddressPerMinute = Allowed },
            Tries((server, i) => SendEvent(server, $"client-{i}", new JsonObject())),
            200, 429, "too-many-requests", "SELECT COUNT(*) FROM events"),
        ["event bytes from one address a day"] = new(
            o => o with { EventBytesPerAddressPerDay = BigEventsBudget },
            Tries((server, i) => SendEvent(server, $"client-{i:D4}-{Guid.Empty}", BigParameters)),
            200, 429, "resource-exhausted", "SELECT COUNT(*) FROM events"),
        ["event bytes from one installation a day"] = new(
            o => o with { EventBytesPerClientPerDay = BigEventsBudget },
            Tries((server, _) => SendEvent(server, $"client-0000-{Guid.Empty}", BigParameters)),
            200, 429, "resource-exhausted", "SELECT COUNT(*) FROM events"),
        ["sign-ups from one address a day"] = new(
            o => o with { SignUpsPerAddressPerDay = Allowed },
            Tries((server, i) => server.PostFormAsync(PageLanguage.English.SignUpPath,
                ("email", $"child{i}@example.org"), ("password", "licorne-bleue"), ("password2", "licorne-bleue"), ("adult", "yes"))),
            200, 429, "Try again tomorrow", "SELECT COUNT(*) FROM users"),
        ["documents of one player"] = new(
            o => o with { MaxDocumentsPerPlayer = Allowed },
            async server =>
            {
                // The account is made during preparation, so it is in place before the rows are
                // counted and is no part of the tries.
                var lea = await Session.SignUpAsync(server);
                // Each try names another document. Writing the same one again would merge into it
                // and would not use up the budget.
                return i => server.PostAsync("/fswrite", new JsonObject
                {
                    ["document"] = Session.Location(lea.Uid, $"game{i}"), ["idToken"] = lea.IdToken,
                    ["options"] = new JsonObject { ["merge"] = true }, ["data"] = new JsonObject { ["k"] = "v" },
                });
            },
            200, 413, "too-large", "SELECT COUNT(*) FROM documents"),
        ["lists of one author"] = new(
            o => o with { MaxListsPerAuthor = Allowed },
            async server =>
            {
                var lea = await Session.SignUpAsync(server);
                // The same content is sent each time, and each upload must count as a further list
                // of this author.
                return _ => UploadList(server, lea);
            },
            200, 413, "too-large", "SELECT COUNT(*) FROM word_lists WHERE author_id <> 'squidex'"),
        ["list lookups from one address a minute"] = new(
            o => o with { ListLookupsPerAddressPerMinute = Allowed },
            async server =>
            {
                // The lookups need a list that exists, or they would spend the budget for codes
                // naming no list. If the upload fails, Member throws here and the test stops
                // before its tries.
                var code = (await UploadList(server, await Session.SignUpAsync(server))).Member("scenarioId");
                return _ => server.GetAsync(ListByCode + code);
            },
            200, 429, "too-many-requests", null),
        ["codes naming no list from one address an hour"] = new(
            o => o with { ListMissesPerAddressPerHour = Allowed },
            Tries((server, i) => server.GetAsync(ListByCode + "XXXXX" + "34779"[i])),
            404, 429, "too-many-requests", null),
        ["token refreshes from one address a minute"] = new(
            o => o with { RefreshesPerAddressPerMinute = Allowed },
            RefreshChain, 200, 429, "too-many-requests", "SELECT COUNT(*) FROM refresh_tokens"),
        ["token refreshes from one address a day"] = new(
            o => o with { RefreshesPerAddressPerDay = Allowed },
            RefreshChain, 200, 429, "too-many-requests", "SELECT COUNT(*) FROM refresh_tokens"),
        ["content-store tokens for one address a minute"] = new(
            o => o with { ContentTokensPerAddressPerMinute = Allowed },
            ContentTokens, 200, 429, "too-many-requests", "SELECT COUNT(*) FROM content_tokens"),
        ["content-store tokens for one address a day"] = new(
            o => o with { ContentTokensPerAddressPerDay = Allowed },
            ContentTokens, 200, 429, "too-many-requests", "SELECT COUNT(*) FROM content_tokens"),
    };

    /// <summary>
    /// The names alone travel as test data, since a Budget holds delegates that a test runner
    /// cannot write out; the test looks the entry up again by its name.
    /// </summary>
    public static IEnumerable<object[]> BudgetNames => StoreKinds.Cross(Budgets.Keys.Select(name => new object[] { name }));

    [SkippableTheory]
    [MemberData(nameof(BudgetNames))]
    public async Task A_budget_is_spent_then_refused_and_nothing_more_is_kept(StoreKind kind, string name)
    {
        var budget = Budgets[name];
        // Just the one setting is lowered, so a refusal can be traced to the budget under test and
        // not to another that ran out first.
        await using var server = await TestServer.StartAsync(kind, budget.Limit);
        var attempt = await budget.Prepare(server);
        // Counted after the preparation, because signing up or uploading a first list may itself
        // add rows to the table.
        var storedBefore = await CountAsync(server, budget.StoredCount);

        for (var i = 0; i < Allowed; i++)
        {
            var answer = await attempt(i);
            // Assert.True with a message is used in place of Assert.Equal so that a failure tells
            // which try went wrong and what the server said.
            Assert.True(budget.AllowedStatus == answer.Status, $"try {i + 1}: {answer.Status} {answer.Text}");
        }
        // The index is Allowed itself, one past the last index of the loop, which makes this the
        // fourth try.
        var refused = await attempt(Allowed);

        Assert.Equal(budget.RefusedStatus, refused.Status);
        Assert.Contains(budget.RefusedMark, refused.Text);
        // A spent budget must not be reported as a missing right, which is a different failure for
        // the client.
        Assert.DoesNotContain("permission-denied", refused.Text);
        if (budget.StoredCount != null)
        {
            // The difference must be exactly three: fewer means that an allowed try was not
            // stored, more that the refused one was. For token refreshes it also means that a
            // spent token's row is still in the table.
            Assert.Equal(Allowed, await CountAsync(server, budget.StoredCount) - storedBefore);
        }
    }

    private const string ListByCode = "/apiFunctionsApp/exercisers/scenario/bvexerciservocabulary/";

    /// <summary>A signed-in player's refreshes, each with the token the last one gave.</summary>
    private static async Task<Func<int, Task<Answer>>> RefreshChain(TestServer server)
    {
        // The returned function captures this variable and changes it, so the tries depend on each
        // other and have to run one after the other.
        var token = (await Session.SignUpAsync(server)).RefreshToken;
        return async _ =>
        {
            var answer = await server.PostAsync("/refresh", new JsonObject { ["refreshToken"] = token });
            // A refused answer carries no new token, and reading one from it would throw, so the
            // last good token is kept.
            token = answer.Status == 200 ? answer.Member("refresh_token") : token;
            return answer;
        };
    }

    /// <summary>Content-store tokens asked for with the game's credentials.</summary>
    private static async Task<Func<int, Task<Answer>>> ContentTokens(TestServer server)
    {
        var access = server.Get<ContentAccess>();
        // The secret is read from the running server, so the requests are valid and the budget is
        // what refuses the last one.
        var secret = await access.SecretAsync();
        return _ => server.PostFormAsync(Routes.ContentToken, ("client_id", access.QualifiedClientId), ("client_secret", secret),
            ("grant_type", "client_credentials"), ("scope", ContentAccess.Scope));
    }

    /// <summary>Tries that need nothing prepared.</summary>
    private static Func<TestServer, Task<Func<int, Task<Answer>>>> Tries(Func<TestServer, int, Task<Answer>> attempt) =>
        server => Task.FromResult<Func<int, Task<Answer>>>(i => attempt(server, i));

    /// <summary>
    /// A JSON node can have one parent, and BigParameters is shared by the tries; without the clone
    /// the second event would throw when the node is attached again.
    /// </summary>
    private static Task<Answer> SendEvent(TestServer server, string client, JsonObject parameters) =>
        server.PostAsync("/sendevent", new JsonObject { ["client_id"] = client, ["event"] = "bonne_reponse", ["params"] = parameters.DeepClone() });

    /// <summary>
    /// The object is built anew at each call, so it can be sent repeatedly without cloning.
    /// </summary>
    private static Task<Answer> UploadList(TestServer server, Session author) =>
        server.PostAsync("/apiFunctionsApp/exercisers/scenario/", new JsonObject
        {
            ["appId"] = "bvexerciservocabulary",
            ["data"] = new JsonObject
            {
                ["wordsList"] = new JsonArray(new JsonObject { ["id"] = "w0009" }),
                ["AUTHOR_ID"] = author.Uid, ["name"] = "Ma liste", ["userType"] = "student", ["id"] = "",
                ["version"] = "1", ["timeStamp"] = "0", ["tags"] = new JsonArray(),
            },
        }, author.IdToken);

    private static async Task<long> CountAsync(TestServer server, string? sql)
    {
        // A case without a query stores nothing worth counting; the test skips its comparison for
        // it, and zero merely fills the place.
        if (sql == null)
        {
            return 0;
        }
        await using var connection = await server.Get<IStore>().OpenAsync();
        return Convert.ToInt64(await connection.ScalarAsync(null, sql));
    }
}
