using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Game.Spells;

namespace Glyphar.Simulation;

/// <summary>
/// One headless game, with its own temporary data folder, that opens levels the way the desktop's
/// --level does (<see cref="LevelSetup"/>). Several of these run side by side, one a thread.
/// </summary>
public sealed class SimulatedGame : IDisposable
{
    private readonly string contentDirectory;

    /// <param name="frameSeconds">How long each headless frame lasts; the battle's fixed step does not change with it.</param>
    public SimulatedGame(string contentDirectory, int seed, GameDifficulty difficulty, double frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        this.contentDirectory = contentDirectory;
        Host = new HeadlessHost(seed, frameSeconds: frameSeconds);
        Spells = LevelSetup.Install(World, contentDirectory);
        Difficulty = difficulty;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SpellCatalogue Spells { get; }

    /// <summary>The difficulty the next level opens on; a parent may lower it between levels.</summary>
    public GameDifficulty Difficulty { get; set; }

    public GameManager Manager => GameManager.In(World) ?? throw new InvalidOperationException("The game services are not up.");

    public LevelManager Level => LevelManager.In(World) ?? throw new InvalidOperationException("No level is running.");

    /// <summary>Opens <paramref name="choice"/> and waits for its start button; false when it never got ready.</summary>
    public bool Open(LevelChoice choice)
    {
        LevelSetup.Launch(World, contentDirectory, choice);
        Host.RunFrames(1);
        LevelSetup.PrepareLaunch(World, contentDirectory, Difficulty);
        return Host.RunUntil(() => LevelManager.In(World)?.CurrentState == LevelState.Ready, 30.0);
    }

    public void Dispose() => Host.Dispose();
}
