/*
 * Tests for what a hit does to a tank and to the game's time. A deadly hit slows the time scale
 * for a moment, zooms in and sets off sounds and fire; afterwards the clock must have caught up,
 * so that the end of the battle is not delayed. The other tests cover a stop that falls into the
 * slow moment, and a lighter hit that only shakes the hull.
 */
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Tests.Battle;

public class DestructionTests
{
    [Fact]
    public void ADestroyedTankBurstsBurnsAndSlowsTheGameAMomentYetTheBattleEndsWhenItWouldHave()
    {
        // Sound is switched on before the battle starts, since the test looks for the blasts in
        // the host's record of sounds.
        using var host = Battles.Ready(before: () => GameData.playerState.isSound = true);
        var c = Battles.Controller;
        var clock = host.Engine.Clock;
        var cam = Camera.Main!;
        var size = cam.OrthographicSize;
        // How far game time is behind real time before the hit. Slow motion widens this gap: 0.2
        // seconds at a quarter speed would add 0.15. Finding the old gap again later proves that
        // the game ran faster than normal to win it back.
        var lag = clock.UnscaledTime - clock.ScaledTime;
        host.Sounds.Clear();

        c.player2.HitMe(100f);
        host.RunFrames(1);
        Assert.True(Time.TimeScale < 0.5f);
        // both blasts at once, and the wreck burns
        Assert.Contains("big", host.Sounds);
        Assert.Contains("shoutGunBlust", host.Sounds);
        Assert.NotNull(c.player2.GetComponentInChildren<WreckFire>());
        var blast = GameObject.FindObjectsOfType<ExplosionEffect>().Single();
        Assert.True(blast.size >= 4f);
        host.RunFor(0.1f);
        Assert.True(cam.OrthographicSize < size * 0.95f);

        host.RunFor(0.75f);
        // the game has caught up: every timer of the battle ends on the frame it did before
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(lag, clock.UnscaledTime - clock.ScaledTime, 4);
        Assert.Equal(size, cam.OrthographicSize);
        // Together with the check 0.2 seconds later this pins the change of stage: still GAME
        // about 0.85 seconds after the hit, GAMEOVER by about 1.05.
        Assert.Equal(ScreenTransController.STAGE.GAME, ScreenTransController.Instance.myStage);
        host.RunFor(0.2f);
        Assert.Equal(ScreenTransController.STAGE.GAMEOVER, ScreenTransController.Instance.myStage);
        Assert.Equal(1, GameData.winnerId);
        Assert.Equal(100f, c.player1.health);
        Assert.Equal(1, host.CountLog("Game over"));
    }

    [Fact]
    public void AStopOfTheGameDuringTheSlowMomentIsLeftAsItWas()
    {
        using var host = Battles.Ready();
        Battles.Controller.player2.HitMe(100f);
        host.RunFor(0.1f);
        // as the pause menu does
        Time.TimeScale = 0f;
        host.RunFor(1f);
        // The slow moment would have run out by now, and its end must not put the time scale back
        // to 1 over someone else's stop.
        Assert.Equal(0f, Time.TimeScale);
        Time.TimeScale = 1f;
        host.RunFor(0.5f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AHitJoltsTheHullAwayFromTheShotAndItSettlesBackWithoutMovingTheTankOrItsAim()
    {
        using var host = Battles.Ready();
        var p2 = Battles.Controller.player2;
        var look = p2.GetComponent<TankLook>()!;
        // ToArray takes the positions now; a lazy query would read them again later and compare
        // the hull with itself.
        var rest = look.jolted.Select(t => t.LocalPosition).ToArray();
        var muzzle = p2.spwan.LocalPosition;
        var turret = p2.turret.LocalPosition;
        var at = p2.Transform.Position;

        p2.HitMe(10f);
        host.RunFrames(2);
        // player 2 stands right of player 1: pushed right
        Assert.True(look.jolted[0].Position.X > p2.Transform.TransformPoint(rest[0]).X + 0.05f);
        Assert.Equal(muzzle, p2.spwan.LocalPosition);
        Assert.Equal(turret, p2.turret.LocalPosition);
        host.RunFor(0.5f);
        // Each part must return to exactly its old place; even a small leftover would add up over
        // many hits.
        Assert.Equal(rest, look.jolted.Select(t => t.LocalPosition));
        Assert.Equal(at.X, p2.Transform.Position.X, 2);
        Assert.Equal(1f, Time.TimeScale);
    }
}
