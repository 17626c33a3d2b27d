/*
 * Moves components through their awake, enable, start, disable and destroy steps, and holds the
 * lists of those that receive frame and physics calls. An added component is woken at once, or at
 * the end of the open batch; waking leads on to enabling, which fills the lists and queues the
 * start step for RunStarts. Flags on the component record the steps already taken, so activation,
 * enabling and destruction can reach it by several routes without repeating one. Destroy only
 * queues an object, and ProcessDestroys later tears down its whole subtree.
 */
using System.Reflection;

namespace Parabola.Platform.Scenes;

/// <summary>Runs the creation, enable, start, disable and destruction steps of components at their defined moments.</summary>
internal sealed class Lifecycle
{
    readonly Engine engine;
    readonly List<Component> pendingAwake = new();
    readonly List<Component> pendingStart = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<(GameObject Target, double Due)> delayedDestroys = new();
    /// <summary>
    /// Components still waiting for EndBatch. ActivateDeep skips them, so activating an object
    /// while it is being built does not wake them early.
    /// </summary>
    readonly HashSet<Component> inBatch = new();
    readonly Dictionary<Type, Hooks> hookCache = new();
    int batchDepth;

    public Lifecycle(Engine engine)
    {
        this.engine = engine;
    }

    public readonly ComponentList Updaters = new();
    public readonly ComponentList LateUpdaters = new();
    public readonly ComponentList FixedUpdaters = new();

    [Flags]
    enum Hooks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    /// <summary>
    /// The returned mark is where this batch begins in the shared list, which lets batches nest. If
    /// an outer batch has added three components, the inner mark is 3 and the inner EndBatch leaves
    /// entries 0 to 2 alone.
    /// </summary>
    public int BeginBatch()
    {
        batchDepth++;
        return pendingAwake.Count;
    }

    public void EndBatch(int mark)
    {
        batchDepth--;
        // components added by creation steps below join this same list and are woken in order
        for (var i = mark; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            inBatch.Remove(c);
            // A component whose object is inactive is dropped here without waking; ActivateDeep
            // wakes it when the object is first activated.
            if (!c.IsDestroyed && !c.Awoken && c.GameObject.ActiveInHierarchy)
            {
                Wake(c);
            }
        }
        pendingAwake.RemoveRange(mark, pendingAwake.Count - mark);
    }

    public void OnComponentAdded(Component c)
    {
        if (batchDepth > 0)
        {
            pendingAwake.Add(c);
            inBatch.Add(c);
            return;
        }
        if (c.GameObject.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    void Wake(Component c)
    {
        // Set before the call, so that an activation change made inside Awake cannot wake the
        // component again.
        c.Awoken = true;
        engine.Guard(c, static x => x.Awake());
        // Awake may have disabled or destroyed the component, or toggled its object and so enabled
        // it already; hence each condition is read afresh.
        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy && !c.EnabledCalled)
        {
            Enable(c);
        }
    }

    void Enable(Component c)
    {
        c.EnabledCalled = true;
        var hooks = HooksOf(c.GetType());
        if ((hooks & Hooks.Update) != 0)
        {
            Updaters.Add(c);
        }
        if ((hooks & Hooks.LateUpdate) != 0)
        {
            LateUpdaters.Add(c);
        }
        if ((hooks & Hooks.FixedUpdate) != 0)
        {
            FixedUpdaters.Add(c);
        }
        // Disabling and enabling again before RunStarts queues the component twice; the Started
        // test there skips the second entry.
        if (!c.Started)
        {
            pendingStart.Add(c);
        }
        // Called after the lists are filled, so a component that disables itself in OnEnable is
        // taken out of them again by Disable.
        engine.Guard(c, static x => x.OnEnable());
    }

    void Disable(Component c)
    {
        c.EnabledCalled = false;
        Updaters.Remove(c);
        LateUpdaters.Remove(c);
        FixedUpdaters.Remove(c);
        engine.Guard(c, static x => x.OnDisable());
    }

    public void OnEnabledChanged(Component c)
    {
        // Before waking, a change of the flag needs no step, because Wake reads Enabled itself.
        if (!c.Awoken || c.IsDestroyed)
        {
            return;
        }
        if (c.Enabled && !c.EnabledCalled && c.GameObject.ActiveInHierarchy)
        {
            Enable(c);
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            Disable(c);
        }
    }

    public void Activate(GameObject go) => ActivateDeep(go);

    void ActivateDeep(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        // Counts are read again on each turn because the steps run here may add components or
        // children, which would break an enumerator.
        for (var i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (!c.Awoken)
            {
                if (!inBatch.Contains(c))
                {
                    Wake(c);
                }
            }
            else if (c.Enabled && !c.EnabledCalled)
            {
                Enable(c);
            }
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            ActivateDeep(t.GetChild(i).GameObject);
        }
    }

    public void Deactivate(GameObject go) => DeactivateDeep(go);

    void DeactivateDeep(GameObject go)
    {
        for (var i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (c.EnabledCalled)
            {
                Disable(c);
            }
            // routines end with their object's activity; delayed calls do not
            engine.Routines.StopAll(c);
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // A child switched off by its own flag had its steps run when it or an ancestor was
            // deactivated.
            if (child.ActiveSelf)
            {
                DeactivateDeep(child);
            }
        }
    }

    public void RunStarts()
    {
        // A component enabled by another's Start is appended to this list and gets its own Start
        // in the same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                continue;
            }
            c.Started = true;
            engine.Guard(c, static x => x.Start());
        }
        // A component disabled before starting leaves the list; Enable queues it again, since
        // Started is still false.
        pendingStart.RemoveAll(c => c.Started || c.IsDestroyed || !c.EnabledCalled);
    }

    public void Destroy(GameObject go, float delay)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        if (delay > 0f)
        {
            // Due in scaled time: a delay of 2 asked for at 10 falls due at 12.
            delayedDestroys.Add((go, engine.Clock.ScaledTime + delay));
            return;
        }
        if (!go.DestroyPending)
        {
            go.DestroyPending = true;
            destroyQueue.Add(go);
        }
    }

    public void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
        {
            return;
        }
        var now = engine.Clock.ScaledTime + Engine.TimeEpsilon;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (target.IsDestroyed)
            {
                delayedDestroys.RemoveAt(i);
            }
            else if (due <= now)
            {
                delayedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }
    }

    public void ProcessDestroys()
    {
        // destroying can queue more destruction; run until the queue is empty
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        var parent = go.Transform.Parent;
        // Must come before DestroyDeep, which marks the object destroyed and so makes
        // ActiveInHierarchy false; OnDisable would then be skipped.
        if (go.ActiveInHierarchy)
        {
            DeactivateDeep(go);
        }
        DestroyDeep(go);
        if (parent is not null)
        {
            parent.RemoveChildForDestroy(go.Transform);
        }
        else
        {
            go.Scene?.RemoveRoot(go);
        }
    }

    void DestroyDeep(GameObject go)
    {
        // Marked before any OnDestroy runs, so SetActive on this object has no effect from then
        // on.
        go.IsDestroyed = true;
        var t = go.Transform;
        // Children go first, so their OnDestroy steps precede those of their parent.
        for (var i = 0; i < t.ChildCount; i++)
        {
            DestroyDeep(t.GetChild(i).GameObject);
        }
        for (var i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            // OnDestroy is paired with Awake: a component that never woke is removed without it.
            if (c.Awoken)
            {
                engine.Guard(c, static x => x.OnDestroy());
            }
            c.IsDestroyed = true;
            engine.Routines.StopAll(c);
            engine.Delayed.CancelAll(c);
            engine.Tweens.KillAll(c);
            engine.Registry.OnComponentRemoved(c);
        }
        engine.Tweens.KillAll(go);
        engine.Tweens.KillAll(go.Transform);
        engine.Registry.OnObjectDestroyed(go);
    }

    Hooks HooksOf(Type type)
    {
        // The reflection look-up is done once per component type.
        if (hookCache.TryGetValue(type, out var h))
        {
            return h;
        }
        h = Hooks.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            h |= Hooks.Update;
        }
        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            h |= Hooks.LateUpdate;
        }
        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            h |= Hooks.FixedUpdate;
        }
        hookCache[type] = h;
        return h;
    }

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The look-up finds the most derived declaration, so Component as declaring type means
        // that no subclass overrides the method and calling it would do nothing.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
