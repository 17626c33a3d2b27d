using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>Keys beside the on-screen controls, fed into the same joysticks so that every rule of the tank holds.</summary>
/// <remarks>Arrows left and right or A and D drive; up and down or W and S turn the barrel; Q and E set the power;
/// Enter fires; Tab opens or closes the weapon list. A released aiming key releases the joystick, which keeps angle and power.</remarks>
public sealed class DesktopControls : Component
{
    public float turnSpeed = 45f;
    public float powerSpeed = 0.5f;

    bool driving;
    bool aiming;
    float angle;
    float power;

    protected override void Update()
    {
        var c = GameController.Instance;
        var move = c.moveJoystick;
        var aim = c.rotateJoystic;
        var player = c.activePlayer;
        // hidden controls cannot be touched, so the keys do nothing either
        var shown = player is not null && move.GameObject.ActiveInHierarchy;

        var drive = shown ? Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A) : 0f;
        if (drive != 0f || driving)
        {
            // the keys only write while they are in use, and let go once
            move.ExternalInput = new Vector2(drive, 0f);
            driving = drive != 0f;
        }

        var turn = shown ? Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S) : 0f;
        var push = shown ? Axis(Key.E, Key.E) - Axis(Key.Q, Key.Q) : 0f;
        if (turn == 0f && push == 0f)
        {
            if (aiming)
            {
                // released: the tank keeps its angle and power
                aim.ExternalInput = Vector2.Zero;
                aiming = false;
            }
        }
        else
        {
            if (!aiming)
            {
                // carry on from where the barrel and the power are now
                var right = player!.turret.Right;
                angle = MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg;
                power = player.bulletSpeed / player.MAX_SPEED;
                aiming = true;
            }
            var low = MathF.Max(player!.maxAngle.X, 1f);
            var high = MathF.Min(player.maxAngle.Y, 179f);
            angle = Mathf.Clamp(angle + turn * turnSpeed * Time.DeltaTime, low, high);
            power = Mathf.Clamp(power + push * powerSpeed * Time.DeltaTime, 0.05f, 1f);
            var r = angle * Mathf.Deg2Rad;
            aim.ExternalInput = new Vector2(MathF.Cos(r), MathF.Sin(r)) * power;
        }

        if (!shown)
        {
            return;
        }
        if (GameInput.GetKeyDown(Key.Enter) && c.goFire is { } fire && fire.ActiveInHierarchy)
        {
            c.Fire();
        }
        if (GameInput.GetKeyDown(Key.Tab) && c.goWeapn is { } weapon && weapon.ActiveInHierarchy)
        {
            WeaponButton.Instance.OnButtonClick();
        }
    }

    static float Axis(Key a, Key b) => GameInput.GetKey(a) || GameInput.GetKey(b) ? 1f : 0f;
}
