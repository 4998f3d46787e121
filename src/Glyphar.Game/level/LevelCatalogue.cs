namespace Glyphar.Game.Level;

/// <summary>
/// The designers' battle files made playable: the enemy kinds with a template per world, the settings of
/// every level of the five worlds, the endless level and the waves it draws from. The objects themselves
/// are built by the templates it is handed, so the levels can be read without knowing how they are drawn.
/// </summary>
public sealed class LevelCatalogue
{
    /// <summary>World index of the endless level, and its level index, as the game manager records them.</summary>
    public const int EndlessWorldIndex = 6;
    public const int EndlessLevelIndex = 999;

    private readonly ILevelTemplates templates;
    private readonly LevelSettings[][] worlds;

    private LevelCatalogue(BattleData data, ILevelTemplates templates)
    {
        this.templates = templates;
        Data = data;
        Kinds = data.Enemies.ToDictionary(k => k.Id, k => new BiomeEnemiesData
        {
            name = k.Id,
            enemyPrefab = [.. BattleDataCheck.Biomes.Select(b => templates.Enemy(k, k.Looks[b]))],
        }, StringComparer.Ordinal);
        worlds = [.. data.Worlds.Select((w, i) => w.Levels.Select(l => Settings(w, (BiomeIndex)i, Wave(l))).ToArray())];
        Endless = Settings(data.Endless, BiomeIndex.Custom, null);
        EndlessWaves = [.. data.Endless.Levels.Select(Wave)];
    }

    public BattleData Data { get; }

    public IReadOnlyDictionary<string, BiomeEnemiesData> Kinds { get; }

    public LevelSettings Endless { get; }

    public IReadOnlyList<WaveData> EndlessWaves { get; }

    public int WorldCount => worlds.Length;

    /// <summary>The catalogue of <paramref name="data"/>, its objects built by <paramref name="templates"/>.</summary>
    public static LevelCatalogue From(BattleData data, ILevelTemplates templates) => new(data, templates);

    /// <summary>Level <paramref name="level"/> (from 1) of world <paramref name="world"/> (from 1).</summary>
    public LevelSettings Level(int world, int level) => worlds[world - 1][level - 1];

    public int LevelCount(int world) => worlds[world - 1].Length;

    private WaveData Wave(WaveDefinition wave) => new()
    {
        name = wave.Id,
        nbEnemiesData = BattleContent.WaveCount(wave),
        multiplierData = BattleContent.WaveFactor(wave),
        rounds = [.. wave.Rounds.Select(r => new Round
        {
            timeBetweenSpawn = r.TimeBetweenSpawn,
            enemiesPrefab = [.. r.Enemies.Select(e => new EnemySpawn(Kinds[e.Key], e.Value))],
            spawnNextWaveWhenEnemiesDead = r.WaitForEmptyField,
            timeBeforeNextWave = r.TimeBeforeNextWave,
        })],
    };

    private LevelSettings Settings(WorldDefinition world, BiomeIndex biome, WaveData? wave)
    {
        var props = world.Props.Select(templates.Prop).ToArray();
        return new LevelSettings
        {
            waveData = wave,
            biome = biome,
            backgroundPrefab = templates.Background(world.Background),
            biomePropsList = new BiomePropsList { mediumProps = props, littleProps = props, littlePropsBis = [] },
            backgroundMusic = world.Music,
        };
    }
}
