namespace Parabola.Platform.Tweening;

/// <summary>A running interpolation driven by a <see cref="TweenManager"/>; configure it with the fluent settings of <see cref="TweenExtensions"/>.</summary>
public abstract class Tween
{
    float position;
    bool started;
    bool reached;
    bool atEnd;
    bool finished;
    bool killed;
    bool paused;

    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal bool Relative;
    internal Sequence? Parent;
    internal float SequenceStart;
    internal float SequenceEnd;

    private protected Tween(float duration)
    {
        if (!float.IsFinite(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween needs a finite duration");
        }
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Easing curve applied to each loop.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Seconds waited before the first loop; the start value is read when it ends.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops, -1 for endless.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How consecutive loops follow each other.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween runs on unscaled time and so ignores the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The object whose destruction kills this tween (see <see cref="TweenManager.KillAll(object)"/>).</summary>
    public object? Link { get; internal set; }

    /// <summary>True until the tween (or the sequence that owns it) completes or is killed.</summary>
    public bool IsActive
    {
        get
        {
            var root = Root;
            return !root.killed && !root.finished;
        }
    }

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying => IsActive && !Root.paused;

    /// <summary>True when the tween never completes on its own.</summary>
    public bool IsEndless => Loops < 0 && Duration > 0f;

    /// <summary>Length of the whole tween: delay plus every loop; infinity when endless.</summary>
    public float Span => IsEndless ? float.PositiveInfinity : Delay + (Duration > 0f ? Duration * Loops : 0f);

    internal bool IsStarted => started || position > 0f;

    internal bool IsReached => reached;

    internal float Position => position;

    internal bool IsDone => killed || finished || Parent != null;

    internal Tween Root
    {
        get
        {
            var tween = this;
            while (tween.Parent != null)
            {
                tween = tween.Parent;
            }
            return tween;
        }
    }

    // a sequence runs its elements forwards and back across loop ends so that each loop's callbacks fire
    private protected virtual bool HasInnerTimeline => false;

    /// <summary>Stops the tween without calling its completion; with complete it first jumps to the end and completes.</summary>
    /// <remarks>On a tween owned by a sequence this acts on the outermost sequence.</remarks>
    public void Kill(bool complete = false)
    {
        if (Parent != null)
        {
            Root.Kill(complete);
            return;
        }
        if (killed || finished)
        {
            return;
        }
        if (complete)
        {
            Complete();
        }
        killed = true;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => Root.paused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => Root.paused = false;

    internal virtual bool IsLinkedTo(object owner) => ReferenceEquals(Link, owner);

    /// <summary>Called once when the tween starts, after its delay: reads the start value.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween at an eased fraction of one loop, 0 at the start value and 1 at the end value.</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Moves a top-level tween on by its frame time.</summary>
    internal void Advance(float delta)
    {
        if (killed || finished || paused || Parent != null)
        {
            return;
        }
        var step = delta > 0f ? delta : 0f;
        if (started && step == 0f)
        {
            // standing still at time scale 0: nothing to show and no callbacks
            return;
        }
        Goto(position + step);
        if (IsEndless && !killed)
        {
            // keep the running time small (and of the same loop parity) so precision holds for hours
            var period = 2f * Duration;
            var loopTime = position - Delay;
            if (loopTime >= period)
            {
                position -= period * MathF.Floor(loopTime / period);
            }
        }
    }

    /// <summary>Shows the tween at a time along its whole span, running through every loop end on the way.</summary>
    internal void Goto(float target)
    {
        target = Math.Max(0f, target);
        var previous = position;
        var wasAtEnd = atEnd;
        position = target;
        reached = true;
        var time = target - Delay;
        if (time < 0f)
        {
            // inside the delay: only a rewind from later on has anything to undo
            if (started && previous > Delay)
            {
                Apply(0f);
            }
            atEnd = false;
            return;
        }
        if (!started)
        {
            started = true;
            previous = Delay;
            Begin();
        }
        var end = !IsEndless && (target >= Span || time >= Duration * Loops);
        Locate(time, end, out var loop, out var loopTime);
        if (HasInnerTimeline)
        {
            Locate(Math.Max(0f, previous - Delay), wasAtEnd, out var fromLoop, out _);
            for (var l = fromLoop; l < loop && !Root.killed; l++)
            {
                Render(l, Duration);
                Render(l + 1, 0f);
            }
            for (var l = fromLoop; l > loop && !Root.killed; l--)
            {
                Render(l, 0f);
                Render(l - 1, Duration);
            }
        }
        if (Root.killed)
        {
            return;
        }
        Render(loop, loopTime);
        if (Root.killed)
        {
            return;
        }
        atEnd = end;
        UpdateCallback?.Invoke();
        if (end && !wasAtEnd && !Root.killed)
        {
            if (Parent == null)
            {
                finished = true;
            }
            CompleteCallback?.Invoke();
        }
    }

    /// <summary>Puts an element of a sequence back before its start, showing its start value if it had begun.</summary>
    internal void Rewind()
    {
        if (started && (position > Delay || atEnd))
        {
            Apply(0f);
        }
        position = 0f;
        reached = false;
        atEnd = false;
    }

    void Complete()
    {
        if (!IsEndless)
        {
            Goto(Span);
            return;
        }
        if (!started)
        {
            started = true;
            Begin();
        }
        Apply(1f);
        finished = true;
        CompleteCallback?.Invoke();
    }

    void Render(int loop, float loopTime)
    {
        // a zero-length loop is at its end as soon as it is reached
        var fraction = Duration > 0f ? loopTime / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            fraction = 1f - fraction;
        }
        Apply(Easing.Evaluate(Ease, fraction));
    }

    void Locate(float time, bool end, out int loop, out float loopTime)
    {
        if (end || Duration <= 0f)
        {
            loop = Duration > 0f ? Loops - 1 : 0;
            loopTime = Duration;
            return;
        }
        var loops = MathF.Floor(time / Duration);
        loop = loops < int.MaxValue / 2 ? (int)loops : int.MaxValue / 2;
        loopTime = Math.Clamp(time - loops * Duration, 0f, Duration);
    }
}
