using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Game.Analytics;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Words;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// The one object that lives for the whole run and carries the player from the main menu to the world
/// map, into a level and back. It owns the game's states, remembers the level launched last, holds the
/// difficulty and its multipliers, counts defeats in a row, and gives access to the services beside it.
/// </summary>
public sealed class GameManager : RunLongSingleton<GameManager>
{
    public const int SignInScene = 0;
    public const int MainMenuScene = 1;
    public const int LevelSelectionScene = 2;
    public const int LevelScene = 3;

    public WordManager? wordManager;
    public SceneLoader? sceneLoader;
    public CurrencyManager? currencyManager;
    public SoundManager? soundManager;
    public CustomWorldSettingsLoader? customWorldSettingsLoader;

    /// <summary>Music of the main menu and of the world map.</summary>
    public AudioClip? menuMusic;

    /// <summary>Display name of each world: entry i is world i + 1, the last one the custom world.</summary>
    public TextLoadData[] biomeNamesData = ContentRecords.BiomeNames();

    /// <summary>One content value per difficulty, in <see cref="GameFlow.GameDifficulty"/> order.</summary>
    public TextLoadData[] difficultyMultiplierData = ContentRecords.DifficultyMultipliers();

    /// <summary>Loot is collected without tapping (player setting).</summary>
    public bool autoGetLoot;

    /// <summary>The chosen difficulty; the settings screens write it directly.</summary>
    public GameDifficulty gameDifficulty = GameDifficulty.Medium;

    /// <summary>Gold given to a player who has no saved game.</summary>
    public int goldAtStart = 100;

    /// <summary>Defeats in a row from which the game-over screen offers an easier difficulty.</summary>
    public int consecutiveDefeatHelpPanel = 2;

    /// <summary>The level now loading restarts the previous one.</summary>
    public bool currentLevelRestart;

    private readonly float[] wordMultiplicatorPerDifficulty = new float[4];
    private GameState currentState = GameState.None;
    private int lastLevelWorldIndex = -1;
    private int lastLevelIndex = -1;
    private bool isLastLevelInfinite;
    private int consecutiveDefeat;
    private bool connectBv;

    public CurrencyManager GoldManager => Wired(currencyManager, nameof(currencyManager));

    public SoundManager SoundManager => Wired(soundManager, nameof(soundManager));

    public CustomWorldSettingsLoader CustomWorldSettings => Wired(customWorldSettingsLoader, nameof(customWorldSettingsLoader));

    /// <summary>Level within its world, from 0; 999 for the endless level; -1 before any level.</summary>
    public int LastLevelIndex => lastLevelIndex;

    /// <summary>World 1 to 5, or 6 for the endless level; -1 before any level.</summary>
    public int LastLevelWorldIndex => lastLevelWorldIndex;

    /// <summary>The display name of the last launched level's world; null before any level.</summary>
    public string? LastLevelWorldName =>
        lastLevelWorldIndex >= 1 && lastLevelWorldIndex <= biomeNamesData.Length
            ? biomeNamesData[lastLevelWorldIndex - 1].GetText(World, false)
            : null;

    public bool IsLastLevelInfinite => isLastLevelInfinite;

    public GameDifficulty GameDifficulty => gameDifficulty;

    public bool AutoGetLoot => autoGetLoot;

    /// <summary>The multiplier of the chosen difficulty: how many answer times an enemy takes to reach the turret.</summary>
    public float WordDifficultyMultiplicator => wordMultiplicatorPerDifficulty[(int)gameDifficulty];

    internal GameState CurrentState => currentState;

    private WordManager Words => Wired(wordManager, nameof(wordManager));

    private SceneLoader Loader => Wired(sceneLoader, nameof(sceneLoader));

    public void LoadMainMenu()
    {
        SetActiveLoadingScreen(true);
        Loader.LoadScene(MainMenuScene, 0.5f);
        ChangeState(GameState.MainMenu);
    }

    /// <summary>Goes to the world map; a new game first forgets the player's lists.</summary>
    public void LoadGame(bool newGame)
    {
        if (newGame)
        {
            Words.MyWordListsManager.ResetLists();
        }
        ChangeState(GameState.LoadGame);
    }

    /// <summary>
    /// Launches a level: remembers it, reports it ("ile_commence", and "biome_commence" when it opens a
    /// world that has no star yet) and loads it once the voices of its words are in. A level is
    /// launched from the level's side, which keeps its settings for the level scene and then calls this.
    /// </summary>
    public void LoadLevel(int worldIndex, int levelIndex, bool infiniteLevel, bool startBiome)
    {
        lastLevelWorldIndex = worldIndex;
        lastLevelIndex = levelIndex;
        isLastLevelInfinite = infiniteLevel;
        var worldName = LastLevelWorldName;
        var listCode = Words.CurrentSelecteListCode;
        AnalyticsEvents.Send(World, new AnalyticsData(
                "ile_commence",
                new AnalyticsParameter("ile", lastLevelIndex.ToString(CultureInfo.InvariantCulture)))
            .WithBiome(worldName)
            .WithCode(listCode));
        if (startBiome)
        {
            AnalyticsEvents.Send(World, new AnalyticsData("biome_commence").WithBiome(worldName).WithCode(listCode));
        }
        ChangeState(GameState.LoadLevel);
    }

    /// <summary>Plays the last level again.</summary>
    public void ReloadLevel()
    {
        currentLevelRestart = true;
        SoundManager.StopSoundAudio();
        SoundManager.PlayMusicAudio();
        ChangeState(GameState.LoadLevel);
    }

    public void SetAutoGetLoot(bool value) => autoGetLoot = value;

    public void SetDifficulty(GameDifficulty difficulty) => gameDifficulty = difficulty;

    public void SetActiveLoadingScreen(bool isActive) => Loader.SetActiveLoadingScreen(isActive);

    /// <summary>Stores the multiplier of one difficulty; an index that names no difficulty is ignored.</summary>
    public void SetDifficultyMultiplier(int index, float value)
    {
        if (index >= 0 && index < wordMultiplicatorPerDifficulty.Length)
        {
            wordMultiplicatorPerDifficulty[index] = value;
        }
    }

    /// <summary>Counts a lost level (the level passes 1).</summary>
    public void IncreaseConsecutiveDefeat(int nb) => consecutiveDefeat++;

    public void ResetConsecutiveDefeat() => consecutiveDefeat = 0;

    /// <summary>Whether the game-over screen should offer an easier difficulty.</summary>
    public bool ShowDefeatHelpPanel() => consecutiveDefeat >= consecutiveDefeatHelpPanel;

    /// <summary>Asks for the publisher sign-in, which the main menu carries out: goes there first when elsewhere.</summary>
    public void ConnectBv()
    {
        connectBv = true;
        if (currentState != GameState.MainMenu)
        {
            LoadMainMenu();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (In(World) == this)
        {
            World.Scenes.Loaded += OnSceneLoaded;
        }
    }

    protected override void OnDestroy()
    {
        World.Scenes.Loaded -= OnSceneLoaded;
        base.OnDestroy();
    }

    // Asking for the main menu while in it enters no new state, so nothing else would take the loading
    // screen down once the menu is back.
    private void OnSceneLoaded(int index)
    {
        if (index == MainMenuScene && currentState == GameState.MainMenu)
        {
            Loader.SetActiveLoadingScreen(false);
        }
    }

    protected override void Start()
    {
        AnalyticsEvents.Send(World, new AnalyticsData("jeu_lance"));
        Words.MyWordListsManager.ResetLists();
        ChangeState(GameState.MainMenu);
    }

    protected override void Update() => UpdateLevel();

    private void UpdateLevel()
    {
        switch (currentState)
        {
            case GameState.LoadLevel when !Words.IsWordAudioLoading():
                ChangeState(GameState.Level);
                break;
            case GameState.LoadGame when !Words.IsWordScenarioLoading():
                ChangeState(GameState.LevelSelection);
                break;
            case GameState.MainMenu when connectBv && World.Services.Find<IMainMenuManager>() is { } mainMenu:
                mainMenu.ConnectionBV();
                connectBv = false;
                break;
        }
    }

    private void ChangeState(GameState next)
    {
        if (next == currentState)
        {
            return;
        }
        switch (next)
        {
            case GameState.MainMenu:
                Loader.SetActiveLoadingScreen(false);
                CustomWorldSettings.Load();
                SoundManager.ChangeAndPlayMusic(menuMusic);
                SoundManager.InitWordsPitch();
                ReadDifficultyMultipliers();
                break;
            case GameState.LoadGame:
                SetActiveLoadingScreen(true);
                Words.Init();
                consecutiveDefeat = 0;
                break;
            case GameState.LevelSelection:
                SoundManager.ChangeAndPlayMusic(menuMusic);
                if (!SaveManager.Of(World).HasSave())
                {
                    GoldManager.AddCurrencyAmount(goldAtStart);
                }
                currentLevelRestart = false;
                Loader.LoadScene(LevelSelectionScene, 1f);
                break;
            case GameState.LoadLevel:
                SetActiveLoadingScreen(true);
                Words.LoadCurrentWordsSelectedAudio();
                break;
            case GameState.Level:
                Loader.LoadScene(LevelScene, 1f);
                break;
        }
        currentState = next;
    }

    private void ReadDifficultyMultipliers()
    {
        for (var i = 0; i < difficultyMultiplierData.Length; i++)
        {
            SetDifficultyMultiplier(i, difficultyMultiplierData[i].GetFloat(World, false));
        }
    }

    private T Wired<T>(T? service, string field) where T : class =>
        service ?? throw new InvalidOperationException($"The game manager on {Name} has no {field}: its template must wire it.");
}
