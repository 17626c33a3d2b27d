/*
 * Fires each kind of projectile into a live battle and checks the damage, the moment the turn
 * passes and the game over. Aim picks a start point and velocity close to the target, and Launch
 * creates the projectile from its template, bypassing the fire control. Time then advances in the
 * headless host until the projectile is destroyed, and the checks read the shared controller and
 * drone. Player 1 has the turn at the start, so a false mPlayer1Turn means the turn has passed.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Scenes;
using Parabola.Game.State;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Tests.Battle;

public class BulletTests
{
    // every projectile is launched from close by at player 2's tank (body, wheel), at the ground or at the border
    [Theory]
    [InlineData("rocket", "body", 1, 25f, 0f)]
    [InlineData("rocket", "wheel", 1, 12.5f, 0f)]
    [InlineData("rocket", "body", 3, 45f, 0f)]
    [InlineData("rocket", "wheel", 3, 22.5f, 0f)]
    [InlineData("rocket", "ground", 1, 0f, 0f)]
    [InlineData("rocket", "border", 1, 0f, 0f)]
    [InlineData("big", "body", 1, 40f, 2f)]
    [InlineData("big", "body", 2, 50f, 2f)]
    [InlineData("big", "wheel", 2, 0f, 2f)]
    [InlineData("big", "ground", 1, 0f, 2f)]
    [InlineData("big", "border", 1, 0f, 0f)]
    [InlineData("droneShell", "border", 1, 0f, 0f)]
    [InlineData("flare", "border", 1, 0f, 0f)]
    [InlineData("droneShot", "body", 3, 15f, -1f)]
    [InlineData("droneShot", "wheel", 1, 10f, -1f)]
    [InlineData("bomb", "body", 3, 15f, -1f)]
    [InlineData("bomb", "wheel", 1, 0f, -1f)]
    public void DamageAndTurnByProjectileAndContact(string kind, string target, int powerLevel, float damage, float turnAfter)
    {
        using var host = Battles.Ready();
        // Set after Battles.Ready, since starting a battle resets the game's statics.
        GameData.playerState.powerMultiplier = powerLevel;
        var c = Battles.Controller;
        var tank = c.player2;
        var (at, velocity) = Aim(tank, target);
        var shot = Launch(host, kind, at, velocity);

        host.RunUntil(() => shot.IsDestroyed, 3f);
        // Tanks start at 100, so a rocket on the body leaves 75 at power level 1 and 55 at level
        // 3.
        Assert.Equal(100f - damage, tank.health, 3);
        // turnAfter 0 means the turn has passed by the time the shot is gone. Both a positive
        // delay and -1, which stands for a shot that does not pass the turn, require it to be
        // still player 1's.
        Assert.Equal(turnAfter == 0f, !c.mPlayer1Turn);
        if (turnAfter > 0f)
        {
            // Brackets the delay: for 2 seconds the turn must be unchanged at 1.95 and passed at
            // 2.05.
            host.RunFor(turnAfter - 0.05f);
            Assert.True(c.mPlayer1Turn);
            host.RunFor(0.1f);
            Assert.False(c.mPlayer1Turn);
        }
        // no projectile here calls the drone
        Assert.Equal(0, Drone.Instance.Working);
    }

    [Fact]
    public void FifteenDroneShotsOnTheHullDestroyTheTankAtTheSeventhAndTheRestDoNothing()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        var tank = c.player2;
        var p = tank.Transform.Position;
        var drone = Drone.Instance;
        // hovering just over the turret, every shot of the sweep lands on the hull
        drone.Transform.Position = new Vector3(0f, p.Y + 0.95f, 0f);
        drone.Fire(new Vector2(p.X, p.Y - 0.68f));
        // Fire moves the drone over the target's x at once, before any frame has run.
        Assert.Equal(p.X, drone.Transform.Position.X);
        // The first shot counts at 0.5 seconds and the others follow every 0.2, so the seventh is
        // due at 1.7 and the eighth at 1.9; this stops at 1.8.
        host.RunFor(0.5f + 6 * 0.2f + 0.1f);
        // Seven hits of 15 make 105, so health ends at -5: it is not clamped at zero.
        Assert.Equal(100f - 7 * 15f, tank.health, 3);
        Assert.True(c.isGameover);
        // Another 1.6 seconds reaches 3.4, past the fifteenth shot at 3.3. Unchanged health and a
        // single log entry show that a dead tank takes no more damage and ends the game only once.
        host.RunFor(8 * 0.2f);
        Assert.Equal(100f - 7 * 15f, tank.health, 3);
        Assert.Equal(1, host.CountLog("Game over"));
    }

    [Theory]
    [InlineData("droneShell", 6.5f)]
    [InlineData("flare", 3.5f)]
    public void ADroneOrAirStrikePassesTheTurnAtItsEnd(string kind, float seconds)
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        var ground = new Vector3(0f, BattleWorld.GroundY(0f) + 0.5f, 0f);
        var shot = Launch(host, kind, ground, new Vector2(0f, -8f));
        host.RunUntil(() => shot.IsDestroyed, 3f);
        Assert.Equal(1, Drone.Instance.Working);
        Assert.Equal(0f, Drone.Instance.Transform.Position.X, 1);
        // The time counts from the shell's destruction. For the drone's 6.5 seconds the turn must
        // still be player 1's at 6.4 and have passed at 6.6.
        host.RunFor(seconds - 0.1f);
        Assert.True(c.mPlayer1Turn);
        host.RunFor(0.2f);
        Assert.False(c.mPlayer1Turn);
        Assert.Equal(100f, c.player1.health);
    }

    [Fact]
    public void ARocketThatDestroysTheTankStillPassesTheTurnFirst()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        var tank = c.player2;
        // Less than the 25 a rocket deals to the body at power level 1, so this one hit kills.
        tank.health = 10f;
        var (at, velocity) = Aim(tank, "body");
        var shot = Launch(host, "rocket", at, velocity);
        host.RunUntil(() => shot.IsDestroyed, 3f);
        Assert.True(c.isGameover);
        Assert.False(c.mPlayer1Turn);
        // The turn went to player 2 before the game ended, so the destroyed tank is the active
        // one.
        Assert.True(tank.isActive);
        Assert.Equal(1, host.CountLog("Game over"));
    }

    /// <summary>
    /// Start points lie close to the target so that the flight is short and gravity hardly bends
    /// it.
    /// </summary>
    static (Vector3 At, Vector2 Velocity) Aim(Player tank, string target)
    {
        var p = tank.Transform.Position;
        switch (target)
        {
            case "body":
                return (p + new Vector3(0f, 1.5f, 0f), new Vector2(0f, -12f));
            case "wheel":
                // just beside the rear wheel, below the hull
                var w = tank.backWheel.ConnectedBody!.Transform.Position;
                // Starts left of the wheel's centre and a little below it, moving right, so the
                // wheel is met before the hull.
                return (w + new Vector3(-0.36f, -0.1f, 0f), new Vector2(4f, 0f));
            case "ground":
                return (new Vector3(0f, BattleWorld.GroundY(0f) + 0.6f, 0f), new Vector2(0f, -10f));
            // Stands for "border": a fast shot to the right, starting high up near the field's
            // right edge.
            default:
                return (new Vector3(19.4f, 6f, 0f), new Vector2(15f, 0f));
        }
    }

    static GameObject Launch(TestHost host, string kind, Vector3 at, Vector2 velocity)
    {
        var res = host.Engine.Resources;
        var path = kind switch
        {
            "rocket" => BattleAssets.Rocket,
            "big" => BattleAssets.BigShell,
            "droneShell" => BattleAssets.DroneShell,
            "flare" => BattleAssets.AirFlare,
            "droneShot" => BattleAssets.DroneShot,
            _ => BattleAssets.Bomb,
        };
        var go = GameObject.Instantiate(res.LoadTemplate(path), at, Quaternion.Identity);
        if (go.GetComponent<Bullet>() is { } bullet)
        {
            // Weapon ids are one higher than the bullet type's number, so type 0 takes its damage
            // from the weapon with id 1.
            var weapon = Battles.Controller.allWeapons.First(w => w.id == (int)bullet.type + 1);
            bullet.Fire(velocity, weapon.demageAmount);
        }
        // The component on the template decides how it is launched; the calls for absent
        // components are skipped. Unlike Bullet, these two take no damage amount.
        go.GetComponent<DroneBullet>()?.Fire(velocity);
        go.GetComponent<AirBullet>()?.Fire(velocity);
        return go;
    }
}
