/*
 * Turns a JSON body into checked answers before the handler runs. BindAsync checks the array and
 * its count first, then passes each item to Read, which uses Text for the members with length
 * limits. One bad answer refuses the whole batch, while an empty array is accepted.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Classes;

/// <summary>The answers the game sends for its signed-in player: at most <see cref="MaxAnswers"/> at once, each checked member by member.</summary>
public sealed record AnswersRequest(string? IdToken, IReadOnlyList<AnswerRecord> Answers) : ISignedRequest
{
    public const int MaxAnswers = 200;
    public const int MaxWordLength = 100;
    public const int MaxLevelLength = 20;
    /// <summary>
    /// This is 131,072 bytes, about 655 for each answer when 200 are sent.
    /// </summary>
    private const int MaxBodyBytes = 128 * 1024;

    public static async ValueTask<AnswersRequest> BindAsync(HttpContext context)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request, MaxBodyBytes);
        // A missing or null member fails this test too.
        if (body["answers"] is not JsonArray items)
        {
            throw ApiException.BadRequest("invalid-argument", "The member \"answers\" must be an array.");
        }
        if (items.Count > MaxAnswers)
        {
            throw ApiException.TooLarge($"At most {MaxAnswers} answers may be sent at once.");
        }
        return new AnswersRequest(body.OptionalString("idToken"), [.. items.Select(item => Read(JsonBody.RequiredObject(item, "answers")))]);
    }

    private static AnswerRecord Read(JsonObject answer)
    {
        // The word needs at least one character, while the typed text and level may be empty but
        // must be present.
        var word = Text(answer, "word", 1, MaxWordLength);
        var typed = Text(answer, "typed", 0, MaxWordLength);
        var level = Text(answer, "level", 0, MaxLevelLength);
        if (answer["right"] is not JsonValue right || right.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False))
        {
            throw ApiException.BadRequest("invalid-argument", "An answer's \"right\" must be true or false.");
        }
        // Both ends are allowed: 0 and 86,400,000 pass, while -1, 1.5 and a quoted number are
        // refused.
        if (answer["ms"] is not JsonValue ms || !ms.TryGetValue<long>(out var milliseconds) || milliseconds is < 0 or > 86_400_000)
        {
            throw ApiException.BadRequest("invalid-argument", "An answer's \"ms\" must be a whole number of milliseconds, at most a day.");
        }
        // A date without an offset is taken as UTC; 18:20+01:00 is the same instant as 17:20Z. A
        // missing date gives null, which does not parse and is refused.
        if (!DateTimeOffset.TryParse(answer.OptionalString("date"), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date))
        {
            throw ApiException.BadRequest("invalid-argument", "An answer's \"date\" must be a date such as 2027-01-03T17:20:00Z.");
        }
        return new AnswerRecord(word, typed, right.GetValue<bool>(), milliseconds, level, date);
    }

    private static string Text(JsonObject answer, string member, int min, int max)
    {
        var text = answer.RequiredString(member);
        // Both limits are inclusive and count UTF-16 units, so a character outside the basic plane
        // counts as two.
        return text.Length < min || text.Length > max
            ? throw ApiException.BadRequest("invalid-argument", $"An answer's \"{member}\" is {min} to {max} characters.")
            : text;
    }
}
