using Glyphar.Engine;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The first scene, and the one a sign-out returns to. It opens the logger's channels as it is built;
/// until accounts exist it says so and lets the child play without one.
/// </summary>
public sealed class SignInScene : ISceneBuilder
{
    public string Name => "SignIn";

    public void Build(World world)
    {
        LoggerSetup.InitChannels();
        PlaceholderScreen.Build(world, "Sign-in screen", ContentRecords.SignInTitle(), ContentRecords.SignInText(),
            (ContentRecords.PlayButton(), w => w.Scenes.Load(GameScenes.MainMenu)),
            (ContentRecords.PracticeButton(), w => w.Scenes.Load(GameScenes.Practice)));
    }
}
