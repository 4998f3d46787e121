using System.Globalization;
using Glyphar.Game.Level;

namespace Glyphar.Game.Scenes;

/// <summary>A level to open directly: level <see cref="Level"/> (from 1) of world <see cref="World"/> (from 1), or the endless level.</summary>
public sealed record LevelChoice(int World, int Level)
{
    public static readonly LevelChoice Endless = new(LevelCatalogue.EndlessWorldIndex, LevelCatalogue.EndlessLevelIndex);

    public bool IsEndless => this == Endless;

    /// <summary>Reads "W-L" (such as "1-1" or "5-10") or "endless"; null when the text names no level.</summary>
    public static LevelChoice? Parse(string text, int worldCount, int levelsPerWorld)
    {
        if (text == "endless")
        {
            return Endless;
        }
        var parts = text.Split('-');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var world)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            && world >= 1 && world <= worldCount && level >= 1 && level <= levelsPerWorld)
        {
            return new LevelChoice(world, level);
        }
        return null;
    }

    public override string ToString() => IsEndless ? "endless" : $"{World}-{Level}";
}
