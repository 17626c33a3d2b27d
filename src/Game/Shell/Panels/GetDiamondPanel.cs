/*
 * Requests a video and, in the callback handed to Paid, adds 20 diamonds before the main panel
 * redraws its count; the request carries the same "Coins" key as the coin panel.
 */
using Parabola.Game.State;

namespace Parabola.Game.Shell.Panels;

/// <summary>20 diamonds for a watched video.</summary>
public sealed class GetDiamondPanel : VideoRewardPanel<GetDiamondPanel>
{
    public void GetDiamond() => AskForVideo();

    protected override void AskForVideo() => RewardVideo.Request(this, "Coins", () => Paid(() =>
    {
        BrawnManager.Instance.AddDiamond(20);
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeDiamond();
    }), "恭喜成功领取20钻石!", "Congratulations on successfully get 20 diamond!", "领取钻石失败!", "Failed to collect diamond!");
}
