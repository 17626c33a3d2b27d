using System.Numerics;
using Parabola.Platform.Core;

namespace Parabola.Platform.Rendering;

/// <summary>Draws a plain rectangle in local units that shades from <see cref="Renderer.Color"/> at its bottom to <see cref="TopColor"/> at its top.</summary>
public sealed class GradientRenderer : Renderer
{
    /// <summary>Bottom-left corner in local units.</summary>
    public Vector2 Min { get; set; }

    /// <summary>Top-right corner in local units.</summary>
    public Vector2 Max { get; set; }

    /// <summary>Colour of the top edge.</summary>
    public Color TopColor { get; set; } = Color.White;

    internal override void Emit(DrawList list, in WorldView view)
    {
        // an empty rectangle draws nothing (a screen-wide cover is made of rectangles that have height)
        if (Max.X <= Min.X || Max.Y <= Min.Y)
        {
            return;
        }
        var m = Transform.LocalToWorld;
        var p0 = view.ToScreen(Vector3.Transform(new Vector3(Min.X, Min.Y, 0f), m));
        var p1 = view.ToScreen(Vector3.Transform(new Vector3(Max.X, Min.Y, 0f), m));
        var p2 = view.ToScreen(Vector3.Transform(new Vector3(Max.X, Max.Y, 0f), m));
        var p3 = view.ToScreen(Vector3.Transform(new Vector3(Min.X, Max.Y, 0f), m));
        list.Gradient(p0, p1, p2, p3, Color, TopColor);
    }
}
