/*
 * Runs one account chore from the command line and turns its outcome into an exit status. RunAsync
 * looks up the first argument in the task table, parses the rest against that task's own options,
 * reads the service settings and only then opens the store. The task gets all of this in one
 * AdminContext, writes its result to the context's output and returns its status. A refusal
 * travels as an exception, which RunAsync turns into a message on the error writer and a status.
 */
using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;

namespace Glyphar.Services.Admin;

/// <summary>
/// "Glyphar.Services admin TASK --option value …": account chores on the same data folder or database
/// as the server, with the server running or not. Exit status 0 done, 1 refused, 2 bad command line, 3 the data folder or database cannot be used.
/// </summary>
public static class AdminCommand
{
    /// <summary>
    /// Names are compared ordinally, so "Create-User" is an unknown task. The option names listed
    /// with a task are the ones its command line is parsed against, so they have to agree with the
    /// names its handler asks for.
    /// </summary>
    private static readonly Dictionary<string, AdminTask> Tasks = new(StringComparer.Ordinal)
    {
        ["create-user"] = new("create-user --email E [--password P] [--name N]", ["email", "password", "name"], CreateUserAsync),
        ["create-teacher"] = new("create-teacher --email E [--password P] [--name N]   (an account that makes classes)",
            ["email", "password", "name"], CreateTeacherAsync),
        ["reset-code"] = new("reset-code --email E   (prints a password-reset code valid for one hour)", ["email"], ResetCodeAsync),
        ["set-password"] = new("set-password --email E [--password P]", ["email", "password"], SetPasswordAsync),
        ["publish-list"] = Lists.PublishListTask.Task,
        ["delete-user"] = Privacy.AccountTasks.Delete,
        ["export-user"] = Privacy.AccountTasks.Export,
    };

    public static async Task<int> RunAsync(string[] args, TextReader input, TextWriter output, TextWriter error)
    {
        if (args.Length == 0 || !Tasks.TryGetValue(args[0], out var task))
        {
            WriteUsage(error);
            return 2;
        }
        CommandLine options;
        ServicesOptions services;
        try
        {
            // The task's name is cut off first; with no further arguments this parses an empty
            // array. An ArgumentException from either step ends with status 2 before a store is
            // opened.
            options = new CommandLine(args[1..], task.Options);
            services = ServicesConfiguration.Read(options);
        }
        catch (ArgumentException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine("Usage: Glyphar.Services admin " + task.Usage + " [--data FOLDER] [--database POSTGRES-CONNECTION]");
            return 2;
        }
        Storage.IStore store;
        try
        {
            store = await ServicesApp.OpenStoreAsync(services);
        }
        catch (Exception e) when (StartFailure.IsOfTheMachine(e))
        {
            // The filter lets through only the failures StartFailure recognises; any other
            // exception leaves RunAsync uncaught.
            error.WriteLine(StartFailure.Describe(e));
            return StartFailure.ExitCode;
        }
        try
        {
            // Awaited here rather than returned as a task: otherwise the handlers below would miss
            // failures after the first wait, and the store would be disposed while the task still
            // used it.
            return await task.Run(new AdminContext(options, services, store, input, output));
        }
        catch (ArgumentException e)
        {
            // A task can also find its command line lacking, as when OptionOrInput gets neither an
            // option nor a line of input.
            error.WriteLine(e.Message);
            return 2;
        }
        catch (ApiException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            // Whether a store needs disposing depends on its concrete type, so it is asked at run
            // time.
            if (store is IAsyncDisposable disposable)
            {
                await disposable.DisposeAsync();
            }
        }
    }

    private static void WriteUsage(TextWriter error)
    {
        error.WriteLine("Usage: Glyphar.Services admin TASK [options] [--data FOLDER] [--database POSTGRES-CONNECTION]");
        foreach (var task in Tasks.Values)
        {
            error.WriteLine("  " + task.Usage);
        }
    }

    private static async Task<int> CreateUserAsync(AdminContext context)
    {
        var email = context.Options.Required("email");
        // Without --password this waits for one line of standard input; a missing name is stored
        // as empty text.
        var uid = await Accounts(context).CreateUserAsync(email, context.OptionOrInput("password"), context.Options.Get("name") ?? "");
        context.Output.WriteLine($"Created the account {AccountService.NormalizeEmail(email)} (uid {uid}).");
        return 0;
    }

    private static async Task<int> CreateTeacherAsync(AdminContext context)
    {
        var email = context.Options.Required("email");
        // Differs from a plain account only in the kind passed last.
        var uid = await Accounts(context).CreateUserAsync(email, context.OptionOrInput("password"), context.Options.Get("name") ?? "", AccountKind.Teacher);
        context.Output.WriteLine($"Created the teacher's account {AccountService.NormalizeEmail(email)} (uid {uid}).");
        return 0;
    }

    private static async Task<int> ResetCodeAsync(AdminContext context)
    {
        var email = context.Options.Required("email");
        var code = await Accounts(context).CreateResetCodeAsync(email);
        context.Output.WriteLine($"Password-reset code for {AccountService.NormalizeEmail(email)}: {code} (valid for one hour, once).");
        return 0;
    }

    private static async Task<int> SetPasswordAsync(AdminContext context)
    {
        var email = context.Options.Required("email");
        // The password comes from the option or standard input, as when an account is created.
        await Accounts(context).SetPasswordAsync(email, context.OptionOrInput("password"));
        context.Output.WriteLine($"The password of {AccountService.NormalizeEmail(email)} is changed; its sessions are ended.");
        return 0;
    }

    private static AccountService Accounts(AdminContext context) => context.Accounts();
}
