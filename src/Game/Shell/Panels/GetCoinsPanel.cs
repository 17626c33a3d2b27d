using Parabola.Game.State;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>3000 coins for a watched video.</summary>
public sealed class GetCoinsPanel : BasePanel
{
    public Button noBtn = null!;
    public Button freeBtn = null!;

    public override void Init()
    {
        freeBtn.OnClick.AddListener(() => { GetCoins(); Click(); });
        noBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<GetCoinsPanel>(); Click(); });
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

    public void GetCoins() => RewardVideo.Request(this, "Coins", () =>
    {
        BrawnManager.Instance.AddCoins(3000);
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();
        UIManager.Instance.GetPanel<CarShopPanel>()?.ChangeCoins();
        UIManager.Instance.HidePanel<GetCoinsPanel>();
    }, "恭喜成功领取3000金币!", "Congratulations on successfully get 3000 coins!", "领取金币失败!", "Failed to collect coins!");
}
