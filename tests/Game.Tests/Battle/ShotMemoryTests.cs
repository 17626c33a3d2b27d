/*
 * Checks the trail of dots and the landing mark that each tank's last shot leaves behind. The
 * tests fire with a set velocity, follow the shell until it is destroyed, then run one more frame
 * before reading the ShotMemory of the tank that fired. Each tank has its own, found by
 * playerType, so one trail can be compared with the other.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Tests.Battle;

public class ShotMemoryTests
{
    /// <summary>
    /// Single makes the lookup fail if a tank has no memory or more than one.
    /// </summary>
    static ShotMemory Memory(int playerType) =>
        GameObject.FindObjectsOfType<ShotMemory>().Single(m => m.playerType == playerType);

    /// <summary>
    /// Works only while exactly one shell is in flight, so it has to be called after firing and
    /// before the landing.
    /// </summary>
    static GameObject Shell() => GameObject.FindObjectsOfType<Bullet>().Single().GameObject;

    static void Shoot(TestHost host, Vector2 velocity)
    {
        Battles.FireWith(1, velocity);
        // The shell is fetched while it still exists, because its own IsDestroyed flag tells when
        // the flight is over.
        var shell = Shell();
        host.RunUntil(() => shell.IsDestroyed, 8f);
        host.RunFrames(1);
    }

    [Fact]
    public void ALastShotLeavesDotsAlongItsFlightAndAMarkWhereItLandedUntilThatTankFiresAgain()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        var mine = Memory(1);
        var theirs = Memory(2);
        Assert.Equal(0, mine.DotCount);
        Assert.False(mine.mark!.ActiveSelf);

        Battles.FireWith(1, new Vector2(9f, 9f));
        var shell = Shell();
        host.RunFor(0.5f);
        // the dots follow the shell while it flies, the mark waits for the landing
        var flying = mine.DotCount;
        Assert.InRange(flying, 3, 20);
        Assert.False(mine.mark.ActiveSelf);
        host.RunUntil(() => shell.IsDestroyed, 8f);
        host.RunFrames(1);
        Assert.True(mine.DotCount > flying);
        Assert.True(mine.Marked && mine.mark.ActiveSelf);
        var landed = mine.mark.Transform.Position;
        Assert.True(landed.X > c.player1.Transform.Position.X + 5f);
        // the last dot sits on the path, short of the landing
        var last = mine.dots[mine.DotCount - 1].Transform.Position;
        Assert.InRange(Vector3.Distance(last, landed), 0f, mine.spacing + 0.01f);
        Assert.All(mine.dots.Take(mine.DotCount), d => Assert.True(d.Enabled));
        // The dots are a fixed set of which the first DotCount are in use; those beyond it must
        // stay hidden.
        Assert.All(mine.dots.Skip(mine.DotCount), d => Assert.False(d.Enabled));
        Assert.Equal(0, theirs.DotCount);

        // the other tank's shot leaves its own trail beside it
        host.RunUntil(() => c.activePlayer == c.player2, 3f);
        // The same 1 is passed for the other tank: the shot belongs to whichever tank has the
        // turn, which is why the test waits for activePlayer first.
        Battles.FireWith(1, new Vector2(-8f, 9f));
        var theirShell = Shell();
        host.RunUntil(() => theirShell.IsDestroyed, 8f);
        host.RunFrames(1);
        Assert.True(theirs.Marked && theirs.DotCount > 0);
        Assert.True(mine.Marked);
        Assert.Equal(landed, mine.mark.Transform.Position);

        // firing again takes the old trail away at once and lays the new one
        host.RunUntil(() => c.activePlayer == c.player1, 3f);
        Battles.FireWith(1, new Vector2(4f, 12f));
        host.RunFrames(1);
        Assert.False(mine.mark.ActiveSelf);
        Assert.InRange(mine.DotCount, 0, 2);
        Assert.True(theirs.Marked);
        host.RunUntil(() => mine.Marked, 8f);
        Assert.NotEqual(landed, mine.mark.Transform.Position);
    }

    [Fact]
    public void AFlightLongerThanTheDotsReachIsStillDottedAllTheWayAtWiderGaps()
    {
        using var host = Battles.Ready();
        var memory = Memory(1);
        var from = Battles.Controller.player1.spwan.Position;
        // With the 9.8 gravity of the aiming preview, an upward speed of 28 climbs 28 * 28 / 19.6
        // = 40 units, and the way up and down is too long for the dots at their usual gap.
        Shoot(host, new Vector2(3f, 28f));
        Assert.True(memory.Marked);
        var shown = memory.dots.Take(memory.DotCount).Select(d => d.Transform.Position).ToArray();
        // Doubling the gap keeps every second dot, so at least half of the set should be showing
        // at the end. The spacing field must still hold the usual gap, as the limits below are
        // multiples of it.
        Assert.InRange(shown.Length, memory.dots.Length / 2, memory.dots.Length);
        // even gaps along the curve (a kept pair at the top cuts its corner), twice the usual, from the muzzle to the landing
        var gaps = shown.Zip(shown.Skip(1), Vector3.Distance).ToArray();
        Assert.All(gaps, g => Assert.InRange(g, 1.75f * memory.spacing, 2.01f * memory.spacing));
        Assert.InRange(Vector3.Distance(from, shown[0]), 0f, 2.2f * memory.spacing);
        Assert.InRange(Vector3.Distance(shown[^1], memory.mark!.Transform.Position), 0f, 2.01f * memory.spacing);
    }

    [Fact]
    public void ANewBattleStartsWithoutTheLastOnesTrails()
    {
        using var host = Battles.Ready();
        Shoot(host, new Vector2(9f, 9f));
        // Makes sure there is a trail to lose. The memory is looked up afresh on each line, so the
        // test does not depend on Open keeping the same component.
        Assert.True(Memory(1).Marked);
        Battles.Controller.Open();
        host.RunFrames(2);
        Assert.False(Memory(1).Marked);
        Assert.Equal(0, Memory(1).DotCount);
        Assert.False(Memory(1).mark!.ActiveSelf);
    }
}
