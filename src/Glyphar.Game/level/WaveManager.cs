using System.Numerics;
using Glyphar.Engine;
using Glyphar.Game.Content;

namespace Glyphar.Game.Level;

/// <summary>
/// Turns a wave into enemies: rounds launched one after the other, each enemy placed on a ring around
/// the turret after a short spawn effect, its kind drawn by weight, some carrying a bonus. The endless
/// level chains waves drawn at random whose counts grow without end. It also hands spells their targets.
/// </summary>
public sealed partial class WaveManager : Component
{
    public const string SpawnFxCategory = "SpawnFx";

    /// <summary>Seconds the spawn effect shows before its enemy appears.</summary>
    public const double SpawnDelaySeconds = 1.0;

    public float minSpawnRadiusLandscape = 22f;
    public float maxSpawnRadiusLandscape = 28f;
    public float minSpawnRadiusPortrait = 22f;
    public float maxSpawnRadiusPortrait = 28f;
    public float minSpawnRadius;
    public float maxSpawnRadius;
    public float minDirY = -0.65f;
    public float maxDirY = 0.95f;
    public Template? spawnPrefab;
    public float spawnBonusPercent;
    public int minNbEnemiesBetweenBonusSpawn;
    public int enemiesBetweenBonus;
    public WaveData[] waves = [];
    public TextLoadData infiniteWaveNbEnemiesData = new();
    public TextLoadData infiniteWaveMultiplierData = new();
    public int currentNbEnnemis;
    public float infiniteWaveMultiplier;
    public WaveData? waveData;
    public int biomeIndex = -1;
    public bool spawnWaveFinished;

    // Launches whose spawn effect still plays: their enemies are on their way, and the level is not won
    // before they come, or a child who let every other enemy reach the turret would win by standing still.
    private int launchesUnderway;

    private bool timeWaitFinished = true;
    private Routine? waitCoroutine;
    private bool areEnemiesDead;
    private int getEnemyIndex;
    private readonly List<EnemyController> getEnemyList = [];
    private readonly List<(float Distance, int Spawned, EnemyController Enemy)> targetsByDistance = [];

    private LevelManager? Level => LevelManager.In(World);

    public void Init(WaveData? newWaveData, BiomeIndex biome)
    {
        waveData = newWaveData;
        waveData?.InitValues(World);
        biomeIndex = (int)biome;
        enemiesBetweenBonus = minNbEnemiesBetweenBonusSpawn;
        var landscape = World.Screen.Height < World.Screen.Width;
        minSpawnRadius = landscape ? minSpawnRadiusLandscape : minSpawnRadiusPortrait;
        maxSpawnRadius = landscape ? maxSpawnRadiusLandscape : maxSpawnRadiusPortrait;
    }

    public void StartWaveSpawn(bool isInfiniteLevel)
    {
        if (!isInfiniteLevel)
        {
            if (waveData != null)
            {
                StartRoutine(SpawnWave(waveData));
            }
            return;
        }
        currentNbEnnemis = (int)infiniteWaveNbEnemiesData.GetFloat(World);
        infiniteWaveMultiplier = infiniteWaveMultiplierData.GetFloat(World);
        StartRoutine(InfiniteWaves());
    }

    public void StopWaveSpawn() => StopAllRoutines();

    public bool IsWaveEnd() => spawnWaveFinished;

    /// <summary>The last round has launched and every launched enemy has come out of its spawn effect.</summary>
    public bool AllEnemiesOut => spawnWaveFinished && launchesUnderway == 0;

    /// <summary>A point on the ring around the turret, away from the cones straight below and above it.</summary>
    public Vector2 GetRandomPos()
    {
        Vector2 direction;
        do
        {
            direction = RandomPointInDisc();
            var length = direction.Length();
            direction = length < 0.00001f ? Vector2.Zero : direction / length;
        }
        while (direction.Y < minDirY || direction.Y > maxDirY);
        var distance = World.Random.Range(minSpawnRadius, maxSpawnRadius);
        var turret = Level?.Turret?.Transform.Position ?? Vector2.Zero;
        return turret + direction * distance;
    }

    /// <summary>A fresh snapshot of the live enemies on screen, nearest to the turret first.</summary>
    public void ResetGetEnemyList()
    {
        getEnemyIndex = -1;
        var turret = Level?.Turret?.Transform.Position ?? Vector2.Zero;
        // The live enemies only (the level's whole list keeps every enemy it ever spawned), in reused
        // lists; equally near ones stay in spawn order, as a stable sort keeps them.
        var live = Level?.LiveEnemies ?? [];
        targetsByDistance.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            var e = live[i];
            if (!e.IsDead && e.SceneObject.Exists && e.IsVisible)
            {
                targetsByDistance.Add((Vector2.Distance(e.Transform.Position, turret), i, e));
            }
        }
        targetsByDistance.Sort(static (a, b) => a.Distance.CompareTo(b.Distance) is var nearer and not 0 ? nearer : a.Spawned.CompareTo(b.Spawned));
        getEnemyList.Clear();
        foreach (var target in targetsByDistance)
        {
            getEnemyList.Add(target.Enemy);
        }
        targetsByDistance.Clear();
    }

    /// <summary>The next target, nearest first; past the end a new snapshot starts over. Null when none.</summary>
    public EnemyController? GetEnemy()
    {
        if (getEnemyList.Count == 0)
        {
            return null;
        }
        getEnemyIndex++;
        if (getEnemyIndex >= getEnemyList.Count)
        {
            ResetGetEnemyList();
            getEnemyIndex = 0;
        }
        return getEnemyIndex < getEnemyList.Count ? getEnemyList[getEnemyIndex] : null;
    }

    /// <summary>Kills every live enemy (only those on screen when asked) as if the player had.</summary>
    public void WipeEnemies(bool onlyOnScreen)
    {
        foreach (var enemy in (Level?.LiveEnemies ?? []).ToArray())
        {
            if (!enemy.IsDead && enemy.SceneObject.Exists && (!onlyOnScreen || enemy.IsVisible))
            {
                enemy.Die(true);
            }
        }
    }

    private Vector2 RandomPointInDisc()
    {
        var random = World.Random;
        while (true)
        {
            var point = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }
    }
}
