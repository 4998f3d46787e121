using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Analytics;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// The word tab: its main menu leads to the child's lists, to creating a list or loading one by code,
/// to the lists published for each class, and to the mastered words. While one of them is open the tab
/// bar steps aside; going back shows the main menu and the bar again.
/// </summary>
public sealed class WordMenuManager : Component
{
    public MyListMenu? myListMenu;
    public CreateScenarioMenu? codeListMenu;
    public BrevaneListMenu? bvMenu;
    public WordMasteryMenu? masteryMenu;
    public SceneObject? mainWordMenu;
    public Button? listMenuButton;

    /// <summary>A short message on the main menu ("list added"), gone after <see cref="feedbackSeconds"/>.</summary>
    public Text? feedbackText;
    public float feedbackSeconds = 3f;
    public LevelSelectionManager? levelSelectionManager;
    public string clickButtonAudio = SoundNames.ClickButton;
    public string closeButtonAudio = SoundNames.CloseButton;
    public bool playSound = true;

    private long returnedOnFrame = -1;

    public bool IsMainWordMenuShown => mainWordMenu is { ActiveInHierarchy: true };

    /// <summary>
    /// A screen that answers Escape itself is open (the mastered words, the list editor, the creation), or
    /// one just closed on this frame: the same key must not also take the child a step further back.
    /// </summary>
    public bool HoldsEscape =>
        returnedOnFrame == World.Time.FrameCount
        || masteryMenu is { IsShown: true }
        || codeListMenu is { SceneObject.ActiveInHierarchy: true }
        || myListMenu is { HoldsEscape: true };

    /// <summary>The main menu with every sub-menu closed; the child's lists made ready, and those kept on this device sent.</summary>
    public void Init()
    {
        CloseSubMenus(sound: false);
        mainWordMenu?.SetActive(true);
        masteryMenu?.Init();
        myListMenu?.Init();
        if (WordManager.In(World)?.MyWordListsManager is { HasListsToUpload: true } lists)
        {
            lists.UploadWaitingLists();
        }
    }

    public void OpenMyLists()
    {
        if (myListMenu == null)
        {
            return;
        }
        OpenSubMenu(myListMenu.SceneObject);
        myListMenu.Show();
    }

    public void OpenCodeListMenu()
    {
        if (codeListMenu == null)
        {
            return;
        }
        codeListMenu.closed = ReturnToMyLists;
        codeListMenu.Init();
        OpenSubMenu(codeListMenu.SceneObject);
        codeListMenu.Shown();
    }

    public void OpenPublishedLists()
    {
        if (bvMenu == null)
        {
            return;
        }
        OpenSubMenu(bvMenu.SceneObject);
        bvMenu.Show();
    }

    public void OpenMasteryMenu()
    {
        if (masteryMenu == null)
        {
            return;
        }
        OpenSubMenu(masteryMenu.SceneObject);
        masteryMenu.Show();
        AnalyticsEvents.Send(World, new AnalyticsData("fenetre_maitrise_mots"));
    }

    /// <summary>The main menu again, every sub-menu closed and the tab bar back; <paramref name="select"/> picks its first button.</summary>
    public void EnableMainWordMenu(bool select)
    {
        CloseSubMenus(sound: true);
        mainWordMenu?.SetActive(true);
        if (select)
        {
            listMenuButton?.Select();
        }
    }

    public void ShowFeedback(string text)
    {
        if (feedbackText == null)
        {
            return;
        }
        feedbackText.Value = text;
        feedbackText.SceneObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(HideFeedback());
    }

    /// <summary>Escape: a step back, from a popup to its menu, from a sub-menu to the main menu, from there to the map.</summary>
    public void Back()
    {
        if (HoldsEscape)
        {
            return;
        }
        if (myListMenu is { IsShown: true } lists)
        {
            if (!lists.CloseOverlay())
            {
                EnableMainWordMenu(true);
            }
        }
        else if (bvMenu is { IsShown: true } published)
        {
            published.Back();
        }
        else
        {
            levelSelectionManager?.EnableWorldMenu();
        }
    }

    protected override void Start() => masteryMenu?.OnClosed.AddListener(() =>
    {
        returnedOnFrame = World.Time.FrameCount;
        EnableMainWordMenu(true);
    });

    private IEnumerator<Wait?> HideFeedback()
    {
        yield return Wait.RealSeconds(feedbackSeconds);
        feedbackText?.SceneObject.SetActive(false);
    }

    private void ReturnToMyLists()
    {
        returnedOnFrame = World.Time.FrameCount;
        CloseSubMenus(sound: false);
        OpenMyLists();
    }

    private void OpenSubMenu(SceneObject menu)
    {
        if (playSound)
        {
            HudSounds.Play(World, clickButtonAudio);
        }
        menu.SetActive(true);
        levelSelectionManager?.SetActiveMenuSelection(false);
        mainWordMenu?.SetActive(false);
    }

    private void CloseSubMenus(bool sound)
    {
        var wasOpen = false;
        foreach (var menu in SubMenus())
        {
            wasOpen |= menu.ActiveSelf;
            menu.SetActive(false);
        }
        myListMenu?.Hide();
        if (sound && wasOpen && playSound)
        {
            HudSounds.Play(World, closeButtonAudio);
        }
        levelSelectionManager?.SetActiveMenuSelection(true);
    }

    private IEnumerable<SceneObject> SubMenus() =>
        new Component?[] { myListMenu, codeListMenu, bvMenu, masteryMenu }.OfType<Component>().Select(c => c.SceneObject);
}
