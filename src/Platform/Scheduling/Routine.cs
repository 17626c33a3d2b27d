using System.Collections;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Scheduling;

/// <summary>A frame routine: an iterator the engine resumes frame by frame.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner)
    {
        Owner = owner;
    }

    /// <summary>The component that started it.</summary>
    public Component Owner { get; }

    /// <summary>True once it has run to its end or been stopped.</summary>
    public bool Done { get; internal set; }

    internal WaitKind Kind;
    internal double WakeTime;
    internal long YieldFrame;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Routine? Awaited;
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    Condition,
    Routine,
}
