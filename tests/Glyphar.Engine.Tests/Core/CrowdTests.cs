/*
 * Checks the world's lists of objects and live components while things are created, switched and
 * destroyed, often from inside a callback. Tests fill a HeadlessHost through Spawn, whose
 * UpdateLog components write their names to one shared list, so that list shows who updated and in
 * which order. Destroy only marks its target, and the removal comes at the end of a frame, so
 * tests call RunFrames before they expect it gone. The small action components let a test run its
 * own code within a lifecycle step.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.Tests.Core;

/// <summary>Many objects made and destroyed a frame: order, lookups and clean-up stay right.</summary>
public sealed class CrowdTests
{
    [Fact]
    public void UpdatesRunInTheOrderComponentsBecameLiveAcrossDestroysAndSpawns()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var crowd = Enumerable.Range(0, 10).Select(i => Spawn(host.World, $"m{i}", order)).ToList();
        host.RunFrames(1);

        foreach (var i in new[] { 1, 3, 4, 8 })
        {
            host.World.Destroy(crowd[i]);
        }
        // Lets the four destroyed objects really leave before the newcomers arrive.
        host.RunFrames(1);
        Spawn(host.World, "late1", order);
        Spawn(host.World, "late2", order);
        // Switched off and on again: it is live again from now, so it comes after those already live.
        crowd[0].RequireComponent<UpdateLog>().Enabled = false;
        crowd[0].RequireComponent<UpdateLog>().Enabled = true;
        // Drops the names from earlier frames, so the list holds exactly one frame of updates.
        order.Clear();
        host.RunFrames(1);

        // Two orders are kept apart: updates follow the moment of becoming live, so m0 comes last,
        // while World.Objects keeps the order of creation, so m0 stays first.
        Assert.Equal(["m2", "m5", "m6", "m7", "m9", "late1", "late2", "m0"], order);
        Assert.Equal(["m0", "m2", "m5", "m6", "m7", "m9", "late1", "late2"], host.World.Objects.Select(o => o.Name));
    }

    [Fact]
    public void ADestroyAskedDuringUpdatesLetsTheFrameFinishAndTheNextFrameSkipsTheDead()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var first = Spawn(host.World, "first", order);
        var victim = Spawn(host.World, "victim", order);
        Spawn(host.World, "last", order);
        // The first object destroys itself and one whose update is still to come. Both stay in the
        // running frame, so victim still updates once.
        first.RequireComponent<UpdateLog>().OnUpdate = () =>
        {
            host.World.Destroy(victim);
            host.World.Destroy(first);
        };
        host.RunFrames(1);
        Assert.Equal(["first", "victim", "last"], order);

        order.Clear();
        // Two frames give the name twice, once for each frame.
        host.RunFrames(2);
        Assert.Equal(["last", "last"], order);
        Assert.Equal(["last"], host.World.Objects.Select(o => o.Name));
    }

    [Fact]
    public void DestroyingManyThenSpawningManyKeepsEveryListRight()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var alive = new List<SceneObject>();
        var made = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            // Every frame the oldest twenty of the crowd go and twenty newcomers arrive.
            foreach (var old in alive.Take(20))
            {
                // The old objects are still in the world when the newcomers are spawned below, as
                // the removal waits for RunFrames. Each frame therefore mixes both changes.
                host.World.Destroy(old);
            }
            // On the first frame the list is empty, and RemoveRange would throw if asked for more
            // than there is.
            alive.RemoveRange(0, Math.Min(20, alive.Count));
            for (var i = 0; i < 20; i++)
            {
                var o = Spawn(host.World, $"m{made++}", order);
                o.Category = "Loot";
                alive.Add(o);
            }
            host.RunFrames(1);
        }
        // 30 frames made 600 objects and each frame left 20, so m580 to m599 remain for the
        // checks.
        order.Clear();
        host.RunFrames(1);

        // The object list, the category lookup, the updates and the live components must agree on
        // both the members and their order.
        Assert.Equal(alive, host.World.Objects);
        Assert.Equal(alive, host.World.FindByCategory("Loot"));
        Assert.Equal(alive.Select(o => o.Name), order);
        Assert.Equal(alive.Select(o => o.RequireComponent<UpdateLog>()), host.World.LiveComponents<UpdateLog>());
    }

    [Fact]
    public void LiveComponentsAreTheEnabledOnesOfExistingActiveObjectsInTheOrderTheyBecameLive()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var a = Spawn(host.World, "a", order).RequireComponent<UpdateLog>();
        var b = Spawn(host.World, "b", order).RequireComponent<UpdateLog>();
        var c = Spawn(host.World, "c", order).RequireComponent<UpdateLog>();
        var d = Spawn(host.World, "d", order).RequireComponent<UpdateLog>();
        var e = Spawn(host.World, "e", order).RequireComponent<UpdateLog>();

        // Three ways of leaving the live list: component disabled, object inactive, object
        // destroyed. All count at once, before any frame runs.
        a.Enabled = false;
        b.SceneObject.SetActive(false);
        host.World.Destroy(c.SceneObject);
        Assert.Equal([d, e], host.World.LiveComponents<UpdateLog>());

        a.Enabled = true;
        b.SceneObject.SetActive(true);
        host.RunFrames(1);
        // Coming back puts a component at the end, so a and b follow d and e in the order they
        // were switched on.
        Assert.Equal([d, e, a, b], host.World.LiveComponents<UpdateLog>());
        Assert.Empty(host.World.LiveComponents<Probe>());
        // Probe merely has no live instances and gives an empty result, but asking for Renderable
        // is refused.
        Assert.Throws<ArgumentException>(() => host.World.LiveComponents<Renderable>());
    }

    [Fact]
    public void SwitchingLiveComponentsOffWhileWalkingThemSkipsThemAndMeetsNewcomersAtTheEnd()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var logs = Enumerable.Range(0, 6).Select(i => Spawn(host.World, $"m{i}", order).RequireComponent<UpdateLog>()).ToList();
        var met = new List<string>();

        // The walk must read the list as it is now. A copy taken at the start would still meet m2
        // and m4 and would miss the newcomer.
        foreach (var log in host.World.LiveComponents<UpdateLog>())
        {
            met.Add(log.Name);
            // At m1, both m2 and m4 are still ahead; one is disabled itself, the other through its
            // object.
            if (log == logs[1])
            {
                logs[2].Enabled = false;
                logs[4].SceneObject.SetActive(false);
                Spawn(host.World, "newcomer", order);
            }
        }

        Assert.Equal(["m0", "m1", "m3", "m5", "newcomer"], met);
    }

    [Fact]
    public void AComponentAddedByAnOnDestroyGoesWithItsObject()
    {
        using var host = new HeadlessHost();
        var dying = host.World.CreateObject("dying");
        Probe? late = null;
        // The probe is added while its object is already being torn down, and the closure keeps it
        // for the checks.
        dying.AddComponent<OnDestroyAction>(c => c.Action = () => late = dying.AddComponent<Probe>());
        host.RunFrames(1);

        host.World.Destroy(dying);
        host.RunFrames(1);

        Assert.NotNull(late);
        // It still gets matching pairs of steps, but no Start, because the object goes before
        // another frame begins.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnDestroy"], late.Steps);
        Assert.False(late.IsLive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AComponentAddedByAnOnEnableWhenItsObjectIsSwitchedOnIsEnabledOnce(bool awokenBefore)
    {
        using var host = new HeadlessHost();
        var holder = host.World.CreateObject("holder");
        // When false, the holder is inactive as the component is added, so it first wakes at the
        // later SetActive(true). When true, it has already been awake and is only enabled again.
        holder.SetActive(awokenBefore);
        // Keeps the OnEnable that may run during the set-up from adding the probe too early.
        var switchedOn = false;
        Probe? added = null;
        holder.AddComponent<OnEnableAction>(c => c.Action = () =>
        {
            if (switchedOn)
            {
                added = holder.AddComponent<Probe>();
            }
        });
        holder.SetActive(false);

        switchedOn = true;
        holder.SetActive(true);
        host.RunFrames(1);

        Assert.NotNull(added);
        // The probe joins while its object is being switched on; if that pass also enabled the
        // newcomer, OnEnable would show twice.
        Assert.Equal(["Awake", "OnEnable", "Start"], added.Steps);
        Assert.Equal(1, added.Updates);
    }

    [Fact]
    public void DestroyingAComponentTwiceRemovesItOnce()
    {
        using var host = new HeadlessHost();
        var holder = host.World.CreateObject("holder");
        var probe = holder.AddComponent<Probe>();
        host.World.Destroy(probe);
        // Repeated while the first request is still waiting; the call after the frame then hits a
        // probe already gone. Neither may add a second OnDisable or OnDestroy.
        host.World.Destroy(probe);
        host.RunFrames(1);
        host.World.Destroy(probe);
        host.RunFrames(1);

        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], probe.Steps);
        Assert.Empty(holder.Components);
        // Destroying a component leaves its object in place.
        Assert.True(holder.Exists);
    }

    [Fact]
    public void WhenTheMainCameraGoesTheOtherCameraMadeFirstTakesOverEvenIfSwitchedOnLast()
    {
        using var host = new HeadlessHost();
        var first = host.World.CreateObject("first").AddComponent<Camera>();
        var second = host.World.CreateObject("second").AddComponent<Camera>();
        host.World.CreateObject("third").AddComponent<Camera>();
        // Off and on again puts second behind third in the live order, so picking the next camera
        // by that order would give third.
        second.Enabled = false;
        second.Enabled = true;

        host.World.Destroy(first.SceneObject);
        host.RunFrames(1);

        Assert.Same(second, host.World.MainCamera);
    }

    /// <summary>
    /// The log list is set in the configure callback, so the objects of a test write to the same
    /// list.
    /// </summary>
    private static SceneObject Spawn(World world, string name, List<string> order)
    {
        var o = world.CreateObject(name);
        o.AddComponent<UpdateLog>(l => l.Order = order);
        return o;
    }

    private sealed class UpdateLog : Component
    {
        public List<string> Order { get; set; } = [];

        public Action? OnUpdate { get; set; }

        protected override void Update()
        {
            // The name is noted before the hook runs, so an object that destroys itself in the
            // hook is still recorded.
            Order.Add(Name);
            OnUpdate?.Invoke();
        }
    }

    private sealed class OnDestroyAction : Component
    {
        /// <summary>
        /// The empty default lets the step run without a null check when no action is set.
        /// </summary>
        public Action Action { get; set; } = () => { };

        protected override void OnDestroy() => Action();
    }

    private sealed class OnEnableAction : Component
    {
        public Action Action { get; set; } = () => { };

        protected override void OnEnable() => Action();
    }
}
