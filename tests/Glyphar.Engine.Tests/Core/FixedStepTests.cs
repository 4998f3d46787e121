/*
 * Checks that physics steps come at sixty a second of game time whatever the frame rate, and that
 * waits, delayed destroys and RunToFixedStep agree with that count. Each test builds a
 * HeadlessHost with a chosen frame length, runs virtual time through it, and compares the world's
 * FixedStepCount with worked-out numbers. StepCounter is the component that counts steps from the
 * inside and can freeze time partway through a frame.
 */
using Glyphar.Engine.Hosting;

namespace Glyphar.Engine.Tests.Core;

public sealed class FixedStepTests
{
    public static readonly TheoryData<double> FrameRates = new() { 30.0, 60.0, 144.0 };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Every_frame_rate_runs_sixty_steps_a_second(double framesPerSecond)
    {
        // At 30 frames a second each frame owes two steps, at 60 one, and at 144 some frames owe
        // none. Two seconds must still total 120.
        using var host = new HeadlessHost(frameSeconds: 1.0 / framesPerSecond);
        var counter = host.World.CreateObject("counter").AddComponent<StepCounter>();

        host.RunFor(2.0);

        Assert.Equal(120, host.World.Time.FixedStepCount);
        Assert.Equal(120, counter.Steps);
        Assert.Equal(2.0, host.World.Time.FixedTime, 9);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_documented_number_of_steps_and_drops_the_rest()
    {
        using var host = new HeadlessHost();
        // This ordinary frame runs one step, which is the 1 in the sum below. The 5 second frame
        // would owe 300 steps without the limit.
        host.RunFrames(1);

        host.World.Frame(5.0);
        Assert.Equal(1 + GameTime.MaximumFixedStepsPerFrame, host.World.Time.FixedStepCount);

        // The stall is not caught up afterwards: the next ordinary frame runs one step.
        host.RunFrames(1);
        Assert.Equal(2 + GameTime.MaximumFixedStepsPerFrame, host.World.Time.FixedStepCount);
    }

    [Fact]
    public void A_step_that_sets_the_time_scale_to_zero_freezes_the_rest_of_its_frame()
    {
        using var host = new HeadlessHost(frameSeconds: 1.0 / 30.0);
        var freezer = host.World.CreateObject("freezer").AddComponent<StepCounter>();
        // With two steps per frame, step 3 is the first of the second frame, so the freeze must
        // hold back step 4 of that same frame. After thawing, the owed step and the next two bring
        // the count from 3 to 6.
        freezer.FreezeAtStep = 3;

        host.RunFor(1.0);
        Assert.Equal(3, freezer.Steps);

        host.World.Time.TimeScale = 1f;
        host.RunFrames(1);
        // The step owed from the frozen frame is run with the next frame's two.
        Assert.Equal(6, freezer.Steps);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Fixed_waits_and_delayed_destroys_end_on_the_same_step_at_any_frame_rate(double framesPerSecond)
    {
        using var host = new HeadlessHost(frameSeconds: 1.0 / framesPerSecond);
        var owner = host.World.CreateObject("owner").AddComponent<StepCounter>();
        StepCounter? spawned = null;
        long resumedAt = -1;

        IEnumerator<Wait?> SpawnLater()
        {
            // A quarter second is 15 steps, and the 0.5 second destroy delay gives the spawned
            // counter 30 more.
            yield return Wait.FixedSeconds(0.25f);
            resumedAt = host.World.Time.FixedStepCount;
            spawned = host.World.CreateObject("spawned").AddComponent<StepCounter>();
            host.World.Destroy(spawned.SceneObject, 0.5f);
        }

        owner.StartRoutine(SpawnLater());
        host.RunFor(1.5);

        Assert.Equal(15, resumedAt);
        // Started before the step after its birth, gone right after the thirtieth.
        Assert.NotNull(spawned);
        Assert.True(spawned.SceneObject.IsDestroyed);
        Assert.Equal(30, spawned.Steps);
    }

    [Fact]
    public void Fixed_waits_stay_frozen_at_time_scale_zero()
    {
        using var host = new HeadlessHost();
        var owner = host.World.CreateObject("owner").AddComponent<StepCounter>();
        var done = false;

        IEnumerator<Wait?> Timed()
        {
            yield return Wait.FixedSeconds(0.5);
            done = true;
        }

        owner.StartRoutine(Timed());
        // RunFor counts the host's virtual time, which goes on at time scale zero, while the wait
        // counts game time. None of the 0.5 seconds is used up during the freeze.
        host.World.Time.TimeScale = 0f;
        host.RunFor(2.0);
        Assert.False(done);

        host.World.Time.TimeScale = 1f;
        host.RunFor(0.5);
        Assert.True(done);
    }

    /// <summary>
    /// At 144 frames a second a frame runs at most one step, so it lands on 7. At 30 the count goes
    /// from 6 to 8 in one frame, so steps 7 and 8 both stop at 6.
    /// </summary>
    [Theory]
    [InlineData(144.0, 7L, 7L)]
    [InlineData(30.0, 8L, 8L)]
    [InlineData(30.0, 7L, 8L)]
    public void Running_to_a_step_stops_before_the_frame_that_runs_it(double framesPerSecond, long step, long afterThatFrame)
    {
        using var host = new HeadlessHost(frameSeconds: 1.0 / framesPerSecond);

        Assert.True(host.RunToFixedStep(step, timeoutSeconds: 1.0));
        Assert.True(host.World.Time.FixedStepCount < step);
        host.RunFrames(1);
        Assert.Equal(afterThatFrame, host.World.Time.FixedStepCount);
    }

    [Fact]
    public void Running_to_a_step_says_when_it_is_past_or_out_of_time()
    {
        using var host = new HeadlessHost();
        host.RunFrames(10);

        // Step 10 has already run, and one second adds only about 60 steps, far short of 200.
        Assert.False(host.RunToFixedStep(10, timeoutSeconds: 1.0));
        Assert.False(host.RunToFixedStep(200, timeoutSeconds: 1.0));

        // Standing still right after a step, the next update still comes after it.
        host.World.Time.TimeScale = 0f;
        var now = host.World.Time.FixedStepCount;
        Assert.True(host.RunToFixedStep(now, timeoutSeconds: 1.0));
    }

    /// <summary>
    /// NaN is a case of its own because comparisons such as NaN &lt;= 0 are false, so a plain range
    /// check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.01)]
    [InlineData(double.NaN)]
    public void A_headless_frame_must_last_some_time(double frameSeconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(frameSeconds: frameSeconds));

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        /// <summary>
        /// Steps is raised before the comparison and so is at least 1 there. The default of -1
        /// therefore means no freeze.
        /// </summary>
        public int FreezeAtStep { get; set; } = -1;

        protected override void FixedUpdate()
        {
            Steps++;
            if (Steps == FreezeAtStep)
            {
                World.Time.TimeScale = 0f;
            }
        }
    }
}
