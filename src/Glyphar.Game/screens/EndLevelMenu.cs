using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Analytics;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Screens;

/// <summary>
/// The panel at the end of a level, showing the level's result in five forms: victory, defeat, the end of the endless level, and
/// a restart or a departure from the pause menu. It reveals the stars of a victory one by one, counts
/// up the level's kills, gold and right answers, shows one row per word with its marks, and lets the
/// child collect a coin for every word mastered in the level; the ways on stay locked until every coin
/// is collected. After repeated defeats it also offers an easier difficulty. A child at the keyboard
/// takes every coin at once with Return, then leaves with it (<see cref="PressReturn"/>).
/// </summary>
public sealed partial class EndLevelMenu : Component
{
    public Text? title;
    public TextLoadData infiniteLevelTitleTextData = HudTexts.EndlessTitle();
    public TextLoadData victoryTitleData = HudTexts.VictoryTitle();
    public TextLoadData defeatTitleData = HudTexts.DefeatTitle();
    public TextLoadData restartTitleData = HudTexts.RestartTitle();
    public TextLoadData quitTitleData = HudTexts.QuitTitle();

    public Button? continueButton;
    public Button? restartButton;
    public Button? homeButton;
    public Button? InfiniteRestartButton;
    public Button? InfiniteHomeButton;

    /// <summary>The row of star slots; the endless forms hide it.</summary>
    public SceneObject? starsRow;
    public SceneObject[] starsObj = [];
    public SceneObject[] completedStars = [];
    public float timeBetweenAnim = 0.5f;
    public string[] starsAudio = [SoundNames.Star1, SoundNames.Star2, SoundNames.Star3];

    public Text? goldsText;
    public int goldByWordMastery = 10;
    public float[] goldMultiplierStars = [1f, 1f, 1.5f, 2f];

    public SceneObject? container;
    public Template? wordPrefab;
    public Template? coinPrefab;
    public SceneObject? coinContainer;
    public string clickButtonAudio = SoundNames.ClickButton;

    public TextCounterAnim? enemiesKilledCounter;
    public TextCounterAnim? goldEarnedCounter;
    public TextCounterAnim? goodAnswersCounter;
    public float counterTimer = 1.2f;
    public float delayBetweenCounters = 0.3f;

    public DifficultyPanel? difficultyPanel;

    /// <summary>Coins still to collect.</summary>
    public int masteryToValidated;
    public bool isWin;
    public bool init;

    /// <summary>The rows made for the level's words, in order of first answer.</summary>
    public readonly List<EndLevelWordObject> wordObjects = [];

    private LevelManager? Level => LevelManager.In(World);

    private GameManager? Game => GameManager.In(World);

    // The result shown; the stars set the gold a coin carries.
    private LevelResult shown = new();

    private int Stars => Math.Clamp(shown.Stars, 0, 3);

    /// <summary>The gold one coin carries at this level's stars.</summary>
    public int GoldByCoin => (int)(goldByWordMastery * StarMultiplier);

    private float StarMultiplier => Stars < goldMultiplierStars.Length ? goldMultiplierStars[Stars] : 1f;

    private int LevelIndex => Game?.LastLevelIndex ?? 0;

    /// <summary>Victory.</summary>
    public void InitLevelFinishedMenu(LevelResult result)
    {
        Level?.LevelTutorialManager?.TryEnableTuto(LevelTutoStep.End1, false);
        SetTitle(victoryTitleData);
        ShowNormalButtons();
        ShowStars(true);
        Prepare(result, win: true);
        var level = LevelIndex;
        Send(EndLevelEvents.LevelComplete(result.GoodAnswers, level, WorldName, ListCode));
        if (level == 9 && StoredStars() == 0)
        {
            Send(EndLevelEvents.WorldComplete(WorldName, ListCode));
        }
        SaveWithFloor((int)(masteryToValidated * goldByWordMastery * StarMultiplier));
    }

    /// <summary>Defeat; after repeated defeats the difficulty panel opens over it.</summary>
    public void InitGameOverMenu(LevelResult result)
    {
        Level?.LevelTutorialManager?.TryEnableTuto(LevelTutoStep.End1, false);
        SetTitle(defeatTitleData);
        ShowNormalButtons();
        ShowStars(true);
        Prepare(result, win: false);
        Send(EndLevelEvents.Defeat(LevelIndex, WorldName, ListCode));
        SaveWithFloor((int)(masteryToValidated * goldByWordMastery * StarMultiplier));
        if (difficultyPanel != null && Game is { } game && game.ShowDefeatHelpPanel())
        {
            difficultyPanel.SceneObject.SetActive(true);
            difficultyPanel.Init();
        }
    }

    /// <summary>The end of the endless level: no stars, the endless buttons.</summary>
    public void InitInfiniteLevelFinishedMenu(LevelResult result, bool enableTuto)
    {
        if (enableTuto)
        {
            Level?.LevelTutorialManager?.TryEnableTuto(LevelTutoStep.End1, false);
        }
        SetTitle(infiniteLevelTitleTextData);
        ShowStars(false);
        ShowButtons(normal: false, infiniteRestart: true, infiniteHome: true);
        Prepare(result, win: true);
        SaveWithFloor(masteryToValidated * goldByWordMastery);
    }

    public void InitRestartLevelEndMenu(LevelResult result)
    {
        InitInfiniteLevelFinishedMenu(result, false);
        SetTitle(restartTitleData);
        ShowButtons(normal: false, infiniteRestart: true, infiniteHome: false);
    }

    public void InitQuitLevelEndMenu(LevelResult result)
    {
        InitInfiniteLevelFinishedMenu(result, false);
        SetTitle(quitTitleData);
        ShowButtons(normal: false, infiniteRestart: false, infiniteHome: true);
    }

    /// <summary>The play-again buttons.</summary>
    public void Restart()
    {
        HudSounds.Play(World, clickButtonAudio);
        Level?.Restart();
    }

    /// <summary>The world-map buttons.</summary>
    public void LevelSelectionMenu()
    {
        HudSounds.Play(World, clickButtonAudio);
        Level?.LevelSelectionMenu();
    }

    /// <summary>On to the world map, or to the end-of-world screen when this level completed its world.</summary>
    public void Continue()
    {
        LogMasteredWords();
        HudSounds.Play(World, clickButtonAudio);
        var world = Game?.LastLevelWorldIndex ?? -1;
        if (Level?.LevelSaveManager is { } save && save.IsWorldCompleted(world, true))
        {
            Level.EndWorldMenu();
        }
        else
        {
            Level?.LevelSelectionMenu();
        }
    }

    /// <summary>A row's coin was tapped: it flies from the row's button to the gold counter.</summary>
    public void ValidateMastery(string word, RectTransform from)
    {
        masteryToValidated--;
        if (coinPrefab != null && coinContainer != null)
        {
            var parent = coinContainer.RequireComponent<RectTransform>();
            var start = parent.ScreenToLocal(from.ScreenRect.Center) - parent.Rect.Min;
            var target = goldsText != null ? parent.ScreenToLocal(goldsText.RectTransform.ScreenRect.Center) - parent.Rect.Min : start;
            var coin = World.Instantiate(coinPrefab, coinContainer).RequireComponent<UiMoneyRewardAnim>();
            coin.Init(this, start, target, GoldByCoin);
        }
        if (masteryToValidated <= 0)
        {
            SetButtonsInteractable(true);
        }
    }

    /// <summary>Every coin still to collect flies to the gold counter, as if each row's button was tapped.</summary>
    public void TakeAllCoins()
    {
        foreach (var row in wordObjects.ToArray())
        {
            if (row.CanCollect)
            {
                row.ValidateMastery();
            }
        }
    }

    /// <summary>
    /// Return on the panel: the difficulty offered over a defeat is taken as shown; else every coin still
    /// waiting is taken at once, the rows far down the list too; else the way on framed with Tab is
    /// pressed, or the first one shown (continue, or play again in the endless forms).
    /// </summary>
    public void PressReturn()
    {
        if (difficultyPanel is { SceneObject.ActiveInHierarchy: true } difficulty)
        {
            difficulty.SaveDifficulty();
            return;
        }
        if (masteryToValidated > 0)
        {
            TakeAllCoins();
            return;
        }
        var shown = WaysOn().Where(b => b.SceneObject.ActiveInHierarchy && b.IsInteractable()).ToList();
        var pressed = UiSystem.Of(World).FramedSelection is Button framed && shown.Contains(framed) ? framed : shown.FirstOrDefault();
        pressed?.OnClick.Invoke();
    }

    /// <summary>Shows the player's gold now.</summary>
    public void RefreshGolds()
    {
        if (goldsText != null)
        {
            goldsText.Value = (Game?.currencyManager?.CurrencyAmount ?? 0).ToString(CultureInfo.InvariantCulture);
        }
        Level?.Screen?.UpdateGoldText();
    }

    /// <summary>Whether the ways on can be used: not while coins wait to be collected.</summary>
    public bool ButtonsInteractable => continueButton?.Interactable ?? restartButton?.Interactable ?? true;

    protected override void Update()
    {
        if (!init)
        {
            return;
        }
        init = false;
        if (isWin)
        {
            StartRoutine(RevealStars(Stars));
        }
    }

    private IEnumerator<Wait?> RevealStars(int count)
    {
        for (var i = 0; i < count && i < completedStars.Length; i++)
        {
            yield return Wait.RealSeconds(timeBetweenAnim);
            completedStars[i].SetActive(true);
            if (i < starsAudio.Length)
            {
                HudSounds.Play(World, starsAudio[i]);
            }
        }
    }

    // What every form does: the rows and their coins, the gold, the three counters, the stars to come.
    private void Prepare(LevelResult result, bool win)
    {
        shown = result;
        isWin = win;
        StopAllRoutines();
        foreach (var star in completedStars)
        {
            star.SetActive(false);
        }
        ShowWordRows(result);
        RefreshGolds();
        var masteryGold = (int)(masteryToValidated * goldByWordMastery * StarMultiplier);
        enemiesKilledCounter?.Init(result.Kills, 0f, counterTimer);
        goldEarnedCounter?.Init(result.GoldEarned + masteryGold, delayBetweenCounters, counterTimer);
        goodAnswersCounter?.Init(result.GoodAnswers, 2f * delayBetweenCounters, counterTimer);
        init = true;
        Game?.soundManager?.PauseMusicAudio();
    }

    // The coins not yet collected are in the saved gold already: leaving before tapping them loses nothing.
    private void SaveWithFloor(int uncollectedGold) =>
        Level?.Save((Game?.currencyManager?.CurrencyAmount ?? 0) + uncollectedGold);

    private int StoredStars() =>
        Level?.LevelSaveManager?.GetLevelStars(Game?.LastLevelWorldIndex ?? -1, LevelIndex) ?? 0;

    private void SetTitle(TextLoadData data)
    {
        if (title != null)
        {
            title.Value = data.GetText(World);
        }
    }

    private void ShowStars(bool shown)
    {
        starsRow?.SetActive(shown);
        foreach (var slot in starsObj)
        {
            slot.SetActive(shown);
        }
    }

    private void ShowNormalButtons() => ShowButtons(normal: true, infiniteRestart: false, infiniteHome: false);

    private void ShowButtons(bool normal, bool infiniteRestart, bool infiniteHome)
    {
        continueButton?.SceneObject.SetActive(normal);
        restartButton?.SceneObject.SetActive(normal);
        homeButton?.SceneObject.SetActive(normal);
        InfiniteRestartButton?.SceneObject.SetActive(infiniteRestart);
        InfiniteHomeButton?.SceneObject.SetActive(infiniteHome);
    }

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in WaysOn())
        {
            button.Interactable = interactable;
        }
    }

    // In the order Return prefers them when none is framed.
    private IEnumerable<Button> WaysOn() =>
        new[] { continueButton, InfiniteRestartButton, InfiniteHomeButton, restartButton, homeButton }.OfType<Button>();

    private void Send(AnalyticsData data) => AnalyticsEvents.Send(World, data);
}
