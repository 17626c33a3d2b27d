/*
 * Offers a one-time tank for a video and pays the prizes of numbered boxes. The claim is
 * remembered only in the preferences under GiftKey: Refresh draws the button from it, and the
 * callback in RewardBtn tests it again before granting. OnDraw is a separate path that credits
 * coins or stamina through BrawnManager, marks the box as opened and hands the result to TipsPanel
 * for display.
 */
using System.Globalization;
using Parabola.Game.State;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>The big gift: tank 4 of the tank game, once, for a watched video; and the nine-box table of rewards.</summary>
public sealed class SummaGiftPanel : BasePanel
{
    public const string GiftKey = "SummaGift";
    public const string BoxKey = "New_GirdBox";
    public const int GiftTank = 4;

    public Button closeBtn = null!;
    public Button rewardBtn = null!;
    public Label rewardText = null!;

    public override void Init()
    {
        Refresh();
        rewardBtn.OnClick.AddListener(() => { RewardBtn(); Click(); });
        closeBtn.OnClick.AddListener(() =>
        {
            AdShow.AdHome();
            UIManager.Instance.HidePanel<SummaGiftPanel>();
            Click();
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdOther();
    }

    public override bool Back()
    {
        closeBtn.Press();
        return true;
    }

    /// <summary>
    /// Reads the stored flag rather than a field, so after a claim it must run once GiftKey has
    /// been set. The marker is the button's second child, which the layout has to keep in that
    /// place.
    /// </summary>
    public void Refresh()
    {
        var marker = rewardBtn.Transform.GetChild(1).GameObject;
        if (Engine.Preferences.GetInt(GiftKey, 0) == 1)
        {
            rewardBtn.Interactable = false;
            rewardText.Text = AdShow.AdFanYi("已领取", "Rewarded");
            marker.SetActive(false);
        }
        else
        {
            rewardText.Text = AdShow.AdFanYi("领取", "Reward");
            marker.SetActive(true);
        }
    }

    public void RewardBtn() => RewardVideo.Request(this, "buy", () =>
    {
        var store = Engine.Preferences;
        // a gift already claimed (a second answer, a second panel) hands out nothing more
        if (store.GetInt(GiftKey, 0) == 1)
        {
            return;
        }
        // The tank may already be owned by another route; the list then stays as it is, but the
        // gift is still marked as claimed.
        if (!GameData.playerState.boughtTanks.Contains(GiftTank))
        {
            GameData.playerState.boughtTanks.Add(GiftTank);
        }
        using (store.Batch())
        {
            GameData.SaveData();
            store.SetInt(GiftKey, 1);
            store.Save();
        }
        // The panel may be destroyed while the video plays; the grant above still stands and only
        // the redraw is skipped.
        if (!GameObject.IsDestroyed)
        {
            Refresh();
        }
    }, "奖励获取成功", " Rewarded for successfully", "奖励获取失败", "Watch videos to earn rewards", noticeFirst: true);

    public void OnDraw(int dwId)
    {
        var ledger = BrawnManager.Instance;
        // Even boxes pay coins and odd ones stamina, both by integer division: box 4 gives (4 / 2
        // + 1) * 100 = 300 coins, box 5 gives (5 + 1) / 2 = 3 stamina. Any id outside 0 to 8
        // yields amount 0, which credits nothing.
        var (kind, amount) = dwId switch
        {
            0 or 2 or 4 or 6 => (1, (dwId / 2 + 1) * 100),
            8 => (1, 2000),
            1 or 3 or 5 or 7 => (2, (dwId + 1) / 2),
            _ => (1, 0),
        };
        // the reward and the opened box are one save
        using (Engine.Preferences.Batch())
        {
            if (amount > 0)
            {
                if (kind == 1)
                {
                    ledger.AddCoins(amount);
                    Log.Line("奖励" + amount.ToString(CultureInfo.InvariantCulture) + "金币");
                }
                else
                {
                    ledger.AddBrawns(amount);
                    Log.Line("奖励" + amount.ToString(CultureInfo.InvariantCulture) + "体力");
                }
            }
            Engine.Preferences.SetInt(BoxKey + dwId.ToString(CultureInfo.InvariantCulture), 1);
            Engine.Preferences.Save();
        }
        // The reward is in the ledger by now; dismissing the tip only refreshes the totals on
        // whichever panels exist.
        UIManager.Instance.ShowPanel<TipsPanel>().UpdateContext(kind, amount, () =>
        {
            var manager = UIManager.Instance;
            if (manager.GetPanel<MainPanel>() is { } main)
            {
                main.ChangeCoins();
                main.ChangeBrawn();
            }
            manager.GetPanel<GunShopPanel>()?.ChangeCoins();
        });
    }
}
