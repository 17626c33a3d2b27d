/*
 * Checks that gamepads steer the focus over the FocusMenu grid: d-pad and left stick move it, A
 * presses the focused button and Start the scope's default one. The Start helper builds host, menu
 * and pad and runs a frame, after which the focus is on A; the Pad helper then plays a script of
 * short pushes, and the tests read menu.FocusedName. Tests that need a default button build the
 * menu themselves, because that first frame already places the focus.
 */
using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Input;

namespace Parabola.Platform.Tests.UI;

public class FocusNavigatorPadTests
{
    /// <summary>
    /// The host is returned undisposed, so the caller owns it and keeps it in a using variable. The
    /// menu names no default button, hence the focus on A, the first in reading order.
    /// </summary>
    static (TestHost Host, FocusMenu Menu) Start(int pad = 0)
    {
        var host = new TestHost(width: 1024, height: 576);
        var menu = new FocusMenu(host);
        host.PlugPad(pad);
        host.RunFrames(1);
        return (host, menu);
    }

    // d-pad presses (dleft, dup...) and stick pushes (sleft, sup...) let go before the next step
    static void Pad(TestHost host, string script, int pad = 0)
    {
        // An empty script gives no steps, which lets a case check the focus the menu starts with.
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The first letter picks the control and the rest the direction, so "sleft" is a stick
            // push to the left. An unknown direction throws and cannot pass as missing input.
            var dir = step[1..] switch
            {
                "left" => new Vector2(-1f, 0f),
                "right" => new Vector2(1f, 0f),
                "up" => new Vector2(0f, 1f),
                "down" => new Vector2(0f, -1f),
                _ => throw new ArgumentException(step),
            };
            if (step[0] == 'd')
            {
                // Just one component of dir is non-zero, so testing the signs in turn is enough.
                host.PressPad(dir.X < 0f ? PadButton.DpadLeft : dir.X > 0f ? PadButton.DpadRight : dir.Y > 0f ? PadButton.DpadUp : PadButton.DpadDown, pad);
            }
            else
            {
                // The stick has to rest at the centre for a frame after the push: while it is held
                // it does not step again at once, so a second push the same way would be taken for
                // the first.
                host.Sticks(dir * 0.8f, Vector2.Zero, pad);
                host.RunFrames(1);
                host.Sticks(Vector2.Zero, Vector2.Zero, pad);
                host.RunFrames(1);
            }
        }
    }

    /// <summary>
    /// A and B form the upper row, C and D the lower. "dright ddown dleft dup" goes A, B, D, C, A,
    /// while a push with no button in its direction leaves the focus where it is and does not wrap.
    /// </summary>
    [Theory]
    [InlineData("", "A")]
    [InlineData("dright", "B")]
    [InlineData("ddown", "C")]
    [InlineData("dright ddown", "D")]
    [InlineData("dright ddown dleft dup", "A")]
    [InlineData("dleft", "A")]
    [InlineData("dright dright", "B")]
    [InlineData("sright", "B")]
    [InlineData("sdown sright", "D")]
    [InlineData("sright sdown sleft", "C")]
    [InlineData("sup", "A")]
    public void TheDpadAndTheLeftStickMoveTheFocusAsTheArrowsDo(string script, string expected)
    {
        // Pad 2 and not 0, so the test fails if only the first pad is heard.
        var (host, menu) = Start(pad: 2);
        using var _ = host;

        Pad(host, script, pad: 2);

        Assert.Equal(expected, menu.FocusedName);
        Assert.True(menu.Focus.RingVisible);
    }

    [Fact]
    public void APressesTheFocusedButtonAndStartTheDefaultOne()
    {
        using var host = new TestHost(width: 1024, height: 576);
        var menu = new FocusMenu(host);
        var clicksA = Ui.Clicks(menu.A);
        var clicksD = Ui.Clicks(menu.D);
        menu.Scope.DefaultButton = menu.D;
        host.PlugPad();
        host.RunFrames(1);
        Assert.Equal("D", menu.FocusedName);
        // D to C to A, away from the default, so that A and Start have different buttons to press.
        Pad(host, "dleft dup");
        Assert.Equal("A", menu.FocusedName);

        host.PressPad(PadButton.A);
        Assert.Equal((1, 0), (clicksA(), clicksD()));
        Assert.Equal(new Vector3(menu.A.PressedScale, menu.A.PressedScale, 1f), menu.A.Transform.LocalScale);
        host.PressPad(PadButton.Start);
        Assert.Equal((1, 1), (clicksA(), clicksD()));
        // the focus stays where the player put it
        Assert.Equal("A", menu.FocusedName);

        // a screen without a main action: start does nothing
        menu.Scope.DefaultButton = null;
        host.PressPad(PadButton.Start);
        Assert.Equal((1, 1), (clicksA(), clicksD()));
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesStillPresses()
    {
        var (host, menu) = Start();
        using var _ = host;
        var clicks = Ui.Clicks(menu.A);
        var clicksB = Ui.Clicks(menu.B);
        var input = host.Engine.Input;

        // Down and up both arrive before the frame runs. The button is no longer held by then, so
        // the press itself must have been remembered.
        input.GamepadButtonDown(0, PadButton.DpadRight);
        input.GamepadButtonUp(0, PadButton.DpadRight);
        host.RunFrames(1);
        Assert.Equal("B", menu.FocusedName);
        input.GamepadButtonDown(0, PadButton.A);
        input.GamepadButtonUp(0, PadButton.A);
        host.RunFrames(1);
        Assert.Equal((0, 1), (clicks(), clicksB()));
        // Idle frames: a remembered press counts once and must not fire again.
        host.RunFrames(5);
        Assert.Equal((0, 1), (clicks(), clicksB()));
    }

    [Fact]
    public void AHeldDpadRepeatsAndAHeldStickStepsOnceUntilHeldLongOrLetGo()
    {
        using var host = new TestHost(width: 1024, height: 576);
        var menu = new FocusMenu(host);
        // a row of five
        var row = new[] { menu.A, menu.B, Ui.Button(menu.Screen.Transform, "E", new Vector2(100f, 500f), FocusMenu.ButtonSize),
            Ui.Button(menu.Screen.Transform, "F", new Vector2(500f, 500f), FocusMenu.ButtonSize),
            Ui.Button(menu.Screen.Transform, "G", new Vector2(900f, 500f), FocusMenu.ButtonSize) };
        Assert.Equal(5, row.Length);
        // E, F and G share a row at y 500 with x 100, 500 and 900. Right from E goes to F,
        // although A at x 300 is closer sideways but lies a row lower.
        menu.Scope.DefaultButton = row[2];
        host.PlugPad();
        host.RunFrames(1);
        Assert.Equal("E", menu.FocusedName);

        host.Engine.Input.GamepadButtonDown(0, PadButton.DpadRight);
        // After 0.3 s only the first step has been made; the repeat comes before 0.5 s.
        host.RunFor(0.3f);
        Assert.Equal("F", menu.FocusedName);
        host.RunFor(0.2f);
        Assert.Equal("G", menu.FocusedName);
        host.Engine.Input.GamepadButtonUp(0, PadButton.DpadRight);
        host.RunFrames(1);

        // Slightly off the axis on purpose: the larger component decides the direction.
        host.Sticks(new Vector2(-0.9f, 0.1f), Vector2.Zero);
        host.RunFor(0.3f);
        Assert.Equal("F", menu.FocusedName);
        // easing off part way is still the same push
        host.Sticks(new Vector2(-0.4f, 0f), Vector2.Zero);
        // Neither the weaker 0.4 nor the return to 0.9 may count as a new push, so the focus stays
        // on F.
        host.RunFrames(3);
        host.Sticks(new Vector2(-0.9f, 0f), Vector2.Zero);
        host.RunFrames(3);
        Assert.Equal("F", menu.FocusedName);
        host.RunFor(0.2f);
        Assert.Equal("E", menu.FocusedName);
        host.Sticks(Vector2.Zero, Vector2.Zero);
        host.RunFor(1f);
        Assert.Equal("E", menu.FocusedName);
    }

    [Fact]
    public void APadTheGameDoesNotHearMovesNothingAndAnUnpluggedOneNeither()
    {
        var (host, menu) = Start();
        using var _ = host;
        host.PlugPad(1);
        // The gate is asked by pad index. Pad 0 is plugged in but refused, so its push leaves the
        // focus on A.
        host.Engine.Input.GamepadGate = i => i == 1;
        Pad(host, "dright", pad: 0);
        Assert.Equal("A", menu.FocusedName);
        Pad(host, "ddown", pad: 1);
        Assert.Equal("C", menu.FocusedName);

        // With the gate gone, only the unplugging can explain why the push to the right does not
        // go from C to D.
        host.Engine.Input.GamepadGate = null;
        host.UnplugPad(1);
        host.RunFrames(1);
        Pad(host, "dright", pad: 1);
        Assert.Equal("C", menu.FocusedName);
    }

    [Fact]
    public void NothingIsAllocatedPerFrameWhileAPadMovesThePresses()
    {
        var (host, menu) = Start();
        using var _ = host;
        host.Engine.Input.GamepadGate = i => i == 0;
        // Walks once round the grid, A, B, D, C and back to A, so that the rounds do the same
        // work. The stick turns from left to up without passing the centre, and that still counts
        // as a new step.
        void Round()
        {
            host.PressPad(PadButton.DpadRight);
            host.PressPad(PadButton.DpadDown);
            host.Sticks(new Vector2(-0.9f, 0f), Vector2.Zero);
            host.RunFrames(2);
            host.Sticks(new Vector2(0f, 0.9f), Vector2.Zero);
            host.RunFrames(2);
            host.Sticks(Vector2.Zero, Vector2.Zero);
            host.RunFrames(1);
            host.Draw();
        }
        // Warm-up rounds, which keep one-time allocations out of the measurement.
        for (var i = 0; i < 3; i++)
        {
            Round();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Round();
        }
        // Adds the repeat of a held button to the measured frames. From A the focus goes to B and
        // stays there, as nothing lies further right on the screen.
        host.HoldPad(PadButton.DpadRight, 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("B", menu.FocusedName);
    }
}
