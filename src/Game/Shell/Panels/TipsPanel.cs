/*
 * Presents a reward its caller has already settled. Callers show the panel first and then call
 * UpdateContext, which fills in amount, picture and follow-up; the button, or Back through it,
 * runs that follow-up and hides the panel.
 */
using Parabola.Platform.Rendering;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>Shows the picture and amount of a reward just granted; dismissing it runs its one follow-up step.</summary>
public sealed class TipsPanel : BasePanel
{
    public Image image = null!;
    public Label countText = null!;
    public Button getBtn = null!;
    public Sprite[] sprites = [];
    Action? GetAction;

    public override void Init() => getBtn.OnClick.AddListener(() =>
    {
        // The field is cleared before the call, so a second press finds null and cannot repeat the
        // step.
        var step = GetAction;
        GetAction = null;
        step?.Invoke();
        UIManager.Instance.HidePanel<TipsPanel>();
        Click();
    });

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    public override bool Back()
    {
        getBtn.Press();
        return true;
    }

    public void UpdateContext(int type, int count, Action? cellBack)
    {
        countText.SetNumber(count);
        GetImg(type);
        GetAction = cellBack;
    }

    /// <summary>
    /// Type 2 takes the second sprite and every other type the first; with fewer than two sprites
    /// the picture stays unchanged.
    /// </summary>
    public void GetImg(int type)
    {
        if (sprites.Length < 2)
        {
            return;
        }
        image.Sprite = type == 2 ? sprites[1] : sprites[0];
        image.SetNativeSize();
    }
}
