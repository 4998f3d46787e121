/*
 * Checks the order in which the world calls a component's callbacks, and when objects wake, sleep
 * and disappear. The tests act on a HeadlessHost's world, run a few frames, and read the callback
 * names and update counts that a Probe component has gathered. Others cover templates, category
 * lookup, parented transforms and a component whose Awake throws. The small components at the end
 * each provoke or observe one such case.
 */
using System.Numerics;
using Glyphar.Engine.Hosting;

namespace Glyphar.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void StepsRunInOrderAndDestroyWaitsForTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        // Awake and OnEnable have run by the time AddComponent returns, whereas Start waits for a
        // frame. Updates are counted apart from Steps, so running more frames does not lengthen
        // the list.
        var probe = host.World.CreateObject("actor").AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], probe.Steps);

        host.RunFrames(2);
        Assert.Equal(["Awake", "OnEnable", "Start"], probe.Steps);
        Assert.Equal(2, probe.Updates);

        // Destroy only marks the object. It can still be used until the frame ends, and only then
        // do OnDisable and OnDestroy run and the object leave the world's list.
        host.World.Destroy(probe.SceneObject);
        Assert.True(probe.SceneObject.IsDestroying);
        Assert.False(probe.SceneObject.IsDestroyed);
        host.RunFrames(1);

        Assert.True(probe.SceneObject.IsDestroyed);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], probe.Steps);
        Assert.DoesNotContain(probe.SceneObject, host.World.Objects);
    }

    [Fact]
    public void InactiveObjectIsAwokenOnlyWhenActivatedAndSkipsUpdates()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("parent");
        // The parent must be switched off before the child gets its component, since adding one to
        // an active object wakes it at once.
        parent.SetActive(false);
        var probe = host.World.CreateObject("child", parent).AddComponent<Probe>();
        host.RunFrames(2);
        Assert.Empty(probe.Steps);

        parent.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start"], probe.Steps);

        parent.SetActive(false);
        host.RunFrames(2);
        // Just one frame ran while the parent was active, so the two frames after switching it off
        // must add nothing.
        Assert.Equal(1, probe.Updates);
        Assert.Equal("OnDisable", probe.Steps[^1]);
    }

    [Fact]
    public void TemplateComponentsSeeTheirSiblingsInAwake()
    {
        using var host = new HeadlessHost();
        var template = new Template("pair", o =>
        {
            // The looking component is added before the one it looks for. It can find its sibling
            // only if waking is held back until the whole template is built.
            o.AddComponent<LooksForProbe>();
            o.AddComponent<Probe>();
        });

        var made = host.World.Instantiate(template, new Vector2(3, 4));

        Assert.True(made.RequireComponent<LooksForProbe>().FoundInAwake);
        Assert.Equal(new Vector2(3, 4), made.Transform.Position);
    }

    [Fact]
    public void DelayedDestroyUsesGameTime()
    {
        using var host = new HeadlessHost();
        var target = host.World.CreateObject("fx");
        // The delay of 0.5 is game time: the second spent at scale zero uses none of it, and the
        // later 0.6 uses it up.
        host.World.Destroy(target, 0.5);
        host.World.Time.TimeScale = 0f;
        host.RunFor(1);
        Assert.True(target.Exists);

        host.World.Time.TimeScale = 1f;
        host.RunFor(0.6);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void CategoryLookupFindsOnlyLiveActiveObjects()
    {
        using var host = new HeadlessHost();
        var spell = host.World.CreateObject("fireball");
        spell.Category = "Spell";
        var hidden = host.World.CreateObject("hidden");
        hidden.Category = "Spell";
        hidden.SetActive(false);
        var going = host.World.CreateObject("going");
        going.Category = "Spell";
        // No frame runs after this call, so the object is only marked for destruction, yet the
        // lookup must already leave it out.
        host.World.Destroy(going);
        host.World.CreateObject("coin").Category = "Loot";

        Assert.Equal([spell], host.World.FindByCategory("Spell"));
    }

    [Fact]
    public void WorldPositionFollowsParentScaleAndRotation()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("parent");
        parent.Transform.Position = new Vector2(10, 0);
        parent.Transform.LocalScale = new Vector2(2, 2);
        parent.Transform.LocalRotation = 90;
        var child = host.World.CreateObject("child", parent);
        // The local offset (1, 0) is doubled by the parent's scale to (2, 0), turned 90 degrees to
        // (0, 2), then moved by the parent's position to (10, 2).
        child.Transform.LocalPosition = new Vector2(1, 0);

        Assert.Equal(10f, child.Transform.Position.X, 4);
        Assert.Equal(2f, child.Transform.Position.Y, 4);

        // Detaching keeps the world position, so the local values must be recomputed. An object
        // cannot become its own parent.
        child.SetParent(null);
        Assert.Equal(2f, child.Transform.Position.Y, 4);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
    }

    [Fact]
    public void AComponentFailingToWakeIsReportedAndItsSiblingsStillWake()
    {
        using var host = new HeadlessHost();
        // The capture has to be open before Instantiate, because the failure is reported while the
        // template wakes. The exception itself must not reach the caller.
        using var log = Debug.StartCapture();
        var template = new Template("pair", o =>
        {
            o.AddComponent<FailsToWake>();
            o.AddComponent<Probe>();
        });

        var made = host.World.Instantiate(template, Vector2.Zero);
        host.RunFrames(1);

        Assert.Equal(["Awake", "OnEnable", "Start"], made.RequireComponent<Probe>().Steps);
        Assert.True(log.Contains("FailsToWake.Awake on pair failed"));
    }

    [Fact]
    public void UpdatesWrittenByABaseTypeStillRunOnItsDescendants()
    {
        using var host = new HeadlessHost();
        var counter = host.World.CreateObject("heir").AddComponent<InheritsItsUpdates>();
        host.RunFrames(3);

        Assert.Equal((3, 3), (counter.Updates, counter.LateUpdates));
        // Fixed updates follow elapsed time and not frames, so only a lower bound is checked.
        Assert.True(counter.FixedUpdates >= 3);
    }

    private class CountsItsUpdates : Component
    {
        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        public int FixedUpdates { get; private set; }

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;

        protected override void FixedUpdate() => FixedUpdates++;
    }

    /// <summary>
    /// Declares no callbacks of its own, so its updates run only if the world also recognises
    /// overrides written further up the inheritance chain.
    /// </summary>
    private sealed class InheritsItsUpdates : CountsItsUpdates;

    private sealed class FailsToWake : Component
    {
        protected override void Awake() => throw new InvalidOperationException("no designer values");
    }

    private sealed class LooksForProbe : Component
    {
        /// <summary>
        /// Keeps the answer from the moment of Awake, since a lookup made afterwards would succeed
        /// whatever the waking order.
        /// </summary>
        public bool FoundInAwake { get; private set; }

        protected override void Awake() => FoundInAwake = GetComponent<Probe>() != null;
    }
}
