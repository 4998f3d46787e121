using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Analytics;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;
using Glyphar.Game.Spells;
using Glyphar.Game.Words;
using Glyphar.Game.Session;

namespace Glyphar.Game.Menus;

/// <summary>
/// The first screen after sign-in: play on (or start), start again from nothing, sign in or out, the
/// settings, leave the game; it says whose game it is. It restores the player's settings as it opens and keeps them whenever it leaves.
/// </summary>
public sealed class MainMenuManager : Component, IMainMenuManager
{
    /// <summary>The sign-in button's event when signed out, and when signed in (its second letter is U+FFFD, as the collector expects).</summary>
    public const string ConnectEvent = "connexion_interne_glyphar";
    public const string DisconnectEvent = "d\uFFFDconnexion_interne_glyphar";

    public SceneObject? newGameButton;
    public Text? bvConnectionButtonText;
    public TextLoadData connectButtonTextData = MainMenuTexts.Connect();
    public TextLoadData disconnectButtonTextData = MainMenuTexts.Disconnect();
    public Text? buildVersionText;
    public Text? accountText;
    public SettingsMenu? settingsMenu;
    public MainMenuSaveManager? saveManager;
    public NewGameConfirmation? newGameConfirmation;
    public float defaultMusicVolume = 0.25f;
    public float defaultSoundVolume = 0.5f;
    public float defaultWordVolume = 0.75f;
    public GameDifficulty defaultDifficulty = GameDifficulty.Medium;
    public string clickButtonAudio = SoundNames.ClickButton;
    public string closeButtonAudio = SoundNames.CloseButton;
    public IReadOnlyList<Spell> spells = [];

    /// <summary>The menu's buttons in reading order, for the arrow keys.</summary>
    public List<Button> buttons = [];

    public string VersionText => buildVersionText?.Value ?? "";

    public string AccountText => accountText?.Value ?? "";

    public static MainMenuManager? In(World world) => world.FindComponent<MainMenuManager>();

    public void Play()
    {
        if (HasSave())
        {
            AnalyticsEvents.Send(World, new AnalyticsData("jeu_continue"));
            LoadGame(false);
        }
        else
        {
            AnalyticsEvents.Send(World, new AnalyticsData("jeu_demarre"));
            NewGame();
        }
    }

    public void LoadGame(bool newGame)
    {
        PlayClicSound();
        saveManager?.SaveMenuData();
        GameManager.In(World)?.LoadGame(newGame);
    }

    /// <summary>Forgets everything the player has won (spells, gold, words, mastered words, the save) and starts afresh.</summary>
    public void NewGame()
    {
        var saves = SaveManager.Of(World);
        if (saves.HasSave())
        {
            AnalyticsEvents.Send(World, new AnalyticsData("progress_supprime"));
        }
        foreach (var spell in spells)
        {
            spell.SetLevel(0);
            spell.Lock();
        }
        GameManager.In(World)?.GoldManager.ResetCurrency();
        if (WordManager.In(World) is { } words)
        {
            words.WordProgression.Reset();
            words.ClearWorldMasteredWords();
        }
        saves.DeleteSave();
        LoadGame(true);
    }

    /// <summary>Asks before a new game wipes a saved one; without a save there is nothing to lose.</summary>
    public void AskNewGame()
    {
        if (HasSave() && newGameConfirmation != null)
        {
            PlayClicSound();
            newGameConfirmation.Open();
        }
        else
        {
            NewGame();
        }
    }

    public void ConnectionBV()
    {
        var global = Global.Of(World);
        AnalyticsEvents.Send(World, new AnalyticsData(global.IsLoggedOut() ? ConnectEvent : DisconnectEvent));
        PlayClicSound();
        saveManager?.SaveMenuData();
        if (GameManager.In(World) is { } game)
        {
            World.Destroy(game.SceneObject);
        }
        SessionServices.Of(global.World).Disconnect();
    }

    /// <summary>Keeps the menu's settings and leaves the game, as closing the window would.</summary>
    public void Quit()
    {
        PlayClicSound();
        saveManager?.SaveMenuData();
        World.Platform.Device.Quit();
    }

    /// <summary>Opens the settings on the values in use (the panel plays its own click), or closes them.</summary>
    public void SetActiveSettingsMenu(bool active)
    {
        if (active)
        {
            settingsMenu?.InitMenu();
            settingsMenu?.OpenMenu();
        }
        else
        {
            settingsMenu?.CloseMenu();
        }
    }

    public void PlayClicSound() => HudSounds.Play(World, clickButtonAudio);

    public void PlayCloseSound() => HudSounds.Play(World, closeButtonAudio);

    protected override void Awake() => World.Services.Set<IMainMenuManager>(this);

    protected override void OnDestroy() => World.Services.Remove<IMainMenuManager>(this);

    protected override void Start()
    {
        if (saveManager?.LoadMenuData() != true && GameManager.In(World) is { } game)
        {
            game.SoundManager.SetMusicAudioVolume(defaultMusicVolume);
            game.SoundManager.SetSoundAudioVolume(defaultSoundVolume);
            game.SoundManager.SetWordAudioVolume(defaultWordVolume);
            game.gameDifficulty = defaultDifficulty;
        }
        if (buildVersionText != null)
        {
            buildVersionText.Value = GameVersion.Line(World);
        }
        newGameButton?.SetActive(HasSave());
        if (bvConnectionButtonText != null)
        {
            bvConnectionButtonText.Value = (Global.Of(World).IsLoggedOut() ? connectButtonTextData : disconnectButtonTextData).GetText(World);
        }
        if (accountText != null)
        {
            accountText.Value = WhoIsPlaying();
        }
        settingsMenu?.InitMenu();
        GameManager.In(World)?.SetActiveLoadingScreen(false);
        buttons.FirstOrDefault()?.Select();
    }

    // The keyboard alone: the arrows move between the buttons (Tab does too), Return presses the one
    // picked. While the confirmation is open it answers the keys itself.
    protected override void Update()
    {
        if (newGameConfirmation is { HoldsKeys: true } || settingsMenu is { HoldsKeys: true })
        {
            return;
        }
        var input = World.Input;
        var shown = buttons.Where(b => b.IsInteractable()).ToList();
        var current = UiSystem.Of(World).CurrentSelected as Button;
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right))
        {
            Move(shown, current, +1);
        }
        else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left))
        {
            Move(shown, current, -1);
        }
        else if ((input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter)) && current is { } pressed && shown.Contains(pressed))
        {
            pressed.OnClick.Invoke();
        }
    }

    private static void Move(List<Button> shown, Button? current, int step)
    {
        if (shown.Count == 0)
        {
            return;
        }
        var index = current == null ? -1 : shown.IndexOf(current);
        var next = index < 0 ? 0 : (index + step + shown.Count) % shown.Count;
        shown[next].Select();
    }

    private bool HasSave() => SaveManager.Of(World).HasSave();

    // The account's e-mail, or its name for a pupil signed in without one; offline, says so.
    private string WhoIsPlaying()
    {
        var global = Global.Of(World);
        var user = global.USER;
        if (global.IsLoggedOut() || user == null || !user.IsReal())
        {
            return MainMenuTexts.Offline().GetText(World);
        }
        var name = user.email.Length > 0 ? user.email : user.displayName;
        return string.Format(CultureInfo.InvariantCulture, MainMenuTexts.SignedInAs().GetText(World), name);
    }
}
