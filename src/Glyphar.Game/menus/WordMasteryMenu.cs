using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// Every word the child has met, in two columns: the words mastered and the words still being learnt,
/// each in alphabetical order, under a counter of mastered words out of all. It is filled once per
/// scene, from the counts as they are when the word tab first opens it; a word answered later shows
/// the next time the map is loaded, so the view never shifts under the child's eyes.
/// </summary>
public sealed class WordMasteryMenu : Component
{
    public SceneObject? masterContainer;
    public SceneObject? progressContainer;
    public Template? wordPrefab;
    public ScrollRect? scroll;
    public Text? counterText;
    public TextLoadData counterTextData = WordMasteryTexts.Counter();
    public int totalWordsCount;
    public int masteriesCount;
    public bool isInit;

    /// <summary>Wheel notches one arrow-key press scrolls.</summary>
    public float keyScrollNotches = 2f;

    private readonly List<MasteryWordObject> masteredRows = [];
    private readonly List<MasteryWordObject> progressRows = [];

    /// <summary>Raised when the child leaves the view (its back button or Escape), after it is hidden.</summary>
    public UiEvent OnClosed { get; } = new();

    public IReadOnlyList<MasteryWordObject> MasteredRows => masteredRows;

    public IReadOnlyList<MasteryWordObject> ProgressRows => progressRows;

    public bool IsShown => SceneObject.ActiveInHierarchy;

    /// <summary>Fills the view from the counts as they are now; later calls in the same scene do nothing.</summary>
    public void Init()
    {
        if (isInit)
        {
            return;
        }
        isInit = true;
        var progression = WordManager.In(World)?.WordProgression;
        var threshold = progression?.ValueToBeValidated ?? 0;
        var mastered = new List<(string Word, int Value)>();
        var inProgress = new List<(string Word, int Value)>();
        foreach (var (word, value) in progression?.Progression ?? [])
        {
            totalWordsCount++;
            if (value >= threshold)
            {
                mastered.Add((word, value));
                masteriesCount++;
            }
            else
            {
                inProgress.Add((word, value));
            }
        }
        Sort(mastered);
        Sort(inProgress);
        AddRows(mastered, masterContainer, masteredRows);
        AddRows(inProgress, progressContainer, progressRows);
        if (counterText != null)
        {
            counterText.Value = counterTextData.GetText(World) + " " + masteriesCount + " / " + totalWordsCount;
        }
    }

    /// <summary>Shows the view at the top of its lists.</summary>
    public void Show() => SceneObject.SetActive(true);

    /// <summary>Hides the view and tells the word tab, which shows what was under it.</summary>
    public void Close()
    {
        if (!IsShown)
        {
            return;
        }
        SceneObject.SetActive(false);
        OnClosed.Invoke();
    }

    protected override void OnEnable() => ScrollToTop();

    // The keyboard alone: the arrows and page keys scroll, Escape goes back.
    protected override void Update()
    {
        if (LevelSelectionManager.OverlayHoldsKeys(World))
        {
            return;
        }
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }
        if (scroll == null)
        {
            return;
        }
        var step = input.GetKeyDown(Key.Up) ? 1f : input.GetKeyDown(Key.Down) ? -1f : 0f;
        if (step != 0f)
        {
            scroll.ScrollNotches(step * keyScrollNotches);
        }
    }

    private void ScrollToTop()
    {
        if (scroll != null)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    // French order, so that "école" comes among the e's; exact ties in code-point order.
    private static void Sort(List<(string Word, int Value)> words) =>
        words.Sort((a, b) =>
        {
            var order = FrenchCollation.Alphabetical.Compare(a.Word, b.Word);
            return order != 0 ? order : string.CompareOrdinal(a.Word, b.Word);
        });

    private void AddRows(List<(string Word, int Value)> words, SceneObject? container, List<MasteryWordObject> rows)
    {
        if (wordPrefab == null || container == null)
        {
            return;
        }
        foreach (var (word, value) in words)
        {
            var row = World.Instantiate(wordPrefab, container).RequireComponent<MasteryWordObject>();
            row.Init(word, value);
            rows.Add(row);
        }
    }
}
