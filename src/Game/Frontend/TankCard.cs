using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Frontend;

/// <summary>The look of one carousel card: a lock and a muted card while its tank is not owned.</summary>
public sealed class TankCard : Component
{
    public int page;
    public Image background = null!;
    public GameObject lockIcon = null!;
    public Sprite? owned;
    public Sprite? locked;

    /// <summary>The tank's silhouette, shown while the card's own tank display is off.</summary>
    public GameObject? silhouette;
    public GameObject? display;

    bool? shownOwned;

    protected override void Update()
    {
        if (silhouette is not null && display is not null && silhouette.ActiveSelf == display.ActiveSelf)
        {
            silhouette.SetActive(!display.ActiveSelf);
        }
        var isOwned = TankListView.IsOwned(page);
        if (shownOwned == isOwned)
        {
            return;
        }
        shownOwned = isOwned;
        background.Sprite = isOwned ? owned : locked;
        lockIcon.SetActive(!isOwned);
    }
}
