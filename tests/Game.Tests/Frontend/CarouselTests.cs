/*
 * Exercises the tank carousel: buying, paging limits, snapping and the display of a damaged
 * profile. Open brings the scene to the tank choice and returns the list view, after which the
 * tests page through it and read the buttons of the current card. Tank ids are one above the card
 * index, and purchases change GameData.playerState and the preferences behind it.
 */
using Parabola.Game.Frontend;
using Parabola.Game.State;
using Parabola.Platform.Storage;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Frontend;

public class CarouselTests
{
    static TankListView Open(Platform.Hosting.TestHost host)
    {
        // The opening zoom has to end before the stage changes, since a transition still running
        // could get in the way.
        Front.Settle(host);
        ScreenTransController.Instance.ChangeStage(ScreenTransController.STAGE.GAME_CHOSE);
        host.RunFor(0.5f);
        return TankListView.Instance;
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void ATankIsBoughtOnlyWithMoreCoinsThanItsPrice(int coins, bool bought)
    {
        var store = new MemoryPreferences();
        using var host = Front.Home(store, before: () => { });
        GameData.playerState.score = coins;
        var view = Open(host);
        view.Page(1);
        host.RunFor(1f);
        Assert.True(view.buyButton.GameObject.ActiveSelf);
        Assert.Equal("20", view.buyButton.GameObject.GetComponentInChildren<Platform.UI.Label>()!.Text);
        view.OnBuy();
        host.RunFor(0.5f);
        Assert.Equal(bought, GameData.playerState.boughtTanks.Contains(2));
        Assert.Equal(bought ? coins - 20 : coins, GameData.playerState.score);
        Assert.Equal(!bought, view.addPanel.ActiveSelf);
        Assert.Equal(bought, view.chooseButton.GameObject.ActiveSelf);
        // the upgrade button waits until the tank is selected again
        Assert.False(view.upgradeButton.GameObject.ActiveSelf);
        // The profile reaches the store only through the purchase, so a refused one leaves no key.
        Assert.Equal(bought, store.HasKey(Constants.STATE));
    }

    [Fact]
    public void NextStopsAtTheFifthCardWhileTheKeysAndADragReachTheLast()
    {
        using var host = Front.Home();
        var view = Open(host);
        // Eight steps are more than the cards allow: Next stops at index 4, and Page(1) still
        // moves on to 5.
        for (var i = 0; i < 8; i++)
        {
            view.Next();
            host.RunFor(0.6f);
        }
        Assert.Equal(4, view._currentIndex);
        view.Page(1);
        host.RunFor(0.6f);
        Assert.Equal(5, view._currentIndex);
        // halfway between two pages goes to the lower one
        Assert.Equal(2, view.NearestPage(new System.Numerics.Vector2(635f - 140f * 2.5f, 0f)));
    }

    [Fact]
    public void ADamagedListOfOwnedTanksShowsSaneCardsAndIsNotRewrittenUntilARealChange()
    {
        var store = new MemoryPreferences();
        // Speed 9 is shown as level 4, the top, and power -3 as level 1, whose row offers x2. Tank
        // 1 is missing from the list yet can be chosen, tank 2 must still be bought, and the
        // doubled 3 counts as owned.
        const string stored = "{\"score\":5,\"gem\":0,\"rewarded\":0,\"speedMultiplier\":9,\"powerMultiplier\":-3,\"isMusic\":false,\"isSound\":false,\"isVibrate\":false,\"boughtTanks\":[0,7,3,3,-1]}";
        store.SetString(Constants.STATE, stored);
        using var host = Front.Home(store);
        var view = Open(host);
        Assert.True(view.chooseButton.GameObject.ActiveSelf);
        view.Page(1);
        host.RunFor(0.6f);
        Assert.True(view.buyButton.GameObject.ActiveSelf);
        view.Page(1);
        host.RunFor(0.6f);
        Assert.True(view.chooseButton.GameObject.ActiveSelf);
        ScreenTransController.Instance.ChangeStage(ScreenTransController.STAGE.UPGRADE);
        host.RunFrames(2);
        var rows = host.Engine.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<RowUpgrade>(includeInactive: true)).ToList();
        Assert.Contains(rows, r => r.txtInfo.Text == "x4\nSpeed");
        Assert.Contains(rows, r => r.txtInfo.Text == "x2\nPower");
        // Compares the raw text, so even a harmless rewrite of the repaired profile on load would
        // fail.
        Assert.Equal(stored, store.GetString(Constants.STATE));
    }
}
