using Glyphar.Engine;

namespace Glyphar.Game.Level;

/// <summary>
/// The settings of one level: its wave, its world, its background with the props laid on it and its
/// music. The one launched last is kept as the <see cref="LaunchedLevel"/> and the level scene plays it.
/// </summary>
public sealed class LevelSettings
{
    /// <summary>The level's wave; the endless level draws its waves from the spawner's own list instead.</summary>
    public WaveData? waveData;

    public BiomeIndex biome;

    /// <summary>The background; it carries a <see cref="BackgroundManager"/> that places the props.</summary>
    public Template? backgroundPrefab;

    public BiomePropsList? biomePropsList;

    /// <summary>Sound name of the level's music.</summary>
    public string? backgroundMusic;
}
