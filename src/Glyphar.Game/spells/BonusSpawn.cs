namespace Glyphar.Game.Spells;

/// <summary>A bonus that a bonus menu can offer, with its weight in the draw.</summary>
public sealed record BonusSpawn(Bonus bonus, int spawnChance);
