/*
 * Drives a joystick through the host's pointer calls and checks the direction it reports, how
 * external input gives way to a finger, and that dragging allocates nothing. Each test makes its
 * own host, builds the joystick with Stick and presses at Centre. A drag offset divided by 100,
 * half the side of the 200-unit square, is the expected direction until its length passes one.
 */
using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Platform.Tests.UI;

public class JoystickTests
{
    static readonly Vector2 Centre = new(200f, 150f);

    /// <summary>
    /// The zero anchor makes AnchoredPosition count from the canvas corner, and a 1024 x 576 host
    /// keeps the canvas scale at 1, so Centre serves both as layout position and as pointer
    /// position.
    /// </summary>
    static Joystick Stick(TestHost host)
    {
        var canvas = Ui.Canvas(host.Scene);
        var go = new GameObject("joystick", canvas.Transform, rect: true);
        go.RectTransform.Anchor = Vector2.Zero;
        go.RectTransform.AnchoredPosition = Centre;
        go.RectTransform.SizeDelta = new Vector2(200f, 200f);
        go.AddComponent<Image>();
        var knob = new GameObject("knob", go.Transform, rect: true);
        var stick = go.AddComponent<Joystick>();
        stick.Handle = knob.RectTransform;
        return stick;
    }

    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(-100f, 0f, -1f, 0f)]
    [InlineData(0f, -40f, 0f, -0.4f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(300f, 300f, 0.70710677f, 0.70710677f)]
    public void DragSetsTheDirectionClampedToLengthOneAndReleaseZeroesIt(float dx, float dy, float x, float y)
    {
        using var host = new TestHost(width: 1024, height: 576);
        var stick = Stick(host);

        host.Drag(Centre, Centre + new Vector2(dx, dy), release: false);

        Assert.True(stick.IsHeld);
        Assert.Equal(x, stick.Direction.X, 1e-4f);
        Assert.Equal(y, stick.Direction.Y, 1e-4f);
        Assert.Equal(x, stick.Horizontal, 1e-4f);
        // The knob follows the clamped direction, not the finger: a drag of (300, 300) gives
        // (0.707, 0.707), so the knob stops near (70.7, 70.7).
        Assert.True(Vector2.Distance(new Vector2(x, y) * 100f, stick.Handle!.AnchoredPosition) < 1e-3f);

        host.Release(Centre + new Vector2(dx, dy));
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void ExternalInputIsUsedOnlyWhileNoFingerHoldsTheStick()
    {
        using var host = new TestHost(width: 1024, height: 576);
        var stick = Stick(host);
        stick.ExternalInput = new Vector2(-3f, 0f);
        // External input is cut to length one just as a drag is, so -3 reads as -1.
        Assert.Equal(new Vector2(-1f, 0f), stick.Direction);

        host.Drag(Centre, Centre + new Vector2(0f, 50f), release: false);
        Assert.Equal(new Vector2(0f, 0.5f), stick.Direction);

        // Letting go does not clear ExternalInput, so the earlier -1 shows again instead of zero.
        host.Release(Centre + new Vector2(0f, 50f));
        Assert.Equal(-1f, stick.Horizontal);
    }

    [Fact]
    public void HoldingAndDraggingTheStickMakesNoGarbage()
    {
        using var host = new TestHost(width: 1024, height: 576);
        var stick = Stick(host);
        host.Drag(Centre, Centre + new Vector2(30f, 0f), release: false);
        var input = host.Engine.Input;
        // warm every path once, then measure a second of dragging to and fro
        for (var i = 0; i < 60; i++)
        {
            input.PointerMove(0, Centre + new Vector2(40f * MathF.Sin(i * 0.3f), 20f));
            host.RunFrames(1);
        }
        // The counter covers this thread alone, and the measured loop repeats the warm-up's
        // motion, so allocations made on first use fall before this mark.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            input.PointerMove(0, Centre + new Vector2(40f * MathF.Sin(i * 0.3f), 20f));
            host.RunFrames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(stick.IsHeld);
    }
}
