using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.UI;

namespace Parabola.Platform.Tests.UI;

public class ButtonTests
{
    static readonly Vector2 Centre = new(500f, 300f);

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
                host.Drag(Centre, Centre + new Vector2(0f, 200f));
                break;
            case Gesture.DraggedOffAndBack:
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
                canvas.AddComponent<CanvasGroup>().Interactable = false;
                host.Tap(Centre);
                break;
            case Gesture.PressedOnlyStillHeld:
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
}
