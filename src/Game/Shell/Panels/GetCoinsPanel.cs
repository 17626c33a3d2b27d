/*
 * Requests a video through RewardVideo; the callback handed to Paid adds 3000 coins first, then
 * has the main and car shop panels, where GetPanel finds them, redraw their coin counts.
 */
using Parabola.Game.State;

namespace Parabola.Game.Shell.Panels;

/// <summary>3000 coins for a watched video.</summary>
public sealed class GetCoinsPanel : VideoRewardPanel<GetCoinsPanel>
{
    public void GetCoins() => AskForVideo();

    protected override void AskForVideo() => RewardVideo.Request(this, "Coins", () => Paid(() =>
    {
        BrawnManager.Instance.AddCoins(3000);
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();
        UIManager.Instance.GetPanel<CarShopPanel>()?.ChangeCoins();
    }), "恭喜成功领取3000金币!", "Congratulations on successfully get 3000 coins!", "领取金币失败!", "Failed to collect coins!");
}
