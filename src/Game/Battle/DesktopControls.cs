using System.Numerics;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Battle;

/// <summary>Keys beside the on-screen controls, fed into the same joysticks so that every rule of the tank holds.</summary>
/// <remarks>Arrows left and right or A and D drive; up and down or W and S raise and lower the barrel; Q and E set the power;
/// Enter fires; Tab opens or closes the weapon list; 1 to 4 pick a weapon. With the list open, up and down move over its rows,
/// Enter picks one, Tab or Escape close it. A released aiming key releases the joystick, which keeps angle and power.</remarks>
public sealed class DesktopControls : Component
{
    static readonly Key[] weaponKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    public float turnSpeed = 45f;
    public float powerSpeed = 0.5f;

    bool driving;
    bool aiming;
    float angle;
    float power;

    protected override void Update()
    {
        var c = GameController.Instance;
        if (PanZoom.Instance is { } pan && pan.skippedFrame == Time.FrameCount)
        {
            // the key that cut the fly-over short only did that
            return;
        }
        SwitchKeys();
        var player = c.activePlayer;
        // hidden controls cannot be touched, so the keys do nothing either
        // an open pop-up over the battle (its menu) takes the keys
        var shown = player is not null && c.moveJoystick.GameObject.ActiveInHierarchy && !Engine.Focus.HasKeyboardControl;
        var list = WeaponButton.Instance;
        var listOpen = shown && list is not null && list.isOpened;
        Drive(c.moveJoystick, shown);
        // with the list open, up and down belong to its rows
        Aim(c.rotateJoystic, player, shown, raiseKeys: !listOpen);
        if (!shown)
        {
            return;
        }
        ShowAimOnKnob(c.rotateJoystic, player!);
        if (PickByNumber(c, list))
        {
            return;
        }
        if (list is not null && listOpen)
        {
            WeaponList(list);
            return;
        }
        FireOrOpenList(c, list);
    }

    void Drive(Platform.UI.Joystick move, bool shown)
    {
        var drive = shown ? Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A) : 0f;
        if (drive != 0f || driving)
        {
            // the keys only write while they are in use, and let go once
            move.ExternalInput = new Vector2(drive, 0f);
            driving = drive != 0f;
        }
    }

    void Aim(Platform.UI.Joystick aim, Player? player, bool shown, bool raiseKeys)
    {
        var raise = shown && raiseKeys ? Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S) : 0f;
        var push = shown ? Axis(Key.E, Key.E) - Axis(Key.Q, Key.Q) : 0f;
        if (raise == 0f && push == 0f)
        {
            if (aiming)
            {
                // released: the tank keeps its angle and power
                aim.ExternalInput = Vector2.Zero;
                aiming = false;
            }
            return;
        }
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
        angle = Mathf.Clamp(Elevate(angle, raise * turnSpeed * Time.DeltaTime, player.playerType == 2), low, high);
        power = Mathf.Clamp(power + push * powerSpeed * Time.DeltaTime, 0.05f, 1f);
        var r = angle * Mathf.Deg2Rad;
        aim.ExternalInput = new Vector2(MathF.Cos(r), MathF.Sin(r)) * power;
    }

    // 1 to 4 pick a weapon straight away, when it is offered
    static bool PickByNumber(GameController c, WeaponButton? list)
    {
        for (var i = 0; i < weaponKeys.Length; i++)
        {
            if (GameInput.GetKeyDown(weaponKeys[i]) && Shown(c, i + 1) is { } row)
            {
                list!.Pick(row);
                return true;
            }
        }
        return false;
    }

    // with the list open: up and down move over its rows, Enter picks one, Escape or Tab close it
    static void WeaponList(WeaponButton list)
    {
        if (GameInput.GetKeyDown(Key.Up) || GameInput.GetKeyDown(Key.W))
        {
            list.MoveHighlight(-1);
        }
        if (GameInput.GetKeyDown(Key.Down) || GameInput.GetKeyDown(Key.S))
        {
            list.MoveHighlight(1);
        }
        if (GameInput.GetKeyDown(Key.Enter))
        {
            list.PickHighlighted();
        }
        else if (GameInput.GetKeyDown(Key.Escape))
        {
            list.CloseByKey();
        }
        else if (GameInput.GetKeyDown(Key.Tab))
        {
            list.CloseNow();
        }
    }

    // with the list closed: Enter fires, Tab opens the list
    static void FireOrOpenList(GameController c, WeaponButton? list)
    {
        if (GameInput.GetKeyDown(Key.Enter) && c.goFire is { } fire && fire.ActiveInHierarchy)
        {
            c.Fire();
        }
        if (GameInput.GetKeyDown(Key.Tab) && c.goWeapn is { } weapon && weapon.ActiveInHierarchy)
        {
            list?.OnButtonClick();
        }
    }

    /// <summary>M turns the music on or off, N the sound effects; every settings pop-up shows the new state.</summary>
    static void SwitchKeys()
    {
        if (GameInput.GetKeyDown(Key.M))
        {
            BattleLinks.Switches.Music(!GameData.Music(), SoundManager.Instance.PlayGameBackground);
        }
        if (GameInput.GetKeyDown(Key.N))
        {
            BattleLinks.Switches.Sound(!GameData.Sound());
        }
    }

    /// <summary>Turns a barrel angle (degrees from the right) up toward the vertical or down toward the horizon.</summary>
    /// <remarks>Up stops at the vertical; down lowers toward the nearer horizon, the tank's own side when upright.</remarks>
    internal static float Elevate(float angle, float raise, bool facingLeft)
    {
        if (raise == 0f)
        {
            return angle;
        }
        var fromVertical = angle - 90f;
        if (raise > 0f)
        {
            var step = MathF.Min(raise, MathF.Abs(fromVertical));
            return angle - MathF.Sign(fromVertical) * step;
        }
        var side = fromVertical != 0f ? MathF.Sign(fromVertical) : (facingLeft ? 1f : -1f);
        return angle - side * raise;
    }

    // the knob rests where the barrel and the power are, however they were set
    static void ShowAimOnKnob(Platform.UI.Joystick aim, Player player)
    {
        var right = player.turret.Right;
        var fraction = player.MAX_SPEED > 0f ? Math.Clamp(player.bulletSpeed / player.MAX_SPEED, 0f, 1f) : 0f;
        aim.RestPosition = new Vector2(right.X, right.Y) * fraction;
    }

    static RowWeapon? Shown(GameController c, int id)
    {
        foreach (var w in c.allWeapons)
        {
            if (w.id == id)
            {
                return w.GameObject.ActiveSelf ? w : null;
            }
        }
        return null;
    }

    static float Axis(Key a, Key b) => GameInput.GetKey(a) || GameInput.GetKey(b) ? 1f : 0f;
}
