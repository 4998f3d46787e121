using Glyphar.Engine;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>Every experience ball of the rest of the level is worth a little more, up to a ceiling.</summary>
public sealed class BonusExperience : CardBonus
{
    public float multiplierIncreaseAmount;

    /// <summary>
    /// The most the multiplier reaches: taken again and again in an endless level, the card would make
    /// every kill a level-up, every level-up another card, and the level would never end.
    /// </summary>
    public float maxMultiplier = float.MaxValue;

    public override void ActivateBonus(LevelManager level)
    {
        level.ExperienceManager?.IncreaseExperienceMultiplier(multiplierIncreaseAmount, maxMultiplier);
        LevelSounds.Play(level.World, activateBonusAudio);
    }
}
