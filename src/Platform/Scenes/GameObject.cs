using System.Numerics;

namespace Parabola.Platform.Scenes;

/// <summary>A scene object: a name, a tag, a transform, components and an active flag.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    bool activeSelf = true;

    /// <summary>Creates an object at the root of the current scene.</summary>
    public GameObject(string name = "GameObject", bool rect = false)
    {
        Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        Engine = Engine.Current;
        Scene = Engine.Scenes.Active;
        Scene.AddRoot(this);
        Engine.Registry.OnObjectCreated(this);
    }

    /// <summary>Creates an object under a parent.</summary>
    public GameObject(string name, Transform parent, bool rect = false)
        : this(name, rect)
    {
        Transform.SetParent(parent, false);
    }

    /// <summary>The engine this object lives in.</summary>
    public Engine Engine { get; }

    /// <summary>The name used by look-ups.</summary>
    public string Name { get; set; }

    /// <summary>The tag used by look-ups and contact classification.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The placement of this object.</summary>
    public Transform Transform { get; }

    /// <summary>The placement as a rectangle transform, for user-interface objects.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' has no rectangle transform");

    /// <summary>The scene holding this object.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True once destruction has taken effect (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Active when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf || t.GameObject.IsDestroyed)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Whether the tag equals the given one.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the own active flag; components are enabled or disabled as the hierarchy state changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        var was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActivationChanged(was);
    }

    internal void OnHierarchyActivationChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }
        if (now)
        {
            Engine.Lifecycle.Activate(this);
        }
        else
        {
            Engine.Lifecycle.Deactivate(this);
        }
    }

    /// <summary>Adds a component; its creation step runs now unless a template or scene is being built.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component instance made by the caller.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    void Attach(Component c)
    {
        if (c.GameObjectOrNull is not null)
        {
            throw new InvalidOperationException($"component {c.GetType().Name} already belongs to '{c.GameObject.Name}'");
        }
        c.Bind(this);
        components.Add(c);
        Engine.Registry.OnComponentAdded(c);
        Engine.Lifecycle.OnComponentAdded(c);
    }

    /// <summary>The first component of a type on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first component of a type on this object; throws naming the object when there is none.</summary>
    public T RequireComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name} component");

    /// <summary>All components of a type on this object.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>The components on this object, in order.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>First component of a type on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>All components of a type on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    static void Collect<T>(GameObject go, List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in go.components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, list, includeInactive);
        }
    }

    /// <summary>First component of a type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Keeps the object (and its children) across scene loads.</summary>
    public void DontDestroyOnLoad() => Engine.Scenes.MakePersistent(this);

    /// <summary>Copies a template into the scene; its components' creation steps run before this returns.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Current.Templates.Instantiate(template, position, rotation, parent, true);

    /// <summary>Copies a template under a parent, keeping the template's own local placement.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        Engine.Current.Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent, false);

    /// <summary>Destroys an object and its children at the end of the frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null)
        {
            return;
        }
        obj.Engine.Lifecycle.Destroy(obj, delay);
    }

    /// <summary>The first active object with that name, in the current scene or among the persistent objects.</summary>
    public static GameObject? Find(string name) => Engine.Current.Registry.FindActiveByName(name);

    /// <summary>The first active object with that tag.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.Registry.FindActiveByTag(tag);

    /// <summary>Every active object with that tag.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Engine.Current.Registry.FindAllActiveByTag(tag);

    /// <summary>The first active component of a type.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Engine.Current.Registry.FindComponent<T>(includeInactive);

    /// <summary>Every component of a type, active or inactive when asked.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => Engine.Current.Registry.FindComponents<T>(includeInactive);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
