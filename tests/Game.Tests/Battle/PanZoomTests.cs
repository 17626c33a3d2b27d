/*
 * Drives the battle camera through a test host with pinches, drags, keys, taps and window resizes,
 * then checks its zoom and position. Each test opens a battle with Battles.Ready, or with
 * Battles.Start where the fly-over must still be running, feeds it input, steps frames and reads
 * Camera.Main and PanZoom.Instance. Both are static, so they have to be read again once another
 * host has started. The expected numbers rest on the orthographic size being half the view's
 * height, which makes half its width the size times width over height.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform.Rendering;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Battle;

// a 2000 x 1000 screen and the border at x = 20: the widest zoom is 9.9 and the bounds (19.8, 9.9)
public class PanZoomTests
{
    static readonly Vector2 centre = new(1000f, 500f);

    [Theory]
    [InlineData(400f, 2, 3f)]
    [InlineData(-190f, 6, 9.9f)]
    public void APinchStopsAtTheZoomLimits(float spread, int frames, float size)
    {
        using var host = Battles.Ready(width: 2000, height: 1000);
        // Opening the fingers by 200 first takes the zoom off its widest, so the row that closes
        // them by 190 a frame has a way back to 9.9 and must stop there.
        host.Pinch(200f);
        for (var i = 0; i < frames; i++)
        {
            host.Pinch(spread);
        }
        Assert.Equal(size, Camera.Main!.OrthographicSize, 4);
        Assert.Equal(9.9f, PanZoom.Instance.zoomOutMax, 4);
    }

    [Fact]
    public void AtTheWidestZoomADragCannotMoveTheCamera()
    {
        using var host = Battles.Ready(width: 2000, height: 1000);
        // The room to move is 19.8 - 2 * 9.9 = 0 across and 9.9 - 9.9 = 0 up, so the middle is the
        // one position allowed at this zoom.
        host.Drag(centre, centre + new Vector2(400f, 200f), frames: 8);
        Assert.Equal(new Vector3(0f, 0f, -10f), Camera.Main!.Transform.Position);
    }

    [Fact]
    public void ADragZoomedInStaysWithinTheBounds()
    {
        using var host = Battles.Ready(width: 2000, height: 1000);
        host.Pinch(1000f);
        host.RunFrames(1);
        var cam = Camera.Main!;
        Assert.Equal(3f, cam.OrthographicSize, 4);
        // dragging left moves the view right, as far as it may go
        for (var i = 0; i < 4; i++)
        {
            // At size 3 the 1000 pixels of height show 6 units, so a drag spans 5.4 by 2.7 units.
            // Four of them make 21.6 by 10.8, well past the limits checked below.
            host.Drag(centre, centre - new Vector2(900f, 450f), frames: 10);
        }
        // x within 19.8 - 2 s, y within 9.9 - s
        Assert.Equal(13.8f, cam.Transform.Position.X, 3);
        Assert.Equal(6.9f, cam.Transform.Position.Y, 3);
        Assert.Equal(-10f, cam.Transform.Position.Z);
    }

    [Fact]
    public void AFingerLeftAfterAPinchDoesNotPanButATouchAfterLiftingAllDoes()
    {
        using var host = Battles.Ready(width: 2000, height: 1000);
        var input = host.Engine.Input;
        var cam = Camera.Main!;
        input.PointerDown(1, centre - new Vector2(100f, 0f));
        input.PointerDown(2, centre + new Vector2(100f, 0f));
        host.RunFrames(1);
        input.PointerMove(1, centre - new Vector2(400f, 0f));
        input.PointerMove(2, centre + new Vector2(400f, 0f));
        host.RunFrames(1);
        // The rest of the test needs a zoomed-in view: at the widest zoom the camera has no room,
        // and an unwanted pan would go unseen.
        Assert.True(cam.OrthographicSize < 9.9f);
        input.PointerUp(2, centre + new Vector2(400f, 0f));
        host.RunFrames(1);
        var before = cam.Transform.Position;
        for (var i = 1; i <= 5; i++)
        {
            input.PointerMove(1, centre - new Vector2(400f + 60f * i, 0f));
            host.RunFrames(1);
        }
        Assert.Equal(before, cam.Transform.Position);
        Assert.False(PanZoom.Instance.isPanActive);

        input.PointerUp(1, centre);
        host.RunFrames(2);
        // The finger stays down so that isPanActive can be read while the drag is still going on.
        host.Drag(centre, centre - new Vector2(300f, 0f), frames: 5, release: false);
        Assert.True(PanZoom.Instance.isPanActive);
        Assert.True(cam.Transform.Position.X > before.X);
    }

    [Fact]
    public void WhileAJoystickIsDeflectedPinchesDoNothing()
    {
        using var host = Battles.Ready(width: 2000, height: 1000);
        // an aiming key deflects the aiming joystick as a finger would
        host.Engine.Input.KeyDown(Platform.Input.Key.W);
        host.RunFrames(1);
        Assert.True(Battles.Controller.isJoysticActive);
        host.Pinch(800f);
        Assert.Equal(9.9f, Camera.Main!.OrthographicSize, 4);
        host.Engine.Input.KeyUp(Platform.Input.Key.W);
        host.RunFrames(2);
        // Repeating the very pinch that had no effect above shows that it is strong enough to zoom
        // once the joystick is back at rest.
        host.Pinch(800f);
        Assert.True(Camera.Main.OrthographicSize < 9.9f);
    }

    [Theory]
    [InlineData(800, 600, 800, 600)]
    [InlineData(2560, 1080, 2560, 1080)]
    [InlineData(1280, 720, 800, 600)]
    [InlineData(1280, 720, 2560, 1080)]
    [InlineData(1024, 768, 3440, 1440)]
    [InlineData(2560, 1080, 1024, 768)]
    public void TheWidestViewShowsTheFieldTheTanksTheirLabelsAndAHudWithoutOverlaps(int w0, int h0, int w, int h)
    {
        using var host = Battles.Ready(width: w0, height: h0);
        // The first two rows resize to the size they started with. The others change the shape of
        // a battle already set up, so the zoom and the HUD must follow the new screen.
        host.Engine.Screen.Resize(w, h);
        host.RunFrames(3);
        var cam = Camera.Main!;
        var half = MathF.Abs(PanZoom.Instance.border.Position.X);
        // Half the visible width is this size times w / h, that is half - 0.1 * w / h. It falls
        // short by 0.13 at 800 x 600 and by 0.24 at 3440 x 1440, hence the 0.3 allowed below.
        Assert.Equal((float)h / w * half - 0.1f, cam.OrthographicSize, 3);
        Assert.Equal(new Vector3(0f, 0f, -10f), cam.Transform.Position);
        // the field's whole width between the borders, less a sliver
        Assert.InRange(cam.OrthographicSize * w / h, half - 0.3f, half);

        foreach (var tank in new[] { Battles.Controller.player1, Battles.Controller.player2 })
        {
            var s = cam.WorldToScreenPoint(tank.Transform.Position);
            Assert.True(s.X > 20f && s.X < w - 20f && s.Y > 20f && s.Y < h - 20f, $"tank at {s}");
        }
        foreach (var chip in new[] { "Angle", "Power" })
        {
            // These labels are measured through the camera because they sit in the world. The HUD
            // passes null further down, as its corners are taken as screen pixels already.
            var (lo, hi) = ScreenRect(host.Find(chip).RectTransform, cam);
            Assert.True(lo.X >= 0f && lo.Y >= 0f && hi.X <= w && hi.Y <= h, $"{chip} {lo} {hi}");
        }

        host.ScreenPointOf("Fire");
        string[] hud = ["MoveJoystick", "RotateJoystick", "Fire", "Weapon", "Fuel", "Health1", "Health2", "Settings"];
        var rects = hud.Select(n => ScreenRect(host.Find(n).RectTransform, null)).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            var (lo, hi) = rects[i];
            Assert.True(lo.X >= -0.5f && lo.Y >= -0.5f && hi.X <= w + 0.5f && hi.Y <= h + 0.5f, $"{hud[i]} off screen: {lo} {hi}");
            for (var j = i + 1; j < rects.Length; j++)
            {
                var (lo2, hi2) = rects[j];
                // Two rectangles are apart when one ends before the other begins on either axis.
                // Edges that just touch, such as 0 to 100 beside 100 to 180, count as apart.
                var apart = hi.X <= lo2.X || hi2.X <= lo.X || hi.Y <= lo2.Y || hi2.Y <= lo.Y;
                Assert.True(apart, $"{hud[i]} overlaps {hud[j]}");
            }
        }
    }

    /// <summary>
    /// Carries two opposite corners of the rect into world space and, given a camera, on to the
    /// screen. Sorting each axis keeps Lo below Hi even if a negative scale swaps the corners. Two
    /// corners describe the whole rect only while it is not rotated.
    /// </summary>
    static (Vector2 Lo, Vector2 Hi) ScreenRect(Platform.Scenes.RectTransform rt, Camera? world)
    {
        var (min, size) = rt.Rect;
        var a = Vector3.Transform(new Vector3(min, 0f), rt.LocalToWorld);
        var b = Vector3.Transform(new Vector3(min + size, 0f), rt.LocalToWorld);
        if (world is not null)
        {
            a = world.WorldToScreenPoint(a);
            b = world.WorldToScreenPoint(b);
        }
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    [Theory]
    [InlineData("Enter", 1f)]
    [InlineData("D", 3f)]
    [InlineData("click", 0.2f)]
    [InlineData("Tab", 5f)]
    public void AKeyOrAClickDuringTheFlyOverSkipsToItsEnd(string input, float after)
    {
        using var natural = Battles.Ready();
        var cam = Camera.Main!;
        var size = cam.OrthographicSize;
        var scale = Battles.Controller.player1.canvas!.LocalScale;
        // The first battle only supplies the zoom and label scale that an undisturbed fly-over
        // ends with. It is closed here, before the second one takes over the static instances, and
        // the using closes it again at the end, so Dispose must bear a second call.
        natural.Dispose();

        using var host = Battles.Start();
        host.RunFor(after);
        // Without this check a row whose delay outlasts the fly-over would pass without skipping
        // anything.
        Assert.True(PanZoom.Instance.isCinemationRunning);
        var x = Battles.Controller.player1.Transform.Position.X;
        if (input == "click")
        {
            host.Tap(new Vector2(640f, 360f));
        }
        else
        {
            host.Press(Enum.Parse<Platform.Input.Key>(input));
        }
        cam = Camera.Main!;
        var pan = PanZoom.Instance;
        Assert.False(pan.isCinemationRunning);
        Assert.Equal(size, cam.OrthographicSize, 4);
        Assert.Equal(new Vector3(0f, 0f, -10f), cam.Transform.Position);
        var c = Battles.Controller;
        Assert.True(c.player1.isActive);
        Assert.True(c.moveJoystick.GameObject.ActiveInHierarchy && c.goFire!.ActiveInHierarchy);
        Assert.Equal(scale, c.player1.canvas!.LocalScale);
        // the skipping key did nothing else
        Assert.Empty(Platform.Scenes.GameObject.FindObjectsOfType<Bullet>());
        Assert.False(WeaponButton.Instance.IsOpen);
        Assert.Equal(x, c.player1.Transform.Position.X, 1);
        // and the fly-over does not come back
        host.RunFor(8f);
        Assert.Equal(size, cam.OrthographicSize, 4);
        Assert.Equal(new Vector3(0f, 0f, -10f), cam.Transform.Position);
    }
}
