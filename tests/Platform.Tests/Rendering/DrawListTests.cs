/*
 * Builds small scenes of sprites and canvas elements and checks the commands that host.Draw
 * returns: their order, corners, picture coordinates and alpha, and what is left out because it
 * cannot be seen. Tests with sprites call AddCamera, which gives 64 pixels to a unit, while the
 * canvas tests need no camera and count in screen pixels. The host has to exist before any object
 * is made, since objects without a parent land in the running engine's scene. The last test checks
 * that Camera.Main does not outlive its engine.
 */
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Platform.Tests.Rendering;

public class DrawListTests
{
    // a 64 x 32 pixel picture at 32 pixels per unit: 2 x 1 units
    static readonly Sprite Picture = new("crate", 0, 100f, 40f, 64f, 32f, 32f, new Vector2(0.5f, 0.5f), Vector4.Zero);

    /// <summary>
    /// The red channel carries the number in tenths, so a test can tell which object a command came
    /// from: Tint(3) has red 0.3, and 0.3 x 10 rounds back to 3.
    /// </summary>
    static Color Tint(int i) => new(i / 10f, 0.5f, 0.5f);

    /// <summary>
    /// With a null parent the object becomes a root of the scene, and its place among the roots is
    /// the order in which the test makes it.
    /// </summary>
    static SpriteRenderer Sprite(Transform? parent, string name, int sortingOrder, int tint)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Picture;
        r.SortingOrder = sortingOrder;
        r.Color = Tint(tint);
        return r;
    }

    static Camera AddCamera(TestHost host)
    {
        var go = host.Scene.Create("Main Camera");
        go.Tag = "MainCamera";
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 4.5f;
        return cam;
    }

    [Fact]
    public void WorldPicturesDrawBySortingOrderThenHierarchyAndOverlayCanvasesOnTop()
    {
        using var host = new TestHost(width: 1024, height: 576);
        AddCamera(host);
        // overlay canvases early in the hierarchy still draw over the world, the higher order last
        var popup = host.Scene.Create("popup", rect: true);
        popup.AddComponent<Canvas>().SortingOrder = 1;
        new GameObject("dialog", popup.Transform, rect: true).AddComponent<Image>().Color = Tint(8);
        var canvas = host.Scene.Create("hud", rect: true);
        canvas.AddComponent<Canvas>();
        new GameObject("panel", canvas.Transform, rect: true).AddComponent<Image>().Color = Tint(9);
        var front = Sprite(null, "front", 2, 1);
        var ground = Sprite(null, "ground", -1, 2);
        var tank = Sprite(null, "tank", 0, 3);
        // The turret has the tank's sorting order, so the hierarchy decides: after its parent, and
        // before the tree that follows the tank.
        Sprite(tank.Transform, "turret", 0, 4);
        Sprite(null, "tree", 0, 5);
        // A child's sorting order stands on its own. At -5 this one is drawn first of all,
        // although its parent is the last of the world pictures.
        Sprite(front.Transform, "front child", -5, 6);

        var items = host.Draw().Items.ToArray();

        // front child (-5), ground (-1), tank, turret, tree (0, in hierarchy order), front (2), then the overlays
        Assert.Equal([6, 2, 3, 4, 5, 1, 9, 8], items.Select(c => (int)MathF.Round(c.Color.R * 10f)));
    }

    /// <summary>
    /// Only the sum of the two turns matters: a single half turn shows the back and mirrors the
    /// picture, while two make 360 degrees and cancel out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(180f, 0f, true)]
    [InlineData(0f, 180f, true)]
    [InlineData(180f, 180f, false)]
    public void TurningHalfAboutTheVerticalAxisMirrorsTheDrawing(float parentYaw, float ownYaw, bool mirrored)
    {
        using var host = new TestHost(width: 1024, height: 576);
        AddCamera(host);
        var tank = host.Scene.Create("tank");
        tank.Transform.Position = new Vector3(1f, 0f, 0f);
        tank.Transform.Rotation = Mathf.Euler(0f, parentYaw, 0f);
        var body = Sprite(tank.Transform, "body", 0, 1);
        body.Transform.LocalRotation = Mathf.Euler(0f, ownYaw, 0f);

        var quad = Assert.Single(host.Draw().Items.ToArray());

        // 64 pixels per unit: 2 units wide is 128 pixels, centred at 512 + 64
        var (left, right) = mirrored ? (quad.P1.X, quad.P0.X) : (quad.P0.X, quad.P1.X);
        // The edges are at 512 and 640 in all cases. Mirroring only changes which corners lie on
        // which edge.
        Assert.Equal(576f - 64f, left, 1e-3f);
        Assert.Equal(576f + 64f, right, 1e-3f);
        // Corners 0 and 3 share one upright side and 1 and 2 the other, so the sides swap as a
        // whole and the quad is not twisted.
        Assert.Equal(quad.P0.X, quad.P3.X, 1e-3f);
        Assert.Equal(quad.P1.X, quad.P2.X, 1e-3f);
        // the picture itself is unchanged: the mirroring is in the corners
        Assert.Equal(new Vector2(100f, 72f), quad.T0);
        // The atlas counts y downward, so T0 is the picture's lower left corner at 40 + 32 = 72,
        // and T2 its upper right at 100 + 64 = 164.
        Assert.Equal(new Vector2(164f, 40f), quad.T2);
    }

    [Theory]
    [InlineData(1f, 0, 100f, 300f)]
    [InlineData(0.5f, 0, 100f, 200f)]
    [InlineData(0.25f, 1, 250f, 300f)]
    public void FilledImageDrawsItsFilledPart(float fill, int origin, float x0, float x1)
    {
        using var host = new TestHost(width: 1024, height: 576);
        var canvas = host.Scene.Create("hud", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var go = new GameObject("fuel", canvas.Transform, rect: true);
        // With anchor and pivot both at zero, AnchoredPosition is the lower left corner in screen
        // pixels, so the whole bar spans x 100 to 300 and y 50 to 70.
        go.RectTransform.Anchor = Vector2.Zero;
        go.RectTransform.Pivot = Vector2.Zero;
        go.RectTransform.AnchoredPosition = new Vector2(100f, 50f);
        go.RectTransform.SizeDelta = new Vector2(200f, 20f);
        var image = go.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = origin;
        // Origin 0 fills from the left: half of 200 is 100, giving 100 to 200. Origin 1 fills from
        // the right: a quarter is 50, giving 250 to 300. The height is not touched.
        image.FillAmount = fill;

        var quad = Assert.Single(host.Draw().Items.ToArray());

        Assert.Equal((x0, x1), (quad.P0.X, quad.P1.X));
        Assert.Equal((50f, 70f), (quad.P0.Y, quad.P3.Y));
    }

    [Theory]
    [InlineData(400f, 100f, 0f, 25f, 200f, 75f)]
    [InlineData(100f, 100f, 50f, 0f, 150f, 100f)]
    [InlineData(200f, 100f, 0f, 0f, 200f, 100f)]
    public void ACoverImageFillsItsRectangleAndCropsThePictureEvenly(float width, float height, float u0, float v1, float u1, float v0)
    {
        using var host = new TestHost(width: 1024, height: 576);
        var canvas = host.Scene.Create("hud", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var go = new GameObject("backdrop", canvas.Transform, rect: true);
        go.RectTransform.Anchor = Vector2.Zero;
        go.RectTransform.Pivot = Vector2.Zero;
        go.RectTransform.SizeDelta = new Vector2(width, height);
        var image = go.AddComponent<Image>();
        // a picture twice as wide as high at (0, 0) of its atlas
        image.Sprite = new Sprite("sky", 0, 0f, 0f, 200f, 100f, 1f, new Vector2(0.5f, 0.5f), Vector4.Zero);
        // The picture is scaled until it covers both sides, and the excess is cut equally from two
        // opposite edges. For 400 x 100 it doubles to 400 x 200, so only half its rows show, 25 to
        // 75. For 100 x 100 it keeps its size and loses 50 columns on each side, leaving 50 to
        // 150.
        image.Cover = true;

        var quad = Assert.Single(host.Draw().Items.ToArray());

        Assert.Equal((0f, width, height), (quad.P0.X, quad.P1.X, quad.P3.Y));
        // T0 belongs to the lower left corner, so it takes the larger y of the atlas, which counts
        // downward.
        Assert.Equal(new Vector2(u0, v0), quad.T0);
        Assert.Equal(new Vector2(u1, v1), quad.T2);
    }

    [Fact]
    public void EmptyFillDrawsNothing()
    {
        using var host = new TestHost(width: 1024, height: 576);
        var canvas = host.Scene.Create("hud", rect: true);
        canvas.AddComponent<Canvas>();
        var image = new GameObject("fuel", canvas.Transform, rect: true).AddComponent<Image>();
        image.Type = ImageType.Filled;
        // At zero the image must add no command at all, not even one without width.
        image.FillAmount = 0f;

        Assert.Equal(0, host.Draw().Count);
    }

    [Theory]
    [InlineData(1f, 2)]
    [InlineData(0.5f, 2)]
    [InlineData(0f, 0)]
    public void GroupAlphaFadesItsWholeSubtree(float alpha, int drawn)
    {
        using var host = new TestHost(width: 1024, height: 576);
        var canvas = host.Scene.Create("hud", rect: true);
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("panel", canvas.Transform, rect: true);
        // The group sits on the panel itself, so it fades the panel's own image as well as the
        // icon below it.
        panel.AddComponent<CanvasGroup>().Alpha = alpha;
        panel.AddComponent<Image>();
        new GameObject("icon", panel.Transform, rect: true).AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.5f);

        var items = host.Draw().Items.ToArray();

        Assert.Equal(drawn, items.Length);
        // Index 0 is the panel and index 1 the icon, whose own alpha of 0.5 is multiplied in: in a
        // group at 0.5 it ends at 0.25. With alpha 0 the list is empty and only the count above
        // checks anything.
        Assert.All(items.Select((c, i) => (c, i)), x => Assert.Equal(alpha * (x.i == 0 ? 1f : 0.5f), x.c.Color.A, 1e-5f));
    }

    // a 100 x 40 element with its lower-left corner at (x, y) on a 1024 x 576 screen
    [Theory]
    [InlineData("image", 400f, 200f, 1f, false, 1)]
    [InlineData("image", 1000f, 200f, 1f, false, 1)]
    [InlineData("image", 1030f, 200f, 1f, false, 0)]
    [InlineData("image", -100f, 200f, 1f, false, 0)]
    [InlineData("image", 400f, -41f, 1f, false, 0)]
    [InlineData("image", 400f, 580f, 1f, false, 0)]
    [InlineData("image", 400f, 200f, 0f, false, 0)]
    [InlineData("image", 400f, 200f, 1f, true, 0)]
    [InlineData("label", 400f, 200f, 1f, false, 1)]
    [InlineData("label", 1030f, 200f, 1f, false, 0)]
    [InlineData("label", 400f, -60f, 1f, false, 0)]
    [InlineData("label", 400f, 200f, 0f, false, 0)]
    [InlineData("label", 400f, 200f, 1f, true, 0)]
    public void WhatLiesOffTheScreenOrOutsideItsMaskIsNotDrawn(string kind, float x, float y, float scale, bool masked, int drawn)
    {
        // At x = 1000 the element is partly on the screen and is drawn. At 1030 it starts past the
        // right edge, and at -100 its right side only touches x = 0, which does not count as
        // visible. At y = -41 its top is at -1, and at 580 it begins above the screen's 576.
        using var host = new TestHost(width: 1024, height: 576);
        var canvas = host.Scene.Create("hud", rect: true);
        canvas.AddComponent<Canvas>();
        var parent = canvas.Transform;
        if (masked)
        {
            // a mask over the screen's left quarter
            var mask = new GameObject("mask", canvas.Transform, rect: true);
            mask.RectTransform.AnchorMin = Vector2.Zero;
            // A quarter of 1024 is 256, while the element runs from 400 to 500: on the screen, but
            // wholly outside the mask.
            mask.RectTransform.AnchorMax = new Vector2(0.25f, 1f);
            // No size beyond the anchors, so the mask fills exactly the area between them.
            mask.RectTransform.SizeDelta = Vector2.Zero;
            mask.AddComponent<RectMask2D>();
            parent = mask.Transform;
        }
        var go = new GameObject("element", parent, rect: true);
        go.RectTransform.Anchor = Vector2.Zero;
        go.RectTransform.Pivot = Vector2.Zero;
        go.RectTransform.AnchoredPosition = new Vector2(x, y);
        go.RectTransform.SizeDelta = new Vector2(100f, 40f);
        // Scaling works from the pivot, here the lower left corner, so the element stays in place,
        // and a scale of 0 shrinks it to nothing.
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (kind == "image")
        {
            go.AddComponent<Image>();
        }
        else
        {
            var label = go.AddComponent<Label>();
            label.Text = "Ready";
            label.FontSize = 20f;
        }

        // A label's whole text arrives as one command, so the same count fits both kinds.
        Assert.Equal(drawn, host.Draw().Count);
    }

    [Fact]
    public void MainCameraBelongsToTheRunningEngine()
    {
        // The first host is disposed at the end of this block, before the second is made, so a
        // camera found afterwards could only be left over from it.
        using (var first = new TestHost())
        {
            AddCamera(first);
            Assert.NotNull(Camera.Main);
        }
        using var second = new TestHost();

        Assert.Null(Camera.Main);
        // A camera added to the second engine must be found again, so the null above does not come
        // from a lookup that has stopped working.
        var own = AddCamera(second);
        Assert.Same(own, Camera.Main);
    }
}
