/*
 * Runs waves as routines advanced by the engine, one nested inside another. StartWaveSpawn starts
 * either one SpawnWave or InfiniteWaves, which steps SpawnWave itself. SpawnWave paces the
 * launches and starts a separate SpawnEnemy routine for each, so spawn effects can overlap. The
 * flags timeWaitFinished and areEnemiesDead carry the waits and are put back to false after each
 * use.
 */
using Glyphar.Engine;

namespace Glyphar.Game.Level;

// The rounds of a wave, the endless chain of waves, and the launch of each enemy.
public sealed partial class WaveManager
{
    /// <summary>
    /// A missing level counts as having no enemy alive.
    /// </summary>
    private bool NoEnemyAlive => Level?.AliveEnemiesCount() is null or 0;

    private bool FieldEmpty => NoEnemyAlive && FieldRoster<SpawnEffect>.Of(World).IsEmpty;

    private bool InSpellsAction => Level?.CurrentState == LevelState.SpellsAction;

    private IEnumerator<Wait?> InfiniteWaves()
    {
        while (waves.Length > 0)
        {
            var next = waves[World.Random.Range(0, waves.Length)];
            // The count returned here feeds the next wave, so growth carries over from wave to
            // wave.
            currentNbEnnemis = next.InitValuesCustom(currentNbEnnemis, infiniteWaveMultiplier);
            waveData = next;
            // Run inside this routine rather than awaited as a routine of its own: an awaited routine is
            // looked at once a frame, which would start the next wave a frame-rate-dependent step late.
            using var wave = SpawnWave(next);
            while (wave.MoveNext())
            {
                yield return wave.Current;
            }
        }
    }

    private IEnumerator<Wait?> SpawnWave(WaveData wave)
    {
        var rounds = wave.rounds;
        for (var k = 0; k < rounds.Length; k++)
        {
            var round = rounds[k];
            var launched = 0;
            // The bound is drawn again before each launch: with 2 to 4, two enemies are certain, a
            // third has 2 chances in 3, a fourth then 1 in 3.
            while (launched < World.Random.RangeInclusive(round.nbEnemiesMin, round.nbEnemiesMax))
            {
                while (InSpellsAction)
                {
                    yield return Wait.FixedStep;
                }
                if (launched > 0)
                {
                    waitCoroutine = StartRoutine(SpawnTimer(round.timeBetweenSpawn));
                    // The gap ends early once the field is empty, spawn effects included.
                    while (!timeWaitFinished && !areEnemiesDead)
                    {
                        areEnemiesDead = FieldEmpty;
                        yield return Wait.FixedStep;
                    }
                    timeWaitFinished = false;
                    areEnemiesDead = false;
                    // A timer left running after an early end would set the flag later and cut
                    // another gap short.
                    StopRoutine(waitCoroutine);
                }
                Launch(round);
                launched++;
            }
            // The last round skips both waits below.
            if (k == rounds.Length - 1)
            {
                spawnWaveFinished = true;
                yield break;
            }
            if (round.spawnNextWaveWhenEnemiesDead)
            {
                while (!areEnemiesDead)
                {
                    areEnemiesDead = NoEnemyAlive;
                    yield return Wait.FixedStep;
                }
                areEnemiesDead = false;
            }
            yield return Wait.FixedSeconds(round.timeBeforeNextWave);
        }
    }

    private IEnumerator<Wait?> SpawnTimer(float seconds)
    {
        // The flag starts out true, so it must be cleared before the gap loop reads it.
        timeWaitFinished = false;
        yield return Wait.FixedSeconds(seconds);
        timeWaitFinished = true;
    }

    private void Launch(Round round)
    {
        // A draw that yields no kind still uses up one of the round's launches.
        if (round.GetEnemyData(World.Random) is { } kind)
        {
            StartRoutine(SpawnEnemy(kind));
        }
    }

    private IEnumerator<Wait?> SpawnEnemy(BiomeEnemiesData data)
    {
        if (Level is not { } level || level.CurrentState == LevelState.End)
        {
            yield break;
        }
        var position = GetRandomPos();
        if (spawnPrefab != null)
        {
            var fx = World.Instantiate(spawnPrefab, position);
            SpawnEffect.Mark(fx);
            // Gone with its animation, even when the level's end stops this launch.
            World.Destroy(fx, SpawnDelaySeconds);
        }
        launchesUnderway++;
        yield return Wait.FixedSeconds(SpawnDelaySeconds);
        // No yield separates this from AddEnemy, so AllEnemiesOut cannot be read while the enemy
        // is in neither count.
        launchesUnderway--;
        if (level.CurrentState == LevelState.End || data.enemyPrefab.Length == 0)
        {
            yield break;
        }
        // With three looks, index 2 takes the third; index 5 or -1 draws one at random.
        var look = biomeIndex == (int)BiomeIndex.Custom || biomeIndex < 0 || biomeIndex >= data.enemyPrefab.Length
            ? data.enemyPrefab[World.Random.Range(0, data.enemyPrefab.Length)]
            : data.enemyPrefab[biomeIndex];
        var enemy = World.Instantiate(look, position).RequireComponent<EnemyController>();
        enemy.Init(DrawBonus());
        level.AddEnemy(enemy);
    }

    private bool DrawBonus()
    {
        enemiesBetweenBonus++;
        // With a minimum of 3, the three enemies after a bonus never carry one; from the fourth,
        // 25 percent wins on draws 0 to 24.
        if (enemiesBetweenBonus <= minNbEnemiesBetweenBonusSpawn || !(spawnBonusPercent > World.Random.Range(0, 100)))
        {
            return false;
        }
        enemiesBetweenBonus = 0;
        return true;
    }
}
