/*
 * Builds the teacher pages' HTML as strings from records the caller has already loaded; nothing
 * here reads a store or sends a response. Each page method takes its texts and addresses from the
 * given TeacherLanguage, collects repeated rows or cards in a StringBuilder where it has some, and
 * hands a finished body to Page. Page adds the sign-out form and the link to the other language.
 * The body goes through as markup, so a text has to be encoded with E at the place it is inserted.
 * The field names written here are the form keys that the handlers in TeacherPages read, so both
 * must change together.
 */
using System.Globalization;
using System.Text;
using Glyphar.Services.Classes;
using Glyphar.Services.Pages;
using static System.Net.WebUtility;

namespace Glyphar.Services.Teaching;

/// <summary>
/// Writes the teacher's pages: plain HTML, tables and forms that work without any script, wide enough
/// for a landscape tablet and in one column on a phone. Every text from the store or a request is encoded.
/// </summary>
internal static class TeacherHtml
{
    /// <summary>
    /// A first visit passes an empty address and a null error. After a refused try the typed
    /// address comes back in its field, while the password field is written empty each time.
    /// </summary>
    public static string SignIn(TeacherLanguage language, string email, string? error)
    {
        var t = language.Texts;
        return Page(language, t.SignInTitle, language.Other.SignIn, false, $"""
            <p>{E(t.SignInIntro)}</p>{Errors(t, error)}
            <form method="post" action="{language.SignIn}">
            {Field("email", "email", t.Email, email, "email")}
            {Field("password", "password", t.Password, "", "current-password")}
            {Submit("submit", t.SignInButton)}
            </form>
            """);
    }

    /// <summary>
    /// The error is the message of a refused creation; the class name field is empty again in that
    /// case too.
    /// </summary>
    public static string Classes(TeacherLanguage language, IReadOnlyList<ClassRecord> classes, string? error)
    {
        var t = language.Texts;
        var list = new StringBuilder();
        // With no classes a sentence takes the place of the list. The closing tag after the loop
        // tests the same count, so the two conditions must stay alike or the list is left
        // unbalanced.
        list.Append(classes.Count == 0 ? $"<p>{E(t.NoClasses)}</p>" : """<ul id="classes">""");
        foreach (var made in classes)
        {
            list.Append($"""<li><a href="{E(language.Class(made.Code))}">{E(made.Name)}</a> ({E(made.Level)}, {E(t.ClassCode)} <span class="code">{E(made.Code)}</span>)</li>""");
        }
        list.Append(classes.Count == 0 ? "" : "</ul>");
        // Levels go in without encoding, as they come from ClassLevels.All and not from a request;
        // a level added there must hold no HTML characters.
        var levels = string.Concat(ClassLevels.All.Select(level => $"""<option value="{level}">{level}</option>"""));
        return Page(language, t.ClassesTitle, language.Other.Classes, true, $"""
            {list}
            <h2>{E(t.NewClass)}</h2>{Errors(t, error)}
            <form method="post" action="{language.Classes}">
            {Field("name", "text", t.ClassName, "", "off")}
            <p class="field"><label for="level">{E(t.Level)}</label><select id="level" name="level">{levels}</select></p>
            {Submit("create-class", t.CreateClass)}
            </form>
            """);
    }

    /// <summary>
    /// Rows keep the order in which the caller gives pupils and words. The error may come from
    /// either form on the page, adding a pupil or giving a list, and is shown above the table for
    /// both.
    /// </summary>
    public static string Class(TeacherLanguage language, ClassRecord made, IReadOnlyList<PupilSummary> pupils, IReadOnlyList<HardWord> hardest,
        string? error)
    {
        var t = language.Texts;
        var rows = new StringBuilder();
        foreach (var p in pupils)
        {
            // The patterns test for null, not for zero: an accuracy of 0 is written as 0, and only
            // a pupil without a figure gets the dash. NeedsHelp shows twice, as a class on the row
            // and as a strong yes in the last cell.
            rows.Append($"""
                <tr id="pupil-{E(p.Pupil.Uid)}"{(p.NeedsHelp ? " class=\"help\"" : "")}><th scope="row"><a href="{E(language.Pupil(made.Code, p.Pupil.Uid))}">{E(p.Pupil.Name)}</a></th>
                <td class="last">{E(When(language, p.LastPlayed, t.Never))}</td><td class="answers">{p.Answers}</td>
                <td class="accuracy">{(p.AccuracyPercent is { } a ? a.ToString(CultureInfo.InvariantCulture) : "–")}</td>
                <td class="mastered">{p.MasteredThisWeek}</td><td class="mistake">{E(p.CommonestMistake is { } k ? t.Kind(k) : "–")}</td>
                <td class="needs-help">{(p.NeedsHelp ? $"<strong>{E(t.Yes)}</strong>" : E(t.No))}</td></tr>
                """);
        }
        var words = new StringBuilder();
        foreach (var word in hardest)
        {
            // Misses come first: a word asked 8 times and missed 3 times reads 3/8.
            words.Append($"""<tr><th scope="row" class="word">{E(word.Word)}</th><td class="wrong">{word.Wrong}/{word.Asked}</td><td class="misspelling">{E(word.CommonestMisspelling)}</td></tr>""");
        }
        // A class without a list gets no line here and an empty list field below; otherwise both
        // show the current code.
        var list = made.ListCode == null ? "" : $"""<p id="class-list">{E(t.CurrentList)} <span class="code">{E(made.ListCode)}</span></p>""";
        return Page(language, made.Name, language.Other.Class(made.Code), true, $"""
            <p>{E(made.Level)} · {E(t.ClassCode)} <span id="class-code" class="code">{E(made.Code)}</span></p>
            <p class="actions"><a id="cards" href="{E(language.Cards(made.Code))}">{E(t.PrintCards)}</a>
            <a id="export" href="{E(language.Csv(made.Code))}">{E(t.Export)}</a> <a href="{language.Classes}">{E(t.BackToClasses)}</a></p>
            {Errors(t, error)}
            <div class="scroll"><table id="glance"><thead><tr><th>{E(t.Pupil)}</th><th>{E(t.LastPlayed)}</th><th>{E(t.AnswerCount)}</th><th>{E(t.Accuracy)}</th>
            <th>{E(t.MasteredThisWeek)}</th><th>{E(t.CommonestMistake)}</th><th>{E(t.NeedsHelp)}</th></tr></thead><tbody>{rows}</tbody></table></div>
            <p class="rules"><small>{E(t.Rules)}</small></p>
            <h2>{E(t.AddPupil)}</h2>
            <form method="post" action="{E(language.Pupils(made.Code))}" class="inline">
            {Field("first", "text", t.FirstName, "", "off")}{Field("initial", "text", t.Initial, "", "off")}{Submit("add-pupil", t.AddButton)}
            </form>
            <h2>{E(t.HardestWords)}</h2>
            {(hardest.Count == 0 ? $"<p>{E(t.NoHardWords)}</p>" : $"""<table id="hardest"><thead><tr><th>{E(t.Word)}</th><th>{E(t.Wrong)}</th><th>{E(t.CommonestMisspelling)}</th></tr></thead><tbody>{words}</tbody></table>""")}
            <h2>{E(t.GiveList)}</h2>
            <p>{E(t.GiveListIntro)}</p>{list}
            <form method="post" action="{E(language.List(made.Code))}" class="inline">
            {Field("list", "text", t.ListCode, made.ListCode ?? "", "off")}{Submit("give-list", t.GiveListButton)}
            </form>
            """);
    }

    /// <summary>
    /// The done text reports an action that has just succeeded, such as new pictures; null leaves
    /// the message out.
    /// </summary>
    public static string Pupil(TeacherLanguage language, ClassRecord made, PupilRecord pupil, IReadOnlyList<WordProgress> words,
        IReadOnlyList<WeekScore> weeks, string? done)
    {
        var t = language.Texts;
        var rows = new StringBuilder();
        foreach (var word in words)
        {
            // The count is added only from two times up: "mezon" typed once and "maizon" three
            // times give "mezon, maizon (×3)". The joined text is still raw and is encoded once,
            // in the row below.
            var typed = string.Join(", ", word.Misspellings.Select(m => m.Times > 1 ? $"{m.Typed} (×{m.Times})" : m.Typed));
            rows.Append($"""<tr><th scope="row" class="word">{E(word.Word)}</th><td>{word.Asked}</td><td>{word.Right}</td><td>{E(word.Mastered ? t.Yes : t.No)}</td><td class="typed">{E(typed)}</td></tr>""");
        }
        var message = done == null ? "" : $"""<p id="message" class="done" role="status">{E(done)}</p>""";
        // The chart is inserted as it is, because ProgressChart returns markup and encodes its own
        // title. The checkbox is required in the browser, and DeletePupilAsync tests for its value
        // "yes" again on the server.
        return Page(language, pupil.Name, language.Other.Pupil(made.Code, pupil.Uid), true, $"""
            <p><a id="back" href="{E(language.Class(made.Code))}">{E(t.BackToClass)} {E(made.Name)}</a></p>{message}
            <p>{E(t.Pictures + t.Colon)}<span id="pictures">{E(PictureCode.Names(pupil.Pictures))}</span></p>
            <h2>{E(t.Progress)}</h2>
            {ProgressChart.Svg(weeks, t.Progress, t.WeekFormat)}
            <h2>{E(t.Words)}</h2>
            <div class="scroll"><table id="words"><thead><tr><th>{E(t.Word)}</th><th>{E(t.Asked)}</th><th>{E(t.Right)}</th><th>{E(t.Mastered)}</th><th>{E(t.Misspellings)}</th></tr></thead>
            <tbody>{rows}</tbody></table></div>
            <form method="post" action="{E(language.PupilPictures(made.Code, pupil.Uid))}">{Submit("new-pictures", t.NewPictures)}</form>
            <h2>{E(t.DeletePupil)}</h2>
            <form method="post" action="{E(language.PupilDelete(made.Code, pupil.Uid))}">
            <p class="check"><input type="checkbox" id="understood" name="understood" value="yes" required>
            <label for="understood">{E(t.DeleteUnderstood)}</label></p>
            {Submit("delete-pupil", t.DeleteButton, "danger")}
            </form>
            """);
    }

    public static string Cards(TeacherLanguage language, ClassRecord made, IReadOnlyList<PupilRecord> pupils)
    {
        var t = language.Texts;
        var cards = new StringBuilder();
        foreach (var pupil in pupils)
        {
            // Each entry of Pictures is a key into FrenchNames, so one without a name there would
            // throw. The index starts at 0 and the printed number at 1.
            var pictures = string.Concat(pupil.Pictures.Select((p, i) => $"<li>{i + 1}. {E(Common.ClassPictures.FrenchNames[p])}</li>"));
            cards.Append($"""
                <section class="card" id="card-{E(pupil.Uid)}"><p class="card-class">{E(made.Name)}</p>
                <p class="card-name">{E(pupil.Name)}</p><p>{E(t.ClassCode + t.Colon)}<span class="code">{E(made.Code)}</span></p>
                <ol class="card-pictures">{pictures}</ol></section>
                """);
        }
        // The title is joined from raw texts because Page encodes it whole; encoding the name here
        // would show entities to the reader.
        return Page(language, t.CardsTitle + " · " + made.Name, language.Other.Cards(made.Code), true, $"""
            <p class="no-print"><a href="{E(language.Class(made.Code))}">{E(t.BackToClass)}</a></p>
            <p>{E(t.CardsIntro)}</p><div class="cards">{cards}</div>
            """);
    }

    /// <summary>
    /// The same words serve for an unknown class and an unknown pupil. The language link leads to
    /// the other language's class list, as there is no found class to address.
    /// </summary>
    public static string NotFound(TeacherLanguage language) =>
        Page(language, language.Texts.ClassNotFound, language.Other.Classes, false,
            $"""<p id="not-found">{E(language.Texts.ClassNotFound)}</p><p><a href="{language.Classes}">{E(language.Texts.BackToClasses)}</a></p>""");

    /// <summary>
    /// Times are shown in UTC: 14:30 at +02:00 reads 12:30. The invariant culture keeps the slashes
    /// and colons as written, where another culture could put its own separators. A null time gives
    /// the text passed as never.
    /// </summary>
    private static string When(TeacherLanguage language, DateTimeOffset? time, string never) =>
        time?.UtcDateTime.ToString(language.Code == "fr" ? "dd/MM/yyyy HH:mm" : "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) ?? never;

    /// <summary>
    /// Takes the title raw and the body as finished markup. The signedIn flag only decides whether
    /// the sign-out form appears; it is the caller's word, and nothing is checked here.
    /// </summary>
    private static string Page(TeacherLanguage language, string title, string otherPath, bool signedIn, string body)
    {
        var t = language.Texts;
        var signOut = signedIn
            ? $"""<form method="post" action="{language.SignOut}" class="sign-out"><button id="sign-out" type="submit">{E(t.SignOut)}</button></form>"""
            : "";
        return PageDocument.Of(language.Code, E(title), signOut,
            $"""<a id="language" lang="{language.Other.Code}" hreflang="{language.Other.Code}" href="{E(otherPath)}">{E(t.SwitchLanguage)}</a>""",
            " class=\"wide\"", body);
    }

    /// <summary>
    /// Null gives an empty string, so callers can insert the result without a test of their own.
    /// </summary>
    private static string Errors(TeacherTexts texts, string? error) =>
        error == null ? "" : $"""<div id="errors" class="errors" role="alert"><p>{E(texts.BadInput)}</p><ul><li>{E(error)}</li></ul></div>""";

    /// <summary>
    /// The name is also the id that the label points to, so it must be unique within a page. Only
    /// label and value are encoded; name, type and autocomplete must be plain literals. The input
    /// is required, so an optional field cannot be made with this.
    /// </summary>
    private static string Field(string name, string type, string label, string value, string autocomplete) => $"""
        <p class="field"><label for="{name}">{E(label)}</label>
        <input id="{name}" name="{name}" type="{type}" value="{E(value)}" autocomplete="{autocomplete}" required></p>
        """;

    /// <summary>
    /// The id and kind are written unencoded and must be literals; an empty kind leaves out the
    /// class attribute.
    /// </summary>
    private static string Submit(string id, string text, string kind = "") =>
        $"""<p><button id="{id}" type="submit"{(kind.Length > 0 ? $" class=\"{kind}\"" : "")}>{E(text)}</button></p>""";

    /// <summary>
    /// HtmlEncode also replaces quotes, so the result fits inside a quoted attribute as well as in
    /// text. Apply it once for each text, since a second pass encodes the entities themselves.
    /// </summary>
    private static string E(string text) => HtmlEncode(text);
}
