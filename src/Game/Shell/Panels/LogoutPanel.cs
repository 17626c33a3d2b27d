/*
 * Asks before logging out: yes calls LogoutGame, which passes the request to AdShow, while no
 * hides the panel.
 */
using Parabola.Game.Host;
using Parabola.Platform.UI;

namespace Parabola.Game.Shell.Panels;

/// <summary>The logout confirmation; what follows a logout is the host's answer.</summary>
public sealed class LogoutPanel : BasePanel
{
    public Button noBtn = null!;
    public Button yesBtn = null!;

    public override void Init()
    {
        yesBtn.OnClick.AddListener(() => { LogoutGame(); Click(); });
        noBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<LogoutPanel>(); Click(); });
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
        // Pressing the button rather than hiding the panel directly keeps Back on the same path as
        // a click, sound included.
        noBtn.Press();
        return true;
    }

    public void LogoutGame() => AdShow.AdLogout();
}
