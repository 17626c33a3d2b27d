/*
 * Opens the prize wheel (TurnPanel) and the nine-box panel (GirdPanel) in a started shell and
 * checks what a draw costs, pays and logs. A test seeds a store with ShellHost.Ledger before the
 * host starts, gives the shell half a second, then presses buttons and advances the host's time
 * before it reads the store back. Wheel fixes the outcome of spins by replacing the panel's Draw,
 * and Acknowledge dismisses the reward tip that follows a draw. The waits are part of the checks:
 * a reward is read only after TurnPanel.SpinTime has passed.
 */
using Parabola.Game.Shell.Panels;
using Parabola.Game.Tests.Host;
using Parabola.Platform.Hosting;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Shell;

public class DrawTests
{
    /// <summary>
    /// Shows the wheel and scripts its results in the order given. With no draws passed, the panel
    /// keeps its own Draw, which suits tests that expect no spin or don't care where it stops.
    /// </summary>
    static TurnPanel Wheel(TestHost host, params (int Turns, int DwId)[] draws)
    {
        var panel = ShellHost.UI.ShowPanel<TurnPanel>();
        host.RunFor(0.5f);
        var i = 0;
        if (draws.Length > 0)
        {
            // The captured index moves on with each call and is clamped to the last entry, so a
            // short list keeps repeating its end. With one entry (4, 1), calls one, two and three
            // all give (4, 1); with three entries, a fourth call gives the third again.
            panel.Draw = () => draws[Math.Min(i++, draws.Length - 1)];
        }
        return panel;
    }

    /// <summary>
    /// Waits for the reward tip to come up, takes it, then leaves a second for it to go. It must
    /// follow a finished draw: with no TipsPanel open the null-forgiving access throws and the test
    /// fails here.
    /// </summary>
    static void Acknowledge(TestHost host)
    {
        host.RunFor(0.5f);
        ShellHost.UI.GetPanel<TipsPanel>()!.getBtn.Press();
        host.RunFor(1f);
    }

    /// <summary>
    /// The store starts with the 500 coins one spin costs, so the coins column is both the reward
    /// and the final balance: sector 3 gives 500 - 500 + 200 = 200. Odd sectors pay coins and even
    /// ones add to the 4 Brawns, so sector 4 ends at 0 coins and 6 Brawns.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(3, 200, 0)]
    [InlineData(4, 0, 2)]
    [InlineData(5, 300, 0)]
    [InlineData(6, 0, 3)]
    [InlineData(7, 400, 0)]
    public void ASpinComesToRestOnItsSectorAndPaysItsReward(int sector, int coins, int brawns)
    {
        var store = ShellHost.Ledger(brawns: 4, coins: 500);
        using var host = ShellHost.Start(store);
        host.RunFor(0.5f);
        var wheel = Wheel(host, (4, sector));
        wheel.coinDrawBtn.Press();
        host.RunFor(TurnPanel.SpinTime + 0.1f);
        var z = wheel.turnTable.Transform.LocalEulerAngles.Z;
        Assert.Equal(sector, TurnPanel.SectorAt(z));
        // Sectors are 45 degrees apart and sector 1 rests at 0, so sector 3 rests at 90. The
        // double remainder brings a negative or many-turn angle into 0 to 360 first: -270 becomes
        // -270 + 360 = 90.
        Assert.Equal(45f * (sector - 1), ((z % 360f) + 360f) % 360f, 0.01f);
        Assert.Equal((coins, 4 + brawns), (store.GetInt("MarrowickCoins"), store.GetInt("Brawns")));
        // Exactly one log line shows that the reward was handed out once, which the balance alone
        // would not tell for a sector that pays no coins.
        Assert.Equal(1, host.CountLog("奖牌ID:" + sector));
    }

    [Fact]
    public void ASpinFromNinetyDegreesTurnsByEighteenHundredAndNeverDrawsTheEighthSector()
    {
        // Sector 3 rests at 90 degrees, the very angle the wheel is set to below, so five whole
        // turns (5 x 360 = 1800) must end where they began. The final angle can't show that, hence
        // the sum over frames.
        using var host = ShellHost.Start(ShellHost.Ledger(coins: 500));
        host.RunFor(0.5f);
        var wheel = Wheel(host, (4, 3));
        wheel.turnTable.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 90f);
        var turned = 0f;
        var last = 90f;
        wheel.coinDrawBtn.Press();
        for (var t = 0f; t < TurnPanel.SpinTime + 0.1f; t += 1f / 60f)
        {
            host.RunFrames(1);
            var z = wheel.turnTable.Transform.LocalEulerAngles.Z;
            // Signed shortest way from the last angle to this one, between -180 and 180, so
            // passing through zero doesn't count as a jump. From 10 to 350: (340 + 540) % 360 -
            // 180 = -20. It holds only while the wheel turns less than half a circle in a frame,
            // which is why the loop samples each frame.
            var step = ((z - last) % 360f + 540f) % 360f - 180f;
            turned += step;
            last = z;
        }
        Assert.Equal(-1800f, turned, 0.5f);
        // Samples the panel's own random choice, not the scripted Draw. Eight sectors of 45
        // degrees fill the circle, but the ids must stay within 1 to 7.
        Assert.DoesNotContain(Enumerable.Range(0, 2000).Select(_ => TurnPanel.GetDwId()), id => id is < 1 or > 7);
    }

    [Fact]
    public void WithTooFewCoinsTheCoinOfferOpensAndNothingSpins()
    {
        // One coin below the price of 500, the nearest balance at which a spin must be refused.
        // The balance read at the end shows that the refusal takes nothing.
        var store = ShellHost.Ledger(coins: 499);
        using var host = ShellHost.Start(store);
        host.RunFor(0.5f);
        var wheel = Wheel(host);
        wheel.coinDrawBtn.Press();
        host.RunFrames(2);
        Assert.False(wheel.Spinning);
        Assert.NotNull(ShellHost.UI.GetPanel<GetCoinsPanel>());
        Assert.Equal(499, store.GetInt("MarrowickCoins"));
    }

    [Fact]
    public void ACoinSpinPressedAgainWhileSpinningTakesThePriceAgainAndPaysOnlyTheNewSpin()
    {
        // The coins run 1500 - 500 + 100 = 1100 after the first spin. Two more presses take 500
        // each and only sector 7 pays its 400, which leaves 500; the second spin, on sector 3, is
        // cut off and pays nothing.
        var store = ShellHost.Ledger(coins: 1500);
        using var host = ShellHost.Start(store);
        host.RunFor(0.5f);
        var wheel = Wheel(host, (4, 1), (4, 3), (4, 7));
        wheel.coinDrawBtn.Press();
        // before the first acknowledged spin the buttons lock
        Assert.False(wheel.coinDrawBtn.Interactable);
        host.RunFor(TurnPanel.SpinTime + 0.1f);
        Acknowledge(host);
        Assert.Equal(1100, store.GetInt("MarrowickCoins"));
        wheel.coinDrawBtn.Press();
        host.RunFor(1f);
        // After one acknowledged spin the button stays usable during a spin, unlike in the first
        // one, and this is what makes the second press possible.
        Assert.True(wheel.coinDrawBtn.Interactable);
        wheel.coinDrawBtn.Press();
        host.RunFor(TurnPanel.SpinTime + 0.1f);
        Assert.Equal(1100 - 1000 + 400, store.GetInt("MarrowickCoins"));
        Assert.Equal(0, host.CountLog("奖牌ID:3"));
        Assert.Equal(1, host.CountLog("奖牌ID:7"));
    }

    [Fact]
    public void AWatchedVideoGivesThreeSpinsEachAfterTheRewardBeforeWasDismissed()
    {
        // The recording bridge keeps the commands sent to the host, so the test can see the
        // request for the video and then play the host's answer with ShellHost.Video.
        var bridge = new RecordingHost();
        using var host = ShellHost.Start(ShellHost.Ledger(), bridge: bridge);
        host.RunFor(0.5f);
        var wheel = Wheel(host, (4, 1));
        wheel.adDrawBtn.Press();
        Assert.Contains(bridge.Sent, s => s.Command == ClientIde.TestVideo && s.Argument == "Draws");
        ShellHost.Video(host, true);
        for (var spin = 1; spin <= 3; spin++)
        {
            // Waits three seconds longer than a spin takes. If the next spin started without the
            // reward being dismissed, nothing here would hold it back; the log count must still
            // equal the number of spins acknowledged plus this one.
            host.RunFor(TurnPanel.SpinTime + 3f);
            Assert.Equal(spin, host.CountLog("奖牌ID:1"));
            Assert.False(wheel.closeBtn.Interactable);
            Acknowledge(host);
        }
        Assert.Equal(1, host.CountLog("结束抽奖"));
        // Three spins on sector 1 pay 3 x 100, and the spins themselves cost no coins.
        Assert.Equal(300, host.Engine.Preferences.GetInt("MarrowickCoins"));
        Assert.True(wheel.closeBtn.Interactable);
    }

    [Fact]
    public void TwoFreeOpeningsThenTheVideoButtonAlsoOnEveryLaterShowing()
    {
        var store = ShellHost.Ledger();
        using var host = ShellHost.Start(store);
        host.RunFor(0.5f);
        var gird = ShellHost.UI.ShowPanel<GirdPanel>();
        host.RunFor(0.5f);
        Assert.True(gird.freeBtn.GameObject.ActiveSelf);
        Assert.False(gird.openBtn.GameObject.ActiveSelf);
        for (var i = 0; i < 2; i++)
        {
            gird.freeBtn.Press();
            Acknowledge(host);
        }
        // Nine boxes less the two opened. The store must agree, with a 1 under two of the keys
        // GirdBox0 to GirdBox8, because the later showing has to come up with the same two boxes
        // open.
        Assert.Equal(7, gird.Covered.Count);
        Assert.Equal(2, Enumerable.Range(0, 9).Count(n => store.GetInt("GirdBox" + n) == 1));
        Assert.Equal(2, gird.Items.Count(it => !it.box.ActiveSelf));
        Assert.False(gird.freeBtn.GameObject.ActiveSelf);
        Assert.True(gird.openBtn.GameObject.ActiveSelf);
        gird.closeBtn.Press();
        host.RunFor(1f);
        // Fetches the panel again after it was closed, so the button states and the opened boxes
        // checked below have to outlast one showing. The two free openings must not come back.
        gird = ShellHost.UI.ShowPanel<GirdPanel>();
        host.RunFor(0.5f);
        Assert.Equal((false, true, 7), (gird.freeBtn.GameObject.ActiveSelf, gird.openBtn.GameObject.ActiveSelf, gird.Covered.Count));
        Assert.Equal(2, gird.imgs.Count(i => i.Transform.LocalScale.X > 0.5f));
    }

    [Fact]
    public void BoxEightGivesTwoThousandCoinsWithTheCoinPicture()
    {
        var store = ShellHost.Ledger();
        using var host = ShellHost.Start(store);
        host.RunFor(0.5f);
        var gird = ShellHost.UI.ShowPanel<GirdPanel>();
        host.RunFor(0.5f);
        // Calls OnDraw directly with index 8 so that the box is fixed, where a button press would
        // leave the choice to the panel.
        gird.OnDraw(8);
        Assert.Equal(2000, store.GetInt("MarrowickCoins"));
        Assert.Equal(1, GirdPanel.GetDrawType(8));
        Assert.Same(gird.sprites[0], gird.imgs[8].GetComponent<Platform.UI.Image>()!.Sprite);
        Assert.Equal(1, host.CountLog("奖励2000金币"));
    }

    /// <summary>
    /// One case stores a number other than the 0 or 1 a box uses, the other a string where a number
    /// belongs. GirdBox0 holds a good 1 in both, yet it is covered too: one bad box discards the
    /// stored state of all nine.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData("x")]
    public void AStoredBoxThatCannotBeRightCoversEveryBoxAgain(object value)
    {
        var store = ShellHost.Ledger();
        store.SetInt("GirdBox0", 1);
        if (value is int n)
        {
            store.SetInt("GirdBox5", n);
        }
        else
        {
            store.SetString("GirdBox5", (string)value);
        }
        using var host = ShellHost.Start(store);
        host.RunFor(0.5f);
        var gird = ShellHost.UI.ShowPanel<GirdPanel>();
        host.RunFor(0.5f);
        Assert.Equal(9, gird.Covered.Count);
        Assert.Equal(1, host.CountLog("the stored nine boxes are unreadable; every box is covered again"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingTheWheelDuringAPaidSpinPaysTheSpinOnce(bool escape)
    {
        // Two paid spins: 1000 - 500 + 100 - 500 + 400 = 500. The first is acknowledged so that
        // the panel can be closed during the second, one second in, by its button or by Escape.
        var store = ShellHost.Ledger(coins: 1000);
        using var host = ShellHost.Start(store);
        host.RunFor(0.5f);
        var wheel = Wheel(host, (4, 1), (4, 7));
        wheel.coinDrawBtn.Press();
        host.RunFor(TurnPanel.SpinTime + 0.1f);
        Acknowledge(host);
        wheel.coinDrawBtn.Press();
        host.RunFor(1f);
        if (escape)
        {
            host.Press(Platform.Input.Key.Escape);
        }
        else
        {
            wheel.closeBtn.Press();
        }
        // Runs past the moment the spin would have ended, so a second payment from the closed
        // wheel would show in the balance or the log.
        host.RunFor(TurnPanel.SpinTime + 1f);
        Assert.Null(ShellHost.UI.GetPanel<TurnPanel>());
        Assert.Equal(1000 - 500 + 100 - 500 + 400, store.GetInt("MarrowickCoins"));
        Assert.Equal(1, host.CountLog("奖牌ID:7"));
    }
}
