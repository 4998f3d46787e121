namespace Glyphar.Game.Core;

/// <summary>Which of the services' environments the game talks to.</summary>
public enum BVNetworkEnvironment
{
    prod = 0,
    stg = 1,
    dev = 2,
}
