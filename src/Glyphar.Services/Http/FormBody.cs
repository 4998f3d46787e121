using Glyphar.Services.Errors;

namespace Glyphar.Services.Http;

/// <summary>Reads a request's form, refusing anything else with the endpoint's own words.</summary>
public static class FormBody
{
    public static async Task<IFormCollection> ReadAsync(HttpRequest request, string notAFormCode, string notAFormMessage)
    {
        if (!request.HasFormContentType)
        {
            throw ApiException.BadRequest(notAFormCode, notAFormMessage);
        }
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        }
        // The framework's form readers say "the sender's form is broken" with these two: a NUL, too many
        // or too long fields, a multipart body without its boundary or cut short. Said here, where the
        // form is read, so that an IOException elsewhere (a full disk) stays a fault of ours; a body past
        // its limit (also an IOException) keeps its own answer.
        catch (Exception e) when (e is InvalidDataException or IOException && e is not BadHttpRequestException
            && !request.HttpContext.RequestAborted.IsCancellationRequested)
        {
            throw ApiException.BadRequest("invalid-form",
                "The form could not be read: it is broken, or holds a NUL character, more than 1,024 fields or too long a field.");
        }
        // A multipart field is not checked for NULs by the framework, and PostgreSQL refuses them in a text.
        if (form.Any(field => field.Key.Contains('\0') || field.Value.Any(value => value?.Contains('\0') == true)))
        {
            throw ApiException.BadRequest("invalid-form", "The form holds a NUL character.");
        }
        return form;
    }
}
