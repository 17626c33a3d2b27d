/*
 * Places rectangles given in an object's local units on the screen and appends them to the draw
 * list as quads. Emit and EmitSliced work out atlas coordinates and hand each rectangle to Rect,
 * which takes its corners through the object's matrix and then the view. EmitRadial builds a fan
 * of triangles itself, with Edge finding points on the outline and Uv their atlas coordinates.
 * Atlas y runs down while local y runs up, so an unflipped bottom edge takes the larger v. No
 * state is kept between calls.
 */
using System.Numerics;
using Parabola.Platform.Core;

namespace Parabola.Platform.Rendering;

/// <summary>Turns sprite rectangles into screen quads: plain, nine-sliced, cut for a fill and radial.</summary>
internal static class Quads
{
    /// <summary>
    /// fracX cuts only the atlas width, so the caller must pass a size already cut to match, or the
    /// picture stretches. A sprite at X 10, 40 wide, with fracX 0.25 reads u from 10 to 20.
    /// </summary>
    public static void Emit(DrawList list, Sprite? s, in Matrix4x4 m, in WorldView view, Vector2 min, Vector2 size, Color color, bool flipX, bool flipY, float fracX)
    {
        var max = min + size;
        var (u0, u1, v0, v1) = s is null ? (0f, 0f, 0f, 0f) : (s.X, s.X + s.Width * fracX, s.Y + s.Height, s.Y);
        // Mirrored, the cut starts at the sprite's right edge: the same sprite reads u from 50
        // back to 40.
        if (flipX)
        {
            (u0, u1) = (s!.X + s.Width, s.X + s.Width * (1f - fracX));
        }
        if (flipY)
        {
            (v0, v1) = (v1, v0);
        }
        Rect(list, s?.Texture ?? -1, m, view, min, max, new Vector2(u0, v0), new Vector2(u1, v1), color);
    }

    /// <summary>A local rectangle with its atlas rectangle (t0 at the bottom-left corner, t1 at the top-right).</summary>
    public static void Rect(DrawList list, int texture, in Matrix4x4 m, in WorldView view, Vector2 min, Vector2 max, Vector2 t0, Vector2 t1, Color color)
    {
        var p0 = view.ToScreen(Vector3.Transform(new Vector3(min.X, min.Y, 0f), m));
        var p1 = view.ToScreen(Vector3.Transform(new Vector3(max.X, min.Y, 0f), m));
        var p2 = view.ToScreen(Vector3.Transform(new Vector3(max.X, max.Y, 0f), m));
        var p3 = view.ToScreen(Vector3.Transform(new Vector3(min.X, max.Y, 0f), m));
        list.Quad(texture, p0, p1, p2, p3, t0, new Vector2(t1.X, t0.Y), t1, new Vector2(t0.X, t1.Y), color);
    }

    public static void EmitSliced(DrawList list, Sprite s, in Matrix4x4 m, in WorldView view, Vector2 min, Vector2 size, float pixelsPerUnit, Color color)
    {
        // borders in local units, shrunk evenly when the rectangle is smaller than the two borders
        var l = s.Border.X / pixelsPerUnit;
        var b = s.Border.Y / pixelsPerUnit;
        var r = s.Border.Z / pixelsPerUnit;
        var t = s.Border.W / pixelsPerUnit;
        // Borders of 3 and 1 in a width of 2 give 0.5, so they become 1.5 and 0.5 and leave no
        // middle column.
        var kx = l + r > size.X && l + r > 0 ? size.X / (l + r) : 1f;
        var ky = b + t > size.Y && b + t > 0 ? size.Y / (b + t) : 1f;
        l *= kx;
        r *= kx;
        b *= ky;
        t *= ky;
        Span<float> xs = [min.X, min.X + l, min.X + size.X - r, min.X + size.X];
        Span<float> ys = [min.Y, min.Y + b, min.Y + size.Y - t, min.Y + size.Y];
        Span<float> us = [s.X, s.X + s.Border.X, s.X + s.Width - s.Border.Z, s.X + s.Width];
        // Atlas cuts use the unshrunk borders, so a shrunk corner is squeezed rather than cropped.
        Span<float> vs = [s.Y + s.Height, s.Y + s.Height - s.Border.Y, s.Y + s.Border.W, s.Y];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Skips cells without area, such as those of a zero border or a collapsed middle.
                if (xs[i + 1] - xs[i] <= 1e-6f || ys[j + 1] - ys[j] <= 1e-6f)
                {
                    continue;
                }
                Rect(list, s.Texture, m, view, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                    new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), color);
            }
        }
    }

    /// <summary>A rectangle filled clockwise from the top by a fraction, as triangles drawn as degenerate quads.</summary>
    public static void EmitRadial(DrawList list, Sprite? s, in Matrix4x4 m, in WorldView view, Vector2 min, Vector2 size, float amount, bool clockwise, Color color)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f)
        {
            return;
        }
        var center = min + size / 2f;
        var total = amount * MathF.Tau;
        const int segments = 8;
        var step = MathF.Tau / segments;
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * step;
            if (a0 >= total)
            {
                break;
            }
            // The last segment stops at the fill's end: 0.3 is 108 degrees, giving 45, 45 and 18.
            var a1 = MathF.Min(total, a0 + step);
            var e0 = Edge(center, size, a0, clockwise);
            var e1 = Edge(center, size, a1, clockwise);
            var pc = view.ToScreen(Vector3.Transform(new Vector3(center, 0f), m));
            var p0 = view.ToScreen(Vector3.Transform(new Vector3(e0, 0f), m));
            var p1 = view.ToScreen(Vector3.Transform(new Vector3(e1, 0f), m));
            // Repeating the last corner folds the quad into a triangle.
            list.Quad(s?.Texture ?? -1, pc, p0, p1, p1, Uv(s, min, size, center), Uv(s, min, size, e0), Uv(s, min, size, e1), Uv(s, min, size, e1), color);
        }
    }

    /// <summary>
    /// Casts a ray from the centre, angle 0 pointing up, and stops at the nearer side. For size 4
    /// by 2 at 45 degrees the top is met first, at (1, 1) from the centre.
    /// </summary>
    static Vector2 Edge(Vector2 center, Vector2 size, float angle, bool clockwise)
    {
        var dx = MathF.Sin(angle) * (clockwise ? 1f : -1f);
        var dy = MathF.Cos(angle);
        var hw = size.X / 2f;
        var hh = size.Y / 2f;
        // A ray parallel to a pair of sides never meets them; the huge distance lets the other
        // pair win.
        var tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        var ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        var k = MathF.Min(tx, ty);
        return center + new Vector2(dx, dy) * k;
    }

    static Vector2 Uv(Sprite? s, Vector2 min, Vector2 size, Vector2 p)
    {
        if (s is null)
        {
            return Vector2.Zero;
        }
        var fx = (p.X - min.X) / size.X;
        var fy = (p.Y - min.Y) / size.Y;
        return new Vector2(s.X + fx * s.Width, s.Y + (1f - fy) * s.Height);
    }
}
