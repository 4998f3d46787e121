using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;
using Glyphar.Services.Privacy;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.RateLimiting;

namespace Glyphar.Services.Pages;

/// <summary>
/// The account pages, in French and English: the sign-up and password-reset pages the sign-in screen
/// links to, and the pages that sign an account out everywhere, delete it, or download its data. A
/// reset is confirmed by a single-use code that the server's administrator prints for the account
/// (there is no mail server to send one); the other three ask for the account's password, within the
/// same limits as the game's sign-in. The sign-up page answers alike whether the address had an
/// account or not, and one address may post it only so many times a day.
/// </summary>
public static class AccountPages
{
    /// <summary>The limit of sign-ups from one address, answered with the page itself.</summary>
    public static IServiceCollection AddAccountPages(this IServiceCollection services, ServicesOptions options) =>
        services.Configure<RateLimiterOptions>(limits => limits.AddPolicy(RequestLimits.SignUp, new SignUpLimit(options)));

    public static void MapAccountPages(this WebApplication app)
    {
        app.MapGet(Routes.PageStyleSheet, StyleSheet);
        foreach (var language in PageLanguage.All)
        {
            app.MapGet(language.SignUpPath, SignUpPage).WithMetadata(language);
            app.MapGet(language.ResetPath, ResetPage).WithMetadata(language);
            app.MapPost(language.SignUpPath, SignUpAsync).WithMetadata(language).RequireRateLimiting(RequestLimits.SignUp);
            app.MapPost(language.ResetPath, ResetAsync).WithMetadata(language);
            app.MapGet(language.SignOutPath, SignOutPage).WithMetadata(language);
            app.MapPost(language.SignOutPath, SignOutAsync).WithMetadata(language);
            app.MapGet(language.DeletePath, DeletePage).WithMetadata(language);
            app.MapPost(language.DeletePath, DeleteAsync).WithMetadata(language);
            app.MapGet(language.ExportPath, ExportPage).WithMetadata(language);
            app.MapPost(language.ExportPath, ExportAsync).WithMetadata(language);
        }
    }

    private static ContentHttpResult StyleSheet() => TypedResults.Text(PageStyle.Css, "text/css; charset=utf-8");

    private static ContentHttpResult SignUpPage(PageLanguage language, HttpContext context) =>
        Html(context, PageHtml.SignUp(language, new PageHtml.State()));

    private static ContentHttpResult ResetPage(PageLanguage language, HttpContext context) =>
        Html(context, PageHtml.Reset(language, new PageHtml.State()));

    private static ContentHttpResult SignOutPage(PageLanguage language, HttpContext context) =>
        Html(context, PageHtml.SignOut(language, new PageHtml.State()));

    private static ContentHttpResult DeletePage(PageLanguage language, HttpContext context) =>
        Html(context, PageHtml.Delete(language, new PageHtml.State()));

    private static ContentHttpResult ExportPage(PageLanguage language, HttpContext context) =>
        Html(context, PageHtml.Export(language, new PageHtml.State()));

    private static async Task<ContentHttpResult> SignOutAsync(AccountForm form, PageLanguage language, HttpContext context,
        SignInCheck check, AccountService accounts)
    {
        var (user, errors) = await CheckAsync(form, language, context, check);
        if (user == null)
        {
            return Html(context, PageHtml.SignOut(language, new PageHtml.State(form.Email, Errors: errors)), StatusCodes.Status400BadRequest);
        }
        await accounts.EndSessionsAsync(user.Uid);
        return Html(context, PageHtml.SignOut(language, new PageHtml.State(Done: PageTexts.Of(language).SignedOut)));
    }

    private static async Task<ContentHttpResult> DeleteAsync(AccountForm form, PageLanguage language, HttpContext context,
        SignInCheck check, AccountRemoval removal)
    {
        var texts = PageTexts.Of(language);
        var (user, errors) = form.Understood
            ? await CheckAsync(form, language, context, check)
            : (null, [texts.UnderstoodMissing]);
        if (user == null)
        {
            return Html(context, PageHtml.Delete(language, new PageHtml.State(form.Email, Errors: errors)), StatusCodes.Status400BadRequest);
        }
        await removal.RemoveAsync(user);
        return Html(context, PageHtml.Delete(language, new PageHtml.State(Done: texts.Deleted)));
    }

    private static async Task<IResult> ExportAsync(AccountForm form, PageLanguage language, HttpContext context,
        SignInCheck check, AccountExport export)
    {
        var (user, errors) = await CheckAsync(form, language, context, check);
        if (user == null)
        {
            return Html(context, PageHtml.Export(language, new PageHtml.State(form.Email, Errors: errors)), StatusCodes.Status400BadRequest);
        }
        context.Response.Headers.CacheControl = "no-store";
        context.Response.Headers.XContentTypeOptions = "nosniff";
        return TypedResults.Stream(stream => export.WriteAsync(user, stream, context.RequestAborted),
            "application/json; charset=utf-8", PageTexts.Of(language).ExportFileName);
    }

    /// <summary>The account whose e-mail and password the form holds, or what to tell the person who typed them.</summary>
    private static async Task<(UserRecord? User, List<string> Errors)> CheckAsync(AccountForm form, PageLanguage language,
        HttpContext context, SignInCheck check)
    {
        var texts = PageTexts.Of(language);
        var (outcome, user) = await check.CheckAsync(form.Email, form.Password, context);
        return outcome switch
        {
            SignInOutcome.Passed => (user, []),
            SignInOutcome.Blocked => (null, [texts.TooManyTries]),
            // Whether an account has this e-mail is not told: only that the two do not go together.
            _ => (null, [texts.BadCredentials]),
        };
    }

    private static async Task<ContentHttpResult> SignUpAsync(SignUpForm form, PageLanguage language, HttpContext context, AccountService accounts)
    {
        var texts = PageTexts.Of(language);
        var errors = PasswordProblems(texts, form.Password, form.PasswordAgain);
        if (!form.ByAnAdult)
        {
            errors.Add(texts.AdultMissing);
        }
        if (errors.Count == 0)
        {
            try
            {
                await accounts.CreateUserAsync(form.Email, form.Password, kind: form.Teacher ? AccountKind.Teacher : AccountKind.Player);
                return SignedUp(context, language);
            }
            catch (ApiException refused) when (refused.Code == AccountService.EmailTakenCode)
            {
                // The same answer as for a new account: the page must not tell anyone which addresses have one.
                return SignedUp(context, language);
            }
            catch (ApiException refused)
            {
                errors.Add(refused.Code == "invalid-email" ? texts.BadEmail : PageTexts.WithPasswordLengths(texts.BadPasswordLength));
            }
        }
        return Html(context, PageHtml.SignUp(language, new PageHtml.State(form.Email, Errors: errors)), StatusCodes.Status400BadRequest);
    }

    private static ContentHttpResult SignedUp(HttpContext context, PageLanguage language) =>
        Html(context, PageHtml.SignUp(language, new PageHtml.State(Done: PageTexts.Of(language).SignUpDone)));

    private static async Task<ContentHttpResult> ResetAsync(ResetForm form, PageLanguage language, HttpContext context, AccountService accounts)
    {
        var texts = PageTexts.Of(language);
        var errors = PasswordProblems(texts, form.Password, form.PasswordAgain);
        if (errors.Count == 0)
        {
            if (await accounts.ResetPasswordAsync(form.Email, form.Code, form.Password))
            {
                return Html(context, PageHtml.Reset(language, new PageHtml.State(Done: texts.PasswordChanged)));
            }
            errors.Add(texts.BadResetCode);
        }
        return Html(context, PageHtml.Reset(language, new PageHtml.State(form.Email, form.Code, errors)), StatusCodes.Status400BadRequest);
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

    internal static ContentHttpResult Html(HttpContext context, string html, int status = StatusCodes.Status200OK)
    {
        // No script, no outside resource, no framing: the page can only post its own form.
        var headers = context.Response.Headers;
        headers.ContentSecurityPolicy = "default-src 'none'; style-src 'self'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";
        headers.XContentTypeOptions = "nosniff";
        // Our own address goes along only to our own pages: with none at all, a browser without
        // "Sec-Fetch-Site" would post the form as coming from "null", which the origin check refuses.
        headers["Referrer-Policy"] = "same-origin";
        headers.CacheControl = "no-store";
        return TypedResults.Content(html, "text/html; charset=utf-8", statusCode: status);
    }
}
