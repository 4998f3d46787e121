/*
 * Checks how many enemies a wave calls, when and where they appear, and in which order they are
 * handed out as targets. The sizing tests fill bare WaveData rounds and read back their ranges
 * without running a level. The others build a LevelGame from the settings made by NoWave or
 * OneRound, change its wave manager before Start where needed, then run the headless host until
 * enough enemies have arrived. NoWave leaves the field to enemies placed by the test, while
 * OneRound lets the spawner work.
 */
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Level;

public sealed class WaveTests
{
    /// <summary>
    /// Each round gets a range of one below to one above its centre, and the next centre is the
    /// product cut down to a whole number. From 5 with 1.5 the centres are 5, 7 (from 7.5) and 10
    /// (from 7 times 1.5, not 7.5 times 1.5), giving 4-6, 6-8 and 9-11. From 3 with 1.2 the product
    /// 3.6 falls back to 3, so the wave never grows.
    /// </summary>
    [Theory]
    [InlineData("5", "1.5", new[] { 4, 6, 6, 8, 9, 11 })]
    [InlineData("3", "1.2", new[] { 2, 4, 2, 4, 2, 4 })]
    [InlineData("1", "2", new[] { 0, 2, 1, 3, 3, 5 })]
    public void A_wave_centres_each_round_on_the_previous_centre_times_the_factor(string count, string factor, int[] ranges)
    {
        using var scope = new ContentScope();
        var wave = Wave(3, count, factor);

        wave.InitValues(scope.World);

        Assert.Equal(ranges, wave.rounds.SelectMany(r => new[] { r.nbEnemiesMin, r.nbEnemiesMax }));
    }

    /// <summary>
    /// The document holds 8 and 2 at the places Wave points to, so they win over 5 and 1.5: centres
    /// 8 and 16, hence 7-9 and 15-17.
    /// </summary>
    [Fact]
    public void The_content_count_and_factor_replace_the_designers_defaults()
    {
        var documents = new ContentDocuments();
        documents.SetData(ContentRecords.TuningDocument,
            """{"total":1,"items":[{"id":"waves","data":{"testCount":{"iv":"8"},"testFactor":{"iv":"2"}}}]}""");
        using var scope = new ContentScope(documents);
        var wave = Wave(2, "5", "1.5");

        wave.InitValues(scope.World);

        Assert.Equal([7, 9, 15, 17], wave.rounds.SelectMany(r => new[] { r.nbEnemiesMin, r.nbEnemiesMax }));
    }

    /// <summary>
    /// InitValuesCustom returns the centre for the round after the wave's last one, which the loop
    /// feeds to the next wave. From 5 the first wave takes 5 and 6 and returns 7, cut from 7.2. A
    /// start of 3 stays at 3, because 3.6 is cut down each time.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 5, 6, 7, 8, 9, 10, 12, 14, 16, 19 })]
    [InlineData(3, new[] { 3, 3, 3, 3, 3, 3, 3, 3, 3, 3 })]
    public void The_endless_level_grows_its_round_centres_across_waves(int start, int[] centres)
    {
        // Waves of two and three rounds, chained as the endless level draws them.
        WaveData[] waves = [Wave(2, "", ""), Wave(3, "", ""), Wave(2, "", ""), Wave(3, "", "")];
        var seen = new List<int>();
        var current = start;

        foreach (var wave in waves)
        {
            current = wave.InitValuesCustom(current, 1.2f);
            // The range reaches equally far on both sides, so its middle gives back the centre.
            seen.AddRange(wave.rounds.Select(r => (r.nbEnemiesMin + r.nbEnemiesMax) / 2));
        }

        Assert.Equal(centres, seen);
    }

    /// <summary>
    /// With a gap of 3 and a certain bonus, carriers fall on indexes 0, 4 and 8. At 0 percent there
    /// are none, whatever the gap.
    /// </summary>
    [Theory]
    [InlineData(100f, new[] { 0, 4, 8 })]
    [InlineData(0f, new int[0])]
    public void Bonus_carriers_come_every_fourth_enemy_at_most(float percent, int[] carriers)
    {
        using var game = new LevelGame(catalogue => OneRound(catalogue, "10", 1.2f));
        var waves = game.Level.WaveManager!;
        waves.minNbEnemiesBetweenBonusSpawn = 3;
        waves.spawnBonusPercent = percent;
        waves.Init(game.Level.LevelSettings!.waveData, BiomeIndex.Prarie);
        // The turret outlasts the whole round, whatever reaches it.
        game.Level.Turret!.Health!.SetMaxHealth(10000, true);
        game.Start();

        Assert.True(game.Host.RunUntil(() => waves.IsWaveEnd() && game.Level.Enemies.Count >= 9, 20.0));
        // Leaves time for a spawn effect still running at the wave's end to deliver its enemy.
        game.Host.RunFor(1.1);

        var flags = game.Level.Enemies.Select(e => e.giveBonus).ToList();
        // A count of 10 means 9 to 11 enemies, so only the first nine indexes exist in every run.
        Assert.Equal(carriers, flags.Select((bonus, i) => (bonus, i)).Where(x => x.bonus).Select(x => x.i).Where(i => i < 9));
    }

    /// <summary>
    /// The spawn time of 60 seconds cannot run out within the 1.3 seconds allowed, so a second
    /// enemy can only come from the empty field. The count reaches 2 because a wiped enemy stays on
    /// the level's list.
    /// </summary>
    [Fact]
    public void An_empty_field_calls_the_next_enemy_at_once_instead_of_after_the_spawn_time()
    {
        using var game = new LevelGame(catalogue => OneRound(catalogue, "3", 60f));
        game.Start();
        Assert.True(game.Host.RunUntil(() => game.Level.Enemies.Count == 1, 2.0));

        game.Level.WaveManager!.WipeEnemies(onlyOnScreen: false);

        // One frame to see the field empty, then the next launch and its one-second spawn effect.
        Assert.True(game.Host.RunUntil(() => game.Level.Enemies.Count == 2, 1.3));
    }

    /// <summary>
    /// Distances are 2, 4 and 6, and the order of creation differs from them on purpose. The slime
    /// at 60 is off screen and is never handed out; the fourth request starts again with the
    /// nearest.
    /// </summary>
    [Fact]
    public void Targets_are_handed_out_nearest_first_and_start_over_from_a_fresh_snapshot()
    {
        using var game = new LevelGame(NoWave);
        var far = game.Spawn("slime", new(6f, 0f));
        var near = game.Spawn("slime", new(2f, 0f));
        var middle = game.Spawn("slime", new(-4f, 0f));
        game.Spawn("slime", new(60f, 0f));
        var waves = game.Level.WaveManager!;

        waves.ResetGetEnemyList();
        var handed = Enumerable.Range(0, 5).Select(_ => waves.GetEnemy()).ToList();

        Assert.Equal([near, middle, far, near, middle], handed);
    }

    /// <summary>
    /// Y divided by the length is the height of the direction, from -1 straight down to 1 straight
    /// up. The last two checks make sure that both sides of the turret are used.
    /// </summary>
    [Fact]
    public void Enemies_come_from_the_ring_around_the_turret_never_from_below_the_allowed_directions()
    {
        using var game = new LevelGame(NoWave);
        var waves = game.Level.WaveManager!;

        var points = Enumerable.Range(0, 500).Select(_ => waves.GetRandomPos()).ToList();

        Assert.All(points, p =>
        {
            Assert.InRange(p.Length(), waves.minSpawnRadius - 0.001f, waves.maxSpawnRadius + 0.001f);
            Assert.InRange(p.Y / p.Length(), waves.minDirY - 0.001f, waves.maxDirY + 0.001f);
        });
        Assert.Contains(points, p => p.X < 0f);
        Assert.Contains(points, p => p.X > 0f);
    }

    [Fact]
    public void In_the_custom_world_each_enemy_takes_the_look_of_any_world()
    {
        using var game = new LevelGame(catalogue => OneRound(catalogue, "12", 1.1f));
        var waves = game.Level.WaveManager!;
        // Init is called again to replace the biome given by the settings, and must come before
        // Start.
        waves.Init(game.Level.LevelSettings!.waveData, BiomeIndex.Custom);
        game.Level.Turret!.Health!.SetMaxHealth(10000, true);
        game.Start();

        Assert.True(game.Host.RunUntil(() => game.Level.Enemies.Count >= 8, 20.0));

        // A look is the pair of art and tint, so two enemies sharing the art but not the tint
        // count as two.
        var tints = game.Level.Enemies.Select(e => (e.sprite!.Sprite?.Art, e.sprite.Tint)).Distinct().Count();
        Assert.True(tints >= 3, $"Only {tints} looks among {game.Level.Enemies.Count} enemies.");
    }

    /// <summary>
    /// A count of 6 gives at least 5 enemies, so stopping at 2 or 3 cannot be the round running
    /// out. The last 5 seconds span more than four spawn times of 1.1 seconds.
    /// </summary>
    [Fact]
    public void During_the_volley_no_new_enemy_is_launched()
    {
        using var game = new LevelGame(catalogue => OneRound(catalogue, "6", 1.1f));
        game.Level.Turret!.Health!.SetMaxHealth(10000, true);
        game.Start();
        Assert.True(game.Host.RunUntil(() => game.Level.Enemies.Count == 2, 10.0));

        game.Level.AnswerQuestion(true);
        // A spawn timer already running may still launch its enemy: it shows within two seconds.
        game.Host.RunFor(2.5);
        var during = game.Level.Enemies.Count;
        game.Host.RunFor(5.0);

        Assert.Equal(during, game.Level.Enemies.Count);
        Assert.InRange(during, 2, 3);
    }

    [Fact]
    public void The_wipe_bonus_kills_only_the_enemies_on_screen_when_asked()
    {
        using var game = new LevelGame(NoWave);
        var near = game.Spawn("slime", new(3f, 2f));
        var far = game.Spawn("slime", new(80f, 0f));

        game.Level.WaveManager!.WipeEnemies(onlyOnScreen: true);

        Assert.True(near.IsDead);
        Assert.False(far.IsDead);
        Assert.Equal(1, game.Level.Result.Kills);
    }

    internal static LevelSettings NoWave(LevelCatalogue catalogue) => new() { biome = BiomeIndex.Prarie };

    /// <summary>
    /// Count is the centre of the only round, not an exact number: "10" calls 9 to 11 enemies. The
    /// factor has no effect here, as no second round follows.
    /// </summary>
    internal static LevelSettings OneRound(LevelCatalogue catalogue, string count, float timeBetweenSpawn) => new()
    {
        biome = BiomeIndex.Prarie,
        waveData = new WaveData
        {
            name = "test",
            nbEnemiesData = new TextLoadData("items/id:waves/data/testCount/iv", count, ContentRecords.TuningDocument),
            multiplierData = new TextLoadData("items/id:waves/data/testFactor/iv", "1", ContentRecords.TuningDocument),
            rounds = [new Round { timeBetweenSpawn = timeBetweenSpawn, enemiesPrefab = [new EnemySpawn(catalogue.Kinds["slime"], 1)] }],
        },
    };

    /// <summary>
    /// The rounds start bare and get their ranges from InitValues or InitValuesCustom. Count and
    /// factor are what the wave uses when the content holds nothing at these places.
    /// </summary>
    private static WaveData Wave(int rounds, string count, string factor) => new()
    {
        name = "test",
        nbEnemiesData = new TextLoadData("items/id:waves/data/testCount/iv", count, ContentRecords.TuningDocument),
        multiplierData = new TextLoadData("items/id:waves/data/testFactor/iv", factor, ContentRecords.TuningDocument),
        rounds = [.. Enumerable.Range(0, rounds).Select(_ => new Round())],
    };
}
