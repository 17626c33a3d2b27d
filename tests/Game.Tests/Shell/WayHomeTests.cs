/*
 * Follows the ways out of a battle and checks where they end: on the shell's main menu when the
 * shell runs, on the tank game's own home when it does not. Most tests start in a running battle,
 * end it with a hit of 1000 on one tank or leave it, press a button and let the screen change run
 * its time. They then read the stage, the panels still present and the coins. Hitting player2
 * gives a win and hitting player1 a loss.
 */
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Game.Scenes;
using Parabola.Game.Shell.Panels;
using Parabola.Game.State;
using Parabola.Game.Tests.Battle;
using Parabola.Game.Tests.Frontend;
using Parabola.Platform.Hosting;
using Parabola.Platform.Storage;
using Stage = Parabola.Game.Frontend.ScreenTransController.STAGE;

namespace Parabola.Game.Tests.Shell;

public class WayHomeTests
{
    /// <summary>
    /// These texts are more than labels, as the test's default branch reads them: "win" in the text
    /// decides who is hit and a leading "continue" picks the winner panel's button. A new way out
    /// therefore needs its own case, or it is played as a win or a loss.
    /// </summary>
    public static TheoryData<string> Exits => new() { "leave", "continue after a win", "continue after a loss", "win card", "loss card", "pause" };

    [Theory]
    [MemberData(nameof(Exits))]
    public void EveryWayHomeFromABattleEndsOnTheShellsMainMenuWithNoCardLeftOverIt(string exit)
    {
        var store = ShellHost.Ledger(coins: 30);
        using var host = ShellHost.Battle(store);
        var c = GameController.Instance;
        switch (exit)
        {
            case "leave":
                c.ShowSettings();
                host.RunFor(0.5f);
                GameSettings.Instance.OnMainMenu();
                host.RunFor(1f);
                Confirmation.Instance.OnExit();
                break;
            case "pause":
                ShellHost.UI.GetPanel<GamePanel>()!.pauseBtn.Press();
                host.RunFor(0.5f);
                ShellHost.UI.GetPanel<PausePanel>()!.homeBtn.Press();
                break;
            default:
                (exit.Contains("win", StringComparison.Ordinal) ? c.player2 : c.player1).HitMe(1000f);
                // The result must be fully on screen before its button is pressed; a press during
                // the change is not taken.
                host.RunFor(2.2f);
                if (exit.StartsWith("continue", StringComparison.Ordinal))
                {
                    WinnerPanel.Instance.continueButton.Press();
                }
                else if (exit == "win card")
                {
                    ShellHost.UI.GetPanel<WinPanel>()!.homeBtn.Press();
                }
                else
                {
                    ShellHost.UI.GetPanel<LostPanel>()!.homeBtn.Press();
                }
                break;
        }
        host.RunFor(0.1f);
        // the card goes as soon as the screen it belongs to is left
        Assert.True(ShellHost.UI.GetPanel<WinPanel>() is null or { IsHiding: true });
        Assert.True(ShellHost.UI.GetPanel<LostPanel>() is null or { IsHiding: true });
        // Up to here a card that was still hiding passed. Once the change of screen has run out
        // the cards must be gone altogether, so the checks below ask for null.
        host.RunFor(2.5f);
        Assert.Equal(TankGameScene.Name, host.Scene.Name);
        Assert.Equal(Stage.HOME, ShellHost.Stages.myStage);
        var main = ShellHost.UI.GetPanel<MainPanel>();
        Assert.NotNull(main);
        Assert.False(main.IsHiding);
        Assert.Null(ShellHost.UI.GetPanel<WinPanel>());
        Assert.Null(ShellHost.UI.GetPanel<LostPanel>());
        Assert.Null(ShellHost.UI.GetPanel<GamePanel>());
        // the tank game's own home is not reached: its chooser, which starts battles without stamina, is not on the screen
        Assert.False(host.Get<GameType>().btnComputer.GameObject.ActiveInHierarchy);
        Assert.False(host.Get<UIController>().tmpScore.GameObject.ActiveInHierarchy);
        Assert.True(main.playBtn.GameObject.ActiveInHierarchy);
        // the keys go on from there
        Assert.Same(main.playBtn, host.Engine.Focus.Focused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABattleStartedOnItsOwnHasTheMenusPicturesReadWhenItsResultShowsAndNotBefore(bool won)
    {
        using var host = ShellHost.Battle(ShellHost.Ledger(coins: 30));
        var resources = host.Engine.Resources;
        var asked = new List<string>();
        // Listening starts once the battle is up, so only later requests are noted. The event
        // passes an index into Atlases, turned into a file name here.
        resources.AtlasAsked += i => asked.Add(Path.GetFileName(resources.Atlases[i]));

        host.RunFor(1f);
        Assert.Empty(asked);
        var c = GameController.Instance;
        (won ? c.player2 : c.player1).HitMe(1000f);
        host.RunFor(2.2f);

        Assert.NotNull(won ? ShellHost.UI.GetPanel<WinPanel>() : ShellHost.UI.GetPanel<LostPanel>());
        // Comparing whole lists also fails on a second request for the same atlas or on a request
        // for another one.
        Assert.Equal(["shell.png"], asked);
    }

    [Fact]
    public void FromTheMenuReachedByLeavingABattleTheNextBattleStartsThroughTheTankShop()
    {
        using var host = ShellHost.Battle(ShellHost.Ledger());
        // The exit is confirmed directly, without opening the settings first; the steps through
        // the menu itself are covered by the "leave" row above.
        Confirmation.Instance.OnExit();
        host.RunFor(2.5f);
        ShellHost.UI.GetPanel<MainPanel>()!.playBtn.Press();
        host.RunFor(1.7f);
        ShellHost.UI.GetPanel<CarShopPanel>()!.PlayBtn.Press();
        // Waiting for the camera run to begin and then to end keeps the second wait from passing
        // before the battle has started.
        host.RunUntil(() => PanZoom.Instance.isCinemationRunning, 5f);
        host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
        Assert.Equal(Stage.GAME, ShellHost.Stages.myStage);
        Assert.NotNull(ShellHost.UI.GetPanel<GamePanel>());
        Assert.Null(ShellHost.UI.GetPanel<MainPanel>());
        // Tanks left behind by the first battle would push this above 2.
        Assert.Equal(2, Battles.LiveTanks().Count);
        Assert.True(SoundManager.Instance.audioSource!.IsPlaying);
    }

    [Fact]
    public void AContinueWhileTheScreenIsStillUncoveredIsNotHalfTakenTheNextOneGoesHome()
    {
        using var host = ShellHost.Battle(ShellHost.Ledger());
        GameController.Instance.player2.HitMe(1000f);
        // This stops as soon as the game-over screen is up, while its uncovering animation, iAnim,
        // still runs. The press that follows must change nothing.
        host.RunUntil(() => ShellHost.Stages.gameOverUI.ActiveSelf, 3f);
        WinnerPanel.Instance.continueButton.Press();
        host.RunFrames(1);
        Assert.Equal(Stage.GAMEOVER, ShellHost.Stages.myStage);
        host.RunUntil(() => ShellHost.Stages.iAnim is null, 3f);
        // A half-taken press would have begun to hide the card while the stage stayed put, so the
        // card must still be standing before the second press.
        Assert.True(ShellHost.UI.GetPanel<WinPanel>() is { IsHiding: false });
        WinnerPanel.Instance.continueButton.Press();
        host.RunFor(2f);
        Assert.Equal(Stage.HOME, ShellHost.Stages.myStage);
        Assert.NotNull(ShellHost.UI.GetPanel<MainPanel>());
        Assert.Null(ShellHost.UI.GetPanel<WinPanel>());
    }

    [Fact]
    public void WithTheShellTheWinnerPanelShowsTheShellsCoinsTheRewardWentToAndStandsBesideTheCard()
    {
        var store = ShellHost.Ledger(coins: 30);
        using var host = ShellHost.Battle(store);
        GameController.Instance.player2.HitMe(1000f);
        host.RunFor(2.2f);
        Assert.NotNull(ShellHost.UI.GetPanel<WinPanel>());
        // The 30 coins of the ledger and the reward of 500 make 530. The tank game's own score
        // stays at 100, so the reward is paid into one purse only.
        Assert.Equal("530", WinnerPanel.Instance.score.Text);
        Assert.Equal("500", WinnerPanel.Instance.rewarded.Text);
        Assert.Equal(100, GameData.playerState.score);
        // A negative X moves the content left of centre to leave room for the card; without the
        // shell there is no card and it stays at 0.
        Assert.True(WinnerPanel.Instance.content!.AnchoredPosition.X < 0f);
    }

    [Fact]
    public void WithoutTheShellAWinPaysTheTankGamesCoinsWhichTheWinnerPanelShowsAndContinueLeadsToItsHome()
    {
        var store = new MemoryPreferences();
        // The opponent has to be chosen before the battle is set up, hence the hook rather than a
        // line after Ready.
        using var host = Battles.Ready(store, before: () => GameData.isPlayWithAI = true);
        GameController.Instance.player2.HitMe(1000f);
        host.RunFor(2.2f);
        Assert.Equal(Stage.GAMEOVER, Front.Stages.myStage);
        // Against the 100 that remains when the shell takes the reward, 600 shows the 500 going to
        // the tank game's score, which is also saved under STATE and shown at its home.
        Assert.Equal("600", WinnerPanel.Instance.score.Text);
        Assert.Equal(600, GameData.playerState.score);
        Assert.Contains("\"score\":600", store.GetString(Constants.STATE), StringComparison.Ordinal);
        Assert.False(store.HasKey("MarrowickCoins"));
        Assert.Equal(0f, WinnerPanel.Instance.content!.AnchoredPosition.X);
        WinnerPanel.Instance.continueButton.Press();
        Front.Settle(host);
        Assert.Equal(Stage.HOME, Front.Stages.myStage);
        Assert.True(GameType.Instance.btnComputer.GameObject.ActiveInHierarchy);
        Assert.Equal("600", UIController.Instance.tmpScore.Text);
    }
}
