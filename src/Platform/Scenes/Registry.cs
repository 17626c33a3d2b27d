/*
 * Answers look-ups in two ways. Name and tag searches walk the object trees of the active scene
 * and then the persistent one, so they follow the hierarchy as it stands and need no index to keep
 * in step with renames. Type searches scan a flat list of components, which the added and removed
 * calls maintain. Object creation and destruction only move a counter.
 */
namespace Parabola.Platform.Scenes;

/// <summary>Every live object and component the engine knows of, for look-ups by name, tag and type.</summary>
internal sealed class Registry(SceneManager scenes)
{
    /// <summary>
    /// Kept in order of addition, which decides the component FindComponent returns when several
    /// match.
    /// </summary>
    readonly List<Component> components = new();
    int liveObjects;

    public int ObjectCount => liveObjects;

    public void OnObjectCreated(GameObject go) => liveObjects++;

    public void OnObjectDestroyed(GameObject go) => liveObjects--;

    public void OnComponentAdded(Component c) => components.Add(c);

    public void OnComponentRemoved(Component c) => components.Remove(c);

    public GameObject? FindActiveByName(string name) => Walk(go => go.Name == name);

    public GameObject? FindActiveByTag(string tag) => Walk(go => go.Tag == tag);

    public List<GameObject> FindAllActiveByTag(string tag)
    {
        var list = new List<GameObject>();
        // The matcher collects and then returns false, so the walk runs to its end and the list
        // comes out in hierarchy order.
        Walk(go =>
        {
            if (go.Tag == tag)
            {
                list.Add(go);
            }
            return false;
        });
        return list;
    }

    public T? FindComponent<T>(bool includeInactive)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled))
            {
                return t;
            }
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive)
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled))
            {
                list.Add(t);
            }
        }
        return list;
    }

    GameObject? Walk(Func<GameObject, bool> match)
    {
        // The persistent scene is searched only when the active one has no match, so the active
        // scene wins on duplicate names.
        return WalkScene(scenes.Active, match) ?? WalkScene(scenes.Persistent, match);
    }

    static GameObject? WalkScene(Scene scene, Func<GameObject, bool> match)
    {
        for (var i = 0; i < scene.Roots.Count; i++)
        {
            var found = WalkActive(scene.Roots[i].Transform, match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    static GameObject? WalkActive(Transform t, Func<GameObject, bool> match)
    {
        var go = t.GameObject;
        // Returning here skips the whole subtree, so ActiveSelf is enough: a child is reached only
        // through active ancestors.
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return null;
        }
        if (match(go))
        {
            return go;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = WalkActive(t.GetChild(i), match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
