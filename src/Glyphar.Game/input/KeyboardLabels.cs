
namespace Glyphar.Game.Input;

/// <summary>The texts of the game keyboard's keys that do not type their label.</summary>
/// <param name="Numbers">The key that switches to the numbers-and-signs layer.</param>
/// <param name="Letters">The same key while that layer shows: it goes back to the letters.</param>
/// <param name="Space">The space bar.</param>
/// <param name="Validate">The key that submits the answer.</param>
public sealed record KeyboardLabels(string Numbers, string Letters, string Space, string Validate);
