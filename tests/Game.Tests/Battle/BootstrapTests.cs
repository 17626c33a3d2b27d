/*
 * Follows a battle across its boundaries: from a kill through the game over to the next battle,
 * and through the turn banner's texts. The tests kill player 2 with a hit worth the full 100
 * health, then advance the headless host's time and look at the controller, which stays the same
 * object while its tanks are replaced.
 */
using Parabola.Game.Battle;
using Parabola.Platform.Core;

namespace Parabola.Game.Tests.Battle;

public class BootstrapTests
{
    [Fact]
    public void AfterAGameOverANewBattleOpensWithFreshTanks()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        // Kept to tell the tanks apart later, because c.player1 refers to a new object once the
        // next battle opens.
        var old = c.player1;
        c.player2.HitMe(100f);
        host.RunFor(1.2f);
        // At 1.2 seconds no replacement tank may exist yet; by 4.2 seconds the new pair must be
        // there and the fly-over running.
        Assert.Equal(0, Battles.LiveTanks().Count(t => t != old && t != c.player2));
        host.RunFor(3f);
        Assert.NotSame(old, c.player1);
        Assert.False(c.isGameover);
        Assert.Equal(2, Battles.LiveTanks().Count);
        Assert.True(PanZoom.Instance.isCinemationRunning);
    }

    [Fact]
    public void ATurnChangeStillDueAfterTheGameOverShowsNoControlsAndTheNextBattleStartsWithPlayerOne()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        // a big shell's kill: the turn passes two seconds after the hit
        c.player2.HitMe(100f);
        c.ChangeTurn(2f);
        // Runs just past the two-second delay, so the pending turn change has come due while the
        // game is over.
        host.RunFor(2.1f);
        Assert.False(c.moveJoystick.GameObject.ActiveInHierarchy);
        Assert.False(c.goFire!.ActiveInHierarchy);
        // Waits first for the new battle, then for its fly-over to end; only then can the controls
        // be expected back.
        host.RunUntil(() => !c.isGameover, 10f);
        host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
        Assert.True(c.mPlayer1Turn);
        Assert.True(c.player1.isActive && !c.player2.isActive);
        Assert.True(c.moveJoystick.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Player 1", "Player 2", "Player 1 wins!")]
    [InlineData(SystemLanguage.Chinese, "玩家1的回合", "玩家2的回合", "玩家1获胜")]
    public void TheBannerSaysWhoseTurnItIsAndWhoWon(SystemLanguage language, string first, string second, string won)
    {
        // This test builds its own host to choose the language, so it has to do the reset and
        // scene registration that Battles.Start otherwise does.
        Battles.ResetStatics();
        using var host = new Platform.Hosting.TestHost(language: language);
        Scenes.GameScenes.Register(host.Engine);
        host.Engine.Scenes.LoadNow(0);
        host.RunFrames(1);
        host.RunUntil(() => Battles.Controller.player1.isActive, 30f);
        host.RunFrames(1);
        var banner = host.Get<TurnBanner>();
        Assert.Equal(first, banner.label.Text);
        Assert.True(banner.panel.GameObject.ActiveSelf);
        // The banner shows only for a while after a turn begins; its panel must be hidden again by
        // now.
        host.RunFor(2.5f);
        Assert.False(banner.panel.GameObject.ActiveSelf);
        Battles.Controller.ChangeTurn();
        host.RunFrames(1);
        Assert.Equal(second, banner.label.Text);
        Battles.Controller.player2.HitMe(100f);
        host.RunFor(1.1f);
        Assert.Equal(won, banner.label.Text);
    }
}
