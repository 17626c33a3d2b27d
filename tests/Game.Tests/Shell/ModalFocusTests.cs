/*
 * Checks who hears the keyboard when something opens over a screen, and where the focus goes
 * afterwards. Opening a modal puts its FocusScope on top of the engine's focus stack; Tab and
 * arrows then stay inside it, Escape closes it, and the focus returns to the control that had it.
 * KeyProbe stands in for game code below the pop-up, and AssertOnAVisibleControl checks the state
 * after closing. Further tests cover host events that wait behind a pop-up and the order in which
 * the menu's buttons are reached.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Game.Scenes;
using Parabola.Game.Shell.Panels;
using Parabola.Game.Tests.Frontend;
using Parabola.Game.Tests.Host;
using Parabola.Platform.Hosting;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Stage = Parabola.Game.Frontend.ScreenTransController.STAGE;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Desktop;
using Parabola.Game.Host.Events;

namespace Parabola.Game.Tests.Shell;

public class ModalFocusTests
{
    /// <summary>
    /// Selects how a test opens its modal: PopUp through a shell panel, Video and Privacy through
    /// HostOverlay, and Ad through an answer from the host.
    /// </summary>
    public enum Modal
    {
        PopUp,
        Video,
        Privacy,
        Ad,
    }

    // counts the frames in which game code under the pop-ups heard a key
    sealed class KeyProbe : Component
    {
        public int Heard;

        /// <summary>
        /// Asks through GameInput, as game code does. Keys held back by a modal scope don't show up
        /// there, so the count stays at zero while one is on top.
        /// </summary>
        protected override void Update()
        {
            if (GameInput.AnyKeyDown() || GameInput.GetKey(Key.Tab))
            {
                Heard++;
            }
        }
    }

    /// <summary>
    /// Climbs from a transform through its parents until it meets the root. The root itself counts
    /// as inside; running out of parents means outside.
    /// </summary>
    static bool Inside(Transform t, Transform root)
    {
        for (var p = (Transform?)t; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Expects a non-modal scope on top and a focused control that is active and whose screen point
    /// lies within the window, edges included. Activity alone would not do, since an active button
    /// can lie beyond the edge at some window sizes.
    /// </summary>
    static void AssertOnAVisibleControl(TestHost host, int width, int height)
    {
        var focus = host.Engine.Focus;
        Assert.NotNull(focus.TopScope);
        Assert.False(focus.TopScope!.Modal);
        var f = focus.Focused;
        Assert.NotNull(f);
        Assert.True(f!.GameObject.ActiveInHierarchy);
        var p = host.ScreenPointOf(f.GameObject.Name);
        Assert.InRange(p.X, 0f, width);
        Assert.InRange(p.Y, 0f, height);
    }

    [Theory]
    [InlineData(Modal.PopUp)]
    [InlineData(Modal.Video)]
    [InlineData(Modal.Privacy)]
    [InlineData(Modal.Ad)]
    public void EachModalHoldsTheKeysWhileShownAndEscapeClosesIt(Modal kind)
    {
        var bridge = new RecordingHost();
        using var host = ShellHost.Start(ShellHost.Ledger(), bridge: bridge);
        var overlay = HostOverlay.Create(host.Engine);
        AdViewsUi.Install(host.Engine);
        var probe = new GameObject("probe").AddComponent<KeyProbe>();
        host.RunFor(1f);
        var main = ShellHost.UI.GetPanel<MainPanel>()!;
        bool? watched = null;
        // Remembers, before anything opens, which control the focus must return to. The coin
        // pop-up is opened from its own button; the other kinds open without a press, so whatever
        // has the focus now is the one.
        var opener = kind == Modal.PopUp ? main.coinsBtn : host.Engine.Focus.Focused;
        Func<bool> open;
        switch (kind)
        {
            case Modal.PopUp:
                // Opens the pop-up with Enter on the focused button, so that the way back is
                // tested for a keyboard user.
                host.Engine.Focus.SetFocus(main.coinsBtn);
                host.RunFrames(1);
                ShellHost.Key(host, Key.Enter);
                open = () => ShellHost.UI.GetPanel<GetCoinsPanel>() is { IsHiding: false };
                break;
            case Modal.Video:
                overlay.ShowVideo(ok => watched = ok);
                open = () => overlay.VideoShowing;
                break;
            case Modal.Privacy:
                overlay.ShowPrivacy("policy");
                open = () => overlay.PrivacyShowing;
                break;
            default:
                HostFixture.Answer(host, "callNaviteData",
                    "{\"code\":200,\"adList\":[{\"adId\":\"ad7\",\"title\":\"Tanks\",\"clickBtnTxt\":\"Get\",\"creativeType\":5,\"imgUrlList\":[]}]}");
                // Includes inactive objects, so the ad view is found whether or not its object is
                // switched on at this moment.
                var view = GameObject.FindObjectOfType<ADCanvasInfo>(includeInactive: true)!;
                open = () => view.NativeAd!.ActiveSelf;
                break;
        }
        host.RunFor(0.5f);
        Assert.True(open());
        var scope = host.Engine.Focus.TopScope!;
        Assert.True(scope.Modal);
        Assert.Same(scope.DefaultButton, host.Engine.Focus.Focused);
        // Starts the count afresh, since the Enter that opened the pop-up may have been heard
        // before the modal was there.
        probe.Heard = 0;

        // Tab and the arrows cycle inside; nothing under the pop-up hears a key
        foreach (var key in new[] { Key.Tab, Key.Tab, Key.Tab, Key.Down, Key.Right, Key.Tab })
        {
            ShellHost.Key(host, key);
            Assert.True(Inside(host.Engine.Focus.Focused!.Transform, scope.Transform));
        }
        ShellHost.Key(host, Key.Escape);

        Assert.False(open());
        Assert.Equal(0, probe.Heard);
        Assert.False(ShellHost.Stages.backDialog.GameObject.ActiveSelf);
        // Closing the video with Escape reports false, not watched. For the other kinds the
        // callback was never handed over, so the value stays null.
        Assert.Equal(kind == Modal.Video ? false : null, watched);
        if (kind == Modal.Ad)
        {
            Assert.Contains(bridge.Sent, s => s.Command == "reportAdclose");
        }
        host.RunFor(1f);
        // the focus is back on the menu, the screen now on top, where it was
        AssertOnAVisibleControl(host, 1280, 720);
        Assert.Same(opener, host.Engine.Focus.Focused);
        Assert.Same(main, ShellHost.UI.GetPanel<MainPanel>());
    }

    [Theory]
    [InlineData(Stage.HOME)]
    [InlineData(Stage.GAME_CHOSE)]
    public void EscapeOnTheTankHomesSettingsClosesItAndStepsNoScreenBehind(Stage stage)
    {
        using var host = Front.Home();
        Front.Settle(host);
        // The home stage is where the host already stands; only the other row needs a change of
        // stage.
        if (stage != Stage.HOME)
        {
            Front.Stages.ChangeStage(stage);
            host.RunFor(0.5f);
        }
        var settings = GameObject.FindObjectOfType<Settings>(includeInactive: true)!;
        settings.Open();
        host.RunFor(0.5f);
        Assert.True(host.Engine.Focus.TopScope!.Modal);

        Front.Key(host, Key.Escape);
        host.RunFor(0.6f);

        Assert.False(settings.popup.ActiveSelf);
        // One key press closes the settings and nothing more: the stage stays the same and the
        // back dialog stays shut. Were the key passed on, one of the two would change.
        Assert.Equal(stage, Front.Stages.myStage);
        Assert.False(Front.Stages.backDialog.GameObject.ActiveSelf);
        Assert.False(host.Engine.Focus.TopScope!.Modal);
    }

    /// <summary>
    /// The number is the player whose tank is destroyed: 2 leads to the win card and 1 to the loss
    /// card.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void EscapeOnTheWinAndLossCardsDoesWhatTheirHomeButtonDoes(int destroyed)
    {
        using var host = ShellHost.Start(ShellHost.Ledger(), settings: new() { ["battle"] = "computer" });
        host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
        var c = GameController.Instance;
        (destroyed == 1 ? c.player1 : c.player2).HitMe(1000f);
        host.RunFor(2f);
        Button home = destroyed == 2 ? ShellHost.UI.GetPanel<WinPanel>()!.homeBtn : ShellHost.UI.GetPanel<LostPanel>()!.homeBtn;
        var pressed = 0;
        // A second listener beside the card's own counts clicks, so Escape is shown to act through
        // the button, and exactly once.
        home.OnClick.AddListener(() => pressed++);

        ShellHost.Key(host, Key.Escape);

        Assert.Equal(1, pressed);
        Assert.False(GameSettings.Instance.isOpen);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void AfterLeavingABattleTheFocusIsOnAVisibleControlAtEveryWindowSize(int width, int height)
    {
        using var host = ShellHost.Start(ShellHost.Ledger(), settings: new() { ["battle"] = "computer" }, width: width, height: height);
        host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
        host.RunFrames(2);
        // Leaves the battle the way a player does: Escape opens the settings, the main menu button
        // asks for confirmation, and the exit button there starts the way back. Each wait lets the
        // next panel arrive before its button is pressed.
        ShellHost.Key(host, Key.Escape);
        host.RunFor(0.5f);
        Assert.True(GameSettings.Instance.isOpen);
        GameSettings.Instance.btnMainMenu.Press();
        host.RunFor(0.8f);
        Confirmation.Instance.btnExit.Press();
        host.RunFor(6f);

        AssertOnAVisibleControl(host, width, height);
    }

    [Theory]
    [InlineData(Modal.PopUp)]
    [InlineData(Modal.Video)]
    public void AHostEventWaitsWhileAPopUpIsOpen(Modal kind)
    {
        // Enough coins for the wheel's price of 500, so that the PopUp row can start a paid spin.
        using var host = ShellHost.Start(ShellHost.Ledger(coins: 1000));
        var overlay = HostOverlay.Create(host.Engine);
        host.RunFor(1f);
        if (kind == Modal.PopUp)
        {
            // the wheel's spin for coins, its reward still to be dismissed
            ShellHost.UI.ShowPanel<TurnPanel>();
            host.RunFor(0.5f);
            ShellHost.UI.GetPanel<TurnPanel>()!.coinDrawBtn.Press();
        }
        else
        {
            overlay.ShowVideo(_ => { });
        }
        host.RunFor(0.5f);

        HostFixture.Answer(host, "callAcceptOperate", OstraOperate.RP);
        host.RunFor(2f);
        Assert.Null(ShellHost.UI.GetPanel<FDPanel>());

        if (kind == Modal.PopUp)
        {
            // By now the spin is over and its reward tip is open, and the event must still wait.
            // It may come up only after both the tip and the wheel have gone.
            host.RunFor(4f);
            Assert.Null(ShellHost.UI.GetPanel<FDPanel>());
            ShellHost.UI.GetPanel<TipsPanel>()!.Back();
            host.RunFor(1f);
            ShellHost.UI.HidePanel<TurnPanel>();
        }
        else
        {
            overlay.CloseVideo();
        }
        host.RunFor(1.5f);
        Assert.NotNull(ShellHost.UI.GetPanel<FDPanel>());
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void TabWalksTheMainMenuByItsLayout(int width, int height)
    {
        using var host = ShellHost.Start(ShellHost.Ledger(), width: width, height: height);
        host.RunFor(1f);
        var names = new List<string>();
        // Collects names until Tab comes round to one already seen. The limit of 30 ends the walk
        // should that not happen.
        for (var i = 0; i < 30 && !names.Contains(host.Engine.Focus.Focused!.Name); i++)
        {
            names.Add(host.Engine.Focus.Focused!.Name);
            ShellHost.Key(host, Key.Tab);
        }
        var at = names.IndexOf("CoinsPlus");
        // Tab runs in a circle from wherever the focus began, so the list is turned to start at
        // CoinsPlus. Play, FreePlay, CoinsPlus, Sign becomes CoinsPlus, Sign, Play, FreePlay.
        var order = names.Skip(at).Concat(names.Take(at)).ToList();

        // the top bar left to right, the left column down, the main actions, the right column down, the corner last
        string[] layout = ["CoinsPlus", "BrawnsPlus", "SettingButton", "Sign", "BigGift", "Gird", "Play", "FreePlay", "GunShop", "Turn", "More", "Privacy"];
        // The layout is cut down to the buttons that were reached, so one not on show is allowed,
        // but a wrong order or an unlisted name fails. The count below keeps that allowance to two
        // of the twelve.
        Assert.Equal(layout.Where(order.Contains), order);
        Assert.True(order.Count >= 10);
    }

    [Theory]
    [InlineData(Key.Left, "BigGift")]
    [InlineData(Key.Right, "Turn")]
    [InlineData(Key.Down, "FreePlay")]
    [InlineData(Key.Up, "BrawnsPlus")]
    public void ArrowsFromTheMainActionGoToTheNearestButtonThatWay(Key arrow, string expected)
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        host.RunFor(1f);
        // The expected neighbours hold only when starting from Play, so the starting point is
        // checked first.
        Assert.Equal("Play", host.Engine.Focus.Focused!.Name);

        ShellHost.Key(host, arrow);

        Assert.Equal(expected, host.Engine.Focus.Focused!.Name);
    }

    [Fact]
    public void APopUpOpenedWithTheMouseShowsTheRingOnItsMainAction()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        host.RunFor(1f);
        // Moving the mouse hides the focus ring. That gives the later check its meaning: the ring
        // has to be switched on by the pop-up opening, not left over from before.
        host.MoveMouse(new Vector2(300f, 300f));
        host.RunFrames(1);
        Assert.False(host.Engine.Focus.RingVisible);

        host.Tap("CoinsPlus");
        host.RunFor(0.6f);

        var coins = ShellHost.UI.GetPanel<GetCoinsPanel>()!;
        Assert.True(host.Engine.Focus.RingVisible);
        Assert.Same(coins.GetComponent<FocusScope>()!.DefaultButton, host.Engine.Focus.Focused);
    }
}
