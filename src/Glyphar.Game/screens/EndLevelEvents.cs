using System.Globalization;
using Glyphar.Game.Analytics;

namespace Glyphar.Game.Screens;

/// <summary>
/// The analytics events of the end-of-level screen, with their parameters in the order the collector
/// expects: "biome" is the world's name (added when there is one), "code" the list's code (added when
/// not empty).
/// </summary>
public static class EndLevelEvents
{
    /// <summary>"ile_complete": a level was won.</summary>
    public static AnalyticsData LevelComplete(int nbGoodAnswers, int levelIndex, string? worldName, string? listCode) =>
        new AnalyticsData(
                "ile_complete",
                new AnalyticsParameter("nombre_bonnes_reponses", Number(nbGoodAnswers)),
                new AnalyticsParameter("ile", Number(levelIndex)))
            .WithBiome(worldName)
            .WithCode(listCode);

    /// <summary>"biome_complete": the tenth level of a world was won for the first time.</summary>
    public static AnalyticsData WorldComplete(string? worldName, string? listCode) =>
        new AnalyticsData("biome_complete").WithBiome(worldName).WithCode(listCode);

    /// <summary>"ecran_defaite": a level was lost.</summary>
    public static AnalyticsData Defeat(int levelIndex, string? worldName, string? listCode) =>
        new AnalyticsData("ecran_defaite", new AnalyticsParameter("ile", Number(levelIndex))).WithBiome(worldName).WithCode(listCode);

    /// <summary>"mot_maitrise": a word became mastered in the level.</summary>
    public static AnalyticsData WordMastered(string word, string? listCode, string? worldName) =>
        new AnalyticsData("mot_maitrise", new AnalyticsParameter("mot", word)).WithCode(listCode).WithBiome(worldName);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
