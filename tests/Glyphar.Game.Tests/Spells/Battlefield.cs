using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Physics2D;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Content;
using Glyphar.Game.Level;
using Glyphar.Game.Screens;
using Glyphar.Game.Spells;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Spells;

/// <summary>
/// A headless level reduced to what spells act on: a camera, the level manager with its spawner,
/// experience, spell manager, HUD manager and bonus menu, a turret in the middle, and enemies placed by
/// the test. The game's shipped spells and bonuses are loaded from the repository's content folder.
/// The level starts ready; <see cref="BeginVolley"/> puts it where spells are cast.
/// </summary>
internal sealed class Battlefield : IDisposable
{
    public const float CameraHalfHeight = 12f;

    private readonly ContentScope content;

    public Battlefield(int seed = 1, int turretHealth = 10, int screenWidth = 1280, int screenHeight = 720)
    {
        Host = new HeadlessHost(seed, screenWidth, screenHeight);
        content = ContentScope.Shipped(World);
        Spells = SpellCatalogueLoader.LoadFrom(ContentDirectory);
        Bonuses = BonusCatalogueLoader.LoadFrom(ContentDirectory, Spells);
        World.CreateObject("Camera").AddComponent<Camera>(c => c.OrthographicSize = CameraHalfHeight);
        var turretObject = World.CreateObject("Turret");
        var health = turretObject.AddComponent<HealthComponent>(h =>
        {
            h.maxHealth = turretHealth;
            h.startingHealth = turretHealth;
        });
        var turret = turretObject.AddComponent<TurretController>(t =>
        {
            t.healthComponent = health;
            t.healthData = NoContentValue();
        });
        var levelObject = World.CreateObject("Level");
        var menu = BuildBonusMenu(levelObject);
        var ui = levelObject.AddComponent<LevelUiManager>(u => u.bonusMenu = menu);
        levelObject.AddComponent<LevelManager>(l =>
        {
            l.turret = turret;
            l.waveManager = levelObject.AddComponent<WaveManager>();
            l.experienceManager = levelObject.AddComponent<ExperienceManager>(e => e.xpNeededToLevelUp = [10]);
            l.spellManager = levelObject.AddComponent<SpellManager>();
            l.screen = ui;
        });
        Host.RunFrames(1);
        Assert.Equal(LevelState.Ready, Level.CurrentState);
        // Enemies stand still in the wave too: each word takes "for ever" to type.
        Level.SetWordDifficulty(100000f);
    }

    public static string ContentDirectory => Path.Combine(RepositoryPaths.Root, "content");

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SpellCatalogue Spells { get; }

    public BonusCatalogue Bonuses { get; }

    public LevelManager Level => LevelManager.In(World)!;

    public SpellManager SpellManager => SpellManager.In(World)!;

    public BonusMenu Menu => LevelUiManager.In(World)!.bonusMenu!;

    public TurretController Turret => Level.Turret!;

    public IEnumerable<SceneObject> VolleyEffects => World.FindByCategory(SpellManager.SpellCategory);

    public IEnumerable<BulletController> Bullets => World.FindComponents<BulletController>();

    /// <summary>An enemy standing at <paramref name="position"/>, on the level's list.</summary>
    public EnemyController AddEnemy(Vector2 position, int health = 1000)
    {
        var enemyObject = World.CreateObject("Enemy");
        enemyObject.Transform.Position = position;
        var sprite = enemyObject.AddComponent<SpriteRenderer>(s => s.Sprite = new Sprite("slime"));
        enemyObject.AddComponent<CircleCollider2D>(c =>
        {
            c.Layer = LevelLayers.Enemies;
            c.Radius = 0.5f;
        });
        var healthComponent = enemyObject.AddComponent<HealthComponent>(h =>
        {
            h.maxHealth = health;
            h.startingHealth = health;
        });
        var enemy = enemyObject.AddComponent<EnemyController>(e =>
        {
            e.sprite = sprite;
            e.healthComponent = healthComponent;
            e.healthData = NoContentValue();
            e.damagesData = NoContentValue();
        });
        Level.AddEnemy(enemy);
        enemy.Init(false);
        return enemy;
    }

    /// <summary>An experience ball dropped at <paramref name="position"/>, which waits there to be touched.</summary>
    public void AddLoot(Vector2 position)
    {
        var ball = World.CreateObject("Ball");
        ball.Transform.Position = position;
        ball.AddComponent<EnemyLoot>().Init(1);
    }

    /// <summary>An answer was accepted: the battle stands still while spells are cast.</summary>
    public void BeginVolley()
    {
        Level.StartWave();
        Level.AnswerQuestion(true);
        Host.RunFrames(1);
        Assert.Equal(LevelState.SpellsAction, Level.CurrentState);
    }

    /// <summary>Casts a spell at the given level now, in this game, after rebuilding the target list.</summary>
    public void Cast(Spell spell, int level = 0)
    {
        spell.SetLevel(level);
        World.MakeCurrent();
        Level.WaveManager!.ResetGetEnemyList();
        spell.Use(Level);
    }

    public T Spell<T>(string id) where T : Spell => (T)Spells.Get(id);

    public void Dispose()
    {
        content.Dispose();
        Host.Dispose();
    }

    // The designers' values stand: the content documents hold nothing at this place.
    private static TextLoadData NoContentValue() => new("items/id:none/data/none/iv", "0", ContentRecords.TuningDocument);

    private static BonusMenu BuildBonusMenu(SceneObject parent)
    {
        var menuObject = parent.World.CreateObject("Bonus Menu", parent);
        var menu = menuObject.AddComponent<BonusMenu>();
        menu.bonusCards = [Card(menuObject, "Card 1", menu), Card(menuObject, "Card 2", menu)];
        menu.enemyBonusCard = Card(menuObject, "Enemy Bonus Card", menu);
        return menu;
    }

    private static BonusCard Card(SceneObject parent, string name, BonusMenu menu) =>
        parent.World.CreateObject(name, parent).AddComponent<BonusCard>(c => c.bonusMenu = menu);
}
