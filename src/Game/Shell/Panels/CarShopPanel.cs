/*
 * Lets the player page through the tanks, buy one, choose one and start the battle. The page
 * buttons move pageIndex and then call Refresh, which derives the buttons, price and selection
 * text from the page, the bought tanks and GameData.player1Id. Buying and selecting change that
 * shared state and refresh again, while the balance labels follow the ledger through ChangeCoins.
 * Pages count from 0 and tank ids from 1, so page 2 shows tank 3.
 */
using Parabola.Game.Frontend;
using Parabola.Game.State;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>The tank shop: a page per tank, bought with the shell's coins, chosen as player one's tank, and the way into the battle.</summary>
public sealed class CarShopPanel : BasePanel
{
    public int player1Id = 1;
    public int player2Id = 1;
    /// <summary>
    /// Indexed by page, not by tank id: tank 3 is at index 2 and costs 4000. It needs an entry for
    /// each page, or Refresh fails on the index.
    /// </summary>
    public List<int> tankPrice = [0, 2000, 4000, 5000, 7000, 10000];
    public Label coins = null!;
    public Label diamond = null!;
    public Label Carcoins = null!;
    public Label SelectText = null!;
    public List<GameObject> pages = new();
    public Button coinsBtn = null!;
    public Button CloseBtn = null!;
    public Button PrevBtn = null!;
    public Button NextBtn = null!;
    public Button BuyBtn = null!;
    public Button SelectBtn = null!;
    public Button PlayBtn = null!;
    public int pageIndex;

    public override void Init()
    {
        Refresh();
        CloseBtn.OnClick.AddListener(Close);
        PrevBtn.OnClick.AddListener(() => { PagePrev(); Refresh(); });
        NextBtn.OnClick.AddListener(() => { PageNext(); Refresh(); });
        BuyBtn.OnClick.AddListener(BuyCar);
        SelectBtn.OnClick.AddListener(SelectCar);
        PlayBtn.OnClick.AddListener(GamePlay);
        coinsBtn.OnClick.AddListener(() => UIManager.Instance.ShowPanel<GetCoinsPanel>());
        pageIndex = 0;
        ChangeCoins();
        // Keeps the balances current when coins arrive from elsewhere, such as the coin panel
        // opened over the shop; the base class unsubscribes on destruction.
        FollowLedger(ChangeCoins);
    }

    public override bool Back()
    {
        CloseBtn.Press();
        return true;
    }

    /// <summary>
    /// Buy and Select exclude each other by ownership, and the price's parent object is hidden
    /// along with Buy. The chosen tank keeps its Select button, but disabled and relabelled.
    /// </summary>
    public void Refresh()
    {
        var p = pageIndex;
        var owned = Owned(p + 1);
        BuyBtn.GameObject.SetActive(!owned);
        // a tank not owned is bought, not chosen: the shop does not give away what it sells
        SelectBtn.GameObject.SetActive(owned);
        Carcoins.Transform.Parent!.GameObject.SetActive(!owned);
        Carcoins.SetNumber(tankPrice[p]);
        var selected = p + 1 == GameData.player1Id;
        SelectBtn.Interactable = !selected;
        SelectText.Text = selected ? AdShow.AdFanYi("已选择", "Selected") : AdShow.AdFanYi("选择", "Select");
    }

    /// <summary>
    /// Wraps around: with six pages, next on page 5 leads to 0 and previous on page 0 leads to 5.
    /// Neither method calls Refresh, so the caller has to.
    /// </summary>
    public void PageNext() => Page(pageIndex >= pages.Count - 1 ? 0 : pageIndex + 1);

    public void PagePrev() => Page(pageIndex == 0 ? pages.Count - 1 : pageIndex - 1);

    public void BuyCar()
    {
        var ledger = BrawnManager.Instance;
        var price = tankPrice[pageIndex];
        // Exactly the price is enough; a single coin less opens the coin panel and leaves the
        // ledger untouched.
        if (ledger.Coins < price)
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            return;
        }
        AdShow.AdLevelChoose();
        // the coins and the tank are one save: a crash between them must not take the coins without the tank
        using (Engine.Preferences.Batch())
        {
            ledger.DelCoins(price);
            if (!GameData.playerState.boughtTanks.Contains(pageIndex + 1))
            {
                GameData.playerState.boughtTanks.Add(pageIndex + 1);
            }
            GameData.SaveData();
        }
        ChangeCoins();
        // The main panel shows its own copy of the balance and may not exist, so it is updated
        // only if found.
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();
        MsgPanel.Show("购买商品成功!", "Buy item successful!");
        // Buying does not select the tank; this swaps the Buy button for Select, and the player
        // still has to choose.
        Refresh();
    }

    /// <summary>
    /// Checks ownership itself, so a call that does not come from the visible button cannot choose
    /// an unbought tank.
    /// </summary>
    public void SelectCar()
    {
        if (!Owned(pageIndex + 1))
        {
            return;
        }
        AdShow.AdLevelChoose();
        player1Id = pageIndex + 1;
        GameData.player1Id = player1Id;
        Refresh();
    }

    public void GamePlay()
    {
        AdShow.AdStartToGame();
        // the battle takes the last tank chosen that is owned; a choice carried in from elsewhere that is not falls back to the first
        if (!Owned(GameData.player1Id))
        {
            GameData.player1Id = 1;
        }
        // The loading panel is shown before the shop is hidden, and the stage is opened from the
        // callback given to GoMain rather than here.
        var load = UIManager.Instance.ShowPanel<LoadPanel>();
        UIManager.Instance.HidePanel<CarShopPanel>();
        load.GoMain(() => ScreenTransController.Instance.OpenScene(ScreenTransController.STAGE.GAME));
    }

    public void ChangeCoins()
    {
        // Floors what is displayed at 0; a negative balance in the ledger is not altered.
        coins.SetNumber(Math.Max(0, BrawnManager.Instance.Coins));
        diamond.SetNumber(Math.Max(0, BrawnManager.Instance.Diamond));
    }

    /// <summary>
    /// Tank 1 counts as owned without being in the bought list, which makes it a valid fallback in
    /// GamePlay.
    /// </summary>
    static bool Owned(int tankId) => tankId == 1 || GameData.playerState.boughtTanks.Contains(tankId);

    void Close()
    {
        AdShow.AdHome();
        UIManager.Instance.ShowPanel<MainPanel>();
        UIManager.Instance.HidePanel<CarShopPanel>();
    }

    void Page(int index)
    {
        // With no pages PagePrev asks for -1; the clamp turns that into 0, so pageIndex never goes
        // negative here.
        pageIndex = Math.Max(0, index);
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == pageIndex);
        }
        AdShow.AdLevelChoose();
    }
}
