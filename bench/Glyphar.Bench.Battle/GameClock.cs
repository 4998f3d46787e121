using Glyphar.Engine;

namespace Glyphar.Bench.Battle;

/// <summary>
/// Makes sure a bench watches a running game: a paused game (a menu, a tutorial bubble holding time at
/// zero) draws and updates far less, so its figures would be worthless. A frozen game fails the bench.
/// </summary>
public sealed class GameClock(World world)
{
    private double gameTimeAtStart = world.Time.Time;
    private double realTimeAtStart = world.Time.UnscaledTime;

    public void Restart()
    {
        gameTimeAtStart = world.Time.Time;
        realTimeAtStart = world.Time.UnscaledTime;
    }

    /// <summary>
    /// Throws when game time ran at less than <paramref name="share"/> of the frames' time since the start;
    /// a child's game has its own pauses (the bonus cards stop time while they are read), a bench's none.
    /// </summary>
    public void RequireRunning(string what, double share = 0.9)
    {
        var real = world.Time.UnscaledTime - realTimeAtStart;
        var game = world.Time.Time - gameTimeAtStart;
        if (real <= 0 || game < share * real)
        {
            throw new GameFrozenException(
                $"{what}: the game was frozen: {game:0.00} s of game time in {real:0.00} s of frames (time scale {world.Time.TimeScale}). The figures would be those of a paused game.");
        }
    }
}
