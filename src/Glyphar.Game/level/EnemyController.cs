/*
 * Walks an enemy to the turret at a speed derived from its starting distance and the current
 * difficulty, and applies what spells do to it. Init must run once the enemy is placed, since it
 * measures the path and sets the speed that UpdateMovement then follows. Freeze, slow and push
 * only set state that UpdateMovement reads; freeze and push clear themselves through
 * HeldThenTimed. Both ways out end in Die: emptied health leads there through OnHealthDeath with
 * rewards, contact with the turret without.
 */
using System.Globalization;
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Animation;
using Glyphar.Engine.Physics2D;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Level;

/// <summary>
/// An enemy walking straight at the turret, timed so that it needs a set number of answer times to get
/// there. Spells hurt, freeze, slow or push it back; killed, it drops experience (and a bonus when it
/// carries one); reaching the turret, it hurts it and vanishes without reward.
/// </summary>
public sealed partial class EnemyController : Component, ITriggerHandler2D
{
    public TextLoadData healthData = new();
    public TextLoadData damagesData = new();
    public int damages = 1;
    public int goldAmount;
    public int xpAmount;
    public string? deathAudio;
    public string? spawnAudio;
    public SpriteRenderer? sprite;
    public Animator? animator;
    public HealthComponent? healthComponent;
    public SceneObject? freezeSprite;
    public SceneObject? throwBackSprite;
    public SceneObject? specialEnemySprite;
    public Template? experienceBallPrefab;
    public Template? enemyLootPrefab;
    public Template? deathFxPrefab;
    public bool giveBonus;
    public SceneObject? damagesObject;
    public TextRenderer? damagesText;
    public SceneObject? parentDamagesObject;
    public float damagesTextMultiplier = 3f;
    public SceneObject? enemySprite;
    public float lerpSpeed = 0.5f;
    public float currentSpeed;
    public float targetSpeed;

    private TurretController? target;
    private Vector2 targetDirection;
    /// <summary>
    /// Length of the whole path, measured in Init and not reduced as the enemy advances, so a
    /// recomputed speed still refers to the full walk.
    /// </summary>
    private float distance;
    /// <summary>
    /// The two difficulties behind the present targetSpeed; UpdateMovement compares them with the
    /// live values to know when to recompute.
    /// </summary>
    private float lastWordDifficulty;
    private float lastGameDifficulty;
    private float slowSpeedMultiplier = 1f;
    private bool freeze;
    private Routine? freezeCoroutine;
    private Routine? throwBackCoroutine;
    /// <summary>
    /// 1 means no push. Only a negative value has an effect on movement.
    /// </summary>
    private float throwBackSpeedMultiplier = 1f;
    private bool dead;

    /// <summary>
    /// Covers both ends: dead is set by Die even when health remains, as on reaching the turret,
    /// and the health check covers health that has run out before Die has run.
    /// </summary>
    public bool IsDead => dead || (healthComponent?.IsDead ?? false);

    /// <summary>The enemy's body is drawn by the camera.</summary>
    public bool IsVisible => sprite != null && World.MainCamera is { } camera && camera.IsVisible(sprite);

    public bool IsFrozen => freeze;

    public float SlowSpeedMultiplier => slowSpeedMultiplier;

    public float ThrowBackSpeedMultiplier => throwBackSpeedMultiplier;

    public Vector2 TargetDirection => targetDirection;

    private LevelManager? Level => LevelManager.In(World);

    public void Init(bool newGiveBonus)
    {
        if (Level is not { } level || level.CurrentState == LevelState.End)
        {
            World.Destroy(SceneObject);
            return;
        }
        // A content value that truncates to 0 or less leaves the damages already set on the enemy;
        // health below follows the same rule.
        var contentDamages = (int)damagesData.GetFloat(World);
        if (contentDamages > 0)
        {
            damages = contentDamages;
        }
        var contentHealth = (int)healthData.GetFloat(World);
        if (contentHealth > 0)
        {
            healthComponent?.SetMaxHealth(contentHealth, true);
        }
        giveBonus = newGiveBonus;
        specialEnemySprite?.SetActive(giveBonus);
        target = level.Turret;
        var toTurret = (target?.Transform.Position ?? Vector2.Zero) - Transform.Position;
        distance = toTurret.Length();
        // An enemy placed on the turret gets a zero direction instead of a division by zero.
        targetDirection = distance < 0.00001f ? Vector2.Zero : toTurret / distance;
        // Mirrors the sprite for an enemy heading left. The scale is negated, so a second Init
        // would flip it back.
        if (targetDirection.X < 0f && enemySprite != null)
        {
            var scale = enemySprite.Transform.LocalScale;
            enemySprite.Transform.LocalScale = new Vector2(-scale.X, scale.Y);
        }
        UpdateSpeed();
        // Starts at full speed; only later changes of difficulty are eased in.
        currentSpeed = targetSpeed;
        LevelSounds.Play(World, spawnAudio);
    }

    /// <summary>
    /// Advances by one fixed time step, so it must be called once per physics step. Nothing moves
    /// during a volley or while frozen, which means a freeze also holds back a push.
    /// </summary>
    public void UpdateMovement()
    {
        if (dead || freeze || Level is not { } level || level.CurrentState == LevelState.SpellsAction)
        {
            return;
        }
        if (level.WordDifficulty != lastWordDifficulty || GameDifficulty() != lastGameDifficulty)
        {
            UpdateSpeed();
        }
        if (currentSpeed != targetSpeed)
        {
            // Closes a share of the gap per call: with lerpSpeed 0.5, going from 1 to 2 gives 1.5,
            // then 1.75.
            currentSpeed += (targetSpeed - currentSpeed) * Math.Clamp(lerpSpeed, 0f, 1f);
            // Snaps to the target once the gap is below a millionth of the larger speed, which
            // ends the easing.
            if (MathF.Abs(targetSpeed - currentSpeed) < 0.000001f * MathF.Max(MathF.Abs(targetSpeed), MathF.Abs(currentSpeed)))
            {
                currentSpeed = targetSpeed;
            }
        }
        // A push replaces the slow instead of combining with it: push -2 with slow 0.5 moves the
        // enemy away from the turret at twice currentSpeed.
        var factor = throwBackSpeedMultiplier < 0f ? throwBackSpeedMultiplier : slowSpeedMultiplier;
        Transform.Position += targetDirection * currentSpeed * factor * World.Time.FixedDeltaTime;
    }

    public void TakeDamages(int damagesTaken)
    {
        if (damagesTaken <= 0 || dead)
        {
            return;
        }
        if (damagesText != null)
        {
            // The number shown is scaled and truncated, while health loses the real amount: 7
            // damage with multiplier 3 displays 21.
            damagesText.Text = ((int)(damagesTextMultiplier * damagesTaken)).ToString(CultureInfo.InvariantCulture);
        }
        // Shown before health is reduced, because a killing blow leads to Die, which keeps the
        // last number on screen only if this object is active.
        damagesObject?.SetActive(true);
        healthComponent?.TakeDamages(damagesTaken);
        animator?.SetTrigger("Hit");
    }

    public void Freeze(float duration, bool enableIceSprite)
    {
        // Without this, the earlier timer would end the new freeze too soon. The new duration
        // replaces what was left, even when it is shorter.
        StopRoutine(freezeCoroutine);
        if (enableIceSprite)
        {
            freezeSprite?.SetActive(true);
        }
        freeze = true;
        freezeCoroutine = StartRoutine(HeldThenTimed(duration, () =>
        {
            freezeSprite?.SetActive(false);
            freeze = false;
        }));
    }

    /// <summary>
    /// Replaces any earlier slow and has no timer: it holds until ResetSlowSpeedMultiplier.
    /// </summary>
    public void SetSlowSpeedMultiplier(float multiplier) => slowSpeedMultiplier = multiplier;

    public void ResetSlowSpeedMultiplier() => slowSpeedMultiplier = 1f;

    public void ThrowBack(float duration, float speedMultiplier, bool enableSprite)
    {
        StopRoutine(throwBackCoroutine);
        throwBackSpeedMultiplier = speedMultiplier;
        if (throwBackSprite != null)
        {
            // Puts the push sprite on the turret's side of the enemy.
            throwBackSprite.Transform.LocalPosition = targetDirection * 0.75f;
            if (enableSprite)
            {
                throwBackSprite.SetActive(true);
            }
        }
        throwBackCoroutine = StartRoutine(HeldThenTimed(duration, () =>
        {
            throwBackSprite?.SetActive(false);
            throwBackSpeedMultiplier = 1f;
        }));
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // The dead check keeps an enemy from hurting the turret after its death or a second time.
        if (dead || other.GetComponent<TurretController>() is not { } turret)
        {
            return;
        }
        turret.TakeDamages(damages);
        Die(false);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }

    protected override void Awake()
    {
        if (healthComponent != null)
        {
            healthComponent.onDeath += OnHealthDeath;
        }
    }

    protected override void OnDestroy()
    {
        if (healthComponent != null)
        {
            healthComponent.onDeath -= OnHealthDeath;
        }
    }

    private void OnHealthDeath() => Die(true);

    /// <summary>
    /// Speed is path length over allotted time: distance 12 with difficulties 2 and 3 gives 12 / 6
    /// = 2 units per second. A time of 0 or less gives speed 0, so the enemy stands still.
    /// </summary>
    private void UpdateSpeed()
    {
        lastWordDifficulty = Level?.WordDifficulty ?? 1f;
        lastGameDifficulty = GameDifficulty();
        var time = lastGameDifficulty * lastWordDifficulty;
        targetSpeed = time > 0f ? distance / time : 0f;
    }

    private float GameDifficulty() => GameManager.In(World)?.WordDifficultyMultiplicator ?? 1f;

    // The timer of a freeze or a push starts only once the volley is over: what a spell did lasts its
    // full time on the battlefield, whatever the volley's length.
    private IEnumerator<Wait?> HeldThenTimed(float duration, Action end)
    {
        // Checks the state again at each physics step; with no level, the timer starts at once.
        while (Level?.CurrentState == LevelState.SpellsAction)
        {
            yield return Wait.FixedStep;
        }
        yield return Wait.FixedSeconds(duration);
        end();
    }
}
