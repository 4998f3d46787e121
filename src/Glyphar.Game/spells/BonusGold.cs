using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>Gold for the spell shop, counted in the level's earnings.</summary>
public sealed class BonusGold : CardBonus
{
    public int goldAmount;

    public override void ActivateBonus(LevelManager level)
    {
        GameManager.In(level.World)?.GoldManager.AddCurrencyAmount(goldAmount);
        level.Screen?.UpdateGoldText();
        level.EarnedGold(goldAmount);
        LevelSounds.Play(level.World, activateBonusAudio);
    }
}
