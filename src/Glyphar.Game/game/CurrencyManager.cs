using Glyphar.Engine;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// The player's gold. Enemies, level rewards and bonuses add to it; the spell shop spends it only when
/// there is enough (<see cref="TryRemoveCurrencyAmount"/>).
/// </summary>
public sealed class CurrencyManager : Component
{
    private int currencyAmount;

    public int CurrencyAmount => currencyAmount;

    public void ResetCurrency() => currencyAmount = 0;

    public bool IsCurrencyAmountAvailable(int amount) => currencyAmount >= amount;

    /// <summary>Spends <paramref name="amount"/> when the player has it; otherwise changes nothing and says false.</summary>
    public bool TryRemoveCurrencyAmount(int amount)
    {
        if (!IsCurrencyAmountAvailable(amount))
        {
            return false;
        }
        currencyAmount -= amount;
        return true;
    }

    /// <summary>Takes <paramref name="amount"/> away without looking, even below zero.</summary>
    public void RemoveCurrencyAmount(int amount) => currencyAmount -= amount;

    public void AddCurrencyAmount(int amount) => currencyAmount += amount;

    public void SetCurrencyAmount(int amount) => currencyAmount = amount;
}
