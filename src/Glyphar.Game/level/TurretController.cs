using Glyphar.Engine;
using Glyphar.Engine.Animation;
using Glyphar.Game.Content;

namespace Glyphar.Game.Level;

/// <summary>
/// The turret in the middle of the battlefield: it has health, plays the battle's animations and loses
/// the level when it falls. It never shoots by itself; its spells do.
/// </summary>
public sealed class TurretController : Component
{
    public TextLoadData healthData = new();
    public HealthComponent? healthComponent;
    public Animator? animator;
    public string? damagesAudio;
    public string? deathAudio;

    /// <summary>The turret's health: the stars read it, heals change it.</summary>
    public HealthComponent? Health => healthComponent;

    public void Init()
    {
        var contentHealth = (int)healthData.GetFloat(World);
        if (contentHealth > 0)
        {
            healthComponent?.SetMaxHealth(contentHealth, true);
        }
    }

    public void TakeDamages(int damages)
    {
        SetAnimatorTrigger("Damage");
        LevelSounds.Play(World, damagesAudio);
        healthComponent?.TakeDamages(damages);
    }

    public void Die()
    {
        LevelSounds.Play(World, deathAudio);
        LevelManager.In(World)?.GameOver();
    }

    public void SetAnimatorTrigger(string trigger) => animator?.SetTrigger(trigger);

    public void ChangeAnimatorUnscaleUpdate(bool isUnscale)
    {
        if (animator != null)
        {
            animator.UpdateMode = isUnscale ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal;
        }
    }

    protected override void Awake()
    {
        if (healthComponent != null)
        {
            healthComponent.onDeath += Die;
        }
    }

    protected override void OnDestroy()
    {
        if (healthComponent != null)
        {
            healthComponent.onDeath -= Die;
        }
    }
}
