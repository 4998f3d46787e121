namespace Glyphar.Services.Errors;

/// <summary>
/// A failure the caller caused or must be told about. It becomes the uniform error answer: the status,
/// and a JSON body {"success": false, "code", "name", "message"}. The game's backend driver reads "code"
/// and "name" from such a body when the status is 200, and searches its failure texts in them.
/// </summary>
public sealed class ApiException(int status, string code, string message) : Exception(message)
{
    public int Status { get; } = status;

    public string Code { get; } = code;

    public static ApiException BadRequest(string code, string message) => new(StatusCodes.Status400BadRequest, code, message);

    public static ApiException TooLarge(string message) => new(StatusCodes.Status413PayloadTooLarge, "too-large", message);

    public static ApiException Unauthenticated(string message) => new(StatusCodes.Status401Unauthorized, "unauthenticated", message);

    public static ApiException PermissionDenied(string message) => new(StatusCodes.Status403Forbidden, "permission-denied", message);
}
