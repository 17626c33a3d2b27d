/*
 * Plays battles under the artillery rules in a headless host and checks wind, craters, fuel,
 * falling tanks, seeded fields and the way back to classic rules. Most tests start through
 * Artillery, which returns once the opening fly-over has ended, and then reach the battle through
 * statics such as Battles.Controller, Ground.Instance and Wind.Instance. Starting a battle resets
 * the game's statics, so a test makes its host before it reads them. Drop puts a projectile in the
 * air without using up a turn or a weapon.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Scenes;
using Parabola.Platform.Hosting;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;
using Parabola.Platform.Storage;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Battle;

public class ArtilleryTests
{
    /// <summary>
    /// Naming the battle here keeps Battles.Start from choosing the opponent out of GameData.
    /// </summary>
    static TestHost Artillery(IPreferences? store = null) =>
        Battles.Ready(store, settings: new() { ["battle"] = "friend", ["rules"] = "artillery" });

    /// <summary>
    /// The template may carry a Bullet or an AirBullet; the null-conditional calls launch whichever
    /// one it has.
    /// </summary>
    static GameObject Drop(TestHost host, string path, Vector3 at, Vector2 velocity)
    {
        var go = GameObject.Instantiate(host.Engine.Resources.LoadTemplate(path), at, Quaternion.Identity);
        go.GetComponent<Bullet>()?.Fire(velocity, 20);
        go.GetComponent<AirBullet>()?.Fire(velocity);
        return go;
    }

    /// <summary>
    /// Neither projectile starts with sideways speed, so the whole shift comes from the wind. A
    /// wind of 2.5 moves the shell from 0 to 1.25 and the bomb from 4 to 5.25; -1.2 moves them by
    /// -0.6, and 0 leaves them in line.
    /// </summary>
    [Theory]
    [InlineData(2.5f)]
    [InlineData(-1.2f)]
    [InlineData(0f)]
    public void TheWindPushesAShellAndABombSidewaysAtASteadyRate(float wind)
    {
        using var host = Artillery();
        Wind.Instance!.Acceleration = wind;
        var shell = Drop(host, BattleAssets.Rocket, new Vector3(0f, 14f, 0f), new Vector2(0f, 14f));
        var bomb = Drop(host, BattleAssets.Bomb, new Vector3(4f, 18f, 0f), new Vector2(0f, -1f));
        host.RunFor(1f);
        // x = a t² / 2 after one second, to within the steps' rounding
        Assert.Equal(0.5f * wind, shell.Transform.Position.X, 0.05f);
        Assert.Equal(4f + 0.5f * wind, bomb.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void EachTurnBringsANewWindFromCalmToStrongAndTheAimPreviewIgnoresIt()
    {
        using var host = Artillery();
        var winds = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            // Read before the turn changes, so the first sample is the wind the battle opened
            // with.
            winds.Add(Wind.Instance!.Acceleration);
            Battles.Controller.ChangeTurn();
        }
        Assert.True(winds.Distinct().Count() > 20);
        Assert.All(winds, w => Assert.InRange(MathF.Abs(w), 0f, Wind.Strongest));
        Assert.Contains(winds, w => MathF.Abs(w) > 0.6f * Wind.Strongest);
        var p = Battles.Controller.activePlayer!;
        p.LAUNCH_VELOCITY = new Vector2(5f, 5f);
        Wind.Instance!.Acceleration = Wind.Strongest;
        // At 0.5 s a launch of (5, 5) gives x = 2.5 and y = 2.5 - 1.225 = 1.275. Wind in the
        // preview would add 0.125 times its acceleration to x.
        Assert.Equal(new Vector2(2.5f, 2.5f - 4.9f * 0.25f), p.CalculatePosition(0.5f, Vector2.Zero));
    }

    [Fact]
    public void ABlastDigsACraterThatTheColliderAndTheTankFollow()
    {
        using var host = Artillery();
        var ground = Ground.Instance!;
        var tank = Battles.Controller.player2;
        var x = tank.Transform.Position.X;
        var before = ground.HeightAt(x);
        var restBefore = tank.Transform.Position.Y;
        // Lands 3.5 to the side of the tank, far enough that the ground at the tank's own x must
        // keep its height to two decimals.
        var shell = Drop(host, BattleAssets.BigShell, new Vector3(x + 3.5f, before + 2f, 0f), new Vector2(0f, -12f));
        host.RunUntil(() => shell.IsDestroyed, 3f);
        var big = Projectiles.CraterPerSize * 2.2f;
        Assert.Equal(before, ground.HeightAt(x), 2);
        Assert.True(ground.HeightAt(x + 3.5f) < before - 0.8f * big);
        // the crater shows earth, the ground beside it keeps its grass
        Assert.Equal(1f, ground.BareAt(x + 3.5f));
        Assert.Equal(0f, ground.BareAt(x));

        // a ball dropped into the hole rests on its new floor
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(x + 3.5f, before + 1f, 0f);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.2f;
        host.RunFor(2f);
        // The ball's centre rests one radius, 0.2, above the floor. This reads the collider, where
        // HeightAt alone would show only the surface data.
        Assert.Equal(ground.HeightAt(x + 3.5f) + 0.2f, ball.Transform.Position.Y, 0.1f);

        // dug from under the tank, the ground lets it down
        for (var i = 0; i < 3; i++)
        {
            // The height is read again on each pass, so each crater is centred on the floor left
            // by the last one and the hole deepens. The second that follows gives the tank time to
            // drop.
            Assert.True(ground.Crater(new Vector2(x, ground.HeightAt(x)), big));
            host.RunFor(1f);
        }
        Assert.True(tank.Transform.Position.Y < restBefore - 1f, $"{restBefore} -> {tank.Transform.Position.Y}, ground {before} -> {ground.HeightAt(x)}");
    }

    [Fact]
    public void FramesOfAShellInTheWindWithTheGaugeShownAllocateNothing()
    {
        using var host = Artillery();
        // Drawing is switched on so that the measured frames include the gauge and the rest of the
        // picture.
        host.DrawsFrames = true;
        var c = Battles.Controller;
        Wind.Instance!.Acceleration = 1.5f;
        c.player1.SetWeapon(c.allWeapons[2]);
        c.player1.LAUNCH_VELOCITY = new Vector2(0f, 20f);
        c.Fire();
        var shell = GameObject.FindObjectOfType<Bullet>()!.GetComponent<Rigidbody2D>()!;
        // up into the sky, while the tanks settle on their new ground
        host.RunFrames(110);
        // Returns the bytes this thread allocated over 60 frames. The start speed undoes the
        // drift: in one second a wind of 1.5 adds 0.75 sideways against the -0.75, so repeated
        // batches do not carry the shell off the field.
        long Frames()
        {
            // kept high and over the field by its speed alone: a body moved by hand costs the physics an allocation
            shell.Velocity = new Vector2(-0.75f, 4.9f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(60);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Warm-up rounds let one-time costs, such as compiling methods and growing buffers, fall
        // outside the measured batch.
        for (var i = 0; i < 4; i++)
        {
            Frames();
        }
        Assert.Equal(0, Frames());
        // Proves the count was taken with the shell still in flight; frames without it would pass
        // for the wrong reason.
        Assert.False(shell.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The tank is put one unit below the fall line. Two frames are run and the log must hold one
    /// "Game over", so ending the battle again on the second frame would fail.
    /// </summary>
    [Fact]
    public void ATankThatFallsOutOfTheFieldIsDestroyed()
    {
        using var host = Artillery();
        var tank = Battles.Controller.player2;
        tank.Transform.Position = new Vector3(tank.Transform.Position.X, BattleField.FallY - 1f, 0f);
        host.RunFrames(2);
        Assert.Equal(0f, tank.health);
        Assert.True(Battles.Controller.isGameover);
        Assert.Equal(1, host.CountLog("Game over"));
    }

    [Fact]
    public void TheSameSeedLaysTheSameFieldAndAnotherSeedAnother()
    {
        (Vector2[] Surface, Vector3 Tank1, Vector3 Tank2, SkyLook.Look Look) Field(int seed)
        {
            Battles.ResetStatics();
            var settings = new Dictionary<string, string> { ["battle"] = "friend", ["rules"] = "artillery" };
            using var host = new TestHost(seed: seed, gameSettings: settings);
            GameScenes.Register(host.Engine);
            host.Engine.Scenes.LoadNow(host.Engine.Scenes.IndexOf(TankGameScene.Name));
            host.RunFrames(1);
            var c = Battles.Controller;
            // The surface is copied out before the host is disposed on return.
            return (Ground.Instance!.surface.ToArray(), c.player1Spwan.Position, c.player2Spwan.Position, BattleField.Instance!.sky!.current);
        }

        var a = Field(7);
        var again = Field(7);
        var other = Field(8);
        Assert.Equal(a.Surface, again.Surface);
        Assert.Equal((a.Tank1, a.Tank2, a.Look), (again.Tank1, again.Tank2, again.Look));
        // The look is not compared here: there are only four, so two different seeds may well
        // share one.
        Assert.NotEqual(a.Surface, other.Surface);
        Assert.NotEqual(a.Tank1, other.Tank1);
    }

    /// <summary>
    /// Builds the field shapes directly, without a host, which keeps 300 seeds cheap. The heights
    /// 1.3 to either side of a spawn must match its own to four decimals, as a tank is 2.55 long
    /// and reaches about 1.28 each way.
    /// </summary>
    [Fact]
    public void EverySeedStartsBothTanksOnFlatGroundAtLeastHalfTheFieldApart()
    {
        var looks = new HashSet<SkyLook.Look>();
        for (var seed = 0; seed < 300; seed++)
        {
            var f = new FieldShape(seed * 7919, BattleWorld.HalfWidth);
            looks.Add(f.Look);
            Assert.True(f.Spawn2X - f.Spawn1X >= BattleWorld.HalfWidth, $"seed {seed}");
            Assert.InRange(f.Spawn1X, -BattleWorld.HalfWidth + 2f, 0f);
            Assert.InRange(f.Spawn2X, 0f, BattleWorld.HalfWidth - 2f);
            foreach (var s in new[] { f.Spawn1X, f.Spawn2X })
            {
                // level under the whole tank
                Assert.Equal(f.Height(s), f.Height(s - 1.3f), 4);
                Assert.Equal(f.Height(s), f.Height(s + 1.3f), 4);
            }
        }
        // The 300 seeds together must also turn up four different looks.
        Assert.Equal(4, looks.Count);
    }

    /// <summary>
    /// The difference is signed, so the tank must move right. The field is 2 * HalfWidth wide, and
    /// the accepted range of 18 to 32 percent of it brackets a quarter.
    /// </summary>
    [Fact]
    public void OneFuelTankDrivesAboutAQuarterOfTheField()
    {
        using var host = Artillery();
        var p = Battles.Controller.activePlayer!;
        var x0 = p.Transform.Position.X;
        host.Engine.Input.KeyDown(Platform.Input.Key.D);
        host.RunUntil(() => p.fuelAmount <= 0f, 12f);
        host.Engine.Input.KeyUp(Platform.Input.Key.D);
        // Lets the tank roll to a stop before its distance is measured.
        host.RunFor(1f);
        Assert.InRange(p.Transform.Position.X - x0, 0.18f * 2f * BattleWorld.HalfWidth, 0.32f * 2f * BattleWorld.HalfWidth);
    }

    [Fact]
    public void TheComputerDrivesNoFurtherThanItsFuelAllows()
    {
        using var host = Battles.Ready(settings: new() { ["battle"] = "computer", ["rules"] = "artillery" });
        var c = Battles.Controller;
        // Health this high keeps the shots of six rounds from ending the battle.
        c.player1.health = c.player2.health = 1e6f;
        // Seconds of driving in a full tank: 100 units of fuel, burnt at 10 * ArtilleryFuelUse a
        // second. A use of 2 would give 5 s.
        var tankful = 100f / (10f * BattleRules.ArtilleryFuelUse);
        for (var i = 0; i < 6; i++)
        {
            host.RunUntil(() => c.activePlayer == c.player1, 30f);
            c.ChangeTurn();
            var start = host.Engine.Clock.ScaledTime;
            // Firing clears fireEnabled, which marks the end of the computer's thinking, driving
            // and aiming. A shot 6 s into the turn therefore counts as 3.5 s of driving.
            host.RunUntil(() => !c.player2.fireEnabled, 20f);
            // 2 s of thought and half a second of aim around the drive
            var drive = (float)(host.Engine.Clock.ScaledTime - start) - 2.5f;
            Assert.InRange(drive, 0f, tankful + 0.05f);
            Assert.InRange(c.player2.fuelAmount, -1f, 100f);
        }
    }

    [Fact]
    public void AClassicBattleAfterAnArtilleryOneHasTheClassicFieldStillAirAndNoCraters()
    {
        var store = new MemoryPreferences();
        using (var host = Artillery(store))
        {
            Drop(host, BattleAssets.BigShell, new Vector3(0f, 6f, 0f), new Vector2(0f, -12f));
            host.RunFor(1.5f);
            // Makes sure the first half really ran under other rules; otherwise the classic checks
            // below would prove nothing.
            Assert.NotEqual(RulesKind.Classic, Battles.Controller.rules);
            // the battle's choice on the command line is not stored
            Assert.False(store.HasKey(BattleRules.RulesKey));

            // The battle is reopened in the same host with no reset of statics, so a crater, wind
            // or sky left over from artillery would show up below.
            BattleRules.Kind = RulesKind.Classic;
            Battles.Controller.Open();
            host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
            var ground = Ground.Instance!;
            Assert.All(ground.surface, p => Assert.Equal(BattleWorld.GroundY(p.X), p.Y));
            Assert.Equal(new Vector3(BattleWorld.SpawnX, BattleWorld.GroundY(BattleWorld.SpawnX) + 0.75f, 0f), Battles.Controller.player2Spwan.Position);
            Assert.Equal(SkyLook.Look.Day, BattleField.Instance!.sky!.current);

            // The same drop that came before the switch; this time the surface must still match
            // the classic curve at each point.
            Drop(host, BattleAssets.BigShell, new Vector3(0f, 6f, 0f), new Vector2(0f, -12f));
            host.RunFor(1.5f);
            // Under artillery a new turn brings a new wind, so the turn is changed before still
            // air is checked.
            Battles.Controller.ChangeTurn();
            Assert.All(ground.surface, p => Assert.Equal(BattleWorld.GroundY(p.X), p.Y));
            Assert.Equal(0f, Wind.Instance!.Acceleration);
            Assert.False(Wind.Instance.Blows);
        }
    }
}
