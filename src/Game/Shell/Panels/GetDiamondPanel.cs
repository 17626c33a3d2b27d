using Parabola.Game.State;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>20 diamonds for a watched video.</summary>
public sealed class GetDiamondPanel : BasePanel
{
    public Button noBtn = null!;
    public Button freeBtn = null!;

    public override void Init()
    {
        freeBtn.OnClick.AddListener(() => { GetDiamond(); Click(); });
        noBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<GetDiamondPanel>(); Click(); });
    }

    public override void ShowPanel()
    {
        PanelFadeIn();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    public override bool Back()
    {
        noBtn.Press();
        return true;
    }

    public void GetDiamond() => RewardVideo.Request(this, "Coins", () =>
    {
        BrawnManager.Instance.AddDiamond(20);
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeDiamond();
        UIManager.Instance.HidePanel<GetDiamondPanel>();
    }, "恭喜成功领取20钻石!", "Congratulations on successfully get 20 diamond!", "领取钻石失败!", "Failed to collect diamond!");
}
