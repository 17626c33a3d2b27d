/*
 * Launches the shell at LAUNCH_VELOCITY, then takes its weapon out of the tank's cycle; clearing
 * fireEnabled blocks another shot until SetActive starts a new turn.
 */
using Parabola.Game.State;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

public sealed partial class Player
{
    /// <summary>Fires the selected weapon once per turn.</summary>
    public void Fire()
    {
        if (!fireEnabled || selectedWeapon is null)
        {
            return;
        }
        SoundManager.Instance.PlayShot();
        GameController.Instance.InputController(false);
        // Weapon ids count from 1, so id 1 takes bulletPrefs[0].
        var copy = GameObject.Instantiate(bulletPrefs[selectedWeapon.id - 1], spwan.Position, turret.Rotation);
        lastShell = copy.RequireComponent<Bullet>();
        lastShell.Fire(LAUNCH_VELOCITY, selectedWeapon.demageAmount);
        fireEnabled = false;
        // the walk advances after every entry, removed or not
        for (var i = 0; i < activeWeapons.Count; i++)
        {
            if (activeWeapons[i].id == selectedWeapon.id)
            {
                activeWeapons.RemoveAt(i);
                usedWeaponIds.Add(selectedWeapon.id);
            }
        }
        // An empty cycle starts over here, because SetActive reads activeWeapons[0] when the next
        // turn begins.
        if (activeWeapons.Count == 0)
        {
            activeWeapons.AddRange(GameController.Instance.allWeapons);
            usedWeaponIds.Clear();
        }
    }
}
