namespace Glyphar.Game.Tests.GameFlow;

/// <summary>
/// The game's run-long services are static (the content store, the analytics sender, the singletons):
/// every test class that touches one of them belongs here, so they never run beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
