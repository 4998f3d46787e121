using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Menus;

/// <summary>
/// The world map: the five worlds on pages that snap (dragged, with the arrows or the arrow keys), then
/// the endless level. Only the page in view answers a click; a click on an island of another page only
/// brings that page over. Return plays the island the child is up to on the page in view. A picked
/// level waits behind the list chooser: the level starts once a list is chosen there.
/// </summary>
public sealed class WorldMenuManager : Component
{
    public LevelMenu[] levelMenus = [];
    public InfiniteLevelButton? infiniteLevelButton;
    public HorizontalScrollSnap? horizontalScroll;
    public Button? previousButton;
    public Button? nextButton;
    public LevelSelectionManager? levelSelectionManager;

    /// <summary>The child's lists, shown between the pick of a level and its launch.</summary>
    public MyListMenu? chooseScenarioMenu;
    public string clickButtonAudio = SoundNames.ClickButton;
    public string closeButtonAudio = SoundNames.CloseButton;

    public int CurrentPage => horizontalScroll?.CurrentPage ?? 0;

    public int PageCount => horizontalScroll?.PageCount ?? 0;

    public bool IsChoosing => chooseScenarioMenu is { IsShown: true };

    /// <summary>Shows every world's stars and locks, and opens on the world played last (the first without one).</summary>
    public void Init(int bestNbEnemiesKilled, int lastLevelWorldIndex)
    {
        foreach (var menu in levelMenus)
        {
            menu.InitLevels();
        }
        infiniteLevelButton?.Init(bestNbEnemiesKilled);
        var page = lastLevelWorldIndex >= 1 && lastLevelWorldIndex <= levelMenus.Length ? lastLevelWorldIndex - 1 : 0;
        horizontalScroll?.GoToPage(page, instant: true);
        UpdateArrows();
    }

    /// <summary>True on the page in view; a page to either side is only brought one step closer.</summary>
    public bool CheckCanClickWorldButton(int page)
    {
        if (page < CurrentPage)
        {
            horizontalScroll?.PreviousPage();
            return false;
        }
        if (page > CurrentPage)
        {
            horizontalScroll?.NextPage();
            return false;
        }
        return true;
    }

    public void PickLevel(LevelMenu menu, int levelIndex)
    {
        if (levelSelectionManager == null || !CheckCanClickWorldButton(Array.IndexOf(levelMenus, menu)))
        {
            return;
        }
        levelSelectionManager.SetLevelAndWorldIndex(menu.worldIndex, levelIndex, false, menu.TotalLevelsStars == 0);
        EnableChooseScenarioMenu(false);
    }

    public void PickInfiniteLevel(InfiniteLevelButton button)
    {
        if (levelSelectionManager == null || !CheckCanClickWorldButton(button.worldIndex))
        {
            return;
        }
        levelSelectionManager.SetLevelAndWorldIndex(LevelSelectionManager.InfiniteWorldIndex, LevelSelectionManager.InfiniteLevelIndex, true, false);
        EnableChooseScenarioMenu(true);
    }

    /// <summary>
    /// The list chooser in place of the map and the tab bar, its first list's button picked so that
    /// Return (or one press) plays at once. The map's pages all stay open, so there is no level menu
    /// to put away for the endless level or any other.
    /// </summary>
    public void EnableChooseScenarioMenu(bool infinite)
    {
        if (chooseScenarioMenu == null)
        {
            levelSelectionManager?.LoadLevel();
            return;
        }
        HudSounds.Play(World, clickButtonAudio);
        levelSelectionManager?.SetActiveMenuSelection(false);
        levelSelectionManager?.HoldKeysThisFrame();
        SceneObject.SetActive(false);
        chooseScenarioMenu.Show();
    }

    /// <summary>The map again; <paramref name="backToLevels"/> forgets the picked level, so a list chosen later launches nothing.</summary>
    public void DisableEditScenarioMenu(bool backToLevels)
    {
        HudSounds.Play(World, closeButtonAudio);
        if (backToLevels)
        {
            levelSelectionManager?.ResetLevelAndWorldIndex();
        }
        chooseScenarioMenu?.Hide();
        SceneObject.SetActive(true);
        levelSelectionManager?.SetActiveMenuSelection(true);
    }

    /// <summary>From the chooser to the word tab, the picked level kept: a list chosen or made there launches it.</summary>
    public void ChangeWordList()
    {
        chooseScenarioMenu?.Hide();
        SceneObject.SetActive(true);
        levelSelectionManager?.SetActiveMenuSelection(true);
        levelSelectionManager?.EnableWordMenu();
    }

    /// <summary>Escape in the chooser: closes its popup in view, else goes back to the map forgetting the pick.</summary>
    public void Back()
    {
        if (chooseScenarioMenu is not { } chooser || chooser.HoldsEscape || chooser.CloseOverlay())
        {
            return;
        }
        DisableEditScenarioMenu(true);
    }

    // The template hands the buttons over after creating this manager, so they are wired on the first frame.
    protected override void Start()
    {
        previousButton?.OnClick.AddListener(() => horizontalScroll?.PreviousPage());
        nextButton?.OnClick.AddListener(() => horizontalScroll?.NextPage());
        horizontalScroll?.OnPageChanged.AddListener(_ => UpdateArrows());
    }

    protected override void Update()
    {
        if (levelSelectionManager is { IsOverlayHoldingKeys: true })
        {
            return;
        }
        var input = World.Input;
        if (input.GetKeyDown(Key.Left))
        {
            horizontalScroll?.PreviousPage();
        }
        else if (input.GetKeyDown(Key.Right))
        {
            horizontalScroll?.NextPage();
        }
        else if ((input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter)) && UiSystem.Of(World).CurrentSelected == null)
        {
            // With no button picked with Tab, Return plays on.
            PlayCurrentPage();
        }
    }

    private void PlayCurrentPage()
    {
        if (CurrentPage < levelMenus.Length)
        {
            levelMenus[CurrentPage].NextLevelToPlay()?.ClickButton();
        }
        else if (infiniteLevelButton is { SceneObject.ActiveSelf: true } endless)
        {
            endless.LaunchInfiniteLevel();
        }
    }

    private void UpdateArrows()
    {
        previousButton?.SceneObject.SetActive(CurrentPage > 0);
        nextButton?.SceneObject.SetActive(CurrentPage < PageCount - 1);
    }
}
