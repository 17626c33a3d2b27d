/*
 * Checks what the shell's labels show: the stored balances on the menu and in the shops, and the
 * names in the tank shop. ShellHost.Start runs the shell on a prepared store, and the tests then
 * press buttons and run frames as a player would cause them.
 */
using Parabola.Game.Shell.Panels;
using Parabola.Platform.UI;
using Parabola.Game.Localisation;

namespace Parabola.Game.Tests.Shell;

public class BalanceLabelTests
{
    [Fact]
    public void TheMenuShowsTheStoredDiamondsFromItsFirstFrame()
    {
        var store = ShellHost.Ledger(coins: 70);
        store.SetInt("MarrowickDiamond", 20);
        using var host = ShellHost.Start(store);
        var menu = ShellHost.UI.GetPanel<MainPanel>()!;
        // The test runs no frame of its own after the start, so the labels must be filled by then.
        Assert.Equal(("70", "20"), (menu.coins.Text, menu.diamond.Text));
    }

    [Theory]
    [InlineData(nameof(GunShopPanel))]
    [InlineData(nameof(CarShopPanel))]
    public void AShopsCoinsFollowTheCoinsItsOwnPlusWins(string shopName)
    {
        using var host = ShellHost.Start(ShellHost.Ledger(coins: 100));
        host.RunFor(0.5f);
        Label coins;
        Button plus;
        if (shopName == nameof(GunShopPanel))
        {
            var shop = ShellHost.UI.ShowPanel<GunShopPanel>();
            (coins, plus) = (shop.coins, shop.coinsBtn);
        }
        else
        {
            var shop = ShellHost.UI.ShowPanel<CarShopPanel>();
            (coins, plus) = (shop.coins, shop.coinsBtn);
        }
        host.RunFor(0.5f);
        Assert.Equal("100", coins.Text);
        // The plus opens GetCoinsPanel, where the free button asks for a video. Watching it adds
        // 3000, so 100 becomes 3100, both in the open shop and on the menu behind it.
        plus.Press();
        host.RunFor(0.5f);
        ShellHost.UI.GetPanel<GetCoinsPanel>()!.freeBtn.Press();
        ShellHost.Video(host, watched: true);
        host.RunFrames(1);
        Assert.Equal("3100", coins.Text);
        Assert.Equal("3100", ShellHost.UI.GetPanel<MainPanel>()!.coins.Text);
    }

    [Fact]
    public void TheTankShopNamesItsTanksInTheGamesLanguage()
    {
        // The language is set before the shell starts, so the labels are made in Chinese from the
        // beginning.
        using var host = ShellHost.Start(ShellHost.Ledger(), before: () => LanguageManager.mLanguage = Language.Chinese);
        var shop = ShellHost.UI.ShowPanel<CarShopPanel>();
        host.RunFrames(2);
        var names = shop.pages.Select(p => p.Transform.Find("Name")!.GameObject.GetComponent<Label>()!.Text).ToList();
        Assert.Equal(["爱布兰", "芙罗斯特", "布拉提诺", "科林森", "开拓者", "幽灵"], names);
        Assert.Equal("已选择", shop.SelectText.Text);
    }
}
