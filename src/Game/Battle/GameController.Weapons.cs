namespace Parabola.Game.Battle;

public sealed partial class GameController
{
    public void ChangeWeapon(RowWeapon weapon)
    {
        if (activePlayer is not null)
        {
            activePlayer.selectedWeapon = weapon;
        }
    }

    /// <summary>Shows exactly the weapon rows whose ids are not in the list.</summary>
    public void PrepareWeaponList(List<int> usedId)
    {
        for (var i = 0; i < allWeapons.Count; i++)
        {
            var row = allWeapons[i];
            row.GameObject.SetActive(!usedId.Contains(row.id));
        }
    }
}
