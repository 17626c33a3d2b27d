namespace Parabola.Platform.Scenes;

/// <summary>An ordered set of components iterated over a reused snapshot, so that changes during a pass take effect next pass.</summary>
internal sealed class ComponentList
{
    readonly List<Component> items = new();
    Component[] snapshot = new Component[64];

    public int Count => items.Count;

    public void Add(Component c) => items.Add(c);

    public void Remove(Component c) => items.Remove(c);

    /// <summary>Copies the current members into the snapshot buffer and returns how many there are.</summary>
    public int Snapshot(out Component[] buffer)
    {
        if (snapshot.Length < items.Count)
        {
            snapshot = new Component[Math.Max(items.Count, snapshot.Length * 2)];
        }
        items.CopyTo(snapshot);
        buffer = snapshot;
        return items.Count;
    }
}
