/*
 * Holds calls until their scaled due time and runs them from Tick. Both Add forms end in one entry
 * list, the named form first resolving the method by reflection. Tick moves due entries to a
 * second list, sorts them and runs each through the engine's guard.
 */
using System.Reflection;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Scheduling;

/// <summary>Calls of a component's own methods after scaled seconds; they survive deactivation and end with the component.</summary>
internal sealed class DelayedCalls(Engine engine)
{
    readonly List<Entry> entries = new();
    readonly List<Entry> due = new();
    static readonly Dictionary<(Type, string), MethodInfo> methodCache = new();

    sealed record Entry(Component Owner, Action Call, double Due, long Order);

    long order;

    /// <summary>
    /// A negative delay counts as zero: at scaled time 10, a delay of -2 gives a due time of 10.
    /// </summary>
    public void Add(Component owner, Action call, float delay) =>
        entries.Add(new Entry(owner, call, engine.Clock.ScaledTime + Math.Max(0f, delay), order++));

    public void Add(Component owner, string methodName, float delay)
    {
        // Resolved now, so a missing method throws to the caller instead of failing when the call
        // falls due.
        var method = Resolve(owner.GetType(), methodName);
        Add(owner, () => method.Invoke(owner, BindingFlags.DoNotWrapExceptions, null, null, null), delay);
    }

    static MethodInfo Resolve(Type type, string name)
    {
        lock (methodCache)
        {
            if (!methodCache.TryGetValue((type, name), out var m))
            {
                m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                    ?? throw new ArgumentException($"{type.Name} has no method {name}() to call later", nameof(name));
                methodCache[(type, name)] = m;
            }
            return m;
        }
    }

    public void CancelAll(Component owner) => entries.RemoveAll(e => e.Owner == owner);

    public bool Any(Component owner) => entries.Exists(e => e.Owner == owner);

    public void Tick()
    {
        if (entries.Count == 0)
        {
            return;
        }
        var now = engine.Clock.ScaledTime + Engine.TimeEpsilon;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Owner.IsDestroyed)
            {
                entries.RemoveAt(i);
            }
            else if (e.Due <= now)
            {
                entries.RemoveAt(i);
                due.Add(e);
            }
        }
        if (due.Count == 0)
        {
            return;
        }
        // The backward scan collected entries in reverse and List.Sort is not stable, so Order
        // restores the order of adding for equal due times.
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in due)
        {
            // Checked again because an earlier call in this batch may have destroyed the owner. A
            // call added meanwhile goes to entries and waits for a later Tick.
            if (!e.Owner.IsDestroyed)
            {
                engine.Guard(e.Owner, c => e.Call());
            }
        }
        due.Clear();
    }
}
