using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;

namespace Parabola.Platform.UI;

/// <summary>A filled shape in the element's local units (reference pixels from its pivot): a triangle list or a strip between two outlines, on a canvas.</summary>
public sealed class ShapeGraphic : Graphic
{
    readonly ShapeGeometry geometry = new();

    /// <summary>Triangle vertices in local units, three per triangle; setting them replaces a strip.</summary>
    public Vector2[] Triangles
    {
        get => geometry.Triangles;
        set => geometry.Triangles = value;
    }

    /// <summary>Optional colour per vertex of <see cref="Triangles"/>, multiplied by <see cref="Graphic.Color"/>; null draws one colour.</summary>
    public Color[]? Colors
    {
        get => geometry.Colors;
        set => geometry.Colors = value;
    }

    /// <summary>Draws the strip between an upper outline and a lower one instead; the upper vertices take topTint times the colour.</summary>
    public void SetStrip(Vector2[] upper, Vector2[] lower, Color? topTint = null) => geometry.SetStrip(upper, lower, topTint ?? Color.White);

    internal override void Emit(DrawList list, in WorldView view, float alpha)
    {
        var color = Color * StateTint;
        geometry.Emit(list, Transform.LocalToWorld, view, color.WithAlpha(color.A * alpha), margin: null);
    }
}
