/*
 * Plays touch and mouse gestures on buttons through a TestHost and checks clicks, pressed scale
 * and hover. The tests build their own 1024 x 576 host and dispose it at the end. The host's
 * gesture helpers leave the button up to date on return, so asserts follow them directly, whereas
 * raw calls on host.Engine.Input need RunFrames before their effect is read.
 */
using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.UI;

namespace Parabola.Platform.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The middle of the tested button, not of the screen. At 160 x 60 the button spans x 420 to
    /// 580 and y 270 to 330, which tells whether an offset in a gesture falls inside.
    /// </summary>
    static readonly Vector2 Centre = new(500f, 300f);

    /// <summary>
    /// One pointer story per case of ButtonRaisesItsEventOnATapOnly, whose switch plays it.
    /// </summary>
    public enum Gesture
    {
        Tap,
        TapWithinOneFrame,
        ReleasedElsewhere,
        DraggedOffAndBack,
        TapWhileNotInteractable,
        TapUnderLockedGroup,
        PressedOnlyStillHeld,
    }

    [Theory]
    [InlineData(Gesture.Tap, 1)]
    [InlineData(Gesture.TapWithinOneFrame, 1)]
    [InlineData(Gesture.ReleasedElsewhere, 0)]
    [InlineData(Gesture.DraggedOffAndBack, 1)]
    [InlineData(Gesture.TapWhileNotInteractable, 0)]
    [InlineData(Gesture.TapUnderLockedGroup, 0)]
    [InlineData(Gesture.PressedOnlyStillHeld, 0)]
    public void ButtonRaisesItsEventOnATapOnly(Gesture gesture, int clicks)
    {
        using var host = new TestHost(width: 1024, height: 576);
        var canvas = Ui.Canvas(host.Scene);
        var button = Ui.Button(canvas.Transform, "Play", Centre, new Vector2(160f, 60f));
        // Hands back a reader and not a number, so count() at the end sees the clicks made in
        // between.
        var count = Ui.Clicks(button);
        host.RunFrames(1);
        var input = host.Engine.Input;

        switch (gesture)
        {
            case Gesture.Tap:
                host.Tap("Play");
                break;
            case Gesture.TapWithinOneFrame:
                // a touchpad tap: down and up between two frames
                input.PointerDown(0, Centre);
                input.PointerUp(0, Centre);
                host.RunFrames(1);
                break;
            case Gesture.ReleasedElsewhere:
                // 200 up is well beyond the half height of 30, so the press starts on the button
                // but ends off it.
                host.Drag(Centre, Centre + new Vector2(0f, 200f));
                break;
            case Gesture.DraggedOffAndBack:
                // The finger stays down 300 to the side, off the button; coming back and letting
                // go inside still counts as a tap.
                host.Drag(Centre, Centre + new Vector2(300f, 0f), release: false);
                input.PointerMove(0, Centre + new Vector2(10f, 5f));
                host.RunFrames(1);
                host.Release(Centre + new Vector2(10f, 5f));
                break;
            case Gesture.TapWhileNotInteractable:
                button.Interactable = false;
                host.Tap(Centre);
                break;
            case Gesture.TapUnderLockedGroup:
                // The button's own flag is untouched: the lock comes from a group on the canvas
                // above it.
                canvas.AddComponent<CanvasGroup>().Interactable = false;
                host.Tap(Centre);
                break;
            case Gesture.PressedOnlyStillHeld:
                // The finger is never lifted, which shows that the click comes with the release
                // and not with the press.
                host.Hold(Centre);
                host.RunFrames(5);
                break;
        }

        Assert.Equal(clicks, count());
    }

    [Fact]
    public void PressedLookShowsOnlyWhileTheFingerIsDown()
    {
        using var host = new TestHost(width: 1024, height: 576);
        var button = Ui.Button(Ui.Canvas(host.Scene).Transform, "Play", Centre, new Vector2(160f, 60f));

        host.Hold(Centre);
        Assert.Equal(new Vector3(button.PressedScale, button.PressedScale, 1f), button.Transform.LocalScale);
        host.Release(Centre);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void HoverFollowsTheMouseWithOrWithoutAButtonHeld()
    {
        using var host = new TestHost(width: 1024, height: 576);
        var canvas = Ui.Canvas(host.Scene).Transform;
        var play = Ui.Button(canvas, "Play", Centre, new Vector2(160f, 60f));
        // 100 apart with a height of 60 leaves a gap of 40, so the pointer is over one button at
        // most.
        var quit = Ui.Button(canvas, "Quit", Centre + new Vector2(0f, -100f), new Vector2(160f, 60f));
        host.RunFrames(1);
        var hover = new Vector3(play.HoverScale, play.HoverScale, 1f);

        // 70 to the side is still within the half width of 80.
        host.MoveMouse(Centre + new Vector2(70f, 0f));
        Assert.Equal((true, false), (play.IsHovered, quit.IsHovered));
        Assert.Equal(hover, play.Transform.LocalScale);

        host.MoveMouse(Centre + new Vector2(0f, -100f));
        Assert.Equal((false, true), (play.IsHovered, quit.IsHovered));
        Assert.Equal(Vector3.One, play.Transform.LocalScale);

        host.MoveMouse(new Vector2(900f, 500f));
        Assert.Equal((false, false), (play.IsHovered, quit.IsHovered));
        Assert.Equal(Vector3.One, quit.Transform.LocalScale);

        // dragged over with the button held: hovered, and the look is left alone
        host.Hold(new Vector2(900f, 300f));
        // The press began outside the button, so passing over it sets IsHovered but neither the
        // hover nor the pressed scale.
        host.MoveMouse(Centre);
        Assert.True(play.IsHovered);
        Assert.Equal(Vector3.One, play.Transform.LocalScale);
        host.Release(Centre);
        Assert.True(play.IsHovered);
    }

    [Fact]
    public void HoverLeavesAScaleOwnedByATweenAlone()
    {
        using var host = new TestHost(width: 1024, height: 576);
        var play = Ui.Button(Ui.Canvas(host.Scene).Transform, "Play", Centre, new Vector2(160f, 60f));
        // A scale set from outside, as a tween would do. Hover may neither replace it on entering
        // nor reset it to one on leaving.
        play.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        host.RunFrames(1);

        host.MoveMouse(Centre);
        Assert.True(play.IsHovered);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), play.Transform.LocalScale);
        host.MoveMouse(new Vector2(900f, 500f));
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), play.Transform.LocalScale);
    }
}
