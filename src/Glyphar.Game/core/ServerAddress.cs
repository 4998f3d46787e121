using Glyphar.Engine;

namespace Glyphar.Game.Core;

/// <summary>
/// Where the game's services answer: the ones the desktop game starts inside itself on this computer,
/// or a school's server named on the command line. Every base the game talks to (accounts, lists,
/// voices, catalogue, configuration, content store) is an address under this one.
/// </summary>
/// <param name="BaseAddress">The server's address, such as "http://127.0.0.1:40123", without a final "/".</param>
public sealed record ServerAddress(string BaseAddress)
{
    /// <summary>The address <paramref name="world"/>'s game uses; null when it has none (playing without services).</summary>
    public static ServerAddress? In(World world) => world.Services.Find<ServerAddress>();

    /// <summary>Makes <paramref name="address"/> the one <paramref name="world"/>'s game talks to.</summary>
    public static void Use(World world, ServerAddress address) => world.Services.Set(address);
}
