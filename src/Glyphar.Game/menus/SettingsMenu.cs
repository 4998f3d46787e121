using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Analytics;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Menus;

/// <summary>
/// The settings panel of the main menu, the world map and the level's pause screen: the three volumes,
/// the difficulty, automatic loot, the larger text and the high-contrast look, the help pages, the
/// privacy text, the version and, in a level, the ways on. Every control acts at once; closing the
/// panel reports what changed since it opened and saves the settings. The component sits on the panel
/// itself, so showing the panel is opening it.
/// </summary>
public sealed partial class SettingsMenu : Component
{
    public Slider? musicSlider;
    public Slider? soundsSlider;
    public Slider? wordsSlider;

    /// <summary>One page per difficulty; the page index is the difficulty's value.</summary>
    public HorizontalScrollSnap? difficultyScroll;

    /// <summary>Automatic loot pickup.</summary>
    public Toggle? toggleButton;
    public Toggle? largeTextToggle;
    public Toggle? highContrastToggle;
    public Text[] buildVersionTexts = [];

    /// <summary>The card in the middle of the veil, made smaller on a screen too small for it.</summary>
    public RectTransform? card;

    /// <summary>The level's screen, which shows the restart and quit end panels; none outside a level.</summary>
    public ILevelEndChoices? levelUiManager;
    public string clickButtonAudio = SoundNames.ClickButton;
    public string closeButtonAudio = SoundNames.CloseButton;

    public float musicValueAtStart = -1f;
    public float soundsValueAtStart = -1f;
    public float wordsValueAtStart = -1f;
    public int difficultyAtStart = -1;


    public bool IsOpen => SceneObject.ActiveSelf;

    private GameManager? Game => GameManager.In(World);

    private LevelManager? Level => LevelManager.In(World);

    /// <summary>
    /// As the owning screen starts: the parameters panel, the controls at the game's current settings,
    /// the version, and the help and privacy texts with their blank lines.
    /// </summary>
    public void InitMenu()
    {
        OpenParametersMenu(false);
        if (Game is { } game)
        {
            musicSlider?.SetValueWithoutNotify(game.SoundManager.GetMusicAudioVolume());
            soundsSlider?.SetValueWithoutNotify(game.SoundManager.GetSoundAudioVolume());
            wordsSlider?.SetValueWithoutNotify(game.SoundManager.GetWordAudioVolume());
            difficultyScroll?.GoToPage((int)game.GameDifficulty, instant: true);
            toggleButton?.SetIsOnWithoutNotify(game.AutoGetLoot);
        }
        var display = UiSystem.Of(World).Display;
        largeTextToggle?.SetIsOnWithoutNotify(display.LargeText);
        highContrastToggle?.SetIsOnWithoutNotify(display.HighContrast);
        foreach (var text in buildVersionTexts)
        {
            text.Value = GameVersion.Line(World);
        }
        InitHelpTexts();
    }

    public void OpenMenu()
    {
        HudSounds.Play(World, clickButtonAudio);
        SceneObject.SetActive(true);
    }

    public void ChangeMusicVolume()
    {
        if (musicSlider != null)
        {
            Game?.SoundManager.SetMusicAudioVolume(musicSlider.Value);
        }
    }

    public void ChangeSoundsVolume()
    {
        if (soundsSlider != null)
        {
            Game?.SoundManager.SetSoundAudioVolume(soundsSlider.Value);
        }
    }

    public void ChangeWordsVolume()
    {
        if (wordsSlider != null)
        {
            Game?.SoundManager.SetWordAudioVolume(wordsSlider.Value);
        }
    }

    public void SetDifficulty(int index)
    {
        if (Enum.IsDefined((GameDifficulty)index))
        {
            Game?.SetDifficulty((GameDifficulty)index);
        }
    }

    public void SetAutoGetLoot(bool autoGetLoot) => Game?.SetAutoGetLoot(autoGetLoot);

    public void SetLargeText(bool large) => UiSystem.Of(World).Display.LargeText = large;

    public void SetHighContrast(bool highContrast) => UiSystem.Of(World).Display.HighContrast = highContrast;

    /// <summary>Reports what changed since the panel opened, saves the settings and hides the panel.</summary>
    public void CloseMenu()
    {
        ReportChanges();
        HudSounds.Play(World, closeButtonAudio);
        SceneObject.SetActive(false);
    }

    public void RestartLevel()
    {
        if (Level is not { } level)
        {
            return;
        }
        ReportChanges();
        SendLevelEvent("ile_recommence");
        HudSounds.Play(World, clickButtonAudio);
        levelUiManager?.EnableRestartLevelEndMenu(level.Result);
        level.ForceEndState();
    }

    public void QuitLevel()
    {
        if (Level is not { } level)
        {
            return;
        }
        ReportChanges();
        SendLevelEvent("ile_quitte");
        HudSounds.Play(World, clickButtonAudio);
        levelUiManager?.EnableQuitLevelEndMenu(level.Result);
        level.ForceEndState();
    }

    public void Resume()
    {
        if (Level is not { CurrentState: LevelState.Pause } level)
        {
            return;
        }
        ReportChanges();
        SendLevelEvent("ile_repris");
        level.TogglePauseMenu();
    }

    // Opening records the values to compare with at closing; the keyboard stays on the panel meanwhile.
    protected override void OnEnable()
    {
        if (Game is { } game)
        {
            musicValueAtStart = game.SoundManager.GetMusicAudioVolume();
            soundsValueAtStart = game.SoundManager.GetSoundAudioVolume();
            wordsValueAtStart = game.SoundManager.GetWordAudioVolume();
            difficultyAtStart = (int)game.GameDifficulty;
        }
        FitCard();
    }

    protected override void OnDisable()
    {
        closedAtFrame = World.Time.FrameCount;
    }

    // The card keeps its design on every screen the game is made for; a smaller window gets it smaller, whole.
    private void FitCard()
    {
        if (card?.ParentRect?.ParentRect is not { } screen || card.SizeDelta.X <= 0f || card.SizeDelta.Y <= 0f)
        {
            return;
        }
        var room = screen.Rect.Size - new System.Numerics.Vector2(2f * SettingsLook.ScreenMargin);
        var scale = Math.Clamp(Math.Min(room.X / card.SizeDelta.X, room.Y / card.SizeDelta.Y), 0.1f, 1f);
        if (MathF.Abs(card.Scale.X - scale) > 0.001f)
        {
            card.Scale = new System.Numerics.Vector2(scale);
        }
    }

    // Each change is reported once, against the value at opening, then the settings are saved.
    private void ReportChanges()
    {
        if (Game is not { } game)
        {
            return;
        }
        ReportVolume("intensite_musique_changee", musicValueAtStart, game.SoundManager.GetMusicAudioVolume());
        ReportVolume("intensite_sons_changee", soundsValueAtStart, game.SoundManager.GetSoundAudioVolume());
        ReportVolume("intensite_mots_changee", wordsValueAtStart, game.SoundManager.GetWordAudioVolume());
        if (difficultyAtStart >= 0 && difficultyAtStart != (int)game.GameDifficulty)
        {
            var data = new AnalyticsData("niveau_difficulte", new AnalyticsParameter("difficulte", game.GameDifficulty.ToString()));
            if (Level != null)
            {
                AddLevelPlace(data, game);
            }
            AnalyticsEvents.Send(World, data);
        }
        musicValueAtStart = game.SoundManager.GetMusicAudioVolume();
        soundsValueAtStart = game.SoundManager.GetSoundAudioVolume();
        wordsValueAtStart = game.SoundManager.GetWordAudioVolume();
        difficultyAtStart = (int)game.GameDifficulty;
        MainMenuSaveManager.WriteMenuData(World);
    }

    private void ReportVolume(string action, float atStart, float now)
    {
        if (atStart < 0f || atStart == now)
        {
            return;
        }
        var volume = MathF.Round(now * 10f, 2).ToString(CultureInfo.InvariantCulture);
        AnalyticsEvents.Send(World, new AnalyticsData(action, new AnalyticsParameter("volume", volume)));
    }

    private void SendLevelEvent(string action)
    {
        var data = new AnalyticsData(action);
        if (Game is { } game)
        {
            AddLevelPlace(data, game);
        }
        AnalyticsEvents.Send(World, data);
    }

    private static void AddLevelPlace(AnalyticsData data, GameManager game)
    {
        data.AddParameter("ile", game.LastLevelIndex.ToString(CultureInfo.InvariantCulture));
        data.AddParameter("biome", game.LastLevelWorldIndex.ToString(CultureInfo.InvariantCulture));
    }
}
