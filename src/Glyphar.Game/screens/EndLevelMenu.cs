using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Screens;

/// <summary>
/// The panel at the end of a level, in its first, plain form: what happened (victory, defeat, the end
/// of the endless level, a restart or a departure from the pause menu), the stars of a victory, the
/// level's counts counted up, and the ways on: play again and the world map. After repeated defeats
/// it also offers an easier difficulty.
/// </summary>
public sealed class EndLevelMenu : Component
{
    public Text? title;
    public Image[] stars = [];
    public Color litStarColor = Color.White;
    public Color unlitStarColor = Color.Black;
    public SceneObject? starsRow;
    public TextCounterAnim? goodAnswersCounter;
    public TextCounterAnim? enemiesKilledCounter;
    public TextCounterAnim? goldEarnedCounter;
    public SceneObject? countsBlock;
    public SceneObject? restartButton;
    public SceneObject? homeButton;
    public DifficultyPanel? difficultyPanel;
    public string clickButtonAudio = SoundNames.ClickButton;

    /// <summary>Seconds the counts take to count up, after a short wait.</summary>
    public float countDuration = 1.2f;
    public float countDelay = 0.3f;

    public TextLoadData victoryTitleData = HudTexts.VictoryTitle();
    public TextLoadData defeatTitleData = HudTexts.DefeatTitle();
    public TextLoadData endlessTitleData = HudTexts.EndlessTitle();
    public TextLoadData restartTitleData = HudTexts.RestartTitle();
    public TextLoadData quitTitleData = HudTexts.QuitTitle();

    private LevelManager? Level => LevelManager.In(World);

    public void InitLevelFinishedMenu() => Show(victoryTitleData, Level?.StarAmount ?? 0, showCounts: true, restart: true, home: true);

    public void InitGameOverMenu()
    {
        Show(defeatTitleData, null, showCounts: true, restart: true, home: true);
        if (difficultyPanel != null && GameManager.In(World) is { } game && game.ShowDefeatHelpPanel())
        {
            difficultyPanel.SceneObject.SetActive(true);
            difficultyPanel.Init();
        }
    }

    public void InitInfiniteLevelFinishedMenu(bool enableTuto) => Show(endlessTitleData, null, showCounts: true, restart: true, home: true);

    public void InitRestartLevelEndMenu() => Show(restartTitleData, null, showCounts: false, restart: true, home: false);

    public void InitQuitLevelEndMenu() => Show(quitTitleData, null, showCounts: false, restart: false, home: true);

    /// <summary>The play-again button.</summary>
    public void Restart()
    {
        HudSounds.Play(World, clickButtonAudio);
        Level?.Restart();
    }

    /// <summary>The world-map button.</summary>
    public void LevelSelectionMenu()
    {
        HudSounds.Play(World, clickButtonAudio);
        Level?.LevelSelectionMenu();
    }

    // A null star count hides the stars: only a victory earns them.
    private void Show(TextLoadData heading, int? starCount, bool showCounts, bool restart, bool home)
    {
        if (title != null)
        {
            title.Value = heading.GetText();
        }
        starsRow?.SetActive(starCount != null);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Color = i < (starCount ?? 0) ? litStarColor : unlitStarColor;
        }
        countsBlock?.SetActive(showCounts);
        if (showCounts && Level is { } level)
        {
            goodAnswersCounter?.Init(level.NbGoodAnswers, countDelay, countDuration);
            enemiesKilledCounter?.Init(level.NbEnemiesKilled, countDelay, countDuration);
            goldEarnedCounter?.Init(level.NbGoldsEarned, countDelay, countDuration);
        }
        restartButton?.SetActive(restart);
        homeButton?.SetActive(home);
    }
}
