using Parabola.Platform.Scenes;

namespace Parabola.Platform.Tests.Scenes;

/// <summary>A component that writes each engine call it receives into a list, optionally shared with other probes.</summary>
sealed class Probe : Component
{
    /// <summary>Where the calls are written; probes given the same list record one ordered history.</summary>
    public List<string> Events { get; set; } = new();

    /// <summary>A value the builder sets after adding the component.</summary>
    public int Value { get; set; }

    /// <summary>Value as the creation step saw it.</summary>
    public int ValueAtAwake { get; private set; } = -1;

    /// <summary>Runs inside the frame update, when set.</summary>
    public Action<Probe>? OnUpdate { get; set; }

    /// <summary>Runs inside the late update, when set.</summary>
    public Action<Probe>? OnLateUpdate { get; set; }

    /// <summary>Prefixes each event, so that a shared list tells probes apart.</summary>
    public string Label { get; set; } = "";

    void Add(string what) => Events.Add(Label.Length == 0 ? what : $"{Label}.{what}");

    protected internal override void Awake()
    {
        ValueAtAwake = Value;
        Add("Awake");
    }

    protected internal override void OnEnable() => Add("OnEnable");

    protected internal override void Start() => Add("Start");

    protected internal override void Update()
    {
        Add("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        Add("LateUpdate");
        OnLateUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Add("OnDisable");

    protected internal override void OnDestroy() => Add("OnDestroy");

    /// <summary>Reachable by a posted message.</summary>
    public void Hear(string text) => Add($"Hear:{text}:{Environment.CurrentManagedThreadId}");

    /// <summary>An answer that fails.</summary>
    public void Fail(string text) => throw new InvalidOperationException($"failed on {text}");

    /// <summary>Not reachable from outside: only public answer methods are.</summary>
    void Secret(string text) => Add($"Secret:{text}");

    /// <summary>Called later by name.</summary>
    void Ping() => Add("Ping");

    /// <summary>Called later by name, and fails.</summary>
    void Crash() => throw new InvalidOperationException("crashed later");
}
