using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform.Core;

namespace Parabola.Bench;

/// <summary>Stands in for player 1: aims at player 2 with the computer's ballistic rule plus a seeded error, and fires.</summary>
internal sealed class BattleSimAim(int seed)
{
    // relative error on each velocity component
    const float Error = 0.1f;

    readonly Random random = new(seed);

    /// <summary>Fires when player 1 has the controls; call between frames, so no joystick frame overwrites the velocity.</summary>
    public void TryFire(GameController c, BattleSimShots shots)
    {
        var p1 = c.player1;
        if (p1 is null || c.isGameover || c.activePlayer != p1 || !p1.fireEnabled || PanZoom.Instance.isCinemationRunning)
        {
            return;
        }
        var e = c.player2.Transform.Position;
        // the computer's apex choice: a whole number of units from 4 to 7
        var v = p1.Calculate(new Vector2(e.X, e.Y), random.Next(4, 8));
        v = new Vector2(v.X * Spread(), v.Y * Spread());
        p1.turret.Rotation = Mathf.Euler(0f, 0f, MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg);
        var weapons = p1.activeWeapons;
        p1.SetWeapon(weapons[random.Next(weapons.Count)]);
        p1.LAUNCH_VELOCITY = v;
        var weapon = p1.selectedWeapon!;
        c.Fire();
        if (p1.fireEnabled)
        {
            shots.Result.RefusedFires++;
            return;
        }
        shots.Launched(0, weapon, v);
    }

    float Spread() => 1f + Error * (2f * (float)random.NextDouble() - 1f);
}
