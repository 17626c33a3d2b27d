/*
 * Tests for playing with gamepads: aiming and power on the right stick, driving on the left, the
 * buttons for firing, the weapon list and the menu, and which pad may act in whose turn. Ready
 * builds a battle with pads plugged in, Aim makes a short push, and Number reads a label back as
 * an integer. Stick values stay until the next Sticks call, which sets both sticks of a pad at
 * once, so the tests let go by sending zeros. Frames must run between the steps for the battle to
 * see them.
 */
using System.Globalization;
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.State;
using Parabola.Platform.Hosting;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Battle;

public class GamepadControlsTests
{
    static TestHost Ready(int pads = 1, bool computer = false)
    {
        // The opponent is set before the battle is built, and to false as well as true, so the
        // outcome does not hang on an earlier value.
        var host = Battles.Ready(before: () => GameData.isPlayWithAI = computer);
        // Pads fill the slots from 0 up: two pads sit in slots 0 and 1, player 1's and player 2's.
        for (var i = 0; i < pads; i++)
        {
            host.PlugPad(i);
        }
        host.RunFrames(1);
        return host;
    }

    // a right-stick push held for a few frames, then let go at once
    static void Aim(TestHost host, Vector2 stick, int pad = 0)
    {
        host.Sticks(Vector2.Zero, stick, pad);
        host.RunFrames(3);
        host.Sticks(Vector2.Zero, Vector2.Zero, pad);
        host.RunFrames(2);
    }

    /// <summary>
    /// Reads with the invariant culture, so the machine's language settings do not matter; a
    /// missing label throws and fails the test.
    /// </summary>
    static int Number(Platform.UI.Label? label) => int.Parse(label!.Text, CultureInfo.InvariantCulture);

    // the on-screen joystick's tables: the stick's direction is the barrel's, past the dead zone its push is the power
    [Theory]
    [InlineData(-1f, 0f, 0f, 180f, 180, 0)]
    [InlineData(0f, 1f, 0f, 180f, 90, 90)]
    [InlineData(1f, 1f, 0f, 180f, 45, 45)]
    [InlineData(-1f, 0.05f, 10f, 170f, 170, 10)]
    [InlineData(1f, 0.05f, 10f, 170f, 10, 10)]
    public void TheBarrelFollowsTheRightStickWithinItsLimits(float x, float y, float low, float high, int angle, int label)
    {
        using var host = Ready();
        var p = Battles.Controller.player1;
        // The limits cut the stick's angle. A push along (-1, 0.05) points to about 177 degrees
        // and is held at 170. The label counts from the nearer horizon, so it shows 180 - 170 =
        // 10.
        p.maxAngle = new Vector2(low, high);
        // Made one long, the push is at full strength, so in these rows only its direction
        // matters.
        Aim(host, Vector2.Normalize(new Vector2(x, y)));
        var right = p.turret.Right;
        Assert.Equal(MathF.Cos(angle * MathF.PI / 180f), right.X, 3);
        Assert.Equal(MathF.Sin(angle * MathF.PI / 180f), right.Y, 3);
        Assert.Equal(label, Number(p.textAngle));
    }

    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -0.5f)]
    [InlineData(0f, 0.15f)]
    public void AimingDownAlongTheHorizonOrInsideTheDeadZoneLeavesTheBarrel(float x, float y)
    {
        using var host = Ready();
        var p = Battles.Controller.player1;
        // Sets the barrel upright first, so that each ignored push has a known angle to leave
        // alone. A push exactly to the right is ignored, while one exactly to the left counts as
        // 180 degrees in the test above.
        Aim(host, new Vector2(0f, 1f));
        Aim(host, new Vector2(x, y));
        Assert.Equal(90, Number(p.textAngle));
        Assert.Equal(0f, p.turret.Right.X, 3);
    }

    [Theory]
    [InlineData(1f, 1, 100)]
    [InlineData(0.6f, 1, 50)]
    [InlineData(0.28f, 3, 27)]
    [InlineData(0.68f, 3, 60)]
    public void ThePushPastTheDeadZoneSetsThePowerAndLettingGoKeepsIt(float push, int weaponId, int label)
    {
        using var host = Ready();
        var c = Battles.Controller;
        var p = c.player1;
        // Looked up by id, not by place in the array, as the expected labels belong to this
        // weapon.
        p.SetWeapon(c.allWeapons.First(w => w.id == weaponId));
        var dir = Vector2.Normalize(new Vector2(-1f, 1f));
        // Power is the share of the push beyond a dead zone of 0.2: a push of 0.6 gives (0.6 -
        // 0.2) / 0.8 = 50 percent, and 0.68 gives 60. With weapon 3 a push of 0.28 works out at 10
        // but must read 27, so small pushes do not follow the plain share there.
        host.Sticks(Vector2.Zero, dir * push);
        host.RunFrames(3);
        // a stick let go springs back through smaller pushes on its way to the centre
        host.Sticks(Vector2.Zero, dir * push * 0.5f);
        host.RunFrames(1);
        host.Sticks(Vector2.Zero, dir * 0.1f);
        host.RunFrames(1);
        host.Sticks(Vector2.Zero, Vector2.Zero);
        host.RunFrames(5);
        // The smaller pushes on the way back must not count: after a full push, the 0.5 alone
        // would have left about 38 instead of 100.
        Assert.Equal(label, Number(p.textPower));
        // 135 degrees: 45 above the horizon, to the left
        Assert.Equal(45, Number(p.textAngle));
        Assert.False(c.isJoysticActive);
    }

    [Fact]
    public void EasingTheStickBackSlowlyLowersThePower()
    {
        using var host = Ready();
        var p = Battles.Controller.player1;
        var dir = Vector2.Normalize(new Vector2(1f, 1f));
        // Steps of 0.01 a frame are a player's own easing and not a spring back, so here the power
        // has to follow down to the last push.
        for (var push = 1f; push >= 0.6f; push -= 0.01f)
        {
            host.Sticks(Vector2.Zero, dir * push);
            host.RunFrames(1);
        }
        host.Sticks(Vector2.Zero, Vector2.Zero);
        host.RunFrames(2);
        // A last push of 0.6 means 50. The added steps carry rounding errors and may end one step
        // early at 0.61, which gives 51, hence the range.
        Assert.InRange(Number(p.textPower), 49, 51);
    }

    [Theory]
    [InlineData(0.9f, 1)]
    [InlineData(-0.9f, -1)]
    [InlineData(0.2f, 0)]
    public void TheLeftStickDrivesAsTheLeftJoystickPastItsDeadZone(float x, int way)
    {
        using var host = Ready();
        var p = Battles.Controller.player1;
        var start = p.Transform.Position.X;
        // The upward 0.3 must not matter. In the last row the whole stick is 0.36 from the centre,
        // yet its 0.2 sideways is not enough to drive.
        host.Sticks(new Vector2(x, 0.3f), Vector2.Zero);
        host.RunFor(1f);
        host.Sticks(Vector2.Zero, Vector2.Zero);
        host.RunFor(0.5f);
        var moved = p.Transform.Position.X - start;
        // Less than 0.3 of movement counts as standing still, since the tank may settle a little
        // on the ground.
        Assert.Equal(way, Math.Abs(moved) < 0.3f ? 0 : Math.Sign(moved));
        // One second of driving burns about 10 of the 100; a stick inside its dead zone must burn
        // none at all.
        Assert.InRange(p.fuelAmount, way == 0 ? 100f : 89f, way == 0 ? 100f : 91f);
        Assert.Equal(Vector2.Zero, Battles.Controller.moveJoystick.Direction);
    }

    [Theory]
    [InlineData(PadButton.Y)]
    [InlineData(PadButton.LeftShoulder)]
    [InlineData(PadButton.RightShoulder)]
    public void AButtonOpensTheListTheDpadMovesItsRowsAndAPicksWithoutFiring(PadButton toggle)
    {
        using var host = Ready();
        var list = WeaponButton.Instance;
        var p = Battles.Controller.player1;
        host.PressPad(toggle);
        Assert.True(list.IsOpen);
        host.PressPad(PadButton.DpadDown);
        host.PressPad(PadButton.DpadDown);
        host.PressPad(PadButton.DpadUp);
        // The highlight goes from row 0 to 1, 2 and back to 1, and row 1 holds weapon 2.
        Assert.Equal(1, list.highlighted);
        host.PressPad(PadButton.A);
        Assert.False(list.IsOpen);
        Assert.Equal(2, p.selectedWeapon!.id);
        // A belongs to the open list. Further down the same button, pressed once the list has
        // closed, does fire.
        Assert.Empty(GameObject.FindObjectsOfType<Bullet>());
        host.RunFor(list.duration + 0.1f);

        host.PressPad(toggle);
        // At 0.3 seconds the list is still sliding, so the second toggle also covers closing it
        // midway.
        host.RunFor(0.3f);
        host.PressPad(toggle);
        Assert.False(list.IsOpen);
        host.RunFor(list.duration + 0.1f);
        host.PressPad(PadButton.A);
        Assert.Single(GameObject.FindObjectsOfType<Bullet>());
    }

    [Fact]
    public void BClosesTheOpenListAndOnlyThatThenOpensTheMenu()
    {
        using var host = Ready();
        var list = WeaponButton.Instance;
        var menu = GameSettings.Instance;
        host.PressPad(PadButton.Y);
        host.RunFor(0.3f);
        host.PressPad(PadButton.B);
        Assert.False(list.IsOpen);
        // The press that closes the list must not reach the menu too; only the next B opens it.
        Assert.False(menu.isOpen);
        host.RunFor(list.duration + 0.1f);
        host.PressPad(PadButton.B);
        Assert.True(menu.isOpen);
    }

    [Fact]
    public void StartOpensTheMenuWhereThePadMovesTheFocusAndStartResumes()
    {
        using var host = Ready();
        var menu = GameSettings.Instance;
        var p = Battles.Controller.player1;
        host.PressPad(PadButton.Start);
        Assert.True(menu.isOpen);
        host.RunFor(0.4f);
        // The focus has to start on a button, or the D-pad would have nothing to move from.
        Assert.Same(menu.btnResume, host.Engine.Focus.Focused);
        host.PressPad(PadButton.DpadDown);
        Assert.NotSame(menu.btnResume, host.Engine.Focus.Focused);
        // the menu has the pad: the sticks and A leave the battle alone
        var x = p.Transform.Position.X;
        host.Sticks(new Vector2(1f, 0f), new Vector2(0f, 1f));
        host.RunFor(0.5f);
        host.Sticks(Vector2.Zero, Vector2.Zero);
        Assert.Equal(x, p.Transform.Position.X, 1);
        Assert.Equal(100f, p.fuelAmount);

        host.PressPad(PadButton.Start);
        host.RunFor(1f);
        Assert.False(menu.isOpen);
        // The menu must have given the focus back by now; only then does the A that follows belong
        // to the battle and fire.
        Assert.False(host.Engine.Focus.HasKeyboardControl);
        host.PressPad(PadButton.A);
        Assert.Single(GameObject.FindObjectsOfType<Bullet>());
    }

    [Fact]
    public void WithTwoPadsEachPlaysItsOwnPlayerOnlyInThatPlayersTurn()
    {
        using var host = Ready(pads: 2);
        var c = Battles.Controller;
        // the second pad in player 1's turn: nothing
        host.Sticks(new Vector2(1f, 0f), new Vector2(0f, 1f), 1);
        host.RunFor(0.5f);
        host.Sticks(Vector2.Zero, Vector2.Zero, 1);
        host.PressPad(PadButton.A, 1);
        host.PressPad(PadButton.Start, 1);
        // Checked before B is pressed, because B could close a menu that Start had wrongly opened,
        // and the check further down would then miss it.
        Assert.False(GameSettings.Instance.isOpen);
        host.PressPad(PadButton.B, 1);
        host.PressPad(PadButton.Y, 1);
        Assert.Equal(100f, c.player1.fuelAmount);
        // The second pad's stick was held straight up, so a label of 90 would mean that it had
        // reached player 1's barrel.
        Assert.NotEqual(90, Number(c.player1.textAngle));
        Assert.Empty(GameObject.FindObjectsOfType<Bullet>());
        Assert.False(GameSettings.Instance.isOpen);
        Assert.False(WeaponButton.Instance.IsOpen);
        // the first pad plays player 1
        host.Sticks(new Vector2(1f, 0f), Vector2.Zero, 0);
        host.RunFor(0.5f);
        host.Sticks(Vector2.Zero, Vector2.Zero, 0);
        // Half a second of driving burns about 5, so the first pad's push is seen in full and the
        // second pad's earlier one not at all.
        Assert.InRange(c.player1.fuelAmount, 94f, 96f);

        c.ChangeTurn();
        host.RunFrames(2);
        host.Sticks(new Vector2(-1f, 0f), Vector2.Zero, 0);
        host.PressPad(PadButton.A, 0);
        host.RunFor(0.5f);
        host.Sticks(Vector2.Zero, Vector2.Zero, 0);
        // The roles are now swapped: the first pad's push and its A must leave player 2 untouched,
        // with a full tank and no shot.
        Assert.Equal(100f, c.player2.fuelAmount);
        Assert.Empty(GameObject.FindObjectsOfType<Bullet>());
        host.Sticks(new Vector2(-1f, 0f), Vector2.Zero, 1);
        host.RunFor(0.5f);
        host.Sticks(Vector2.Zero, Vector2.Zero, 1);
        host.PressPad(PadButton.A, 1);
        Assert.InRange(c.player2.fuelAmount, 94f, 96f);
        Assert.Single(GameObject.FindObjectsOfType<Bullet>());
    }

    [Fact]
    public void ASinglePadPlaysWhoeverHasTheTurnEvenInTheSecondSlot()
    {
        using var host = Battles.Ready();
        // Only the last slot is filled, so the pad cannot be matched to a player by its slot
        // number.
        host.PlugPad(3);
        var c = Battles.Controller;
        host.RunFrames(1);
        host.PressPad(PadButton.Y, 3);
        Assert.True(WeaponButton.Instance.IsOpen);
        host.PressPad(PadButton.Y, 3);
        // The list has to be fully closed before the turn changes, or the later A could go to it
        // instead of firing.
        host.RunFor(WeaponButton.Instance.duration + 0.1f);
        c.ChangeTurn();
        host.RunFrames(2);
        host.PressPad(PadButton.A, 3);
        Assert.Single(GameObject.FindObjectsOfType<Bullet>());
        // The bullet alone does not say whose it is; player 2 being unable to fire again shows
        // that the shot was its own.
        Assert.False(c.player2.fireEnabled);
    }

    [Fact]
    public void NoPadActsInTheComputersTurnButTheKeysStillOpenTheMenu()
    {
        using var host = Ready(computer: true);
        var c = Battles.Controller;
        c.ChangeTurn();
        host.RunFrames(2);
        Assert.True(c.player2.isAI);
        host.PressPad(PadButton.Start);
        Assert.False(GameSettings.Instance.isOpen);
        host.PressPad(PadButton.B);
        Assert.False(GameSettings.Instance.isOpen);
        // The keyboard is not shut out in the computer's turn, so the player can still pause.
        host.Press(Key.Escape);
        Assert.True(GameSettings.Instance.isOpen);
        host.RunFor(0.4f);
        // a menu open in the computer's turn answers the pad
        host.PressPad(PadButton.Start);
        host.RunFor(1f);
        Assert.False(GameSettings.Instance.isOpen);
    }

    [Fact]
    public void APadUnpluggedMidPushLetsGoAndItsPlayerGoesOnWithKeysAndMouse()
    {
        using var host = Ready();
        var c = Battles.Controller;
        var p = c.player1;
        // Both sticks are still pushed when the pad goes, and no zeros are sent, so letting go has
        // to come from the unplugging itself.
        host.Sticks(new Vector2(1f, 0f), new Vector2(0f, 1f));
        host.RunFor(0.5f);
        host.UnplugPad();
        host.RunFrames(2);
        Assert.Equal(Vector2.Zero, c.moveJoystick.Direction);
        Assert.Equal(Vector2.Zero, c.rotateJoystic.Direction);
        Assert.Equal(90, Number(p.textAngle));
        // Read only after the unplugging; any fuel lost in the next half second would mean that
        // the old push still drives the tank.
        var fuel = p.fuelAmount;
        host.RunFor(0.5f);
        Assert.Equal(fuel, p.fuelAmount);

        host.HoldKey(Key.A, 0.5f);
        Assert.InRange(p.fuelAmount, fuel - 6f, fuel - 4f);
        host.Tap("Fire");
        Assert.Single(GameObject.FindObjectsOfType<Bullet>());
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesStillFires()
    {
        using var host = Ready();
        // Both events arrive before any frame runs, so code that asked only whether A is down now
        // would miss the press.
        host.Engine.Input.GamepadButtonDown(0, PadButton.A);
        host.Engine.Input.GamepadButtonUp(0, PadButton.A);
        host.RunFrames(1);
        Assert.Single(GameObject.FindObjectsOfType<Bullet>());
    }

    [Fact]
    public void TheFirstPadButtonSkipsTheFlyOverAndDoesNothingElse()
    {
        using var host = Battles.Start();
        host.PlugPad();
        // Half a second with a pad plugged in but untouched: the fly-over goes on, so plugging in
        // does not count as a button.
        host.RunFor(0.5f);
        Assert.True(PanZoom.Instance.isCinemationRunning);
        host.PressPad(PadButton.A);
        Assert.False(PanZoom.Instance.isCinemationRunning);
        // Waits a full second, so that a shot held back until the controls appear would be seen as
        // well.
        host.RunFor(1f);
        Assert.Empty(GameObject.FindObjectsOfType<Bullet>());
    }
}
