using Glyphar.Engine;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Level;

// How an enemy leaves the battle: killed by the player (with its rewards) or on reaching the turret.
public sealed partial class EnemyController
{
    /// <summary>Seconds the last damage number stays on screen after the enemy is gone.</summary>
    public const double LastDamageNumberSeconds = 4.0;

    public const double DeathFxSeconds = 0.75;

    /// <summary>
    /// Removes the enemy, once only. Killed by the player (<paramref name="giveXp"/>) it drops its
    /// experience ball, gives its gold and counts as a kill; a bonus carrier also drops its bonus.
    /// </summary>
    public void Die(bool giveXp)
    {
        if (dead)
        {
            return;
        }
        dead = true;
        var position = Transform.Position;
        if (giveXp)
        {
            KeepLastDamageNumber();
            if (experienceBallPrefab != null)
            {
                World.Instantiate(experienceBallPrefab, position).GetComponent<EnemyLoot>()?.Init(xpAmount);
            }
            GameManager.In(World)?.currencyManager?.AddCurrencyAmount(goldAmount);
            if (Level is { } level)
            {
                level.KillEnemy();
                level.EarnedGold(goldAmount);
                level.Screen?.UpdateGoldText();
            }
            if (giveBonus && enemyLootPrefab != null)
            {
                World.Instantiate(enemyLootPrefab, position).GetComponent<EnemyLoot>()?.Init(0);
            }
            LevelSounds.Play(World, deathAudio);
        }
        if (deathFxPrefab != null)
        {
            var fx = World.Instantiate(deathFxPrefab, enemySprite?.Transform.Position ?? position);
            World.Destroy(fx, DeathFxSeconds);
        }
        World.Destroy(SceneObject);
    }

    private void KeepLastDamageNumber()
    {
        if (parentDamagesObject == null || damagesObject is not { ActiveInHierarchy: true })
        {
            return;
        }
        parentDamagesObject.SetParent(null, keepWorldPosition: true);
        World.Destroy(parentDamagesObject, LastDamageNumberSeconds);
    }
}
