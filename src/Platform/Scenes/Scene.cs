namespace Parabola.Platform.Scenes;

/// <summary>A loaded scene: its name, build index and root objects in hierarchy order.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name in the build list.</summary>
    public string Name { get; }

    /// <summary>The scene's index in the build list (-1 for the persistent scene).</summary>
    public int BuildIndex { get; }

    /// <summary>Root objects in hierarchy order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Creates an empty object at the root of this scene.</summary>
    public GameObject Create(string name, bool rect = false)
    {
        var go = new GameObject(name, rect);
        if (go.Scene != this)
        {
            go.Scene?.RemoveRoot(go);
            AddRoot(go);
        }
        return go;
    }

    internal void AddRoot(GameObject go)
    {
        go.Scene = this;
        roots.Add(go);
        SetSceneDeep(go.Transform, this);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    internal void MoveRootToEnd(GameObject go)
    {
        if (roots.Remove(go))
        {
            roots.Add(go);
        }
    }

    static void SetSceneDeep(Transform t, Scene s)
    {
        t.GameObject.Scene = s;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetSceneDeep(t.GetChild(i), s);
        }
    }
}
