using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>The tap catcher: an area around the weapon list that, once a slide has started, closes the list when tapped.</summary>
public sealed class UIClickHandler : Component, IPointerClickHandler
{
    public static UIClickHandler Instance = null!;

    protected override void Awake() => Instance = this;

    protected override void Start() => GameObject.SetActive(false);

    /// <summary>Shows or hides the catcher.</summary>
    public void Handle(bool isShow) => GameObject.SetActive(isShow);

    public void OnPointerClick(PointerEventData data)
    {
        WeaponButton.Instance.HideList();
        Handle(false);
    }
}
