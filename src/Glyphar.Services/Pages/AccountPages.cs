/*
 * Serves a sign-up page and a password-reset page in each language, plus their stylesheet.
 * MapAccountPages registers the routes at start; a GET draws an empty form, and a POST reads the
 * form, gathers the problems and calls AccountService only when there are none. The outcome goes
 * back as the same page, drawn by PageHtml from a State holding either the problems and typed
 * values or a success text. Each page leaves through Html, which adds the response headers.
 */
using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glyphar.Services.Pages;

/// <summary>
/// The sign-up and password-reset pages the sign-in screen links to, in French and English. A reset
/// is confirmed by a single-use code that the server's administrator prints for the account (there is
/// no mail server to send one).
/// </summary>
public static class AccountPages
{
    /// <summary>
    /// The largest form accepted, 16,384 bytes, compared with the request's declared
    /// Content-Length.
    /// </summary>
    private const int MaxFormBytes = 16 * 1024;

    public static void MapAccountPages(this WebApplication app)
    {
        app.MapGet(PageHtml.StylePath, () => Results.Text(PageStyle.Css, "text/css; charset=utf-8"));
        foreach (var language in PageLanguage.All)
        {
            var texts = PageTexts.Of(language);
            app.MapGet(language.SignUpPath, (HttpContext context) => Html(context, PageHtml.SignUp(language, new PageHtml.State())));
            app.MapGet(language.ResetPath, (HttpContext context) => Html(context, PageHtml.Reset(language, new PageHtml.State())));
            app.MapPost(language.SignUpPath, async (HttpContext context, AccountService accounts) =>
            {
                var form = await ReadFormAsync(context);
                var email = form["email"].ToString().Trim();
                // Taken as typed, unlike the trimmed address: a space at either end is part of the
                // password and counts towards its length.
                var password = form["password"].ToString();
                var errors = PasswordProblems(texts, password, form["password2"].ToString());
                if (form["adult"] != "yes")
                {
                    errors.Add(texts.AdultMissing);
                }
                // The address is judged by CreateUserAsync, so a form with a bad address and two
                // differing passwords shows only the password problem at first.
                if (errors.Count == 0)
                {
                    try
                    {
                        await accounts.CreateUserAsync(email, password);
                        return Html(context, PageHtml.SignUp(language, new PageHtml.State(Done: texts.AccountCreated)));
                    }
                    catch (ApiException refused)
                    {
                        // Refusals become texts in the page's language; a code without its own arm
                        // is shown as EmailTaken.
                        errors.Add(refused.Code switch
                        {
                            "invalid-email" => texts.BadEmail,
                            "weak-password" => PageTexts.WithPasswordLengths(texts.BadPasswordLength),
                            _ => texts.EmailTaken,
                        });
                    }
                }
                return Html(context, PageHtml.SignUp(language, new PageHtml.State(email, Errors: errors)), StatusCodes.Status400BadRequest);
            });
            app.MapPost(language.ResetPath, async (HttpContext context, AccountService accounts) =>
            {
                var form = await ReadFormAsync(context);
                var email = form["email"].ToString().Trim();
                var code = form["code"].ToString().Trim();
                var password = form["password"].ToString();
                var errors = PasswordProblems(texts, password, form["password2"].ToString());
                // ResetPasswordAsync gets the code only once the new password passes, so a typing
                // slip in the password is answered without trying the code.
                if (errors.Count == 0)
                {
                    if (await accounts.ResetPasswordAsync(email, code, password))
                    {
                        return Html(context, PageHtml.Reset(language, new PageHtml.State(Done: texts.PasswordChanged)));
                    }
                    errors.Add(texts.BadResetCode);
                }
                return Html(context, PageHtml.Reset(language, new PageHtml.State(email, code, errors)), StatusCodes.Status400BadRequest);
            });
        }
    }

    private static List<string> PasswordProblems(PageTexts texts, string password, string again)
    {
        var problems = new List<string>();
        if (password.Length is < AccountService.MinPasswordLength or > AccountService.MaxPasswordLength)
        {
            problems.Add(PageTexts.WithPasswordLengths(texts.BadPasswordLength));
        }
        // Checked even when the length is wrong, so a short password repeated differently gives
        // two problems at once.
        if (password != again)
        {
            problems.Add(texts.PasswordsDiffer);
        }
        return problems;
    }

    /// <summary>
    /// Both checks come before the form is read, since ReadFormAsync throws on a content type that
    /// is not a form. Their ApiException is raised outside the sign-up handler's try block, so it
    /// leaves the handler instead of becoming a line in the page's problem list.
    /// </summary>
    private static async Task<IFormCollection> ReadFormAsync(HttpContext context)
    {
        if (context.Request.ContentLength > MaxFormBytes)
        {
            throw ApiException.TooLarge("The form is too large.");
        }
        if (!context.Request.HasFormContentType)
        {
            throw ApiException.BadRequest("invalid-argument", "The page expects its form.");
        }
        return await context.Request.ReadFormAsync(context.RequestAborted);
    }

    private static ContentHttpResult Html(HttpContext context, string html, int status = StatusCodes.Status200OK)
    {
        // No script, no outside resource, no framing: the page can only post its own form.
        var headers = context.Response.Headers;
        headers.ContentSecurityPolicy = "default-src 'none'; style-src 'self'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";
        headers.XContentTypeOptions = "nosniff";
        headers["Referrer-Policy"] = "no-referrer";
        // The page can carry back the typed address and reset code, so no cache may keep it.
        headers.CacheControl = "no-store";
        return TypedResults.Content(html, "text/html; charset=utf-8", statusCode: status);
    }
}
