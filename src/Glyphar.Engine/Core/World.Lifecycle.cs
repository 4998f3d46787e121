namespace Glyphar.Engine;

// The lifecycle bookkeeping of the world: which components are live, who still needs Awake or Start,
// and what goes at the end of the frame.
public sealed partial class World
{
    private enum Phase
    {
        Update,
        LateUpdate,
        FixedUpdate,
    }

    private readonly List<Component> live = [];
    private readonly List<Component> phaseBuffer = [];
    private readonly List<Component> toStart = [];
    private readonly List<Component> startBuffer = [];
    private readonly List<Component> batchedAwakes = [];
    private readonly Queue<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = [];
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

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject target, double delaySeconds) =>
        delayedDestroys.Add((target, Time.Time + delaySeconds));

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.Destroyed || componentDestroyQueue.Contains(component))
        {
            return;
        }
        componentDestroyQueue.Add(component);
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
        if (!component.Started)
        {
            toStart.Add(component);
        }
    }

    internal void ComponentStoppedBeingLive(Component component) => live.Remove(component);

    internal void HierarchyActivationChanged(SceneObject root, bool active)
    {
        if (!active)
        {
            Routines.StopAllOf(root);
        }
        foreach (var c in root.Components)
        {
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
        foreach (var child in root.Children.ToArray())
        {
            if (child.ActiveSelf)
            {
                HierarchyActivationChanged(child, active);
            }
        }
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
        phaseBuffer.Clear();
        phaseBuffer.AddRange(live);
        foreach (var c in phaseBuffer)
        {
            // A component enabled during this frame gets its updates once it has started.
            if (!c.IsLive || !c.Started)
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

    private void EndOfFrame()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Time.Time >= delayedDestroys[i].At)
            {
                var target = delayedDestroys[i].Target;
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        FlushDestroys();
        Scenes.ApplyPendingLoad();
        FlushDestroys();
    }

    private void FlushDestroys()
    {
        while (componentDestroyQueue.Count > 0)
        {
            var c = componentDestroyQueue[0];
            componentDestroyQueue.RemoveAt(0);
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
        foreach (var o in objects.ToArray())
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
        foreach (var child in target.Children.ToArray())
        {
            DestroyNow(child);
        }
        Routines.StopAllOf(target);
        foreach (var c in target.Components.ToArray())
        {
            DestroyComponentNow(c);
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
        live.Remove(c);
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
