using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;

namespace Parabola.Platform.UI;

/// <summary>A filled triangle list in the element's local units (reference pixels from its pivot): drawn shapes on a canvas.</summary>
public sealed class ShapeGraphic : Graphic
{
    Vector2[] screen = [];
    Color[]? colors;
    bool colorsOpaque = true;

    /// <summary>Triangle vertices in local units, three per triangle.</summary>
    public Vector2[] Triangles { get; set; } = [];

    /// <summary>Optional colour per vertex, multiplied by <see cref="Graphic.Color"/>; null draws one colour.</summary>
    public Color[]? Colors
    {
        get => colors;
        set
        {
            colors = value;
            colorsOpaque = true;
            foreach (var c in value ?? [])
            {
                colorsOpaque &= c.A >= 1f;
            }
        }
    }

    internal override void Emit(DrawList list, in WorldView view, float alpha)
    {
        var tris = Triangles;
        var n = tris.Length - tris.Length % 3;
        if (n < 3)
        {
            return;
        }
        if (screen.Length != n)
        {
            screen = new Vector2[n];
        }
        var m = Transform.LocalToWorld;
        for (var i = 0; i < n; i++)
        {
            screen[i] = view.ToScreen(Vector3.Transform(new Vector3(tris[i], 0f), m));
        }
        var color = Color * StateTint;
        var vc = colors is not null && colors.Length >= n ? colors : null;
        list.Triangles(screen, n, color.WithAlpha(color.A * alpha), vc, colorsOpaque);
    }
}
