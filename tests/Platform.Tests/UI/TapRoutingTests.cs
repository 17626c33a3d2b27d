/*
 * Taps a simulated screen and checks which button's click count rises, covering overlap order,
 * rectangle edges, canvas scaling and a world-space canvas seen through a camera. Each test makes
 * a fresh host, builds its tree with the Ui helpers and attaches the Ui.Clicks counters before
 * tapping, since a counter sees only the clicks that come after it.
 */
using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Platform.Tests.UI;

public class TapRoutingTests
{
    static readonly Vector2 Centre = new(300f, 200f);
    static readonly Vector2 Size = new(120f, 60f);

    public enum Overlap
    {
        LaterSibling,
        /// <summary>
        /// Here "back" sits on the canvas with order 5 and "front" on a later canvas with order 0,
        /// so hierarchy order alone would pick the wrong winner.
        /// </summary>
        HigherCanvasOrderEarlierInHierarchy,
        FrontNotARaycastTarget,
        FrontUnderGroupThatLetsTapsThrough,
        FrontSwitchedOff,
    }

    [Theory]
    [InlineData(Overlap.LaterSibling, "front")]
    [InlineData(Overlap.HigherCanvasOrderEarlierInHierarchy, "back")]
    [InlineData(Overlap.FrontNotARaycastTarget, "back")]
    [InlineData(Overlap.FrontUnderGroupThatLetsTapsThrough, "back")]
    [InlineData(Overlap.FrontSwitchedOff, "back")]
    public void TapGoesToTheTopmostElementThatTakesIt(Overlap overlap, string winner)
    {
        using var host = new TestHost(width: 1024, height: 576);
        Button back, front;
        if (overlap == Overlap.HigherCanvasOrderEarlierInHierarchy)
        {
            back = Ui.Button(Ui.Canvas(host.Scene, "popup", sortingOrder: 5).Transform, "back", Centre, Size);
            front = Ui.Button(Ui.Canvas(host.Scene, "hud").Transform, "front", Centre, Size);
        }
        else
        {
            var canvas = Ui.Canvas(host.Scene).Transform;
            back = Ui.Button(canvas, "back", Centre, Size);
            var holder = new GameObject("holder", canvas, rect: true);
            // Stretching the holder over the canvas keeps the front button's zero anchor at the
            // canvas corner, so both buttons cover the same pixels while a group on the holder
            // affects the front one alone.
            holder.RectTransform.Stretch();
            front = Ui.Button(holder.Transform, "front", Centre, Size);
            switch (overlap)
            {
                case Overlap.FrontNotARaycastTarget:
                    front.GetComponent<Image>()!.RaycastTarget = false;
                    break;
                case Overlap.FrontUnderGroupThatLetsTapsThrough:
                    holder.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                    break;
                case Overlap.FrontSwitchedOff:
                    front.GameObject.SetActive(false);
                    break;
            }
        }
        var backClicks = Ui.Clicks(back);
        var frontClicks = Ui.Clicks(front);

        // off-centre, but inside both
        host.Tap(Centre + new Vector2(50f, -25f));

        // Both counters are compared together, so a tap that reached both buttons, or neither,
        // fails as well as one that reached the wrong one.
        Assert.Equal(winner == "back" ? (1, 0) : (0, 1), (backClicks(), frontClicks()));
        // The raycast is asked at the centre rather than at the tapped point; both lie inside the
        // two rectangles, so the answer must agree with the click.
        Assert.Equal(winner, host.Engine.EventSystem.RaycastTop(Centre)?.Name);
    }

    /// <summary>
    /// Half of the 120 x 60 size is 60 x 30, so every offset here lies one pixel past an edge, the
    /// last one past a corner.
    /// </summary>
    [Theory]
    [InlineData(61f, 0f)]
    [InlineData(0f, 31f)]
    [InlineData(-61f, -31f)]
    public void TapJustOutsideTheRectangleMisses(float dx, float dy)
    {
        using var host = new TestHost(width: 1024, height: 576);
        var button = Ui.Button(Ui.Canvas(host.Scene).Transform, "button", Centre, Size);
        var clicks = Ui.Clicks(button);

        host.Tap(Centre + new Vector2(dx, dy));

        Assert.Equal(0, clicks());
        Assert.Null(host.Engine.EventSystem.RaycastTop(Centre + new Vector2(dx, dy)));
    }

    /// <summary>
    /// The expected factor is the square root of the width ratio times the height ratio against
    /// 1024 x 576. For 2048 x 576 the ratios are 2 and 1, giving 1.414 where a plain average would
    /// give 1.5; for 640 x 720 they are 0.625 and 1.25, giving 0.884.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.25f)]
    [InlineData(1024, 576, 1f)]
    [InlineData(2048, 576, 1.41421354f)]
    [InlineData(640, 720, 0.883883476f)]
    public void CanvasScalerBlendsTheWidthAndHeightRatios(int width, int height, float factor)
    {
        using var host = new TestHost(width: width, height: height);
        var canvas = Ui.Canvas(host.Scene);
        var button = Ui.Button(canvas.Transform, "corner", new Vector2(100f, 50f), new Vector2(40f, 20f));
        var clicks = Ui.Clicks(button);

        host.Draw();

        Assert.Equal(factor, canvas.GetComponent<CanvasScaler>()!.Factor(width, height), 1e-5f);
        Assert.Equal(factor, canvas.GetComponent<Canvas>()!.ScaleFactor, 1e-5f);
        // The canvas shrinks in units as the factor grows: 2048 x 576 pixels become about 1448 x
        // 407 units.
        Assert.Equal(new Vector2(width, height) / factor, canvas.RectTransform.Size);
        // a canvas point lands on the screen multiplied by the factor
        host.Tap(new Vector2(100f, 50f) * factor);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void WorldSpaceCanvasElementIsTappedThroughTheCamera()
    {
        using var host = new TestHost(width: 1024, height: 576);
        var cam = host.Scene.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(1f, 0f, -10f);
        // Orthographic size is half the view height, so 8 world units fill the 576 pixels, which
        // gives 72 pixels per unit.
        cam.AddComponent<Camera>().OrthographicSize = 4f;
        var canvas = host.Scene.Create("tank canvas", rect: true);
        canvas.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        canvas.Transform.Position = new Vector3(3f, 2f, 0f);
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        canvas.RectTransform.SizeDelta = new Vector2(200f, 100f);
        var button = Ui.Button(canvas.Transform, "fire", new Vector2(0f, 0f), new Vector2(100f, 100f));
        // Ui.Button anchors to the canvas corner; anchoring to the middle instead puts position
        // zero at the canvas centre, world point (3, 2). At scale 0.01 the 100-unit button is one
        // world unit wide.
        button.GameObject.RectTransform.Anchor = new Vector2(0.5f, 0.5f);
        var clicks = Ui.Clicks(button);

        // 72 pixels per unit; the button spans one unit around (3, 2)
        var centre = new Vector2(512f + 2f * 72f, 288f + 2f * 72f);
        // The camera looks at x = 1, y = 0, so the button is two units right of and two above the
        // screen centre, at (656, 432). It reaches 36 pixels each way: an offset of 30 hits, and
        // the 40 below misses.
        host.Tap(centre + new Vector2(30f, -30f));
        Assert.Equal(1, clicks());
        host.Tap(centre + new Vector2(40f, 0f));
        Assert.Equal(1, clicks());
        host.Tap("fire");
        Assert.Equal(2, clicks());
    }
}
