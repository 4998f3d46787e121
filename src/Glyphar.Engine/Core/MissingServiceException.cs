namespace Glyphar.Engine;

/// <summary>
/// Code asked its game for a service the game was never given. The message names the kind, so the
/// scene or start-up code that forgot to hand it over is found at once.
/// </summary>
public sealed class MissingServiceException(Type kind)
    : InvalidOperationException($"This game has no {kind.Name} ({kind.FullName}): the code that starts the game or builds the scene must give it one.")
{
    /// <summary>The kind of service that was asked for.</summary>
    public Type Kind { get; } = kind;
}
