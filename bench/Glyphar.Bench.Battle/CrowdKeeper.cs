using Glyphar.Engine;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Game.Screens;

namespace Glyphar.Bench.Battle;

/// <summary>
/// Keeps the endless level at a set number of live enemies: every frame it kills the oldest few (their
/// experience balls, gold and bonus loot fall as from a spell) and launches as many new ones the way
/// the spawner does (a spawn effect, then an enemy of the level's kinds on the ring).
/// </summary>
public sealed class CrowdKeeper : Component
{
    public int crowd = 300;
    public int turnover = 5;
    public bool kill = true;
    public LevelCatalogue? catalogue;

    private readonly List<BiomeEnemiesData> kinds = [];
    private int next;
    private int oldest;

    private LevelManager Level => World.Services.Require<LevelManager>();

    /// <summary>Bytes allocated inside the kills and spawns themselves: the new objects (enemies, balls, effects).</summary>
    public long TurnoverBytes { get; private set; }

    protected override void Start() => kinds.AddRange(catalogue!.Kinds.Values);

    /// <summary>Launches enemies until <see cref="crowd"/> are alive.</summary>
    public void Fill()
    {
        while (Level.AliveEnemiesCount() < crowd)
        {
            Spawn();
        }
    }

    protected override void Update()
    {
        // A bonus menu (from a carrier the spawner launched before it was stopped) would freeze the
        // battle being measured: it is closed unchosen.
        if (LevelUiManager.In(Level.World)?.bonusMenu is { IsOpen: true } menu)
        {
            menu.QuitMenuInstant();
        }
        if (Level.CurrentState != LevelState.EnemiesWave)
        {
            return;
        }
        if (kill)
        {
            var enemies = Level.Enemies;
            for (var killed = 0; killed < turnover && oldest < enemies.Count; oldest++)
            {
                if (!enemies[oldest].IsDead && enemies[oldest].SceneObject.Exists)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    enemies[oldest].Die(true);
                    TurnoverBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    killed++;
                }
            }
        }
        var spawnsBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < turnover; i++)
        {
            Spawn();
        }
        TurnoverBytes += GC.GetAllocatedBytesForCurrentThread() - spawnsBefore;
    }

    private void Spawn()
    {
        var waves = Level.WaveManager!;
        var position = waves.GetRandomPos();
        var fx = World.Instantiate(waves.spawnPrefab!, position);
        SpawnEffect.Mark(fx);
        World.Destroy(fx, WaveManager.SpawnDelaySeconds);
        var kind = kinds[next++ % kinds.Count];
        var enemy = World.Instantiate(kind.enemyPrefab[next % kind.enemyPrefab.Length], position).RequireComponent<EnemyController>();
        enemy.Init(false);
        Level.AddEnemy(enemy);
    }
}
