using System.Globalization;
using System.Text;
using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Screens;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The player's kept progress as the running game holds it, one fact a line ("gold 250", "gold shown
/// 250", "level stars 3", "word école 2"): the desktop writes it when asked, so that a test of the real
/// game can tell that a restart found what the last game saved.
/// </summary>
public static class KeptProgressReport
{
    public static string Describe(World world)
    {
        var text = new StringBuilder();
        var game = GameManager.In(world);
        Line(text, $"gold {game?.GoldManager.CurrencyAmount}");
        var level = LevelManager.In(world);
        Line(text, $"gold shown {LevelUiManager.In(world)?.goldText?.Value}");
        Line(text, $"level stars {level?.LevelSaveManager?.GetLevelStars()}");
        foreach (var (word, count) in game?.wordManager?.WordProgression.Progression ?? [])
        {
            Line(text, $"word {word} {count}");
        }
        return text.ToString();
    }

    private static void Line(StringBuilder text, FormattableString line) => text.Append(line.ToString(CultureInfo.InvariantCulture)).Append('\n');
}
