using System.Collections.Concurrent;
using System.Reflection;
using Parabola.Platform.Diagnostics;

namespace Parabola.Platform.Scenes;

/// <summary>Messages to scene objects by name (a method name and one text), delivered on the main thread between frames.</summary>
public sealed class MessageBus
{
    readonly ConcurrentQueue<(string Target, string Method, string Argument)> queue = new();
    readonly ConcurrentQueue<Action> actions = new();
    readonly Dictionary<(Type, string), MethodInfo?> cache = new();
    readonly Registry registry;
    readonly Engine engine;

    internal MessageBus(Engine engine, Registry registry)
    {
        this.engine = engine;
        this.registry = registry;
    }

    /// <summary>Queues a message from any thread; it is delivered at the start of the next frame.</summary>
    public void Post(string targetObject, string method, string argument) => queue.Enqueue((targetObject, method, argument ?? ""));

    /// <summary>Queues an action from any thread (the result of background work); it runs on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => actions.Enqueue(action);

    /// <summary>Messages waiting for the next frame.</summary>
    public int Pending => queue.Count + actions.Count;

    internal void Deliver()
    {
        var k = actions.Count;
        for (var i = 0; i < k && actions.TryDequeue(out var a); i++)
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                engine.ReportError(null, e);
            }
        }
        // only what was queued before this frame; messages posted while delivering wait for the next one
        var n = queue.Count;
        for (var i = 0; i < n && queue.TryDequeue(out var m); i++)
        {
            var target = registry.FindActiveByName(m.Target);
            if (target is null)
            {
                Log.Line($"message dropped, no object named {m.Target}: {m.Method}");
                continue;
            }
            if (!Invoke(target, m.Method, m.Argument))
            {
                Log.Line($"message dropped, {m.Target} has no method {m.Method}");
            }
        }
    }

    internal bool Invoke(GameObject target, string method, string argument)
    {
        var found = false;
        foreach (var c in target.components.ToArray())
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            var mi = Resolve(c.GetType(), method);
            if (mi is null)
            {
                continue;
            }
            found = true;
            // unwrapped, so that the error logged is the answer's own
            engine.Guard(c, x => mi.Invoke(x, BindingFlags.DoNotWrapExceptions, null, [argument], null));
        }
        return found;
    }

    MethodInfo? Resolve(Type type, string method)
    {
        if (!cache.TryGetValue((type, method), out var mi))
        {
            // only public answer methods of the game's own components can be reached from outside
            mi = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, [typeof(string)]);
            if (mi is not null && (mi.ReturnType != typeof(void) || mi.DeclaringType == typeof(Component) || mi.IsSpecialName))
            {
                mi = null;
            }
            cache[(type, method)] = mi;
        }
        return mi;
    }
}
