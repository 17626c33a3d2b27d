/*
 * Checks that a reward earned in the shell is paid once and that the store and the panels' labels
 * agree about it. A test seeds a ledger, starts the headless host on it, opens a panel by call or
 * button, and presses its buttons. Video tests then play the host's side by sending an answer to
 * the request the press raised, while the nine-box test calls the draw directly. Seeding comes
 * before the start, since the menu reads the store as it loads, and frames run between steps so
 * that panels can settle.
 */
using Parabola.Game.Shell.Panels;
using Parabola.Game.State;
using Parabola.Game.Tests.Host;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Shell;

public class RewardTests
{
    [Theory]
    [InlineData("watched twice", 3000)]
    [InlineData("failed", 0)]
    [InlineData("replaced", 3000)]
    public void ACoinVideoGrantsOncePerWatchedVideoAndAFailedOneLeavesThePanelUsable(string answer, int granted)
    {
        var store = ShellHost.Ledger(coins: 100);
        var bridge = new RecordingHost();
        using var host = ShellHost.Start(store, bridge: bridge);
        host.RunFor(0.5f);
        var panel = ShellHost.UI.ShowPanel<GetCoinsPanel>();
        host.RunFor(0.5f);
        panel.freeBtn.Press();
        switch (answer)
        {
            case "watched twice":
                ShellHost.Video(host, true);
                // This answer finds its request already used up, so the balance must end at 100 +
                // 3000 = 3100, not 6100.
                ShellHost.Video(host, true);
                break;
            case "failed":
                ShellHost.Video(host, false);
                break;
            case "replaced":
                // a second request replaces the first: its one answer grants once
                panel.freeBtn.Press();
                ShellHost.Video(host, true);
                ShellHost.Video(host, true);
                break;
        }
        host.RunFrames(2);
        Assert.Equal(100 + granted, store.GetInt("MarrowickCoins"));
        Assert.Equal($"{100 + granted}", ShellHost.UI.GetPanel<MainPanel>()!.coins.Text);
        // Counting the alerts catches a second announcement even where the balance came out right.
        Assert.Equal(granted > 0 ? 1 : 0, bridge.Sent.Count(s => s.Command == ClientIde.Alert && s.Argument.StartsWith("Congratulations", StringComparison.Ordinal)));
        Assert.Equal(granted == 0, bridge.Sent.Any(s => s.Command == ClientIde.Alert && s.Argument == "Failed to collect coins!"));
        // a failed video leaves the panel open and ready for another try
        Assert.Equal(granted == 0, ShellHost.UI.GetPanel<GetCoinsPanel>() is { IsHiding: false });
        Assert.Contains(bridge.Sent, s => s.Command == "Test" + ClientIde.Video && s.Argument == "Coins");
    }

    /// <summary>
    /// The closed row sends the right tag to a panel that is gone; the open rows send a wrong tag
    /// to one still waiting. "Coins " with its trailing space shows that tags are compared exactly,
    /// without trimming.
    /// </summary>
    [Theory]
    [InlineData("closed", "Coins")]
    [InlineData("open", "FreeCoin")]
    [InlineData("open", "Coins ")]
    public void AVideoAnswerPaysOnlyWhileItsPanelWaitsAndOnlyForTheTagAskedFor(string panelState, string tag)
    {
        var store = ShellHost.Ledger(coins: 100);
        var bridge = new RecordingHost();
        using var host = ShellHost.Start(store, bridge: bridge);
        host.RunFor(0.5f);
        var panel = ShellHost.UI.ShowPanel<GetCoinsPanel>();
        host.RunFor(0.5f);
        panel.freeBtn.Press();
        if (panelState == "closed")
        {
            panel.noBtn.Press();
            host.RunFor(6f);
        }
        // The answer is sent by hand because ShellHost.Video would name the pending request's own
        // tag, and the mismatch would never occur.
        HostFixture.Answer(host, "callMsg", tag);
        host.RunFrames(2);
        Assert.Equal(100, store.GetInt("MarrowickCoins"));
        Assert.DoesNotContain(bridge.Sent, s => s.Command == ClientIde.Alert);
        // The two log prefixes tell the refusals apart: "dropped" when no panel waits any more,
        // "for" when one waits but the tag differs.
        Assert.Equal(1, host.LogLines.Count(l => l.StartsWith(panelState == "closed" ? "video answer dropped" : "video answer for", StringComparison.Ordinal)));
        if (panelState == "open")
        {
            // the request still waits for its own answer
            HostFixture.Answer(host, "callMsg", "Coins");
            host.RunFrames(2);
            // 100 + 3000: the mismatched answer neither paid nor used up the request.
            Assert.Equal(3100, store.GetInt("MarrowickCoins"));
        }
    }

    [Fact]
    public void TheStaminaVideoLiftsStaminaAboveItsMaximum()
    {
        var store = ShellHost.Ledger(brawns: 10);
        using var host = ShellHost.Start(store);
        host.RunFor(0.5f);
        ShellHost.UI.GetPanel<MainPanel>()!.brawnBtn.Press();
        host.RunFor(0.5f);
        ShellHost.UI.GetPanel<BrawnPanel>()!.freeBtn.Press();
        ShellHost.Video(host, true);
        // Stamina starts full at 10 and the video adds 10; a clamp to the maximum would leave it
        // at 10.
        Assert.Equal(20, store.GetInt("Brawns"));
        Assert.Equal("20/10", ShellHost.UI.GetPanel<MainPanel>()!.brawns.Text);
    }

    [Fact]
    public void TheBigGiftIsGrantedOnceAndReopensClaimed()
    {
        var store = ShellHost.Ledger();
        using var host = ShellHost.Start(store);
        host.RunFor(0.5f);
        ShellHost.UI.GetPanel<MainPanel>()!.bigGiftBtn.Press();
        host.RunFor(0.5f);
        var gift = ShellHost.UI.GetPanel<SummaGiftPanel>()!;
        Assert.Equal("Reward", gift.rewardText.Text);
        gift.rewardBtn.Press();
        ShellHost.Video(host, true);
        // The second round of press and answer must change nothing, which is why the tank's
        // entries are counted below instead of merely looked up.
        gift.rewardBtn.Press();
        ShellHost.Video(host, true);
        Assert.Equal(1, GameData.playerState.boughtTanks.Count(t => t == SummaGiftPanel.GiftTank));
        Assert.Equal(1, store.GetInt(SummaGiftPanel.GiftKey));
        Assert.False(gift.rewardBtn.Interactable);
        gift.closeBtn.Press();
        host.RunFor(1f);
        // The panel is shown anew and the variable reassigned, so the claimed look has to come
        // from what was stored, not from the state left by the presses above.
        gift = ShellHost.UI.ShowPanel<SummaGiftPanel>();
        host.RunFrames(2);
        Assert.Equal(("Rewarded", false, false), (gift.rewardText.Text, gift.rewardBtn.Interactable, gift.rewardBtn.Transform.GetChild(1).GameObject.ActiveSelf));
    }

    /// <summary>
    /// Columns are the box, the kind of prize, and the coins and stamina it adds. Box 9 adds
    /// neither and its tips read "0"; box 3 lifts stamina from 4 to 6, shown as "6/10".
    /// </summary>
    [Theory]
    [InlineData(9, 1, 0, 0)]
    [InlineData(8, 1, 2000, 0)]
    [InlineData(3, 2, 0, 2)]
    public void ANineBoxDrawGrantsItsBoxStoresItAndItsTipsRefreshTheMenuOnceWhenDismissed(int box, int kind, int coins, int brawns)
    {
        var store = ShellHost.Ledger(brawns: 4);
        using var host = ShellHost.Start(store);
        host.RunFor(0.5f);
        var gift = ShellHost.UI.ShowPanel<SummaGiftPanel>();
        host.RunFrames(2);
        // Calling the draw's handler with a chosen box makes the outcome depend on the row alone.
        gift.OnDraw(box);
        Assert.Equal(1, store.GetInt("New_GirdBox" + box));
        Assert.Equal((coins, 4 + brawns), (store.GetInt("MarrowickCoins"), store.GetInt("Brawns")));
        host.RunFor(0.5f);
        var tips = ShellHost.UI.GetPanel<TipsPanel>()!;
        Assert.Equal(coins + brawns == 0 ? "0" : (kind == 1 ? coins : brawns).ToString(), tips.countText.Text);
        var main = ShellHost.UI.GetPanel<MainPanel>()!;
        // the menu's balance under the tips already shows what is stored
        Assert.Equal(coins.ToString(), main.coins.Text);
        tips.getBtn.Press();
        // A second press on the tips must not add the prize to the label again: box 8 still reads
        // 2000, not 4000.
        tips.getBtn.Press();
        Assert.Equal(coins.ToString(), main.coins.Text);
        Assert.Equal($"{4 + brawns}/10", main.brawns.Text);
    }
}
