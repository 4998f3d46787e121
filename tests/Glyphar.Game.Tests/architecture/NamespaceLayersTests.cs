namespace Glyphar.Game.Tests.Architecture;

/// <summary>
/// The game's namespaces stand in layers, each using only those below it, so the graph has no cycle
/// and the model never reaches a screen. A new namespace must be given its place here.
/// </summary>
public sealed class NamespaceLayersTests
{
    /// <summary>
    /// From the bottom up: the model up to the spells, the views above it, and on top the content check,
    /// which reads what every layer names.
    /// </summary>
    public static readonly string[] Layers =
    [
        "Core", "Content", "Backend", "Analytics", "Sounds.SoundShapes", "Sounds", "Words", "GameFlow",
        "Input", "Level", "Level.Effects", "Spells",
        "Presentation", "Input.Views", "Backend.SignIn", "Menus.ListEditorLook", "Menus", "Screens", "Scenes",
        "Checks",
    ];

    public static readonly string[] Model = Layers[..Array.IndexOf(Layers, "Presentation")];

    public static readonly string[] Views = ["Presentation", "Input.Views", "Backend.SignIn", "Menus.ListEditorLook", "Menus", "Screens", "Scenes"];

    /// <summary>
    /// The uses that still go up a layer, each still to be taken apart. The list only shrinks: a use that
    /// is gone must leave it, and any other use upwards fails.
    /// </summary>
    public static readonly (string From, string To)[] KnownUpwardUses =
    [
        // The session registry makes the backend driver, analytics and the content-store client.
        ("Core", "Analytics"), ("Core", "Backend"), ("Core", "Content"),
        // The world map reads the levels from the catalogue that also builds their objects.
        ("Menus", "Scenes"),
    ];

    [Fact]
    public void Every_namespace_uses_only_the_layers_below_it_but_the_known_uses()
    {
        var edges = GameSources.Shipped().Edges();
        var rank = Layers.Select((name, i) => (name, i)).ToDictionary(p => p.name, p => p.i, StringComparer.Ordinal);

        var unplaced = edges.Keys.SelectMany(e => new[] { e.From, e.To }).Distinct().Where(n => !rank.ContainsKey(n)).Order().ToList();
        Assert.True(unplaced.Count == 0, $"Give these namespaces a layer: {string.Join(", ", unplaced)}");

        var upward = edges.Where(e => rank[e.Key.To] > rank[e.Key.From]).ToList();
        var unexpected = upward.Where(e => !KnownUpwardUses.Contains(e.Key))
            .Select(e => $"{e.Key.From} -> {e.Key.To} ({string.Join(", ", e.Value)})").ToList();
        Assert.True(unexpected.Count == 0, "These files use a layer above their own:\n" + string.Join("\n", unexpected));

        var gone = KnownUpwardUses.Where(k => !upward.Any(e => e.Key == k)).Select(k => $"{k.From} -> {k.To}").ToList();
        Assert.True(gone.Count == 0, "These known uses are gone: take them off the list: " + string.Join(", ", gone));
    }

    [Fact]
    public void The_model_references_no_view_but_the_known_uses()
    {
        var model = Model.ToHashSet(StringComparer.Ordinal);
        var views = Views.ToHashSet(StringComparer.Ordinal);
        var offending = GameSources.Shipped().Edges()
            .Where(e => model.Contains(e.Key.From) && views.Contains(e.Key.To) && !KnownUpwardUses.Contains(e.Key))
            .Select(e => $"{e.Key.From} -> {e.Key.To} ({string.Join(", ", e.Value)})").ToList();
        Assert.True(offending.Count == 0, "The model reaches a view:\n" + string.Join("\n", offending));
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
