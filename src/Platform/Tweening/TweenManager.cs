using System.Numerics;

namespace Parabola.Platform.Tweening;

/// <summary>Creates tweens and advances them once per frame on scaled or unscaled time.</summary>
/// <remarks>Tweens created between two updates, or from a callback during one, start with the next update; kills take effect at once.</remarks>
public sealed class TweenManager
{
    readonly List<Tween> running = new();
    readonly List<Tween> incoming = new();

    /// <summary>Number of tweens and sequences that are still active, not counting those owned by a sequence.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < running.Count; i++)
            {
                count += running[i].IsDone ? 0 : 1;
            }
            for (var i = 0; i < incoming.Count; i++)
            {
                count += incoming[i].IsDone ? 0 : 1;
            }
            return count;
        }
    }

    /// <summary>Tweens a float from its value at the start to endValue.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new FloatTween(getter, setter, 0f, endValue, duration));
    }

    /// <summary>Tweens a two-component vector from its value at the start to endValue.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new VectorTween<Vector2>(getter, setter, endValue, duration, VectorOps.Two));
    }

    /// <summary>Tweens a three-component vector from its value at the start to endValue.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new VectorTween<Vector3>(getter, setter, endValue, duration, VectorOps.Three));
    }

    /// <summary>Tweens a plain value from one fixed number to another, handing each step to onValue.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Add(new FloatTween(null, onValue, from, to, duration));
    }

    /// <summary>Calls back once after the given seconds of scaled (or unscaled) time.</summary>
    public Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new IntervalTween(0f) { CompleteCallback = callback };
        return Add(call.SetDelay(delay).SetUpdate(unscaled));
    }

    /// <summary>Creates an empty sequence to fill with Append, Join and Insert.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Advances every tween by one frame; called once per frame by the engine.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        for (var i = 0; i < incoming.Count; i++)
        {
            if (!incoming[i].IsDone)
            {
                running.Add(incoming[i]);
            }
        }
        incoming.Clear();
        // tweens created by callbacks land in incoming, so this pass covers exactly the tweens known at its start
        var count = running.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var tween = running[i];
                tween.Advance(tween.IsUnscaled ? unscaledDelta : scaledDelta);
            }
        }
        finally
        {
            Compact();
        }
    }

    /// <summary>Kills, without completion, every tween linked to owner (a sequence also when one of its elements is); returns how many.</summary>
    public int KillAll(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return KillWhere(running, owner) + KillWhere(incoming, owner);
    }

    /// <summary>Kills every tween without completion; returns how many.</summary>
    public int KillAll() => KillWhere(running, null) + KillWhere(incoming, null);

    T Add<T>(T tween)
        where T : Tween
    {
        incoming.Add(tween);
        return tween;
    }

    static int KillWhere(List<Tween> tweens, object? owner)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsDone && (owner == null || tween.IsLinkedTo(owner)))
            {
                tween.Kill();
                killed++;
            }
        }
        return killed;
    }

    void Compact()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (!tween.IsDone)
            {
                running[kept++] = tween;
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
