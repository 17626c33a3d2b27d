using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.State;
using Parabola.Platform.Hosting;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Battle;

public class ComputerLevelTests
{
    // the ordinary opponent's first eight shots of this seeded battle, as they were before there were levels
    static readonly (float X, float Y, int Weapon)[] ordinary =
    [
        (-8.864127f, 11.713241f, 3),
        (-5.075581f, 9.899495f, 2),
        (-5.681901f, 11.713241f, 4),
        (-10.298149f, 9.899495f, 1),
        (-9.094973f, 9.899495f, 3),
        (-10.907728f, 10.844354f, 2),
        (-10.748265f, 10.844354f, 1),
        (-4.528463f, 11.713241f, 4),
    ];

    static TestHost Battle(ComputerLevel? level) => Battles.Ready(before: () => GameData.isPlayWithAI = true).With(level);

    /// <summary>Hands the turn to the computer until it has fired, then follows its shell down; the miss is how far from player 1's centre it landed.</summary>
    static (Vector2 Launch, int Weapon, float Miss) ComputerShot(TestHost host)
    {
        var c = Battles.Controller;
        host.RunUntil(() => c.activePlayer == c.player1, 30f);
        c.ChangeTurn();
        host.RunUntil(() => !c.player2.fireEnabled, 20f);
        var shell = c.player2.lastShell!;
        var launch = c.player2.LAUNCH_VELOCITY;
        host.RunUntil(() => shell.Landed || shell.GameObject.IsDestroyed, 12f);
        var miss = MathF.Abs(shell.LandedAt.X - c.player1.Transform.Position.X);
        return (launch, c.player2.selectedWeapon!.id, miss);
    }

    static float[] Misses(TestHost host, int shots)
    {
        var c = Battles.Controller;
        c.player1.health = c.player2.health = 1e6f;
        return Enumerable.Range(0, shots).Select(_ => ComputerShot(host).Miss).ToArray();
    }

    [Theory]
    [InlineData(null)]
    [InlineData(ComputerLevel.Normal)]
    public void TheNormalLevelIsTheOrdinaryOpponentShotForShot(ComputerLevel? level)
    {
        using var host = Battle(level);
        var c = Battles.Controller;
        Assert.Equal(ComputerLevel.Normal, c.computerLevel);
        c.player1.health = c.player2.health = 1e6f;
        foreach (var want in ordinary)
        {
            var (launch, weapon, _) = ComputerShot(host);
            Assert.Equal(want.X, launch.X, 4);
            Assert.Equal(want.Y, launch.Y, 4);
            Assert.Equal(want.Weapon, weapon);
        }
    }

    [Fact]
    public void EasyScattersItsShotsFarWiderThanHardOverTheSameSeededTurns()
    {
        float[] easy, hard;
        using (var host = Battle(ComputerLevel.Easy))
        {
            easy = Misses(host, 16);
        }
        using (var host = Battle(ComputerLevel.Hard))
        {
            hard = Misses(host, 16);
        }
        // a tank is 2.55 long: Hard comes down on it, Easy mostly beside it
        Assert.True(hard.Average() < 1.3f, $"hard misses {string.Join(", ", hard)}");
        Assert.True(hard.Max() < 2.5f, $"hard misses {string.Join(", ", hard)}");
        Assert.True(easy.Average() > 3f * hard.Average(), $"easy {easy.Average()} against hard {hard.Average()}");
    }

    [Fact]
    public void HardAllowsForTheWindItIsToldOf()
    {
        using var host = Battle(ComputerLevel.Hard);
        var c = Battles.Controller;
        var wind = host.Scene.Create("wind").AddComponent<SteadyWind>();
        // against the shot, strong: the computer's flat shots drift short by several units
        wind.acceleration = 6f;
        c.player2.aiWind = () => wind.acceleration;
        var told = Misses(host, 8);
        c.player2.aiWind = () => 0f;
        var untold = Misses(host, 8);
        Assert.True(told.Average() < 1.3f, $"misses with the wind allowed for: {string.Join(", ", told)}");
        Assert.True(untold.Average() > 2f * told.Average(), $"misses without: {string.Join(", ", untold)}");
    }

    [Fact]
    public void HardReadsTheGroundAsItStands()
    {
        using var host = Battle(ComputerLevel.Hard);
        var c = Battles.Controller;
        // a wall of ground in front of player 1, higher than any of the ordinary opponent's arcs
        var x = c.player1.Transform.Position.X + 8f;
        var wall = host.Scene.Create("wall");
        wall.AddComponent<EdgeCollider2D>().Points = [new(x - 1f, -2f), new(x - 0.5f, 14f), new(x + 0.5f, 14f), new(x + 1f, -2f)];
        var misses = Misses(host, 6);
        Assert.True(misses.Average() < 1.3f, $"misses over the wall: {string.Join(", ", misses)}");
    }

    [Theory]
    [InlineData(false, true, 0.05f, 2)]
    [InlineData(true, true, 0.05f, 4)]
    [InlineData(false, false, 0.05f, 3)]
    [InlineData(false, false, 0f, 1)]
    public void HardTakesTheSweepOverFlatGroundBombsOverUnevenAndOfTheShellsTheHeavyOneForASureHit(bool rough, bool all, float margin, int weapon)
    {
        using var host = Battle(ComputerLevel.Hard);
        var c = Battles.Controller;
        var enemy = c.player1.Transform;
        if (rough)
        {
            var x = enemy.Position.X + 3f;
            host.Scene.Create("hill").AddComponent<EdgeCollider2D>().Points = [new(x - 1f, -2f), new(x, 3f), new(x + 1f, -2f)];
        }
        var p2 = c.player2;
        p2.AimHard(enemy);
        if (!all)
        {
            // the sweep and the bombs already fired in this cycle
            p2.activeWeapons.RemoveAll(w => w.id is 2 or 4);
        }
        var index = p2.HardWeapon(new ShotSolver.Solution(Vector2.One, margin > 0f, margin, margin > 0f ? 0f : 3f), enemy);
        Assert.Equal(weapon, p2.activeWeapons[index].id);
    }

    /// <summary>Pushes every shell in the air sideways, as a wind would.</summary>
    sealed class SteadyWind : Component
    {
        public float acceleration;

        protected override void FixedUpdate()
        {
            foreach (var b in Bullet.Flying)
            {
                if (b.rb is { } rb)
                {
                    rb.Velocity += new Vector2(acceleration * Platform.Core.Time.FixedDeltaTime, 0f);
                }
            }
        }
    }
}

internal static class LevelSetup
{
    /// <summary>Sets the computer's level as the battle's set-up would; none leaves the default.</summary>
    public static TestHost With(this TestHost host, ComputerLevel? level)
    {
        if (level is { } l)
        {
            Battles.Controller.computerLevel = l;
        }
        return host;
    }
}
