using Glyphar.Engine;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>Every experience ball of the rest of the level is worth a little more.</summary>
public sealed class BonusExperience : CardBonus
{
    public float multiplierIncreaseAmount;

    public override void ActivateBonus(LevelManager level)
    {
        level.ExperienceManager?.IncreaseExperienceMultiplier(multiplierIncreaseAmount);
        LevelSounds.Play(level.World, activateBonusAudio);
    }
}
