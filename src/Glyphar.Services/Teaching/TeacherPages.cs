/*
 * Maps the teacher's addresses once per language and answers them. Each route carries its
 * TeacherLanguage as metadata, which BindAsync hands to the handler. Posting handlers first read
 * the form through PageForm, then find the teacher or the class, and only then change anything.
 * Class pages go through OwnedAsync and pupil pages through PupilOfAsync, and a miss in either
 * ends in RefusedAsync. Pages are rendered by TeacherHtml from freshly read records; refused input
 * shows the page again with status 400, and a successful change usually ends in a redirect.
 */
using System.Text;
using Glyphar.Services.Accounts;
using Glyphar.Services.Classes;
using Glyphar.Services.Errors;
using Glyphar.Services.Lists;
using Glyphar.Services.Pages;
using Glyphar.Services.Privacy;

namespace Glyphar.Services.Teaching;

/// <summary>
/// The teacher's pages, in French and English: sign-in (the account pages' password check, within the
/// same limits), the classes, a class at a glance, a pupil's page, the pupils' cards and the CSV
/// export. A teacher reaches only their own classes: any other class's code is answered as one that
/// does not exist. Every form is posted from our own pages only (<see cref="PageForm"/>).
/// </summary>
public static class TeacherPages
{
    /// <summary>
    /// One instance can serve all requests, because TeacherSession keeps nothing about a request:
    /// the cookie is read from the HttpContext passed to each call.
    /// </summary>
    public static IServiceCollection AddTeacherPages(this IServiceCollection services) => services.AddSingleton<TeacherSession>();

    /// <summary>
    /// The names {code} and {pupil} in the patterns must match the handlers' parameter names, since
    /// routing binds them by name.
    /// </summary>
    public static void MapTeacherPages(this WebApplication app)
    {
        // One set of handlers serves both languages; French classes, for example, are at
        // /fr/enseignant/classes/{code}. A route added without WithMetadata(language) would still
        // map, but BindAsync would throw on its first request.
        foreach (var language in TeacherLanguage.All)
        {
            app.MapGet(language.SignIn, SignInPage).WithMetadata(language);
            app.MapPost(language.SignIn, SignInAsync).WithMetadata(language);
            app.MapPost(language.SignOut, SignOutAsync).WithMetadata(language);
            app.MapGet(language.Classes, ClassesAsync).WithMetadata(language);
            app.MapPost(language.Classes, CreateClassAsync).WithMetadata(language);
            app.MapGet(language.ClassPattern, ClassAsync).WithMetadata(language);
            app.MapPost(language.PupilsPattern, AddPupilAsync).WithMetadata(language);
            app.MapPost(language.ListPattern, GiveListAsync).WithMetadata(language);
            app.MapGet(language.CardsPattern, CardsAsync).WithMetadata(language);
            app.MapGet(language.CsvPattern, CsvAsync).WithMetadata(language);
            app.MapGet(language.PupilPattern, PupilAsync).WithMetadata(language);
            app.MapPost(language.PupilPicturesPattern, NewPicturesAsync).WithMetadata(language);
            app.MapPost(language.PupilDeletePattern, DeletePupilAsync).WithMetadata(language);
        }
    }

    private static IResult SignInPage(TeacherLanguage language, HttpContext context) => Html(context, TeacherHtml.SignIn(language, "", null));

    /// <summary>
    /// Both a refused try and a wrong kind of account show the form again with status 400; the
    /// session starts only when no error was chosen.
    /// </summary>
    private static async Task<IResult> SignInAsync(TeacherLanguage language, HttpContext context, SignInCheck check, TeacherSession session)
    {
        var form = await PageForm.ReadAsync(context);
        // Only the address is trimmed. The password is passed on exactly as typed, since spaces
        // may belong to it.
        var email = form["email"].ToString().Trim();
        var (outcome, user) = await check.CheckAsync(email, form["password"].ToString(), context);
        var t = language.Texts;
        // Null means the teacher may come in. The guarded arm has to stand first: a right password
        // on another kind of account fails its test and falls to the second arm. Outcomes other
        // than Passed and Blocked share one message.
        string? error = outcome switch
        {
            SignInOutcome.Passed when user!.Kind == AccountKind.Teacher => null,
            SignInOutcome.Passed => t.NotATeacher,
            SignInOutcome.Blocked => t.TooManyTries,
            _ => t.BadCredentials,
        };
        if (error != null)
        {
            return Html(context, TeacherHtml.SignIn(language, email, error), StatusCodes.Status400BadRequest);
        }
        // The user cannot be null here, because a null error comes only from the arm that has read
        // its Kind. The cookie is a response header, so it is set before the redirect is written.
        await session.StartAsync(context, user!);
        return TypedResults.Redirect(language.Classes);
    }

    private static async Task<IResult> SignOutAsync(TeacherLanguage language, HttpContext context)
    {
        // No field is needed from this form; it is read for the check PageForm makes on where the
        // post comes from.
        await PageForm.ReadAsync(context);
        TeacherSession.End(context);
        return TypedResults.Redirect(language.SignIn);
    }

    /// <summary>
    /// The class list is looked up by the teacher's own id, so no ownership check is needed as for
    /// a single class.
    /// </summary>
    private static async Task<IResult> ClassesAsync(TeacherLanguage language, HttpContext context, TeacherSession session, ClassStore classes) =>
        await session.TeacherAsync(context) is { } teacher
            ? Html(context, TeacherHtml.Classes(language, await classes.ClassesOfAsync(teacher.Uid), null))
            : SignInFirst(language);

    /// <summary>
    /// The name and level go to the store as posted, and the store decides whether they are
    /// acceptable.
    /// </summary>
    private static async Task<IResult> CreateClassAsync(TeacherLanguage language, HttpContext context, TeacherSession session, ClassStore classes)
    {
        var form = await PageForm.ReadAsync(context);
        if (await session.TeacherAsync(context) is not { } teacher)
        {
            return SignInFirst(language);
        }
        // Only a refusal with status 400 is turned into a message on the page; any other exception
        // leaves the handler.
        try
        {
            var made = await classes.CreateClassAsync(teacher.Uid, form["name"].ToString(), form["level"].ToString());
            return TypedResults.Redirect(language.Class(made.Code));
        }
        catch (ApiException refused) when (refused.Status == StatusCodes.Status400BadRequest)
        {
            return Html(context, TeacherHtml.Classes(language, await classes.ClassesOfAsync(teacher.Uid), refused.Message), StatusCodes.Status400BadRequest);
        }
    }

    /// <summary>
    /// The pattern fails both when nobody is signed in and when the class is not the teacher's;
    /// RefusedAsync then tells the two apart.
    /// </summary>
    private static async Task<IResult> ClassAsync(string code, TeacherLanguage language, HttpContext context, TeacherSession session,
        ClassStore classes, AnswerStore answers, TimeProvider clock) =>
        await OwnedAsync(code, context, session, classes) is not (_, { } made)
            ? await RefusedAsync(language, context, session)
            : Html(context, await ClassPageAsync(language, made, classes, answers, clock, null));

    /// <summary>
    /// Shared by the plain page and by the two class forms when they are refused, so a refusal
    /// shows the whole page again, read anew from the stores, with the error on it.
    /// </summary>
    private static async Task<string> ClassPageAsync(TeacherLanguage language, ClassRecord made, ClassStore classes, AnswerStore answers,
        TimeProvider clock, string? error)
    {
        var (summaries, all) = await SummariesAsync(made, classes, answers, clock);
        return TeacherHtml.Class(language, made, summaries, ClassReport.HardestWords(all), error);
    }

    /// <summary>
    /// Reads the answers pupil by pupil, one after another: a class of 30 takes 30 calls to the
    /// answer store. The summaries keep the order of PupilsOfAsync. The second list joins all the
    /// answers, because the hardest words are worked out over the class as a whole. A class without
    /// pupils gives two empty lists.
    /// </summary>
    private static async Task<(List<PupilSummary> Summaries, List<AnswerRecord> All)> SummariesAsync(ClassRecord made, ClassStore classes,
        AnswerStore answers, TimeProvider clock)
    {
        var summaries = new List<PupilSummary>();
        var all = new List<AnswerRecord>();
        foreach (var pupil in await classes.PupilsOfAsync(made))
        {
            // The same answers feed the summary and the joined list, so the table and the hardest
            // words on a page agree.
            var given = await answers.OfAsync(pupil.Uid);
            all.AddRange(given);
            summaries.Add(ClassReport.Summarise(pupil, given, clock.GetUtcNow()));
        }
        return (summaries, all);
    }

    private static async Task<IResult> AddPupilAsync(string code, TeacherLanguage language, HttpContext context, TeacherSession session,
        ClassStore classes, AnswerStore answers, TimeProvider clock)
    {
        var form = await PageForm.ReadAsync(context);
        // Ownership is settled before the store is touched, and made is set only past this test.
        if (await OwnedAsync(code, context, session, classes) is not (_, { } made))
        {
            return await RefusedAsync(language, context, session);
        }
        try
        {
            await classes.AddPupilAsync(made, form["first"].ToString(), form["initial"].ToString());
            return TypedResults.Redirect(language.Class(made.Code));
        }
        catch (ApiException refused) when (refused.Status == StatusCodes.Status400BadRequest)
        {
            // The page is built again from the stores with the refusal's message; what was typed
            // in the two fields is not kept.
            return Html(context, await ClassPageAsync(language, made, classes, answers, clock, refused.Message), StatusCodes.Status400BadRequest);
        }
    }

    private static async Task<IResult> GiveListAsync(string code, TeacherLanguage language, HttpContext context, TeacherSession session,
        ClassStore classes, ListStore lists, AnswerStore answers, TimeProvider clock)
    {
        var form = await PageForm.ReadAsync(context);
        if (await OwnedAsync(code, context, session, classes) is not (_, { } made))
        {
            return await RefusedAsync(language, context, session);
        }
        // A null from Normalise ends the test at once, so the list store is only asked about a
        // usable code. An unusable code and an unknown one get the same message, and the class
        // keeps the list it had.
        var listCode = ListCodes.Normalise(form["list"].ToString().Trim());
        if (listCode == null || await lists.GetAsync(listCode) == null)
        {
            return Html(context, await ClassPageAsync(language, made, classes, answers, clock, language.Texts.NoSuchList), StatusCodes.Status400BadRequest);
        }
        await classes.SetListAsync(made, listCode);
        return TypedResults.Redirect(language.Class(made.Code));
    }

    /// <summary>
    /// The cards need the pupils only, so no answers are read.
    /// </summary>
    private static async Task<IResult> CardsAsync(string code, TeacherLanguage language, HttpContext context, TeacherSession session, ClassStore classes) =>
        await OwnedAsync(code, context, session, classes) is (_, { } made)
            ? Html(context, TeacherHtml.Cards(language, made, await classes.PupilsOfAsync(made)))
            : await RefusedAsync(language, context, session);

    private static async Task<IResult> CsvAsync(string code, TeacherLanguage language, HttpContext context, TeacherSession session,
        ClassStore classes, AnswerStore answers, TimeProvider clock)
    {
        if (await OwnedAsync(code, context, session, classes) is not (_, { } made))
        {
            return await RefusedAsync(language, context, session);
        }
        // The file holds the same summaries as the class page; the joined answers are dropped, as
        // there are no hardest words in it.
        var (summaries, _) = await SummariesAsync(made, classes, answers, clock);
        // The export holds pupils' results, so no-store asks browsers and proxies not to keep a
        // copy, and nosniff holds the browser to the declared type.
        context.Response.Headers.CacheControl = "no-store";
        context.Response.Headers.XContentTypeOptions = "nosniff";
        return TypedResults.File(Encoding.UTF8.GetBytes(ClassCsv.Write(language.Texts, summaries)), "text/csv; charset=utf-8", $"{made.Code}.csv");
    }

    /// <summary>
    /// Both the class and the pupil must be found; a pupil missing from the teacher's class is
    /// answered like a missing class.
    /// </summary>
    private static async Task<IResult> PupilAsync(string code, string pupil, TeacherLanguage language, HttpContext context, TeacherSession session,
        ClassStore classes, AnswerStore answers, TimeProvider clock) =>
        await PupilOfAsync(code, pupil, context, session, classes) is ({ } made, { } found)
            ? Html(context, await PupilPageAsync(language, made, found, answers, clock, null))
            : await RefusedAsync(language, context, session);

    /// <summary>
    /// Answers are read once and used for both the word table and the weekly chart. The pupil
    /// record is shown as passed in, so the caller must hand over an up-to-date one.
    /// </summary>
    private static async Task<string> PupilPageAsync(TeacherLanguage language, ClassRecord made, PupilRecord pupil, AnswerStore answers,
        TimeProvider clock, string? done)
    {
        var given = await answers.OfAsync(pupil.Uid);
        return TeacherHtml.Pupil(language, made, pupil, ClassReport.Words(given), ClassReport.Weeks(given, clock.GetUtcNow()), done);
    }

    private static async Task<IResult> NewPicturesAsync(string code, string pupil, TeacherLanguage language, HttpContext context,
        TeacherSession session, ClassStore classes, AnswerStore answers, LoginLimiter limiter, TimeProvider clock)
    {
        // Read for PageForm's check alone; the form has no fields.
        await PageForm.ReadAsync(context);
        if (await PupilOfAsync(code, pupil, context, session, classes) is not ({ } made, { } found))
        {
            return await RefusedAsync(language, context, session);
        }
        var pictures = await classes.NewPicturesAsync(made, found);
        // A new code is a fresh start: the tries that blocked the old one are forgotten.
        await limiter.ForgetAccountAsync(UserRecord.PupilEmail(found.Uid));
        // The record found above was read before the change and still holds the old pictures. The
        // copy carries the new ones, without which the page would show a code that no longer
        // applies. The page is the direct answer to the post, which lets it carry the done
        // message.
        return Html(context, await PupilPageAsync(language, made, found with { Pictures = pictures }, answers, clock, language.Texts.NewPicturesDone));
    }

    /// <summary>
    /// The form is read, the class and pupil are found and the box is tested, in this order, before
    /// anything is removed.
    /// </summary>
    private static async Task<IResult> DeletePupilAsync(string code, string pupil, TeacherLanguage language, HttpContext context,
        TeacherSession session, ClassStore classes, AccountService accounts, AccountRemoval removal, AnswerStore answers, TimeProvider clock)
    {
        var form = await PageForm.ReadAsync(context);
        if (await PupilOfAsync(code, pupil, context, session, classes) is not ({ } made, { } found))
        {
            return await RefusedAsync(language, context, session);
        }
        // An unticked box is not posted at all, and the missing value also differs from "yes". The
        // pupil's page comes back with status 400 and nothing is removed.
        if (form["understood"] != "yes")
        {
            return Html(context, await PupilPageAsync(language, made, found, answers, clock, null), StatusCodes.Status400BadRequest);
        }
        // The pupil's id is also the id of their account. When no account has it there is nothing
        // to remove, and the teacher is sent on just the same.
        if (await accounts.FindByUidAsync(found.Uid) is { } account)
        {
            await removal.RemoveAsync(account);
        }
        // Goes to the class, since the pupil's own page has nothing left to show.
        return TypedResults.Redirect(language.Class(made.Code));
    }

    /// <summary>The signed-in teacher and their class of this code (null when there is no such class of theirs).</summary>
    private static async Task<(UserRecord? Teacher, ClassRecord? Class)> OwnedAsync(string code, HttpContext context,
        TeacherSession session, ClassStore classes) =>
        await session.TeacherAsync(context) is { } teacher ? (teacher, await classes.FindOwnedAsync(teacher.Uid, code)) : (null, null);

    /// <summary>
    /// Finds the class first and then the pupil through it, so an id is never looked up without a
    /// class the teacher owns. The result is two nulls, a class with a null pupil, or both; callers
    /// go on only with both.
    /// </summary>
    private static async Task<(ClassRecord? Class, PupilRecord? Pupil)> PupilOfAsync(string code, string pupil,
        HttpContext context, TeacherSession session, ClassStore classes) =>
        await OwnedAsync(code, context, session, classes) is (_, { } made) ? (made, await classes.FindPupilAsync(made, pupil)) : (null, null);

    /// <summary>Signed out: to the sign-in page. Signed in: this class or pupil is not the teacher's, as if it did not exist.</summary>
    private static async Task<IResult> RefusedAsync(TeacherLanguage language, HttpContext context, TeacherSession session) =>
        await session.TeacherAsync(context) == null
            ? SignInFirst(language)
            : Html(context, TeacherHtml.NotFound(language), StatusCodes.Status404NotFound);

    /// <summary>
    /// The address asked for is not passed along, so after signing in the teacher arrives at the
    /// class list.
    /// </summary>
    private static IResult SignInFirst(TeacherLanguage language) => TypedResults.Redirect(language.SignIn);

    /// <summary>
    /// Pages go out with 200 unless the handler says otherwise: 400 for refused input, 404 for a
    /// class or pupil not found.
    /// </summary>
    private static IResult Html(HttpContext context, string html, int status = StatusCodes.Status200OK) => AccountPages.Html(context, html, status);
}
