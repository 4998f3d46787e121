using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Analytics;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// The words of a published list, each with how far the child has got with it, and the button that
/// takes the list among the child's lists and makes it the one played (launching the picked level).
/// </summary>
public sealed class BrevaneScenarioMenu : Component
{
    public Text? titleText;
    public SceneObject? rowsContainer;
    public Template? rowTemplate;
    public ScrollRect? scroll;
    public Button? chooseButton;
    public TextLoadData publishedSuffix = WordMenuTexts.PublishedSuffix();
    public LevelSelectionManager? levelSelectionManager;
    public WordMenuManager? wordMenuManager;

    private readonly List<MasteryWordObject> rows = [];

    public CodeListDataObject? List { get; private set; }

    /// <summary>The class tag the list was found under, reported when it is chosen.</summary>
    public string LevelTag { get; private set; } = "";

    public IReadOnlyList<MasteryWordObject> Rows => rows;

    public void Init(CodeListDataObject list, string levelTag)
    {
        List = list;
        LevelTag = levelTag;
        if (titleText != null)
        {
            titleText.Value = list.name + " " + publishedSuffix.GetText(World);
        }
        foreach (var row in rows)
        {
            World.Destroy(row.SceneObject);
        }
        rows.Clear();
        var progression = WordManager.In(World)?.WordProgression;
        if (rowTemplate != null && rowsContainer != null)
        {
            foreach (var word in list.words ?? [])
            {
                var row = World.Instantiate(rowTemplate, rowsContainer).RequireComponent<MasteryWordObject>();
                row.Init(word, progression?.GetWordAdvancement(word) ?? 0);
                rows.Add(row);
            }
        }
        if (scroll != null)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
        chooseButton?.Select();
    }

    /// <summary>Keeps the list among the child's, plays it from now on, and launches the picked level when there is one.</summary>
    public void Choose()
    {
        if (List is not { } list || WordManager.In(World) is not { } words || list.words is not { Count: > 0 })
        {
            return;
        }
        words.MyWordListsManager.AddList(list);
        AnalyticsEvents.Send(World, new AnalyticsData("liste_brevane_charge",
            new AnalyticsParameter("code", list.code), new AnalyticsParameter("nom_liste", list.name), new AnalyticsParameter("niveau_liste", LevelTag)));
        words.SetCurrentScenarioWordsSelected(list.words, list.code);
        levelSelectionManager?.levelSelectionSaveManager?.SaveData(false);
        if (levelSelectionManager is { LevelIndex: >= 0 } selection)
        {
            selection.LoadLevel();
            return;
        }
        wordMenuManager?.EnableMainWordMenu(true);
        wordMenuManager?.ShowFeedback(WordMenuTexts.ListAdded().GetText(World));
    }
}
