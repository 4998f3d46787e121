using Glyphar.Engine;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Level;

/// <summary>
/// Health of an enemy or of the turret, with notifications when it changes and when it runs out.
/// Damage always subtracts its absolute value: a heal is never a negative hit.
/// </summary>
public sealed class HealthComponent : Component
{
    public int maxHealth = 10;
    public int startingHealth = 10;
    public int minHealth;
    public int currentHealth;

    /// <summary>The life bar shows even at full health.</summary>
    public bool enableIfFull = true;

    /// <summary>The owner's life bar over its head, when it has one.</summary>
    public BarRenderer? lifeBar;

    /// <summary>Raised with the new health after every change.</summary>
    public event Action<int>? onHealthChange;

    /// <summary>Raised when damage leaves the health at or below <see cref="minHealth"/>.</summary>
    public event Action? onDeath;

    public bool IsDead => minHealth >= currentHealth;

    public int CurrentHealth => currentHealth;

    public int MaxHealth => maxHealth;

    public bool isMaxHealth => currentHealth >= maxHealth;

    public float CurrentHealtPercent => maxHealth == 0 ? 0f : (float)currentHealth / maxHealth;

    public void TakeDamages(int damages)
    {
        currentHealth -= Math.Abs(damages);
        onHealthChange?.Invoke(currentHealth);
        UpdateLifeBar();
        if (currentHealth <= minHealth)
        {
            onDeath?.Invoke();
        }
    }

    public void RestoreMaxHealth() => SetCurrentHealth(maxHealth);

    public void RestoreHealth(int points) => SetCurrentHealth(currentHealth + Math.Abs(points));

    public void SetMaxHealth(int newMaxHealth, bool restoreLife)
    {
        maxHealth = newMaxHealth >= 2 ? newMaxHealth : 1;
        if (restoreLife)
        {
            SetCurrentHealth(maxHealth);
        }
    }

    public void SetCurrentHealth(int value)
    {
        currentHealth = Math.Clamp(value, 0, maxHealth);
        onHealthChange?.Invoke(currentHealth);
        UpdateLifeBar();
    }

    public void UpdateLifeBar()
    {
        if (lifeBar == null)
        {
            return;
        }
        var fraction = maxHealth == 0 ? 0f : (float)currentHealth / maxHealth;
        var hide = !enableIfFull && fraction >= 1f;
        lifeBar.Enabled = !hide;
        if (!hide)
        {
            lifeBar.Fill = fraction;
        }
    }

    protected override void Awake()
    {
        currentHealth = Math.Min(startingHealth, maxHealth);
        TakeDamages(0);
    }
}
