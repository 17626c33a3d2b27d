namespace Parabola.Platform.Tweening;

/// <summary>A timeline of tweens, waits and callbacks that plays as one tween; its elements run only through it.</summary>
/// <remarks>Elements are placed when added, so configure a tween before adding it; a sequence cannot change once it has started.</remarks>
public sealed class Sequence : Tween
{
    readonly List<Tween> elements = new();
    float lastStart;
    float cursor;
    bool locked;

    internal Sequence()
        : base(0f)
    {
        // easing a whole timeline is the exception, so sequences run linearly unless told otherwise
        Ease = Ease.Linear;
    }

    private protected override bool HasInnerTimeline => true;

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Place(tween, Duration);

    /// <summary>Adds a tween that starts together with the previously appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Place(tween, lastStart);

    /// <summary>Adds a tween that starts at the given time of the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(tween, Math.Max(0f, atTime));

    /// <summary>Lengthens the sequence by a wait.</summary>
    public Sequence AppendInterval(float interval)
    {
        EnsureOpen();
        Duration += Math.Max(0f, interval);
        return this;
    }

    /// <summary>Calls back when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls back when the sequence reaches the given time.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new IntervalTween(0f) { CompleteCallback = callback };
        var start = lastStart;
        Place(call, Math.Max(0f, atTime));
        // a callback is not something a later Join should start with
        lastStart = start;
        return this;
    }

    internal override bool IsLinkedTo(object owner)
    {
        if (base.IsLinkedTo(owner))
        {
            return true;
        }
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].IsLinkedTo(owner))
            {
                return true;
            }
        }
        return false;
    }

    private protected override void Begin()
    {
        locked = true;
        cursor = 0f;
        // stable insertion sort by start time: forward passes run elements in time order, backward passes in reverse
        for (var i = 1; i < elements.Count; i++)
        {
            var element = elements[i];
            var j = i - 1;
            while (j >= 0 && elements[j].SequenceStart > element.SequenceStart)
            {
                elements[j + 1] = elements[j];
                j--;
            }
            elements[j + 1] = element;
        }
    }

    private protected override void Apply(float eased)
    {
        MoveTo(eased >= 1f ? Duration : Duration * Math.Max(0f, eased));
    }

    Sequence Place(Tween tween, float start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (ReferenceEquals(tween, this) || tween.Parent != null)
        {
            throw new InvalidOperationException("the tween already belongs to a sequence");
        }
        if (tween.IsStarted || !tween.IsActive)
        {
            throw new InvalidOperationException("only a tween that has not yet run can join a sequence");
        }
        if (tween.IsEndless)
        {
            throw new InvalidOperationException("an endless tween cannot be part of a sequence");
        }
        tween.Parent = this;
        tween.SequenceStart = start;
        tween.SequenceEnd = start + tween.Span;
        elements.Add(tween);
        lastStart = start;
        Duration = Math.Max(Duration, tween.SequenceEnd);
        return this;
    }

    void EnsureOpen()
    {
        if (locked || Parent != null)
        {
            throw new InvalidOperationException("a sequence cannot change once it has started or joined another sequence");
        }
    }

    void MoveTo(float target)
    {
        var previous = cursor;
        cursor = target;
        var root = Root;
        if (target >= previous)
        {
            for (var i = 0; i < elements.Count && !root.IsDone; i++)
            {
                var element = elements[i];
                if (target < element.SequenceStart)
                {
                    break;
                }
                var local = element.SequenceEnd <= target ? element.Span : target - element.SequenceStart;
                if (!element.IsReached || element.Position != local)
                {
                    element.Goto(local);
                }
            }
            return;
        }
        for (var i = elements.Count - 1; i >= 0 && !root.IsDone; i--)
        {
            var element = elements[i];
            if (!element.IsReached)
            {
                continue;
            }
            if (target < element.SequenceStart)
            {
                element.Rewind();
                continue;
            }
            var local = element.SequenceEnd <= target ? element.Span : target - element.SequenceStart;
            if (element.Position != local)
            {
                element.Goto(local);
            }
        }
    }
}
