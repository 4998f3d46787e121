using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>Mends the turret, by a few points or completely; never above its maximum.</summary>
public sealed class BonusHeal : CardBonus
{
    public bool maxHeal;
    public int healAmount;

    public override void ActivateBonus(LevelManager level)
    {
        if (level.Turret?.Health is { } health)
        {
            if (maxHeal)
            {
                health.RestoreMaxHealth();
            }
            else
            {
                health.RestoreHealth(healAmount);
            }
        }
        LevelSounds.Play(level.World, activateBonusAudio);
    }
}
