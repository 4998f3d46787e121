using Glyphar.Engine;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// The player's gold. For now it only counts what it is given; spending, resetting and the save come
/// with the shop and the save records.
/// </summary>
public sealed class CurrencyManager : Component
{
    private int currencyAmount;

    public int CurrencyAmount => currencyAmount;

    public void AddCurrencyAmount(int amount) => currencyAmount += amount;
}
