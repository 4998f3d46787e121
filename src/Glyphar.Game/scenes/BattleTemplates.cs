/*
 * Builds the turret in code: a root object with health, collider and controller, and two children,
 * the animated body and the life bar. One static animation controller serves each turret built,
 * while the health, art and tint come from the battle settings.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Animation;
using Glyphar.Engine.Physics2D;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Level;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Scenes;

/// <summary>The turret as the level builds it: its look, its contact zone, its health and its animations.</summary>
internal static class BattleTemplates
{
    public const string TurretName = "Turret";

    /// <summary>
    /// Damage and WrongAnswer start only from Idle, so a hit or a mistake does not cut short a
    /// spell or a level-up, nor restart its own shake. The other triggers name no starting state.
    /// The short reactions return to Idle by themselves; Victory loops, and Defeat names no next
    /// state.
    /// </summary>
    private static readonly AnimatorController TurretAnimation = new AnimatorController("Turret")
        .State("Idle")
        .State("Damage", [Tween.Shake(0.15f, 0.25f)], next: "Idle")
        .State("Spell", [Tween.ScalePop(1.08f, 0.3f)], next: "Idle")
        .State("WrongAnswer", [Tween.Shake(0.08f, 0.35f, 12f)], next: "Idle")
        .State("LevelUp", [Tween.ScalePop(1.2f, 0.5f)], next: "Idle")
        .State("Victory", [Tween.ScalePop(1.25f, 0.8f)], loop: true)
        .State("Defeat", Tween.Tint(new Color(90, 90, 100), 1.2f))
        .OnTrigger("Damage", "Damage", fromState: "Idle")
        .OnTrigger("SkySpell", "Spell")
        .OnTrigger("WizardSpell", "Spell")
        .OnTrigger("GroundSpell", "Spell")
        .OnTrigger("WrongAnswer", "WrongAnswer", fromState: "Idle")
        .OnTrigger("LevelUp", "LevelUp")
        .OnTrigger("Victory", "Victory")
        .OnTrigger("Defeat", "Defeat");

    /// <summary>
    /// The controller is added last because its setup takes the health component and the animator
    /// made before it. Maximum and starting health are the same setting, so the turret begins at
    /// full health.
    /// </summary>
    public static TurretController Turret(World world, BattleSettingsData settings)
    {
        var turret = world.CreateObject(TurretName);
        var health = turret.AddComponent<HealthComponent>(h =>
        {
            h.maxHealth = settings.TurretHealth;
            h.startingHealth = settings.TurretHealth;
        });
        turret.AddComponent<CircleCollider2D>(c =>
        {
            c.Layer = LevelLayers.Turret;
            c.Radius = 1.1f;
        });
        var body = world.CreateObject("Body", turret);
        body.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(settings.Turret.Art) { Pivot = new Vector2(0.5f, 0.35f) };
            s.Tint = Color.FromHex(settings.Turret.Tint);
            s.Size = new Vector2(2.2f, 2.86f);
            s.Layer = RenderLayer.Actors;
        });
        var animator = body.AddComponent<Animator>(a => a.Controller = TurretAnimation);
        // The bar is a child of the root rather than of the body, so the body's shakes and pops do
        // not move it.
        health.lifeBar = world.CreateObject("Life bar", turret).AddComponent<BarRenderer>(b =>
        {
            b.Size = new Vector2(2.4f, 0.22f);
            b.Offset = new Vector2(0f, -1.5f);
            b.Tint = new Color(90, 200, 90);
            b.Layer = RenderLayer.Overlay;
        });
        return turret.AddComponent<TurretController>(t =>
        {
            t.healthData = BattleContent.TurretHealth(settings);
            t.healthComponent = health;
            t.animator = animator;
            t.damagesAudio = SoundNames.TurretHit;
            t.deathAudio = SoundNames.TurretDestroyed;
        });
    }
}
