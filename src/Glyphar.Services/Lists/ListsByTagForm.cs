/*
 * Reads the tag search form, refusing another app id or a tag of unfit length before any list is
 * looked up.
 */
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Lists;

/// <summary>The form asking for the lists with a tag; only the publisher's lists are found that way.</summary>
public sealed record ListsByTagForm(string Tag, bool OfPublisher)
{
    public static async ValueTask<ListsByTagForm> BindAsync(HttpContext context)
    {
        var form = await FormBody.ReadAsync(context.Request, "invalid-argument", "The request must be a form with \"appId\", \"tag\" and \"author\".");
        if (form["appId"] != WordList.AppId)
        {
            throw ApiException.BadRequest("invalid-argument", $"\"appId\" must be \"{WordList.AppId}\".");
        }
        var tag = form["tag"].ToString();
        if (tag.Length == 0 || tag.Length > ListUpload.MaximumTagLength)
        {
            throw ApiException.BadRequest("invalid-argument", $"\"tag\" must be a text of 1 to {ListUpload.MaximumTagLength} characters.");
        }
        // Another author, or none, is no error: OfPublisher is then false, and FindByTagAsync
        // answers with no codes without asking the database. The comparison is exact, capitals
        // included.
        return new ListsByTagForm(tag, form["author"] == WordList.Publisher);
    }
}
