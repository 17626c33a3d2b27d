/*
 * Checks that a key pressed while Alt, Control or Super is held is kept from the game, and that
 * Shift does not have this effect. No frame is ended in between, so the edge queries see whatever
 * the events have left so far.
 */
using Parabola.Platform.Input;

namespace Parabola.Platform.Tests.Input;

public class InputStateTests
{
    [Theory]
    [InlineData(Key.LeftAlt, Key.Enter)]
    [InlineData(Key.RightAlt, Key.Enter)]
    [InlineData(Key.LeftControl, Key.Q)]
    [InlineData(Key.RightControl, Key.Tab)]
    [InlineData(Key.LeftSuper, Key.D)]
    [InlineData(Key.RightSuper, Key.Digit1)]
    public void AKeyPressedWithAChordModifierNeverReachesTheGame(Key modifier, Key key)
    {
        var input = new InputState();
        input.KeyDown(modifier);
        input.KeyDown(key);
        Assert.False(input.GetKeyDown(key));
        Assert.False(input.GetKey(key));
        // The release of a swallowed key is swallowed too, so the game never sees a release
        // without its press.
        input.KeyUp(key);
        Assert.False(input.GetKeyUp(key));

        // once the modifier is up the key counts again
        input.KeyUp(modifier);
        input.KeyDown(key);
        Assert.True(input.GetKeyDown(key));
    }

    [Fact]
    public void ShiftIsNoChord()
    {
        var input = new InputState();
        input.KeyDown(Key.LeftShift);
        input.KeyDown(Key.E);
        Assert.True(input.GetKeyDown(Key.E));
    }
}
