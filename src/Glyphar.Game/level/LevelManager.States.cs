/*
 * Runs the level as a state machine on fields shared with the rest of the class. The fixed step
 * moves the enemies and watches for victory only during the wave, while ChangeState applies what
 * entering each state requires, depending on the state left. Init builds the level and chains to
 * Ready by itself; reaching End splits into endless, defeat or victory, and the last two open
 * their screen after a delay. ForceEndState is the short way out, which sets End directly and
 * skips that split.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Level;

// The level's states: set-up, the wave, the volley, the pause and the end, with what each one starts.
public sealed partial class LevelManager
{
    /// <summary>Voice delay of the very first word, so that it is not read over the start sound.</summary>
    public const float FirstQuestionAudioDelay = 0.5f;

    /// <summary>Ends the level at once from the pause menu (restart or quit): no stars, no reward.</summary>
    public void ForceEndState()
    {
        PlaySound(menuMusic);
        // Assigned directly instead of through ChangeState, so InitEndState does not run: no
        // stars, gold, defeat count or end screen. The clean-up it would have done is repeated
        // below.
        currentState = LevelState.End;
        spellManager?.StopAllRoutines();
        experienceManager?.StopAllRoutines();
        waveManager?.StopWaveSpawn();
        screen?.SetActiveWordsInput(false, 0f);
        screen?.DisableBonusMenu();
        Sounds?.SetWordMute(true);
        KeepMasteredWords();
    }

    private SoundManager? Sounds => GameManager.In(World)?.soundManager;

    // The battle moves in the fixed step, so that a window at any frame rate and the headless simulation
    // play the same level from the same seed and answers.
    private void UpdateLevel()
    {
        if (currentState != LevelState.EnemiesWave)
        {
            return;
        }
        // An endless level is never won by emptying the field, so only other levels are checked.
        // The check comes before the movement, so nothing moves in the step that wins.
        if (!isInfiniteLevel && CheckEndWave())
        {
            return;
        }
        UpdateEnemiesMovements();
    }

    private void UpdateIndicators()
    {
        if (currentState == LevelState.EnemiesWave)
        {
            screen?.UpdateOffScreenEnemiesIndicator();
        }
    }

    private bool CheckEndWave()
    {
        // A missing wave manager also fails this test, so such a level is never won. An empty
        // field is not enough either: between two rounds it can be empty while enemies are still
        // to come.
        if (waveManager is not { AllEnemiesOut: true } || AliveEnemiesCount() > 0)
        {
            return false;
        }
        // InitEndState reads this flag to choose between the defeat and victory branches, so it
        // must be set before the state changes.
        gameOver = false;
        ChangeState(LevelState.End);
        return true;
    }

    private void ChangeState(LevelState next)
    {
        // Entering the current state again does nothing: a second GameOver at End, for instance,
        // starts no second end routine.
        if (next == currentState)
        {
            return;
        }
        var previous = currentState;
        switch (next)
        {
            case LevelState.Init:
                currentState = LevelState.Init;
                InitLevel();
                // Returns rather than breaks because InitLevel has already moved on to Ready; the
                // assignment after the switch would put the state back to Init.
                return;
            case LevelState.Ready:
                World.Time.TimeScale = 1f;
                if (previous == LevelState.Pause)
                {
                    screen?.SetActivePause(false);
                }
                if (previous == LevelState.Init)
                {
                    screen?.SetActiveStartWaveButton(true);
                }
                break;
            case LevelState.EnemiesWave:
                World.Time.TimeScale = 1f;
                if (previous == LevelState.Pause)
                {
                    screen?.SetActivePause(false);
                }
                // Only the first entry, from Ready, starts the spawning and asks the first word.
                // Coming back from a pause or a volley resumes the wave already running.
                if (previous == LevelState.Ready)
                {
                    PlaySound(startLevelAudio);
                    screen?.SetActiveStartWaveButton(false);
                    screen?.SetActiveWordsInput(true, FirstQuestionAudioDelay);
                    waveManager?.StartWaveSpawn(isInfiniteLevel);
                }
                break;
            case LevelState.SpellsAction:
                World.Time.TimeScale = 1f;
                if (previous == LevelState.Pause)
                {
                    screen?.SetActivePause(false);
                }
                break;
            case LevelState.Pause:
                // Stays at zero until Ready, EnemiesWave or SpellsAction is entered, each of which
                // sets it back to 1.
                World.Time.TimeScale = 0f;
                if (pauseFromAudioError)
                {
                    screen?.SetActiveAudioError(true);
                }
                else
                {
                    screen?.SetActivePause(true);
                }
                // Used up by this pause, so that the next one opens the ordinary pause panel
                // unless it is flagged again.
                pauseFromAudioError = false;
                break;
            case LevelState.End:
                // Ending from Pause changes only the state: no reward is given and no end screen
                // opens.
                if (previous != LevelState.Pause)
                {
                    InitEndState();
                }
                break;
        }
        currentState = next;
    }

    private void InitLevel()
    {
        levelSaveManager?.LoadData();
        Sounds?.SetWordMute(false);
        var game = GameManager.In(World);
        isInfiniteLevel = game?.IsLastLevelInfinite ?? false;
        levelSettings = LaunchedLevel.SettingsIn(World);
        if (levelSettings?.backgroundPrefab is { } background)
        {
            World.Instantiate(background, Vector2.Zero).GetComponent<BackgroundManager>()?.Init(levelSettings.biomePropsList);
        }
        waveManager?.Init(levelSettings?.waveData, levelSettings?.biome ?? BiomeIndex.Prarie);
        experienceManager?.Init();
        spellManager?.Init();
        screen?.InitUI();
        turret?.Init();
        if (levelSettings?.backgroundMusic is { } music)
        {
            Sounds?.ChangeAndPlayMusic(SoundsData.GetAudio(World, music));
        }
        game?.SetActiveLoadingScreen(false);
        levelTutorialManager?.TryEnableTuto(LevelTutoStep.Start, false);
        // Comes last, once everything is set up. The state is still Init here, which is what makes
        // ChangeState show the start button.
        ChangeState(LevelState.Ready);
    }

    private void InitEndState()
    {
        // Set before the calls below, so that anything they trigger already sees the level as
        // ended and a further change to End is ignored.
        currentState = LevelState.End;
        spellManager?.StopAllRoutines();
        experienceManager?.StopAllRoutines();
        screen?.SetActiveWordsInput(false, 0f);
        screen?.DisableBonusMenu();
        Sounds?.SetWordMute(true);
        KeepMasteredWords();
        var game = GameManager.In(World);
        // Tested before gameOver: an endless level ends here even when the turret has fallen, with
        // no stars or gold, its screen at once and the run of defeats reset.
        if (isInfiniteLevel)
        {
            PlaySound(menuMusic);
            waveManager?.StopWaveSpawn();
            OpenEndScreen(LevelEndScreen.EndInfiniteLevel);
            game?.ResetConsecutiveDefeat();
            return;
        }
        if (gameOver)
        {
            Sounds?.ChangeAndPlayMusic(SoundsData.GetAudio(World, defeatMenuMusic));
            turret?.SetAnimatorTrigger("Defeat");
            waveManager?.StopWaveSpawn();
            StartRoutine(DelayEnableEndLevelMenu(true));
            game?.IncreaseConsecutiveDefeat(1);
            return;
        }
        PlaySound(menuMusic);
        turret?.SetAnimatorTrigger("Victory");
        // Stored before the delayed routine starts, since the end screen reads Result only when it
        // opens.
        result = result with { Stars = CountStars() };
        game?.currencyManager?.AddCurrencyAmount(goldToWin);
        // The line above pays the player; this one adds the same amount to the gold the end screen
        // shows.
        EarnedGold(goldToWin);
        game?.ResetConsecutiveDefeat();
        StartRoutine(DelayEnableEndLevelMenu(false));
    }

    /// <summary>
    /// One star per threshold that the turret's remaining life reaches, as long as the share of right
    /// answers also reaches that star's own threshold.
    /// </summary>
    private int CountStars()
    {
        var percent = (turret?.Health?.CurrentHealtPercent ?? 0f) * 100f;
        // With no answer judged nothing was spelled wrong: the life alone decides.
        var rightPercent = judgedAnswers == 0 ? 100f : 100f * acceptedAnswers / judgedAnswers;
        var stars = 0;
        for (var i = 0; i < lifePercentStepForStars.Length; i++)
        {
            var rightNeeded = i < rightAnswerPercentStepForStars.Length ? rightAnswerPercentStepForStars[i] : 0f;
            // Each threshold is judged on its own, without stopping at the first one missed. With
            // the default steps 0, 50 and 100, a turret at 6 of 10 health has 60 percent and earns
            // two stars.
            if (percent >= lifePercentStepForStars[i] && rightPercent >= rightNeeded)
            {
                stars++;
            }
        }
        return stars;
    }

    // Real time: the turret's animation keeps playing while game time is frozen.
    private IEnumerator<Wait?> DelayEnableEndLevelMenu(bool isGameOver)
    {
        turret?.ChangeAnimatorUnscaleUpdate(true);
        yield return Wait.RealSeconds(EndScreenDelaySeconds);
        OpenEndScreen(isGameOver ? LevelEndScreen.GameOver : LevelEndScreen.LevelFinished);
    }

    private void OpenEndScreen(LevelEndScreen opened)
    {
        endScreen = opened;
        switch (opened)
        {
            case LevelEndScreen.EndInfiniteLevel:
                screen?.EnableEndInfiniteLevelMenu(Result);
                break;
            case LevelEndScreen.GameOver:
                screen?.EnableGameOverMenu(Result);
                break;
            case LevelEndScreen.LevelFinished:
                screen?.EnableLevelFinishedMenu(Result);
                break;
        }
    }

    // The words mastered in this level join their world's for the rest of the game.
    private void KeepMasteredWords()
    {
        var world = GameManager.In(World)?.LastLevelWorldIndex ?? -1;
        if (WordManager.In(World)?.MasteredWordsOf(world) is not { } mastered)
        {
            return;
        }
        foreach (var word in result.Words)
        {
            if (word.Mastered)
            {
                mastered.Add(word.Word);
                Debug.Log($"[EndLevelMenu::InstantiateWordObject] '{word.Word}' added to World {world}");
            }
        }
    }

    private void PlaySound(string soundName) => LevelSounds.Play(World, soundName);
}
