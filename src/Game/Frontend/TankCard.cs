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

    bool? shownOwned;

    protected override void Update()
    {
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
