using Parabola.Game.Host.Ads;
using Parabola.Platform.UI;

namespace Parabola.Game.Shell.Panels;

/// <summary>What the two video-reward panels share: a free button that asks for a video, a no button that closes, the ad
/// placements while shown; each panel says what the video pays.</summary>
public abstract class VideoRewardPanel<TSelf> : BasePanel
    where TSelf : VideoRewardPanel<TSelf>
{
    public Button noBtn = null!;
    public Button freeBtn = null!;

    public override void Init()
    {
        freeBtn.OnClick.AddListener(() => { AskForVideo(); Click(); });
        noBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<TSelf>(); Click(); });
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

    /// <summary>Asks the host for the rewarded video; a watched one pays and closes the panel.</summary>
    protected abstract void AskForVideo();

    /// <summary>Pays the reward of a watched video and closes the panel.</summary>
    protected void Paid(Action pay)
    {
        pay();
        UIManager.Instance.HidePanel<TSelf>();
    }
}
