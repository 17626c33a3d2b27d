/*
 * Drives InputState with raw gamepad events and reads the result through the pad objects and
 * through the keyboard-like queries that also listen to pads. Presses and releases are remembered
 * as edges until EndFrame, while held buttons last across frames, so where a test calls EndFrame
 * decides what it may expect. A pad object is fetched once and goes on showing its slot's state
 * through unplugging and plugging in again.
 */
using System.Numerics;
using Parabola.Platform.Input;

namespace Parabola.Platform.Tests.Input;

public class GamepadTests
{
    static InputState Plugged(params int[] slots)
    {
        var input = new InputState();
        foreach (var s in slots)
        {
            input.GamepadConnected(s, "pad " + s);
        }
        return input;
    }

    [Fact]
    public void APressAndReleaseBeforeTheFrameCountsBothAndTheFrameAfterNeither()
    {
        var input = Plugged(0);
        var pad = input.GetGamepad(0);
        // Both events arrive within one frame: each edge is kept, though the button is no longer
        // held when the game looks.
        input.GamepadButtonDown(0, PadButton.A);
        input.GamepadButtonUp(0, PadButton.A);
        Assert.True(pad.GetButtonDown(PadButton.A));
        Assert.True(pad.GetButtonUp(PadButton.A));
        Assert.False(pad.GetButton(PadButton.A));
        Assert.True(input.AnyGamepadButtonDown(PadButton.A));
        input.EndFrame();
        Assert.False(pad.GetButtonDown(PadButton.A) || pad.GetButtonUp(PadButton.A));
        // a held button goes down once
        input.GamepadButtonDown(0, PadButton.X);
        input.EndFrame();
        // There was no release since the last press, so this repeat makes no new edge.
        input.GamepadButtonDown(0, PadButton.X);
        Assert.False(pad.GetButtonDown(PadButton.X));
        Assert.True(pad.GetButton(PadButton.X));
    }

    [Theory]
    [InlineData(PadButton.B, true)]
    [InlineData(PadButton.A, false)]
    [InlineData(PadButton.Start, false)]
    public void BIsTheBackKeyForEveryReaderOfEscape(PadButton button, bool back)
    {
        // Slot 1 is used with slot 0 empty, so the mapping cannot depend on the first pad.
        var input = Plugged(1);
        input.GamepadButtonDown(1, button);
        Assert.Equal(back, input.GetKeyDown(Key.Escape));
        Assert.Equal(back, input.GetKey(Key.Escape));
        // any other button counts as any key, b not when the back key is excepted
        Assert.True(input.AnyKeyDown());
        // With Escape excepted, B no longer counts because it is heard as Escape, while A and
        // Start still do.
        Assert.Equal(!back, input.AnyKeyDown(Key.Escape));
        input.EndFrame();
        input.GamepadButtonUp(1, button);
        Assert.Equal(back, input.GetKeyUp(Key.Escape));
        Assert.False(input.GetKey(Key.Escape));
    }

    [Fact]
    public void TheGateDecidesWhichPadsAreHeardEscapeIncluded()
    {
        var input = Plugged(0, 1);
        // Only slot 1 passes the gate; the presses on slot 0 are stored but hidden from the shared
        // queries.
        input.GamepadGate = i => i == 1;
        input.GamepadButtonDown(0, PadButton.B);
        input.GamepadButtonDown(0, PadButton.A);
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.False(input.AnyGamepadButtonDown(PadButton.A));
        Assert.False(input.AnyKeyDown());
        // the pad itself still tells what it does
        Assert.True(input.GetGamepad(0).GetButtonDown(PadButton.A));
        input.GamepadButtonDown(1, PadButton.B);
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.Equal((false, true), (input.IsHeard(0), input.IsHeard(1)));
        Assert.False(input.IsHeard(2));
    }

    [Fact]
    public void UnpluggingLetsGoOfEverythingAndAnEmptySlotTakesNoInput()
    {
        var input = Plugged(0);
        var pad = input.GetGamepad(0);
        input.GamepadButtonDown(0, PadButton.RightShoulder);
        // Values are limited per axis to 1: the stick (0.5, 2) becomes (0.5, 1) with its x
        // untouched, and the trigger 1.5 becomes 1.
        input.GamepadAxes(0, new Vector2(0.5f, 2f), new Vector2(-1f, 0f), 0.7f, 1.5f);
        Assert.Equal(new Vector2(0.5f, 1f), pad.LeftStick);
        Assert.Equal(1f, pad.RightTrigger);
        Assert.True(pad.ConnectedThisFrame);
        input.EndFrame();

        // The button was still held, so unplugging has to produce its release edge; otherwise a
        // reader waiting for the release would never see it.
        input.GamepadDisconnected(0);
        Assert.True(pad.DisconnectedThisFrame);
        Assert.True(pad.GetButtonUp(PadButton.RightShoulder));
        Assert.False(pad.GetButton(PadButton.RightShoulder));
        Assert.Equal((Vector2.Zero, Vector2.Zero, 0f, 0f), (pad.LeftStick, pad.RightStick, pad.LeftTrigger, pad.RightTrigger));
        Assert.Equal(0, input.ConnectedGamepads);
        input.EndFrame();
        // The slot is empty now, so neither the button nor the axes may leave a trace.
        input.GamepadButtonDown(0, PadButton.A);
        input.GamepadAxes(0, Vector2.One, Vector2.One);
        Assert.False(pad.GetButton(PadButton.A));
        Assert.Equal(Vector2.Zero, pad.LeftStick);
        // The pad object fetched at the start shows the new name.
        input.GamepadConnected(0, "again");
        Assert.Equal(("again", 1), (pad.Name, input.ConnectedGamepads));
    }
}
