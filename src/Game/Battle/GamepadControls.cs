using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Battle;

/// <summary>Gamepads beside the on-screen controls, fed into the same joysticks so that every rule of the tank holds.</summary>
/// <remarks>The left stick drives; the right stick aims (its direction the barrel's, its deflection the power; let go, the tank
/// keeps both); A fires; Y or a shoulder button opens and closes the weapon list, where the d-pad moves over the rows and A picks;
/// Start opens the in-battle menu; B is the back key. Against a friend with two pads, the first plays player 1 and the second
/// player 2, each only in its own turn; a single pad plays whoever's turn it is; the computer's turn hears no pad.</remarks>
public sealed class GamepadControls : Component
{
    /// <summary>Stick deflections below this are a stick at rest.</summary>
    public float driveDeadZone = 0.3f;

    /// <summary>Right-stick deflections below this are a released aim; above it the rest of the range is the whole power range.</summary>
    public float aimDeadZone = 0.2f;

    /// <summary>A deflection shrinking faster than this (per second) is a stick springing back after being let go, not a softer aim.</summary>
    public float springBack = 4f;

    readonly Func<int, bool> gate;
    bool driving;
    bool aiming;
    Vector2 aimed;
    float lastLength;

    public GamepadControls()
    {
        gate = Heard;
    }

    protected override void OnEnable() => Engine.Input.GamepadGate = gate;

    protected override void OnDisable()
    {
        if (Engine.Input.GamepadGate == gate)
        {
            Engine.Input.GamepadGate = null;
        }
    }

    /// <summary>Whether the battle hears a pad now: in a battle against a friend each pad has its player's turn.</summary>
    internal bool Heard(int index)
    {
        if (GameController.Instance is not { } c || c.isGameover)
        {
            return true;
        }
        if (c.isPlayWithAI)
        {
            // a menu opened in the player's turn still answers the pad once the computer plays
            return c.mPlayer1Turn || Engine.Focus.HasKeyboardControl;
        }
        var input = Engine.Input;
        if (input.ConnectedGamepads < 2)
        {
            return true;
        }
        // pads are numbered in plugging order of their slots: the first plugged in plays player 1
        var rank = 0;
        for (var i = 0; i < index; i++)
        {
            rank += input.GetGamepad(i).IsConnected ? 1 : 0;
        }
        return rank == (c.mPlayer1Turn ? 0 : 1);
    }

    protected override void Update()
    {
        var c = GameController.Instance;
        if (PanZoom.Instance is { } pan && pan.skippedFrame == Time.FrameCount)
        {
            // the button that cut the fly-over short only did that
            return;
        }
        var input = Engine.Input;
        var player = c.activePlayer;
        // hidden controls cannot be touched, so the pads do nothing either; an open menu takes the pads
        var menu = Engine.Focus.HasKeyboardControl;
        var shown = player is not null && c.moveJoystick.GameObject.ActiveInHierarchy && !menu;
        Sticks(input, out var left, out var right);
        Drive(c.moveJoystick, shown ? left.X : 0f);
        Aim(c.rotateJoystic, shown ? right : Vector2.Zero);
        if (!menu && OpenMenu(c, input))
        {
            return;
        }
        if (shown && WeaponButton.Instance is { } list)
        {
            Weapons(c, list, input);
        }
    }

    void Drive(Platform.UI.Joystick move, float stickX)
    {
        var drive = MathF.Abs(stickX) >= driveDeadZone ? MathF.Sign(stickX) : 0f;
        if (drive != 0f || driving)
        {
            // the pad only writes while in use, and lets go once, so keys and mouse keep working beside it
            move.ExternalInput = new Vector2(drive, 0f);
            driving = drive != 0f;
        }
    }

    // Start opens the battle's menu in a turn of the battle proper
    static bool OpenMenu(GameController c, InputState input)
    {
        if (!input.AnyGamepadButtonDown(PadButton.Start) || c.isGameover || c.activePlayer is null
            || BattleLinks.Stage is not { OnBattle: true })
        {
            return false;
        }
        WeaponButton.Instance?.CloseNow();
        c.ShowSettings();
        return true;
    }

    // with the weapon list open the d-pad moves over its rows and A picks; with it closed A fires
    static void Weapons(GameController c, WeaponButton list, InputState input)
    {
        var toggle = input.AnyGamepadButtonDown(PadButton.Y) || input.AnyGamepadButtonDown(PadButton.LeftShoulder)
            || input.AnyGamepadButtonDown(PadButton.RightShoulder);
        if (list.isOpened)
        {
            if (input.AnyGamepadButtonDown(PadButton.DpadUp))
            {
                list.MoveHighlight(-1);
            }
            if (input.AnyGamepadButtonDown(PadButton.DpadDown))
            {
                list.MoveHighlight(1);
            }
            if (input.AnyGamepadButtonDown(PadButton.A))
            {
                list.PickHighlighted();
            }
            else if (toggle)
            {
                list.CloseNow();
            }
            return;
        }
        if (list.IsOpen)
        {
            // closed by the back key this frame: that press was the list's
            return;
        }
        if (input.AnyGamepadButtonDown(PadButton.A) && c.goFire is { } fire && fire.ActiveInHierarchy)
        {
            c.Fire();
        }
        else if (toggle && c.goWeapn is { } weapon && weapon.ActiveInHierarchy)
        {
            list.OnButtonClick();
        }
    }

    void Aim(Platform.UI.Joystick aim, Vector2 stick)
    {
        var length = stick.Length();
        if (length < aimDeadZone)
        {
            if (aiming)
            {
                // released: the tank keeps its angle and power
                aim.ExternalInput = Vector2.Zero;
                aiming = false;
            }
            lastLength = 0f;
            return;
        }
        // a stick let go passes through smaller deflections on its way back: those keep the aim from before
        var springing = aiming && length < lastLength - springBack * Time.UnscaledDeltaTime;
        if (!springing)
        {
            var power = MathF.Min(1f, (length - aimDeadZone) / (1f - aimDeadZone));
            aimed = stick / length * power;
        }
        lastLength = length;
        aim.ExternalInput = aimed;
        aiming = true;
    }

    // of the heard pads, the one pushed furthest leads each stick
    static void Sticks(InputState input, out Vector2 left, out Vector2 right)
    {
        left = right = Vector2.Zero;
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            if (!input.IsHeard(i))
            {
                continue;
            }
            var pad = input.GetGamepad(i);
            if (pad.LeftStick.LengthSquared() > left.LengthSquared())
            {
                left = pad.LeftStick;
            }
            if (pad.RightStick.LengthSquared() > right.LengthSquared())
            {
                right = pad.RightStick;
            }
        }
    }
}
