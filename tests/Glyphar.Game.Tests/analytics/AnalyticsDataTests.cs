/*
 * Checks the event data handed to analytics: the parameters an AnalyticsData starts with and their
 * order, those chained on by WithCode and WithBiome, the JSON text of one parameter, and the
 * delivery of events. Delivery goes by world: a RecordingAnalyticsSender is registered on one
 * host's world and none on the other's.
 */
using Glyphar.Engine.Hosting;
using System.Globalization;
using Glyphar.Game.Analytics;
using Glyphar.Game.Tests.Content;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Analytics;

public sealed class AnalyticsDataTests
{
    [Fact]
    public void The_context_comes_first_then_the_given_parameters_in_order()
    {
        // The stamp holds whole seconds, so one taken at 10:00:05.9 reads back as 10:00:05,
        // earlier than the call; the second of slack covers that.
        var before = DateTime.UtcNow.AddSeconds(-1);
        // Saudi Arabic uses the Um al-Qura calendar by default, so a stamp formatted in the
        // current culture would carry a year in the 1400s and miss the range below.
        using var language = new CultureScope("ar-SA");

        var data = new AnalyticsData("mot_affiche", new AnalyticsParameter("mot", "élève"), new AnalyticsParameter("code", "AB12"));

        Assert.Equal("mot_affiche", data.action);
        Assert.Equal(["local_time", "platform", "project_name", "mot", "code"], data.parameters.Select(p => p.parameterName));
        Assert.Equal("DESKTOP", data.GetParameterValue("platform"));
        Assert.Equal("Glyphar", data.GetParameterValue("project_name"));
        var stamped = DateTime.ParseExact(
            data.GetParameterValue("local_time")!, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.InRange(stamped, before, DateTime.UtcNow.AddSeconds(1));
    }

    /// <summary>
    /// Empty and null differ for the biome only: "" is kept as "biome=", while an empty code is
    /// left out just like a null one.
    /// </summary>
    [Theory]
    [InlineData(null, null, new string[0])]
    [InlineData("", "", new[] { "biome=" })]
    [InlineData("AB12", "La Prairie fleurie", new[] { "code=AB12", "biome=La Prairie fleurie" })]
    public void Code_is_added_when_not_empty_and_biome_when_present(string? code, string? biome, string[] expected)
    {
        var data = new AnalyticsData("mauvaise_reponse").WithCode(code).WithBiome(biome);

        Assert.Equal(expected, data.parameters.Skip(3).Select(p => p.ToString()));
    }

    [Fact]
    public void A_parameter_is_a_json_member_with_its_texts_escaped()
    {
        Assert.Equal("\"mot\":\"élève\"", new AnalyticsParameter("mot", "élève").ToJSONParam());
        Assert.Equal("\"mot\":\"a\\\"b\"", new AnalyticsParameter("mot", "a\"b").ToJSONParam());
    }

    [Fact]
    public void Events_go_to_the_sender_and_are_dropped_without_one()
    {
        using var game = new HeadlessHost();
        using var gameWithoutSender = new HeadlessHost();
        var sender = new RecordingAnalyticsSender(game.World);

        AnalyticsEvents.Send(gameWithoutSender.World, new AnalyticsData("jeu_lance"));
        AnalyticsEvents.Send(game.World, new AnalyticsData("mot_affiche"));

        Assert.Equal("mot_affiche", Assert.Single(sender.Events).action);
    }
}
