using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Screens;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Menus;

/// <summary>
/// The world map: the five worlds on pages that snap (dragged, with the arrows or the arrow keys), then
/// the endless level. Only the page in view answers a click; a click on an island of another page only
/// brings that page over. Return plays the island the child is up to on the page in view.
/// </summary>
public sealed class WorldMenuManager : Component
{
    public LevelMenu[] levelMenus = [];
    public InfiniteLevelButton? infiniteLevelButton;
    public HorizontalScrollSnap? horizontalScroll;
    public Button? previousButton;
    public Button? nextButton;
    public LevelSelectionManager? levelSelectionManager;
    public string clickButtonAudio = SoundNames.ClickButton;

    public int CurrentPage => horizontalScroll?.CurrentPage ?? 0;

    public int PageCount => horizontalScroll?.PageCount ?? 0;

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
        HudSounds.Play(World, clickButtonAudio);
        levelSelectionManager.SetLevelAndWorldIndex(menu.worldIndex, levelIndex, false, menu.TotalLevelsStars == 0);
        // The word-list chooser will come in between; until then the level starts on the list in use.
        levelSelectionManager.LoadLevel();
    }

    public void PickInfiniteLevel(InfiniteLevelButton button)
    {
        if (levelSelectionManager == null || !CheckCanClickWorldButton(button.worldIndex))
        {
            return;
        }
        HudSounds.Play(World, clickButtonAudio);
        levelSelectionManager.SetLevelAndWorldIndex(LevelSelectionManager.InfiniteWorldIndex, LevelSelectionManager.InfiniteLevelIndex, true, false);
        levelSelectionManager.LoadLevel();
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
        if (levelSelectionManager?.tutorials is { HoldsKeys: true })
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
