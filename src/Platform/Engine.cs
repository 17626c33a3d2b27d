using Parabola.Platform.Audio;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Input;
using Parabola.Platform.Physics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Resources;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;
using Parabola.Platform.Storage;
using Parabola.Platform.Tweening;
using Parabola.Platform.UI;

namespace Parabola.Platform;

/// <summary>The engine: owns the scenes and steps one frame at a time on the main thread.</summary>
public sealed class Engine
{
    /// <summary>Tolerance when comparing accumulated clock times against due times.</summary>
    internal const double TimeEpsilon = 1e-6;

    // beyond this many failing places, a new one is still logged in full but its repeats are not counted
    const int maxCountedErrors = 256;

    static Engine? current;
    readonly List<Exception> errors = new();
    readonly Dictionary<(Component?, Type), int> errorRepeats = new();
    double physicsBacklog;

    /// <summary>Creates an engine and makes it the current one.</summary>
    public Engine(EngineOptions options)
    {
        current = this;
        Options = options;
        Random = new System.Random(options.Seed);
        Calendar = options.Calendar;
        Preferences = options.Preferences;
        Language = options.Language;
        Scenes = new SceneManager(this, Owner);
        Registry = new Registry(Scenes);
        Lifecycle = new Lifecycle(this);
        Templates = new TemplateInstantiator(Lifecycle);
        Messages = new MessageBus(this, Registry);
        Routines = new RoutineScheduler(this);
        Delayed = new DelayedCalls(this);
        Tweens = new TweenManager();
        Resources = new ResourceStore(options.AssetRoot);
        Input = new InputState();
        Audio = new AudioSystem(options.AudioOutput, Owner);
        Physics = new PhysicsWorld(this);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        EventSystem = new EventSystem(this);
        Focus = new FocusNavigator(this);
        Renderer = new SceneRenderer(this);
    }

    /// <summary>The engine of the running game or test.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("no engine is running");

    /// <summary>Whether an engine exists.</summary>
    public static bool HasCurrent => current is not null;

    public EngineOptions Options { get; }

    /// <summary>The thread that steps the engine and calls its audio, store and scenes: the one that made it, until another claims it.</summary>
    public ThreadOwner Owner { get; } = new();
    public FrameClock Clock { get; } = new();
    public System.Random Random { get; }
    public ICalendar Calendar { get; }
    public IPreferences Preferences { get; }
    public SystemLanguage Language { get; }
    public SceneManager Scenes { get; }
    public MessageBus Messages { get; }
    public TweenManager Tweens { get; }
    public ResourceStore Resources { get; }
    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public PhysicsWorld Physics { get; }
    public ScreenInfo Screen { get; }
    public EventSystem EventSystem { get; }

    /// <summary>Keyboard focus across the buttons of the top focus scope.</summary>
    public FocusNavigator Focus { get; }
    public SceneRenderer Renderer { get; }

    internal Registry Registry { get; }
    internal Lifecycle Lifecycle { get; }
    internal TemplateInstantiator Templates { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCalls Delayed { get; }

    /// <summary>Set by a host to end the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Live scene objects, for diagnostics and tests.</summary>
    public int ObjectCount => Registry.ObjectCount;

    /// <summary>Builds objects with their creation steps run after the whole build, as a scene load does.</summary>
    public T Build<T>(Func<T> build) => Templates.Build(build);

    /// <summary>Steps one frame of the given real duration.</summary>
    public void Step(float realDelta)
    {
        Owner.Check("Engine.Step");
        current = this;
        Clock.Advance(realDelta);
        Messages.Deliver();
        Lifecycle.RunStarts();

        physicsBacklog += Clock.DeltaTime;
        var steps = 0;
        while (physicsBacklog + TimeEpsilon >= Clock.FixedDeltaTime && steps < 8)
        {
            physicsBacklog -= Clock.FixedDeltaTime;
            steps++;
            var n = Lifecycle.FixedUpdaters.Snapshot(out var fixedList);
            for (var i = 0; i < n; i++)
            {
                var c = fixedList[i];
                if (c.EnabledCalled && c.IsActiveAndEnabled)
                {
                    Guard(c, static x => x.FixedUpdate());
                }
            }
            Physics.Step(Clock.FixedDeltaTime);
        }
        if (steps == 8)
        {
            // a long stall drops the backlog instead of spiralling
            physicsBacklog = 0;
        }

        Lifecycle.RunStarts();
        EventSystem.Process();
        Focus.Process();

        var count = Lifecycle.Updaters.Snapshot(out var updaters);
        for (var i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (c.EnabledCalled && c.Started && c.IsActiveAndEnabled)
            {
                Guard(c, static x => x.Update());
            }
        }
        Delayed.Tick();
        Lifecycle.RunDelayedDestroys();
        Routines.Tick();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);

        count = Lifecycle.LateUpdaters.Snapshot(out var late);
        for (var i = 0; i < count; i++)
        {
            var c = late[i];
            if (c.EnabledCalled && c.Started && c.IsActiveAndEnabled)
            {
                Guard(c, static x => x.LateUpdate());
            }
        }
        Audio.Tick(Clock.UnscaledDeltaTime);
        Input.EndFrame();

        Lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Lifecycle.ProcessDestroys();
        ThrowCollectedErrors();
    }

    internal void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportError(c, e);
        }
    }

    internal void ReportError(Component? c, Exception e)
    {
        var where = c is null ? "" : $"{c.GetType().Name} on '{c.GameObjectOrNull?.Name}': ";
        // an update that throws throws every frame: the whole exception once, then how often it came back, doubling
        var key = (c, e.GetType());
        if (errorRepeats.TryGetValue(key, out var repeats))
        {
            errorRepeats[key] = ++repeats;
            if (repeats >= 60 && (repeats & (repeats - 1)) == 0)
            {
                Log.Warning($"error in {where}{e.GetType().Name} again, {repeats} times since it was first logged");
            }
        }
        else
        {
            if (errorRepeats.Count < maxCountedErrors)
            {
                errorRepeats[key] = 0;
            }
            Log.Warning($"error in {where}{e}");
        }
        if (Options.RethrowErrors)
        {
            errors.Add(e);
        }
    }

    void ThrowCollectedErrors()
    {
        if (errors.Count == 0)
        {
            return;
        }
        var list = errors.ToArray();
        errors.Clear();
        throw list.Length == 1 ? new AggregateException(list[0].Message, list) : new AggregateException(list);
    }
}
