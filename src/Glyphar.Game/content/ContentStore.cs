using Glyphar.Engine;
using Glyphar.Game.Core;

namespace Glyphar.Game.Content;

/// <summary>
/// Where a game finds its content documents: the world's <see cref="IContentDocuments"/> service. The
/// start-up code gives the world the shipped documents; the registry that owns the real content-store
/// client will give it that client instead, and every reader keeps working unchanged.
/// </summary>
public static class ContentStore
{
    /// <summary>The documents of <paramref name="world"/>'s game; null when it has none yet, which
    /// readers treat as "nothing fetched yet".</summary>
    public static IContentDocuments? In(World world) => world.Services.Find<IContentDocuments>();

    /// <summary>Makes <paramref name="documents"/> the content <paramref name="world"/>'s game reads.</summary>
    public static void Use(World world, IContentDocuments documents) => world.Services.Set(documents);
}
