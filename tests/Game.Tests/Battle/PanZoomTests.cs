using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform.Rendering;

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
        host.Pinch(800f);
        Assert.True(Camera.Main.OrthographicSize < 9.9f);
    }
}
