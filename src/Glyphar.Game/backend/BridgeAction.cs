namespace Glyphar.Game.Backend;

/// <summary>
/// A result handed over by a script-side client of the backend instead of the HTTP driver: a message
/// name and its JSON text, the same text the driver's route operations take.
/// </summary>
public sealed record BridgeAction(string action, string content);
