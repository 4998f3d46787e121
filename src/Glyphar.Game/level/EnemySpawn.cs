namespace Glyphar.Game.Level;

/// <summary>A kind of enemy a round may launch, with its weight in the draw.</summary>
public readonly record struct EnemySpawn(BiomeEnemiesData biomeEnemyData, int spawnChance);
