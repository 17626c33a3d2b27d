namespace Parabola.Platform.Scenes;

/// <summary>A stored object tree, made by a builder function each time it is copied into the scene.</summary>
public sealed class Template(string name, Func<GameObject> build)
{
    /// <summary>The template's name (its resource path when registered).</summary>
    public string Name { get; } = name;

    internal GameObject Build() => build();

    /// <inheritdoc/>
    public override string ToString() => Name;
}
