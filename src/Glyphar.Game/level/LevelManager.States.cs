using System.Numerics;
using Glyphar.Engine;
using Glyphar.Game.GameFlow;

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
        currentState = LevelState.End;
        spellManager?.StopAllRoutines();
        experienceManager?.StopAllRoutines();
        waveManager?.StopWaveSpawn();
        levelUiManager?.SetActiveWordsInput(false, 0f);
        levelUiManager?.DisableBonusMenu();
        Sounds?.SetWordMute(true);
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
            levelUiManager?.UpdateOffScreenEnemiesIndicator();
        }
    }

    private bool CheckEndWave()
    {
        if (waveManager is not { spawnWaveFinished: true } || AliveEnemiesCount() > 0)
        {
            return false;
        }
        gameOver = false;
        ChangeState(LevelState.End);
        return true;
    }

    private void ChangeState(LevelState next)
    {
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
                return;
            case LevelState.Ready:
                World.Time.TimeScale = 1f;
                if (previous == LevelState.Pause)
                {
                    levelUiManager?.SetActivePause(false);
                }
                if (previous == LevelState.Init)
                {
                    levelUiManager?.SetActiveStartWaveButton(true);
                }
                break;
            case LevelState.EnemiesWave:
                World.Time.TimeScale = 1f;
                if (previous == LevelState.Pause)
                {
                    levelUiManager?.SetActivePause(false);
                }
                if (previous == LevelState.Ready)
                {
                    PlaySound(startLevelAudio);
                    levelUiManager?.SetActiveStartWaveButton(false);
                    levelUiManager?.SetActiveWordsInput(true, FirstQuestionAudioDelay);
                    waveManager?.StartWaveSpawn(isInfiniteLevel);
                }
                break;
            case LevelState.SpellsAction:
                World.Time.TimeScale = 1f;
                if (previous == LevelState.Pause)
                {
                    levelUiManager?.SetActivePause(false);
                }
                break;
            case LevelState.Pause:
                World.Time.TimeScale = 0f;
                if (pauseFromAudioError)
                {
                    levelUiManager?.SetActiveAudioError(true);
                }
                else
                {
                    levelUiManager?.SetActivePause(true);
                }
                pauseFromAudioError = false;
                break;
            case LevelState.End:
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
        levelSettings = game?.LastLevelSettings;
        if (levelSettings?.backgroundPrefab is { } background)
        {
            World.Instantiate(background, Vector2.Zero).GetComponent<BackgroundManager>()?.Init(levelSettings.biomePropsList);
        }
        waveManager?.Init(levelSettings?.waveData, levelSettings?.biome ?? BiomeIndex.Prarie);
        experienceManager?.Init();
        if (spellManager?.initSpell is { } initSpell)
        {
            spellManager.AddSpell(initSpell, false);
        }
        levelUiManager?.InitUI();
        turret?.Init();
        if (levelSettings?.backgroundMusic is { } music)
        {
            Sounds?.ChangeAndPlayMusic(SoundsData.GetAudio(music));
        }
        game?.SetActiveLoadingScreen(false);
        levelTutorialManager?.TryEnableTuto(LevelTutoStep.Start, false);
        ChangeState(LevelState.Ready);
    }

    private void InitEndState()
    {
        currentState = LevelState.End;
        spellManager?.StopAllRoutines();
        experienceManager?.StopAllRoutines();
        levelUiManager?.SetActiveWordsInput(false, 0f);
        levelUiManager?.DisableBonusMenu();
        Sounds?.SetWordMute(true);
        var game = GameManager.In(World);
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
            Sounds?.ChangeAndPlayMusic(SoundsData.GetAudio(defeatMenuMusic));
            turret?.SetAnimatorTrigger("Defeat");
            waveManager?.StopWaveSpawn();
            StartRoutine(DelayEnableEndLevelMenu(true));
            game?.IncreaseConsecutiveDefeat(1);
            return;
        }
        PlaySound(menuMusic);
        turret?.SetAnimatorTrigger("Victory");
        starsAmount = CountStars();
        game?.currencyManager?.AddCurrencyAmount(goldToWin);
        nbGoldsEarned += goldToWin;
        game?.ResetConsecutiveDefeat();
        StartRoutine(DelayEnableEndLevelMenu(false));
    }

    /// <summary>One star per threshold that the turret's remaining life reaches.</summary>
    private int CountStars()
    {
        var percent = (turret?.Health?.CurrentHealtPercent ?? 0f) * 100f;
        var stars = 0;
        foreach (var step in lifePercentStepForStars)
        {
            if (percent >= step)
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

    private void OpenEndScreen(LevelEndScreen screen)
    {
        endScreen = screen;
        switch (screen)
        {
            case LevelEndScreen.EndInfiniteLevel:
                levelUiManager?.EnableEndInfiniteLevelMenu();
                break;
            case LevelEndScreen.GameOver:
                levelUiManager?.EnableGameOverMenu();
                break;
            case LevelEndScreen.LevelFinished:
                levelUiManager?.EnableLevelFinishedMenu();
                break;
        }
    }

    private void PlaySound(string soundName) => LevelSounds.Play(World, soundName);
}
