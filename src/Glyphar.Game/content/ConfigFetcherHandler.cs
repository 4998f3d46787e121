using Glyphar.Engine;

namespace Glyphar.Game.Content;

/// <summary>Runs the configuration fetch, on an object kept across scenes.</summary>
public sealed class ConfigFetcherHandler : Component
{
    public const string ObjectName = "ConfigFetcherHandler";
}
