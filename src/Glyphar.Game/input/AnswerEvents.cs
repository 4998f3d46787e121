using Glyphar.Game.Analytics;

namespace Glyphar.Game.Input;

/// <summary>
/// The analytics events of the dictation panel, with their parameters in the order the collector
/// expects. "code" is the current list's code (added when not empty), "biome" the current world's
/// name (added when there is one).
/// </summary>
public static class AnswerEvents
{
    /// <summary>"mot_affiche": a new word is asked.</summary>
    public static AnalyticsData WordShown(string word, string? listCode) =>
        new AnalyticsData("mot_affiche", new AnalyticsParameter("mot", word)).WithCode(listCode);

    /// <summary>"rejouer_mot": the child asked to hear the word again.</summary>
    public static AnalyticsData WordReplayed(string word, string? listCode, string? worldName) =>
        new AnalyticsData("rejouer_mot", new AnalyticsParameter("mot", word)).WithCode(listCode).WithBiome(worldName);

    /// <summary>"soumettre_reponse": an answer was submitted; <paramref name="virtualKeyboard"/> is "True" or "False".</summary>
    public static AnalyticsData AnswerSubmitted(string word, string virtualKeyboard, string? listCode, string? worldName) =>
        new AnalyticsData(
                "soumettre_reponse",
                new AnalyticsParameter("mot", word),
                new AnalyticsParameter("clavier_virtuel", virtualKeyboard))
            .WithCode(listCode)
            .WithBiome(worldName);

    /// <summary>"bonne_reponse": the answer was accepted; the count is the word's right answers after it.</summary>
    public static AnalyticsData GoodAnswer(string word, int rightAnswers, string? listCode, string? worldName) =>
        new AnalyticsData(
                "bonne_reponse",
                new AnalyticsParameter("mot", word),
                new AnalyticsParameter("nombre_bonne_reponse", rightAnswers.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .WithCode(listCode)
            .WithBiome(worldName);

    /// <summary>"mauvaise_reponse": the answer was wrong.</summary>
    public static AnalyticsData WrongAnswer(string word, string? listCode, string? worldName) =>
        new AnalyticsData("mauvaise_reponse", new AnalyticsParameter("mot", word)).WithCode(listCode).WithBiome(worldName);
}
