/*
 * Follows the player's way between menu, loading bar, battle, result and pause panels, by button
 * and by keyboard. Battle starts the host straight in a fight and waits for the opening camera
 * move; Destroy ends that fight by knocking out one tank, after which the win or loss panel can be
 * read. The tests then check the panels through ShellHost.UI, the screen below them through
 * ShellHost.Stages, and the coins and Brawns in the store. Time.TimeScale matters in several of
 * them, since pausing sets it to zero while panels must go on working.
 */
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Game.Host.Protocol;
using Parabola.Game.Scenes;
using Parabola.Game.Shell.Panels;
using Parabola.Game.State;
using Parabola.Game.Tests.Host;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Platform.Storage;
using Stage = Parabola.Game.Frontend.ScreenTransController.STAGE;

namespace Parabola.Game.Tests.Shell;

public class FlowTests
{
    /// <summary>
    /// Starts the shell with a battle setting, which skips the menu, and waits up to 30 seconds for
    /// the camera move to end. The two extra frames let what follows that move take place before a
    /// test acts. The caller owns the host and must dispose it.
    /// </summary>
    static TestHost Battle(MemoryPreferences store, bool computer = true)
    {
        var host = ShellHost.Start(store, settings: new() { ["battle"] = computer ? "computer" : "friend" });
        host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Hits the tank of the given player, 1 for player1 and otherwise player2, with enough damage
    /// to end the battle, then waits 1.6 seconds so that the result panel is up when the caller
    /// looks for it.
    /// </summary>
    static void Destroy(TestHost host, int playerType)
    {
        var c = GameController.Instance;
        (playerType == 1 ? c.player1 : c.player2).HitMe(1000f);
        host.RunFor(1.6f);
    }

    /// <summary>
    /// Against the computer, player 1 is the user, so only the loss of tank 2 is a win. Between two
    /// friends somebody at the screen has won either way, so both rows expect the win panel.
    /// </summary>
    [Theory]
    [InlineData(true, 2, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 1, true)]
    [InlineData(false, 2, true)]
    public void AWinShowsTheWinPanelWithFiveHundredCoinsAndALossTheLossPanel(bool computer, int destroyed, bool win)
    {
        // A balance other than zero shows that the reward is added and does not replace what was
        // there: 30 + 500 = 530.
        var store = ShellHost.Ledger(coins: 30);
        using var host = Battle(store, computer);
        Assert.NotNull(ShellHost.UI.GetPanel<GamePanel>());
        Destroy(host, destroyed);
        Assert.Equal(win, ShellHost.UI.GetPanel<WinPanel>() is not null);
        Assert.Equal(!win, ShellHost.UI.GetPanel<LostPanel>() is not null);
        Assert.Equal(win ? 530 : 30, store.GetInt("MarrowickCoins"));
        Assert.Contains(win ? "Win" : "Lost", host.Sounds);
        // the game-over screen is up under the panel, the battle's overlay gone, and the winner panel tells the same coins
        Assert.Equal(Stage.GAMEOVER, ShellHost.Stages.myStage);
        // The battle's overlay takes a moment to hide, so its absence is checked only after this
        // wait.
        host.RunFor(0.6f);
        Assert.Null(ShellHost.UI.GetPanel<GamePanel>());
        Assert.Equal(win ? "500" : "0", WinnerPanel.Instance.rewarded.Text);
    }

    [Fact]
    public void RetryCostsAStaminaPointAndWithoutOneOpensTheStaminaPanelAndKeepsTheLossPanel()
    {
        // One point pays for exactly one retry. The first loss is used to spend it and the second
        // to meet the refusal.
        var store = ShellHost.Ledger(brawns: 1);
        using var host = Battle(store);
        Destroy(host, 1);
        ShellHost.UI.GetPanel<LostPanel>()!.restartBtn.Press();
        // The point is taken at the press, before the loading bar has finished.
        Assert.Equal(0, store.GetInt("Brawns"));
        Assert.NotNull(ShellHost.UI.GetPanel<LoadPanel>());
        host.RunFor(1.2f);
        Assert.Equal(Stage.GAME, ShellHost.Stages.myStage);
        Assert.Null(ShellHost.UI.GetPanel<LostPanel>());
        host.RunFor(1f);
        host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
        Assert.NotNull(ShellHost.UI.GetPanel<GamePanel>());
        Destroy(host, 1);
        var lost = ShellHost.UI.GetPanel<LostPanel>()!;
        lost.restartBtn.Press();
        host.RunFrames(2);
        Assert.Equal(0, store.GetInt("Brawns"));
        Assert.NotNull(ShellHost.UI.GetPanel<BrawnPanel>());
        // The same panel object must still be there, so that the player can choose again after the
        // stamina panel; no loading bar may have started.
        Assert.Same(lost, ShellHost.UI.GetPanel<LostPanel>());
        Assert.Null(ShellHost.UI.GetPanel<LoadPanel>());
    }

    [Fact]
    public void PauseStopsTheBattleWhileItsEntranceStillPlaysAndResumeOrEscapeLetsItRun()
    {
        using var host = Battle(ShellHost.Ledger());
        ShellHost.Key(host, Key.P);
        var pause = ShellHost.UI.GetPanel<PausePanel>()!;
        Assert.Equal(0f, Time.TimeScale);
        host.RunFor(0.5f);
        // Full scale while the time scale is zero shows that the entrance runs on real time. On
        // game time it would stand still and the panel would stay at its starting size.
        Assert.Equal(System.Numerics.Vector3.One, pause.formTransForm.LocalScale);
        // the keyboard works on real time: Enter presses the focused resume button
        Assert.Same(pause.resumeBtn, host.Engine.Focus.Focused);
        ShellHost.Key(host, Key.Enter);
        Assert.Equal(1f, Time.TimeScale);
        host.RunFor(0.6f);
        Assert.Null(ShellHost.UI.GetPanel<PausePanel>());
        ShellHost.Key(host, Key.P);
        host.RunFor(0.4f);
        // Escape closes the second pause, and the same key press must not go on to open the
        // battle's settings.
        ShellHost.Key(host, Key.Escape);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GameSettings.Instance.isOpen);
    }

    [Fact]
    public void RetryFromThePauseWithoutStaminaResumesTheGameUnderBothPanels()
    {
        // With no Brawns the retry is refused. The time scale is back at 1 although the pause
        // panel stays open with the stamina panel beside it.
        using var host = Battle(ShellHost.Ledger(brawns: 0));
        ShellHost.UI.GetPanel<GamePanel>()!.pauseBtn.Press();
        host.RunFor(0.5f);
        ShellHost.UI.GetPanel<PausePanel>()!.restartBtn.Press();
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotNull(ShellHost.UI.GetPanel<PausePanel>());
        Assert.NotNull(ShellHost.UI.GetPanel<BrawnPanel>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HomeFromTheWinPanelReloadsTheGameAtOnceAndFromTheLossPanelGoesThroughTheLoadingScene(bool win)
    {
        using var host = Battle(ShellHost.Ledger());
        Destroy(host, win ? 2 : 1);
        if (win)
        {
            ShellHost.UI.GetPanel<WinPanel>()!.homeBtn.Press();
        }
        else
        {
            ShellHost.UI.GetPanel<LostPanel>()!.homeBtn.Press();
        }
        host.RunFrames(2);
        // Two frames after the press the ways differ: from the win panel the host is in the game
        // scene, from the loss panel in the loading scene. After the longer wait both are in the
        // game scene.
        Assert.Equal(win ? TankGameScene.Name : ShellScenes.Load, host.Scene.Name);
        host.RunFor(1.3f);
        Assert.Equal(TankGameScene.Name, host.Scene.Name);
        host.RunFrames(2);
        // Menu and battle share one scene name, so these panels are what tell that the battle was
        // left.
        Assert.NotNull(ShellHost.UI.GetPanel<MainPanel>());
        Assert.Null(ShellHost.UI.GetPanel<GamePanel>());
    }

    [Fact]
    public void TheLoadingBarFillsInAboutASecondOfRealTimeEvenAtTimeScaleZero()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        // With game time stopped, the bar can advance only on real time. The callback must not
        // have run after 0.95 seconds and must have run once after 1.15.
        Time.TimeScale = 0f;
        var calls = 0;
        ShellHost.UI.ShowPanel<LoadPanel>().GoMain(() => calls++);
        host.RunFor(0.95f);
        Assert.Equal(0, calls);
        host.RunFor(0.2f);
        Assert.Equal(1, calls);
        // Two more seconds show that the finished bar doesn't call back a second time.
        host.RunFor(2f);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("retry")]
    [InlineData("home")]
    public void EscapeDuringTheLoadingBarReachesNothingUnderIt(string from)
    {
        var bridge = new RecordingHost();
        var store = ShellHost.Ledger();
        // The play route starts from the menu, so it passes no settings; retry and home need a
        // lost battle first.
        using var host = ShellHost.Start(store, bridge: bridge, settings: from == "play" ? null : new() { ["battle"] = "computer" });
        if (from != "play")
        {
            host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
            host.RunFrames(2);
        }
        if (from == "play")
        {
            host.RunFor(0.5f);
            ShellHost.UI.GetPanel<MainPanel>()!.playBtn.Press();
        }
        else
        {
            Destroy(host, 1);
            var lost = ShellHost.UI.GetPanel<LostPanel>()!;
            (from == "retry" ? lost.restartBtn : lost.homeBtn).Press();
            host.RunFrames(2);
        }
        host.RunFor(0.2f);
        Assert.NotNull(ShellHost.UI.GetPanel<LoadPanel>());
        // twice: a second back key on the home screen would quit
        ShellHost.Key(host, Key.Escape);
        host.RunFor(0.2f);
        ShellHost.Key(host, Key.Escape);
        Assert.DoesNotContain(bridge.Sent, s => s.Command == ClientIde.Quit);
        Assert.False(ShellHost.Stages.backDialog.GameObject.ActiveSelf);
        // Some of these objects may not exist on the screen a row starts from. Comparing with true
        // lets a missing one count as not open.
        Assert.False(GameSettings.Instance?.isOpen == true);
        Assert.False(Confirmation.Instance?.isOpen == true);
        Assert.Null(ShellHost.UI.GetPanel<ExitPanel>());
        host.RunFor(1.5f);
        host.RunFrames(2);
        // the load ends where it was going
        switch (from)
        {
            case "play":
                Assert.NotNull(ShellHost.UI.GetPanel<CarShopPanel>());
                break;
            case "retry":
                Assert.Equal(Stage.GAME, ShellHost.Stages.myStage);
                break;
            default:
                Assert.NotNull(ShellHost.UI.GetPanel<MainPanel>());
                break;
        }
        Assert.Null(ShellHost.UI.GetPanel<LoadPanel>());
    }

    [Fact]
    public void EscapeClosesThePopUpOnTopOnceAndOnTheMenuItselfStaysTheStageBackKey()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        host.RunFor(0.5f);
        // Three presses of Escape take off one layer each: the message panel, then the coin panel,
        // then the stage's own back dialog. After each of them the layer below must be untouched.
        var main = ShellHost.UI.GetPanel<MainPanel>()!;
        main.coinsBtn.Press();
        host.RunFor(0.4f);
        ShellHost.UI.GetPanel<GetCoinsPanel>()!.freeBtn.Press();
        var msg = ShellHost.UI.ShowPanel<MsgPanel>();
        host.RunFor(0.4f);
        ShellHost.Key(host, Key.Escape);
        Assert.True(msg.IsHiding);
        Assert.False(ShellHost.UI.GetPanel<GetCoinsPanel>()!.IsHiding);
        Assert.False(ShellHost.Stages.backDialog.GameObject.ActiveSelf);
        ShellHost.Key(host, Key.Escape);
        Assert.True(ShellHost.UI.GetPanel<GetCoinsPanel>()!.IsHiding);
        Assert.False(ShellHost.Stages.backDialog.GameObject.ActiveSelf);
        // The coin panel must have finished hiding, so that the third press meets nothing but the
        // menu.
        host.RunFor(0.6f);
        ShellHost.Key(host, Key.Escape);
        Assert.True(ShellHost.Stages.backDialog.GameObject.ActiveSelf);
        Assert.Same(main, ShellHost.UI.GetPanel<MainPanel>());
        host.RunFrames(1);
        Assert.True(main.quitHint!.ActiveSelf);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void TheQuitHintLiesClearOfTheMenusButtons(int width, int height)
    {
        using var host = ShellHost.Start(width: width, height: height);
        host.RunFor(1.5f);
        var main = ShellHost.UI.GetPanel<MainPanel>()!;
        ShellHost.Key(host, Key.Escape);
        host.RunFrames(1);
        Assert.True(main.quitHint!.ActiveSelf);
        // lays the canvases out at this size
        host.ScreenPointOf(main.quitHint.Name);
        var hint = Bounds((RectTransform)main.quitHint.Transform);
        foreach (var button in main.GameObject.GetComponentsInChildren<Platform.UI.Button>())
        {
            // Hidden buttons take no room on the screen, and the hint must not be compared with
            // itself.
            if (!button.GameObject.ActiveInHierarchy || button.GameObject == main.quitHint)
            {
                continue;
            }
            var b = Bounds((RectTransform)button.GameObject.Transform);
            // Two upright rectangles are apart when one ends before the other begins on either
            // axis. Touching edges count as apart: a hint ending at x = 100 clears a button
            // starting at 100.
            var apart = hint.Hi.X <= b.Lo.X || b.Hi.X <= hint.Lo.X || hint.Hi.Y <= b.Lo.Y || b.Hi.Y <= hint.Lo.Y;
            Assert.True(apart, $"the quit hint overlaps {button.GameObject.Name} at {width} x {height}");
        }
    }

    /// <summary>
    /// World box of a rectangle from two opposite corners. Sorting them per axis keeps Lo below Hi
    /// when a negative scale mirrors it: corners 0 and 100 at scale -1 become 0 and -100, giving Lo
    /// -100 and Hi 0. Two corners are enough only for rectangles that are not turned.
    /// </summary>
    static (System.Numerics.Vector2 Lo, System.Numerics.Vector2 Hi) Bounds(RectTransform rt)
    {
        var (min, size) = rt.Rect;
        var a = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(min, 0f), rt.LocalToWorld);
        var b = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(min + size, 0f), rt.LocalToWorld);
        return (new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    [Fact]
    public void EnterPressedAgainAndAgainFromLaunchReachesABattleAgainstTheComputer()
    {
        // Starts with empty preferences at the start scene, as on a first launch, so that whatever
        // screens come first have to be passed with Enter alone.
        using var host = ShellHost.Start(new MemoryPreferences(), scene: ShellScenes.Start);
        // Forty presses with half a second after each allow about twenty seconds. If the keyboard
        // gets stuck on some screen the loop still ends, and the stage check below fails.
        for (var i = 0; i < 40 && !(host.Scene.Name == TankGameScene.Name && ShellHost.Stages.myStage == Stage.GAME); i++)
        {
            ShellHost.Key(host, Key.Enter);
            host.RunFor(0.5f);
            // Prints scene, stage, open panels and focus at each step, so a failed run shows where
            // Enter stopped leading on.
            Console.WriteLine($"{i} {host.Scene.Name} {ScreenTransController.Instance?.myStage} {string.Join(",", ShellHost.UI.panelDic.Keys)} focus={host.Engine.Focus.Focused?.GameObject.Name}");
        }
        Assert.Equal(Stage.GAME, ShellHost.Stages.myStage);
        Assert.True(GameData.isPlayWithAI);
        host.RunFor(1f);
        Assert.True(GameController.Instance.player2.isAI);
    }
}
