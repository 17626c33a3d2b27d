using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>A one-button message box whose text the caller sets.</summary>
public sealed class MsgPanel : BasePanel
{
    public Label message = null!;
    public Button okBtm = null!;

    public override void Init() => okBtm.OnClick.AddListener(() => { UIManager.Instance.HidePanel<MsgPanel>(); Click(); });

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }

    public override bool Back()
    {
        okBtm.Press();
        return true;
    }

    /// <summary>Shows the box with a text in the program's language.</summary>
    public static void Show(string ch, string en) => UIManager.Instance.ShowPanel<MsgPanel>().message.Text = AdShow.AdFanYi(ch, en);
}
