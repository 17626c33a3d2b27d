using System.Globalization;
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Scenes;
using Parabola.Platform.Scenes;

namespace Parabola.Bench;

/// <summary>Follows each fired shell to its first impact and checks that it left with the launch velocity.</summary>
/// <remarks>A shell is destroyed at its first contact, at the end of the frame of the physics step that made it; its
/// transform then still holds the place the step left it, which is the impact point to within the shell's radius.</remarks>
internal sealed class BattleSimShots(GameController controller, BattleSimResult result)
{
    // a shell centre this far out can only be against a side wall (inner faces at 19, shells up to 0.22 across)
    const float WallX = BattleWorld.HalfWidth - 1.4f;

    // one physics step of gravity, with slack, bounds the vertical change over the first frame
    const float FirstFrameDrop = 2f * 9.8f * 0.02f;

    readonly Bullet?[] live = new Bullet?[2];
    readonly Vector2[] launch = new Vector2[2];
    readonly bool[] pending = new bool[2];
    bool computerArmed;

    public BattleSimResult Result => result;

    /// <summary>Notes whether the computer may fire in the coming frame.</summary>
    public void BeforeFrame()
    {
        var p2 = controller.player2;
        computerArmed = p2 is not null && controller.activePlayer == p2 && p2.fireEnabled;
    }

    /// <summary>Looks for impacts, checks the first-frame velocities, and picks up a shell the computer fired this frame.</summary>
    public void AfterFrame()
    {
        for (var side = 0; side < 2; side++)
        {
            var b = live[side];
            if (b is null)
            {
                continue;
            }
            if (b.GameObject.IsDestroyed)
            {
                Impact(side, b);
            }
            else if (pending[side])
            {
                Check(side, b);
            }
        }
        var p2 = controller.player2;
        if (computerArmed && p2 is not null && !p2.fireEnabled && p2.selectedWeapon is { } weapon)
        {
            Launched(1, weapon, p2.LAUNCH_VELOCITY);
        }
    }

    /// <summary>Counts a shot of a side and starts following the new shell.</summary>
    public void Launched(int side, RowWeapon weapon, Vector2 velocity)
    {
        result.Shots[side]++;
        result.Weapons[side, weapon.id]++;
        if (velocity.Length() > weapon.power + 1e-3f)
        {
            result.OverPower[side]++;
        }
        var shell = NewShell();
        if (shell is null)
        {
            result.LostShells[side]++;
            return;
        }
        live[side] = shell;
        launch[side] = velocity;
        pending[side] = true;
    }

    /// <summary>The live shell not followed yet (a shot makes one; it cannot hit anything before the next frame).</summary>
    Bullet? NewShell()
    {
        var all = GameObject.FindObjectsOfType<Bullet>();
        for (var i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (!b.GameObject.IsDestroyed && b != live[0] && b != live[1])
            {
                return b;
            }
        }
        return null;
    }

    void Impact(int side, Bullet b)
    {
        live[side] = null;
        pending[side] = false;
        var enemy = side == 0 ? controller.player2 : controller.player1;
        var p = b.Transform.Position;
        result.Misses[side].Add(MathF.Abs(p.X - enemy.Transform.Position.X));
        if (MathF.Abs(p.X) > WallX)
        {
            result.WallHits[side]++;
        }
    }

    void Check(int side, Bullet b)
    {
        pending[side] = false;
        if (b.rb is null)
        {
            return;
        }
        var v = b.rb.Velocity;
        var want = launch[side];
        var tolerance = 1e-3f * MathF.Max(1f, want.Length());
        var ok = MathF.Abs(v.X - want.X) <= tolerance && v.Y <= want.Y + tolerance && v.Y >= want.Y - FirstFrameDrop - tolerance;
        result.VelocityChecked[side]++;
        if (ok)
        {
            result.VelocityMatched[side]++;
        }
        else
        {
            result.VelocityMismatch ??= string.Create(CultureInfo.InvariantCulture,
                $"player {side + 1} launched ({want.X:0.###}, {want.Y:0.###}), shell had ({v.X:0.###}, {v.Y:0.###}) after one frame");
        }
    }
}
