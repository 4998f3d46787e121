using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The designers' battle files made playable: the enemy kinds with a template per world, the settings of
/// every level of the five worlds, the endless level and the waves it draws from. Read once per game.
/// </summary>
public sealed class LevelCatalogue
{
    /// <summary>World index of the endless level, and its level index, as the game manager records them.</summary>
    public const int EndlessWorldIndex = 6;
    public const int EndlessLevelIndex = 999;

    // Where the props of a background stand around the turret, in world units.
    private static readonly Vector2[] MediumAnchors = [new(-13f, 5f), new(12f, 6f), new(-9f, -1.5f), new(10f, -2f)];
    private static readonly Vector2[] LittleAnchors = [new(-5f, 6.5f), new(6f, 4f), new(-15f, 1f), new(15f, 2f), new(-4f, 2.5f), new(4.5f, -1.5f)];

    private readonly LevelSettings[][] worlds;

    private LevelCatalogue(BattleData data)
    {
        Data = data;
        Kinds = data.Enemies.ToDictionary(k => k.Id, k => new BiomeEnemiesData
        {
            name = k.Id,
            enemyPrefab = [.. BattleDataCheck.Biomes.Select(b => EnemyTemplates.Enemy(k, k.Looks[b]))],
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

    /// <summary>The catalogue of <paramref name="world"/>'s game, read from the content folder on first use.</summary>
    /// <exception cref="ContentException">The battle files cannot be used.</exception>
    // A default of its own: the designers' battle files, loaded once per game.
    public static LevelCatalogue In(World world, string contentDirectory) =>
        world.Services.GetOrAdd(() => new LevelCatalogue(BattleDataLoader.LoadFrom(contentDirectory)));

    public static LevelCatalogue From(BattleData data) => new(data);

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

    private static LevelSettings Settings(WorldDefinition world, BiomeIndex biome, WaveData? wave)
    {
        var props = world.Props.Select(Prop).ToArray();
        return new LevelSettings
        {
            waveData = wave,
            biome = biome,
            backgroundPrefab = Background(world.Background),
            biomePropsList = new BiomePropsList { mediumProps = props, littleProps = props, littlePropsBis = [] },
            backgroundMusic = world.Music,
        };
    }

    private static Template Background(LookData look) => new("Background", root =>
    {
        root.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(look.Art);
            s.Tint = Color.FromHex(look.Tint);
            s.Layer = RenderLayer.Background;
        });
        root.AddComponent<CoverView>();
        root.AddComponent<BackgroundManager>(b =>
        {
            b.mediumPropsPos = Anchors(root, "Medium prop", MediumAnchors);
            b.littlePropsPos = Anchors(root, "Little prop", LittleAnchors);
        });
    });

    // The anchors do not follow the background, which moves with the camera to cover the view.
    private static SceneObject[] Anchors(SceneObject background, string name, Vector2[] positions) =>
        [.. positions.Select((p, i) =>
        {
            var anchor = background.World.CreateObject($"{name} {i + 1}");
            anchor.Transform.Position = p;
            return anchor;
        })];

    private static Template Prop(LookData look, int index) => new($"Prop {index + 1}", root =>
    {
        root.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(look.Art);
            s.Tint = Color.FromHex(look.Tint);
            s.Size = new Vector2(1.4f);
            s.Layer = RenderLayer.Ground;
        });
    });
}
