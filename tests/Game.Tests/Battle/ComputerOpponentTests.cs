/*
 * Plays battles against the computer and checks its aiming points, drive time, weapon order,
 * launch velocity and ability to finish a game. ComputerBattle sets the game's flags through the
 * before callback, and ComputerShot then plays one computer turn at a time, timing it on the
 * engine's scaled clock. The tests read player 2's fields after each shot, while the two launch
 * tests call Calculate directly and compare it with projectile formulas.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.State;
using Parabola.Platform.Hosting;

namespace Parabola.Game.Tests.Battle;

public class ComputerOpponentTests
{
    static TestHost ComputerBattle(bool sound = false) => Battles.Ready(before: () =>
    {
        GameData.isPlayWithAI = true;
        GameData.playerState.isSound = sound;
    });

    /// <summary>Hands the turn to the computer and runs until it has fired; returns the seconds that took.</summary>
    static float ComputerShot(TestHost host)
    {
        var c = Battles.Controller;
        // the last shot hands the turn back to player 1 when it lands
        host.RunUntil(() => c.activePlayer == c.player1, 30f);
        c.ChangeTurn();
        var start = host.Engine.Clock.ScaledTime;
        // The shot is recognised by fireEnabled turning false, so ChangeTurn has to leave it true;
        // otherwise this wait would end at once and return almost 0 s.
        host.RunUntil(() => !c.player2.fireEnabled, 20f);
        return (float)(host.Engine.Clock.ScaledTime - start);
    }

    [Fact]
    public void TheComputerAimsOnlyAtPlayerOnesTankFromFourPoints()
    {
        using var host = ComputerBattle();
        var c = Battles.Controller;
        // Health far above what 24 shots can take keeps the battle from ending inside the loop.
        c.player1.health = c.player2.health = 1e6f;
        var offsets = new HashSet<float>();
        for (var i = 0; i < 24; i++)
        {
            ComputerShot(host);
            var p2 = c.player2;
            var enemy = c.player1.Transform.Position;
            // The candidates are compared in list order as offsets from player 1's X; rounding to
            // two decimals hides float error from the subtraction.
            Assert.Equal([-3f, 0f, 3f, 5f], p2.aiCandidates.Select(p => p.X - enemy.X).Select(d => MathF.Round(d, 2)));
            Assert.Contains(p2.aiTarget, p2.aiCandidates);
            // Candidate 1 is the one with offset 0, so subtracting its X tells which of the four
            // points was chosen.
            offsets.Add(MathF.Round(p2.aiTarget.X - p2.aiCandidates[1].X, 2));
        }
        Assert.Equal(new HashSet<float> { -3f, 0f, 3f, 5f }, offsets);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheComputerDrivesAWholeNumberOfSecondsFromTwoToFiveAndMakesNoiseOnlyWithSoundOn(bool sound)
    {
        using var host = ComputerBattle(sound);
        var c = Battles.Controller;
        c.player1.health = c.player2.health = 1e6f;
        var seen = new HashSet<int>();
        for (var i = 0; i < 16; i++)
        {
            host.Sounds.Clear();
            var seconds = ComputerShot(host);
            // 2 s of thought, the drive, half a second of aim
            var drive = seconds - 2.5f;
            var whole = MathF.Round(drive);
            // A turn of 5.52 s leaves a drive of 3.02 s, which rounds to 3 with 0.02 left over and
            // passes; a drive of 3.4 s would fail.
            Assert.InRange(drive - whole, -0.05f, 0.05f);
            Assert.InRange(whole, 2f, 5f);
            seen.Add((int)whole);
            Assert.Equal(sound, host.Sounds.Contains("engine"));
        }
        // Three different times out of the possible 2, 3, 4 and 5 are enough, since 16 random
        // drives need not show all four.
        Assert.True(seen.Count >= 3, $"drive times seen: {string.Join(", ", seen)}");
    }

    [Fact]
    public void TheComputerFiresEveryWeaponOncePerCycleInRandomOrder()
    {
        using var host = ComputerBattle();
        var c = Battles.Controller;
        c.player1.health = c.player2.health = 1e6f;
        var order = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            ComputerShot(host);
            order.Add(c.player2.selectedWeapon!.id);
        }
        // Twelve shots make three cycles of four; sorting each one shows that no weapon repeats
        // before the other three have been fired.
        foreach (var cycle in order.Chunk(4))
        {
            Assert.Equal([1, 2, 3, 4], cycle.Order());
        }
        Assert.False(order.Chunk(4).All(cycle => cycle.SequenceEqual([1, 2, 3, 4])), "the cycles all came in list order");
    }

    [Fact]
    public void ALaunchToATargetAtMuzzleHeightOverAFiveUnitApexMatchesTheWorkedExample()
    {
        using var host = ComputerBattle();
        var p2 = Battles.Controller.player2;
        var o = p2.spwan.Position;
        var v = p2.Calculate(new Vector2(o.X - 12f, o.Y), 5f);
        // Rising 5 units under 9.8 gravity takes sqrt(2 * 5 / 9.8), about 1.01 s, and needs an
        // upward speed of sqrt(2 * 9.8 * 5), about 9.9. The fall back to muzzle height takes as
        // long again, so 12 units to the left in 2.02 s means about -5.94 sideways.
        var t = MathF.Sqrt(10f / 9.8f);
        Assert.Equal(MathF.Sqrt(98f), v.Y, 4);
        Assert.Equal(-12f / (2f * t), v.X, 4);
    }

    [Theory]
    [InlineData(4f, 9f)]
    [InlineData(7f, 7.5f)]
    [InlineData(5f, 30f)]
    public void ATargetAboveTheApexRaisesTheApexAndTheShotStillComesDownOnIt(float h, float above)
    {
        using var host = ComputerBattle();
        var p2 = Battles.Controller.player2;
        var o = p2.spwan.Position;
        var target = new Vector2(o.X - 10f, o.Y + above);
        var v = p2.Calculate(target, h);
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y));
        var apex = v.Y * v.Y / (2f * 9.8f);
        // The requested apex h lies below the target in each row, so the apex becomes the target's
        // height plus 1: a target 9 up with h = 4 gives 10.
        Assert.Equal(above + 1f, apex, 3);
        // the flight under gravity reaches the target's height on the way down over the target
        var tUp = v.Y / 9.8f;
        var tDown = MathF.Sqrt(2f * (apex - above) / 9.8f);
        Assert.Equal(target.X, o.X + v.X * (tUp + tDown), 3);
    }

    [Fact]
    public void AComputerBattleRunsFromTheFlyOverToADestroyedTank()
    {
        using var host = ComputerBattle();
        var c = Battles.Controller;
        // player 1 stands still and passes, the computer fires at it turn after turn
        c.player1.health = 100f;
        for (var turn = 0; turn < 40 && !c.isGameover; turn++)
        {
            if (c.activePlayer == c.player1)
            {
                c.ChangeTurn();
            }
            // Waiting also on isGameover matters, because after the deciding shot the turn may not
            // come back to player 1 and the wait would run to its 30 s limit.
            host.RunUntil(() => c.isGameover || c.activePlayer == c.player1, 30f);
        }
        Assert.True(c.isGameover, $"player 1 still has {c.player1.health} health");
        Assert.True(c.player1.health <= 0f);
    }
}
