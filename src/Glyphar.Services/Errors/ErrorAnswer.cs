namespace Glyphar.Services.Errors;

/// <summary>
/// The one shape every failure is answered in. "name" repeats "message": the game's backend driver
/// reads the reason from "code" and "name".
/// </summary>
public sealed record ErrorAnswer(bool Success, string Code, string Name, string Message)
{
    public static ErrorAnswer Of(string code, string message) => new(false, code, message, message);
}
