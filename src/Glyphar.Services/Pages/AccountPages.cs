using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.RateLimiting;

namespace Glyphar.Services.Pages;

/// <summary>
/// The sign-up and password-reset pages the sign-in screen links to, in French and English. A reset
/// is confirmed by a single-use code that the server's administrator prints for the account (there is
/// no mail server to send one). The sign-up page answers alike whether the address had an account or
/// not, and one address may post it only so many times a day.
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
        }
    }

    private static ContentHttpResult StyleSheet() => TypedResults.Text(PageStyle.Css, "text/css; charset=utf-8");

    private static ContentHttpResult SignUpPage(PageLanguage language, HttpContext context) =>
        Html(context, PageHtml.SignUp(language, new PageHtml.State()));

    private static ContentHttpResult ResetPage(PageLanguage language, HttpContext context) =>
        Html(context, PageHtml.Reset(language, new PageHtml.State()));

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
                await accounts.CreateUserAsync(form.Email, form.Password);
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
