using System.Numerics;
using Parabola.Platform.Core;

namespace Parabola.Platform.Rendering;

/// <summary>Draws a filled shape given in local units, a triangle list or a strip between two outlines, for ground and other drawn shapes.</summary>
public sealed class ShapeRenderer : Renderer
{
    // triangles this far outside the screen are still drawn, so a shaken frame shows no missing piece
    const float Margin = 64f;

    readonly ShapeGeometry geometry = new();

    /// <summary>Triangle vertices in local units, three per triangle; setting them replaces a strip.</summary>
    public Vector2[] Triangles
    {
        get => geometry.Triangles;
        set => geometry.Triangles = value;
    }

    /// <summary>Optional colour per vertex of <see cref="Triangles"/>, multiplied by <see cref="Renderer.Color"/>; null draws one colour.</summary>
    public Color[]? Colors
    {
        get => geometry.Colors;
        set => geometry.Colors = value;
    }

    /// <summary>
    /// Draws the strip between an upper outline and a lower one of the same length instead of a triangle list; the upper
    /// outline's vertices take topTint (white when not given) times <see cref="Renderer.Color"/>, the lower ones the colour itself.
    /// </summary>
    public void SetStrip(Vector2[] upper, Vector2[] lower, Color? topTint = null) => geometry.SetStrip(upper, lower, topTint ?? Color.White);

    internal override void Emit(DrawList list, in WorldView view) => geometry.Emit(list, Transform.LocalToWorld, view, Color, Margin);
}
