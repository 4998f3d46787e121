using Glyphar.Engine;
using Glyphar.Game.Analytics;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Session;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The game's scene list and what a game needs before its first scene: the sign-in screen first, then
/// the main menu, the world map and a level by their place in the list, and two screens of our own
/// beside them (the practice dictation and the turret's meadow).
/// </summary>
public static class GameScenes
{
    public const int SignIn = GameManager.SignInScene;
    public const int MainMenu = GameManager.MainMenuScene;
    public const int WorldMap = GameManager.LevelSelectionScene;
    public const int Level = GameManager.LevelScene;
    public const int Practice = 4;
    public const int Meadow = 5;
    public const int LevelLaunch = 6;

    /// <summary>
    /// Gives <paramref name="world"/> its content documents and its analytics sender, and registers every
    /// scene. Nothing is loaded yet: the caller loads the first scene it wants.
    /// </summary>
    public static void Install(World world, IContentDocuments documents, PracticeSetup practice, LevelChoice? level = null)
    {
        ContentStore.Use(world, documents);
        AnalyticsEvents.Use(world, new GlobalAnalyticsSender(world));
        var scenes = world.Scenes;
        scenes.Register(SignIn, new SignInScene());
        scenes.Register(MainMenu, new MainMenuScene(practice));
        scenes.Register(WorldMap, new WorldMapScene(practice.ContentDirectory));
        scenes.Register(Level, new LevelScene(practice.ContentDirectory));
        scenes.Register(Practice, new PracticeScene(practice));
        scenes.Register(Meadow, new StartScene());
        if (level != null)
        {
            scenes.Register(LevelLaunch, new LevelLaunchScene(practice.ContentDirectory, level)
            {
                DataDirectory = practice.DataDirectory,
                VoiceExecutable = practice.VoiceExecutable,
            });
        }
    }
}
