/*
 * Checks the action name and the parameters of the analytics events that AnswerEvents builds while
 * a word is dictated and answered. Each row of Events pairs a built event with its expected
 * values, and the test flattens the parameters to "name=value" texts. A code given as "" or null,
 * or a biome given as null, leaves no parameter at all.
 */
using Glyphar.Game.Analytics;
using Glyphar.Game.Input;
using Glyphar.Game.Tests.Analytics;

namespace Glyphar.Game.Tests.Input;

public sealed class AnswerEventsTests
{
    public static TheoryData<AnalyticsData, string, string[]> Events => new()
    {
        { AnswerEvents.WordShown("chat", "AB12"), "mot_affiche", ["mot=chat", "code=AB12"] },
        { AnswerEvents.WordShown("chat", ""), "mot_affiche", ["mot=chat"] },
        { AnswerEvents.WordReplayed("chat", "AB12", "Le Désert doré"), "rejouer_mot", ["mot=chat", "code=AB12", "biome=Le Désert doré"] },
        {
            AnswerEvents.AnswerSubmitted("chat", "True", "", "Le Désert doré"), "soumettre_reponse",
            ["mot=chat", "clavier_virtuel=True", "biome=Le Désert doré"]
        },
        { AnswerEvents.GoodAnswer("chat", 2, "AB12", null), "bonne_reponse", ["mot=chat", "nombre_bonne_reponse=2", "code=AB12"] },
        { AnswerEvents.WrongAnswer("chat", null, null), "mauvaise_reponse", ["mot=chat"] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_carries_its_parameters_in_order(AnalyticsData data, string action, string[] parameters)
    {
        Assert.Equal(action, data.action);
        // Compared as a sequence, so a missing, extra or moved parameter fails.
        Assert.Equal(parameters, RecordingAnalyticsSender.OwnParameters(data).Select(p => p.Name + "=" + p.Value));
    }
}
