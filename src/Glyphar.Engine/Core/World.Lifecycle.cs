namespace Glyphar.Engine;

// The lifecycle bookkeeping of the world: which components are live, who still needs Awake or Start,
// and what goes at the end of the frame. Crowded levels spawn and kill dozens of objects a frame among
// a thousand, so every step here costs the same however many objects are alive: lists keep a slot per
// member and leave holes that are closed once a frame, which also keeps updates in a fixed order.
public sealed partial class World
{
    private enum Phase
    {
        Update,
        LateUpdate,
        FixedUpdate,
    }

    // In the order the components became live: Update, LateUpdate and FixedUpdate run in this order.
    private readonly SlotList<Component> live = new(static c => c.LiveSlot, static (c, slot) => c.LiveSlot = slot);
    private readonly Dictionary<Type, SlotList<Component>> liveByKind = [];
    private readonly List<Component> toStart = [];
    private readonly List<Component> startBuffer = [];
    private readonly List<Component> batchedAwakes = [];
    private readonly Queue<SceneObject> destroyQueue = new();
    private readonly Queue<Component> componentDestroyQueue = new();
    private readonly Stack<List<SceneObject>> spareChildLists = new();
    private readonly List<(SceneObject Target, double At)> delayedDestroys = [];
    private int batchDepth;

    /// <summary>Destroys the object and everything under it at the end of the frame.</summary>
    public void Destroy(SceneObject? target)
    {
        if (target == null || !target.Exists)
        {
            return;
        }
        MarkDestroying(target);
        destroyQueue.Enqueue(target);
    }

    /// <summary>
    /// Destroys the object after <paramref name="delaySeconds"/> of game time, counted in fixed steps: it
    /// goes right after the step that reaches the delay, at any frame rate.
    /// </summary>
    public void Destroy(SceneObject target, double delaySeconds) =>
        delayedDestroys.Add((target, Time.FixedTime + delaySeconds));

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.Destroyed || component.DestroyQueued)
        {
            return;
        }
        component.DestroyQueued = true;
        componentDestroyQueue.Enqueue(component);
    }

    /// <summary>
    /// The live components of a type (enabled, on an active object that is not about to be destroyed), in
    /// the order they became live, without searching the world. Walk it within one frame; components that
    /// are switched off during the walk are skipped, ones switched on are met at the end.
    /// </summary>
    /// <typeparam name="T">A sealed component type: components are kept by their exact type.</typeparam>
    public LiveComponents<T> LiveComponents<T>() where T : Component
    {
        if (!typeof(T).IsSealed)
        {
            throw new ArgumentException($"{typeof(T).Name} is not sealed: live components are kept by their exact type.");
        }
        return new LiveComponents<T>(liveByKind.GetValueOrDefault(typeof(T)));
    }

    /// <summary>While the returned scope is open, added components wait to be awoken until it closes.</summary>
    public IDisposable BatchAwakening()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    internal void ComponentAdded(Component component)
    {
        if (!component.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (batchDepth > 0)
        {
            batchedAwakes.Add(component);
            return;
        }
        Wake(component);
    }

    internal void ComponentBecameLive(Component component)
    {
        live.Add(component);
        if (component.KindList == null)
        {
            component.KindList = KindListOf(component.GetType());
            component.Phases = ComponentPhases.Of(component.GetType());
        }
        component.KindList.Add(component);
        if (!component.Started)
        {
            toStart.Add(component);
        }
    }

    internal void ComponentStoppedBeingLive(Component component)
    {
        live.Remove(component);
        component.KindList?.Remove(component);
    }

    private SlotList<Component> KindListOf(Type kind)
    {
        if (!liveByKind.TryGetValue(kind, out var list))
        {
            list = new SlotList<Component>(static c => c.KindSlot, static (c, slot) => c.KindSlot = slot);
            liveByKind.Add(kind, list);
        }
        return list;
    }

    internal void HierarchyActivationChanged(SceneObject root, bool active)
    {
        if (!active)
        {
            Routines.StopAllOf(root);
        }
        // By index over the components there when the change came: one added by an OnEnable is woken
        // by its own adding and must not be switched on a second time here.
        var components = root.Components;
        for (int i = 0, count = components.Count; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed)
            {
                continue;
            }
            if (active)
            {
                if (!c.Awoken)
                {
                    if (batchDepth > 0)
                    {
                        batchedAwakes.Add(c);
                    }
                    else
                    {
                        Wake(c);
                    }
                }
                else if (c.Enabled)
                {
                    c.RunOnEnable();
                    ComponentBecameLive(c);
                }
            }
            else if (c.Awoken && c.Enabled)
            {
                ComponentStoppedBeingLive(c);
                c.RunOnDisable();
            }
        }
        var children = CopyOfChildren(root);
        foreach (var child in children)
        {
            if (child.ActiveSelf)
            {
                HierarchyActivationChanged(child, active);
            }
        }
        spareChildLists.Push(children);
    }

    // The children as they were when a walk began (handlers may reparent), in a reused list: the walks
    // recurse, so each depth takes its own list from the spares and gives it back.
    private List<SceneObject> CopyOfChildren(SceneObject parent)
    {
        var copy = spareChildLists.Count > 0 ? spareChildLists.Pop() : [];
        copy.Clear();
        copy.AddRange(parent.Children);
        return copy;
    }

    // A component that fails to wake is reported and the others of its batch still wake.
    private void Wake(Component component)
    {
        Guard(component, "Awake", static c => c.RunAwake());
        if (component.Enabled && !component.Destroyed && component.SceneObject.ActiveInHierarchy)
        {
            Guard(component, "OnEnable", static c => c.RunOnEnable());
            ComponentBecameLive(component);
        }
    }

    private void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }
        for (var i = 0; i < batchedAwakes.Count; i++)
        {
            var c = batchedAwakes[i];
            if (!c.Awoken && !c.Destroyed && c.SceneObject.ActiveInHierarchy)
            {
                Wake(c);
            }
        }
        batchedAwakes.Clear();
    }

    private void RunStarts()
    {
        startBuffer.Clear();
        startBuffer.AddRange(toStart);
        toStart.Clear();
        foreach (var c in startBuffer)
        {
            if (c.Started)
            {
                continue;
            }
            if (!c.IsLive)
            {
                continue;
            }
            c.Started = true;
            Guard(c, "Start", static c => c.RunStart());
        }
    }

    private void RunPhase(Phase phase)
    {
        // The components live when the phase began, walked in place by slot: one switched on during the
        // phase is added past that end and waits for the next; one switched off leaves a hole. No copy:
        // a crowded battle would pay for one of every live component, every phase of every frame.
        live.Compact();
        var count = live.Count;
        var wanted = phase switch
        {
            Phase.Update => ComponentPhases.Update,
            Phase.LateUpdate => ComponentPhases.LateUpdate,
            _ => ComponentPhases.FixedUpdate,
        };
        for (var i = 0; i < count; i++)
        {
            // A component whose type writes no such update is passed over; one enabled during this frame
            // gets its updates once it has started.
            if (live[i] is not { } c || (c.Phases & wanted) == 0 || !c.IsLive || !c.Started)
            {
                continue;
            }
            switch (phase)
            {
                case Phase.Update:
                    Guard(c, "Update", static c => c.RunUpdate());
                    break;
                case Phase.LateUpdate:
                    Guard(c, "LateUpdate", static c => c.RunLateUpdate());
                    break;
                default:
                    Guard(c, "FixedUpdate", static c => c.RunFixedUpdate());
                    break;
            }
        }
    }

    // One failing component must not stop the others, as in any game engine; the failure is printed.
    private static void Guard(Component c, string step, Action<Component> run)
    {
        try
        {
            run(c);
        }
        catch (Exception e)
        {
            Debug.LogError($"{c.GetType().Name}.{step} on {c.SceneObject.Name} failed: {e}");
        }
    }

    private void DestroyDueAfterFixedStep()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Time.FixedTimeReached(delayedDestroys[i].At))
            {
                var target = delayedDestroys[i].Target;
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        FlushDestroys();
    }

    private void EndOfFrame()
    {
        FlushDestroys();
        Scenes.ApplyPendingLoad();
        FlushDestroys();
        // Once a frame, with no game code walking them, the lists close the holes the frame left.
        objects.Compact();
        foreach (var kind in liveByKind.Values)
        {
            kind.Compact();
        }
    }

    private void FlushDestroys()
    {
        while (componentDestroyQueue.TryDequeue(out var c))
        {
            DestroyComponentNow(c);
            c.SceneObject.RemoveComponent(c);
        }
        while (destroyQueue.TryDequeue(out var target))
        {
            DestroyNow(target);
        }
    }

    internal void DestroySceneObjects()
    {
        foreach (var o in objects.Compacted().ToArray())
        {
            if (o.Parent == null && !o.Persistent && !o.IsDestroyed)
            {
                MarkDestroying(o);
                DestroyNow(o);
            }
        }
        delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
    }

    private static void MarkDestroying(SceneObject target)
    {
        target.IsDestroying = true;
        foreach (var child in target.Children)
        {
            MarkDestroying(child);
        }
    }

    private void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        var children = CopyOfChildren(target);
        foreach (var child in children)
        {
            DestroyNow(child);
        }
        spareChildLists.Push(children);
        Routines.StopAllOf(target);
        // By index, so that a component added by an OnDestroy goes with its object instead of living on.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponentNow(components[i]);
        }
        target.DetachFromParent();
        target.IsDestroyed = true;
        objects.Remove(target);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }
        Routines.StopAllOf(c);
        if (c.IsLive)
        {
            ComponentStoppedBeingLive(c);
            Guard(c, "OnDisable", static c => c.RunOnDisable());
        }
        if (c.Awoken)
        {
            Guard(c, "OnDestroy", static c => c.RunOnDestroy());
        }
        c.MarkDestroyed();
        ComponentStoppedBeingLive(c);
    }

    private sealed class BatchScope(World world) : IDisposable
    {
        private bool closed;

        public void Dispose()
        {
            if (!closed)
            {
                closed = true;
                world.EndBatch();
            }
        }
    }
}
