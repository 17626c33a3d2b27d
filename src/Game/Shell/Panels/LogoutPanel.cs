using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>The logout confirmation: yes asks the host to log out and closes; what follows is the host's answer.</summary>
public sealed class LogoutPanel : BasePanel
{
    public Button noBtn = null!;
    public Button yesBtn = null!;

    public override void Init()
    {
        // the pop-up closes as it asks: what follows is the host's answer, shown over the screen under it
        yesBtn.OnClick.AddListener(() =>
        {
            LogoutGame();
            Click();
            UIManager.Instance.HidePanel<LogoutPanel>();
        });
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
