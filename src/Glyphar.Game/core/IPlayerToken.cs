namespace Glyphar.Game.Core;

/// <summary>
/// The signed-in player's id token, for the requests that act in the player's name (their lists and
/// settings). The backend driver gives it; the words ask for it without knowing the driver.
/// </summary>
public interface IPlayerToken
{
    /// <summary>The current id token; null or empty when nobody is signed in.</summary>
    string? IdToken { get; }
}
