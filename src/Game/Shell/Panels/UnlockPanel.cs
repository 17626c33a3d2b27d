/*
 * Trades a video for progress to the next level: the unlock button starts the request, and its
 * callback advances the level and closes the panel. Back goes through the close button, so both
 * ways of leaving share one handler.
 */
using Parabola.Game.State;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>The next level for a watched video.</summary>
public sealed class UnlockPanel : BasePanel
{
    public Button unLockBtn = null!;
    public Button closeBtn = null!;

    public override void Init()
    {
        unLockBtn.OnClick.AddListener(() => { Click(); UnLockLevel(); });
        closeBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<UnlockPanel>(); Click(); });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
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

    /// <summary>
    /// The level advances before the level panel is told to update, and it advances even when
    /// GetPanel finds no such panel.
    /// </summary>
    public void UnLockLevel() => RewardVideo.Request(this, "unLock", () =>
    {
        BrawnManager.Instance.NextLevel();
        UIManager.Instance.GetPanel<LevelPanel>()?.SetUnLockingStatus();
        UIManager.Instance.HidePanel<UnlockPanel>();
    }, "恭喜成功解锁下一关卡!", "Congratulations on successfully unlocking the next level!", "解锁关卡失败!", "Unlock level failed!");
}
