/*
 * Turns the posted reset fields into a record: address and code trimmed, both passwords kept
 * exactly as typed, a missing field read as empty.
 */
namespace Glyphar.Services.Pages;

/// <summary>What the password-reset page posts.</summary>
public sealed record ResetForm(string Email, string Code, string Password, string PasswordAgain)
{
    public static async ValueTask<ResetForm> BindAsync(HttpContext context)
    {
        var form = await PageForm.ReadAsync(context);
        return new ResetForm(form["email"].ToString().Trim(), form["code"].ToString().Trim(), form["password"].ToString(), form["password2"].ToString());
    }
}
