
namespace Glyphar.Game.Core;

/// <summary>
/// What the game ships for the signed-in client: the designers' configuration, the configuration
/// text used when none can be downloaded, and the content documents read while nothing was downloaded.
/// </summary>
/// <param name="GlobalConfigAsset">The designers' configuration; null when the game ships none.</param>
/// <param name="ShippedConfig">
/// The configuration text used when none can be downloaded: null for the one the game ships
/// (<see cref="Core.ShippedConfig"/>, pointing at the world's server), empty for none at all.
/// </param>
/// <param name="ShippedDocuments">The shipped content documents, read when the content store has none.</param>
public sealed record ClientResources(GlobalConfig? GlobalConfigAsset, string? ShippedConfig, IContentDocuments? ShippedDocuments);
