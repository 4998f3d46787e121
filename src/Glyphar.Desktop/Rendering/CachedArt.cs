namespace Glyphar.Desktop.Rendering;

/// <summary>Art pages read back from the cache, still encoded, and where each picture is on them.</summary>
internal sealed record CachedArt(IReadOnlyList<QoiPage> Pages, IReadOnlyDictionary<string, ArtRegion> Regions);
