using System.Text;
using Glyphar.Services.Accounts;
using Glyphar.Services.Admin;

namespace Glyphar.Services.Privacy;

/// <summary>
/// "admin delete-user" and "admin export-user": what a school answers a parent who asks for a child's
/// data, or for it to be removed, when the child's password is not at hand.
/// </summary>
public static class AccountTasks
{
    public static readonly AdminTask Delete = new(
        "delete-user --email E   (removes the account, its documents, lists, events and tokens)", ["email"], DeleteAsync);

    public static readonly AdminTask Export = new(
        "export-user --email E   (prints everything kept about the account, as JSON)", ["email"], ExportAsync);

    private static async Task<int> DeleteAsync(AdminContext context)
    {
        var user = await FindAsync(context);
        var handedOver = await new AccountRemoval(context.Store, new SecurityStamps(context.Store, context.Services, context.Services.Clock))
            .RemoveAsync(user);
        context.Output.WriteLine($"Removed the account {user.Email} (uid {user.Uid}) and everything kept about it; "
            + $"{handedOver} of its lists, kept by other players, now belong to the publisher.");
        return 0;
    }

    private static async Task<int> ExportAsync(AdminContext context)
    {
        var user = await FindAsync(context);
        using var file = new MemoryStream();
        await new AccountExport(context.Store, context.Services.Clock).WriteAsync(user, file);
        context.Output.WriteLine(Encoding.UTF8.GetString(file.ToArray()));
        return 0;
    }

    private static Task<UserRecord> FindAsync(AdminContext context) => context.Accounts().RequireByEmailAsync(context.Options.Required("email"));
}
