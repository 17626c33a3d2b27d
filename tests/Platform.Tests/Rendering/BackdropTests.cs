/*
 * Draws small scenes through TestHost and checks the draw list that comes back: whether it covers
 * the screen, how gradients, shapes and strips become vertices, which leading commands form the
 * backdrop, and when the backdrop and frame keys change. Tests make their scene with Host and fill
 * it with Rect, Panel or shape components, then call host.Draw. Host's camera puts the world's
 * origin at pixel (512, 288), with 64 pixels to a unit and y growing upward, and the expected
 * numbers follow from that.
 */
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Platform.Tests.Rendering;

public class BackdropTests
{
    // 1024 x 576 pixels at 64 pixels per unit: the screen shows x -8..8 and y -4.5..4.5
    static TestHost Host()
    {
        var host = new TestHost(width: 1024, height: 576);
        var go = host.Scene.Create("Main Camera");
        go.Tag = "MainCamera";
        go.AddComponent<Camera>().OrthographicSize = 4.5f;
        return host;
    }

    /// <summary>
    /// The alpha goes into both the bottom and the top colour, so the rectangle is opaque at the
    /// default of 1 and translucent throughout at anything less.
    /// </summary>
    static GradientRenderer Rect(TestHost host, float x0, float y0, float x1, float y1, float alpha = 1f, int order = 0)
    {
        var g = host.Scene.Create("rect").AddComponent<GradientRenderer>();
        g.Min = new Vector2(x0, y0);
        g.Max = new Vector2(x1, y1);
        g.Color = new Color(0.2f, 0.4f, 0.6f, alpha);
        g.TopColor = new Color(0.8f, 0.9f, 1f, alpha);
        g.SortingOrder = order;
        return g;
    }

    [Theory]
    [InlineData("one rectangle over the screen", true)]
    [InlineData("exactly the screen", true)]
    [InlineData("two stacked halves", true)]
    [InlineData("a gap between two halves", false)]
    [InlineData("translucent", false)]
    [InlineData("narrower than the screen", false)]
    [InlineData("behind a picture drawn first", false)]
    [InlineData("shaken past its edge", false)]
    [InlineData("shaken within its margin", true)]
    public void LeadingOpaqueRectanglesThatHideTheScreenSkipTheClear(string layout, bool covers)
    {
        using var host = Host();
        switch (layout)
        {
            case "one rectangle over the screen":
                Rect(host, -9f, -5f, 9f, 5f);
                break;
            case "exactly the screen":
                // The edges fall exactly on the screen's, so touching the border must count as
                // covering it.
                Rect(host, -8f, -4.5f, 8f, 4.5f);
                break;
            case "two stacked halves":
                // Neither half covers the screen alone. They meet at y = 0 without overlapping, so
                // the answer has to come from both together.
                Rect(host, -9f, 0f, 9f, 5f);
                Rect(host, -9f, -5f, 9f, 0f);
                break;
            case "a gap between two halves":
                // The upper half starts at 0.1, which leaves a strip of 6.4 pixels open above the
                // middle.
                Rect(host, -9f, 0.1f, 9f, 5f);
                Rect(host, -9f, -5f, 9f, 0f);
                break;
            case "translucent":
                Rect(host, -9f, -5f, 9f, 5f, alpha: 0.9f);
                break;
            case "narrower than the screen":
                // The left edge at -7 leaves one unit, 64 pixels, of the screen open.
                Rect(host, -7f, -5f, 9f, 5f);
                break;
            case "behind a picture drawn first":
                // two halves: one rectangle over the whole screen would hide the picture, which is then left out
                Rect(host, -9f, 0f, 9f, 5f, order: 1);
                Rect(host, -9f, -5f, 9f, 0f, order: 1);
                // The picture keeps the default sorting order and so comes before the rectangles
                // at order 1. The list then no longer begins with the rectangles that cover the
                // screen.
                var s = host.Scene.Create("picture").AddComponent<SpriteRenderer>();
                s.Sprite = new Sprite("crate", 0, 0f, 0f, 64f, 64f, 64f, new Vector2(0.5f, 0.5f), Vector4.Zero);
                break;
            case "shaken past its edge":
                // The rectangle reaches 0.5 units, 32 pixels, past each side. A shift of 40 pixels
                // uses that up and uncovers 8 pixels.
                Rect(host, -8.5f, -5f, 8.5f, 5f);
                host.Engine.Renderer.FrameOffset = new Vector2(40f, 0f);
                break;
            case "shaken within its margin":
                // The margin is 32 pixels on all four sides, so a shift of 20 pixels along each
                // axis still leaves the screen covered.
                Rect(host, -8.5f, -5f, 8.5f, 5f);
                host.Engine.Renderer.FrameOffset = new Vector2(20f, -20f);
                break;
        }

        Assert.Equal(covers, host.Draw().CoversScreen);
    }

    [Fact]
    public void GradientShadesFromItsBottomColourToItsTopColour()
    {
        using var host = Host();
        // The rectangle is uneven about the middle so that its bottom and top cannot be confused:
        // y = -1 lands at 224 and y = 2 at 416.
        Rect(host, -1f, -1f, 1f, 2f);

        var c = Assert.Single(host.Draw().Items.ToArray());

        Assert.True(c.Opaque);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), c.Color);
        Assert.Equal(new Color(0.8f, 0.9f, 1f), c.TopColor);
        // the top corners are the later two, one unit above the middle is 64 pixels above 288
        Assert.Equal(288f - 64f, c.P0.Y, 1e-3f);
        Assert.Equal(288f + 128f, c.P3.Y, 1e-3f);
    }

    [Fact]
    public void ShapesSendOnlyTheTrianglesOnScreenWithTheirOwnColours()
    {
        using var host = Host();
        var shape = host.Scene.Create("shape").AddComponent<ShapeRenderer>();
        // one triangle on screen, one far right of it, one on screen again
        shape.Triangles = [new(0f, 0f), new(1f, 0f), new(0f, 1f), new(20f, 0f), new(21f, 0f), new(20f, 1f), new(-1f, 0f), new(-2f, 0f), new(-1f, -1f)];
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f, 0.5f);
        // One colour for each vertex, in the same order as Triangles. White belongs only to the
        // triangle off the screen, so it would show up below if colours were not dropped together
        // with their vertices.
        shape.Colors = [red, red, red, Color.White, Color.White, Color.White, blue, blue, blue];

        var c = Assert.Single(host.Draw().Items.ToArray());

        Assert.Equal(6, c.VertexCount);
        // Vertex 3 is the first corner of the last triangle, (-1, 0), which has moved up into the
        // place of the dropped one: 512 - 64 = 448.
        Assert.Equal(512f - 64f, c.TriangleVertices[3].X, 1e-3f);
        Assert.Equal([red, red, red, blue, blue, blue], c.TriangleColors.ToArray());
        // a translucent vertex colour needs blending
        Assert.False(c.Opaque);
    }

    [Fact]
    public void StripsDrawTwoTrianglesAColumnOnScreenWithTheirUpperTint()
    {
        using var host = Host();
        // columns at x = 0, 1, 2, 30 and 31 (far right of the screen); a second shape shares the frame's vertex storage
        Vector2[] upper = [new(0f, 1f), new(1f, 2f), new(2f, 1f), new(30f, 1f), new(31f, 1f)];
        Vector2[] lower = [new(0f, 0f), new(1f, 0f), new(2f, 0f), new(30f, 0f), new(31f, 0f)];
        var fade = host.Scene.Create("fade").AddComponent<ShapeRenderer>();
        // The third argument tints the upper edge only. The lower edge keeps the shape's own
        // white, so the strip fades out upward and needs blending.
        fade.SetStrip(upper, lower, Color.Clear);
        var band = host.Scene.Create("band").AddComponent<ShapeRenderer>();
        band.SortingOrder = 1;
        band.SetStrip(upper, lower);

        // Five columns make four pairs: 0 to 1, 1 to 2, 2 to 30 and 30 to 31. The third pair
        // begins on the screen and is kept whole, so three pairs of two triangles give 18
        // vertices.
        var items = host.Draw().Items.ToArray();

        Assert.Equal(2, items.Length);
        var (f, b) = (items[0], items[1]);
        // the last column pair lies wholly right of the screen and its margin
        Assert.Equal(18, f.VertexCount);
        Assert.Equal(18, b.VertexCount);
        Assert.Equal(f.TriangleVertices.ToArray(), b.TriangleVertices.ToArray());
        // lower, upper next, upper; lower, lower next, upper next: one unit is 64 pixels from the middle (512, 288)
        Assert.Equal([new(512f, 288f), new(576f, 416f), new(512f, 352f), new(512f, 288f), new(576f, 288f), new(576f, 416f)],
            f.TriangleVertices[..6].ToArray());
        var w = Color.White;
        Assert.Equal([w, Color.Clear, Color.Clear, w, w, Color.Clear], f.TriangleColors[..6].ToArray());
        Assert.False(f.Opaque);
        // Without an upper tint the strip has one colour, so the command carries no colour for
        // each vertex and stays opaque.
        Assert.True(b.TriangleColors.IsEmpty);
        Assert.True(b.Opaque);
    }

    [Fact]
    public void EarlierTriangleListsKeepTheirVerticesWhenALaterOneOutgrowsTheFramesStorage()
    {
        using var host = Host();
        // two lists of 3000 small triangles each, all on screen, the second a unit higher
        for (var k = 0; k < 2; k++)
        {
            var tris = new Vector2[9000];
            for (var i = 0; i < tris.Length; i += 3)
            {
                // A hundred places 0.08 apart run from x = -4 to 3.92, well inside the screen, so
                // no triangle is dropped and the full 9000 vertices must arrive.
                var x = -4f + (i / 3 % 100) * 0.08f;
                tris[i] = new(x, k);
                tris[i + 1] = new(x + 0.05f, k);
                tris[i + 2] = new(x, k + 0.05f);
            }
            var shape = host.Scene.Create($"shape{k}").AddComponent<ShapeRenderer>();
            shape.SortingOrder = k;
            shape.Triangles = tris;
        }

        var items = host.Draw().Items.ToArray();

        Assert.Equal(9000, items[0].VertexCount);
        // The first list spans y = 0 to 0.05, pixels 288 to 291.2, and the second 352 to 355.2.
        // The ranges do not meet, so vertices of one list showing up in the other would fail here.
        Assert.All(items[0].TriangleVertices.ToArray(), v => Assert.InRange(v.Y, 287.9f, 291.3f));
        Assert.All(items[1].TriangleVertices.ToArray(), v => Assert.InRange(v.Y, 351.9f, 355.3f));
    }

    [Fact]
    public void TheBackdropKeepsItsKeyWhileStillAndEndsAtTheFirstOtherPicture()
    {
        using var host = Host();
        Rect(host, -9f, -5f, 9f, 5f).Backdrop = true;
        var hill = Rect(host, -9f, -5f, 9f, 0f, order: 1);
        hill.Backdrop = true;
        // a picture that sorts between two backdrop pieces ends the backdrop there
        Rect(host, -1f, -1f, 1f, 1f, order: 2);
        Rect(host, -9f, -5f, 9f, -4f, order: 3).Backdrop = true;

        var first = host.Draw();
        // Both values are copied out before the next Draw, so the comparisons hold even if the
        // list is filled again.
        var (count, key) = (first.BackdropCount, first.BackdropKey);
        // A frame passes between the two draws, so the key must not depend on time or on the
        // number of frames.
        host.RunFrames(1);
        var still = host.Draw();

        // The sky and the hill count. The last rectangle is flagged too, but it comes after the
        // unflagged one.
        Assert.Equal(2, count);
        Assert.Equal(key, still.BackdropKey);
        // 0.01 units is 0.64 pixels: even a move of less than a pixel has to give a new key, or a
        // kept picture would be shown in the old place.
        hill.Transform.Position = new Vector3(0f, 0.01f, 0f);
        Assert.NotEqual(key, host.Draw().BackdropKey);
        Camera.Main!.OrthographicSize = 5f;
        var zoomed = host.Draw().BackdropKey;
        Assert.NotEqual(key, zoomed);
    }

    static Image Panel(Transform parent, string name, bool backdrop)
    {
        var img = new GameObject(name, parent, rect: true).AddComponent<Image>();
        img.Color = new Color(0.3f, 0.6f, 0.9f);
        img.Backdrop = backdrop;
        return img;
    }

    [Theory]
    // the menu's own sky and hills follow a still world backdrop into the kept picture
    [InlineData(true, 3)]
    // a world picture that is not backdrop ends it before any canvas
    [InlineData(false, 0)]
    public void CanvasBackdropGraphicsJoinTheBackdropUntilTheFirstOtherGraphic(bool worldStill, int expected)
    {
        using var host = Host();
        Rect(host, -9f, -5f, 9f, 5f).Backdrop = worldStill;
        var canvas = host.Scene.Create("menu", rect: true);
        canvas.AddComponent<Canvas>();
        var sky = Panel(canvas.Transform, "sky", backdrop: true);
        // A child is drawn after its parent and before its parent's next sibling, so the order is
        // world rectangle, sky, hills, button, late.
        Panel(sky.Transform, "hills", backdrop: true);
        Panel(canvas.Transform, "button", backdrop: false);
        // after the first other graphic, a flagged one is drawn over it and cannot be kept behind it
        Panel(canvas.Transform, "late", backdrop: true);

        var list = host.Draw();

        // The world rectangle and four panels give five commands in both cases. Only the length of
        // the backdrop differs: the rectangle, sky and hills make 3, and an unflagged rectangle at
        // the front makes 0.
        Assert.Equal(5, list.Count);
        Assert.Equal(expected, list.BackdropCount);
    }

    [Fact]
    public void ShapeGraphicsDrawTheirTrianglesInTheirElementsUnits()
    {
        using var host = Host();
        var canvas = host.Scene.Create("menu", rect: true);
        canvas.AddComponent<Canvas>();
        var go = new GameObject("shape", canvas.Transform, rect: true);
        var shape = go.AddComponent<ShapeGraphic>();
        // The fourth point begins a triangle that is never completed, so it must be left out.
        shape.Triangles = [new(0f, 0f), new(100f, 0f), new(0f, 50f), new(1f, 1f)];
        shape.Color = new Color(1f, 0f, 0f, 0.5f);
        // The group's alpha multiplies the shape's own, 0.5 x 0.5 = 0.25, and anything below 1
        // means the command is not opaque.
        go.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var c = Assert.Single(host.Draw().Items.ToArray());

        // whole triangles only; the canvas's pixels are the screen's, its origin the screen's middle
        Assert.Equal(3, c.VertexCount);
        // One unit of the element is one pixel here, unlike the 64 of the world: 512 + 100 = 612
        // across, and below 288 + 50 = 338 up.
        Assert.Equal(new Vector2(612f, 288f), c.TriangleVertices[1]);
        Assert.Equal(new Vector2(512f, 338f), c.TriangleVertices[2]);
        Assert.Equal(0.25f, c.Color.A, 1e-4f);
        Assert.False(c.Opaque);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("text")]
    [InlineData("tint")]
    [InlineData("backdrop")]
    public void TheFrameKeyHoldsWhileNothingOnTheScreenChanges(string change)
    {
        using var host = Host();
        var sky = Rect(host, -9f, -5f, 9f, 5f);
        sky.Backdrop = true;
        var canvas = host.Scene.Create("menu", rect: true);
        canvas.AddComponent<Canvas>();
        var button = Panel(canvas.Transform, "button", backdrop: false);
        var label = new GameObject("label", canvas.Transform, rect: true).AddComponent<Label>();
        label.Text = "Play";

        var key = host.Draw().FrameKey;
        // Running a frame first means that the "nothing" case also shows that passing time alone
        // leaves the key as it was.
        host.RunFrames(1);
        switch (change)
        {
            case "text":
                label.Text = "Plays";
                break;
            case "tint":
                // Only blue changes, and only by 0.01, so the key has to take in small differences
                // of colour.
                button.Color = new Color(0.3f, 0.6f, 0.91f);
                break;
            case "backdrop":
                // The frame key must cover the backdrop as well as what is drawn over it, and a
                // gradient's top colour as well as its bottom one.
                sky.TopColor = Color.White;
                break;
        }

        Assert.Equal(change == "nothing", key == host.Draw().FrameKey);
    }
}
