using Parabola.Platform.Core;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Rendering;

/// <summary>A component that draws in the world, ordered by its sorting order and then by hierarchy.</summary>
public abstract class Renderer : Component
{
    /// <summary>Higher orders draw on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Part of the still backdrop behind everything else (sky, hills, ground): when it sorts before every other
    /// picture, the window may keep it drawn in a picture of its own and reuse it while nothing in it changes.
    /// </summary>
    public bool Backdrop { get; set; }

    /// <summary>Tint multiplied into the picture.</summary>
    public Color Color { get; set; } = Color.White;

    internal abstract void Emit(DrawList list, in WorldView view);
}
