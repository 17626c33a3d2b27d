using System.Collections;
using Parabola.Platform.Physics;
using Parabola.Platform.Scheduling;

namespace Parabola.Platform.Scenes;

/// <summary>A behaviour attached to a scene object and called by the engine at fixed moments.</summary>
public abstract class Component
{
    GameObject? gameObject;
    bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    internal GameObject? GameObjectOrNull => gameObject;

    /// <summary>The transform of the object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine this component lives in.</summary>
    public Engine Engine => GameObject.Engine;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool IsDestroyed { get; set; }

    /// <summary>Whether the engine calls this component every frame; disabling runs its disable step.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            Engine.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && gameObject is not null && gameObject.ActiveInHierarchy;

    internal void Bind(GameObject owner) => gameObject = owner;

    /// <summary>Runs once when the object is made (or first activated), before anything else can reach it.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs each time the component becomes enabled and active in the hierarchy.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first frame update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs every frame while active and enabled.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Runs after every component's frame update and the routines of the frame.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Runs every physics step while active and enabled.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Runs when a collider of this object (or its body) begins touching another.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>Runs when a trigger collider of this object (or its body) begins overlapping another.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>Runs each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once when the object or component is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a frame routine; its first step runs now. It ends when the object is destroyed or deactivated.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null)
        {
            Engine.Routines.Stop(routine);
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls one of this component's own methods by name after scaled seconds, even while inactive.</summary>
    public void Invoke(string methodName, float delay) => Engine.Delayed.Add(this, methodName, delay);

    /// <summary>Calls an action after scaled seconds, even while inactive; ends with the component.</summary>
    public void Invoke(Action action, float delay) => Engine.Delayed.Add(this, action, delay);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Engine.Delayed.CancelAll(this);

    /// <summary>Whether any delayed call of this component is pending.</summary>
    public bool IsInvoking() => Engine.Delayed.Any(this);

    /// <summary>Component on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Component on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Component on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();
}
