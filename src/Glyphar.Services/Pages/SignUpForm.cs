/*
 * Turns the posted sign-up fields into a record, where a tick box counts only if its value is
 * "yes", so one left unsent is false.
 */
namespace Glyphar.Services.Pages;

/// <summary>What the sign-up page posts.</summary>
public sealed record SignUpForm(string Email, string Password, string PasswordAgain, bool ByAnAdult, bool Teacher)
{
    public static async ValueTask<SignUpForm> BindAsync(HttpContext context)
    {
        var form = await PageForm.ReadAsync(context);
        return new SignUpForm(form["email"].ToString().Trim(), form["password"].ToString(), form["password2"].ToString(), form["adult"] == "yes",
            form["teacher"] == "yes");
    }
}
