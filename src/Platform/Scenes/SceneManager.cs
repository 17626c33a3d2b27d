using Parabola.Platform.Diagnostics;

namespace Parabola.Platform.Scenes;

/// <summary>The build list of scenes and the loads requested during a frame.</summary>
public sealed class SceneManager
{
    readonly List<(string Name, Action<Scene> Build)> buildList = new();
    readonly Engine engine;
    readonly ThreadOwner owner;
    int pendingIndex = -1;

    internal SceneManager(Engine engine, ThreadOwner owner)
    {
        this.engine = engine;
        this.owner = owner;
        Active = new Scene("", -1);
        Persistent = new Scene("DontDestroyOnLoad", -1);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene Active { get; private set; }

    /// <summary>The holder of objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after each scene load, once its objects are created.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Number of scenes in the build list.</summary>
    public int Count => buildList.Count;

    /// <summary>Adds a scene to the build list; returns its build index.</summary>
    public int Add(string name, Action<Scene> build)
    {
        buildList.Add((name, build));
        return buildList.Count - 1;
    }

    /// <summary>The build index of a scene by name, or -1 when it is not in the build list.</summary>
    public int IndexOf(string name) => buildList.FindIndex(s => s.Name == name);

    /// <summary>Requests a load by name at the end of this frame; an unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        owner.Check("SceneManager.LoadScene");
        var i = buildList.FindIndex(s => s.Name == name);
        if (i < 0)
        {
            Log.Warning($"scene not in the build list: {name}");
            return;
        }
        pendingIndex = i;
    }

    /// <summary>Requests a load by build index at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        owner.Check("SceneManager.LoadScene");
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            Log.Warning($"scene index not in the build list: {buildIndex}");
            return;
        }
        pendingIndex = buildIndex;
    }

    /// <summary>Loads a scene at once; used by hosts to open the first scene.</summary>
    public void LoadNow(int buildIndex)
    {
        owner.Check("SceneManager.LoadNow");
        pendingIndex = buildIndex;
        ProcessPendingLoad();
    }

    internal void MakePersistent(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == Persistent)
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    internal void ProcessPendingLoad()
    {
        if (pendingIndex < 0)
        {
            return;
        }
        var index = pendingIndex;
        pendingIndex = -1;
        Load(index);
    }

    // apart from the check above, which runs every frame, so that its closure is only made for a load
    void Load(int index)
    {
        var old = Active;
        foreach (var root in old.Roots.ToArray())
        {
            engine.Lifecycle.DestroyNow(root);
        }
        var (name, build) = buildList[index];
        Active = new Scene(name, index);
        engine.Templates.Build(() =>
        {
            build(Active);
            return 0;
        });
        SceneLoaded?.Invoke(Active);
    }
}
