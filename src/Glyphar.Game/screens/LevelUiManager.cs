using System.Globalization;
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Level;
using Glyphar.Game.Menus;
using Glyphar.Game.Sounds;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Screens;

/// <summary>
/// The level's screen furniture: the HUD (gold, experience, spell icons, the start button, arrows to
/// unseen enemies), the answer panel in the form that fits the screen, and the menus over the battle:
/// pause, the sound panel, the bonus menus with their queue, the spell list and the end panels.
/// </summary>
public sealed partial class LevelUiManager : Component, ILevelEndChoices, ILevelScreen
{
    /// <summary>The HUD, hidden while a bonus menu is open.</summary>
    public SceneObject? hud;
    public SceneObject? startWaveButton;
    public Text? goldText;
    public WordsInput? portraitWordInput;
    public WordsInput? landscapeWordInput;

    /// <summary>Where the arrows to unseen enemies are made, and from what.</summary>
    public SceneObject? enemyIndicatorParent;
    public Template? enemyIndicatorPrefab;
    public readonly List<OffScreenEnemyIndicator> enemyIndicatorObjects = [];
    private readonly List<OffScreenEnemyIndicator> arrowsInPlay = [];
    private readonly HashSet<EnemyController> followedEnemies = [];
    private readonly List<OffScreenEnemyIndicator> freeArrows = [];

    public EndLevelMenu? endLevelMenu;
    public EndWorldMenu? endWorldMenu;
    public PauseMenu? settingsMenu;
    public LevelSpellMenu? spellMenu;
    public SceneObject? audioErrorMenu;
    public SceneObject? bonusMenuParticlesObj;

    /// <summary>The HUD parts that follow the level: the spells gained on the icons, the experience on the bar, the experience level.</summary>
    public SpellIconHud? spellIconHud;
    public UpdateLevelBar? experienceBar;
    public Text? levelText;

    /// <summary>Over both panels: a menu over the battle takes the keyboard and the pointer from the panel.</summary>
    public CanvasGroup? panelGroup;

    /// <summary>Shares the screen between the battle, the HUD and the panel.</summary>
    public LevelScreenLayout? layout;

    public string clickButtonAudio = SoundNames.ClickButton;

    /// <summary>Level-up menus waiting to be shown.</summary>
    public int waitingLevelUp;

    /// <summary>Enemy-bonus menus waiting to be shown.</summary>
    public int waitingEnemyBonusMenu;

    private WordsInput? currentWordInput;
    private LevelManager? followed;
    private SpellManager? followedSpells;

    /// <summary>The form of the answer panel in use.</summary>
    public WordsInput? WordsInput => currentWordInput;

    /// <summary>The part of the screen where the battle shows, in screen pixels: neither the HUD nor the panel covers it.</summary>
    public Rect PlayFieldScreenRect => layout?.PlayFieldScreenRect ?? new Rect(0f, 0f, World.Screen.Width, World.Screen.Height);

    /// <summary>What the HUD and the panel cover, in screen pixels.</summary>
    public IReadOnlyList<Rect> OccupiedScreenRects => layout?.OccupiedScreenRects() ?? [];

    private LevelManager? Level => LevelManager.In(World);

    /// <summary>The level's screen in <paramref name="world"/>, if a level is shown.</summary>
    public static LevelUiManager? In(World world) => world.Services.Find<LevelUiManager>();

    /// <summary>
    /// Listens to <paramref name="level"/>: the spells it gains go on the icons and into the spell list,
    /// its experience onto the bar, and the panel asks a word when the level wants the next one.
    /// </summary>
    public void Follow(LevelManager level)
    {
        Unfollow();
        followed = level;
        level.NextWordWanted += AskNextWord;
        followedSpells = SpellManager.In(level.World);
        if (followedSpells != null)
        {
            followedSpells.SpellAdded += ShowSpell;
        }
        if (level.ExperienceManager is { } experience && experienceBar != null)
        {
            experience.FillChanged += experienceBar.SetFillAmount;
        }
    }

    public bool PanelCovers(Vector2 screenPoint) =>
        currentWordInput is { IsLive: true } panel && panel.RectTransform.RectContainsPoint(screenPoint);

    private SoundManager? Sounds => GameManager.In(World)?.soundManager;

    /// <summary>
    /// Sets the level's screen up: the answer panel of the screen's orientation for the whole level
    /// (turning the device later keeps it), the menus closed, the gold shown.
    /// </summary>
    public void InitUI()
    {
        portraitWordInput?.SceneObject.SetActive(false);
        landscapeWordInput?.SceneObject.SetActive(false);
        var landscape = World.Screen.IsLandscape;
        currentWordInput = landscape ? landscapeWordInput ?? portraitWordInput : portraitWordInput ?? landscapeWordInput;
        if (currentWordInput != null)
        {
            currentWordInput.SceneObject.SetActive(true);
            currentWordInput.Init();
            layout?.UsePanel(currentWordInput);
        }
        settingsMenu?.InitMenu();
        startWaveButton?.SetActive(false);
        currentWordInput?.SceneObject.SetActive(false);
        DisableBonusMenu();
        endLevelMenu?.SceneObject.SetActive(false);
        UpdateGoldText();
    }

    public void UpdateGoldText()
    {
        if (goldText != null)
        {
            var gold = GameManager.In(World)?.currencyManager?.CurrencyAmount ?? 0;
            goldText.Value = gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetActiveHUD(bool isActive) => hud?.SetActive(isActive);

    public void SetActiveStartWaveButton(bool isActive) => startWaveButton?.SetActive(isActive);

    public void SetActivePause(bool isActive)
    {
        settingsMenu?.InitMenu();
        settingsMenu?.SceneObject.SetActive(isActive);
        SetPanelListening(!isActive);
    }

    public void SetActiveAudioError(bool isActive)
    {
        audioErrorMenu?.SetActive(isActive);
        SetPanelListening(!isActive);
    }

    /// <summary>Shows or hides the answer panel; showing it asks a word, read after <paramref name="delayAudio"/> s.</summary>
    public void SetActiveWordsInput(bool isActive, float delayAudio)
    {
        if (currentWordInput == null)
        {
            return;
        }
        currentWordInput.SceneObject.SetActive(isActive);
        if (isActive)
        {
            currentWordInput.InitQuestion(delayAudio);
        }
    }

    /// <summary>The HUD's spell button: the list of the turret's spells, with game time frozen.</summary>
    public void EnableSpellMenu()
    {
        HudSounds.Play(World, clickButtonAudio);
        World.Time.TimeScale = 0f;
        spellMenu?.SceneObject.SetActive(true);
        spellMenu?.Init();
        SetPanelListening(false);
    }

    public void DisableSpellMenu()
    {
        World.Time.TimeScale = 1f;
        spellMenu?.SceneObject.SetActive(false);
        SetPanelListening(true);
    }

    // Return and the digit keys belong to the menu while one is open: they must not validate a
    // half-typed word or type into it.
    private void SetPanelListening(bool listening)
    {
        if (panelGroup != null)
        {
            panelGroup.Interactable = listening;
        }
        if (currentWordInput != null)
        {
            currentWordInput.Enabled = listening;
        }
    }

    /// <summary>
    /// Each frame of the wave: every live enemy the child cannot see gets an arrow: the one already
    /// following it, else an arrow whose enemy died, else a new one.
    /// </summary>
    public void UpdateOffScreenEnemiesIndicator()
    {
        if (Level is not { } level)
        {
            return;
        }
        SortArrows();
        // By index: walking the list through its interface would box an enumerator every frame.
        var enemies = level.LiveEnemies;
        var nextFree = 0;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!OffScreenEnemyIndicator.IsAlive(enemy) || followedEnemies.Contains(enemy) || IsSeen(enemy))
            {
                continue;
            }
            var arrow = nextFree < freeArrows.Count ? freeArrows[nextFree++] : MakeArrow();
            if (arrow != null)
            {
                arrow.Init(enemy);
                followedEnemies.Add(enemy);
            }
        }
    }

    // Once a frame, so that each enemy costs one look-up however many arrows were ever made: an arrow
    // removed because its enemy came into view is gone for good and leaves the arrows in play; one whose
    // enemy died unseen is free for the next.
    private void SortArrows()
    {
        arrowsInPlay.RemoveAll(static arrow => !arrow.SceneObject.Exists);
        followedEnemies.Clear();
        freeArrows.Clear();
        foreach (var arrow in arrowsInPlay)
        {
            if (arrow.FollowsLiveEnemy)
            {
                followedEnemies.Add(arrow.CurrentEnemy!);
            }
            else
            {
                freeArrows.Add(arrow);
            }
        }
    }

    protected override void Awake() => World.Services.TryAdd(this);

    protected override void OnDestroy()
    {
        Unfollow();
        World.Services.Remove(this);
    }

    private void Unfollow()
    {
        if (followed == null)
        {
            return;
        }
        followed.NextWordWanted -= AskNextWord;
        if (followedSpells != null)
        {
            followedSpells.SpellAdded -= ShowSpell;
        }
        if (followed.ExperienceManager is { } experience && experienceBar != null)
        {
            experience.FillChanged -= experienceBar.SetFillAmount;
        }
        followed = null;
        followedSpells = null;
    }

    // A spell of a kind not yet on the icons also gets its card in the spell list.
    private void ShowSpell(Spell spell)
    {
        if (spellIconHud?.AddSpellIcon(spell) == true)
        {
            spellMenu?.AddSpellCard(spell);
        }
    }

    private void AskNextWord() => currentWordInput?.InitQuestion(0f);

    // Return, so that a child at a computer never needs the mouse. It presses "D'accord" on a tutorial
    // bubble the child must read (one that holds the game, any before the start, any over the end
    // panel), else the start button; during the volley it picks up the loot the battle waits for; on
    // the end panel it takes the coins and then goes on; on the end of a world it turns its two pages.
    // A bubble shown beside the wave leaves Return to the answer.
    protected override void Update()
    {
        if ((!World.Input.GetKeyDown(Key.Return) && !World.Input.GetKeyDown(Key.KeypadEnter)) || settingsMenu?.settingsMenu is { HoldsKeys: true })
        {
            return;
        }
        var tutorial = Level?.LevelTutorialManager;
        if (endWorldMenu is { SceneObject.ActiveInHierarchy: true } worldEnd)
        {
            worldEnd.PressReturn();
            return;
        }
        if (endLevelMenu is { SceneObject.ActiveInHierarchy: true } end)
        {
            if (tutorial?.CloseNewest() != true)
            {
                end.PressReturn();
            }
            return;
        }
        var starting = startWaveButton is { ActiveInHierarchy: true };
        if ((starting || World.Time.TimeScale == 0f) && tutorial is { } bubbles && bubbles.CloseNewest())
        {
            return;
        }
        if (starting)
        {
            Level?.StartWave();
        }
        else if (Level is { CurrentState: LevelState.SpellsAction })
        {
            EnemyLoot.PickUpAll(World);
        }
    }

    private OffScreenEnemyIndicator? MakeArrow()
    {
        if (enemyIndicatorPrefab == null)
        {
            return null;
        }
        var made = World.Instantiate(enemyIndicatorPrefab, Vector2.Zero, enemyIndicatorParent);
        var arrow = made.RequireComponent<OffScreenEnemyIndicator>();
        arrow.layout = layout;
        enemyIndicatorObjects.Add(arrow);
        arrowsInPlay.Add(arrow);
        return arrow;
    }

    private bool IsSeen(EnemyController enemy) => layout?.ShowsEnemy(enemy) ?? enemy.IsVisible;
}
