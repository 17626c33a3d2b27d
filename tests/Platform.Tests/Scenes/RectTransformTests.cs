/*
 * Checks how anchors, pivot, offsets and size turn into a rectangle, and where its corners land in
 * world space. Apply configures a child element for one Layout, and the theory compares the local
 * Rect and the transformed corners with numbers worked out by hand from a fixed panel. A second
 * test resizes the parent after the child is laid out, to show that the child's rectangle follows.
 */
using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Tests.Scenes;

public class RectTransformTests
{
    public enum Layout
    {
        StretchWithOffsets,
        TopRightCorner,
        Centred,
        BottomStrip,
    }

    static void Apply(RectTransform rt, Layout layout)
    {
        switch (layout)
        {
            // Offsets move the corners inwards from the panel's own: 1000 + 10 and 500 + 20 give
            // the lower left, 1400 - 30 and 700 - 40 the upper right.
            case Layout.StretchWithOffsets:
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = Vector2.One;
                rt.OffsetMin = new Vector2(10f, 20f);
                rt.OffsetMax = new Vector2(-30f, -40f);
                break;
            // The element's top-right corner sits 5 units inside the panel's, at (1395, 695); its
            // size of 50 x 30 then puts the lower left at (1345, 665).
            case Layout.TopRightCorner:
                rt.Anchor = Vector2.One;
                rt.Pivot = Vector2.One;
                rt.SizeDelta = new Vector2(50f, 30f);
                rt.AnchoredPosition = new Vector2(-5f, -5f);
                break;
            // Anchors and pivot keep their defaults, which are central: the middle is (1200 + 20,
            // 600), with 50 and 30 to each side.
            case Layout.Centred:
                rt.SizeDelta = new Vector2(100f, 60f);
                rt.AnchoredPosition = new Vector2(20f, 0f);
                break;
            // The anchors span the full width, so SizeDelta.X is added to it: 400 - 20 = 380. They
            // coincide vertically, so the height is just 40, starting 10 above the panel's bottom
            // edge.
            case Layout.BottomStrip:
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = new Vector2(1f, 0f);
                rt.Pivot = new Vector2(0.5f, 0f);
                rt.SizeDelta = new Vector2(-20f, 40f);
                rt.AnchoredPosition = new Vector2(0f, 10f);
                break;
        }
    }

    // the parent panel is 400 x 200 with its lower-left corner at (1000, 500)
    [Theory]
    [InlineData(Layout.StretchWithOffsets, 1010f, 520f, 1370f, 660f)]
    [InlineData(Layout.TopRightCorner, 1345f, 665f, 1395f, 695f)]
    [InlineData(Layout.Centred, 1170f, 570f, 1270f, 630f)]
    [InlineData(Layout.BottomStrip, 1010f, 510f, 1390f, 550f)]
    public void LayoutGivesTheRectangleAndItsWorldCorners(Layout layout, float x0, float y0, float x1, float y1)
    {
        using var host = new TestHost();
        var panel = host.Scene.Create("panel", rect: true).RectTransform;
        panel.Pivot = Vector2.Zero;
        panel.SizeDelta = new Vector2(400f, 200f);
        panel.AnchoredPosition = new Vector2(1000f, 500f);
        var rt = new GameObject("element", panel, rect: true).RectTransform;
        Apply(rt, layout);

        var (min, size) = rt.Rect;
        Assert.Equal(new Vector2(x1 - x0, y1 - y0), size);
        Assert.Equal(size, rt.Size);
        // Rect is local with the pivot as origin, so its minimum is the negated pivot times the
        // size; a central pivot on 100 x 60 gives (-50, -30).
        Assert.Equal(-rt.Pivot * size, min);
        Assert.Equal(new Vector3(x0, y0, 0f), rt.TransformPoint(new Vector3(min, 0f)));
        Assert.Equal(new Vector3(x1, y1, 0f), rt.TransformPoint(new Vector3(min + size, 0f)));
    }

    [Fact]
    public void StretchedChildFollowsItsParentsSize()
    {
        using var host = new TestHost();
        var panel = host.Scene.Create("panel", rect: true).RectTransform;
        var child = new GameObject("fill", panel, rect: true).RectTransform;
        child.Stretch();
        // Taken before the resize as a plain value; (-50, -50) shows that a new panel is 100 x 100
        // around its pivot.
        var corner = child.TransformPoint(new Vector3(child.Rect.Min, 0f));

        panel.SizeDelta = new Vector2(300f, 80f);

        Assert.Equal(new Vector2(300f, 80f), child.Size);
        Assert.Equal(new Vector3(-150f, -40f, 0f), child.TransformPoint(new Vector3(child.Rect.Min, 0f)));
        Assert.Equal(new Vector3(-50f, -50f, 0f), corner);
    }
}
