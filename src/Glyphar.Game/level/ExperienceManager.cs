using System.Globalization;
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Analytics;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Level;

/// <summary>
/// Experience of the level being played: collected balls fill the bar, and each threshold reached
/// raises the experience level, which celebrates and offers a choice of bonuses. It starts again at
/// every level.
/// </summary>
public sealed class ExperienceManager : Component
{
    public const double MusicRestartSeconds = 3.25;

    /// <summary>Experience needed to leave level i is entry i; later levels reuse the last entry.</summary>
    public int[] xpNeededToLevelUp = [10];
    public string? levelUpAudio;
    public float delayLevelUp = 0.5f;
    public int currentXp;
    public int currentLevel;
    public bool currentlyLevelingUp;
    public float experienceMultiplier = 1f;
    /// <summary>The experience bar on the screen, where experience balls fly.</summary>
    public RectTransform? barRect;
    public Text? levelText;

    /// <summary>The bar is to show this part of the current level's experience (0 to 1).</summary>
    public event Action<float>? FillChanged;

    /// <summary>Where experience balls fly: the experience bar, seen from the battlefield.</summary>
    public Vector2 barPos =>
        barRect is { } rect && World.MainCamera is { } camera
            ? camera.ScreenToWorld(rect.ScreenRect.Center)
            : Vector2.Zero;

    public int Level => currentLevel;

    public bool WaitLevelUp => currentlyLevelingUp;

    /// <summary>Experience needed to leave the current level.</summary>
    public int CurrentThreshold => xpNeededToLevelUp[Math.Min(currentLevel, xpNeededToLevelUp.Length - 1)];

    public void Init()
    {
        FillChanged?.Invoke(0f);
        ShowLevel();
    }

    public void AddExperience(int xp)
    {
        currentXp += (int)(experienceMultiplier * xp);
        if (currentlyLevelingUp)
        {
            return;
        }
        if (currentXp >= CurrentThreshold)
        {
            StartRoutine(LevelUp());
        }
        FillChanged?.Invoke((float)currentXp / CurrentThreshold);
    }

    /// <summary>Adds <paramref name="amount"/> to the multiplier, which goes no higher than <paramref name="ceiling"/> that way.</summary>
    public void IncreaseExperienceMultiplier(float amount, float ceiling = float.MaxValue) =>
        experienceMultiplier = Math.Max(experienceMultiplier, Math.Min(experienceMultiplier + amount, ceiling));

    /// <summary>The level-up: a short celebration, then the next level and its bonus menu.</summary>
    public IEnumerator<Wait?> LevelUp()
    {
        currentlyLevelingUp = true;
        var level = LevelManager.In(World);
        level?.Turret?.SetAnimatorTrigger("LevelUp");
        yield return Wait.FixedSeconds(delayLevelUp);
        currentXp = Math.Max(0, currentXp - CurrentThreshold);
        currentLevel++;
        ShowLevel();
        level?.Screen?.EnableBonusMenu(false);
        SendLevelUp(level);
        var sounds = GameManager.In(World)?.soundManager;
        sounds?.PauseMusicAudio();
        LevelSounds.Play(World, levelUpAudio);
        if (sounds != null)
        {
            StartRoutine(RestartMusic(sounds));
        }
        currentlyLevelingUp = false;
        AddExperience(0);
        level?.LevelTutorialManager?.TryEnableTuto(LevelTutoStep.LevelUp, false);
    }

    // Started here so that the end of the level, which stops this manager's routines, cancels it.
    private static IEnumerator<Wait?> RestartMusic(SoundManager sounds)
    {
        yield return Wait.RealSeconds(MusicRestartSeconds);
        sounds.PlayMusicAudio();
    }

    private void SendLevelUp(LevelManager? level)
    {
        var game = GameManager.In(World);
        var data = new AnalyticsData("level_up",
            new AnalyticsParameter("niveau", currentLevel.ToString(CultureInfo.InvariantCulture)),
            new AnalyticsParameter("nombre_mots_valides", (level?.Result.GoodAnswers ?? 0).ToString(CultureInfo.InvariantCulture)),
            new AnalyticsParameter("ile", (game?.LastLevelIndex ?? -1).ToString(CultureInfo.InvariantCulture)));
        AnalyticsEvents.Send(World, data.WithBiome(game?.LastLevelWorldName).WithCode(game?.wordManager?.CurrentSelecteListCode));
    }

    private void ShowLevel()
    {
        if (levelText != null)
        {
            levelText.Value = currentLevel.ToString(CultureInfo.InvariantCulture);
        }
    }
}
