/*
 * Serves the game's class requests: AddClasses registers the stores, the picture check and a rate
 * limit, and MapClassEndpoints then ties handlers to routes. The class lookup and the picture
 * sign-in need no token, whereas giving answers and reading the class's list act for the player
 * the ID token names. Expected refusals are returned as an ErrorAnswer with no status set, so they
 * go out as 200 and the caller must read the body.
 */
using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.RateLimiting;

namespace Glyphar.Services.Classes;

/// <summary>
/// What the game asks about classes: a class's pupils by its code, a pupil's picture sign-in (answered
/// as a password sign-in is, so that the game then refreshes and reads documents as for any account),
/// the answers its signed-in player gives, and the list a pupil's class was given.
/// </summary>
public static class ClassEndpoints
{
    public const string Lookups = "class-lookups";

    /// <summary>
    /// Must run before the app is built: MapClassEndpoints names the Lookups policy, and a request
    /// to a route whose policy is not registered fails.
    /// </summary>
    public static IServiceCollection AddClasses(this IServiceCollection services, ServicesOptions options) => services
        .AddSingleton<ClassStore>()
        .AddSingleton<AnswerStore>()
        .AddSingleton<PictureSignIn>()
        .Configure<RateLimiterOptions>(limits => limits.AddPolicy(Lookups, context => RequestLimits.PerAddress(context,
            (options.ClassLookupsPerAddressPerMinute, TimeSpan.FromMinutes(1)), (options.ClassLookupsPerAddressPerHour, TimeSpan.FromHours(1)))));

    public static void MapClassEndpoints(this WebApplication app)
    {
        // Only the lookup uses this policy; sign-in tries are counted inside PictureSignIn, which
        // can give a right one back.
        app.MapPost(Routes.ClassPupils, PupilsAsync).RequireRateLimiting(Lookups);
        app.MapPost(Routes.ClassSignIn, SignInAsync);
        app.MapPost(Routes.Answers, AnswersAsync).AddEndpointFilter<IdTokenInBody>();
        app.MapGet(Routes.ClassList, ListAsync).RequireAuthorization(IdTokenBearer.SchemeName);
    }

    private static async Task<Results<Ok<ClassPupilsAnswer>, JsonHttpResult<ErrorAnswer>>> PupilsAsync(ClassPupilsRequest request, ClassStore classes)
    {
        var found = await classes.FindByCodeAsync(request.ClassCode);
        if (found == null)
        {
            return TypedResults.Json(ErrorAnswer.Of("class-not-found", "There is no class with this code."));
        }
        var pupils = await classes.PupilsOfAsync(found);
        // Copies just the uid and the display name, so a pupil's pictures stay out of this answer,
        // which needs no sign-in.
        return TypedResults.Ok(new ClassPupilsAnswer(true, found.Name, [.. pupils.Select(p => new ClassPupilsAnswer.Pupil(p.Uid, p.Name))]));
    }

    private static async Task<Results<Ok<SignedIn>, JsonHttpResult<ErrorAnswer>>> SignInAsync(ClassSignInRequest request, HttpContext context,
        PictureSignIn check, IdTokens idTokens, RefreshTokens refreshTokens)
    {
        var (pupil, blocked) = await check.CheckAsync(request, context);
        if (pupil != null)
        {
            return TypedResults.Ok(new SignedIn(await idTokens.IssueAsync(pupil), await refreshTokens.IssueAsync(pupil), pupil.Uid));
        }
        // An unknown class or pupil also arrives here with blocked false, and so reads the same as
        // wrong pictures.
        return TypedResults.Json(blocked
            ? ErrorAnswer.Of("auth/too-many-requests", LoginTexts.Blocked)
            : ErrorAnswer.Of("auth/wrong-pictures", "These are not this pupil's pictures."));
    }

    private static async Task<Ok<Done>> AnswersAsync(AnswersRequest request, SignedInPlayer player, AnswerStore answers)
    {
        // The uid comes from the signed-in player, not from the request's answers.
        await answers.AddAsync(player.Uid, request.Answers);
        return Done.Result();
    }

    private static async Task<Results<Ok<ClassListAnswer>, JsonHttpResult<ErrorAnswer>>> ListAsync(SignedInPlayer player, ClassStore classes)
    {
        var found = await classes.ClassOfPupilAsync(player.Uid);
        // Null covers both an account that is in no class and a class whose list code is unset.
        return found?.ListCode is { } code
            ? TypedResults.Ok(new ClassListAnswer(true, code))
            : TypedResults.Json(ErrorAnswer.Of("no-class-list", "This player's class has been given no list."));
    }
}
