namespace Glyphar.Services.Pages;

/// <summary>What the pages that act on an account post: its e-mail, its password, and, for a removal, that it is understood.</summary>
public sealed record AccountForm(string Email, string Password, bool Understood)
{
    public static async ValueTask<AccountForm> BindAsync(HttpContext context)
    {
        var form = await PageForm.ReadAsync(context);
        return new AccountForm(form["email"].ToString().Trim(), form["password"].ToString(), form["understood"] == "yes");
    }
}
