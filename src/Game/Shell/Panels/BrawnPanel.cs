/*
 * Offers stamina in return for a video. The free button asks RewardVideo for one, and the callback
 * handed over with the request credits the ledger, updates the main panel and hides this one.
 * Declining only hides the panel.
 */
using Parabola.Game.State;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>10 stamina points for a watched video; also what a start without stamina opens.</summary>
public sealed class BrawnPanel : BasePanel
{
    public Button noBtn = null!;
    public Button freeBtn = null!;

    public override void Init()
    {
        freeBtn.OnClick.AddListener(() => { GetBrawn(); Click(); });
        noBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<BrawnPanel>(); Click(); });
    }

    public override void ShowPanel()
    {
        PanelFadeIn();
        AdShow.AdCom();
    }

    /// <summary>
    /// Pressing the button itself gives the back key the same hide and click sound as a tap.
    /// </summary>
    public override bool Back()
    {
        noBtn.Press();
        return true;
    }

    public void GetBrawn() => RewardVideo.Request(this, "Brawns", () =>
    {
        var ledger = BrawnManager.Instance;
        ledger.Brawns = ledger.Brawns + 10;
        // The main panel may not exist at this point, hence the null check.
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeBrawn();
        UIManager.Instance.HidePanel<BrawnPanel>();
    }, "恭喜成功领取10体力!", "Congratulations on successfully get 10 brawns!", "领取体力失败!", "Failed to collect brawns!");
}
