using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Analytics;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// The child's word lists: the default list, the lists of their account and the lists waiting on this
/// device, oldest first, the one chosen for play in the header. A list is played (or chosen), opened,
/// its code copied and shared, or deleted after a confirmation. Lists that arrive from the services
/// later show at the next check. The same menu, as the list chooser, comes before a level: there
/// choosing a list launches the picked level.
/// </summary>
public sealed class MyListMenu : Component
{
    public readonly List<MyListObject> myListsObjects = [];

    /// <summary>Seconds of real time between checks for lists that have arrived.</summary>
    public float reloadListsTime = 1f;

    /// <summary>The header's row, showing the list chosen for play.</summary>
    public MyListObject? chosenList;
    public SceneObject? headerChosenList;

    public CodeListDataObject? dataToDelete;
    public SceneObject? deleteListPopup;
    public Button? deleteNoButton;
    public SceneObject? warningConnexionPopup;

    /// <summary>The offer to send the lists kept on this device to the account, with its text and button.</summary>
    public SceneObject? uploadOffer;
    public Text? uploadText;
    public Button? uploadButton;

    public SharePanel? sharePanel;
    public EditScenarioMenu? editScenarioMenu;
    public EditScenarioMenu? bvScenarioMenu;
    public Template? rowTemplate;
    public SceneObject? rowsContainer;
    public ScrollRect? scroll;
    public Button? backButton;

    /// <summary>The bands above the rows (warning, offer, chosen list), stacked from <see cref="stackTop"/> as they show.</summary>
    public RectTransform[] strips = [];
    public RectTransform? rowsView;
    public float stackTop;
    public float stackSpacing = 10f;
    public LevelSelectionManager? levelSelectionManager;
    public string clickButtonAudio = SoundNames.ClickButton;
    public string closeButtonAudio = SoundNames.CloseButton;

    private MyWordListsManager? subscribed;
    private long reopenedOnFrame = -1;

    public bool IsShown => SceneObject.ActiveInHierarchy;

    /// <summary>The rows of the scrolling list (the header is not one of them).</summary>
    public IReadOnlyList<MyListObject> Rows => myListsObjects;

    public bool IsHeaderShown => headerChosenList is { ActiveSelf: true };

    /// <summary>The list editor or viewer is open over this menu, or closed on this frame: Escape is theirs.</summary>
    public bool HoldsEscape =>
        reopenedOnFrame == World.Time.FrameCount
        || editScenarioMenu is { SceneObject.ActiveInHierarchy: true }
        || bvScenarioMenu is { SceneObject.ActiveInHierarchy: true };

    /// <summary>True while the confirmation of a deletion is asked.</summary>
    public bool IsDeleting => deleteListPopup is { ActiveSelf: true };

    /// <summary>The default list's code, which is only its name and no code to share.</summary>
    public string DefaultListCode => Lists?.DefaultList.code ?? "";

    /// <summary>The lists of the child's collection that have arrived, plus the default list when shown.</summary>
    public int ExpectedListCount => Words is { } words ? MyListCollection.Count(words) : 0;

    private WordManager? Words => WordManager.In(World);

    private MyWordListsManager? Lists => Words?.MyWordListsManager;

    private bool LevelPicked => levelSelectionManager is { LevelIndex: >= 0 };

    /// <summary>Shows the menu at the top of its rows and asks the services for the child's lists again.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        Lists?.Init();
        Init();
        if (scroll != null)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
        SelectFirstChoice();
    }

    public void Hide()
    {
        sharePanel?.Close();
        deleteListPopup?.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>Rebuilds the rows, shows the warning exactly when signed out, and restarts the checks for new lists.</summary>
    public void Init()
    {
        Refresh();
        if (IsLive)
        {
            StopAllRoutines();
            StartRoutine(RefreshLoop());
        }
    }

    /// <summary>Makes a list the one played, and launches the picked level at once when there is one.</summary>
    public void ChooseList(CodeListDataObject list)
    {
        if (Words is not { } words)
        {
            return;
        }
        list.InitWords(words.WordData, World);
        if (list.words is not { Count: > 0 })
        {
            return;
        }
        words.SetCurrentScenarioWordsSelected(list.words, list.code);
        levelSelectionManager?.levelSelectionSaveManager?.SaveData(false);
        if (LevelPicked)
        {
            levelSelectionManager!.LoadLevel();
            return;
        }
        HudSounds.Play(World, clickButtonAudio);
        Refresh();
        SelectFirstChoice();
    }

    /// <summary>The child's own list opens in the editor on a copy; anyone else's in the viewer, as it is.</summary>
    public void EditList(CodeListDataObject list)
    {
        if (Words is not { } words)
        {
            return;
        }
        var own = WordListOwnership.IsOwn(World, list);
        var screen = own ? editScenarioMenu : bvScenarioMenu ?? editScenarioMenu;
        if (screen == null)
        {
            return;
        }
        HudSounds.Play(World, clickButtonAudio);
        list.InitWords(words.WordData, World);
        screen.closed = Reopen;
        screen.deleteList = DeleteList;
        screen.InitScenarioMenu(own ? list.Copy(words.WordData) : list, true);
        Hide();
        screen.SceneObject.SetActive(true);
    }

    /// <summary>Puts the code on the clipboard and shows it large, to be read aloud.</summary>
    public void CopyCode(CodeListDataObject list)
    {
        World.Platform.Device.ClipboardText = list.code;
        AnalyticsEvents.Send(World, new AnalyticsData("code_copie", new AnalyticsParameter("code", list.code)));
        HudSounds.Play(World, clickButtonAudio);
        sharePanel?.Show(list);
    }

    public void AskDeleteList(CodeListDataObject list)
    {
        dataToDelete = list;
        deleteListPopup?.SetActive(true);
        deleteNoButton?.Select();
    }

    /// <summary>The popup's answer: only a yes deletes; either way the popup closes.</summary>
    public void AnswerDelete(bool confirmed)
    {
        deleteListPopup?.SetActive(false);
        var list = dataToDelete;
        dataToDelete = null;
        if (confirmed && list != null)
        {
            DeleteList(list);
        }
        SelectFirstChoice();
    }

    /// <summary>Deletes a list; the list chosen for play is chosen no more.</summary>
    public void DeleteList(CodeListDataObject list)
    {
        AnalyticsEvents.Send(World, new AnalyticsData("liste_suppression", new AnalyticsParameter("code", list.code)));
        if (Words is { } words && list.code.Length > 0 && list.code == words.CurrentSelecteListCode)
        {
            words.SetCurrentScenarioWordsSelected(null, "");
        }
        Lists?.DeleteList(list);
        // The default list's place in the collection and the cleared choice are part of the progress.
        levelSelectionManager?.levelSelectionSaveManager?.SaveData(false);
        HudSounds.Play(World, closeButtonAudio);
        Init();
    }

    /// <summary>Goes to sign-in, from where the child comes back with their account.</summary>
    public void Connect() => GameManager.In(World)?.ConnectBv();

    /// <summary>Sends the lists kept on this device to the account.</summary>
    public void UploadWaitingLists()
    {
        Lists?.UploadWaitingLists();
        Refresh();
    }

    /// <summary>Escape: closes the popup or the share panel in view; false when there is none, for the owner to go back.</summary>
    public bool CloseOverlay()
    {
        if (IsDeleting)
        {
            AnswerDelete(false);
            return true;
        }
        if (sharePanel is { IsShown: true })
        {
            sharePanel.Close();
            return true;
        }
        return false;
    }

    protected override void OnEnable()
    {
        if (Lists is { } lists && subscribed == null)
        {
            subscribed = lists;
            lists.ListsChanged += OnListsChanged;
        }
        StartRoutine(RefreshLoop());
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    // The arrow keys go from list to list (to its first button), Tab from button to button.
    protected override void Update()
    {
        var input = World.Input;
        var step = input.GetKeyDown(Engine.Input.Key.Down) ? 1 : input.GetKeyDown(Engine.Input.Key.Up) ? -1 : 0;
        if (step == 0 || IsDeleting || sharePanel is { IsShown: true } || HoldsEscape || levelSelectionManager is { IsOverlayHoldingKeys: true })
        {
            return;
        }
        var shown = (IsHeaderShown && chosenList != null ? [chosenList] : Array.Empty<MyListObject>()).Concat(myListsObjects).ToList();
        if (shown.Count == 0)
        {
            return;
        }
        var selected = UiSystem.Of(World).CurrentSelected?.SceneObject;
        var at = shown.FindIndex(row => selected != null && IsPart(selected, row.SceneObject));
        var next = at < 0 ? (step > 0 ? 0 : shown.Count - 1) : Math.Clamp(at + step, 0, shown.Count - 1);
        FirstButton(shown[next])?.Select();
    }

    // Keeps the row picked with Tab in view, for a child who has no mouse.
    protected override void LateUpdate()
    {
        if (scroll != null && UiSystem.Of(World).CurrentSelected is { } selected && IsRowPart(selected.SceneObject)
            && selected.SceneObject.GetComponentInParent<MyListObject>() is { } row)
        {
            ScrollIntoView.KeepInView(scroll, row.SceneObject.RequireComponent<RectTransform>());
        }
    }

    private void Reopen()
    {
        reopenedOnFrame = World.Time.FrameCount;
        SceneObject.SetActive(true);
        Init();
        SelectFirstChoice();
    }

    private void OnListsChanged()
    {
        if (IsShown)
        {
            Refresh();
        }
    }

    private void Unsubscribe()
    {
        if (subscribed != null)
        {
            subscribed.ListsChanged -= OnListsChanged;
            subscribed = null;
        }
    }

    private IEnumerator<Wait?> RefreshLoop()
    {
        while (true)
        {
            yield return Wait.RealSeconds(reloadListsTime);
            if (IsShown && !ShowsTheCollection())
            {
                Refresh();
            }
        }
    }

    // The lists themselves are compared, not their number: with the default list put away, a list that
    // arrives takes the default list's place, and a list fetched again under a new name is a new object.
    private bool ShowsTheCollection()
    {
        if (Words is not { } words)
        {
            return true;
        }
        var shown = new HashSet<CodeListDataObject?>(myListsObjects.Select(r => r.Data), ReferenceEqualityComparer.Instance);
        if (IsHeaderShown && chosenList?.Data is { } chosen)
        {
            shown.Add(chosen);
        }
        var lists = MyListCollection.Lists(words);
        return lists.Count == shown.Count && lists.All(shown.Contains);
    }

    private void Refresh()
    {
        RebuildRows();
        var signedIn = WordServices.IsSignedIn(World);
        warningConnexionPopup?.SetActive(!signedIn);
        if (uploadOffer != null)
        {
            var waiting = Lists is { HasListsToUpload: true };
            uploadOffer.SetActive(waiting);
            if (uploadText != null && uploadButton != null)
            {
                var busy = Lists is { IsBusy: true };
                uploadText.Value = (busy ? WordMenuTexts.Uploading() : WordMenuTexts.UploadOffer()).GetText(World);
                uploadButton.Interactable = !busy;
            }
        }
        Stack();
    }

    // Bands that are hidden leave no hole: the ones shown follow each other and the rows take the rest.
    private void Stack()
    {
        var top = stackTop;
        foreach (var strip in strips.Where(s => s.SceneObject.ActiveSelf))
        {
            strip.AnchoredPosition = new System.Numerics.Vector2(strip.AnchoredPosition.X, top);
            top += strip.SizeDelta.Y + stackSpacing;
        }
        if (rowsView != null)
        {
            var bottom = -rowsView.SizeDelta.Y - rowsView.AnchoredPosition.Y;
            rowsView.AnchoredPosition = new System.Numerics.Vector2(rowsView.AnchoredPosition.X, top);
            rowsView.SizeDelta = new System.Numerics.Vector2(rowsView.SizeDelta.X, -top - bottom);
        }
    }

    private void RebuildRows()
    {
        foreach (var row in myListsObjects)
        {
            World.Destroy(row.SceneObject);
        }
        myListsObjects.Clear();
        headerChosenList?.SetActive(false);
        if (Words is not { } words || rowTemplate == null || rowsContainer == null)
        {
            return;
        }
        var playText = (LevelPicked ? WordMenuTexts.PlayButton() : WordMenuTexts.ChooseButton()).GetText(World);
        foreach (var list in MyListCollection.Lists(words))
        {
            if (chosenList != null && headerChosenList != null && list.code.Length > 0 && list.code == words.CurrentSelecteListCode)
            {
                chosenList.Init(list, this, WordMenuTexts.PlayButton().GetText(World));
                chosenList.playButton?.SceneObject.SetActive(LevelPicked);
                headerChosenList.SetActive(true);
                continue;
            }
            var row = World.Instantiate(rowTemplate, rowsContainer).RequireComponent<MyListObject>();
            row.Init(list, this, playText);
            myListsObjects.Add(row);
        }
    }

    /// <summary>The default list may be put away only while another list is there to play.</summary>
    internal bool CanDelete(CodeListDataObject list) => Words is not { } words || MyListCollection.CanDelete(words, list);

    // Return plays at once: the chosen list's button when a level waits, else the first list's (the default list).
    private void SelectFirstChoice()
    {
        var button = IsHeaderShown && chosenList?.playButton is { SceneObject.ActiveSelf: true } header ? header
            : myListsObjects.Select(r => r.playButton).FirstOrDefault(b => b is { Interactable: true });
        button?.Select();
    }

    private bool IsRowPart(SceneObject target) => rowsContainer != null && IsPart(target, rowsContainer);

    private static bool IsPart(SceneObject target, SceneObject whole)
    {
        for (var node = target; node != null; node = node.Parent)
        {
            if (node == whole)
            {
                return true;
            }
        }
        return false;
    }

    private static Button? FirstButton(MyListObject row) =>
        new[] { row.playButton, row.editButton, row.copyButton, row.deleteButton }.FirstOrDefault(b => b is { } button && button.IsInteractable());
}
