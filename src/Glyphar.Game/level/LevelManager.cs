using Glyphar.Engine;
using Glyphar.Game.Analytics;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input;
using Glyphar.Game.Sounds;
using Glyphar.Game.Words;

namespace Glyphar.Game.Level;

/// <summary>
/// The heart of a level: it sets the level up from what the game manager launched, runs its states,
/// turns each judged answer into a pause of the battle or a volley of spells, decides victory and
/// defeat, counts the stars and what the end screens show, and leaves the level. One per level scene,
/// found through its world.
/// </summary>
public sealed partial class LevelManager : Component, IAudioErrorPause
{
    /// <summary>Real seconds between the end of a level and its end screen, while the turret celebrates or falls.</summary>
    public const double EndScreenDelaySeconds = 2.5;

    /// <summary>The screen over the level, given by the scene.</summary>
    public ILevelScreen? screen;
    public WaveManager? waveManager;
    public ExperienceManager? experienceManager;
    public ILevelSpells? spellManager;
    public LevelSaveManager? levelSaveManager;
    public LevelTutorialManager? levelTutorialManager;
    public TurretController? turret;

    /// <summary>The dictation of this level, which the answer panel runs; the level follows its verdicts.</summary>
    public AnswerSheet? answers;

    public int goldToWin = 20;

    /// <summary>Turret life, in percent, from which each star is earned.</summary>
    public float[] lifePercentStepForStars = [0f, 50f, 100f];

    /// <summary>
    /// The share of right answers in percent each star needs besides its turret life: a level won by speed
    /// with many words wrong keeps its lower stars only. All 0 leaves the stars to the turret's life alone.
    /// </summary>
    public float[] rightAnswerPercentStepForStars = [0f, 0f, 0f];

    public string clickButtonAudio = SoundNames.ClickButton;
    public string startLevelAudio = SoundNames.StartLevel;

    /// <summary>Played once when a level is won, when the endless level ends, and when a level is left from the pause menu.</summary>
    public string menuMusic = SoundNames.VictoryJingle;

    public string defeatMenuMusic = SoundNames.DefeatMusic;

    private readonly List<EnemyController> enemies = [];
    private readonly List<EnemyController> liveEnemies = [];
    private LevelState currentState = LevelState.None;
    private LevelState stateBeforePause = LevelState.None;
    private LevelSettings? levelSettings;
    private bool gameOver;
    private bool pauseFromAudioError;
    private float wordDifficulty = 1f;
    private bool isInfiniteLevel;
    private bool triggerStartEventOnce;
    private LevelResult result = new();
    private int judgedAnswers;
    private int acceptedAnswers;
    private LevelEndScreen endScreen = LevelEndScreen.None;

    /// <summary>The level manager of <paramref name="world"/>; null outside a level.</summary>
    public static LevelManager? In(World world) => world.Services.Find<LevelManager>();

    public LevelTutorialManager? LevelTutorialManager => levelTutorialManager;

    public ILevelScreen? Screen => screen;

    public WaveManager? WaveManager => waveManager;

    public ExperienceManager? ExperienceManager => experienceManager;

    public TurretController? Turret => turret;

    public LevelSaveManager? LevelSaveManager => levelSaveManager;

    /// <summary>Every enemy spawned in this level, in spawn order; dead ones stay and are skipped.</summary>
    public IReadOnlyList<EnemyController> Enemies => enemies;

    /// <summary>What the level has come to so far, at the level the game launched.</summary>
    public LevelResult Result => GameManager.In(World) is { } game
        ? result with { World = game.LastLevelWorldIndex, LevelIndex = game.LastLevelIndex, Infinite = isInfiniteLevel }
        : result with { Infinite = isInfiniteLevel };

    public float WordDifficulty => wordDifficulty;

    public LevelState CurrentState => currentState;

    public LevelSettings? LevelSettings => levelSettings;

    public bool IsInfiniteLevel => isInfiniteLevel;

    public bool IsGameOver => gameOver;

    /// <summary>The end screen opened so far, if any.</summary>
    public LevelEndScreen EndScreen => endScreen;

    public bool HasLevelEnded => currentState == LevelState.End;

    /// <summary>The turret's volley is over and the field has settled: the panel is to ask the next word.</summary>
    public event Action? NextWordWanted;

    /// <summary>The enemies spawned in this level that may still be alive, in spawn order: the dead leave it within a frame.</summary>
    public IReadOnlyList<EnemyController> LiveEnemies => liveEnemies;

    public void AddEnemy(EnemyController enemy)
    {
        enemies.Add(enemy);
        liveEnemies.Add(enemy);
    }

    /// <summary>Live enemies on the battlefield.</summary>
    public int AliveEnemiesCount()
    {
        var count = 0;
        foreach (var enemy in liveEnemies)
        {
            if (IsAlive(enemy))
            {
                count++;
            }
        }
        return count;
    }

    public void UpdateEnemiesMovements()
    {
        // By index and without a copy: this runs every frame, and moving never adds to the list. The dead
        // leave the walked list on the way, in order: a long level would otherwise walk every enemy it
        // ever spawned, every frame.
        var kept = 0;
        for (var i = 0; i < liveEnemies.Count; i++)
        {
            var enemy = liveEnemies[i];
            if (!IsAlive(enemy))
            {
                continue;
            }
            enemy.UpdateMovement();
            liveEnemies[kept++] = enemy;
        }
        liveEnemies.RemoveRange(kept, liveEnemies.Count - kept);
    }

    public void SetWordDifficulty(float value) => wordDifficulty = value;

    public void KillEnemy() => result = result with { Kills = result.Kills + 1 };

    public void EarnedGold(int amount) => result = result with { GoldEarned = result.GoldEarned + amount };

    public void GameOver()
    {
        gameOver = true;
        ChangeState(LevelState.End);
    }

    /// <summary>The start button, a wrong answer's closed verdict, or the end of a volley: the battle goes on.</summary>
    public void StartWave()
    {
        if (!triggerStartEventOnce)
        {
            triggerStartEventOnce = true;
            var restart = GameManager.In(World)?.currentLevelRestart ?? false;
            AnalyticsEvents.Send(World, new AnalyticsData(restart ? "partie_recommence" : "partie_commence"));
        }
        levelTutorialManager?.TryEnableTuto(LevelTutoStep.StartWave, false);
        LevelSounds.Play(World, clickButtonAudio);
        ChangeState(LevelState.EnemiesWave);
    }

    /// <summary>An answer has been judged: the battle freezes while its verdict shows.</summary>
    public void AnswerQuestion(bool goodAnswer)
    {
        if (goodAnswer)
        {
            levelTutorialManager?.TryEnableTuto(LevelTutoStep.Answer, false);
        }
        ChangeState(LevelState.SpellsAction);
    }

    /// <summary>The verdict of an accepted answer is closed: every spell of the turret is cast.</summary>
    public void GoodAnswer()
    {
        levelTutorialManager?.DisableAll();
        waveManager?.ResetGetEnemyList();
        spellManager?.UseSpells();
        result = result with { GoodAnswers = result.GoodAnswers + 1 };
    }

    public void TogglePauseMenu() => TogglePauseMenu(false);

    public void TogglePauseMenu(bool fromAudioError)
    {
        pauseFromAudioError = fromAudioError && currentState != LevelState.Pause;
        if (currentState == LevelState.Pause)
        {
            ChangeState(stateBeforePause);
            return;
        }
        stateBeforePause = currentState;
        ChangeState(LevelState.Pause);
    }

    /// <summary>Saves the level's result and the menus' data; the saved gold is never below <paramref name="goldFloor"/>.</summary>
    public void Save(int goldFloor)
    {
        levelSaveManager?.SaveData(Result, goldFloor);
        levelSaveManager?.SaveMenuData();
    }

    public void Restart()
    {
        Save(0);
        GameManager.In(World)?.ReloadLevel();
    }

    public void LevelSelectionMenu()
    {
        Save(0);
        GameManager.In(World)?.soundManager?.PauseMusicAudio();
        GameManager.In(World)?.LoadGame(false);
    }

    /// <summary>The level completed its world: it is saved, and the world's summary is shown once, its word results forgotten after.</summary>
    public void EndWorldMenu()
    {
        Save(0);
        var game = GameManager.In(World);
        var world = game?.LastLevelWorldIndex ?? 1;
        var record = levelSaveManager?.GetWorldSaveData(world) ?? new WorldSaveData { worldIndex = world - 1 };
        levelSaveManager?.ClearWorldWords(world);
        screen?.EnableEndWorldMenu(record, world, game?.LastLevelWorldName ?? "");
    }

    protected override void Awake()
    {
        if (!World.Services.TryAdd(this))
        {
            World.Destroy(SceneObject);
            return;
        }
        World.Services.Set<IAudioErrorPause>(this);
        if (answers != null)
        {
            answers.QuestionAsked += OnQuestionAsked;
            answers.AnswerJudged += OnAnswerJudged;
            answers.VerdictClosed += OnVerdictClosed;
        }
        if (spellManager != null)
        {
            spellManager.VolleyEnded += OnVolleyEnded;
        }
        screen?.Follow(this);
    }

    protected override void OnDestroy()
    {
        if (In(World) != this)
        {
            return;
        }
        World.Services.Remove(this);
        World.Services.Remove<IAudioErrorPause>(this);
        if (answers != null)
        {
            answers.QuestionAsked -= OnQuestionAsked;
            answers.AnswerJudged -= OnAnswerJudged;
            answers.VerdictClosed -= OnVerdictClosed;
        }
        if (spellManager != null)
        {
            spellManager.VolleyEnded -= OnVolleyEnded;
        }
    }

    protected override void Start() => ChangeState(LevelState.Init);

    protected override void FixedUpdate() => UpdateLevel();

    protected override void Update() => UpdateIndicators();

    private static bool IsAlive(EnemyController enemy) => !enemy.IsDead && enemy.SceneObject.Exists;

    private void OnQuestionAsked(AskedQuestion question) => SetWordDifficulty(question.AnswerTime);

    private void OnAnswerJudged(JudgedAnswer judged)
    {
        RecordAnswer(judged);
        judgedAnswers++;
        acceptedAnswers += judged.Accepted ? 1 : 0;
        AnswerQuestion(judged.Accepted);
    }

    // The word's count has moved with the judgement already; the world is the one launched now.
    private void RecordAnswer(JudgedAnswer judged)
    {
        if (answers == null || WordManager.In(World) is not { } words)
        {
            return;
        }
        var progression = words.WordProgression;
        result = result.WithAnswer(judged.Word, answers.WordProgressionAtStart.GetValueOrDefault(judged.Word),
            progression.GetWordAdvancement(judged.Word), judged.Accepted, judged.State == AnswerFeedbackState.GoodAnswer,
            progression.ValueToBeValidated, GameManager.In(World)?.LastLevelWorldIndex ?? -1);
    }

    // The battle goes on and the next word is asked.
    private void OnVolleyEnded()
    {
        StartWave();
        NextWordWanted?.Invoke();
    }

    // A wrong answer's panel asks its next word itself; an accepted one waits for the volley to end.
    private void OnVerdictClosed(ClosedVerdict closed)
    {
        if (closed.Accepted)
        {
            GoodAnswer();
        }
        else
        {
            StartWave();
        }
    }
}
