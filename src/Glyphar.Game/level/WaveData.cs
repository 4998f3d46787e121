using Glyphar.Engine;
using Glyphar.Game.Content;

namespace Glyphar.Game.Level;

/// <summary>
/// A wave: its rounds, whose enemy counts come from two content values, a base count and a growth
/// factor per round, so the content team can make a level easier without a new release.
/// </summary>
public sealed class WaveData
{
    public string name = "";

    public TextLoadData nbEnemiesData = new();

    public TextLoadData multiplierData = new();

    public Round[] rounds = [];

    /// <summary>Recomputes the rounds' counts from the content values of <paramref name="world"/>'s game, looked up afresh.</summary>
    public void InitValues(World world)
    {
        var n = (int)nbEnemiesData.GetFloat(world, true);
        InitValuesCustom(n, multiplierData.GetFloat(world, true));
    }

    /// <summary>
    /// Centres round i on n (one either side), then grows n by the factor, keeping the whole part.
    /// Returns the centre the next round would have had.
    /// </summary>
    public int InitValuesCustom(int nbEnemies, float enemiesMultiplier)
    {
        var n = nbEnemies;
        foreach (var round in rounds)
        {
            round.nbEnemiesMin = n - 1;
            round.nbEnemiesMax = n + 1;
            n = (int)(enemiesMultiplier * n);
        }
        return n;
    }

    public override string ToString() => name;
}
