using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Presentation;
using Glyphar.Game.Session;
using Glyphar.Game.Words;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The run-long services as the main menu scene brings them: one persistent object carrying the game
/// manager and the services beside it, with the three sound channels and the loading screen below it.
/// Each main-menu load makes a copy, which gives way to the first one.
/// </summary>
public static class GameServices
{
    public const string ObjectName = "GameManager";
    public const string WordAudioSourceName = "WordAudioSource";
    public const string SoundAudioSourceName = "SoundAudioSource";
    public const string MusicAudioSourceName = "MusicAudioSource";
    public const string LoadingScreenName = "LoadingScreen";

    /// <summary>The loading screen's canvas is drawn above every screen's.</summary>
    public const int LoadingScreenSortOrder = 1000;

    public static Template Template(AudioClip? menuMusic = null) => new(ObjectName, root =>
    {
        var loadingScreen = LoadingScreen(root);
        var sounds = root.AddComponent<SoundManager>(s =>
        {
            s.wordAudioSource = Channel(root, WordAudioSourceName, AudioSourceKind.Voice, loop: false);
            s.soundAudioSource = Channel(root, SoundAudioSourceName, AudioSourceKind.Effects, loop: false);
            s.musicAudioSource = Channel(root, MusicAudioSourceName, AudioSourceKind.Music, loop: true);
        });
        var words = root.AddComponent<WordManager>();
        var loader = root.AddComponent<SceneLoader>(l => l.loadingScreen = loadingScreen);
        var gold = root.AddComponent<CurrencyManager>();
        var customWorld = root.AddComponent<CustomWorldSettingsLoader>(c => c.contentClient = () => SessionServices.Of(root.World).CDN);
        root.AddComponent<GameManager>(g =>
        {
            g.wordManager = words;
            g.sceneLoader = loader;
            g.currencyManager = gold;
            g.soundManager = sounds;
            g.customWorldSettingsLoader = customWorld;
            g.menuMusic = menuMusic;
        });
    });

    // Over every screen: a veil and the word "loading", shown while the next scene gets ready.
    private static SceneObject LoadingScreen(SceneObject root)
    {
        var screen = root.World.CreateObject(LoadingScreenName, root);
        screen.SetActive(false);
        screen.AddComponent<RectTransform>();
        screen.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1000f, 1000f);
            c.MatchWidthOrHeight = 0.5f;
            c.SortOrder = LoadingScreenSortOrder;
        });
        UiBuilder.CreateStretched(screen, "Veil").SceneObject.AddComponent<Image>(i => i.Color = PanelLook.Background);
        PanelLook.Label(screen, "Label", ContentRecords.Loading().GetText(root.World), 44f, PanelLook.Ink);
        return screen;
    }

    private static AudioSource Channel(SceneObject root, string name, AudioSourceKind kind, bool loop) =>
        root.World.CreateObject(name, root).AddComponent<AudioSource>(a =>
        {
            a.Kind = kind;
            a.Loop = loop;
        });
}
