using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>The weapon button: shows the selected weapon's icon.</summary>
public sealed class WeaponButton : Component
{
    public static WeaponButton Instance = null!;

    public Image? imgButton;

    protected override void Awake() => Instance = this;

    public void UpdateView(RowWeapon weapon)
    {
        if (imgButton is not null)
        {
            imgButton.Sprite = weapon.sprIcon;
        }
    }

    /// <summary>Temporary until the sliding weapon list exists: a tap picks the next weapon still available to the active tank.</summary>
    public void SelectNext()
    {
        var player = GameController.Instance.activePlayer;
        if (player is null || player.activeWeapons is not { Count: > 0 } weapons)
        {
            return;
        }
        var i = player.selectedWeapon is null ? -1 : weapons.IndexOf(player.selectedWeapon);
        var next = weapons[(i + 1) % weapons.Count];
        player.selectedWeapon = next;
        player.MAX_SPEED = next.power;
        UpdateView(next);
    }
}
