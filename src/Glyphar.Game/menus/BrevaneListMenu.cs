using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// The lists the educational service publishes for each class level: a button per class, then, once
/// the class's lists have arrived (the loading screen shows meanwhile), one row per list in the order
/// of their names, each opening the list's words.
/// </summary>
public sealed class BrevaneListMenu : Component
{
    /// <summary>French order, so that "École" comes among the e's.</summary>
    private static readonly StringComparer Alphabetical = StringComparer.Create(CultureInfo.GetCultureInfo("fr-FR"), ignoreCase: true);

    /// <summary>The class tags the services give their lists, in the order of the buttons.</summary>
    public string[] scenarioTags = ["cp", "ce1", "ce2", "cm1", "cm2"];
    public TextLoadData[] scenarioTitle = WordMenuTexts.ClassTitles();

    public SceneObject? tagChooser;
    public Button[] tagButtons = [];
    public SceneObject? listPanel;
    public Text? panelTitle;
    public SceneObject? rowsContainer;
    public Template? rowTemplate;
    public ScrollRect? scroll;
    public SceneObject? emptyText;
    public BrevaneScenarioMenu? viewer;
    public WordMenuManager? wordMenuManager;
    public string clickButtonAudio = SoundNames.ClickButton;
    public string closeButtonAudio = SoundNames.CloseButton;

    private readonly List<BrevaneListObject> rows = [];
    private int loadingSlot = -1;
    private int shownSlot = -1;

    public bool IsShown => SceneObject.ActiveInHierarchy;

    public bool IsLoading => loadingSlot >= 0;

    public IReadOnlyList<BrevaneListObject> Rows => rows;

    /// <summary>The class whose lists are shown; -1 while the classes are offered.</summary>
    public int ShownSlot => shownSlot;

    /// <summary>The class buttons, the lists and the viewer closed.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        ShowTagChooser();
    }

    /// <summary>Asks for the lists of class <paramref name="slot"/>; ignored while a class is loading.</summary>
    public void ChooseTag(int slot)
    {
        if (IsLoading || slot < 0 || slot >= scenarioTags.Length || WordManager.In(World) is not { } words)
        {
            return;
        }
        words.scenarioListLoader.scenarioTagList = scenarioTags;
        loadingSlot = slot;
        words.InitScenarioListLoader(slot);
        GameManager.In(World)?.SetActiveLoadingScreen(true);
    }

    public void OpenList(CodeListDataObject list)
    {
        if (viewer == null || shownSlot < 0)
        {
            return;
        }
        HudSounds.Play(World, clickButtonAudio);
        listPanel?.SetActive(false);
        viewer.Init(list, scenarioTags[shownSlot]);
        viewer.SceneObject.SetActive(true);
    }

    /// <summary>One step back: from a list's words to the class's lists, from there to the classes, then to the word tab.</summary>
    public void Back()
    {
        if (IsLoading)
        {
            return;
        }
        HudSounds.Play(World, closeButtonAudio);
        if (viewer is { SceneObject.ActiveSelf: true })
        {
            viewer.SceneObject.SetActive(false);
            listPanel?.SetActive(true);
            rows.FirstOrDefault()?.button?.Select();
        }
        else if (listPanel is { ActiveSelf: true })
        {
            ShowTagChooser();
        }
        else
        {
            wordMenuManager?.EnableMainWordMenu(true);
        }
    }

    protected override void Update()
    {
        if (!IsLoading || WordManager.In(World) is not { } words || words.IsWordScenarioLoading())
        {
            return;
        }
        var slot = loadingSlot;
        loadingSlot = -1;
        GameManager.In(World)?.SetActiveLoadingScreen(false);
        HudSounds.Play(World, clickButtonAudio);
        BuildPanel(slot, words);
        listPanel?.SetActive(true);
        tagChooser?.SetActive(false);
        if (scroll != null)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
        rows.FirstOrDefault()?.button?.Select();
    }

    private void ShowTagChooser()
    {
        shownSlot = -1;
        tagChooser?.SetActive(true);
        listPanel?.SetActive(false);
        viewer?.SceneObject.SetActive(false);
        tagButtons.FirstOrDefault()?.Select();
    }

    // A name shows once: of two lists of a class with one name, the first the services gave stays.
    private void BuildPanel(int slot, WordManager words)
    {
        foreach (var row in rows)
        {
            World.Destroy(row.SceneObject);
        }
        rows.Clear();
        shownSlot = slot;
        if (panelTitle != null && slot < scenarioTitle.Length)
        {
            panelTitle.Value = scenarioTitle[slot].GetText(World);
        }
        var byName = new Dictionary<string, CodeListDataObject>(StringComparer.Ordinal);
        foreach (var code in words.scenarioListLoader.scenarioListData.GetScenarioList(scenarioTags[slot])?.brevaneWordListIDs ?? [])
        {
            if (words.codeListLoader.codeListData.GetCodeList(code, words.WordData, words.World) is { } list)
            {
                byName.TryAdd(list.name, list);
            }
        }
        if (rowTemplate != null && rowsContainer != null)
        {
            foreach (var name in byName.Keys.OrderBy(n => n, Alphabetical).ThenBy(n => n, StringComparer.Ordinal))
            {
                var row = World.Instantiate(rowTemplate, rowsContainer).RequireComponent<BrevaneListObject>();
                row.Init(byName[name], this);
                rows.Add(row);
            }
        }
        emptyText?.SetActive(rows.Count == 0);
    }
}
