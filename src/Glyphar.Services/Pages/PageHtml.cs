/*
 * Builds the account pages as HTML strings, without touching the request or the response. Each
 * public method joins fields, tick boxes and a button into the inside of a form, then hands it to
 * Page, which adds the messages, the form element and the links before PageDocument wraps the
 * result. AccountPages passes an empty State for a first visit and a filled one after a post.
 * Fragments are joined as they are, so each text must be encoded where it enters its fragment.
 */
using System.Text;
using static System.Net.WebUtility;

namespace Glyphar.Services.Pages;

/// <summary>
/// Writes the account pages: plain HTML forms that work without any script, with large fields and one
/// column, so that they read well on a phone, a tablet or the classroom's computer. Every text that
/// comes from a request is encoded.
/// </summary>
internal static class PageHtml
{
    /// <summary>What a form shows again after it was sent: the values typed, the problems, or that it worked.</summary>
    public sealed record State(string Email = "", string Code = "", IReadOnlyList<string>? Errors = null, string? Done = null);

    public static string SignUp(PageLanguage language, State state)
    {
        var texts = PageTexts.Of(language);
        var form = new StringBuilder();
        form.Append(Field("email", "email", texts.Email, texts.EmailHelp, state.Email, "email"));
        // Passwords come back empty after a refused form: State has no member for them, so only
        // the e-mail is filled in again.
        form.Append(Field("password", "password", texts.Password, PageTexts.WithPasswordLengths(texts.PasswordHelp), "", "new-password"));
        form.Append(Field("password2", "password", texts.PasswordAgain, null, "", "new-password"));
        // The browser insists on the first box only, and SignUpAsync checks it again on the
        // server. State carries neither tick, so both boxes return unticked with an error.
        form.Append($"""
            <p class="check"><input type="checkbox" id="adult" name="adult" value="yes" required>
            <label for="adult">{HtmlEncode(texts.AdultHelps)}</label></p>
            <p class="check"><input type="checkbox" id="teacher" name="teacher" value="yes">
            <label for="teacher">{HtmlEncode(texts.IAmATeacher)}</label></p>
            """);
        form.Append(Submit(texts.CreateAccount));
        return Page(language, language.SignUpPath, texts.SignUpTitle, texts.SignUpIntro, state, form.ToString());
    }

    public static string Reset(PageLanguage language, State state)
    {
        var texts = PageTexts.Of(language);
        var form = new StringBuilder();
        form.Append(Field("email", "email", texts.Email, null, state.Email, "email"));
        // Unlike the passwords, the typed code is shown again, since ResetAsync puts it in the
        // State of a refused reset.
        form.Append(Field("code", "text", texts.ResetCode, texts.ResetCodeHelp, state.Code, "one-time-code"));
        form.Append(Field("password", "password", texts.NewPassword, PageTexts.WithPasswordLengths(texts.PasswordHelp), "", "new-password"));
        form.Append(Field("password2", "password", texts.PasswordAgain, null, "", "new-password"));
        form.Append(Submit(texts.ChangePassword));
        return Page(language, language.ResetPath, texts.ResetTitle, texts.ResetIntro, state, form.ToString());
    }

    public static string SignOut(PageLanguage language, State state)
    {
        var texts = PageTexts.Of(language);
        return Page(language, language.SignOutPath, texts.SignOutTitle, texts.SignOutIntro, state,
            Credentials(texts, state) + Submit(texts.SignOutButton));
    }

    public static string Delete(PageLanguage language, State state)
    {
        var texts = PageTexts.Of(language);
        // AccountForm compares this box with exactly "yes"; with another name or value here,
        // DeleteAsync would refuse each deletion before checking the password.
        var understood = $"""
            <p class="check"><input type="checkbox" id="understood" name="understood" value="yes" required>
            <label for="understood">{HtmlEncode(texts.DeleteUnderstood)}</label></p>
            """;
        return Page(language, language.DeletePath, texts.DeleteTitle, texts.DeleteIntro, state,
            Credentials(texts, state) + understood + Submit(texts.DeleteButton));
    }

    public static string Export(PageLanguage language, State state)
    {
        var texts = PageTexts.Of(language);
        return Page(language, language.ExportPath, texts.ExportTitle, texts.ExportIntro, state,
            Credentials(texts, state) + Submit(texts.ExportButton));
    }

    // The pages that act on an account ask for its e-mail and its present password.
    private static string Credentials(PageTexts texts, State state) =>
        Field("email", "email", texts.Email, null, state.Email, "email")
        + Field("password", "password", texts.Password, null, "", "current-password");

    /// <summary>
    /// Takes title and intro as plain text but form as finished HTML. The path must be one of this
    /// language's own: it is the form's target, the source of the other language's link, and the
    /// entry OtherPages leaves out.
    /// </summary>
    private static string Page(PageLanguage language, string path, string title, string intro, State state, string form)
    {
        var texts = PageTexts.Of(language);
        var other = language.Other;
        var otherPath = language.InOtherLanguage(path);
        var body = new StringBuilder();
        // Done wins over Errors and replaces both intro and form, so a finished action cannot be
        // sent again from its answer page.
        if (state.Done != null)
        {
            body.Append($"""<p id="message" class="done" role="status">{HtmlEncode(state.Done)}</p>""");
        }
        else
        {
            body.Append($"<p>{HtmlEncode(intro)}</p>");
            // Null and an empty list both fail this pattern, so a first visit shows no error box.
            if (state.Errors is { Count: > 0 } errors)
            {
                body.Append($"""<div id="errors" class="errors" role="alert"><p>{HtmlEncode(texts.ErrorTitle)}</p><ul>""");
                foreach (var error in errors)
                {
                    body.Append($"<li>{HtmlEncode(error)}</li>");
                }
                body.Append("</ul></div>");
            }
            body.Append($"""<form method="post" action="{path}">{form}</form>""");
        }
        body.Append(OtherPages(language, path));
        // Encoded here because PageDocument writes the title unchanged into both the title element
        // and the heading.
        return PageDocument.Of(language.Code, HtmlEncode(title), "",
            $"""<a id="language" lang="{other.Code}" hreflang="{other.Code}" href="{otherPath}">{HtmlEncode(texts.SwitchLanguage)}</a>""", "", body.ToString());
    }

    private static string OtherPages(PageLanguage language, string path)
    {
        var texts = PageTexts.Of(language);
        var links = new StringBuilder("""<nav id="other-pages"><ul>""");
        foreach (var (page, text) in new[]
        {
            (language.SignUpPath, texts.GoToSignUp), (language.ResetPath, texts.GoToReset), (language.SignOutPath, texts.GoToSignOut),
            (language.DeletePath, texts.GoToDelete), (language.ExportPath, texts.GoToExport),
        })
        {
            // An exact comparison: on the reset page, language.ResetPath drops out and the other
            // pages stay linked.
            if (page != path)
            {
                links.Append($"""<li><a href="{page}">{HtmlEncode(text)}</a></li>""");
            }
        }
        return links.Append("</ul></nav>").ToString();
    }

    /// <summary>
    /// The name doubles as the element's id and the label's target, so it must be unique on its
    /// page. Name, type and autocomplete are written unencoded and must stay fixed texts.
    /// </summary>
    private static string Field(string name, string type, string label, string? help, string value, string autocomplete)
    {
        var helpId = name + "-help";
        var helpText = help == null ? "" : $"""<small id="{helpId}">{HtmlEncode(help)}</small>""";
        // Left out together with the help text, so it never points at a missing id. The leading
        // space parts it from the attribute before.
        var describedBy = help == null ? "" : $""" aria-describedby="{helpId}" """;
        // Encoding the value keeps a typed quote inside the attribute: a"b becomes a&quot;b.
        return $"""
            <p class="field"><label for="{name}">{HtmlEncode(label)}</label>
            <input id="{name}" name="{name}" type="{type}" value="{HtmlEncode(value)}" autocomplete="{autocomplete}"{describedBy} required>
            {helpText}</p>
            """;
    }

    private static string Submit(string text) => $"""<p><button id="submit" type="submit">{HtmlEncode(text)}</button></p>""";
}
