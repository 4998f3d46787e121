using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Engine.Hosting;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.Analytics;

namespace Glyphar.Game.Tests.GameFlow;

/// <summary>
/// A headless game: the three scenes registered, the main menu loaded (bringing the game services),
/// the shipped content documents and a recording analytics sender. Everything it set up goes with it;
/// nothing is shared with another game, so several can run side by side.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    /// <param name="dataDirectory">A data folder the test owns, to start a game again on what an earlier one saved; null for a fresh one.</param>
    /// <param name="audio">Silent on purpose, or <see cref="AudioOutput.Missing"/> for a computer without sound.</param>
    public GameWorld(int seed = 1, AudioClip? menuMusic = null, string? dataDirectory = null, AudioOutput audio = AudioOutput.Silent)
    {
        Host = new HeadlessHost(seed, dataDirectory: dataDirectory, audio: audio);
        ContentStore.Use(World, ContentScope.ShippedDocuments());
        Analytics = new RecordingAnalyticsSender(World);
        MainMenu = new MainMenuScene(menuMusic);
        World.Scenes.Register(GameManager.MainMenuScene, MainMenu);
        World.Scenes.Register(GameManager.LevelSelectionScene, new EmptyScene("WorldMap"));
        World.Scenes.Register(GameManager.LevelScene, new EmptyScene("Level"));
        World.Scenes.Load(GameManager.MainMenuScene);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingAnalyticsSender Analytics { get; }

    public MainMenuScene MainMenu { get; }

    public GameManager Manager => GameManager.In(World) ?? throw new InvalidOperationException("No game manager is alive.");

    public NullAudioBackend Audio => (NullAudioBackend)World.Platform.Audio;

    public SceneObject LoadingScreen => Manager.SceneObject.FindChild(GameServices.LoadingScreenName)!;

    public AudioSource Channel(string name) => Manager.SceneObject.FindChild(name)!.RequireComponent<AudioSource>();

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public void Dispose() => Host.Dispose();

    /// <summary>The main menu: the game services, and a menu manager that records sign-in requests.</summary>
    internal sealed class MainMenuScene(AudioClip? menuMusic) : ISceneBuilder
    {
        public string Name => "MainMenu";

        public int ConnectionRequests { get; set; }

        public void Build(World world)
        {
            world.Instantiate(GameServices.Template(menuMusic), System.Numerics.Vector2.Zero);
            world.CreateObject("MainMenuManager").AddComponent<RecordingMainMenu>(m => m.Scene = this);
        }
    }

    internal sealed class RecordingMainMenu : Component, IMainMenuManager
    {
        public MainMenuScene? Scene { get; set; }

        public void ConnectionBV() => Scene!.ConnectionRequests++;

        protected override void Awake() => World.Services.Set<IMainMenuManager>(this);

        protected override void OnDestroy() => World.Services.Remove<IMainMenuManager>(this);
    }

    private sealed class EmptyScene(string name) : ISceneBuilder
    {
        public string Name => name;

        public void Build(World world)
        {
        }
    }
}
