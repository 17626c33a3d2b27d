/*
 * Exercises small toolkit pieces one at a time: event listeners, a slider, mouse state per frame,
 * a fill tween, tag lookup and local coordinates. Tests that need objects make them inside
 * Engine.Build on a host of their own, then act and check the result. Where timing matters, the
 * host's RunFrames and RunFor move the engine on, so nothing waits on a real clock.
 */
using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;
using Parabola.Platform.UI;

namespace Parabola.Platform.Tests.UI;

public class ToolkitSmallPartsTests
{
    [Fact]
    public void ARemovedListenerHearsNothingAndRemovingAllSilencesTheEvent()
    {
        var e = new UiEvent();
        var a = 0;
        var b = 0;
        void A() => a++;
        e.AddListener(A);
        e.AddListener(() => b++);
        // Passing A here converts it to a delegate again, so removal depends on delegate equality,
        // the same method and target, and not on having the same instance.
        e.RemoveListener(A);
        e.Invoke();
        Assert.Equal((0, 1), (a, b));
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal((0, 1), (a, b));
    }

    [Fact]
    public void ASliderSetWithoutNotifyMovesButRaisesNothingAndStillClamps()
    {
        using var host = new TestHost();
        var slider = host.Engine.Build(() => new GameObject("s", rect: true).AddComponent<Slider>());
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        // The value 2 is stored as 1, the top of the range. The list checked below holds 0.25
        // alone, which shows that this call raised nothing.
        slider.SetValueWithoutNotify(2f);
        Assert.Equal(1f, slider.Value);
        slider.Value = 0.25f;
        Assert.Equal([0.25f], heard);
    }

    [Fact]
    public void TheMouseButtonIsHeldBetweenItsDownAndUpFramesAndThePointerKnowsWhatIsUnderIt()
    {
        using var host = new TestHost();
        host.Engine.Build(() =>
        {
            var canvas = new GameObject("canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var button = new GameObject("b", canvas.Transform, rect: true);
            button.RectTransform.SizeDelta = new Vector2(100f, 100f);
            button.AddComponent<Image>();
            return canvas;
        });
        var centre = host.ScreenPointOf("b");
        Assert.True(host.Engine.EventSystem.IsPointerOverUi(centre));
        Assert.False(host.Engine.EventSystem.IsPointerOverUi(centre + new Vector2(300f, 0f)));
        // The list itself is kept, not a copy, so it goes on filling as the reader's Update runs
        // in later frames.
        var seen = host.Engine.Build(() => new GameObject("reader").AddComponent<MouseReader>()).Frames;
        host.Hold(centre);
        host.RunFrames(1);
        host.Release(centre);
        host.RunFrames(1);
        // Four entries come from only two RunFrames calls, so Hold and Release advance frames too.
        // The release frame reads "up" once, and the next reads "none".
        Assert.Equal(["held", "held", "up", "none"], seen);
    }

    sealed class MouseReader : Component
    {
        public List<string> Frames { get; } = new();

        /// <summary>
        /// Up is asked first, so a frame in which both calls returned true would be recorded as
        /// "up".
        /// </summary>
        protected internal override void Update() =>
            Frames.Add(GameInput.GetMouseButtonUp() ? "up" : GameInput.GetMouseButton() ? "held" : "none");
    }

    [Fact]
    public void AFillTweenEndsExactlyOnItsValue()
    {
        using var host = new TestHost();
        var image = host.Engine.Build(() => new GameObject("i", rect: true).AddComponent<Image>());
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;
        image.FillTo(0.75f, 0.5f);
        // Halfway through the half second the range is wide, so the test asks only that the fill
        // is under way and not tied to a particular easing.
        host.RunFor(0.25f);
        Assert.InRange(image.FillAmount, 0.1f, 0.7f);
        // This brings the total to 0.55 seconds, past the end at 0.5. The check that follows has
        // no tolerance, so the tween must land on 0.75 itself and not merely near it.
        host.RunFor(0.3f);
        Assert.Equal(0.75f, image.FillAmount);
    }

    [Fact]
    public void AnObjectIsFoundByItsTagAndAWorldPointComesBackIntoLocalSpace()
    {
        using var host = new TestHost();
        var child = host.Engine.Build(() =>
        {
            var parent = new GameObject("p");
            parent.Transform.Position = new Vector3(10f, 0f, 0f);
            parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            var c = new GameObject("c", parent.Transform) { Tag = "Tank" };
            return c;
        });
        Assert.Same(child, GameObject.FindWithTag("Tank"));
        Assert.Null(GameObject.FindWithTag("Wheel"));
        // The parent's offset is taken off first and the scale divided out after: (14 - 10) / 2 =
        // 2 and 6 / 2 = 3.
        var local = child.Transform.Parent!.InverseTransformPoint(new Vector3(14f, 6f, 0f));
        Assert.Equal(new Vector3(2f, 3f, 0f), local);
    }
}
