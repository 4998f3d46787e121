using Glyphar.Engine;

namespace Glyphar.Game.Level;

/// <summary>One kind of enemy: entry i of <see cref="enemyPrefab"/> is its look in world i (Prarie to Polaire).</summary>
public sealed class BiomeEnemiesData
{
    public string name = "";

    public Template[] enemyPrefab = [];

    public override string ToString() => name;
}
