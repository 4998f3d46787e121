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
        return await request.ReadFormAsync(request.HttpContext.RequestAborted);
    }
}
