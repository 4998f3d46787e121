using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Spells;

namespace Glyphar.Simulation;

/// <summary>
/// What the child buys in the spell shop between two levels: while its gold allows, the cheapest of
/// unlocking a spell or raising one it owns by a level, at the shop's prices.
/// </summary>
public static class ChildShop
{
    /// <summary>Spends the game's gold.</summary>
    public static void Spend(GameManager manager, SpellCatalogue spells)
    {
        while (Cheapest(spells, manager.World) is { } offer && offer.Price <= manager.GoldManager.CurrencyAmount)
        {
            manager.GoldManager.AddCurrencyAmount(-offer.Price);
            if (offer.Spell.Unlocked)
            {
                offer.Spell.LevelUp();
            }
            else
            {
                offer.Spell.Unlock();
            }
        }
    }

    private static (Spell Spell, int Price)? Cheapest(SpellCatalogue spells, World world)
    {
        (Spell, int)? best = null;
        foreach (var spell in spells.Spells)
        {
            var prices = spell.GetLevelUpPrice(world);
            int? price = !spell.Unlocked ? prices[0]
                : spell.Level + 1 < Spell.LevelCount && spell.Level + 1 < prices.Length ? prices[spell.Level + 1]
                : null;
            if (price is { } p && (best == null || p < best.Value.Item2))
            {
                best = (spell, p);
            }
        }
        return best;
    }
}
