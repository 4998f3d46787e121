using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Menus;

/// <summary>
/// The hub between levels: it brings the saved progress into the map, the word tab and the shop, shows
/// the gold, switches between the three tabs, keeps the level the child picked and launches it.
/// </summary>
public sealed class LevelSelectionManager : Component
{
    public const int InfiniteWorldIndex = LevelCatalogue.EndlessWorldIndex;
    public const int InfiniteLevelIndex = LevelCatalogue.EndlessLevelIndex;

    public int levelWorldIndex = -1;
    public int levelIndex = -1;
    public bool infiniteLevel;
    public bool startBiome;
    public LevelSettings? levelSettings;
    public int bestNbEnemiesKilled;
    public Text[] goldText = [];

    /// <summary>The tab bar, inert while the shop's purchase panel is open.</summary>
    public CanvasGroup? menuSelection;
    public SceneObject? worldMenu;
    public SceneObject? wordMenu;
    public SceneObject? spellMenu;

    /// <summary>The faces of the map's, the words' and the shop's tabs: the one in view stands out.</summary>
    public Image? worldTab;
    public Image? wordTab;
    public Image? spellTab;
    public WorldMenuManager? worldMenuManager;
    public SettingsMenu? settingsMenu;
    public WordMenuManager? wordMenuManager;
    public SpellMenuManager? spellMenuManager;
    public LevelSelectionSaveManager? levelSelectionSaveManager;
    public LevelSelectionTutorialManager? tutorials;
    public LevelCatalogue? catalogue;

    /// <summary>The story told on the first visit, before anything has been saved.</summary>
    public BdController? bdController;
    public string loadLevelAudio = SoundNames.LoadLevel;
    public string clickButtonAudio = SoundNames.ClickButton;
    public string changeMenuAudio = SoundNames.ChangeMenu;

    public int LevelWorldIndex => levelWorldIndex;

    public int LevelIndex => levelIndex;

    public bool IsInfiniteLevel => infiniteLevel;

    public bool IsStartBiome => startBiome;

    public LevelSettings? LevelSettings => levelSettings;

    public bool IsSpellMenuShown => spellMenu is { ActiveSelf: true };

    public bool IsWordMenuShown => wordMenu is { ActiveSelf: true };

    public bool IsWorldMenuShown => worldMenu is { ActiveSelf: true };

    private long keysTakenOnFrame = -1;

    public static LevelSelectionManager? In(World world) => world.FindComponent<LevelSelectionManager>();

    public void UpdateGoldText()
    {
        var gold = GameManager.In(World)?.GoldManager.CurrencyAmount ?? 0;
        foreach (var text in goldText)
        {
            text.Value = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void EnableWorldMenu()
    {
        if (IsWorldMenuShown)
        {
            return;
        }
        HudSounds.Play(World, changeMenuAudio);
        ShowOnly(worldMenu);
    }

    /// <summary>The word tab, on its main menu; the first time, its advice.</summary>
    public void EnableWordMenu()
    {
        if (IsWordMenuShown)
        {
            return;
        }
        HudSounds.Play(World, changeMenuAudio);
        ShowOnly(wordMenu);
        wordMenuManager?.Init();
        tutorials?.TryEnableListTuto();
    }

    public void EnableSpellMenu()
    {
        if (IsSpellMenuShown)
        {
            return;
        }
        HudSounds.Play(World, changeMenuAudio);
        ShowOnly(spellMenu);
        tutorials?.TryEnableSpellTuto();
    }

    public void SetActiveSettingsMenu(bool active)
    {
        if (active)
        {
            settingsMenu?.InitMenu();
            settingsMenu?.OpenMenu();
        }
        else
        {
            settingsMenu?.CloseMenu();
        }
    }

    /// <summary>No level picked any more: lists chosen from now on only become the list in use.</summary>
    public void ResetLevelAndWorldIndex()
    {
        levelWorldIndex = -1;
        levelIndex = -1;
        infiniteLevel = false;
        startBiome = false;
        levelSettings = null;
    }

    /// <summary>The keys of this frame opened a screen: they must not also press what that screen selected.</summary>
    public void HoldKeysThisFrame() => keysTakenOnFrame = World.Time.FrameCount;

    /// <summary>An advice bubble or the settings panel is over the screens: the keys are theirs.</summary>
    public bool IsOverlayHoldingKeys => tutorials is { HoldsKeys: true } || settingsMenu is { HoldsKeys: true };

    /// <summary>Whether the screens under an overlay must leave this frame's keys alone.</summary>
    public static bool OverlayHoldsKeys(World world) => In(world) is { IsOverlayHoldingKeys: true };

    public void SetActiveMenuSelection(bool active)
    {
        if (menuSelection != null)
        {
            menuSelection.Alpha = active ? 1f : 0f;
            menuSelection.Interactable = active;
            menuSelection.BlocksRaycasts = active;
        }
    }

    /// <summary>Picks a level (world from 1, level from 0, or the endless level) with its designers' settings.</summary>
    public void SetLevelAndWorldIndex(int world, int level, bool isInfiniteLevel, bool isStartBiome)
    {
        levelWorldIndex = world;
        levelIndex = level;
        infiniteLevel = isInfiniteLevel;
        startBiome = isStartBiome;
        levelSettings = catalogue == null ? null : isInfiniteLevel ? catalogue.Endless : catalogue.Level(world, level + 1);
    }

    /// <summary>Saves, then launches the picked level on the list in use.</summary>
    public void LoadLevel()
    {
        SaveAll();
        HudSounds.Play(World, loadLevelAudio);
        if (GameManager.In(World) is { } game)
        {
            LaunchedLevel.Launch(game, levelWorldIndex, levelIndex, levelSettings, infiniteLevel, startBiome);
        }
    }

    public void LoadMainMenu()
    {
        HudSounds.Play(World, clickButtonAudio);
        SaveAll();
        GameManager.In(World)?.LoadMainMenu();
    }

    protected override void Start()
    {
        var firstVisit = !SaveManager.Of(World).HasSave();
        var saves = levelSelectionSaveManager;
        saves?.LoadData();
        bestNbEnemiesKilled = saves?.bestNbEnemiesKilled ?? 0;
        UpdateGoldText();
        ShowTabs();
        spellMenuManager?.Init();
        settingsMenu?.InitMenu();
        worldMenuManager?.Init(bestNbEnemiesKilled, GameManager.In(World)?.LastLevelWorldIndex ?? 0);
        wordMenuManager?.Init();
        saves?.SaveData(false);
        GameManager.In(World)?.SetActiveLoadingScreen(false);
        tutorials?.TryEnableWelcomeTuto();
        if (firstVisit)
        {
            EnableBD();
        }
    }

    /// <summary>Tells the story again; from the settings, the panel closes first so the story has the keys alone.</summary>
    public void EnableBD()
    {
        if (settingsMenu is { IsOpen: true })
        {
            settingsMenu.CloseMenu();
        }
        bdController?.StartComic();
    }

    // The keyboard alone: Tab picks a button and Return presses it; in the purchase panel Return buys and
    // Escape closes it; Escape in the shop goes back to the map, in the word tab and the list chooser one step back.
    protected override void Update()
    {
        if (IsOverlayHoldingKeys || keysTakenOnFrame == World.Time.FrameCount)
        {
            return;
        }
        var input = World.Input;
        var submit = input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter);
        var back = input.GetKeyDown(Key.Escape);
        if (spellMenuManager is { IsPanelOpen: true } shop)
        {
            if (back)
            {
                shop.DisableSpellAmeliorationPanel();
            }
            else if (submit && shop.CanBuy)
            {
                shop.LevelUpSpell();
            }
        }
        else if (submit && UiSystem.Of(World).CurrentSelected is Button selected && selected.IsInteractable())
        {
            selected.OnClick.Invoke();
        }
        else if (back && IsSpellMenuShown)
        {
            EnableWorldMenu();
        }
        else if (back && IsWordMenuShown)
        {
            wordMenuManager?.Back();
        }
        else if (back && worldMenuManager is { IsChoosing: true } map)
        {
            map.Back();
        }
    }

    private void ShowOnly(SceneObject? tab)
    {
        foreach (var menu in new[] { worldMenu, wordMenu, spellMenu })
        {
            menu?.SetActive(menu == tab);
        }
        ShowTabs();
    }

    private void ShowTabs()
    {
        foreach (var (tab, menu) in new[] { (worldTab, worldMenu), (wordTab, wordMenu), (spellTab, spellMenu) })
        {
            if (tab != null)
            {
                tab.Color = menu is { ActiveSelf: true } ? WorldMapLook.CurrentTab : WorldMapLook.Tab;
            }
        }
    }

    private void SaveAll()
    {
        levelSelectionSaveManager?.SaveData(false);
        levelSelectionSaveManager?.SaveMenuData();
    }
}
