/*
 * Builds the scene objects for enemies, the loot they drop and two glow effects, each wrapped in a
 * Template whose lambda fills a root object when it is built. Enemy reads the content records of a
 * kind once, then hands them to Build, which adds health, collider, body, life bar, hidden marks
 * and damage number, and finally an EnemyController holding references to them. The loot and
 * effect templates are shared static fields, and Build passes three of them to the controller as
 * prefabs. Animation controllers are shared as well, so changing one affects each object that uses
 * it.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Animation;
using Glyphar.Engine.Physics2D;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Content;
using Glyphar.Game.Level;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Scenes;

/// <summary>
/// How enemies and what they drop are built from the designers' enemy kinds: the body in the world's
/// look, its contact zone, its life bar, the marks of freeze, push-back and bonus, and its damage number.
/// </summary>
internal static class EnemyTemplates
{
    public const string BodyName = "Body";

    /// <summary>
    /// The trigger and the state it enters are both called "Hit"; `next` brings the body back to
    /// Idle, so each hit needs its own trigger.
    /// </summary>
    private static readonly AnimatorController BodyAnimation = new AnimatorController("Enemy body")
        .State("Idle")
        .State("Hit", [Tween.Shake(0.12f, 0.2f), Tween.ScalePop(1.15f, 0.2f)], next: "Idle")
        .OnTrigger("Hit", "Hit");

    private static readonly AnimatorController FadeAway = new AnimatorController("Fade away")
        .State("Fade", Tween.Fade(0f, 0.7f, from: 1f));

    /// <summary>
    /// Loops, unlike the hit state, so it keeps pulsing on loot and on the spawn effect.
    /// </summary>
    private static readonly AnimatorController Appear = new AnimatorController("Appear")
        .State("Pop", [Tween.ScalePop(1.4f, 0.9f)], loop: true);

    public static readonly Template ExperienceBall = Loot("Experience ball", "xp-ball", Color.White, 0.55f, bonus: false);

    public static readonly Template BonusLoot = Loot("Bonus loot", "ui-star", new Color(255, 205, 60), 0.8f, bonus: true);

    /// <summary>
    /// Effect takes its controller as an argument, read while the static fields initialise in
    /// textual order. FadeAway and Appear must therefore stay declared above these two fields, or a
    /// null controller would be captured.
    /// </summary>
    public static readonly Template DeathFx = Effect("Death effect", "glow", new Color(255, 255, 255, 220), 1.6f, FadeAway);

    public static readonly Template SpawnFx = Effect("Spawn effect", "glow", new Color(190, 120, 255, 220), 1.4f, Appear);

    /// <summary>Enemy kind <paramref name="kind"/> in the look <paramref name="look"/>.</summary>
    public static Template Enemy(EnemyKindData kind, LookData look)
    {
        // One pair of content records for the kind, kept by every enemy built from it: a record reads
        // its document (a whole parse) only once, and the endless level spawns several enemies a second.
        var healthData = BattleContent.EnemyHealth(kind);
        var damagesData = BattleContent.EnemyDamages(kind);
        // Each call makes a new template with its own pair of records, so the saving comes from
        // keeping and reusing the returned template, not from calling Enemy again for the same
        // kind.
        return new($"Enemy {kind.Id}", root => Build(root, kind, look, healthData, damagesData));
    }

    /// <summary>
    /// Sizes and offsets scale with the kind's radius. With radius 0.5 the collider is 1 unit
    /// across, the sprite 1.3, and the life bar is 1 wide, 0.75 above the centre.
    /// </summary>
    private static void Build(SceneObject root, EnemyKindData kind, LookData look, TextLoadData healthData, TextLoadData damagesData)
    {
        var world = root.World;
        var radius = kind.Radius;
        var health = root.AddComponent<HealthComponent>(h =>
        {
            h.maxHealth = kind.Health;
            h.startingHealth = kind.Health;
            h.enableIfFull = false;
        });
        // The collider sits on the root while the sprite and its animator sit on the body child,
        // so the hit animation plays on a different object from the contact zone.
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.Layer = LevelLayers.Enemies;
            c.Radius = radius;
        });
        var body = world.CreateObject(BodyName, root);
        var sprite = body.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(look.Art);
            s.Size = new Vector2(radius * 2.6f);
            s.Tint = Color.FromHex(look.Tint);
            s.Layer = RenderLayer.Actors;
        });
        var animator = body.AddComponent<Animator>(a => a.Controller = BodyAnimation);
        // The bar can be assigned only now, because the health component was created first and its
        // own setup had no bar to refer to.
        health.lifeBar = world.CreateObject("Life bar", root).AddComponent<BarRenderer>(b =>
        {
            b.Size = new Vector2(radius * 2f, 0.14f);
            b.Offset = new Vector2(0f, radius * 1.5f);
            b.Tint = new Color(230, 70, 60);
            b.Layer = RenderLayer.Overlay;
        });
        var freeze = Mark(root, "Freeze", "glow", new Color(150, 220, 255, 200), radius * 3f, Vector2.Zero);
        var push = Mark(root, "Throw back", "glow", new Color(255, 255, 255, 160), radius * 1.5f, Vector2.Zero);
        var bonus = Mark(root, "Bonus mark", "ui-star", new Color(255, 205, 60), radius * 1.1f, new Vector2(0f, radius * 2f));
        // The holder carries the offset and stays active; only the number inside it starts hidden.
        // The controller receives both, so the number can be shown or moved without losing its
        // place beside the enemy.
        var numberHolder = world.CreateObject("Damage number holder", root);
        numberHolder.Transform.LocalPosition = new Vector2(radius * 0.8f, radius * 1.8f);
        var number = world.CreateObject("Damage number", numberHolder);
        number.SetActive(false);
        var numberText = number.AddComponent<TextRenderer>(t =>
        {
            t.FontSize = 0.55f;
            t.Tint = new Color(255, 240, 120);
            t.Layer = RenderLayer.Overlay;
        });
        // Comes last because it gathers the parts created above; a new part the controller needs
        // must be created before this point.
        root.AddComponent<EnemyController>(e =>
        {
            e.healthData = healthData;
            e.damagesData = damagesData;
            e.damages = kind.Damages;
            e.goldAmount = kind.Gold;
            e.xpAmount = kind.Xp;
            e.deathAudio = SoundNames.EnemyDeath;
            e.spawnAudio = SoundNames.EnemySpawn;
            e.sprite = sprite;
            e.animator = animator;
            e.healthComponent = health;
            e.freezeSprite = freeze;
            e.throwBackSprite = push;
            e.specialEnemySprite = bonus;
            e.experienceBallPrefab = ExperienceBall;
            e.enemyLootPrefab = BonusLoot;
            e.deathFxPrefab = DeathFx;
            e.damagesObject = number;
            e.damagesText = numberText;
            e.parentDamagesObject = numberHolder;
            e.enemySprite = body;
        });
    }

    /// <summary>
    /// Adds a child sprite that starts inactive, so a new enemy shows none of its marks until
    /// something activates them.
    /// </summary>
    private static SceneObject Mark(SceneObject root, string name, string art, Color tint, float size, Vector2 at)
    {
        var mark = root.World.CreateObject(name, root);
        mark.Transform.LocalPosition = at;
        mark.SetActive(false);
        mark.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(art);
            s.Size = new Vector2(size);
            s.Tint = tint;
            s.Layer = RenderLayer.Effects;
        });
        return mark;
    }

    /// <summary>
    /// `bonus` selects only the flag and the two sounds; movement and detection values are the same
    /// for both kinds of loot, so a change here alters experience balls and bonus loot together.
    /// </summary>
    private static Template Loot(string name, string art, Color tint, float size, bool bonus) => new(name, root =>
    {
        root.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(art);
            s.Size = new Vector2(size);
            s.Tint = tint;
            s.Layer = RenderLayer.Effects;
        });
        var animator = root.AddComponent<Animator>(a => a.Controller = Appear);
        root.AddComponent<EnemyLoot>(l =>
        {
            l.isBonusLoot = bonus;
            l.animator = animator;
            l.moveSpeed = 18f;
            l.initMoveSpeed = 1.5f;
            l.initMoveDuration = 0.6f;
            l.distanceMouseDetection = 40f;
            l.spawnAudio = bonus ? SoundNames.BonusLootSpawn : SoundNames.ExperienceBallSpawn;
            l.pickupAudio = bonus ? SoundNames.BonusLootPickup : SoundNames.ExperienceBallPickup;
        });
    });

    private static Template Effect(string name, string art, Color tint, float size, AnimatorController animation) => new(name, root =>
    {
        root.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(art);
            s.Size = new Vector2(size);
            s.Tint = tint;
            s.Layer = RenderLayer.Effects;
        });
        root.AddComponent<Animator>(a => a.Controller = animation);
    });
}
