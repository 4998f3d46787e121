/*
 * Checks when the scene loader changes scene and what it does to game time meanwhile. Each test
 * lets the manager start, asks its loader for a scene, then advances the headless game and looks
 * at the current scene, the time scale and the loading flag.
 */
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Tests.GameFlow;

public sealed class SceneLoaderTests
{
    [Fact]
    public void A_delayed_load_waits_in_real_time_even_while_the_game_is_paused_and_unpauses_it()
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);
        var loader = game.Manager.sceneLoader!;
        // With a time scale of 0, a wait counted in game time would never end.
        game.World.Time.TimeScale = 0f;

        loader.LoadScene(GameManager.LevelScene, 1f);
        Assert.True(loader.IsLoadingScene);
        game.RunFor(0.9);
        Assert.Equal(GameManager.MainMenuScene, game.World.Scenes.CurrentIndex);
        Assert.Equal(0f, game.World.Time.TimeScale);

        // 0.9 and 0.15 make 1.05 seconds, just past the wait. Time resumes only with the load and
        // not when it is asked for.
        game.RunFor(0.15);
        Assert.Equal(GameManager.LevelScene, game.World.Scenes.CurrentIndex);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(loader.IsLoadingScene);
    }

    /// <summary>
    /// The later requests have shorter waits, 0 and 0.1 against 0.5, so either would win if it were
    /// accepted.
    /// </summary>
    [Fact]
    public void A_load_asked_while_another_is_pending_is_dropped()
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);
        var loader = game.Manager.sceneLoader!;

        loader.LoadScene(GameManager.LevelSelectionScene, 0.5f);
        loader.LoadScene(GameManager.LevelScene, 0f);
        loader.LoadScene(GameManager.LevelScene, 0.1f);
        game.RunFor(2);

        Assert.Equal(GameManager.LevelSelectionScene, game.World.Scenes.CurrentIndex);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_load_without_wait_happens_at_the_end_of_this_frame(float waitTime)
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);
        game.World.Time.TimeScale = 0f;

        game.Manager.sceneLoader!.LoadScene(GameManager.LevelScene, waitTime);

        // Time resumes within the call itself, while the scene changes only in the next frame run.
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(game.World.Scenes.IsLoadPending);
        game.Host.RunFrames(1);
        Assert.Equal(GameManager.LevelScene, game.World.Scenes.CurrentIndex);
        Assert.False(game.Manager.sceneLoader.IsLoadingScene);
    }

    /// <summary>
    /// The loading screen is a child of the manager's object, which is kept when the scene changes.
    /// </summary>
    [Fact]
    public void The_loading_screen_is_shown_and_hidden_and_survives_the_scenes()
    {
        using var game = new GameWorld();
        game.Host.RunFrames(1);

        game.Manager.SetActiveLoadingScreen(true);
        game.Manager.sceneLoader!.LoadScene(GameManager.LevelScene, 0f);
        game.Host.RunFrames(1);

        Assert.True(game.LoadingScreen.ActiveInHierarchy);
        game.Manager.SetActiveLoadingScreen(false);
        Assert.False(game.LoadingScreen.ActiveInHierarchy);
    }
}
