using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>The game's own quit confirmation, on channels that let the game run its quit flow; on others it quits through the host.</summary>
public sealed class ExitPanel : BasePanel
{
    public Button noBtn = null!;
    public Button yesBtn = null!;

    public override void Init()
    {
        yesBtn.OnClick.AddListener(() => { ExitGame(); Click(); });
        noBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<ExitPanel>(); Click(); });
    }

    public override void ShowPanel() => AdShow.AdQuitFrom(() =>
    {
        if (GameObject.IsDestroyed || IsHiding)
        {
            return;
        }
        AdShow.AdCom();
        PanelFadeIn();
    });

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

    public void ExitGame() => AdShow.AdQuit();
}
