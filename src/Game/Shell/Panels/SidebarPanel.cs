/*
 * Offers the host's side view through one button and a plain way out through the other; both end
 * by hiding the panel.
 */
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>An entry to the host's side-card view; no screen of this game opens it.</summary>
public sealed class SidebarPanel : BasePanel
{
    public Button okBtm = null!;
    public Button closeBtn = null!;

    public override void Init()
    {
        okBtm.OnClick.AddListener(() =>
        {
            AdShow.AdSideBar();
            Click();
            UIManager.Instance.HidePanel<SidebarPanel>();
        });
        closeBtn.OnClick.AddListener(() => { Click(); UIManager.Instance.HidePanel<SidebarPanel>(); });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }

    public override bool Back()
    {
        // Goes through the button, so the back key runs the listener from Init: click, then hide.
        closeBtn.Press();
        return true;
    }
}
