using Glyphar.Engine;

namespace Glyphar.Game.Level;

/// <summary>
/// One round of a wave: how many enemies (recomputed from the content counts), how fast they come,
/// which kinds by weight, and how the next round waits.
/// </summary>
public sealed class Round
{
    public int nbEnemiesMin;
    public int nbEnemiesMax;
    public float timeBetweenSpawn;
    public EnemySpawn[] enemiesPrefab = [];
    public bool spawnNextWaveWhenEnemiesDead;
    public float timeBeforeNextWave;

    /// <summary>A kind drawn by weight; none when the weights add up to 0.</summary>
    public BiomeEnemiesData? GetEnemyData(IRandom random)
    {
        var total = 0;
        foreach (var spawn in enemiesPrefab)
        {
            total += spawn.spawnChance;
        }
        if (total <= 0)
        {
            return null;
        }
        var drawn = random.Range(0, total);
        var sum = 0;
        foreach (var spawn in enemiesPrefab)
        {
            sum += spawn.spawnChance;
            if (sum > drawn)
            {
                return spawn.biomeEnemyData;
            }
        }
        return null;
    }
}
