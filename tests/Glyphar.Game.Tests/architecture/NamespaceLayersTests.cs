namespace Glyphar.Game.Tests.Architecture;

/// <summary>
/// The game's namespaces stand in layers, each using only those below it, so the graph has no cycle
/// and the model never reaches a screen. A new namespace must be given its place here.
/// </summary>
public sealed class NamespaceLayersTests
{
    /// <summary>
    /// From the bottom up: the model up to the spells; beside it, above, the backend and the session that
    /// talk to the services; the views above both; and on top the content check, which reads what every
    /// layer names.
    /// </summary>
    public static readonly string[] Layers =
    [
        "Core", "Content", "Analytics", "Sounds.SoundShapes", "Sounds", "Words", "GameFlow",
        "Input", "Level", "Level.Effects", "Spells",
        "Backend", "Session",
        "Presentation", "Input.Views", "Backend.SignIn", "Menus.ListEditorLook", "Menus", "Screens", "Scenes",
        "Checks",
    ];

    public static readonly string[] Model = Layers[..Array.IndexOf(Layers, "Backend")];

    /// <summary>Beside the model: what talks to the services, and the session that joins its parts.</summary>
    public static readonly string[] Services = ["Backend", "Session"];

    public static readonly string[] Views = ["Presentation", "Input.Views", "Backend.SignIn", "Menus.ListEditorLook", "Menus", "Screens", "Scenes"];

    [Fact]
    public void Every_namespace_uses_only_the_layers_below_it()
    {
        var edges = GameSources.Shipped().Edges();
        var rank = Layers.Select((name, i) => (name, i)).ToDictionary(p => p.name, p => p.i, StringComparer.Ordinal);

        var unplaced = edges.Keys.SelectMany(e => new[] { e.From, e.To }).Distinct().Where(n => !rank.ContainsKey(n)).Order().ToList();
        Assert.True(unplaced.Count == 0, $"Give these namespaces a layer: {string.Join(", ", unplaced)}");

        var upward = edges.Where(e => rank[e.Key.To] > rank[e.Key.From])
            .Select(e => $"{e.Key.From} -> {e.Key.To} ({string.Join(", ", e.Value)})").ToList();
        Assert.True(upward.Count == 0, "These files use a layer above their own:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void The_model_references_no_view_and_no_service_code()
    {
        var model = Model.ToHashSet(StringComparer.Ordinal);
        var above = Views.Concat(Services).ToHashSet(StringComparer.Ordinal);
        var offending = GameSources.Shipped().Edges()
            .Where(e => model.Contains(e.Key.From) && above.Contains(e.Key.To))
            .Select(e => $"{e.Key.From} -> {e.Key.To} ({string.Join(", ", e.Value)})").ToList();
        Assert.True(offending.Count == 0, "The model reaches a view or the services' code:\n" + string.Join("\n", offending));
    }

    [Fact]
    public void A_use_going_up_is_found_by_a_using_line_and_by_a_qualified_name()
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-layers-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "Low.cs"), "using Glyphar.Game.Screens;\nnamespace Glyphar.Game.Level;\nclass Low { }\n");
            File.WriteAllText(Path.Combine(folder, "Other.cs"), "namespace Glyphar.Game.Words;\nclass Other { Glyphar.Game.Screens.Hud.Part? part; }\n");
            File.WriteAllText(Path.Combine(folder, "Hud.cs"), "namespace Glyphar.Game.Screens;\nclass Hud { }\n");

            var edges = GameSources.Read(folder).Edges();

            Assert.Equal(["Low.cs"], edges[("Level", "Screens")]);
            Assert.Equal(["Other.cs"], edges[("Words", "Screens")]);
            Assert.Equal(2, edges.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
