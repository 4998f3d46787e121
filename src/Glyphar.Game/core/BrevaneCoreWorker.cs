using Glyphar.Engine;

namespace Glyphar.Game.Core;

/// <summary>
/// Watches the connection to the game's server for the whole run and keeps the registry's connection
/// status; lives on the persistent object <see cref="ObjectName"/>.
/// </summary>
public sealed class BrevaneCoreWorker : Component
{
    public const string ObjectName = "BrevaneCoreWorker";
}
