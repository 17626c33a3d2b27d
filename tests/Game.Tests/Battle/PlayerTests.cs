/*
 * Checks a tank's driving, aiming, weapon cycle, firing and destruction in a running battle. Each
 * test opens one with Battles.Ready, acts through keys, the aiming joystick or direct calls on the
 * controller and its players, steps time, and compares the tank's state with its labels and
 * gauges. Aim holds a direction for one frame and lets go for another, so checks after it see what
 * remains once the stick is released. Settings such as sound live in static game data and are put
 * in place through the before callback.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.State;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Battle;

public class PlayerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullTankDrivesForTenSecondsThenStopsAndFallsSilent(bool sound)
    {
        using var host = Battles.Ready(before: () => GameData.playerState.isSound = sound);
        var c = Battles.Controller;
        var p = c.player1;
        var engine = p.audioSource!;
        host.Engine.Input.KeyDown(Key.Right);
        host.RunFor(9.9f);
        Assert.True(p.fuelAmount > 0f);
        Assert.Equal(sound, engine.IsPlaying);
        host.RunFor(0.2f);
        // The last step of driving may take the fuel a little below zero, but the gauge must still
        // read exactly 0.
        Assert.InRange(p.fuelAmount, -0.5f, 0f);
        Assert.Equal(0f, c.fuel!.FillAmount);
        host.RunFor(1f);
        // The key is still held here. The second that has just passed lets the tank come to rest,
        // and the next one shows that it no longer moves.
        var x = p.Transform.Position.X;
        host.RunFor(1f);
        Assert.Equal(x, p.Transform.Position.X, 1);
        Assert.False(engine.IsPlaying);
        Assert.Equal(sound, host.Sounds.Contains("engine"));
    }

    /// <summary>
    /// The label counts degrees from the nearer horizon, so a barrel at 170 reads 10. An aim of
    /// (-1, 0.05) points at about 177 degrees and is held to the upper limit of 170; (1, 0.05) is
    /// about 3 and is raised to 10.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 180f, 180, 0)]
    [InlineData(0f, 1f, 0f, 180f, 90, 90)]
    [InlineData(1f, 1f, 0f, 180f, 45, 45)]
    [InlineData(-1f, 0.05f, 10f, 170f, 170, 10)]
    [InlineData(1f, 0.05f, 10f, 170f, 10, 10)]
    public void TheBarrelFollowsTheAimWithinItsLimits(float x, float y, float low, float high, int angle, int label)
    {
        using var host = Battles.Ready();
        var p = Battles.Controller.player1;
        p.maxAngle = new Vector2(low, high);
        Aim(host, new Vector2(x, y));
        var right = p.turret.Right;
        Assert.Equal(MathF.Cos(angle * MathF.PI / 180f), right.X, 3);
        Assert.Equal(MathF.Sin(angle * MathF.PI / 180f), right.Y, 3);
        Assert.Equal(label.ToString(System.Globalization.CultureInfo.InvariantCulture), p.textAngle!.Text);
    }

    /// <summary>
    /// The pair 0.5736 and 0.8192 is the cosine and sine of 55 degrees; with x negative the barrel
    /// stands at 125, which reads 180 - 125 = 55. An aim with y = 0.01 is about 0.57 degrees up and
    /// must read 0, not the 1 that rounding would give.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f, 90)]
    [InlineData(false, 1f, 0.01f, 0)]
    [InlineData(false, -1f, 0.01f, 0)]
    [InlineData(false, 0.5736f, 0.8192f, 55)]
    [InlineData(false, -0.5736f, 0.8192f, 55)]
    [InlineData(true, 0f, 1f, 90)]
    [InlineData(true, -1f, 0.01f, 0)]
    [InlineData(true, 1f, 0.01f, 0)]
    [InlineData(true, -0.5736f, 0.8192f, 55)]
    [InlineData(true, 0.5736f, 0.8192f, 55)]
    public void EitherTanksAngleLabelReadsItsElevationAboveTheHorizon(bool secondPlayer, float x, float y, int label)
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        if (secondPlayer)
        {
            c.ChangeTurn();
            host.RunFrames(2);
        }
        var p = c.activePlayer!;
        Assert.Equal(secondPlayer ? c.player2 : c.player1, p);
        // Opening the limits to the full half circle keeps them from altering the angles near the
        // horizon.
        p.maxAngle = new Vector2(0f, 180f);
        Aim(host, new Vector2(x, y));
        Assert.Equal(label.ToString(System.Globalization.CultureInfo.InvariantCulture), p.textAngle!.Text);
    }

    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -0.5f)]
    public void AimingDownOrAlongTheHorizonLeavesTheBarrel(float x, float y)
    {
        using var host = Battles.Ready();
        var p = Battles.Controller.player1;
        // Pointing straight up first gives a known 90 degrees, so any effect of the second aim
        // would show.
        Aim(host, new Vector2(0f, 1f));
        Aim(host, new Vector2(x, y));
        Assert.Equal("90", p.textAngle!.Text);
        Assert.Equal(0f, p.turret.Right.X, 3);
    }

    /// <summary>
    /// The speed is the deflection times MAX_SPEED, but at least 5. For weapon 3 a deflection of
    /// 0.1 gives less than 2, so the speed is lifted to 5, which is 27 percent of that weapon's
    /// power; at 0.6 the floor plays no part and the label reads 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 100)]
    [InlineData(0.5f, 1, 50)]
    [InlineData(0.1f, 3, 27)]
    [InlineData(0.6f, 3, 60)]
    public void ThePowerLabelShowsTheLaunchSpeedAsAShareOfTheWeaponsPower(float deflection, int weaponId, int label)
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        var p = c.player1;
        // The weapon has to be chosen before aiming, since MAX_SPEED follows its power and both
        // the speed and the label are worked out from it.
        p.SetWeapon(c.allWeapons.First(w => w.id == weaponId));
        Aim(host, Vector2.Normalize(new Vector2(1f, 1f)) * deflection);
        Assert.Equal(label.ToString(System.Globalization.CultureInfo.InvariantCulture), p.textPower!.Text);
        Assert.Equal(Math.Max(5f, deflection * p.MAX_SPEED), p.bulletSpeed, 3);
    }

    [Fact]
    public void ReleasingTheAimKeepsAngleAndPower()
    {
        using var host = Battles.Ready();
        var p = Battles.Controller.player1;
        Aim(host, new Vector2(-0.4f, 0.4f));
        // Aim has already let go of the stick, so these values have survived one released frame;
        // the five frames below must not make them drift.
        var (angle, power, speed) = (p.textAngle!.Text, p.textPower!.Text, p.bulletSpeed);
        var velocity = p.LAUNCH_VELOCITY;
        Battles.Controller.rotateJoystic.ExternalInput = Vector2.Zero;
        host.RunFrames(5);
        Assert.Equal((angle, power, speed), (p.textAngle.Text, p.textPower.Text, p.bulletSpeed));
        Assert.Equal(velocity.X, p.LAUNCH_VELOCITY.X, 3);
        // 135 degrees: 45 above the horizon, to the left
        Assert.Equal("45", angle);
    }

    [Fact]
    public void ThePreviewDotsMarkTheFirstHalfSecondOfTheFlight()
    {
        using var host = Battles.Ready();
        var p = Battles.Controller.player1;
        Aim(host, new Vector2(0.6f, 0.6f));
        Assert.Equal(10, p.projetileDots.Count);
        var s = p.spwan.Position;
        var last = p.projetileDots[9].Position;
        var v = p.LAUNCH_VELOCITY;
        // The tenth dot stands for t = 0.5: the launch velocity times 0.5, less a fall of 0.5 *
        // 9.8 * 0.25 = 1.225 units.
        Assert.Equal(s.X + v.X * 0.5f, last.X, 3);
        Assert.Equal(s.Y + v.Y * 0.5f - 0.5f * 9.8f * 0.25f, last.Y, 3);
    }

    [Fact]
    public void FiringTwiceInATurnFiresOnce()
    {
        // Sound is on so that a second shot would also show up as a second entry in the list of
        // sounds.
        using var host = Battles.Ready(before: () => GameData.playerState.isSound = true);
        var c = Battles.Controller;
        c.Fire();
        c.Fire();
        Assert.Single(GameObject.FindObjectsOfType<Bullet>());
        Assert.Single(host.Sounds, "shot");
        Assert.False(c.player1.fireEnabled);
        Assert.False(c.goFire!.ActiveSelf);
    }

    [Fact]
    public void FiringTheLastWeaponOfTheCycleMakesAllAvailableAndTheFirstIsPreselected()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        var p = c.player1;
        int[] order = [3, 1, 4];
        foreach (var id in order)
        {
            // One turn allows one shot, so the tank is made active again before each of them; the
            // other tank never gets a turn here.
            p.SetActive(true);
            p.SetWeapon(c.allWeapons.First(w => w.id == id));
            p.Fire();
        }
        Assert.Equal(order, p.usedWeaponIds);
        Assert.Equal([2], p.activeWeapons.Select(w => w.id));
        p.SetActive(true);
        // Weapon 2 is the only one not yet used, so it is picked without a call to SetWeapon.
        Assert.Equal(2, p.selectedWeapon!.id);
        Assert.Equal(p.selectedWeapon.power, p.MAX_SPEED);
        // the list shows only what is left in the cycle
        Assert.Equal([false, true, false, false], c.allWeapons.Select(w => w.GameObject.ActiveSelf));

        p.Fire();
        Assert.Empty(p.usedWeaponIds);
        Assert.Equal([1, 2, 3, 4], p.activeWeapons.Select(w => w.id));
        p.SetActive(true);
        Assert.Equal(1, p.selectedWeapon!.id);
        Assert.True(c.allWeapons.All(w => w.GameObject.ActiveSelf));
    }

    [Fact]
    public void AHitToExactlyZeroDestroysTheTankAndLaterHitsOnEitherTankDoNothing()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        c.player2.HitMe(60f);
        // 60 and 40 take the full 100 to exactly zero, the boundary at which the tank must already
        // count as destroyed.
        c.player2.HitMe(40f);
        Assert.True(c.isGameover);
        Assert.Equal(1, host.CountLog("Game over"));
        c.player2.HitMe(30f);
        c.player1.HitMe(30f);
        Assert.Equal(0f, c.player2.health);
        Assert.Equal(100f, c.player1.health);
        Assert.Equal(0f, c.health2.foreground!.FillAmount);
        Assert.Equal(1f, c.health1.foreground!.FillAmount);
        Assert.Equal(1, host.CountLog("Game over"));
    }

    [Fact]
    public void ADestroyedTankEndsTheBattleOneSecondLater()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        var p2 = c.player2;
        p2.HitMe(100f);
        // The checks at 0.95 and 1.05 seconds close in on the one-second delay from both sides.
        // The tank's object is only required to be gone by 1.55 seconds.
        host.RunFor(0.95f);
        Assert.NotNull(c.activePlayer);
        host.RunFor(0.1f);
        Assert.Null(c.activePlayer);
        host.RunFor(0.5f);
        Assert.True(p2.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Each input needs a frame of its own to be seen: with no frame between the two assignments,
    /// the zero would replace the direction before the tank had read it.
    /// </summary>
    static void Aim(Platform.Hosting.TestHost host, Vector2 direction)
    {
        Battles.Controller.rotateJoystic.ExternalInput = direction;
        host.RunFrames(1);
        Battles.Controller.rotateJoystic.ExternalInput = Vector2.Zero;
        host.RunFrames(1);
    }
}
