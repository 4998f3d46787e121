/*
 * Runs the admin command inside the test process and checks its status, its messages and what it
 * left in the store. The Admin helper splits a test's argument string, adds the options that point
 * at the running server's store, replaces the standard streams with in-memory ones and returns
 * what was written. Because command and server share that store, a change made by the one is
 * checked by signing in on the other. The tests expect status 0 for a task done, 1 for a task
 * refused with a message, and 2 for a command line that cannot be used.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Glyphar.Services.Accounts;
using Glyphar.Services.Admin;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

public sealed partial class AdminCommandTests
{
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Accounts_made_and_changed_by_the_admin_command_sign_in_on_the_running_server(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);

        // With no --password option the password is read from standard input. The line break that
        // ends it must not become part of it, since the sign-in below sends the bare word; that
        // sign-in also spells the address in lower case.
        var (created, _, _) = await Admin(server, "create-user --email Lea@Example.org", stdin: "premier-mot\n");
        Assert.Equal(0, created);
        Assert.Equal(200, (await LogIn(server, "lea@example.org", "premier-mot")).Status);

        // The same address in other capitals counts as the same account, so this is a duplicate
        // and not a second user.
        var (again, _, error) = await Admin(server, "create-user --email lea@example.org --password autre-mot");
        Assert.Equal(1, again);
        Assert.Contains("already exists", error);

        // Setting a password must also end the old one, hence a sign-in with each. A wrong
        // password is answered with HTTP status 200, and the failure is in the body.
        Assert.Equal(0, (await Admin(server, "set-password --email lea@example.org --password second-mot")).Status);
        (await LogIn(server, "lea@example.org", "premier-mot")).AssertFailure(200, "auth/wrong-password");
        Assert.Equal(200, (await LogIn(server, "lea@example.org", "second-mot")).Status);

        var (printed, output, _) = await Admin(server, "reset-code --email lea@example.org");
        Assert.Equal(0, printed);
        var code = ResetCode().Match(output).Groups[1].Value;
        // The printed code is spent through the server's own service, which shows that the command
        // stored it where the server looks.
        Assert.True(await server.Get<AccountService>().ResetPasswordAsync("lea@example.org", code, "troisieme-mot"));
        Assert.Equal(200, (await LogIn(server, "lea@example.org", "troisieme-mot")).Status);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no-such-task")]
    [InlineData("create-user --email")]
    [InlineData("create-user --emial lea@example.org")]
    [InlineData("create-user --email lea@example.org --event-retention-days soon")]
    [InlineData("create-user --email lea@example.org --LoginWindow soon")]
    public async Task A_bad_command_line_prints_the_usage_and_changes_nothing(string arguments)
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-admin-test-").FullName;
        try
        {
            var error = new StringWriter();
            // The folder is added after the faulty words, so in the row that ends in --email the
            // next word is --data and the option has no value of its own.
            var status = await AdminCommand.RunAsync([.. Split(arguments), "--data", folder], new StringReader(""), TextWriter.Null, error);

            Assert.Equal(2, status);
            Assert.Contains("Usage", error.ToString());
            // No database file may appear: the line has to be refused before a store is created in
            // the folder.
            Assert.False(File.Exists(Path.Combine(folder, "glyphar.db")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_weak_password_or_an_unknown_account_is_refused_with_a_message(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);

        var (weak, _, weakError) = await Admin(server, "create-user --email lea@example.org --password abc");
        Assert.Equal(1, weak);
        Assert.Contains("6 to 256 characters", weakError);
        var (unknown, _, unknownError) = await Admin(server, "reset-code --email nobody@example.org");
        Assert.Equal(1, unknown);
        Assert.Contains("no account", unknownError);

        await using var connection = await server.Get<IStore>().OpenAsync();
        // "abc" is under the minimum of six characters and the other address has no account, so
        // neither refusal may leave a row.
        Assert.Equal(0L, Convert.ToInt64(await connection.ScalarAsync(null, "SELECT COUNT(*) FROM users")));
    }

    private static async Task<(int Status, string Output, string Error)> Admin(TestServer server, string arguments, string stdin = "")
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // An empty Database setting means that the data folder alone names the store; otherwise
        // the command needs both options to reach the one the server uses.
        string[] where = server.Options.Database.Length > 0
            ? ["--data", server.Options.DataFolder, "--database", server.Options.Database]
            : ["--data", server.Options.DataFolder];
        var status = await AdminCommand.RunAsync([.. Split(arguments), .. where], new StringReader(stdin), output, error);
        return (status, output.ToString(), error.ToString());
    }

    private static string[] Split(string arguments) => arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static Task<Answer> LogIn(TestServer server, string email, string password) =>
        server.PostAsync("/login", new JsonObject { ["email"] = email, ["password"] = password });

    /// <summary>
    /// Takes the eight capitals or digits between a colon with a space and the next space, so a
    /// change to the printed sentence around the code breaks the match.
    /// </summary>
    [GeneratedRegex(": ([A-Z0-9]{8}) ")]
    private static partial Regex ResetCode();
}
