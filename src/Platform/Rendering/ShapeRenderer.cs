using System.Numerics;
using Parabola.Platform.Core;

namespace Parabola.Platform.Rendering;

/// <summary>Draws a filled triangle list given in local units, for ground and other drawn shapes.</summary>
public sealed class ShapeRenderer : Renderer
{
    // triangles this far outside the screen are still drawn, so a shaken frame shows no missing piece
    const float Margin = 64f;

    Vector2[] screen = [];
    Color[] screenColors = [];
    Color[]? colors;
    bool colorsOpaque = true;

    /// <summary>Triangle vertices in local units, three per triangle.</summary>
    public Vector2[] Triangles { get; set; } = [];

    /// <summary>Optional colour per vertex, multiplied by <see cref="Renderer.Color"/>; null draws one colour.</summary>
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

    internal override void Emit(DrawList list, in WorldView view)
    {
        var tris = Triangles;
        if (tris.Length < 3)
        {
            return;
        }
        var vc = colors is not null && colors.Length >= tris.Length ? colors : null;
        if (screen.Length != tris.Length)
        {
            screen = new Vector2[tris.Length];
        }
        if (vc is not null && screenColors.Length != tris.Length)
        {
            screenColors = new Color[tris.Length];
        }
        var m = Transform.LocalToWorld;
        var x1 = 2f * view.Half.X + Margin;
        var y1 = 2f * view.Half.Y + Margin;
        // only the triangles that reach the screen go to the window: long strips are mostly outside it
        var n = 0;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = view.ToScreen(Vector3.Transform(new Vector3(tris[i], 0f), m));
            var b = view.ToScreen(Vector3.Transform(new Vector3(tris[i + 1], 0f), m));
            var c = view.ToScreen(Vector3.Transform(new Vector3(tris[i + 2], 0f), m));
            if ((a.X < -Margin && b.X < -Margin && c.X < -Margin) || (a.X > x1 && b.X > x1 && c.X > x1)
                || (a.Y < -Margin && b.Y < -Margin && c.Y < -Margin) || (a.Y > y1 && b.Y > y1 && c.Y > y1))
            {
                continue;
            }
            if (vc is not null)
            {
                screenColors[n] = vc[i];
                screenColors[n + 1] = vc[i + 1];
                screenColors[n + 2] = vc[i + 2];
            }
            screen[n++] = a;
            screen[n++] = b;
            screen[n++] = c;
        }
        list.Triangles(screen, n, Color, vc is null ? null : screenColors, colorsOpaque);
    }

    /// <summary>Triangulates a strip between an upper outline and a lower one of the same length.</summary>
    public static Vector2[] Strip(ReadOnlySpan<Vector2> upper, ReadOnlySpan<Vector2> lower)
    {
        var n = Math.Min(upper.Length, lower.Length);
        var tris = new Vector2[Math.Max(0, (n - 1) * 6)];
        var k = 0;
        for (var i = 0; i < n - 1; i++)
        {
            tris[k++] = lower[i];
            tris[k++] = upper[i + 1];
            tris[k++] = upper[i];
            tris[k++] = lower[i];
            tris[k++] = lower[i + 1];
            tris[k++] = upper[i + 1];
        }
        return tris;
    }
}
