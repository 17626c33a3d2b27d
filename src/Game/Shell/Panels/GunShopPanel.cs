/*
 * Shows one gun at a time and sells it for coins. GetGun is the centre: it selects the gun, starts
 * its bar fills, reads ownership from the preferences and sets the price text and buy button. Init
 * and ShowPanel call it for gun 0, and BuyGun calls it again after storing a purchase, so the view
 * follows the store. The same number serves as list position, item id and suffix of the stored
 * key, and these must stay in step.
 */
using System.Collections;
using System.Globalization;
using Parabola.Game.State;
using Parabola.Platform.Scheduling;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>The gun shop: a gun at a time with its price and five property bars; ownership is stored per gun.</summary>
public sealed class GunShopPanel : BasePanel
{
    public const string SaveGunName = "QuillmereShootGun";

    public List<GunsItem> gunsItems = new();
    public Button buyBtn = null!;
    public Label GunName = null!;
    public Label GunPrice = null!;
    public Image damageBar = null!;
    public Image accuracyBar = null!;
    public Image fireRateBar = null!;
    public Image portablityBar = null!;
    public Image bulletsBar = null!;
    public Label coins = null!;
    public Button coinsBtn = null!;
    public Button closeBtn = null!;
    public string saveGunName = SaveGunName;
    public int selectGunId;

    static readonly WaitForSeconds fillStep = new(0.01f);

    public override void Init()
    {
        GetGun(0);
        ChangeCoins();
        FollowLedger(ChangeCoins);
        coinsBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<GetCoinsPanel>(); Click(); });
        closeBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<GunShopPanel>(); Click(); });
        buyBtn.OnClick.AddListener(() => { BuyGun(selectGunId); Click(); });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        GetGun(0);
        ChangeCoins();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    public override bool Back()
    {
        closeBtn.Press();
        return true;
    }

    public void GetGun(int i)
    {
        if (i < 0 || i >= gunsItems.Count)
        {
            return;
        }
        selectGunId = i;
        GunsItem gun = null!;
        foreach (var item in gunsItems)
        {
            item.GameObject.SetActive(item.id == i);
            if (item.id == i)
            {
                gun = item;
            }
        }
        // If no item carries the id i, the item at that list position supplies the texts and bars,
        // though the loop has just hidden them all.
        gun ??= gunsItems[i];
        GunName.Text = AdShow.AdFanYi(gun.nameCh, gun.name);
        StartCoroutine(Fill(damageBar, gun.Damage));
        StartCoroutine(Fill(accuracyBar, gun.Accuracy));
        StartCoroutine(Fill(fireRateBar, gun.FireRate));
        StartCoroutine(Fill(portablityBar, gun.Portablity));
        StartCoroutine(Fill(bulletsBar, gun.Bullets));
        var store = Engine.Preferences;
        gun.state = store.GetInt(saveGunName + i.ToString(CultureInfo.InvariantCulture), 0);
        // Gun 0 is owned from the start: showing it writes its key, so the store says so too,
        // whatever was there before.
        if (i == 0)
        {
            gun.state = 1;
            store.SetInt(saveGunName + "0", 1);
            store.Save();
        }
        if (gun.state == 1)
        {
            GunPrice.Text = AdShow.AdFanYi("已拥有", "Owned");
            // Hiding the button is what keeps an owned gun from being bought again, as BuyGun
            // looks only at the index and the balance.
            buyBtn.GameObject.SetActive(false);
        }
        else
        {
            GunPrice.Text = gun.price.ToString(CultureInfo.InvariantCulture) + AdShow.AdFanYi(" 金币", " Coins");
            buyBtn.GameObject.SetActive(true);
        }
    }

    public void BuyGun(int id)
    {
        if (id < 0 || id >= gunsItems.Count)
        {
            return;
        }
        var ledger = BrawnManager.Instance;
        var gun = gunsItems[id];
        // A balance equal to the price is enough. With less, the coin panel opens and neither the
        // coins nor the store change.
        if (ledger.Coins < gun.price)
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            return;
        }
        // the coins and the gun are one save
        using (Engine.Preferences.Batch())
        {
            ledger.DelCoins(gun.price);
            Engine.Preferences.SetInt(saveGunName + id.ToString(CultureInfo.InvariantCulture), 1);
            Engine.Preferences.Save();
        }
        // Reads the key just stored, so the price turns to "Owned" and the buy button goes; the
        // bars also refill from empty.
        GetGun(id);
        ChangeCoins();
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();
        MsgPanel.Show("购买商品成功!", "Buy item successful!");
    }

    /// <summary>
    /// A negative balance is shown as 0; the ledger itself is not changed.
    /// </summary>
    public void ChangeCoins() => coins.SetNumber(Math.Max(0, BrawnManager.Instance.Coins));

    // a bar fills from empty by a hundredth every hundredth of a second of game time; earlier fills keep running
    static IEnumerator Fill(Image bar, float level)
    {
        bar.FillAmount = 0f;
        // A level of 0.5 takes about 50 steps, so at least half a second; a level of 0 or less
        // leaves the bar empty.
        while (bar.FillAmount < level)
        {
            yield return fillStep;
            bar.FillAmount += 0.01f;
        }
    }
}
