using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Core;
using Glyphar.Game.Input;
using Glyphar.Game.Menus;
using Glyphar.Game.Tests.Scenes;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Menus;

/// <summary>
/// The world map of a headless game, signed out, with the shipped word catalogue, and the list editor,
/// the list viewer and the load-by-code screen built over it as the word tab builds them.
/// </summary>
internal sealed class ListEditorGame : IDisposable
{
    public ListEditorGame(int width = 1280, int height = 720, List<WordDataObject>? catalogue = null, string? language = null)
    {
        Map = new MapGame(width: width, height: height, beforeMap: language == null ? null : gameManager =>
            Glyphar.Game.Core.Global.Of(gameManager.World).config.appLanguage = Enum.Parse<Glyphar.Game.Core.LocaleKey.Language>(language));
        if (catalogue == null)
        {
            Assert.True(Words.WordData.LoadCatalogue(File.ReadAllText(Path.Combine(Practice.ContentDirectory, "words", "words.json"))));
        }
        else
        {
            Assert.True(WordCatalogueParser.TryParse(CatalogueJson(catalogue), out var list, out var index));
            Words.WordData.SetWordDataList(list, index);
        }
        var layout = KeyboardLayoutLoader.LoadFrom(Practice.ContentDirectory);
        var root = Map.Selection.SceneObject;
        Editor = EditScenarioTemplate.BuildEditor(root, layout);
        Viewer = EditScenarioTemplate.BuildViewer(root);
        Create = CreateScenarioTemplate.Build(root, layout);
        Editor.closed = Viewer.closed = Create.closed = () => Closed++;
    }

    public MapGame Map { get; }

    public World World => Map.World;

    public WordManager Words => WordManager.In(World)!;

    public MyWordListsManager Lists => Words.MyWordListsManager;

    public EditScenarioMenu Editor { get; }

    public EditScenarioMenu Viewer { get; }

    public CreateScenarioMenu Create { get; }

    /// <summary>How many times a screen told its owner it closed.</summary>
    public int Closed { get; private set; }

    /// <summary>A list of the player's own, not saved yet, with these words.</summary>
    public CodeListDataObject NewList(params string[] words)
    {
        var list = new CodeListDataObject();
        foreach (var word in words)
        {
            list.AddWord(word, Words.WordData);
        }
        return list;
    }

    /// <summary>Opens the editor on a list, as the player's lists do.</summary>
    public void Edit(CodeListDataObject list)
    {
        Editor.SceneObject.SetActive(true);
        Editor.InitScenarioMenu(list, updateName: true);
        Map.Host.RunFrames(2);
    }

    public AddWordMenu Finder(EditScenarioMenu menu) => menu.addWordMenu!;

    public InputField Field(EditScenarioMenu menu) => Finder(menu).wordInput!;

    /// <summary>The suggestions a child sees, top to bottom.</summary>
    public List<string> Suggested(EditScenarioMenu menu) =>
        [.. Finder(menu).Rows.Where(r => r.SceneObject.ActiveInHierarchy).Select(r => r.Word)];

    /// <summary>Presses an element, then lets a frame go by: a child's touches are never one frame apart.</summary>
    public void Press(Component element)
    {
        Map.Press(element);
        Map.Host.RunFrames(1);
    }

    /// <summary>Presses the button named <paramref name="name"/> under <paramref name="screen"/>.</summary>
    public void Press(Component screen, string name) => Press(Named(screen.SceneObject, name).RequireComponent<Button>());

    public static SceneObject Named(SceneObject root, string name) =>
        Descendants(root).FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"{root.Name} has no {name}.");

    public static IEnumerable<SceneObject> Descendants(SceneObject root) =>
        root.Children.SelectMany(c => Descendants(c).Prepend(c));

    public void Dispose() => Map.Dispose();

    private static string CatalogueJson(List<WordDataObject> entries) =>
        System.Text.Json.JsonSerializer.Serialize(entries.Select(e => new
        {
            e.id,
            data = new { word = new { iv = e.word }, phrase = new { iv = "" }, legacyID = new { iv = "" } },
        }));
}
