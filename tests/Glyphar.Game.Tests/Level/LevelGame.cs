using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Game.Screens;
using Glyphar.Game.Spells;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Tests.Words;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Level;

/// <summary>
/// A headless game that opened one level the way the desktop's --level does (game services, the default
/// word list, the game manager's launch), with the shipped content and a test spell in the turret. The
/// scripted player types answers letter by letter and closes verdicts by clicking, as a child would.
/// </summary>
internal sealed class LevelGame : IDisposable
{
    public const int LaunchScene = 7;

    public static string ContentDirectory => Path.Combine(RepositoryPaths.Root, "content");

    /// <summary>Opens <paramref name="choice"/> through the launch scene, as the desktop's --level does.</summary>
    /// <param name="dataDirectory">A data folder the test owns, to start again on what an earlier game saved; null for a fresh one.</param>
    /// <param name="audio">Silent on purpose, or <see cref="AudioOutput.Missing"/> for a computer without sound.</param>
    public LevelGame(LevelChoice choice, Spell? initSpell = null, int seed = 1, bool autoGetLoot = true, bool tutorialDone = true,
        string? dataDirectory = null, AudioOutput audio = AudioOutput.Silent)
    {
        Game = Prepare(seed, initSpell, autoGetLoot, dataDirectory, audio);
        World.Scenes.Register(LaunchScene, new LevelLaunchScene(ContentDirectory, choice));
        World.Scenes.Load(LaunchScene);
        WaitUntilReady(tutorialDone);
    }

    /// <summary>Opens a level made by the test, launched through the game manager as the world map does.</summary>
    public LevelGame(Func<LevelCatalogue, LevelSettings> settings, Spell? initSpell = null, int seed = 1, bool infinite = false,
        GameDifficulty difficulty = GameDifficulty.Medium)
    {
        Game = Prepare(seed, initSpell, autoGetLoot: true, dataDirectory: null, AudioOutput.Silent);
        var words = WordManager.In(World)!;
        var list = DefaultWordList.LoadFrom(ContentDirectory);
        words.SetCurrentScenarioWordsSelected([.. list.Words], list.Name);
        Game.Manager.SetDifficulty(difficulty);
        LaunchedLevel.Launch(Game.Manager, 1, 0, settings(Catalogue), infinite, startBiome: false);
        WaitUntilReady(tutorialDone: true);
    }

    public GameWorld Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public LevelCatalogue Catalogue => LevelTemplates.Catalogue(World, ContentDirectory);

    public LevelManager Level => LevelManager.In(World) ?? throw new InvalidOperationException("No level is running.");

    public WordsInput Panel => LevelUiManager.In(Level.World)!.WordsInput!;

    public IEnumerable<EnemyController> LiveEnemies => Level.Enemies.Where(e => !e.IsDead && e.SceneObject.Exists);

    /// <summary>Presses the start button's action.</summary>
    public void Start()
    {
        Level.StartWave();
        Host.RunFrames(2);
    }

    /// <summary>
    /// Waits for a word, types the right spelling (or a wrong one) with <paramref name="secondsPerLetter"/>
    /// between letters, validates, and closes the verdict. False when the level ended first.
    /// </summary>
    public bool Answer(bool right, double secondsPerLetter)
    {
        if (!WaitForWordTakingBonuses(120.0))
        {
            throw new TimeoutException($"No word was asked within two minutes: {Level.CurrentState}, {Panel.answers!.Phase}, live {Panel.IsLive}, word \"{Panel.CurrentAnswer}\".");
        }
        if (Level.CurrentState == LevelState.End)
        {
            return false;
        }
        // The field takes the focus a frame after the word is asked; a child is never quicker than that.
        Host.RunFrames(2);
        var word = Panel.CurrentAnswer;
        foreach (var letter in right ? word : "x" + word)
        {
            TakeBonuses();
            Host.TypeText(letter.ToString());
            if (RunUntilEnd(secondsPerLetter))
            {
                return false;
            }
        }
        TakeBonuses();
        Host.PressKey(Engine.Input.Key.Return);
        if (Level.CurrentState == LevelState.End)
        {
            return false;
        }
        if (RunUntilEnd(0.5))
        {
            return false;
        }
        ClickContinue();
        return true;
    }

    /// <summary>Answers until the level ends; the number of answers given.</summary>
    public int PlayToEnd(bool right, double secondsPerLetter, int limit = 400)
    {
        var answers = 0;
        while (answers < limit && Answer(right, secondsPerLetter))
        {
            answers++;
        }
        Assert.Equal(LevelState.End, Level.CurrentState);
        return answers;
    }

    /// <summary>Runs for <paramref name="seconds"/>, stopping at once when the level ends; true when it did.</summary>
    public bool RunUntilEnd(double seconds) => Host.RunUntil(() => Level.CurrentState == LevelState.End, seconds);

    public void ClickContinue()
    {
        var button = Panel.SceneObject.FindChild(AnswerPanelTemplate.ContinueName)!;
        Assert.True(button.ActiveInHierarchy, "The verdict's continue button is not shown.");
        Host.Click(button.RequireComponent<RectTransform>().ScreenRect.Center);
    }

    private bool WaitForWordTakingBonuses(double timeoutSeconds)
    {
        for (var waited = 0.0; waited < timeoutSeconds; waited += Host.FrameSeconds)
        {
            if (Level.CurrentState == LevelState.End || IsAsking)
            {
                return true;
            }
            TakeBonuses();
            Host.RunFrames(1);
        }
        return Level.CurrentState == LevelState.End || IsAsking;
    }

    /// <summary>Runs for <paramref name="seconds"/> of real time, closing each bonus menu as it opens.</summary>
    public void RunTakingBonuses(double seconds)
    {
        var until = World.Time.UnscaledTime + seconds;
        while (World.Time.UnscaledTime < until - 1e-9)
        {
            TakeBonuses();
            Host.RunFrames(1);
        }
    }

    // A child closes the bonus menus before typing on: the gift of a loot, and at a level-up a heal when
    // the turret is hurt, otherwise the first card that is not a spell (so the scripted player's strength
    // stays that of its test spell).
    private void TakeBonuses()
    {
        while (LevelUiManager.In(Level.World) is { isBonusMenuEnable: true, bonusMenu: { } menu })
        {
            if (!menu.quitting)
            {
                if (menu.IsLevelUpOpen)
                {
                    Host.PressKey(PicksSecond(menu) ? Engine.Input.Key.Alpha2 : Engine.Input.Key.Alpha1);
                }
                Host.PressKey(Engine.Input.Key.Return);
            }
            Host.RunFrames(1);
        }
    }

    /// <summary>An enemy of kind <paramref name="kind"/> (prairie look) set up at <paramref name="position"/>, as the spawner does.</summary>
    public EnemyController Spawn(string kind, Vector2 position, bool giveBonus = false)
    {
        var enemy = World.Instantiate(Catalogue.Kinds[kind].enemyPrefab[0], position).RequireComponent<EnemyController>();
        enemy.Init(giveBonus);
        Level.AddEnemy(enemy);
        return enemy;
    }

    private GameWorld Prepare(int seed, Spell? initSpell, bool autoGetLoot, string? dataDirectory, AudioOutput audio)
    {
        var game = new GameWorld(seed, dataDirectory: dataDirectory, audio: audio);
        var words = WordManager.In(game.World)!;
        words.wordData = ShippedCatalogue.Data;
        // Every word of the default list has a short voice, so none pauses the level for want of one.
        foreach (var word in DefaultWordList.LoadFrom(ContentDirectory).Words)
        {
            words.WordAudioData.AddWordAudio(word, AudioClip.FromSamples(word, new short[800], 1, 8000));
        }
        game.World.Scenes.Register(GameManager.LevelScene, new LevelScene(ContentDirectory) { InitSpell = initSpell });
        game.Manager.SetAutoGetLoot(autoGetLoot);
        // The game manager has started and settled in the main menu before anything is launched.
        game.Host.RunFrames(1);
        return game;
    }

    private void WaitUntilReady(bool tutorialDone)
    {
        Assert.True(Host.RunUntil(() => LevelManager.In(World)?.CurrentState == LevelState.Ready, 10.0), "The level did not get ready.");
        // Unless told otherwise, this player has been through the first level's tutorial: its bubbles would stop the game to be read.
        if (tutorialDone)
        {
            Level.LevelTutorialManager!.SetLevelTutoEnableOnce(true);
            Level.LevelTutorialManager.DisableAll();
        }
    }

    private bool PicksSecond(BonusMenu menu)
    {
        var (first, second) = (menu.bonusCards[0].Bonus, menu.bonusCards[1].Bonus);
        if (Level.Turret?.Health is { isMaxHealth: false } && (first is BonusHeal || second is BonusHeal))
        {
            return second is BonusHeal;
        }
        return first is BonusSpell && second is not BonusSpell;
    }

    private bool IsAsking => Level.CurrentState == LevelState.EnemiesWave && Panel.answers!.Phase == AnswerPhase.Asked && Panel.IsLive;

    public void Dispose() => Game.Dispose();
}
