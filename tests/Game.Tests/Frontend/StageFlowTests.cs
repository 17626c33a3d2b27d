/*
 * Walks the game through its stages with keys, button handlers and direct stage calls, and checks
 * which screen is up, what the back key does and what the host is told. ScreenTransController
 * holds the current stage in myStage and the running zoom in iAnim. The stage changes at once
 * while the screens swap during the zoom, so tests call Front.Settle before they check visible
 * objects. Battles are ended by a hit of 1000 on player 2, which makes player 1 the winner.
 */
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Game.State;
using Parabola.Game.Tests.Battle;
using Parabola.Game.Tests.Host;
using Parabola.Platform.Input;
using Stage = Parabola.Game.Frontend.ScreenTransController.STAGE;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Frontend;

public class StageFlowTests
{
    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.1f, false)]
    public void ASecondBackPressOnHomeQuitsOnlyWhileTheHintIsUp(float after, bool quits)
    {
        var bridge = new RecordingHost();
        using var host = Front.Home(bridge: bridge);
        Front.Settle(host);
        host.Press(Key.Escape);
        Assert.True(Front.Stages.backDialog.GameObject.ActiveSelf);
        host.RunFor(after);
        host.Press(Key.Escape);
        Assert.Equal(quits, bridge.Sent.Any(s => s.Command == ClientIde.Quit));
        // a late second press shows the hint again for another two seconds
        Assert.True(Front.Stages.backDialog.GameObject.ActiveSelf);
        // The value passes 1.9 only in the late case, which shows that the press was taken as a
        // new first press and not as a quit.
        Assert.Equal(!quits, Front.Stages.lastBackTime > 1.9f);
    }

    [Fact]
    public void TheHomeSceneOfItsOwnOpensOnTheChooserAndEnterBringsTheTankChoice()
    {
        Battles.ResetStatics();
        HostFixture.Reset();
        using var host = new Parabola.Platform.Hosting.TestHost();
        Parabola.Game.Scenes.GameScenes.Register(host.Engine);
        host.Engine.Scenes.LoadNow(host.Engine.Scenes.IndexOf(Parabola.Game.Scenes.FrontScenes.Home));
        host.RunFrames(2);
        Assert.Equal(Constants.HIDE_VECTOR, ChoseTankPanel.Instance.rect.AnchoredPosition);
        // The test sets no focus itself, so the chooser has to react to Enter as it stands after
        // loading.
        Front.Key(host, Key.Enter);
        host.RunFrames(2);
        Assert.Equal(Constants.SHOW_VECTOR, ChoseTankPanel.Instance.rect.AnchoredPosition);
        Assert.Equal(Constants.SHOW_VECTOR, TankListView.Instance.rect.AnchoredPosition);
    }

    [Fact]
    public void TheBackKeyWalksTheHomeSubStagesBackAndDoesNothingOnTheGameOverScreen()
    {
        using var host = Front.Home();
        Front.Settle(host);
        Front.Stages.ChangeStage(Stage.GAME_CHOSE);
        Front.Stages.ChangeStage(Stage.UPGRADE);
        // Each press goes back one level: UPGRADE to GAME_CHOSE, then GAME_CHOSE to HOME.
        host.Press(Key.Escape);
        Assert.Equal(Stage.GAME_CHOSE, Front.Stages.myStage);
        host.Press(Key.Escape);
        Assert.Equal(Stage.HOME, Front.Stages.myStage);
        // the player info stays where the tank choice put it
        Assert.Equal(PlayerInfoPanel.Instance.initPos, PlayerInfoPanel.Instance.rect.AnchoredPosition);
        // The stage is set directly, without a transition or a battle, because only the reaction
        // of the back key matters here.
        Front.Stages.myStage = Stage.GAMEOVER;
        host.Press(Key.Escape);
        Assert.Equal(Stage.GAMEOVER, Front.Stages.myStage);
        Assert.False(Front.Stages.backDialog.GameObject.ActiveSelf);
    }

    [Fact]
    public void InTheBattleTheBackKeyOpensAndClosesTheMenuAndFromTheConfirmationReopensTheMenu()
    {
        using var host = Battles.Ready();
        host.Press(Key.Escape);
        Assert.True(GameSettings.Instance.isOpen);
        host.Press(Key.Escape);
        Assert.False(GameSettings.Instance.isOpen);
        Confirmation.Instance.Show();
        // Back closes the confirmation at once, but the menu returns after a delay: still closed
        // at 0.25 s, open by 0.35 s.
        host.Press(Key.Escape);
        Assert.False(Confirmation.Instance.isOpen);
        host.RunFor(0.25f);
        Assert.False(GameSettings.Instance.isOpen);
        host.RunFor(0.1f);
        Assert.True(GameSettings.Instance.isOpen);
    }

    [Fact]
    public void TwoQuickRequestsPlayOneTransitionTowardTheFirstWhileTheStageEndsAtTheSecond()
    {
        using var host = Front.Home();
        Front.Settle(host);
        Front.Stages.OpenScene(Stage.GAME);
        var first = Front.Stages.iAnim;
        // The second request arrives during the zoom: iAnim stays the same object and only myStage
        // moves on. Once settled, the game UI of the first request is therefore visible while the
        // stage reads GAMEOVER.
        Front.Stages.OpenScene(Stage.GAMEOVER);
        Assert.Same(first, Front.Stages.iAnim);
        Assert.Equal(Stage.GAMEOVER, Front.Stages.myStage);
        Front.Settle(host);
        Assert.True(Front.Stages.gameUI.ActiveSelf);
        Assert.False(Front.Stages.gameOverUI.ActiveSelf);
    }

    [Fact]
    public void TheHostHearsOfEveryOpenedBattleThreeSecondsLaterEvenAfterLeavingIt()
    {
        var bridge = new RecordingHost();
        using var host = Front.Home(bridge: bridge);
        Front.Settle(host);
        Front.Stages.OpenScene(Stage.GAME);
        // The battle is left after 1.5 s. At 2.7 s the host has heard nothing and at 3.7 s it has
        // exactly one message, so leaving neither cancels nor repeats the notice.
        host.RunFor(1.5f);
        GameController.Instance.ExitTo(BattleExit.Home);
        host.RunFor(1.2f);
        Assert.DoesNotContain((ClientIde.ReqOperate, "2"), bridge.Sent);
        host.RunFor(1f);
        Assert.Single(bridge.Sent, (ClientIde.ReqOperate, "2"));
    }

    [Fact]
    public void KeysAloneGoFromHomeToABattleAgainstTheComputerToTheGameOverScreenAndBackHome()
    {
        using var host = Front.Home();
        Front.Settle(host);
        // No friend or computer button is named: Enter on the home screen takes the computer game,
        // which the isPlayWithAI check confirms.
        host.Press(Key.Enter);
        host.RunFor(0.5f);
        Assert.Equal(Stage.GAME_CHOSE, Front.Stages.myStage);
        Assert.True(GameData.isPlayWithAI);
        host.RunFrames(2);
        host.Press(Key.Enter);
        host.RunFor(0.5f);
        Assert.Equal(Stage.GAME, Front.Stages.myStage);
        Front.Settle(host);
        Assert.True(Front.Stages.gameAllObjs.ActiveSelf && !Front.Stages.homeUI.ActiveSelf);
        Assert.True(GameController.Instance.player2.isAI);

        GameController.Instance.player2.HitMe(1000f);
        // The game over stage follows the deadly hit after a short delay, so just over a second
        // has to pass first.
        host.RunFor(1.05f);
        Assert.Equal(Stage.GAMEOVER, Front.Stages.myStage);
        Front.Settle(host);
        Assert.True(Front.Stages.gameOverUI.ActiveSelf && !Front.Stages.gameAllObjs.ActiveSelf);
        Assert.Equal(1, GameData.winnerId);
        // The winner's picture sits at winner id minus one; going back home must hide it again, or
        // it would still show after the next battle.
        Assert.True(WinnerPanel.Instance.tanks[0].ActiveSelf);

        host.RunFrames(2);
        host.Press(Key.Enter);
        Front.Settle(host);
        Assert.Equal(Stage.HOME, Front.Stages.myStage);
        Assert.True(Front.Stages.homeUI.ActiveSelf && !Front.Stages.gameOverUI.ActiveSelf);
        Assert.False(WinnerPanel.Instance.tanks[0].ActiveSelf);
    }

    [Fact]
    public void AgainstAFriendBothPlayersChooseAndTheWinnerPictureShowsTheWinnersTank()
    {
        // Tank 3 is added before the scene loads, so the first player already owns it and can
        // choose it without buying.
        using var host = Front.Home(before: () => GameData.playerState.boughtTanks.Add(3));
        Front.Settle(host);
        GameType.Instance.OnFriend();
        host.RunFor(0.5f);
        Assert.False(GameData.isPlayWithAI);
        var view = TankListView.Instance;
        // Two cards on from tank 1 is tank 3.
        view.Page(2);
        host.RunFor(1f);
        view.OnChoose();
        host.RunFor(0.5f);
        // The first choice keeps the stage and only shows the tag of player 2; the second one
        // starts the battle.
        Assert.Equal(Stage.GAME_CHOSE, Front.Stages.myStage);
        Assert.True(view.player2Tag.GameObject.ActiveSelf);
        view.Page(-2);
        host.RunFor(1f);
        view.OnChoose();
        host.RunFor(0.5f);
        Assert.Equal((3, 1), (GameData.player1Id, GameData.player2Id));
        Front.Settle(host);
        Assert.False(GameController.Instance.player2.isAI);
        GameController.Instance.player2.HitMe(1000f);
        host.RunFor(1.05f);
        Front.Settle(host);
        var picture = WinnerPanel.Instance.tanks[0].GetComponentInChildren<TankPicture>()!;
        // The slot is picked by player and the picture by tank: player 1 won with tank 3, so slot
        // 0 shows tank 3.
        Assert.Equal(3, picture.tankId);
    }
}
