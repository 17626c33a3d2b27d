/*
 * Tests for playing a battle from the keyboard: driving, aiming, power, firing, the weapon list,
 * and the music and sound keys. Each test gets a battle from Battles.Ready, sends keys through the
 * host and reads the result from the player, the labels or the bullets in the scene. Much of it
 * concerns who owns a key: Enter, the arrows and Escape belong to the weapon list while it is
 * open, and to the battle once it is closed. Waits of the list's duration plus 0.1 seconds let its
 * slide finish before the next step.
 */
using Parabola.Game.Battle;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Battle;

public class DesktopControlsTests
{
    [Fact]
    public void KeysDriveAimSetThePowerAndFireThroughTheJoysticks()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        var p = c.player1;
        var x = p.Transform.Position.X;
        host.HoldKey(Key.D, 1f);
        Assert.True(p.Transform.Position.X > x + 1f);
        // A full tank holds 100 and one second of driving burns about 10, hence a range around 90.
        Assert.InRange(p.fuelAmount, 89f, 91f);

        host.HoldKey(Key.W, 1f);
        Assert.InRange(int.Parse(p.textAngle!.Text, System.Globalization.CultureInfo.InvariantCulture), 43, 47);
        var angle = p.textAngle.Text;
        host.HoldKey(Key.E, 1f);
        Assert.InRange(int.Parse(p.textPower!.Text, System.Globalization.CultureInfo.InvariantCulture), 70, 75);
        // letting go of the keys keeps angle and power
        host.RunFrames(10);
        Assert.Equal(angle, p.textAngle.Text);
        Assert.InRange(int.Parse(p.textPower.Text, System.Globalization.CultureInfo.InvariantCulture), 70, 75);

        // Two presses but one bullet: the first shot hides the controls, and the second Enter must
        // find nothing to fire.
        host.Press(Key.Enter);
        host.Press(Key.Enter);
        Assert.Single(GameObject.FindObjectsOfType<Bullet>());
        // with the controls hidden the keys do nothing
        var after = p.Transform.Position.X;
        var fuel = p.fuelAmount;
        host.HoldKey(Key.D, 0.5f);
        Assert.Equal(fuel, p.fuelAmount);
        // Fuel has to match exactly, while the position is compared to one decimal only, so a
        // slight settling on the ground does not count as driving.
        Assert.Equal(after, p.Transform.Position.X, 1);
    }

    [Fact]
    public void TabOpensAndClosesTheWeaponList()
    {
        using var host = Battles.Ready();
        host.Press(Key.Tab);
        Assert.True(WeaponButton.Instance.isOpened);
        // Lets the slide end, so this covers closing a list at rest; closing it mid-slide has its
        // own test below.
        host.RunFor(2.5f);
        host.Press(Key.Tab);
        Assert.False(WeaponButton.Instance.isOpened);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void TheSpaceKeyStrikeIsThereOnlyWithTheDebugOption(string? debug, bool strikes)
    {
        // The null row passes no settings at all, so a missing option and an explicit "false" are
        // both shown to leave the strike off.
        var settings = debug is null ? null : new Dictionary<string, string> { ["debug"] = debug };
        using var host = Battles.Ready(settings: settings);
        host.Press(Key.Space);
        Assert.Equal(strikes ? 1 : 0, Drone.Instance.Working);
        host.RunFor(3.5f);
        // The strike uses up the turn: after 3.5 seconds player 2 is on. Without it Space did
        // nothing, and player 1 still has the turn.
        Assert.Equal(!strikes, Battles.Controller.mPlayer1Turn);
    }

    [Fact]
    public void AltEnterDoesNotFire()
    {
        using var host = Battles.Ready();
        // Alt goes down by a separate event and comes up only after Enter, so the whole Enter
        // press happens with Alt held.
        host.Engine.Input.KeyDown(Key.LeftAlt);
        host.Press(Key.Enter);
        host.Engine.Input.KeyUp(Key.LeftAlt);
        host.RunFrames(2);
        Assert.Empty(GameObject.FindObjectsOfType<Bullet>());
        // No bullet alone could also mean a shot that was used up without one; fireEnabled shows
        // that the player can still fire.
        Assert.True(Battles.Controller.player1.fireEnabled);
    }

    [Theory]
    [InlineData(1, Key.W, true)]
    [InlineData(1, Key.Up, true)]
    [InlineData(2, Key.W, true)]
    [InlineData(2, Key.Up, true)]
    [InlineData(1, Key.S, false)]
    [InlineData(2, Key.Down, false)]
    public void UpRaisesTheBarrelTowardTheVerticalForEitherSide(int playerType, Key key, bool raises)
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        if (playerType == 2)
        {
            // Player 2 gets its turn by the normal route, and two frames pass before its keys are
            // tried.
            c.ChangeTurn();
            host.RunFrames(2);
        }
        var p = c.activePlayer!;
        Assert.Equal(playerType, p.playerType);
        // start from about 45 degrees above the tank's own horizon (the ground tilts the tank a little)
        host.HoldKey(playerType == 1 ? Key.W : Key.Up, 1f);
        var before = Elevation(p);
        Assert.InRange(before, 35f, 60f);
        host.HoldKey(key, 0.5f);
        var after = Elevation(p);
        if (raises)
        {
            // The extra 0.01 above 90 leaves room for rounding when the barrel has reached its
            // stop.
            Assert.InRange(after, before + 15f, 90.01f);
        }
        else
        {
            Assert.InRange(after, 0f, before - 15f);
        }
    }

    [Fact]
    public void UpStopsAtTheVertical()
    {
        using var host = Battles.Ready();
        var p = Battles.Controller.player1;
        // Four times the hold that leaves the barrel near 45 degrees, so without a stop it would
        // go well past 90.
        host.HoldKey(Key.W, 4f);
        Assert.Equal(90f, Elevation(p), 0.5f);
    }

    // degrees above the horizon on the side the tank faces
    static float Elevation(Player p)
    {
        var r = p.turret.Right;
        var a = MathF.Atan2(r.Y, r.X) * 180f / MathF.PI;
        // Player 2 faces left, so its angle is mirrored. A turret pointing up and left along
        // (-0.7, 0.7) gives 135 from Atan2, and 180 - 135 = 45 above its own horizon.
        return p.playerType == 1 ? a : 180f - a;
    }

    [Fact]
    public void WithTheListOpenTheArrowsMoveAHighlightEnterPicksAndDoesNotFire()
    {
        using var host = Battles.Ready();
        var button = WeaponButton.Instance;
        var p = Battles.Controller.player1;
        var angle = p.textAngle!.Text;
        host.Press(Key.Tab);
        Assert.True(button.IsOpen);
        Assert.Equal(0, button.highlighted);
        host.Press(Key.Down);
        host.Press(Key.Down);
        // Rows count from 0 and weapon ids from 1: down, down, up ends on row 1, so Enter must
        // pick weapon 2.
        Assert.Equal(2, button.highlighted);
        host.Press(Key.Up);
        Assert.Equal(1, button.highlighted);
        Assert.True(host.Find("Highlight").ActiveInHierarchy);
        // the arrows belonged to the list, not to the barrel
        Assert.Equal(angle, p.textAngle.Text);

        host.Press(Key.Enter);
        Assert.False(button.IsOpen);
        Assert.Empty(GameObject.FindObjectsOfType<Bullet>());
        Assert.Equal(2, p.selectedWeapon!.id);
        Assert.Equal(2, button.selectedWeaponId);
        host.RunFor(button.duration + 0.1f);
        // At X 0 the list is back in its closed place; the comparison rounds to whole units.
        Assert.Equal(0f, button.weaponListView.AnchoredPosition.X, 0);

        // With the list closed the same key fires again, so the Enter before it was taken by the
        // list and not lost for good.
        host.Press(Key.Enter);
        Assert.Single(GameObject.FindObjectsOfType<Bullet>());
    }

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.Escape)]
    public void TabOrEscapeCloseTheOpenListEvenMidSlide(Key key)
    {
        using var host = Battles.Ready();
        var button = WeaponButton.Instance;
        host.Press(Key.Tab);
        host.RunFor(0.3f);
        // Makes sure that the key really lands during the slide; with a shorter slide the test
        // would otherwise check nothing new.
        Assert.True(button.isRunning);
        host.Press(key);
        Assert.False(button.IsOpen);
        host.RunFor(button.duration + 0.1f);
        Assert.Equal(0f, button.weaponListView.AnchoredPosition.X, 0);
        Assert.False(button.isRunning);
        Assert.True(Battles.Controller.player1.fireEnabled);
    }

    [Fact]
    public void TheBackKeyThatClosesTheListCountsAsTheListsForTheRestOfThatFrame()
    {
        using var host = Battles.Ready();
        var button = WeaponButton.Instance;
        host.Press(Key.Tab);
        host.RunFor(2.5f);
        // Sent as separate events, not through Press, so that the state can be read on the very
        // frame in which Escape closes the list.
        host.Engine.Input.KeyDown(Key.Escape);
        host.RunFrames(1);
        Assert.False(button.isOpened);
        // isOpened drops at once, while IsOpen holds until the frame is over. Other code that sees
        // the same Escape in that frame can tell by IsOpen that the list has already used it.
        Assert.True(button.IsOpen);
        host.Engine.Input.KeyUp(Key.Escape);
        host.RunFrames(1);
        Assert.False(button.IsOpen);
    }

    [Theory]
    [InlineData(Key.Digit3, false, 3)]
    [InlineData(Key.Digit4, false, 4)]
    [InlineData(Key.Digit2, true, 2)]
    public void NumberKeysPickAWeaponWithTheListOpenOrClosed(Key key, bool open, int id)
    {
        using var host = Battles.Ready();
        var button = WeaponButton.Instance;
        var p = Battles.Controller.player1;
        if (open)
        {
            // There is no wait after opening, so the number key arrives while the list is still
            // sliding.
            host.Press(Key.Tab);
        }
        host.Press(key);
        Assert.Equal(id, p.selectedWeapon!.id);
        // Picking a weapon also sets the player's top speed to that weapon's power, which the
        // power setting is measured against.
        Assert.Equal(p.selectedWeapon.power, p.MAX_SPEED);
        Assert.False(button.IsOpen);
        // Ids start at 1 and the array at 0: weapon 3 is allWeapons[2].
        Assert.Equal(Battles.Controller.allWeapons[id - 1].sprIcon, button.imgButton!.Sprite);
        host.RunFor(button.duration + 0.1f);
        // no tap catcher is left over the screen: the next tap reaches the weapon button
        host.Tap("Weapon");
        Assert.True(button.IsOpen);
    }

    [Fact]
    public void ANumberKeyOfAWeaponFiredThisCycleDoesNothing()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        var p = c.player1;
        p.usedWeaponIds.Add(3);
        // The list is built again from the used ids, so that it knows weapon 3 is spent before the
        // key is pressed.
        c.PrepareWeaponList(p.usedWeaponIds);
        host.Press(Key.Digit3);
        // The player keeps weapon 1, the one it began with; the key neither picks the used weapon
        // nor clears the choice.
        Assert.Equal(1, p.selectedWeapon!.id);
    }

    [Fact]
    public void TheAimingKnobRestsWhereTheKeysLeftAimAndPower()
    {
        using var host = Battles.Ready();
        var p = Battles.Controller.player1;
        var knob = Battles.Controller.rotateJoystic.Handle!;
        host.HoldKey(Key.W, 1f);
        host.HoldKey(Key.E, 1f);
        host.RunFrames(3);
        var k = knob.AnchoredPosition;
        Assert.NotEqual(System.Numerics.Vector2.Zero, k);
        var r = p.turret.Right;
        // Compares directions as angles in radians to two decimals, so the knob's length plays no
        // part here.
        Assert.Equal(MathF.Atan2(r.Y, r.X), MathF.Atan2(k.Y, k.X), 2);
        // the knob's length is the power's share of the whole range
        var full = Battles.Controller.rotateJoystic.GameObject.RectTransform.Size.X / 2f * Battles.Controller.rotateJoystic.HandleRange;
        Assert.Equal(p.bulletSpeed / p.MAX_SPEED, k.Length() / full, 2);
        // a released knob does not deflect the joystick, so pinch and pan still work
        Assert.False(Battles.Controller.isJoysticActive);
    }

    [Fact]
    public void MAndNSwitchMusicAndSoundAndTheMenuShowsTheNewState()
    {
        using var host = Battles.Ready();
        var menu = GameSettings.Instance;
        host.Press(Key.M);
        host.Press(Key.N);
        // One press each turns both on, so the battle has to start with both off. The labels are
        // read while the menu is still closed, so they must be brought up to date without it being
        // shown.
        Assert.True(Parabola.Game.State.GameData.Music() && Parabola.Game.State.GameData.Sound());
        Assert.Equal("Music: ON", menu.btnMusic.GameObject.GetComponentInChildren<Platform.UI.Label>()!.Text);
        Assert.Equal("Sound: ON", menu.btnSound.GameObject.GetComponentInChildren<Platform.UI.Label>()!.Text);
        // with the menu holding the keyboard, the battle's keys stand aside
        menu.Show();
        host.RunFor(0.4f);
        var x = Battles.Controller.player1.Transform.Position.X;
        host.HoldKey(Key.D, 0.5f);
        Assert.Equal(x, Battles.Controller.player1.Transform.Position.X, 1);
    }
}
