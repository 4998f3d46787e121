/*
 * Moves a projectile along a fixed line each physics step and turns trigger contacts into hits.
 * One of the InitializeBullet overloads must run first, because movement and contacts are ignored
 * until it sets init. OnTriggerEnter2D decides whether an enemy counts, Hit works out direct and
 * splash damage, Strike applies them, and Remove ends the bullet once. The bonusTarget and
 * hasTarget fields carry state from one hit to the next and decide whether the bullet flies on.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Physics2D;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Level;

/// <summary>
/// A spell's projectile: it flies straight from the turret, aimed at one enemy or in a direction, may
/// pass through extra enemies, may splash around where it hits and may freeze or push back what it hits.
/// </summary>
public sealed class BulletController : Component, ITriggerHandler2D
{
    public const double ImpactFeedbackSeconds = 1.0;

    /// <summary>
    /// Consulted only for a bullet with no target and no extra hits left; false then lets it fly on
    /// after a hit.
    /// </summary>
    public bool destroyAtTouch = true;
    public int enemyLayerMask = LayerMask.Of(LevelLayers.Enemies);
    public SpriteRenderer? sprite;
    public SceneObject? impactFeedbackObj;
    public string? spellAudio;
    public int damages = 1;
    public float aoeDamagesMultiplier = 1f;
    public float aoeRadius = 1f;
    public float speed = 1f;
    public float freeze;
    public float throwBack;
    public float throwBackEnemySpeed;
    public EnemyController? enemyTarget;
    public Vector2 movementDir;
    public bool init;
    public bool hasTarget;
    /// <summary>
    /// Direct hits the bullet still survives. Each one uses up a unit, even on the main target;
    /// splash strikes use none.
    /// </summary>
    public int bonusTarget;
    public float bonusTargetDamagesMultiplier;

    private readonly List<Collider2D> splashed = [];
    private bool removing;

    /// <summary>
    /// The direction is computed once, from both positions at this moment, so the bullet must
    /// already stand at its starting point.
    /// </summary>
    public void InitializeBullet(EnemyController newTarget, int bulletDamages, float bulletSpeed, float newAoeDamagesMultiplier,
        float newAoeRadius, float freezeDuration, float throwBackDuration, float throwBackSpeed)
    {
        Store(bulletDamages, bulletSpeed, newAoeDamagesMultiplier, newAoeRadius, freezeDuration, throwBackDuration, throwBackSpeed);
        enemyTarget = newTarget;
        Aim(newTarget.Transform.Position - Transform.Position);
        hasTarget = true;
        init = true;
    }

    public void InitializeBullet(Vector2 dir, int bulletDamages, float bulletSpeed, float newAoeDamagesMultiplier,
        float newAoeRadius, float freezeDuration, float throwBackDuration, float throwBackSpeed)
    {
        Store(bulletDamages, bulletSpeed, newAoeDamagesMultiplier, newAoeRadius, freezeDuration, throwBackDuration, throwBackSpeed);
        enemyTarget = null;
        Aim(dir);
        hasTarget = false;
        init = true;
    }

    public void SetNbBonusTarget(int nbBonusTarget, float newBonusTargetDamagesMultiplier)
    {
        bonusTarget = nbBonusTarget;
        bonusTargetDamagesMultiplier = newBonusTargetDamagesMultiplier;
    }

    /// <summary>
    /// Turns the bullet from where it is now and keeps its stored damage, speed and effects.
    /// </summary>
    public void ChangeTarget(EnemyController newTarget)
    {
        if (newTarget == enemyTarget)
        {
            return;
        }
        enemyTarget = newTarget;
        Aim(newTarget.Transform.Position - Transform.Position);
        hasTarget = true;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!init || removing || other.GetComponent<EnemyController>() is not { } enemy || enemy.IsDead)
        {
            return;
        }
        // Exists is checked as well because an enemy can be destroyed without being marked dead,
        // as EnemyController.Init does when the level has ended.
        var targetAlive = enemyTarget is { IsDead: false } && enemyTarget.SceneObject.Exists;
        // With no extra hits left, the bullet passes through everyone but its living target. Once
        // that target is gone, any enemy it touches will do.
        if (bonusTarget <= 0 && hasTarget && targetAlive && enemy != enemyTarget)
        {
            return;
        }
        // An enemy outside the view takes no hit. If it is the target the bullet ends here;
        // otherwise it flies on.
        if (!enemy.IsVisible)
        {
            if (enemy == enemyTarget)
            {
                Remove();
            }
            return;
        }
        Hit(enemy);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }

    protected override void FixedUpdate()
    {
        if (!init || removing)
        {
            return;
        }
        if (sprite != null && World.MainCamera is { } camera && !camera.IsVisible(sprite))
        {
            Remove();
            return;
        }
        Transform.Position += movementDir * speed * World.Time.FixedDeltaTime;
    }

    private void Hit(EnemyController enemy)
    {
        LevelSounds.Play(World, spellAudio);
        var extraTarget = bonusTarget > 0 && enemy != enemyTarget;
        var baseDamages = extraTarget ? (int)(bonusTargetDamagesMultiplier * damages) : damages;
        // Splash starts from the unrounded product, so only one truncation occurs. With damages 5,
        // bonus multiplier 0.5 and splash multiplier 2, the extra target takes (int)2.5 = 2 and
        // its neighbours (int)(2 * 2.5) = 5.
        var splashDamages = (int)(aoeDamagesMultiplier * (extraTarget ? bonusTargetDamagesMultiplier * damages : damages));
        var centre = Transform.Position;
        Strike(enemy, baseDamages);
        if (aoeRadius > 0f)
        {
            World.Physics.OverlapCircle(centre, aoeRadius, enemyLayerMask, splashed);
            // The loop runs over a copy, so nothing a strike sets off can disturb it by changing
            // the shared list.
            foreach (var collider in splashed.ToArray())
            {
                // The enemy hit directly is left out, since it has already taken its full damage.
                if (collider.GetComponent<EnemyController>() is { IsDead: false } other && other != enemy)
                {
                    Strike(other, splashDamages);
                }
            }
            splashed.Clear();
        }
        if (bonusTarget > 0)
        {
            bonusTarget--;
            // The target died, perhaps from this very hit, so from now on the bullet behaves like
            // one fired in a direction and destroyAtTouch applies.
            if (enemyTarget is not { IsDead: false })
            {
                hasTarget = false;
            }
            return;
        }
        if (!hasTarget && !destroyAtTouch)
        {
            return;
        }
        Remove();
    }

    private void Strike(EnemyController enemy, int hitDamages)
    {
        enemy.TakeDamages(hitDamages);
        // Freeze and push do not depend on the damage: a splash truncated to 0 hurts nobody but
        // still freezes and pushes.
        if (freeze > 0f)
        {
            enemy.Freeze(freeze, true);
        }
        if (throwBack > 0f)
        {
            enemy.ThrowBack(throwBack, throwBackEnemySpeed, true);
        }
    }

    // With an impact effect the bullet stops, hides and shows it for a second before it goes.
    private void Remove()
    {
        if (removing)
        {
            return;
        }
        // Set before the delayed destruction, because the object lives on while its effect shows
        // and must neither move nor hit meanwhile.
        removing = true;
        if (impactFeedbackObj != null)
        {
            impactFeedbackObj.SetActive(true);
            if (sprite != null)
            {
                sprite.Enabled = false;
            }
            World.Destroy(SceneObject, ImpactFeedbackSeconds);
            return;
        }
        World.Destroy(SceneObject);
    }

    private void Store(int bulletDamages, float bulletSpeed, float newAoeDamagesMultiplier, float newAoeRadius,
        float freezeDuration, float throwBackDuration, float throwBackSpeed)
    {
        damages = bulletDamages;
        speed = bulletSpeed;
        aoeDamagesMultiplier = newAoeDamagesMultiplier;
        aoeRadius = newAoeRadius;
        freeze = freezeDuration;
        throwBack = throwBackDuration;
        throwBackEnemySpeed = throwBackSpeed;
    }

    private void Aim(Vector2 direction)
    {
        var length = direction.Length();
        // A near-zero vector cannot be normalised without a meaningless result; the bullet then
        // stays in place and keeps its rotation.
        movementDir = length < 0.00001f ? Vector2.Zero : direction / length;
        if (movementDir != Vector2.Zero)
        {
            // Degrees counted from the positive X axis: direction (0, 1) gives 90.
            Transform.Rotation = MathF.Atan2(movementDir.Y, movementDir.X) * 180f / MathF.PI;
        }
    }
}
