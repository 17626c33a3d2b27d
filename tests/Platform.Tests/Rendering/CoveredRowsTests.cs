using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Tests.Rendering;

public class CoveredRowsTests
{
    static GradientRenderer Band(TestHost host, string name, float width, float bottom, float top, Color color, Color topColor, int order, bool backdrop = true)
    {
        var g = host.Scene.Create(name).AddComponent<GradientRenderer>();
        g.Min = new Vector2(-width / 2f, bottom);
        g.Max = new Vector2(width / 2f, top);
        g.Color = color;
        g.TopColor = topColor;
        g.SortingOrder = order;
        g.Backdrop = backdrop;
        return g;
    }

    [Theory]
    // a far layer's base under a nearer one's is drawn from the nearer one's top edge up (64 pixels a unit, the
    // screen's bottom at -4.5): its rows under it would be painted over
    [InlineData("plain", 224f)]
    // a shading rectangle keeps its rows: cut, its colours would be spread over other rows
    [InlineData("shading", -288f)]
    // a cover that leaves a gap at the screen's bottom edge or is short of its width hides only a part
    [InlineData("gap at the bottom", -288f)]
    [InlineData("narrow cover", -288f)]
    // a cover past the backdrop may move every frame: what comes before it stays as built
    [InlineData("cover past the backdrop", -288f)]
    public void ThePlainRowsALaterScreenWideFillPaintsOverAreNotDrawn(string setup, float farBottom)
    {
        using var host = new TestHost(width: 1024, height: 576);
        var cam = host.Scene.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().OrthographicSize = 4.5f;
        var light = new Color(0.6f, 0.8f, 0.7f);
        var dark = new Color(0.5f, 0.7f, 0.6f);
        Band(host, "sky", 40f, 0.9f, 9f, Color.White, Color.White, 0);
        Band(host, "far", 40f, -9f, 1f, light, setup == "shading" ? dark : light, 1);
        Band(host, "near", setup == "narrow cover" ? 10f : 40f, setup == "gap at the bottom" ? -4f : -9f, -1f, dark, dark, 2,
            backdrop: setup != "cover past the backdrop");

        var list = host.Draw();

        var far = list.Items[1];
        Assert.Equal((farBottom, farBottom, 352f, 352f), (far.P0.Y, far.P1.Y, far.P2.Y, far.P3.Y));
        // the cover itself stays as it is; the sky's rows under the far band (opaque, shading or not) go too
        Assert.Equal((setup == "gap at the bottom" ? 32f : -288f, 224f), (list.Items[2].P0.Y, list.Items[2].P3.Y));
        Assert.Equal((352f, 864f), (list.Items[0].P0.Y, list.Items[0].P3.Y));
        Assert.True(list.CoversScreen);
    }

    // a row of hills across the screen and past it: columns a unit wide (64 pixels), their tops rising and falling
    static ShapeRenderer Hills(TestHost host, string name, float baseHeight, float swing, float phase, Color color, int order, bool backdrop)
    {
        var upper = new Vector2[33];
        var lower = new Vector2[33];
        for (var i = 0; i < upper.Length; i++)
        {
            var x = i - 16f;
            upper[i] = new Vector2(x, baseHeight + (swing * MathF.Sin((x * 0.7f) + phase)));
            lower[i] = new Vector2(x, -20f);
        }
        var s = host.Scene.Create(name).AddComponent<ShapeRenderer>();
        s.SetStrip(upper, lower);
        s.Color = color;
        s.SortingOrder = order;
        s.Backdrop = backdrop;
        return s;
    }

    // the colour at each pixel's centre: that of the last opaque command over it
    static Color[] Picture(DrawList list, int width, int height)
    {
        var items = list.Items.ToArray();
        var picture = new Color[width * height];
        for (var y = 0; y < height; y += 3)
        {
            for (var x = 0; x < width; x += 3)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                foreach (var c in items)
                {
                    if (Covers(c, p))
                    {
                        picture[(y * width) + x] = c.Color;
                    }
                }
            }
        }
        return picture;
    }

    static bool Covers(in DrawCommand c, Vector2 p)
    {
        if (c.Kind == DrawKind.Quad)
        {
            return p.X >= c.P0.X && p.X < c.P1.X && p.Y >= c.P0.Y && p.Y < c.P3.Y;
        }
        var v = c.TriangleVertices;
        for (var k = 0; k + 2 < v.Length; k += 3)
        {
            if (Inside(v[k], v[k + 1], v[k + 2], p))
            {
                return true;
            }
        }
        return false;
    }

    static bool Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        static float Side(Vector2 u, Vector2 v, Vector2 w) => ((v.X - u.X) * (w.Y - u.Y)) - ((w.X - u.X) * (v.Y - u.Y));
        var (d1, d2, d3) = (Side(a, b, p), Side(b, c, p), Side(c, a, p));
        return !((d1 < 0f || d2 < 0f || d3 < 0f) && (d1 > 0f || d2 > 0f || d3 > 0f));
    }

    static float Area(DrawList list)
    {
        var area = 0f;
        foreach (var c in list.Items)
        {
            if (c.Kind == DrawKind.Quad)
            {
                area += MathF.Max(0f, c.P1.X - c.P0.X) * MathF.Max(0f, c.P3.Y - c.P0.Y);
                continue;
            }
            var v = c.TriangleVertices;
            for (var k = 0; k + 2 < v.Length; k += 3)
            {
                area += MathF.Abs(((v[k + 1].X - v[k].X) * (v[k + 2].Y - v[k].Y)) - ((v[k + 2].X - v[k].X) * (v[k + 1].Y - v[k].Y))) / 2f;
            }
        }
        return area;
    }

    [Theory]
    // the sky, far hills with their shade, a far base, near hills and the ground, as a battle draws them
    [InlineData(0f, 0f)]
    // shaken: the screen's edges move
    [InlineData(30f, -20f)]
    public void HillsUnderNearerHillsAndTheGroundAreDrawnOnlyWhereTheyShow(float shakeX, float shakeY)
    {
        Color[] Draw(bool trim, out float area)
        {
            using var host = new TestHost(width: 1024, height: 576);
            var cam = host.Scene.Create("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>().OrthographicSize = 4.5f;
            host.Engine.Renderer.FrameOffset = new Vector2(shakeX, shakeY);
            // without the backdrop nothing is trimmed: the picture as drawn in full
            Band(host, "sky", 40f, -1f, 9f, new Color(0.7f, 0.85f, 1f), new Color(0.7f, 0.85f, 1f), 0, trim);
            Hills(host, "far", 1f, 1.2f, 0f, new Color(0.6f, 0.8f, 0.7f), 1, trim);
            Hills(host, "far shade", 0.2f, 1f, 0.5f, new Color(0.55f, 0.75f, 0.65f), 2, trim);
            Band(host, "far base", 40f, -9f, -0.5f, new Color(0.5f, 0.7f, 0.6f), new Color(0.5f, 0.7f, 0.6f), 3, trim);
            Hills(host, "near", -0.5f, 1.5f, 2f, new Color(0.4f, 0.6f, 0.4f), 4, trim);
            Hills(host, "ground", -2f, 1f, 1f, new Color(0.6f, 0.45f, 0.3f), 5, trim);
            var list = host.Draw();
            area = Area(list);
            return Picture(list, 1024, 576);
        }

        var full = Draw(trim: false, out var fullArea);
        var trimmed = Draw(trim: true, out var trimmedArea);

        Assert.Equal(full, trimmed);
        Assert.True(trimmedArea < fullArea * 0.7f, $"{trimmedArea} of {fullArea}");
    }
}
