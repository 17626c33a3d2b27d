using System.Numerics;
using Parabola.Platform.Input;

namespace Parabola.Platform.UI;

// gamepads move the same focus as the keys: the d-pad and the left stick are arrows, a is enter,
// start presses the screen's main action; b arrives as the back key through the input state
public sealed partial class FocusNavigator
{
    const float StickPress = 0.5f;
    const float StickRelease = 0.3f;
    static readonly PadButton[] dpad = [PadButton.DpadLeft, PadButton.DpadRight, PadButton.DpadUp, PadButton.DpadDown];
    static readonly Key[] dpadKeys = [Key.Left, Key.Right, Key.Up, Key.Down];
    readonly Key[] stickKeys = new Key[InputState.MaxGamepads];
    Key padRepeatKey;
    int padRepeatPad;
    float padRepeatLeft;

    void HandlePads(InputState input, float dt)
    {
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            if (!input.IsHeard(i))
            {
                stickKeys[i] = Key.None;
                continue;
            }
            var pad = input.GetGamepad(i);
            if (pad.GetButtonDown(PadButton.A))
            {
                padRepeatKey = Key.None;
                // one press a frame, as for the keys: the press may well have closed the scope
                Navigate(Key.Enter, input);
                return;
            }
            if (pad.GetButtonDown(PadButton.Start))
            {
                padRepeatKey = Key.None;
                PressMainAction();
                return;
            }
            for (var d = 0; d < dpad.Length; d++)
            {
                if (pad.GetButtonDown(dpad[d]))
                {
                    StartPadRepeat(dpadKeys[d], i);
                    Navigate(dpadKeys[d], input);
                }
            }
            var was = stickKeys[i];
            var now = StickKey(pad.LeftStick, was);
            stickKeys[i] = now;
            if (now != Key.None && now != was)
            {
                StartPadRepeat(now, i);
                Navigate(now, input);
            }
        }
        if (padRepeatKey == Key.None)
        {
            return;
        }
        if (!PadStillHolds(input, padRepeatPad, padRepeatKey))
        {
            padRepeatKey = Key.None;
            return;
        }
        padRepeatLeft -= dt;
        if (padRepeatLeft <= 0f)
        {
            padRepeatLeft += RepeatInterval;
            Navigate(padRepeatKey, input);
        }
    }

    void StartPadRepeat(Key key, int pad)
    {
        padRepeatKey = key;
        padRepeatPad = pad;
        padRepeatLeft = RepeatDelay;
    }

    bool PadStillHolds(InputState input, int index, Key key)
    {
        if (!input.IsHeard(index))
        {
            return false;
        }
        var pad = input.GetGamepad(index);
        return stickKeys[index] == key || pad.GetButton(dpad[Array.IndexOf(dpadKeys, key)]);
    }

    // the stick counts as an arrow once well over, and lets go only when nearly back, so a wobble is not a second step
    static Key StickKey(Vector2 stick, Key was)
    {
        var ax = MathF.Abs(stick.X);
        var ay = MathF.Abs(stick.Y);
        if (was != Key.None && MathF.Max(ax, ay) > StickRelease && StickKeyOf(stick) == was)
        {
            return was;
        }
        return MathF.Max(ax, ay) >= StickPress ? StickKeyOf(stick) : Key.None;
    }

    static Key StickKeyOf(Vector2 stick) =>
        MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? (stick.X < 0f ? Key.Left : Key.Right) : (stick.Y > 0f ? Key.Up : Key.Down);

    // start: the scope's default button is its main action
    void PressMainAction()
    {
        RingVisible = true;
        var scope = top;
        if (scope is null || !scope.IsActiveAndEnabled || scope.DefaultButton is not { } main || !IsCandidate(main, scope))
        {
            return;
        }
        Press(main);
    }
}
