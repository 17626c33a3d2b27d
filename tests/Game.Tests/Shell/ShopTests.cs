/*
 * Drives the tank and gun shop panels through their buttons and checks what a purchase, a choice
 * or a page turn leaves behind. A test makes a coin ledger, starts the shell host on it, shows a
 * panel and runs two frames before touching it. Results are read from the store's keys, the static
 * GameData and the panels' own texts and buttons.
 */
using Parabola.Game.Shell.Panels;
using Parabola.Game.State;

namespace Parabola.Game.Tests.Shell;

public class ShopTests
{
    /// <summary>
    /// One press of next leads from page 0 to page 1, which sells tank 2: tank ids run one above
    /// page indexes. 2000 coins buy it and leave 0; 1999 stay whole and the buy button stays up for
    /// another try.
    /// </summary>
    [Theory]
    [InlineData(2000, true)]
    [InlineData(1999, false)]
    public void ATankIsBoughtWithCoinsEqualToItsPriceAndWithTooFewTheCoinPanelOpens(int coins, bool bought)
    {
        var store = ShellHost.Ledger(coins: coins);
        using var host = ShellHost.Start(store);
        var shop = ShellHost.UI.ShowPanel<CarShopPanel>();
        host.RunFrames(2);
        shop.NextBtn.Press();
        Assert.True(shop.BuyBtn.GameObject.ActiveSelf);
        Assert.Equal("2000", shop.Carcoins.Text);
        shop.BuyBtn.Press();
        Assert.Equal(bought, GameData.playerState.boughtTanks.Contains(2));
        Assert.Equal(bought ? 0 : coins, store.GetInt("MarrowickCoins"));
        Assert.Equal(!bought, ShellHost.UI.GetPanel<GetCoinsPanel>() is not null);
        Assert.Equal(bought, ShellHost.UI.GetPanel<MsgPanel>() is not null);
        Assert.Equal(!bought, shop.BuyBtn.GameObject.ActiveSelf);
        Assert.Equal(bought ? "0" : $"{coins}", ShellHost.UI.GetPanel<MainPanel>()!.coins.Text);
    }

    [Theory]
    [InlineData(1500, true)]
    [InlineData(1499, false)]
    public void AGunIsBoughtWithCoinsEqualToItsPriceAndItsOwnershipIsStored(int coins, bool bought)
    {
        var store = ShellHost.Ledger(coins: coins);
        using var host = ShellHost.Start(store);
        var shop = ShellHost.UI.ShowPanel<GunShopPanel>();
        host.RunFrames(2);
        Assert.Equal(("Owned", false), (shop.GunPrice.Text, shop.buyBtn.GameObject.ActiveSelf));
        // Merely opening the shop has stored gun 0 as owned, so its key reads 1 before a purchase.
        Assert.Equal(1, store.GetInt("QuillmereShootGun0"));
        shop.GetGun(1);
        Assert.Equal(("1500 Coins", true), (shop.GunPrice.Text, shop.buyBtn.GameObject.ActiveSelf));
        shop.buyBtn.Press();
        Assert.Equal(bought ? 1 : 0, store.GetInt("QuillmereShootGun1"));
        Assert.Equal(bought ? 0 : coins, store.GetInt("MarrowickCoins"));
        Assert.Equal(!bought, ShellHost.UI.GetPanel<GetCoinsPanel>() is not null);
        Assert.Equal(bought ? "Owned" : "1500 Coins", shop.GunPrice.Text);
    }

    [Fact]
    public void SwitchingGunsStartsNewBarFillsThatReachTheGunsLevels()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        var shop = ShellHost.UI.ShowPanel<GunShopPanel>();
        host.RunFrames(2);
        // Time passes under the first gun so that the zero read right after GetGun(2) shows a
        // restarted fill, not a bar that had yet to move.
        host.RunFor(0.1f);
        shop.GetGun(2);
        Assert.Equal(0f, shop.damageBar.FillAmount);
        host.RunFor(1.2f);
        Assert.InRange(shop.damageBar.FillAmount, shop.gunsItems[2].Damage, shop.gunsItems[2].Damage + 0.02f);
        Assert.Equal("Big Shell", shop.GunName.Text);
        Assert.False(shop.gunsItems[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void ATankNotOwnedIsOfferedForSaleNotForChoiceAndThePagesWrapBothWays()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        // The choice and the extra tank are set before the panel opens, as it takes its first page
        // from them. From page 0, previous wraps to page 5 (tank 6, not owned), then reaches page
        // 4 (tank 5, owned); two presses of next go 4, 5, 0.
        GameData.player1Id = 1;
        GameData.playerState.boughtTanks.Add(5);
        var shop = ShellHost.UI.ShowPanel<CarShopPanel>();
        host.RunFrames(2);
        Assert.Equal(("Selected", false), (shop.SelectText.Text, shop.SelectBtn.Interactable));
        shop.PrevBtn.Press();
        Assert.Equal(5, shop.pageIndex);
        Assert.True(shop.pages[5].ActiveSelf && !shop.pages[0].ActiveSelf);
        Assert.Equal((false, true), (shop.SelectBtn.GameObject.ActiveSelf, shop.BuyBtn.GameObject.ActiveSelf));
        // even pressed from code, the choice of a tank not owned is refused and play keeps the last owned one
        shop.SelectBtn.Press();
        Assert.Equal(1, GameData.player1Id);
        shop.PrevBtn.Press();
        Assert.Equal(("Select", true, false), (shop.SelectText.Text, shop.SelectBtn.GameObject.ActiveSelf, shop.BuyBtn.GameObject.ActiveSelf));
        shop.SelectBtn.Press();
        Assert.Equal(5, GameData.player1Id);
        Assert.Equal("Selected", shop.SelectText.Text);
        shop.NextBtn.Press();
        shop.NextBtn.Press();
        Assert.Equal(0, shop.pageIndex);
    }

    [Fact]
    public void PlayTakesTheLastOwnedTankWhenTheChoiceCarriedInIsNotOwned()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        GameData.player1Id = 4;
        var shop = ShellHost.UI.ShowPanel<CarShopPanel>();
        host.RunFrames(2);
        // A button that can be pressed means the shown tank does not count as selected, since the
        // carried-in choice is 4. Play must then fall back to tank 1 without a press of select.
        Assert.True(shop.SelectBtn.Interactable);
        shop.PlayBtn.Press();
        Assert.Equal(1, GameData.player1Id);
    }
}
