using System.Numerics;
using Parabola.Platform.Core;

namespace Parabola.Platform.Rendering;

/// <summary>
/// What a drawn shape is made of, in local units: a triangle list with optional vertex colours, or a strip between an upper
/// and a lower outline (a third of the vertices of its triangles). Written to the screen straight into the frame's draw list.
/// </summary>
internal sealed class ShapeGeometry
{
    Vector2[] triangles = [];
    Color[]? colors;
    bool colorsOpaque = true;
    Vector2[]? upper;
    Vector2[]? lower;
    Color upperTint = Color.White;

    public Vector2[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value;
            upper = null;
            lower = null;
        }
    }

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

    public void SetStrip(Vector2[] top, Vector2[] bottom, Color topTint)
    {
        upper = top;
        lower = bottom;
        upperTint = topTint;
        triangles = [];
        colors = null;
    }

    /// <summary>
    /// Adds the triangles to the list, placed by m on the view; with a margin, only the triangles that come within that many
    /// pixels of the screen (long strips are mostly outside it).
    /// </summary>
    public void Emit(DrawList list, in Matrix4x4 m, in WorldView view, Color color, float? margin)
    {
        if (upper is not null && lower is not null)
        {
            EmitStrip(list, m, view, color, margin);
            return;
        }
        var tris = triangles;
        var count = tris.Length - (tris.Length % 3);
        if (count < 3)
        {
            return;
        }
        var vc = colors is not null && colors.Length >= count ? colors : null;
        var screen = list.VertexRoom(count);
        var screenColors = vc is null ? default : list.ColorRoom(count);
        var n = 0;
        for (var i = 0; i < count; i += 3)
        {
            var a = view.ToScreen(Vector3.Transform(new Vector3(tris[i], 0f), m));
            var b = view.ToScreen(Vector3.Transform(new Vector3(tris[i + 1], 0f), m));
            var c = view.ToScreen(Vector3.Transform(new Vector3(tris[i + 2], 0f), m));
            if (margin is { } mg && Outside(a, b, c, c, view, mg))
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
        list.Triangles(n, color, vc is not null, colorsOpaque);
    }

    // each column pair of the strip is two triangles, in the order lower, upper next, upper; lower, lower next, upper next
    void EmitStrip(DrawList list, in Matrix4x4 m, in WorldView view, Color color, float? margin)
    {
        var top = upper!;
        var bottom = lower!;
        var columns = Math.Min(top.Length, bottom.Length);
        if (columns < 2)
        {
            return;
        }
        var tinted = upperTint != Color.White;
        var screen = list.VertexRoom(6 * (columns - 1));
        var screenColors = tinted ? list.ColorRoom(6 * (columns - 1)) : default;
        var u0 = view.ToScreen(Vector3.Transform(new Vector3(top[0], 0f), m));
        var l0 = view.ToScreen(Vector3.Transform(new Vector3(bottom[0], 0f), m));
        var n = 0;
        for (var i = 1; i < columns; i++)
        {
            var u1 = view.ToScreen(Vector3.Transform(new Vector3(top[i], 0f), m));
            var l1 = view.ToScreen(Vector3.Transform(new Vector3(bottom[i], 0f), m));
            if (margin is not { } mg || !Outside(u0, u1, l0, l1, view, mg))
            {
                if (tinted)
                {
                    screenColors[n] = Color.White;
                    screenColors[n + 1] = upperTint;
                    screenColors[n + 2] = upperTint;
                    screenColors[n + 3] = Color.White;
                    screenColors[n + 4] = Color.White;
                    screenColors[n + 5] = upperTint;
                }
                screen[n++] = l0;
                screen[n++] = u1;
                screen[n++] = u0;
                screen[n++] = l0;
                screen[n++] = l1;
                screen[n++] = u1;
            }
            u0 = u1;
            l0 = l1;
        }
        list.Triangles(n, color, tinted, !tinted || upperTint.A >= 1f, strip: true);
    }

    // all of the points beyond one edge of the screen and its margin
    static bool Outside(Vector2 a, Vector2 b, Vector2 c, Vector2 d, in WorldView view, float margin)
    {
        var x1 = (2f * view.Half.X) + margin;
        var y1 = (2f * view.Half.Y) + margin;
        return (a.X < -margin && b.X < -margin && c.X < -margin && d.X < -margin)
            || (a.X > x1 && b.X > x1 && c.X > x1 && d.X > x1)
            || (a.Y < -margin && b.Y < -margin && c.Y < -margin && d.Y < -margin)
            || (a.Y > y1 && b.Y > y1 && c.Y > y1 && d.Y > y1);
    }
}
