using Glyphar.Engine.Hosting;

namespace Glyphar.Simulation;

/// <summary>
/// Plays a recording back into a headless game, at whatever frame rate that game runs: each input is
/// given on the frame whose update follows the input's fixed step, as when it was recorded.
/// </summary>
public static class InputReplay
{
    // Generous: a child may sit a long while on a menu, and the battle between two inputs is short.
    private const double TimeoutSeconds = 600.0;

    /// <summary>Gives every input in turn; throws when the game cannot meet one's step (it played differently).</summary>
    public static void Run(HeadlessHost host, IReadOnlyList<RecordedInput> recording)
    {
        var world = host.World;
        var previousStep = -1L;
        var previousGivenAt = 0.0;
        foreach (var input in recording)
        {
            // While the battle stands still only real time tells the inputs apart: a menu closing, a
            // bubble read. Waiting as long as the child did lets the same animations end first.
            if (input.Step == previousStep)
            {
                var until = previousGivenAt + input.SecondsAfterPrevious - 1e-9;
                host.RunUntil(() => world.Time.UnscaledTime >= until, TimeoutSeconds);
            }
            var reached = host.RunToFixedStep(input.Step, TimeoutSeconds);
            previousGivenAt = world.Time.UnscaledTime;
            input.GiveTo(world.Input);
            host.RunFrames(1);
            if (!reached || world.Time.FixedStepCount != input.Step)
            {
                throw new InvalidOperationException(
                    $"The replay could not give {input.Kind} {input.Key}{input.Text} after step {input.Step}: the game saw it after step {world.Time.FixedStepCount}.");
            }
            previousStep = input.Step;
        }
    }
}
