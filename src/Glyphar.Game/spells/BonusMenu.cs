using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.Animation;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>
/// The bonus menus: the level-up menu offers two different cards drawn from a weighted pool, the
/// enemy-bonus menu one card. The HUD shows the menu and calls <see cref="Init"/> or
/// <see cref="InitEnemyBonus"/>; the menu hands back to the HUD when it has closed, which opens the next
/// queued menu or lets time run again. Game time stands still while a menu is open, so the closing
/// delay runs on real time.
/// </summary>
public sealed class BonusMenu : Component
{
    public const string OutTrigger = "Out";
    public const float ClosingSeconds = 0.15f;

    public Animator? animator;
    public List<BonusSpawn> bonusSpawnList = [];
    public int lastSelectionSpawnChance;
    public BonusCard[] bonusCards = [];
    public Text? titleText;
    public TextLoadData titleTextData = SpellContentRecords.LevelUpTitle();
    public Bonus? lastBonusSelected;
    public SceneObject? background;
    public List<Bonus> bonusList = [];
    public int selectCard = -1;
    public bool quitting;
    public SceneObject? enemyBonusBackground;
    public BonusCard? enemyBonusCard;

    /// <summary>The level-up form is open: two cards to choose from.</summary>
    public bool IsLevelUpOpen { get; private set; }

    /// <summary>The enemy-bonus form is open: one card to take.</summary>
    public bool IsEnemyBonusOpen { get; private set; }

    public bool IsOpen => IsLevelUpOpen || IsEnemyBonusOpen;

    /// <summary>The level-up menu's title, such as "Niveau 3".</summary>
    public string Title { get; private set; } = "";

    private LevelManager? Level => LevelManager.In(World);

    /// <summary>Fills the menu from a game's bonuses.</summary>
    public void LoadBonuses(BonusCatalogue catalogue)
    {
        bonusSpawnList = [.. catalogue.BonusSpawnList];
        lastSelectionSpawnChance = catalogue.LastSelectionSpawnChance;
    }

    /// <summary>Opens the level-up menu with two cards, or closes at once when the level is over or nothing can be offered.</summary>
    public void Init()
    {
        if (!Prepare())
        {
            return;
        }
        background?.SetActive(true);
        enemyBonusBackground?.SetActive(false);
        IsLevelUpOpen = true;
        World.Time.TimeScale = 0f;
        Title = $"{titleTextData.GetText(World)} {(Level?.ExperienceManager?.currentLevel ?? 0).ToString(CultureInfo.InvariantCulture)}";
        if (titleText != null)
        {
            titleText.Value = Title;
        }
        var first = World.Random.Range(0, bonusList.Count);
        var second = World.Random.Range(0, bonusList.Count);
        // With a single distinct bonus in the pool no second one exists: both cards then show it.
        if (bonusList.Distinct().Count() > 1)
        {
            while (bonusList[second] == bonusList[first])
            {
                second = World.Random.Range(0, bonusList.Count);
            }
        }
        selectCard = -1;
        for (var i = 0; i < bonusCards.Length; i++)
        {
            bonusCards[i].Init(bonusList[i == 0 ? first : second]);
        }
    }

    /// <summary>Opens the enemy-bonus menu with one card drawn for the child.</summary>
    public void InitEnemyBonus()
    {
        if (!Prepare())
        {
            return;
        }
        background?.SetActive(false);
        enemyBonusBackground?.SetActive(true);
        IsEnemyBonusOpen = true;
        enemyBonusCard?.Init(bonusList[World.Random.Range(0, bonusList.Count)]);
    }

    /// <summary>The enemy-bonus menu's confirm button: its bonus applies, then the menu closes.</summary>
    public void QuitEnemyBonusMenu()
    {
        if (quitting)
        {
            return;
        }
        if (LevelManager.In(World) is { } level)
        {
            enemyBonusCard?.Bonus?.ActivateBonus(level);
        }
        QuitMenuAnim();
    }

    /// <summary>Closes with the menu's "Out" animation; asked again while closing, nothing more happens.</summary>
    public void QuitMenuAnim()
    {
        if (quitting)
        {
            return;
        }
        quitting = true;
        animator?.SetTrigger(OutTrigger);
        StartRoutine(CloseAfterAnimation());
    }

    /// <summary>Closes at once and hands back to the HUD.</summary>
    public void QuitMenuInstant()
    {
        quitting = false;
        IsLevelUpOpen = false;
        IsEnemyBonusOpen = false;
        Level?.Screen?.DisableBonusMenu();
    }

    public void SetLastSelectedBonus(Bonus bonus) => lastBonusSelected = bonus;

    /// <summary>
    /// The weighted pool: each bonus as many times as its weight, leaving out spells not bought yet and
    /// the heal while the turret is unhurt; the last choice gets its own weight.
    /// </summary>
    public List<Bonus> BuildPool()
    {
        var pool = new List<Bonus>();
        var turretUnhurt = Level?.Turret?.Health is { isMaxHealth: true };
        foreach (var entry in bonusSpawnList)
        {
            if (entry.bonus is BonusSpell { Spell.Unlocked: false } || (entry.bonus is BonusHeal && turretUnhurt))
            {
                continue;
            }
            var weight = entry.bonus == lastBonusSelected ? lastSelectionSpawnChance : entry.spawnChance;
            for (var i = 0; i < weight; i++)
            {
                pool.Add(entry.bonus);
            }
        }
        return pool;
    }

    protected override void Update()
    {
        if (quitting)
        {
            return;
        }
        var input = World.Input;
        if (IsEnemyBonusOpen && input.GetKeyDown(Key.Return))
        {
            QuitEnemyBonusMenu();
            return;
        }
        if (!IsLevelUpOpen)
        {
            return;
        }
        if (input.GetKeyDown(Key.Return) && selectCard is 0 or 1 && selectCard < bonusCards.Length)
        {
            bonusCards[selectCard].ChooseBonus();
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Alpha1))
        {
            Select(0);
        }
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Alpha2))
        {
            Select(1);
        }
    }

    // Steps shared by both forms: a menu asked for after the level has ended, or with nothing to offer,
    // closes at once so that queued menus and game time are still released.
    private bool Prepare()
    {
        if (Level?.CurrentState == LevelState.End)
        {
            QuitMenuInstant();
            return false;
        }
        StopAllRoutines();
        quitting = false;
        bonusList = BuildPool();
        if (bonusList.Count == 0)
        {
            QuitMenuInstant();
            return false;
        }
        return true;
    }

    private void Select(int card)
    {
        if (card >= bonusCards.Length)
        {
            return;
        }
        selectCard = card;
        for (var i = 0; i < bonusCards.Length; i++)
        {
            bonusCards[i].SetIsSelect(i == card);
        }
    }

    private IEnumerator<Wait?> CloseAfterAnimation()
    {
        yield return Wait.RealSeconds(ClosingSeconds);
        QuitMenuInstant();
    }
}
